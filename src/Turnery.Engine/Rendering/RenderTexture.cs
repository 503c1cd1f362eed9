namespace Turnery.Engine.Rendering;

/// <summary>A texture the graphics device draws into: RGBA, 8 bits a channel, with or without a depth buffer.</summary>
/// <remarks>
/// Made on the device by <see cref="Create"/>; without a device (the headless host) it is never created,
/// and everything that would draw into it or copy it does nothing. Release it with <see cref="Texture.Dispose"/>.
/// </remarks>
public sealed class RenderTexture : Texture
{
    public RenderTexture(string name, int width, int height, bool depth = false)
        : base(name, width, height)
    {
        HasDepth = depth;
    }

    public bool HasDepth { get; }

    /// <summary>True while the texture exists on the graphics device.</summary>
    public bool IsCreated => DeviceHandle is not null && !IsDisposed;

    /// <summary>Creates the texture on <paramref name="device"/> at once; false when the device cannot.</summary>
    public bool Create(IGraphicsDevice device)
    {
        if (IsCreated)
        {
            return true;
        }

        return !IsDisposed && device is IRenderTargetDevice targets && targets.CreateRenderTexture(this);
    }
}
