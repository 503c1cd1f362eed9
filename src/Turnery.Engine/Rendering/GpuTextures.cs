using Raylib_cs;

namespace Turnery.Engine.Rendering;

/// <summary>Owns the textures and render targets on the device, and which target drawing goes to.</summary>
/// <remarks>
/// A <see cref="Texture2D"/> is uploaded on its first use and again after each <see cref="Texture2D.Apply"/>;
/// a <see cref="RenderTexture"/> is a framebuffer with a colour texture and, if asked, a depth renderbuffer.
/// </remarks>
internal sealed unsafe class GpuTextures : ResourceOwner<Texture, GpuTextures.GpuTexture>
{
    private const int WrapS = 0x2802;
    private const int WrapT = 0x2803;
    private const int MagFilter = 0x2800;
    private const int MinFilter = 0x2801;
    private const int FilterNearest = 0x2600;
    private const int FilterLinear = 0x2601;
    private const int FilterMipLinear = 0x2703;
    private const int WrapRepeat = 0x2901;
    private const int WrapClamp = 0x812F;

    private RenderTexture? _activeTarget;

    /// <summary>rlgl's 1×1 white texture, bound wherever a material has no texture; rlgl owns it.</summary>
    public static uint DefaultTextureId => Rlgl.GetTextureIdDefault();

    /// <summary>The target drawing goes to now: a created render texture, or none for the window.</summary>
    public RenderTexture? ActiveTarget
    {
        get => _activeTarget;
        set
        {
            if (value is not null && !value.IsCreated)
            {
                return;
            }

            Rlgl.DrawRenderBatchActive();
            _activeTarget = value;
            if (value is not null && HandleOf(value) is GpuRenderTexture gpu)
            {
                Rlgl.EnableFramebuffer(gpu.Framebuffer);
                Rlgl.Viewport(0, 0, value.Width, value.Height);
                RenderState.SetTwoDimensionalProjection(value.Width, value.Height);
            }
            else
            {
                Rlgl.DisableFramebuffer();
                Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                RenderState.SetTwoDimensionalProjection(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            }
        }
    }

    /// <summary>The texture to sample for <paramref name="texture"/>, uploaded if it changed; white for none.</summary>
    public uint Id(Texture? texture)
    {
        if (texture is null || texture.IsDisposed)
        {
            return DefaultTextureId;
        }

        if (texture is Texture2D t2)
        {
            return Upload(t2).Id;
        }

        return HandleOf(texture) is { } gpu ? gpu.Id : DefaultTextureId;
    }

    public bool CreateRenderTexture(RenderTexture texture)
    {
        if (texture.IsCreated)
        {
            return true;
        }

        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            Log.Error($"Render texture '{texture.Name}' could not be created: the graphics device gave no framebuffer.");
            return false;
        }

        Rlgl.EnableFramebuffer(framebuffer);
        var color = Rlgl.LoadTexture(null, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (texture.HasDepth)
        {
            var depth = Rlgl.LoadTextureDepth(texture.Width, texture.Height, true);
            Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        }

        var complete = Rlgl.FramebufferComplete(framebuffer);
        if (!complete || color == 0)
        {
            // Unloading the framebuffer frees its depth attachment, not its colour texture.
            Rlgl.UnloadFramebuffer(framebuffer);
            if (color != 0)
            {
                Rlgl.UnloadTexture(color);
            }

            RestoreTarget();
            Log.Error($"Render texture '{texture.Name}' ({texture.Width}×{texture.Height}) could not be created on the graphics device.");
            return false;
        }

        RestoreTarget();
        var gpu = new GpuRenderTexture { Framebuffer = framebuffer, Id = color, Version = 0 };
        Adopt(texture, gpu);
        ApplySampler(color, texture.Filter, texture.Wrap, false);
        gpu.SamplerVersion = texture.SamplerVersion;
        return true;
    }

    /// <summary>The framebuffer of a created render texture, or 0.</summary>
    public uint Framebuffer(RenderTexture texture) => HandleOf(texture) is GpuRenderTexture gpu ? gpu.Framebuffer : 0;

    /// <summary>Binds the active target's framebuffer again, after a call that bound another.</summary>
    public void RestoreTarget()
    {
        var framebuffer = _activeTarget is null ? 0 : Framebuffer(_activeTarget);
        if (framebuffer != 0)
        {
            Rlgl.EnableFramebuffer(framebuffer);
        }
        else
        {
            Rlgl.DisableFramebuffer();
        }
    }

    protected override void Free(Texture texture, GpuTexture gpu)
    {
        if (texture == _activeTarget)
        {
            ActiveTarget = null;
        }

        if (gpu is GpuRenderTexture target)
        {
            // This frees the depth renderbuffer too; renderbuffer ids are not texture ids, so it is never
            // released as a texture (renderbuffer 1 would take the default white texture with it).
            Rlgl.UnloadFramebuffer(target.Framebuffer);

            // It also binds the window's framebuffer, whichever target is active.
            RestoreTarget();
        }

        if (gpu.Id != 0)
        {
            Rlgl.UnloadTexture(gpu.Id);
            gpu.Id = 0;
        }
    }

    private GpuTexture Upload(Texture2D texture)
    {
        if (HandleOf(texture) is not { } gpu)
        {
            gpu = new GpuTexture();
            Adopt(texture, gpu);
        }

        if (gpu.Version != texture.Version || gpu.Id == 0)
        {
            Load(gpu, texture);
            gpu.Version = texture.Version;
            gpu.SamplerVersion = -1;
        }

        if (gpu.SamplerVersion != texture.SamplerVersion)
        {
            ApplySampler(gpu.Id, texture.Filter, texture.Wrap, gpu.HasMipmaps);
            gpu.SamplerVersion = texture.SamplerVersion;
        }

        return gpu;
    }

    private static void Load(GpuTexture gpu, Texture2D texture)
    {
        if (texture.GenerateMipmaps)
        {
            // A new upload with every level, built on the processor (see MipChain).
            if (gpu.Id != 0)
            {
                Rlgl.UnloadTexture(gpu.Id);
            }

            var chain = MipChain.Build(texture.Pixels, texture.Width, texture.Height, out var levels);
            fixed (byte* p = chain)
            {
                gpu.Id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, levels);
            }

            gpu.HasMipmaps = levels > 1;
        }
        else
        {
            fixed (byte* p = texture.Pixels)
            {
                if (gpu.Id == 0)
                {
                    gpu.Id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                }
                else
                {
                    Rlgl.UpdateTexture(gpu.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, p);
                }
            }
        }

        if (gpu.Id == 0)
        {
            throw new GraphicsException($"Texture '{texture.Name}' could not be created on the graphics device.");
        }
    }

    private static void ApplySampler(uint id, FilterMode filter, WrapMode wrap, bool hasMipmaps)
    {
        var wrapValue = wrap == WrapMode.Repeat ? WrapRepeat : WrapClamp;
        Rlgl.TextureParameters(id, WrapS, wrapValue);
        Rlgl.TextureParameters(id, WrapT, wrapValue);
        var mag = filter == FilterMode.Point ? FilterNearest : FilterLinear;
        var min = filter switch
        {
            FilterMode.Point => FilterNearest,
            FilterMode.Trilinear when hasMipmaps => FilterMipLinear,
            _ => FilterLinear,
        };
        Rlgl.TextureParameters(id, MagFilter, mag);
        Rlgl.TextureParameters(id, MinFilter, min);

        // No anisotropic filtering: with it, Mesa's software rasteriser stalls now and then inside the buffer swap.
    }

    /// <summary>A texture on the device: its id, and the texel and sampler versions it was last given.</summary>
    internal class GpuTexture
    {
        public uint Id;
        public int Version = -1;
        public int SamplerVersion = -1;
        public bool HasMipmaps;
    }

    /// <summary>A framebuffer with its colour texture (<see cref="GpuTexture.Id"/>); the framebuffer owns the depth renderbuffer.</summary>
    internal sealed class GpuRenderTexture : GpuTexture
    {
        public uint Framebuffer;
    }
}
