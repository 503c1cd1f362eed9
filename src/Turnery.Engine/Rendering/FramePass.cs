using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Turnery.Engine.Scene;

namespace Turnery.Engine.Rendering;

/// <summary>One frame of a world: its cameras by depth, each camera's draw list in order, then the debug lines.</summary>
/// <remarks>
/// A draw list runs by render queue, sorting order and creation order; then its leading run of opaque,
/// depth-tested draws (see <see cref="IsDepthSorted"/>) is reordered front to back, so that hidden surfaces fail
/// the depth test before they are shaded, with equal depths grouped by material. Their order cannot change the
/// picture; everything after the run (transparent draws, overlays) keeps its order. Static scenery is drawn
/// merged (<see cref="StaticBatches"/>), and where <see cref="KeepsStillLayers"/> is on, drawn once into a camera's
/// <see cref="StillLayer"/> that later frames copy while the view holds still. The lists are kept between frames, so a
/// frame allocates nothing once they are large enough.
/// </remarks>
internal sealed class FramePass : IDisposable
{
    /// <summary>Pixels a flat view's layer reaches past each edge: more than the camera's shake moves it at any size.</summary>
    private const int LayerMargin = 8;

    private readonly List<Camera> _cameras = new();
    private readonly Comparison<DrawItem> _drawOrder = CompareDrawItems;
    private readonly Comparison<DrawItem> _frontToBack = CompareFrontToBack;
    private readonly MeshDrawer _drawer;
    private readonly GpuTextures _textures;
    private readonly List<LayerEntry> _layers = new();
    private readonly LayerCopyShaders _composeShaders;
    private List<DrawItem> _drawList = new();
    private List<DrawItem> _stillList = new();
    private long _stillTextures;
    private bool _layersThisFrame;

    public FramePass(MeshDrawer drawer, GpuTextures textures, LayerCopyShaders copyShaders)
    {
        _drawer = drawer;
        _textures = textures;
        _composeShaders = copyShaders;
    }

    /// <summary>
    /// Whether cameras that clear to a background keep their still scenery in a <see cref="StillLayer"/>: worth it where
    /// every draw costs the processor, and only without multisampling, which a layer would not have.
    /// </summary>
    public bool KeepsStillLayers { get; set; }

    /// <summary>The still layers made so far, by camera (for tests).</summary>
    internal int LayerDraws(Camera camera) => _layers.Find(e => ReferenceEquals(e.Camera, camera))?.Layer.Draws ?? 0;

    /// <summary>The merged static scenery of the world drawn last.</summary>
    public StaticBatches Batches { get; } = new();

    /// <summary>Opaque and depth-tested and -written: such draws give the same picture in any order.</summary>
    internal static bool IsDepthSorted(Material material) =>
        material.Blend == BlendMode.Opaque && material.DepthTest && material.DepthWrite;

    /// <summary>Draws every active camera of <paramref name="world"/> into a target of the given size in pixels.</summary>
    /// <param name="layers">Whether still layers may be used: the target's pixels are the size's.</param>
    public void DrawCameras(World world, int width, int height, bool layers = true)
    {
        _layersThisFrame = layers && KeepsStillLayers;
        Batches.Update(world);
        CollectCameras(world);
        if (_cameras.Count == 0)
        {
            Rlgl.ClearColor(20, 22, 28, 255);
            GlNative.ClearAll();
        }

        ReleaseUnusedLayers();
        for (var i = 0; i < _cameras.Count; i++)
        {
            DrawCamera(world, _cameras[i], width, height);
        }
    }

    /// <summary>The world's debug lines, seen by the main camera, on a screen <paramref name="height"/> pixels high.</summary>
    public static void DrawDebugLines(World world, int height)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            return;
        }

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

    private void DrawCamera(World world, Camera camera, int width, int height)
    {
        var isMain = camera.GameObject.Tag == Camera.MainCameraTag;
        var shake = isMain ? world.CameraShake.Offset : Vector3.Zero;
        var unshaken = camera.Transform.Position;
        var projection = camera.ProjectionMatrix;
        var forward = camera.Transform.Forward;
        var layered = _layersThisFrame && camera.Clear is ClearMode.Gradient or ClearMode.SolidColor;

        // A flat view over a solid background keeps a margin round its layer, and shakes by whole pixels: the layer,
        // drawn unshaken, is copied shifted, as the shaken view would draw it.
        var margin = layered && camera.Orthographic && camera.Clear == ClearMode.SolidColor ? LayerMargin : 0;
        var shift = (X: 0, Y: 0);
        var eye = unshaken + shake;
        if (margin > 0 && shake != Vector3.Zero)
        {
            var unit = 2f * camera.ViewOrthographicSize / height;
            var right = camera.Transform.Right;
            var up = camera.Transform.Up;
            shift = ((int)MathF.Round(Vector3.Dot(shake, right) / unit), (int)MathF.Round(Vector3.Dot(shake, up) / unit));
            if (Math.Abs(shift.X) <= margin && Math.Abs(shift.Y) <= margin)
            {
                eye = unshaken + right * (shift.X * unit) + up * (shift.Y * unit);
            }
            else
            {
                layered = false;
                margin = 0;
            }
        }

        var view = camera.ViewMatrixAt(eye);
        Collect(world, camera, eye, forward, layered);

        StillLayer? layer = null;
        if (_stillList.Count > 0)
        {
            var (layerWidth, layerHeight) = (width + 2 * margin, height + 2 * margin);
            var (layerView, layerProjection, layerEye) = margin > 0
                ? (camera.ViewMatrixAt(unshaken), projection * Matrix4x4.CreateScale((float)width / layerWidth, (float)height / layerHeight, 1f), unshaken)
                : (view, projection, eye);
            var key = KeyOf(world, camera, layerView, layerProjection, layerEye, layerWidth, layerHeight);
            layer = LayerOf(camera);
            if (!layer.Matches(key) && (!layer.HeldStill(key) || !DrawLayer(layer, key, camera, layerView, layerProjection, layerEye, width, height, margin)))
            {
                // A view that just changed is drawn as usual; the layer is made once it holds still.
                _drawList.AddRange(_stillList);
                layer = null;
            }
        }

        _stillList.Clear();
        Rlgl.DrawRenderBatchActive();
        if (layer is not null)
        {
            RenderState.RestoreTwoDimensional();
            layer.Compose(_composeShaders, DepthArea(_drawList, view * projection, width, height), margin + shift.X, margin + shift.Y, width, height);
            DrawList(camera, ClearMode.Nothing, view, projection, eye, width, height);
            return;
        }

        Clear(camera);
        DrawList(camera, camera.Clear, view, projection, eye, width, height);
    }

    /// <summary>Fills the draw list with what the camera sees; with <paramref name="layered"/>, the still scenery goes to its own list.</summary>
    private void Collect(World world, Camera camera, Vector3 eye, Vector3 forward, bool layered)
    {
        _drawList.Clear();
        _stillList.Clear();
        _stillTextures = 0;
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled || (camera.CullingMask & (1 << r.Layer)) == 0)
            {
                continue;
            }

            if (r.Batching is { Merged: true })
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

            var model = r.ModelMatrix;
            var item = new DrawItem(mesh, material, model, material.RenderQueue, r.SortingOrder, i, Depth(mesh, model, eye, forward));

            // Settled scenery left alone in its look is as still as the merged batches.
            if (layered && r.Batching is { Built: true } && IsStill(material))
            {
                _stillList.Add(item);
            }
            else
            {
                _drawList.Add(item);
            }
        }

        var batches = Batches.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if ((camera.CullingMask & (1 << b.Layer)) != 0)
            {
                var item = new DrawItem(b.Mesh, b.Material, Matrix4x4.Identity, b.Material.RenderQueue, b.SortingOrder, -batches.Count + i, Depth(b.Mesh, Matrix4x4.Identity, eye, forward));
                (layered && IsStill(b.Material) ? _stillList : _drawList).Add(item);
            }
        }
    }

    /// <summary>A look that gives the same pixels every frame: no clock in its shader, no render texture among its textures.</summary>
    private bool IsStill(Material material) => material.TryAddTextureVersions(ref _stillTextures) && !_drawer.Animates(material);

    private StillLayerKey KeyOf(World world, Camera camera, Matrix4x4 view, Matrix4x4 projection, Vector3 eye, int width, int height)
    {
        var light = world.Lighting;
        return new StillLayerKey(view, projection, eye, width, height, camera.Clear, camera.BackgroundColor, camera.BackgroundTopColor,
            camera.CullingMask, Batches.Rebuilds, _stillTextures + _stillList.Count, light.Direction, light.LightColor, light.SkyAmbient, light.GroundAmbient);
    }

    private StillLayer LayerOf(Camera camera)
    {
        for (var i = 0; i < _layers.Count; i++)
        {
            if (ReferenceEquals(_layers[i].Camera, camera))
            {
                return _layers[i].Layer;
            }
        }

        var layer = new StillLayer();
        _layers.Add(new LayerEntry(camera, layer));
        return layer;
    }

    /// <summary>Draws the still list into the layer, <paramref name="margin"/> pixels wider all round than the view; false when the device cannot make its target.</summary>
    private bool DrawLayer(StillLayer layer, in StillLayerKey key, Camera camera, Matrix4x4 view, Matrix4x4 projection, Vector3 eye, int width, int height, int margin)
    {
        if (!_composeShaders.Ready)
        {
            return false;
        }

        var (layerWidth, layerHeight) = (width + 2 * margin, height + 2 * margin);
        if (!layer.Begin(layerWidth, layerHeight))
        {
            _textures.RestoreTarget();
            return false;
        }

        Rlgl.Viewport(0, 0, layerWidth, layerHeight);
        Clear(camera);
        (_stillList, _drawList) = (_drawList, _stillList);
        DrawList(camera, camera.Clear, view, projection, eye, width, height);
        (_stillList, _drawList) = (_drawList, _stillList);
        layer.End(key);
        _textures.RestoreTarget();
        Rlgl.Viewport(0, 0, width, height);
        return true;
    }

    /// <summary>
    /// The pixels the depth-tested draws left can reach, from their boxes, or none when there are none: only there
    /// must the layer's depth come with its colour.
    /// </summary>
    private static PixelArea? DepthArea(List<DrawItem> list, Matrix4x4 viewProjection, int width, int height)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var any = false;
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (!item.Material.DepthTest)
            {
                continue;
            }

            any = true;
            var (low, high) = item.Mesh.Bounds;
            var toClip = item.Model * viewProjection;
            for (var corner = 0; corner < 8; corner++)
            {
                var p = new Vector3((corner & 1) == 0 ? low.X : high.X, (corner & 2) == 0 ? low.Y : high.Y, (corner & 4) == 0 ? low.Z : high.Z);
                var clip = Vector4.Transform(new Vector4(p, 1f), toClip);
                if (clip.W <= 1e-6f)
                {
                    // Behind the eye: its reach on screen is unknown.
                    return new PixelArea(0, 0, width, height);
                }

                var ndc = new Vector2(clip.X, clip.Y) / clip.W;
                min = Vector2.Min(min, ndc);
                max = Vector2.Max(max, ndc);
            }
        }

        if (!any)
        {
            return null;
        }

        // A pixel's worth more all round for the rasteriser's rounding.
        var x0 = Math.Clamp((int)MathF.Floor((min.X + 1f) * 0.5f * width) - 2, 0, width);
        var y0 = Math.Clamp((int)MathF.Floor((min.Y + 1f) * 0.5f * height) - 2, 0, height);
        var x1 = Math.Clamp((int)MathF.Ceiling((max.X + 1f) * 0.5f * width) + 2, 0, width);
        var y1 = Math.Clamp((int)MathF.Ceiling((max.Y + 1f) * 0.5f * height) + 2, 0, height);
        return new PixelArea(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static void Clear(Camera camera)
    {
        Rlgl.DrawRenderBatchActive();
        switch (camera.Clear)
        {
            case ClearMode.Gradient:
                // The gradient goes in after the opaque draws, behind them (see DrawGradientBehind).
                GlNative.Clear(GlNative.DepthBuffers);
                break;
            case ClearMode.SolidColor:
                var c = camera.BackgroundColor;
                Rlgl.ClearColor(c.R8, c.G8, c.B8, 255);
                GlNative.ClearAll();
                break;
            case ClearMode.DepthOnly:
                GlNative.Clear(GlNative.DepthBuffers);
                break;
        }
    }

    /// <summary>Sorts and draws the draw list; <paramref name="clear"/> says whether a gradient goes in behind its opaque run.</summary>
    private void DrawList(Camera camera, ClearMode clear, Matrix4x4 view, Matrix4x4 projection, Vector3 eye, int width, int height)
    {
        var opaque = SortDrawList(_drawList, _drawOrder, _frontToBack);
        _drawer.BeginRun();
        for (var i = 0; i < _drawList.Count; i++)
        {
            if (i == opaque && clear == ClearMode.Gradient)
            {
                // The gradient goes through rlgl's batch and leaves the 2D state: the run starts again after it.
                _drawer.EndRun();
                DrawGradientBehind(camera, width, height);
                _drawer.BeginRun();
            }

            var item = _drawList[i];
            _drawer.Draw(item.Mesh, item.Material, item.Model, view, projection, eye);
        }

        _drawer.EndRun();
        if (opaque == _drawList.Count && clear == ClearMode.Gradient)
        {
            DrawGradientBehind(camera, width, height);
        }

        RenderState.RestoreTwoDimensional();
    }

    /// <summary>Frees the layers of cameras that are gone or switched off.</summary>
    private void ReleaseUnusedLayers()
    {
        var released = false;
        for (var i = _layers.Count - 1; i >= 0; i--)
        {
            if (!_layers[i].Camera.IsActiveAndEnabled)
            {
                _layers[i].Layer.Dispose();
                _layers.RemoveAt(i);
                released = true;
            }
        }

        // Freeing a framebuffer leaves the window's bound.
        if (released)
        {
            _textures.RestoreTarget();
        }
    }

    /// <summary>Frees every layer.</summary>
    public void Dispose()
    {
        foreach (var entry in _layers)
        {
            entry.Layer.Dispose();
        }

        _layers.Clear();
    }

    private static Raylib_cs.Color ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    internal static int CompareDrawItems(DrawItem a, DrawItem b)
    {
        var byQueue = a.Queue.CompareTo(b.Queue);
        if (byQueue != 0)
        {
            return byQueue;
        }

        var byOrder = a.Order.CompareTo(b.Order);
        return byOrder != 0 ? byOrder : a.Index.CompareTo(b.Index);
    }

    /// <summary>
    /// Fills what the opaque draws left uncovered with the camera's gradient: drawn behind them with the depth test,
    /// the covered pixels are never shaded twice. rlgl draws the first shape after a flush at the far plane and
    /// tests less-or-equal, so the gradient passes exactly where nothing was drawn.
    /// </summary>
    private static void DrawGradientBehind(Camera camera, int width, int height)
    {
        RenderState.RestoreTwoDimensional();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();

        // Opaque colours: blending would read every pixel back for nothing.
        Rlgl.DisableColorBlend();
        Raylib.DrawRectangleGradientV(0, 0, width, height, ToRaylib(camera.BackgroundTopColor), ToRaylib(camera.BackgroundColor));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Sorts a draw list: by queue, order and index; then its leading run of depth-sorted draws front to back.
    /// </summary>
    /// <returns>How many draws the leading run holds.</returns>
    internal static int SortDrawList(List<DrawItem> list, Comparison<DrawItem> drawOrder, Comparison<DrawItem> frontToBack)
    {
        list.Sort(drawOrder);
        var run = 0;
        while (run < list.Count && IsDepthSorted(list[run].Material))
        {
            run++;
        }

        // Through a span: the comparer overloads of List.Sort make a delegate on every call.
        CollectionsMarshal.AsSpan(list)[..run].Sort(frontToBack);
        return run;
    }

    /// <summary>How far ahead of the eye the middle of a mesh's box lies, along the camera's view.</summary>
    private static float Depth(Mesh mesh, Matrix4x4 model, Vector3 eye, Vector3 forward) =>
        Vector3.Dot(Vector3.Transform(mesh.BoundsCenter, model) - eye, forward);

    internal static int CompareFrontToBack(DrawItem a, DrawItem b)
    {
        var byDepth = a.Depth.CompareTo(b.Depth);
        if (byDepth != 0)
        {
            return byDepth;
        }

        // Equal depths by shader, then in list order: the picture stays the same from run to run.
        var byShader = string.CompareOrdinal(a.Material.Shader.Name, b.Material.Shader.Name);
        return byShader != 0 ? byShader : CompareDrawItems(a, b);
    }

    private sealed record LayerEntry(Camera Camera, StillLayer Layer);

    internal readonly record struct DrawItem(Mesh Mesh, Material Material, Matrix4x4 Model, int Queue, int Order, int Index, float Depth);
}
