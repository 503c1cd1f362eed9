using System.Numerics;
using Turnery.Engine.Hosting;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Turning;

namespace Turnery.Tests;

/// <summary>A headless world with helpers to put blanks in it.</summary>
internal sealed class TestScene : IDisposable
{
    public TestScene()
    {
        Host = new HeadlessHost();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    /// <summary>A blank with a controller (and a mesh builder unless told otherwise), started.</summary>
    public TurningController Blank(float width = 2f, float height = 1f, Vector2 position = default, int segments = 50, bool withMesh = true)
    {
        var go = new GameObject("Blank");
        go.Transform.LocalPosition = new Vector3(position, 0f);
        go.AddComponent<MeshFilter>();
        var controller = go.AddComponent<TurningController>();
        controller.width = width;
        controller.height = height;
        controller.circumferenceSegmentCount = segments;
        if (withMesh)
        {
            go.AddComponent<TurningMeshBuilder>();
        }

        Host.Step();
        return controller;
    }

    public static Path64 Ring(params (float X, float Y)[] points)
    {
        var ring = new Path64(points.Length);
        foreach (var (x, y) in points)
        {
            ring.Add(MathExtension.ToVector2i(new Vector2(x, y)));
        }

        return ring;
    }

    public void Dispose() => Host.Dispose();
}
