using System.Numerics;
using Raylib_cs;
using Turnery.Engine.Scene;

namespace Turnery.Engine.Rendering;

/// <summary>Draws the world with OpenGL 3.3 through rlgl, with our own shaders and 32-bit index buffers.</summary>
/// <remarks>
/// The world is left-handed and front faces wind clockwise on screen; the camera's projection already
/// yields OpenGL clip coordinates (see <see cref="RenderState"/> for the culling that follows). Each kind of
/// native handle has one owner here: <see cref="GpuMeshes"/>, <see cref="GpuTextures"/> (textures and render
/// targets), <see cref="GpuShaders"/>, and the painter's <see cref="FontAtlases"/>; <see cref="FramePass"/>
/// draws a frame.
/// </remarks>
internal sealed class RaylibGraphicsDevice : IGraphicsDevice, IRenderTargetDevice, IDisposable
{
    private readonly MeshDrawer _drawer;
    private readonly FramePass _frame;
    private readonly LayerCopyShaders _copyShaders = new();
    private (int Width, int Height)? _targetSize;
    private bool _disposed;
    private Material? _boundPass;

    public RaylibGraphicsDevice()
    {
        var renderer = GlNative.GetText(GlNative.Renderer);
        var version = GlNative.GetText(GlNative.Version);
        DeviceName = string.IsNullOrEmpty(renderer) ? "OpenGL" : $"OpenGL {version} ({renderer})";
        _drawer = new MeshDrawer(Meshes, Shaders, new MaterialBinder(Textures));
        _frame = new FramePass(_drawer, Textures, _copyShaders);
        UiPainter = new RaylibUiPainter(Textures);
        UiLayer = new UiLayer(UiPainter, Textures, _copyShaders);
    }

    public string DeviceName { get; }

    public bool IsAvailable => true;

    /// <summary>Drawn after the 3D and the debug lines, in screen space: the UI.</summary>
    public List<Action<World>> Overlays { get; } = new();

    /// <summary>The UI painter, which owns the fonts' glyph atlases.</summary>
    internal RaylibUiPainter UiPainter { get; }

    /// <summary>The UI kept as a picture between frames, which the host switches on for a software rasteriser.</summary>
    internal UiLayer UiLayer { get; }

    internal GpuMeshes Meshes { get; } = new();

    /// <summary>The merged static scenery of the world drawn last.</summary>
    internal StaticBatches StaticBatches => _frame.Batches;

    internal MeshDrawer Drawer => _drawer;

    /// <summary>The frame pass, whose still layers the host switches on for a software rasteriser.</summary>
    internal FramePass Frame => _frame;

    internal GpuTextures Textures { get; } = new();

    internal GpuShaders Shaders { get; } = new();

    /// <summary>rlgl's 1×1 white texture, bound wherever a material has no texture; rlgl owns it.</summary>
    internal static uint DefaultTextureId => GpuTextures.DefaultTextureId;

    public RenderTexture? ActiveTarget
    {
        get => Textures.ActiveTarget;
        set => Textures.ActiveTarget = value;
    }

    public bool CreateRenderTexture(RenderTexture texture) => Textures.CreateRenderTexture(texture);

    public void CopyTexture(RenderTexture source, RenderTexture destination) =>
        Blit(source, destination, 0, 0, source.Width, source.Height, 0, 0, destination.Width, destination.Height);

    public void CopyTexture(RenderTexture source, RenderTexture destination, int x, int y, int width, int height)
    {
        var x0 = Math.Max(0, x);
        var y0 = Math.Max(0, y);
        var x1 = Math.Min(Math.Min(source.Width, destination.Width), x + width);
        var y1 = Math.Min(Math.Min(source.Height, destination.Height), y + height);
        if (x1 > x0 && y1 > y0)
        {
            Blit(source, destination, x0, y0, x1, y1, x0, y0, x1, y1);
        }
    }

    private void Blit(RenderTexture source, RenderTexture destination, int sx0, int sy0, int sx1, int sy1, int dx0, int dy0, int dx1, int dy1)
    {
        var from = Textures.Framebuffer(source);
        var to = Textures.Framebuffer(destination);
        if (from == 0 || to == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(RaylibNative.ReadFramebuffer, from);
        Rlgl.BindFramebuffer(RaylibNative.DrawFramebuffer, to);
        RaylibNative.BlitFramebuffer(sx0, sy0, sx1, sy1, dx0, dy0, dx1, dy1, RaylibNative.ColorBufferBit);
        Textures.RestoreTarget();
    }

    public void SetPass(Material material, int pass) => _boundPass = material;

    public void DrawMeshNow(Mesh mesh, Matrix4x4 objectToWorld) => DrawMeshNow(mesh, objectToWorld, Matrix4x4.Identity, Matrix4x4.Identity, Vector3.Zero);

    public void DrawMeshNow(Mesh mesh, Matrix4x4 objectToWorld, Matrix4x4 view, Matrix4x4 projection, Vector3 viewPosition)
    {
        if (_boundPass is null)
        {
            return;
        }

        var (width, height) = ActiveTarget is { } target ? (target.Width, target.Height) : (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.Viewport(0, 0, width, height);
        _drawer.Draw(mesh, _boundPass, objectToWorld, view, projection, viewPosition);
        RenderState.RestoreTwoDimensional();
    }

    public void ClearTarget(Color color, bool depth)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(color.R8, color.G8, color.B8, color.A8);
        if (depth)
        {
            GlNative.ClearAll();
        }
        else
        {
            GlNative.Clear(GlNative.ColorBufferBit);
        }
    }

    public unsafe byte[] ReadPixels(RenderTexture texture)
    {
        if (Textures.Framebuffer(texture) == 0)
        {
            return Array.Empty<byte>();
        }

        Rlgl.DrawRenderBatchActive();
        var data = Rlgl.ReadTexturePixels(Textures.Id(texture), texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8);
        try
        {
            return new ReadOnlySpan<byte>(data, texture.Width * texture.Height * 4).ToArray();
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }

    /// <summary>Draws the world's cameras into a render texture instead of the window.</summary>
    public void RenderTo(World world, RenderTexture target)
    {
        var previous = ActiveTarget;
        ActiveTarget = target;
        _targetSize = (target.Width, target.Height);
        try
        {
            Render(world);
        }
        finally
        {
            _targetSize = null;
            ActiveTarget = previous;
        }
    }

    public void Render(World world)
    {
        var (width, height) = _targetSize ?? (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        // Layers copy texel for pixel: a window whose pixels are not its screen units (high-DPI scaling) draws without them.
        var whole = _targetSize is not null || (Raylib.GetRenderWidth() == width && Raylib.GetRenderHeight() == height);
        _frame.DrawCameras(world, width, height, whole);
        if (world.DebugDraw.Enabled)
        {
            FramePass.DrawDebugLines(world, Raylib.GetScreenHeight());
        }

        // Drawn straight through, the UI takes long enough to lay out and batch that a software rasteriser is better
        // started on the 3D now. Kept as a picture, it costs little, and a flush would cost the rasteriser a wake of all
        // its threads for nothing.
        Rlgl.DrawRenderBatchActive();
        if (!UiLayer.Enabled)
        {
            GlNative.Flush();
        }

        UiPainter.ScreenHeight = height;
        if (UiLayer.Enabled)
        {
            UiLayer.Begin();
            world.Ui.Draw(UiLayer);
            UiLayer.Present(ActiveTarget, width, height, whole);
        }
        else
        {
            world.Ui.Draw(UiPainter);
        }

        UiPainter.EndFrame();
        Rlgl.DrawRenderBatchActive();

        for (var i = 0; i < Overlays.Count; i++)
        {
            Overlays[i](world);
        }
    }

    /// <summary>Writes the frame drawn so far to a PNG file.</summary>
    /// <exception cref="IOException">The screenshot cannot be written; the message is the reason.</exception>
    public void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            PngExport.Save(path, image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Compiles a shader now, so a broken one is reported at start-up, not mid-game.</summary>
    public void Warm(Shader shader) => Shaders.Compile(shader);

    public uint TextureId(Texture? texture) => Textures.Id(texture);

    /// <summary>Frees every handle the owners still hold, each once; resources disposed later free nothing.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _frame.Dispose();
        UiLayer.Dispose();
        _copyShaders.Dispose();
        UiPainter.Dispose();
        Meshes.ReleaseAll();
        Textures.ReleaseAll();
        Shaders.ReleaseAll();
    }
}
