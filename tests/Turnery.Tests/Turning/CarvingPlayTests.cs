/*
 * Plays the lathe scene headlessly, from pointer input down to the carved profile, and checks the
 * wood and who receives a press. Each test makes its own host, registers the scenes, loads the
 * lathe and steps frames, since input only takes effect when a frame is stepped.
 */
using System.Numerics;
using Turnery.Scenes;
using Turnery.Engine.Hosting;
using Turnery.Engine.Input;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Turning;
using Xunit;

namespace Turnery.Tests.Turning;

public sealed class CarvingPlayTests
{
    [Fact]
    public void A_scripted_drag_through_the_real_input_path_carves_a_groove_into_the_lathe_blank()
    {
        using var host = new HeadlessHost();
        GameBoot.RegisterScenes(host.World);
        host.World.Scenes.LoadSceneNow(LatheScene.Name);
        new GameObject("demo").AddComponent<DemoCut>().input = host.Input;
        host.Step(400);

        var blank = host.World.FindComponent<TurningController>()!;
        var points = blank.Points!;
        // Profile heights are distances from the axis, so the smallest Y is the deepest point of
        // the groove.
        var deepest = points.Min(p => p.Y);
        Assert.InRange(deepest, 0.7f, 0.8f);
        Assert.Contains(points, p => p.X < -2f && p.Y > 1.29f);
        Assert.Equal(-3f, points[0].X, 3);

        // The demo also parts off the right end through the axis with the 0.32-wide chisel at x = 2.55.
        Assert.Equal(2.55f - 0.16f, points[^1].X, 2);
        var side = host.World.FindComponent<TurningMeshProjectionBuilder>()!;

        // Headless nothing draws, so nothing has rebuilt the meshes the cuts left out of date; a read does.
        Assert.True(blank.GetComponent<TurningMeshBuilder>()!.Mesh.IsStale);
        Assert.True(side.Mesh!.IsStale);
        // Reading the count rebuilds the mesh, at two vertices per profile point, so both stale
        // checks have to come first.
        Assert.Equal(2 * points.Length, side.Mesh.VertexCount);
    }

    [Fact]
    public void A_press_on_a_user_interface_element_never_grabs_the_chisel()
    {
        using var host = new HeadlessHost();
        GameBoot.RegisterScenes(host.World);
        host.World.Scenes.LoadSceneNow(LatheScene.Name);
        host.Step();
        var chisel = host.World.FindComponent<TurningChisel>()!;
        var camera = Camera.Main!;
        var screen = camera.WorldToScreenPoint(chisel.Transform.Position);
        // With this test in place the whole screen counts as user interface.
        host.World.Input.PointerOverUiTest = _ => true;
        host.Input.Press(new Vector2(screen.X, screen.Y));
        host.Step();
        Assert.False(chisel.Drag!.touched);

        // The first press has to end before a new one can grab; the second lands on the same
        // pixel, so only the interface test differs.
        host.Input.Release();
        host.Step(2);
        host.World.Input.PointerOverUiTest = null;
        host.Input.Press(new Vector2(screen.X, screen.Y));
        host.Step();
        Assert.True(chisel.Drag.touched);
    }
}
