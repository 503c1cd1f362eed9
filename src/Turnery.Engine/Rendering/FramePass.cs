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
/// merged (<see cref="StaticBatches"/>). The lists are kept between frames, so a frame allocates nothing once
/// they are large enough.
/// </remarks>
internal sealed class FramePass
{
    private readonly List<Camera> _cameras = new();
    private readonly List<DrawItem> _drawList = new();
    private readonly Comparison<DrawItem> _drawOrder = CompareDrawItems;
    private readonly Comparison<DrawItem> _frontToBack = CompareFrontToBack;
    private readonly MeshDrawer _drawer;

    public FramePass(MeshDrawer drawer)
    {
        _drawer = drawer;
    }

    /// <summary>The merged static scenery of the world drawn last.</summary>
    public StaticBatches Batches { get; } = new();

    /// <summary>Opaque and depth-tested and -written: such draws give the same picture in any order.</summary>
    internal static bool IsDepthSorted(Material material) =>
        material.Blend == BlendMode.Opaque && material.DepthTest && material.DepthWrite;

    /// <summary>Draws every active camera of <paramref name="world"/> into a target of the given size in pixels.</summary>
    public void DrawCameras(World world, int width, int height)
    {
        Batches.Update(world);
        CollectCameras(world);
        if (_cameras.Count == 0)
        {
            Rlgl.ClearColor(20, 22, 28, 255);
            GlNative.ClearAll();
        }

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

        var isMain = camera.GameObject.Tag == Camera.MainCameraTag;
        var eye = camera.Transform.Position + (isMain ? world.CameraShake.Offset : Vector3.Zero);
        var view = camera.ViewMatrixAt(eye);
        var projection = camera.ProjectionMatrix;
        var forward = camera.Transform.Forward;

        _drawList.Clear();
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
            _drawList.Add(new DrawItem(mesh, material, model, material.RenderQueue, r.SortingOrder, i, Depth(mesh, model, eye, forward)));
        }

        var batches = Batches.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if ((camera.CullingMask & (1 << b.Layer)) != 0)
            {
                _drawList.Add(new DrawItem(b.Mesh, b.Material, Matrix4x4.Identity, b.Material.RenderQueue, b.SortingOrder, -batches.Count + i, Depth(b.Mesh, Matrix4x4.Identity, eye, forward)));
            }
        }

        var opaque = SortDrawList(_drawList, _drawOrder, _frontToBack);
        _drawer.BeginRun();
        for (var i = 0; i < _drawList.Count; i++)
        {
            if (i == opaque && camera.Clear == ClearMode.Gradient)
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
        if (opaque == _drawList.Count && camera.Clear == ClearMode.Gradient)
        {
            DrawGradientBehind(camera, width, height);
        }

        RenderState.RestoreTwoDimensional();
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

    internal readonly record struct DrawItem(Mesh Mesh, Material Material, Matrix4x4 Model, int Queue, int Order, int Index, float Depth);
}
