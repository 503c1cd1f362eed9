using System.Numerics;
using Turnery.Scenes;
using Turnery.Engine.Hosting;
using Turnery.Engine.Rendering;
using Turnery.Turning;
using Xunit;

namespace Turnery.Tests.Turning;

/// <summary>The groove a cut leaves, as the camera draws the blank, lies under the chisel as the camera draws it.</summary>
public sealed class CutUnderDrawnBladeTests
{
    private const float Tolerance = 2f;

    [Theory]
    [InlineData(1280, 720, -2.8f)]
    [InlineData(1280, 720, -1.5f)]
    [InlineData(1280, 720, 0f)]
    [InlineData(1280, 720, 1.5f)]
    [InlineData(1280, 720, 2.8f)]
    [InlineData(1024, 768, -2.8f)]
    [InlineData(1024, 768, -1.5f)]
    [InlineData(1024, 768, 0.7f)]
    [InlineData(1024, 768, 2.8f)]
    public void The_groove_floor_and_walls_lie_under_the_drawn_blade_within_two_pixels(int width, int height, float x)
    {
        using var host = new HeadlessHost(new HostOptions { Width = width, Height = height });
        GameBoot.RegisterScenes(host.World);
        host.World.Scenes.LoadSceneNow(LatheScene.Name);
        host.Step();
        var camera = Camera.Main!;
        var chisel = host.World.FindComponent<TurningChisel>()!;
        var blank = host.World.FindComponent<TurningController>()!;

        // Take the chisel by its handle, bring it under x, push its tip 0.4 into the wood and hold it there.
        var tip = new Vector2(chisel.Transform.Position.X, chisel.Transform.Position.Y);
        var grip = new Vector2(0f, -1.7f);
        host.Input.Press(TestScene.ScreenOf(camera, tip + grip));
        host.Step();
        Assert.True(chisel.Drag!.touched);
        var depth = LatheScene.BlankRadius - 0.4f;
        DragTo(host, camera, ref tip, new Vector2(x, tip.Y), grip);
        DragTo(host, camera, ref tip, new Vector2(x, -depth), grip);
        host.Step(3);
        Assert.Equal(x, chisel.Transform.Position.X, 3);
        Assert.Equal(-depth, chisel.Transform.Position.Y, 3);

        var (bladeLeft, bladeRight, bladeTop) = DrawnBlade(chisel, camera);
        var (grooveLeft, grooveRight, grooveFloor) = DrawnGroove(blank, camera, bladeLeft, bladeRight);
        Assert.InRange(grooveFloor - bladeTop, -Tolerance, Tolerance);
        Assert.InRange(grooveLeft - bladeLeft, -Tolerance, Tolerance);
        Assert.InRange(grooveRight - bladeRight, -Tolerance, Tolerance);
    }

    private static void DragTo(HeadlessHost host, Camera camera, ref Vector2 tip, Vector2 target, Vector2 grip)
    {
        // Small steps, below the drag's limit in wood, so the chisel follows the finger exactly.
        while (Vector2.Distance(tip, target) > 1e-4f)
        {
            var step = target - tip;
            if (step.Length() > 0.03f)
            {
                step = Vector2.Normalize(step) * 0.03f;
            }

            tip += step;
            host.Input.MoveTo(TestScene.ScreenOf(camera, tip + grip));
            host.Step();
        }
    }

    /// <summary>Screen pixels (y up) of the drawn picture's top row: its left and right ends and its height.</summary>
    private static (float Left, float Right, float Top) DrawnBlade(TurningChisel chisel, Camera camera)
    {
        var picture = chisel.Drag!.picture!;
        var sprite = picture.Sprite!;
        var shape = ChiselPictureShape.Of(sprite);
        var row = shape.Rows - 1;
        while (!shape.TryGetRow(row, out _, out _))
        {
            row--;
        }

        shape.TryGetRow(row, out var min, out var max);
        var origin = -sprite.Pivot * sprite.WorldSize;
        var toWorld = picture.Transform.LocalToWorldMatrix;
        Vector2 Screen(float tx, float ty)
        {
            var local = origin + new Vector2(tx, ty) / shape.PixelsPerUnit;
            return camera.WorldToScreenPosition(Vector3.Transform(new Vector3(local, 0f), toWorld));
        }

        var left = Screen(min, row + 1);
        var right = Screen(max + 1, row + 1);
        return (left.X, right.X, left.Y);
    }

    /// <summary>Screen pixels of the blank's drawn outline where it was cut: the groove's first and last column and its floor under the blade's middle.</summary>
    private static (float Left, float Right, float Floor) DrawnGroove(TurningController blank, Camera camera, float bladeLeft, float bladeRight)
    {
        var mesh = blank.GetComponent<MeshFilter>()!.SharedMesh!;
        var toWorld = blank.Transform.LocalToWorldMatrix;
        var screen = mesh.Positions.ToArray().Select(p => camera.WorldToScreenPosition(Vector3.Transform(p, toWorld))).ToArray();
        var indices = mesh.Indices.ToArray();

        // The lowest drawn point of the mesh in a screen column: where the blank's silhouette ends at the bottom.
        float Bottom(float column)
        {
            var lowest = float.PositiveInfinity;
            for (var t = 0; t < indices.Length; t += 3)
            {
                for (var e = 0; e < 3; e++)
                {
                    var p = screen[indices[t + e]];
                    var q = screen[indices[t + (e + 1) % 3]];
                    if (column < MathF.Min(p.X, q.X) || column > MathF.Max(p.X, q.X))
                    {
                        continue;
                    }

                    var y = MathF.Abs(q.X - p.X) < 1e-4f ? MathF.Min(p.Y, q.Y) : p.Y + (q.Y - p.Y) * (column - p.X) / (q.X - p.X);
                    lowest = MathF.Min(lowest, y);
                }
            }

            return lowest;
        }

        var uncut = Bottom(bladeLeft - 12f) is var b && float.IsFinite(b) ? b : Bottom(bladeRight + 12f);
        var grooved = new List<float>();
        for (var column = bladeLeft - 10f; column <= bladeRight + 10f; column += 0.25f)
        {
            var bottom = Bottom(column);
            if (float.IsFinite(bottom) && bottom > uncut + 3f)
            {
                grooved.Add(column);
            }
        }

        Assert.NotEmpty(grooved);
        return (grooved.Min(), grooved.Max(), Bottom((bladeLeft + bladeRight) / 2f));
    }
}
