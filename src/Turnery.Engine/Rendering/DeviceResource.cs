namespace Turnery.Engine.Rendering;

/// <summary>Base of everything the graphics device keeps a native handle for: the handle, and the one owner that frees it.</summary>
/// <remarks>
/// The device's owner attaches a handle on first use and frees it exactly once: on <see cref="Dispose"/>, or
/// when the device shuts down, whichever comes first. Without a device nothing is ever attached.
/// </remarks>
public abstract class DeviceResource : IDisposable
{
    private IResourceOwner? _owner;

    public bool IsDisposed { get; private set; }

    /// <summary>The device's data for this resource; its type is the owner's business.</summary>
    internal object? DeviceHandle { get; private set; }

    /// <summary>
    /// True for a resource whose device data is only a copy of what it keeps itself: disposing it frees the
    /// copy, and its next use makes the copy again.
    /// </summary>
    protected virtual bool ReloadsOnNextUse => false;

    /// <summary>Frees the device's handle; the resource cannot be used again unless it reloads on its next use.</summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = !ReloadsOnNextUse;
        ReleaseHandle();
        GC.SuppressFinalize(this);
    }

    /// <summary>Hands the resource a handle made by <paramref name="owner"/>, which alone frees it.</summary>
    internal void Attach(object handle, IResourceOwner owner)
    {
        DeviceHandle = handle;
        _owner = owner;
    }

    /// <summary>Frees the handle through its owner; without a handle, or a second time, it does nothing.</summary>
    internal void ReleaseHandle()
    {
        var owner = _owner;
        if (owner is null)
        {
            return;
        }

        // Detached first, so an owner that is re-entered while freeing never frees the same handle twice.
        _owner = null;
        try
        {
            owner.Free(this);
        }
        finally
        {
            DeviceHandle = null;
        }
    }
}
