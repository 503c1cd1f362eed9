using System.Numerics;
using Turnery.Engine.Hosting;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Testing;
using Turnery.Turning;

namespace Turnery.Tests;

/// <summary>A headless world with helpers to put blanks in it.</summary>
internal sealed class TestScene : IDisposable
{
    public TestHost Test { get; } = new();

    public HeadlessHost Host => Test.Host;

    public World World => Host.World;

    /// <summary>A blank with a controller (and a mesh builder unless told otherwise), started.</summary>
    public TurningController Blank(float width = 2f, float height = 1f, Vector2 position = default, int segments = 50, bool withMesh = true)
    {
        var go = new GameObject("Blank");
        go.Transform.LocalPosition = new Vector3(position, 0f);
        go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material(BuiltinShaders.Unlit, "test wood");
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

    /// <summary>A main camera at z = −10 looking along +z, as the lathe scene has one.</summary>
    public Camera Camera(float fieldOfView = 40f)
    {
        var go = new GameObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        go.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    /// <summary>A started chisel with the given outline that cuts <paramref name="blank"/>.</summary>
    /// <param name="shank">Cut with the steel behind the outline, as the game's chisels do; without it the bare outline cuts.</param>
    public TurningChisel Chisel(TurningController blank, Vector2[] outline, Vector2 position, bool shank = false)
    {
        var template = Turnery.Chisels.ChiselFactory.CreateTemplate("Test chisel", outline,
            new Sprite(Texture2D.Solid("test look", Color.White)));
        var go = GameObject.Instantiate(template, new Vector3(position, 0f), Quaternion.Identity);
        var chisel = go.GetComponent<TurningChisel>()!;
        chisel.Subject = blank;
        chisel.shankLength = shank ? ChiselShank.Length : 0f;
        Host.Step();
        return chisel;
    }

    /// <summary>The screen pixel of a point of the plane z = 0.</summary>
    public static Vector2 ScreenOf(Camera camera, Vector2 world)
    {
        var s = camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    public static Vector2[] Square(float half) => [new(-half, -half), new(half, -half), new(half, half), new(-half, half)];

    public static Path64 Ring(params (float X, float Y)[] points)
    {
        var ring = new Path64(points.Length);
        foreach (var (x, y) in points)
        {
            ring.Add(MathExtension.ToVector2i(new Vector2(x, y)));
        }

        return ring;
    }

    public void Dispose() => Test.Dispose();
}
