using System.Numerics;
using Raylib_cs;

namespace Turnery.Engine.Rendering;

/// <summary>
/// One camera's still scenery drawn once, colour and depth, into a target of the view's size (and a margin, for a
/// flat view that shakes); each frame starts from a copy of it while the view, the light and the scenery stay the same.
/// </summary>
/// <remarks>
/// On a software rasteriser every draw costs the processor its vertices and its pixels, every frame; a lathe or a
/// room that does not move is drawn once instead, and a frame pays one full-view copy. The copy is a draw, not a
/// blit, so the rasteriser's threads share it, and it writes depth only where something depth-tested that follows
/// can reach.
/// A view that changed since the last frame is drawn as usual: the layer is made once the view has held still
/// for a frame, so a moving camera pays nothing extra.
/// </remarks>
internal sealed class StillLayer : IDisposable
{
    private uint _framebuffer;
    private uint _color;
    private uint _depth;
    private int _width;
    private int _height;
    private StillLayerKey _drawn;
    private StillLayerKey _lastSeen;
    private bool _hasDrawn;
    private bool _hasSeen;

    /// <summary>How many times the layer was drawn (for tests).</summary>
    public int Draws { get; private set; }

    /// <summary>Whether this frame can start from the layer as drawn.</summary>
    public bool Matches(in StillLayerKey key) => _hasDrawn && _drawn == key;

    /// <summary>
    /// Notes the view of a frame that cannot use the layer; true when the same view was seen the frame before,
    /// so the layer is worth drawing now.
    /// </summary>
    public bool HeldStill(in StillLayerKey key)
    {
        var still = _hasSeen && _lastSeen == key;
        _lastSeen = key;
        _hasSeen = true;
        return still;
    }

    /// <summary>Binds the layer's target, made or resized as needed; false when the device cannot make it.</summary>
    public bool Begin(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        if (_framebuffer != 0 && (width != _width || height != _height))
        {
            Release();
        }

        if (_framebuffer == 0 && !Create(width, height))
        {
            return false;
        }

        Rlgl.EnableFramebuffer(_framebuffer);
        return true;
    }

    /// <summary>Marks the layer as holding the still scenery of <paramref name="key"/>; the caller binds its target again.</summary>
    public void End(in StillLayerKey key)
    {
        Rlgl.DrawRenderBatchActive();
        _drawn = key;
        _hasDrawn = true;
        Draws++;
    }

    /// <summary>
    /// Copies the layer over the whole bound target, <paramref name="width"/> by <paramref name="height"/>: its colour
    /// everywhere, and its depth inside <paramref name="depthArea"/> (pixels from the bottom left), where something
    /// depth-tested will be drawn; elsewhere the depth is cleared. Expects the 2D state; leaves it.
    /// </summary>
    /// <param name="offsetX">How far right of the target's pixel the layer's texel lies: its margin, plus a shake.</param>
    /// <param name="offsetY">How far up of the target's pixel the layer's texel lies.</param>
    public void Compose(LayerCopyShaders shaders, PixelArea? depthArea, int offsetX, int offsetY, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var everywhere = depthArea is { } whole && whole.Covers(width, height);
        if (!everywhere)
        {
            GlNative.Clear(GlNative.DepthBuffers);
            var color = shaders.ColorOnly;
            Raylib.BeginShaderMode(color);
            shaders.SetOffset(color, offsetX, offsetY);
            if (depthArea is { } d)
            {
                // Round the depth area: below, above, left and right of it.
                Quad(0, 0, width, d.Y, height);
                Quad(0, d.Y + d.Height, width, height - d.Y - d.Height, height);
                Quad(0, d.Y, d.X, d.Height, height);
                Quad(d.X + d.Width, d.Y, width - d.X - d.Width, d.Height, height);
            }
            else
            {
                Quad(0, 0, width, height, height);
            }

            Raylib.EndShaderMode();
        }

        if (depthArea is { } area)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthTest();
            GlNative.DepthFunc(GlNative.Always);
            var withDepth = shaders.WithDepth;
            Raylib.BeginShaderMode(withDepth);
            shaders.SetOffset(withDepth, offsetX, offsetY);
            Raylib.SetShaderValueTexture(withDepth, shaders.DepthLocation, Wrap(_depth));
            Quad(area.X, area.Y, area.Width, area.Height, height);
            Raylib.EndShaderMode();
            Rlgl.DrawRenderBatchActive();
            GlNative.DepthFunc(GlNative.LessOrEqual);
            Rlgl.DisableDepthTest();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>A rectangle of the target, from the bottom left, through raylib's top-left batch; the shader picks the texels.</summary>
    private void Quad(int x, int y, int width, int height, int targetHeight)
    {
        if (width > 0 && height > 0)
        {
            var rect = new Rectangle(x, targetHeight - y - height, width, height);
            Raylib.DrawTexturePro(Wrap(_color), rect, rect, Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
    }

    /// <summary>Forgets what the layer holds: the next frame draws as usual and the one after makes it again.</summary>
    public void Invalidate()
    {
        _hasDrawn = false;
        _hasSeen = false;
    }

    public void Dispose() => Release();

    private Raylib_cs.Texture2D Wrap(uint id) =>
        new() { Id = id, Width = _width, Height = _height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    private unsafe bool Create(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            return false;
        }

        Rlgl.EnableFramebuffer(framebuffer);
        var color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var depth = Rlgl.LoadTextureDepth(width, height, false);
        Rlgl.FramebufferAttach(framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        _framebuffer = framebuffer;
        _color = color;
        _depth = depth;
        _width = width;
        _height = height;
        if (!complete || color == 0 || depth == 0)
        {
            Release();
            return false;
        }

        return true;
    }

    private void Release()
    {
        if (_framebuffer != 0)
        {
            // Unloading the framebuffer frees its depth texture, not its colour texture.
            Rlgl.UnloadFramebuffer(_framebuffer);
        }

        if (_color != 0)
        {
            Rlgl.UnloadTexture(_color);
        }

        _framebuffer = 0;
        _color = 0;
        _depth = 0;
        Invalidate();
    }
}
