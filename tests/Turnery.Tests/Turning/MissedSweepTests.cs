using System.Numerics;
using FsCheck.Xunit;
using Turnery.Turning;
using Xunit;

namespace Turnery.Tests.Turning;

/// <summary>A sweep through the air leaves the blank as the clipper would: the same ring, the same profile line, nothing removed.</summary>
public sealed class MissedSweepTests
{
    [Property(MaxTest = 40, Arbitrary = [typeof(CutPropertyTests.ChiselPaths)])]
    public bool Random_carving_gives_the_same_blank_after_every_step_whether_misses_skip_the_clipper_or_not(CutPropertyTests.ChiselPath path) =>
        Carve(path, reuse: true).SequenceEqual(Carve(path, reuse: false));

    /// <summary>Cuts, then backs out below the blank and runs along under it, then cuts again: most steps miss.</summary>
    [Theory]
    [InlineData(0, -1.0f)]
    [InlineData(1, 0.5f)]
    [InlineData(2, 2.2f)]
    public void Cutting_backing_out_and_cutting_again_gives_the_same_blank_as_the_clipper(int kind, float startX)
    {
        var steps = new List<(float, float)>();
        for (var round = 0; round < 3; round++)
        {
            steps.AddRange(Enumerable.Repeat((0.01f, 0.06f), 8));
            steps.AddRange(Enumerable.Repeat((0.05f, 0f), 6));
            steps.AddRange(Enumerable.Repeat((0f, -0.07f), 10));
            steps.AddRange(Enumerable.Repeat((-0.06f, 0f), 12));
        }

        var path = new CutPropertyTests.ChiselPath(kind, startX, steps.ToArray());
        Assert.Equal(Carve(path, reuse: false), Carve(path, reuse: true));
    }

    /// <summary>One line per step: the ring's points, the area the step removed and the profile line's length.</summary>
    private static List<string> Carve(CutPropertyTests.ChiselPath path, bool reuse)
    {
        using var scene = new TestScene();
        scene.Camera();
        var blank = scene.Blank(width: 6f, height: 1.3f, withMesh: false);
        blank.ReusesMisses = reuse;
        Vector2[] outline = path.Kind switch
        {
            1 => ChiselOutlines.Rounded(),
            2 => ChiselOutlines.Triangle(),
            _ => ChiselOutlines.Square(),
        };
        var start = new Vector2(path.StartX, -1.6f);
        var chisel = scene.Chisel(blank, outline, start);
        var ceiling = chisel.Drag!.clampPositionY;
        var at = start;
        var states = new List<string>();
        foreach (var (dx, dy) in path.Steps)
        {
            at = new Vector2(at.X + dx, MathF.Min(at.Y + dy, ceiling));
            chisel.Transform.LocalPosition = new Vector3(at, 0f);
            scene.Host.Step();
            var ring = blank.polygon is null ? "cut away" : string.Join(" ", blank.polygon.Select(p => $"{p.X},{p.Y}"));
            states.Add($"{ring} | {chisel.LastRemovedArea} | {blank.Edge.Count}");
        }

        return states;
    }
}
