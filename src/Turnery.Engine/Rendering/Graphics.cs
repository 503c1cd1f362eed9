using System.Numerics;
using Turnery.Engine.Scene;

namespace Turnery.Engine.Rendering;

/// <summary>Immediate drawing for components: render targets, GPU copies, one-off mesh draws. Does nothing without a device.</summary>
public static class Graphics
{
    private static IRenderTargetDevice? Device => World.HasCurrent ? World.Current.Graphics as IRenderTargetDevice : null;

    /// <summary>True when something draws the world (the window host, drawing tests); false headless, where work done only to be seen can wait.</summary>
    public static bool HasDevice => World.HasCurrent && World.Current.Graphics is not NullGraphicsDevice;

    /// <summary>True when a device can make render textures (the window host); false headless.</summary>
    public static bool CanRenderToTextures => Device is not null;

    /// <summary>The render target drawing goes to, or none for the screen.</summary>
    public static RenderTexture? ActiveTarget
    {
        get => Device?.ActiveTarget;
        set
        {
            if (Device is { } device)
            {
                device.ActiveTarget = value;
            }
        }
    }

    /// <summary>Creates <paramref name="texture"/> on the device at once; false without a device or when it fails.</summary>
    public static bool Create(RenderTexture texture) => World.HasCurrent && texture.Create(World.Current.Graphics);

    public static void Clear(Color color, bool depth = true) => Device?.ClearTarget(color, depth);

    /// <summary>Copies the whole of <paramref name="source"/> into <paramref name="destination"/> on the device.</summary>
    public static void CopyTexture(RenderTexture source, RenderTexture destination) => Device?.CopyTexture(source, destination);

    /// <summary>Copies a rectangle of <paramref name="source"/>'s texels (from the bottom left) into the same place of <paramref name="destination"/>.</summary>
    public static void CopyTexture(RenderTexture source, RenderTexture destination, int x, int y, int width, int height) =>
        Device?.CopyTexture(source, destination, x, y, width, height);

    public static void SetPass(Material material, int pass = 0) => Device?.SetPass(material, pass);

    public static void DrawMeshNow(Mesh mesh, Matrix4x4 objectToWorld) => Device?.DrawMeshNow(mesh, objectToWorld);

    /// <summary>Draws a mesh at once with the bound pass, seen through a camera's view and projection, into the active target.</summary>
    public static void DrawMeshNow(Mesh mesh, Matrix4x4 objectToWorld, Matrix4x4 view, Matrix4x4 projection, Vector3 viewPosition) =>
        Device?.DrawMeshNow(mesh, objectToWorld, view, projection, viewPosition);

    /// <summary>The texels of a render texture, bottom row first, four bytes each; empty without a device. Slow: never per frame.</summary>
    public static byte[] ReadPixels(RenderTexture texture) => Device?.ReadPixels(texture) ?? Array.Empty<byte>();
}
