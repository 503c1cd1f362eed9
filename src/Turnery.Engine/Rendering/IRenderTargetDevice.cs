namespace Turnery.Engine.Rendering;

/// <summary>A device that can draw into textures, copy them and read them back (slow: never per frame).</summary>
public interface IRenderTargetDevice
{
    bool CreateRenderTexture(RenderTexture texture);

    /// <summary>The target drawing goes to now: a render texture, or none for the window.</summary>
    RenderTexture? ActiveTarget { get; set; }

    /// <summary>Clears the active target.</summary>
    void ClearTarget(Color color, bool depth);

    /// <summary>Copies the whole of one render texture into another on the graphics device.</summary>
    void CopyTexture(RenderTexture source, RenderTexture destination);

    /// <summary>Copies the texels of a rectangle (from the bottom left, in texels) of one render texture into the same place of another.</summary>
    void CopyTexture(RenderTexture source, RenderTexture destination, int x, int y, int width, int height);

    /// <summary>Binds a material's pass for the immediate draws that follow.</summary>
    void SetPass(Material material, int pass);

    /// <summary>Draws a mesh at once, with the bound pass, into the active target.</summary>
    void DrawMeshNow(Mesh mesh, System.Numerics.Matrix4x4 objectToWorld);

    /// <summary>Draws a mesh at once, with the bound pass, through a view and a projection, into the active target.</summary>
    void DrawMeshNow(Mesh mesh, System.Numerics.Matrix4x4 objectToWorld, System.Numerics.Matrix4x4 view, System.Numerics.Matrix4x4 projection, System.Numerics.Vector3 viewPosition);

    /// <summary>The texels of a render texture, bottom row first, four bytes each. Slow: never per frame.</summary>
    byte[] ReadPixels(RenderTexture texture);
}
