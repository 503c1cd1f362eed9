namespace Turnery.Engine.Rendering;

/// <summary>Owns one kind of native handle: attaches it to resources, frees each once, frees the rest at shutdown.</summary>
internal abstract class ResourceOwner<TResource, THandle> : IResourceOwner
    where TResource : DeviceResource
    where THandle : class
{
    private readonly HashSet<TResource> _held = new();
    private bool _shutDown;

    /// <summary>How many handles this owner has freed, for tests that check each is freed once.</summary>
    internal int FreedCount { get; private set; }

    /// <summary>The resources whose handles this owner holds now.</summary>
    internal int HeldCount => _held.Count;

    /// <summary>The handle of a resource this owner holds, or none.</summary>
    protected THandle? HandleOf(TResource resource) => resource.DeviceHandle as THandle;

    /// <summary>Gives <paramref name="resource"/> a new handle that this owner frees.</summary>
    protected void Adopt(TResource resource, THandle handle)
    {
        if (_shutDown)
        {
            throw new ObjectDisposedException(GetType().Name, $"'{resource}' cannot get a handle from a graphics device that has shut down.");
        }

        resource.Attach(handle, this);
        _held.Add(resource);
    }

    /// <summary>Frees the native objects behind <paramref name="handle"/>.</summary>
    protected abstract void Free(TResource resource, THandle handle);

    /// <summary>Frees every handle still held; resources disposed later find nothing left to free.</summary>
    public void ReleaseAll()
    {
        _shutDown = true;
        foreach (var resource in _held.ToArray())
        {
            resource.ReleaseHandle();
        }
    }

    void IResourceOwner.Free(DeviceResource resource)
    {
        var typed = (TResource)resource;
        if (!_held.Remove(typed))
        {
            return;
        }

        FreedCount++;
        if (resource.DeviceHandle is THandle handle)
        {
            Free(typed, handle);
        }
    }
}
