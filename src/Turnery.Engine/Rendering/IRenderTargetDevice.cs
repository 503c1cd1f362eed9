namespace Turnery.Engine.Rendering;

/// <summary>A device that can draw into textures, copy them and read them back (the last for tests only).</summary>
public interface IRenderTargetDevice
{
    bool CreateRenderTexture(RenderTexture texture);

    /// <summary>The target drawing goes to now: a render texture, or none for the window.</summary>
    RenderTexture? ActiveTarget { get; set; }

    /// <summary>Clears the active target.</summary>
    void ClearTarget(Color color, bool depth);

    /// <summary>The texels of a render texture, bottom row first, four bytes each. Slow: never per frame.</summary>
    byte[] ReadPixels(RenderTexture texture);
}
