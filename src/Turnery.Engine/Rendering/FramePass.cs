using System.Numerics;
using Raylib_cs;
using Turnery.Engine.Scene;

namespace Turnery.Engine.Rendering;

/// <summary>One frame of a world: its cameras by depth, each camera's draw list in order, then the debug lines.</summary>
/// <remarks>The lists are kept between frames, so a frame allocates nothing once they are large enough.</remarks>
internal sealed class FramePass
{
    private readonly List<Camera> _cameras = new();
    private readonly List<DrawItem> _drawList = new();
    private readonly Comparison<DrawItem> _drawOrder = CompareDrawItems;
    private readonly MeshDrawer _drawer;

    public FramePass(MeshDrawer drawer)
    {
        _drawer = drawer;
    }

    /// <summary>Draws every active camera of <paramref name="world"/> into a target of the given size in pixels.</summary>
    public void DrawCameras(World world, int width, int height)
    {
        CollectCameras(world);
        if (_cameras.Count == 0)
        {
            Rlgl.ClearColor(20, 22, 28, 255);
            Rlgl.ClearScreenBuffers();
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
            _drawer.Draw(item.Mesh, item.Material, item.Renderer.ModelMatrix, view, projection, eye);
        }

        RenderState.RestoreTwoDimensional();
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

    private readonly record struct DrawItem(Renderer Renderer, Mesh Mesh, Material Material, int Queue, int Order, int Index);
}
