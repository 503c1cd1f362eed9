using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Turnery.Engine.Scene;

namespace Turnery.Engine.Rendering;

/// <summary>Draws the world with OpenGL 3.3 through rlgl, with our own shaders and 32-bit index buffers.</summary>
/// <remarks>
/// The world is left-handed and front faces wind clockwise on screen. The camera's projection already
/// yields OpenGL clip coordinates; OpenGL calls counter-clockwise faces front, so this device culls
/// OpenGL's front faces, which are our back faces. Uniform matrices are uploaded transposed so that
/// GLSL's <c>M * v</c> equals System.Numerics' <c>v * M</c>.
/// </remarks>
internal sealed unsafe partial class RaylibGraphicsDevice : IGraphicsDevice, IRenderTargetDevice, IDisposable
{
    private const int RlFloat = 0x1406;
    private const int AttribPosition = 0;
    private const int AttribTexCoord = 1;
    private const int AttribNormal = 2;
    private const int AttribColor = 3;
    private const int AttribTexCoord2 = 5;
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const int WrapS = 0x2802;
    private const int WrapT = 0x2803;
    private const int MagFilter = 0x2800;
    private const int MinFilter = 0x2801;
    private const int FilterNearest = 0x2600;
    private const int FilterLinear = 0x2601;
    private const int FilterMipLinear = 0x2703;
    private const int WrapRepeat = 0x2901;
    private const int WrapClamp = 0x812F;

    private readonly List<Camera> _cameras = new();
    private readonly List<DrawItem> _drawList = new();
    private readonly Comparison<DrawItem> _drawOrder = CompareDrawItems;
    private readonly HashSet<Mesh> _meshes = new();
    private readonly HashSet<Texture> _textures = new();
    private readonly HashSet<Shader> _shaders = new();
    private readonly Action<Mesh> _releaseMesh;
    private readonly Action<Texture> _releaseTexture;
    private readonly Action<Shader> _releaseShader;
    private (int Width, int Height)? _targetSize;
    private readonly RaylibUiPainter _painter;
    private bool _disposed;
    private RenderTexture? _activeTarget;
    private Material? _boundPass;

    public RaylibGraphicsDevice()
    {
        var renderer = GlNative.GetText(GlNative.Renderer);
        var version = GlNative.GetText(GlNative.Version);
        DeviceName = string.IsNullOrEmpty(renderer) ? "OpenGL" : $"OpenGL {version} ({renderer})";
        _releaseMesh = ReleaseMesh;
        _releaseTexture = ReleaseTexture;
        _releaseShader = ReleaseShader;
        _painter = new RaylibUiPainter(this);
    }

    public string DeviceName { get; }

    /// <summary>The UI painter, which owns the fonts' glyph atlases.</summary>
    internal RaylibUiPainter UiPainter => _painter;

    /// <summary>rlgl's 1×1 white texture, bound wherever a material has no texture; rlgl owns it.</summary>
    internal static uint DefaultTextureId => Rlgl.GetTextureIdDefault();

    public bool IsAvailable => true;

    /// <summary>Drawn after the 3D and the debug lines, in screen space: the UI.</summary>
    public List<Action<World>> Overlays { get; } = new();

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
            if (value?.DeviceHandle is GpuRenderTexture gpu)
            {
                Rlgl.EnableFramebuffer(gpu.Framebuffer);
                Rlgl.Viewport(0, 0, value.Width, value.Height);
                SetTwoDimensionalProjection(value.Width, value.Height);
            }
            else
            {
                Rlgl.DisableFramebuffer();
                Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                SetTwoDimensionalProjection(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            }
        }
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
        texture.DeviceHandle = gpu;
        texture.ReleaseHandle = _releaseTexture;
        _textures.Add(texture);
        ApplySampler(color, texture.Filter, texture.Wrap, false);
        gpu.SamplerVersion = texture.SamplerVersion;
        return true;
    }

    public void CopyTexture(RenderTexture source, RenderTexture destination)
    {
        if (source.DeviceHandle is not GpuRenderTexture from || destination.DeviceHandle is not GpuRenderTexture to)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(RaylibNative.ReadFramebuffer, from.Framebuffer);
        Rlgl.BindFramebuffer(RaylibNative.DrawFramebuffer, to.Framebuffer);
        RaylibNative.BlitFramebuffer(0, 0, source.Width, source.Height, 0, 0, destination.Width, destination.Height, RaylibNative.ColorBufferBit);
        RestoreTarget();
    }

    public void SetPass(Material material, int pass) => _boundPass = material;

    public void DrawMeshNow(Mesh mesh, Matrix4x4 objectToWorld)
    {
        if (_boundPass is null)
        {
            return;
        }

        var (width, height) = _activeTarget is { } target ? (target.Width, target.Height) : (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.Viewport(0, 0, width, height);
        DrawMesh(mesh, _boundPass, objectToWorld, Matrix4x4.Identity, Matrix4x4.Identity, Vector3.Zero);
        RestoreTwoDimensionalState();
    }

    public void ClearTarget(Color color, bool depth)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(color.R8, color.G8, color.B8, color.A8);
        if (depth)
        {
            Rlgl.ClearScreenBuffers();
        }
        else
        {
            GlNative.Clear(GlNative.ColorBufferBit);
        }
    }

    public byte[] ReadPixels(RenderTexture texture)
    {
        if (texture.DeviceHandle is not GpuRenderTexture gpu)
        {
            return Array.Empty<byte>();
        }

        Rlgl.DrawRenderBatchActive();
        var data = Rlgl.ReadTexturePixels(gpu.Id, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8);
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
        var previous = _activeTarget;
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
        CollectCameras(world);
        if (_cameras.Count == 0)
        {
            Rlgl.ClearColor(20, 22, 28, 255);
            Rlgl.ClearScreenBuffers();
        }

        for (var i = 0; i < _cameras.Count; i++)
        {
            DrawCamera(world, _cameras[i]);
        }

        if (world.DebugDraw.Enabled)
        {
            DrawDebugLines(world);
        }

        _painter.ScreenHeight = (_targetSize ?? (Raylib.GetScreenWidth(), Raylib.GetScreenHeight())).Item2;
        world.Ui.Draw(_painter);
        Rlgl.DrawRenderBatchActive();

        for (var i = 0; i < Overlays.Count; i++)
        {
            Overlays[i](world);
        }
    }

    /// <summary>Draws a mesh at once with a material, into whatever target is bound.</summary>
    public void DrawMesh(Mesh mesh, Material material, Matrix4x4 model, Matrix4x4 view, Matrix4x4 projection, Vector3 viewPosition)
    {
        if (mesh.IndexCount == 0 || mesh.IsDisposed)
        {
            return;
        }

        var gpuMesh = Upload(mesh);
        var shader = Compile(material.Shader);
        Rlgl.DrawRenderBatchActive();
        ApplyState(material);
        Rlgl.EnableShader(shader.Id);
        SetBuiltins(shader, model, view, projection, viewPosition, mesh.HasColors);
        BindMaterial(shader, material);
        var clip = Math.Clamp(material.ClipDistances, 0, 8);
        for (var i = 0; i < clip; i++)
        {
            GlNative.Enable(GlNative.ClipDistance0 + i);
        }

        Rlgl.EnableVertexArray(gpuMesh.Vao);
        GlNative.DrawElements(GlNative.Triangles, mesh.IndexCount, GlNative.UnsignedInt, 0);
        Rlgl.DisableVertexArray();
        for (var i = 0; i < clip; i++)
        {
            GlNative.Disable(GlNative.ClipDistance0 + i);
        }
        UnbindTextures(material);
        Rlgl.DisableShader();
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

    /// <summary>Compiles every given shader now, so a broken one is reported at start-up, not mid-game.</summary>
    public void Warm(Shader shader) => Compile(shader);

    public uint TextureId(Texture? texture)
    {
        if (texture is null || texture.IsDisposed)
        {
            return Rlgl.GetTextureIdDefault();
        }

        switch (texture)
        {
            case Texture2D t2:
                return UploadTexture(t2).Id;
            default:
                return texture.DeviceHandle is GpuTexture g ? g.Id : Rlgl.GetTextureIdDefault();
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _painter.Dispose();
        foreach (var mesh in _meshes.ToArray())
        {
            ReleaseMesh(mesh);
        }

        foreach (var texture in _textures.ToArray())
        {
            ReleaseTexture(texture);
        }

        foreach (var shader in _shaders.ToArray())
        {
            ReleaseShader(shader);
        }
    }

    private void CollectCameras(World world)
    {
        _cameras.Clear();
        var all = world.Cameras;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].IsActiveAndEnabled)
            {
                _cameras.Add(all[i]);
            }
        }

        // Insertion sort by depth keeps equal depths in creation order and allocates nothing.
        for (var i = 1; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            var j = i - 1;
            while (j >= 0 && _cameras[j].Depth > c.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }

            _cameras[j + 1] = c;
        }
    }

    private void DrawCamera(World world, Camera camera)
    {
        var (width, height) = _targetSize ?? (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Rlgl.DrawRenderBatchActive();
        switch (camera.Clear)
        {
            case ClearMode.Gradient:
                Raylib.DrawRectangleGradientV(0, 0, width, height, ToRaylib(camera.BackgroundTopColor), ToRaylib(camera.BackgroundColor));
                Rlgl.DrawRenderBatchActive();
                GlNative.Clear(GlNative.DepthBufferBit);
                break;
            case ClearMode.SolidColor:
                var c = camera.BackgroundColor;
                Rlgl.ClearColor(c.R8, c.G8, c.B8, 255);
                Rlgl.ClearScreenBuffers();
                break;
            case ClearMode.DepthOnly:
                GlNative.Clear(GlNative.DepthBufferBit);
                break;
        }

        var isMain = camera.GameObject.Tag == Camera.MainCameraTag;
        var eye = camera.Transform.Position + (isMain ? world.CameraShake.Offset : Vector3.Zero);
        var view = camera.ViewMatrixAt(eye);
        var projection = camera.ProjectionMatrix;

        _drawList.Clear();
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled || (camera.CullingMask & (1 << r.Layer)) == 0)
            {
                continue;
            }

            r.PrepareForCamera(camera);
            var mesh = r.CurrentMesh;
            var material = r.SharedMaterial;
            if (material is null || mesh is null || mesh.IndexCount == 0 || mesh.IsDisposed)
            {
                continue;
            }

            _drawList.Add(new DrawItem(r, mesh, material, material.RenderQueue, r.SortingOrder, i));
        }

        _drawList.Sort(_drawOrder);
        for (var i = 0; i < _drawList.Count; i++)
        {
            var item = _drawList[i];
            DrawMesh(item.Mesh, item.Material, item.Renderer.ModelMatrix, view, projection, eye);
        }

        RestoreTwoDimensionalState();
    }

    private void DrawDebugLines(World world)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            return;
        }

        var height = Raylib.GetScreenHeight();
        var lines = world.DebugDraw.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var a = camera.WorldToScreenPoint(line.From);
            var b = camera.WorldToScreenPoint(line.To);
            if (a.Z <= 0f || b.Z <= 0f)
            {
                continue;
            }

            Raylib.DrawLineEx(new Vector2(a.X, height - a.Y), new Vector2(b.X, height - b.Y), 1.5f, ToRaylib(line.Color));
        }

        Rlgl.DrawRenderBatchActive();
    }

    private static void ApplyState(Material material)
    {
        if (material.DepthTest)
        {
            Rlgl.EnableDepthTest();
        }
        else
        {
            Rlgl.DisableDepthTest();
        }

        if (material.DepthWrite)
        {
            Rlgl.EnableDepthMask();
        }
        else
        {
            Rlgl.DisableDepthMask();
        }

        if (material.DoubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }
        else
        {
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(CullFront);
        }

        switch (material.Blend)
        {
            case BlendMode.Opaque:
                Rlgl.DisableColorBlend();
                break;
            case BlendMode.AlphaBlend:
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
                break;
            case BlendMode.Additive:
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.Additive);
                break;
        }
    }

    private static void RestoreTwoDimensionalState()
    {
        Rlgl.DisableShader();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.ActiveTextureSlot(0);
    }

    private static void SetBuiltins(GpuShader shader, Matrix4x4 model, Matrix4x4 view, Matrix4x4 projection, Vector3 viewPosition, bool useVertexColor)
    {
        var lighting = World.HasCurrent ? World.Current.Lighting : null;
        SetMatrix(shader.Mvp, model * view * projection);
        SetMatrix(shader.MatModel, model);
        if (shader.MatNormal >= 0)
        {
            var normal = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : model;
            SetMatrix(shader.MatNormal, normal);
        }

        SetMatrix(shader.MatView, view);
        SetMatrix(shader.MatProjection, projection);
        SetVector3(shader.ViewPos, viewPosition);
        SetFloat(shader.Time, World.HasCurrent ? GameTimeSeconds() : 0f);
        SetFloat(shader.UseVertexColor, useVertexColor ? 1f : 0f);
        if (lighting is not null)
        {
            SetVector3(shader.LightDir, lighting.Direction);
            SetVector4(shader.LightColor, lighting.LightColor.ToVector4());
            SetVector4(shader.SkyAmbient, lighting.SkyAmbient.ToVector4());
            SetVector4(shader.GroundAmbient, lighting.GroundAmbient.ToVector4());
        }
    }

    private static float GameTimeSeconds() => (float)World.Current.Clock.Time;

    private void BindMaterial(GpuShader shader, Material material)
    {
        // Uploading binds and then unbinds a texture on the active unit, so every upload happens first.
        foreach (var (_, value) in material.RawValues)
        {
            if (value.Kind == MaterialValueKind.Texture)
            {
                TextureId(value.Texture);
            }
        }

        // Unit 0 always holds white, so a sampler the material leaves unset reads white.
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(Rlgl.GetTextureIdDefault());
        var stamp = shader.NextStamp();
        var slot = 1;
        foreach (var (name, value) in material.RawValues)
        {
            var location = shader.Location(name);
            if (location < 0)
            {
                continue;
            }

            shader.Touch(location, value.Kind, stamp, name);

            switch (value.Kind)
            {
                case MaterialValueKind.Float:
                    SetFloat(location, value.Vector.X);
                    break;
                case MaterialValueKind.Vector:
                    SetVector4(location, value.Vector);
                    break;
                case MaterialValueKind.Matrix:
                    SetMatrix(location, value.Matrix);
                    break;
                case MaterialValueKind.Texture:
                    if (slot >= 8)
                    {
                        break;
                    }

                    var id = TextureId(value.Texture);
                    Rlgl.ActiveTextureSlot(slot);
                    Rlgl.EnableTexture(id);
                    var unit = slot;
                    Rlgl.SetUniform(location, &unit, (int)ShaderUniformDataType.Sampler2D, 1);
                    slot++;
                    break;
            }
        }

        // A uniform keeps its value in the program between draws: reset what another material set and this one does not.
        shader.ResetUntouched(stamp);
        Rlgl.ActiveTextureSlot(0);
    }

    private static void UnbindTextures(Material material)
    {
        var slots = Math.Min(8, material.RawValues.Count + 1);
        for (var i = slots - 1; i >= 0; i--)
        {
            Rlgl.ActiveTextureSlot(i);
            Rlgl.DisableTexture();
        }
    }

    private static void SetMatrix(int location, Matrix4x4 m)
    {
        if (location >= 0)
        {
            Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(m));
        }
    }

    private static void SetFloat(int location, float value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
        }
    }

    private static void SetVector3(int location, Vector3 value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
        }
    }

    private static void SetVector4(int location, Vector4 value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
        }
    }

    private GpuMesh Upload(Mesh mesh)
    {
        if (mesh.DeviceHandle is not GpuMesh gpu)
        {
            gpu = new GpuMesh();
            mesh.DeviceHandle = gpu;
            mesh.ReleaseHandle = _releaseMesh;
            _meshes.Add(mesh);
        }

        if (gpu.Version == mesh.Version)
        {
            return gpu;
        }

        gpu.Version = mesh.Version;
        if (gpu.Vao == 0 || mesh.VertexCount > gpu.VertexCapacity || mesh.IndexCount > gpu.IndexCapacity)
        {
            Allocate(gpu, mesh);
        }

        Rlgl.EnableVertexArray(gpu.Vao);
        fixed (Vector3* p = mesh.Positions)
        {
            Rlgl.UpdateVertexBuffer(gpu.Positions, p, mesh.VertexCount * sizeof(Vector3), 0);
        }

        UpdateOptional(gpu.Normals, AttribNormal, mesh.Normals);
        UpdateOptional(gpu.Uv, AttribTexCoord, mesh.Uv);
        UpdateOptional(gpu.Uv2, AttribTexCoord2, mesh.Uv2);
        UpdateOptional(gpu.Colors, AttribColor, mesh.Colors);
        fixed (int* p = mesh.Indices)
        {
            Rlgl.UpdateVertexBufferElements(gpu.Indices, p, mesh.IndexCount * sizeof(int), 0);
        }

        Rlgl.DisableVertexArray();
        return gpu;
    }

    private static void UpdateOptional<T>(uint buffer, int attribute, ReadOnlySpan<T> data) where T : unmanaged
    {
        if (data.IsEmpty)
        {
            Rlgl.DisableVertexAttribute((uint)attribute);
            return;
        }

        fixed (T* p = data)
        {
            Rlgl.UpdateVertexBuffer(buffer, p, data.Length * sizeof(T), 0);
        }

        Rlgl.EnableVertexAttribute((uint)attribute);
    }

    private static void Allocate(GpuMesh gpu, Mesh mesh)
    {
        FreeBuffers(gpu);
        gpu.VertexCapacity = Math.Max(64, Math.Max(mesh.VertexCount, gpu.VertexCapacity * 2));
        gpu.IndexCapacity = Math.Max(192, Math.Max(mesh.IndexCount, gpu.IndexCapacity * 2));
        gpu.Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(gpu.Vao);
        var dynamic = mesh.IsDynamic;
        gpu.Positions = Buffer(AttribPosition, 3, gpu.VertexCapacity * sizeof(Vector3), dynamic);
        Rlgl.EnableVertexAttribute(AttribPosition);
        gpu.Uv = Buffer(AttribTexCoord, 2, gpu.VertexCapacity * sizeof(Vector2), dynamic);
        gpu.Normals = Buffer(AttribNormal, 3, gpu.VertexCapacity * sizeof(Vector3), dynamic);
        gpu.Colors = Buffer(AttribColor, 4, gpu.VertexCapacity * sizeof(Vector4), dynamic);
        gpu.Uv2 = Buffer(AttribTexCoord2, 2, gpu.VertexCapacity * sizeof(Vector2), dynamic);
        gpu.Indices = Rlgl.LoadVertexBufferElement(null, gpu.IndexCapacity * sizeof(int), dynamic);
        Rlgl.DisableVertexArray();
    }

    private static uint Buffer(int attribute, int components, int bytes, bool dynamic)
    {
        var id = Rlgl.LoadVertexBuffer(null, bytes, dynamic);
        Rlgl.SetVertexAttribute((uint)attribute, components, RlFloat, false, 0, 0);
        return id;
    }

    private static void FreeBuffers(GpuMesh gpu)
    {
        if (gpu.Vao == 0)
        {
            return;
        }

        Rlgl.UnloadVertexBuffer(gpu.Positions);
        Rlgl.UnloadVertexBuffer(gpu.Normals);
        Rlgl.UnloadVertexBuffer(gpu.Uv);
        Rlgl.UnloadVertexBuffer(gpu.Uv2);
        Rlgl.UnloadVertexBuffer(gpu.Colors);
        Rlgl.UnloadVertexBuffer(gpu.Indices);
        Rlgl.UnloadVertexArray(gpu.Vao);
        gpu.Vao = 0;
    }

    private void ReleaseMesh(Mesh mesh)
    {
        if (mesh.DeviceHandle is GpuMesh gpu)
        {
            FreeBuffers(gpu);
        }

        mesh.DeviceHandle = null;
        mesh.ReleaseHandle = null;
        _meshes.Remove(mesh);
    }

    private GpuTexture UploadTexture(Texture2D texture)
    {
        if (texture.DeviceHandle is not GpuTexture gpu)
        {
            gpu = new GpuTexture();
            texture.DeviceHandle = gpu;
            texture.ReleaseHandle = _releaseTexture;
            _textures.Add(texture);
        }

        if (gpu.Version != texture.Version || gpu.Id == 0)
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

    internal static void ApplySampler(uint id, FilterMode filter, WrapMode wrap, bool hasMipmaps)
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

    private void ReleaseTexture(Texture texture)
    {
        if (texture == _activeTarget)
        {
            ActiveTarget = null;
        }

        if (texture.DeviceHandle is GpuRenderTexture target)
        {
            // This frees the depth renderbuffer too; renderbuffer ids are not texture ids, so it is never
            // released as a texture (renderbuffer 1 would take the default white texture with it).
            Rlgl.UnloadFramebuffer(target.Framebuffer);

            // It also binds the window's framebuffer, whichever target is active.
            RestoreTarget();
        }

        if (texture.DeviceHandle is GpuTexture gpu && gpu.Id != 0)
        {
            Rlgl.UnloadTexture(gpu.Id);
            gpu.Id = 0;
        }

        texture.DeviceHandle = null;
        texture.ReleaseHandle = null;
        _textures.Remove(texture);
    }

    private GpuShader Compile(Shader shader)
    {
        if (shader.DeviceHandle is GpuShader compiled)
        {
            return compiled;
        }

        var program = Raylib.LoadShaderFromMemory(shader.VertexSource, shader.FragmentSource);
        if (program.Id == 0 || program.Id == Rlgl.GetShaderIdDefault())
        {
            throw new GraphicsException($"Shader '{shader.Name}' did not compile or link; the compiler's messages are in turnery.log.");
        }

        compiled = new GpuShader(program);
        shader.DeviceHandle = compiled;
        shader.ReleaseHandle = _releaseShader;
        _shaders.Add(shader);
        return compiled;
    }

    private void ReleaseShader(Shader shader)
    {
        if (shader.DeviceHandle is GpuShader gpu)
        {
            Raylib.UnloadShader(gpu.Program);
        }

        shader.DeviceHandle = null;
        shader.ReleaseHandle = null;
        _shaders.Remove(shader);
    }

    private static Raylib_cs.Color ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    private static int CompareDrawItems(DrawItem a, DrawItem b)
    {
        var byQueue = a.Queue.CompareTo(b.Queue);
        if (byQueue != 0)
        {
            return byQueue;
        }

        var byOrder = a.Order.CompareTo(b.Order);
        return byOrder != 0 ? byOrder : a.Index.CompareTo(b.Index);
    }

    private readonly record struct MaterialUniform(int Location, MaterialValueKind Kind, int Stamp, bool IsColour);

    private readonly record struct DrawItem(Renderer Renderer, Mesh Mesh, Material Material, int Queue, int Order, int Index);

    private sealed class GpuMesh
    {
        public uint Vao;
        public uint Positions;
        public uint Normals;
        public uint Uv;
        public uint Uv2;
        public uint Colors;
        public uint Indices;
        public int VertexCapacity;
        public int IndexCapacity;
        public int Version = -1;
    }

    private void RestoreTarget()
    {
        if (_activeTarget?.DeviceHandle is GpuRenderTexture gpu)
        {
            Rlgl.EnableFramebuffer(gpu.Framebuffer);
        }
        else
        {
            Rlgl.DisableFramebuffer();
        }
    }

    private static void SetTwoDimensionalProjection(int width, int height)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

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

    private sealed class GpuShader
    {
        private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);
        private readonly List<MaterialUniform> _materialUniforms = new();
        private int _stamp;

        public GpuShader(Raylib_cs.Shader program)
        {
            Program = program;
            Mvp = Location("mvp");
            MatModel = Location("matModel");
            MatNormal = Location("matNormal");
            MatView = Location("matView");
            MatProjection = Location("matProjection");
            ViewPos = Location("viewPos");
            Time = Location("time");
            UseVertexColor = Location("useVertexColor");
            LightDir = Location("lightDir");
            LightColor = Location("lightColor");
            SkyAmbient = Location("skyAmbient");
            GroundAmbient = Location("groundAmbient");
        }

        public Raylib_cs.Shader Program { get; }

        public uint Id => Program.Id;

        public int Mvp { get; }

        public int MatModel { get; }

        public int MatNormal { get; }

        public int MatView { get; }

        public int MatProjection { get; }

        public int ViewPos { get; }

        public int Time { get; }

        public int UseVertexColor { get; }

        public int LightDir { get; }

        public int LightColor { get; }

        public int SkyAmbient { get; }

        public int GroundAmbient { get; }

        public int NextStamp() => ++_stamp;

        /// <summary>Records that the current draw's material set this uniform.</summary>
        public void Touch(int location, MaterialValueKind kind, int stamp, string name)
        {
            for (var i = 0; i < _materialUniforms.Count; i++)
            {
                if (_materialUniforms[i].Location == location)
                {
                    _materialUniforms[i] = _materialUniforms[i] with { Kind = kind, Stamp = stamp };
                    return;
                }
            }

            var colour = name.Contains("Color", StringComparison.Ordinal) || name.Contains("Tint", StringComparison.Ordinal);
            _materialUniforms.Add(new MaterialUniform(location, kind, stamp, colour));
        }

        /// <summary>Neutral values for uniforms an earlier material set: samplers to white, colours to white, the rest to zero.</summary>
        public void ResetUntouched(int stamp)
        {
            for (var i = 0; i < _materialUniforms.Count; i++)
            {
                var u = _materialUniforms[i];
                if (u.Stamp == stamp)
                {
                    continue;
                }

                switch (u.Kind)
                {
                    case MaterialValueKind.Texture:
                        var unit = 0;
                        Rlgl.SetUniform(u.Location, &unit, (int)ShaderUniformDataType.Sampler2D, 1);
                        break;
                    case MaterialValueKind.Float:
                        SetFloat(u.Location, 0f);
                        break;
                    case MaterialValueKind.Vector:
                        SetVector4(u.Location, u.IsColour ? Vector4.One : Vector4.Zero);
                        break;
                    case MaterialValueKind.Matrix:
                        SetMatrix(u.Location, Matrix4x4.Identity);
                        break;
                }

                _materialUniforms[i] = u with { Stamp = stamp };
            }
        }

        public int Location(string name)
        {
            if (_locations.TryGetValue(name, out var location))
            {
                return location;
            }

            var bytes = Encoding.UTF8.GetBytes(name + "\0");
            fixed (byte* p = bytes)
            {
                location = Rlgl.GetLocationUniform(Program.Id, (sbyte*)p);
            }

            _locations[name] = location;
            return location;
        }
    }
}
