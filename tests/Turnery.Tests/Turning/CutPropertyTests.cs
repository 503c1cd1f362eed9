using System.Numerics;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Turnery.Turning;

namespace Turnery.Tests.Turning;

public sealed class CutPropertyTests
{
    [Property(MaxTest = 60, Arbitrary = [typeof(ChiselPaths)])]
    public bool Every_cut_leaves_a_ring_in_ring_form_or_none_that_never_grows_and_stays_in_the_starting_rectangle(ChiselPath path)
    {
        using var scene = new TestScene();
        scene.Camera();
        var blank = scene.Blank(width: 6f, height: 1.3f, withMesh: false);
        Vector2[] outline = path.Kind switch
        {
            1 => ChiselOutlines.Rounded(),
            2 => ChiselOutlines.Triangle(),
            _ => ChiselOutlines.Square(),
        };
        var start = new Vector2(path.StartX, -1.6f);
        var chisel = scene.Chisel(blank, outline, start);
        var ceiling = chisel.Drag!.clampPositionY;
        var left = MathExtension.ToVector2i(new Vector2(-3f, 0f)).X;
        var right = MathExtension.ToVector2i(new Vector2(3f, 0f)).X;
        var bottom = MathExtension.ToVector2i(new Vector2(0f, -1.3f)).Y;
        var area = RingForm.TwiceSignedArea(blank.polygon!);
        var at = start;
        foreach (var (dx, dy) in path.Steps)
        {
            at = new Vector2(at.X + dx, MathF.Min(at.Y + dy, ceiling));
            chisel.Transform.LocalPosition = new Vector3(at, 0f);
            scene.Host.Step();
            var ring = blank.polygon;
            if (ring is null)
            {
                return blank.Points is null && blank.Edge.Count == 0;
            }

            // The clipper rounds new corners to whole integer units, which can add a sliver of at most about one
            // unit per corner along a one-unit edge; anything more would be wood that a cut put back.
            var now = RingForm.TwiceSignedArea(ring);
            var rounding = 4096L * ring.Count;
            if (!RingForm.IsInRingForm(ring) || now > area + rounding ||
                ring.Any(p => p.X < left || p.X > right || p.Y < bottom || p.Y > 0))
            {
                return false;
            }

            area = now;
        }

        return true;
    }

    public sealed record ChiselPath(int Kind, float StartX, (float Dx, float Dy)[] Steps)
    {
        public override string ToString() => $"kind {Kind} from x {StartX}: {string.Join(" ", Steps.Select(s => $"({s.Dx},{s.Dy})"))}";
    }

    public static class ChiselPaths
    {
        public static Arbitrary<ChiselPath> Paths()
        {
            var step = Gen.Choose(-25, 25).Two().Select(t => (t.Item1 / 100f, t.Item2 / 100f));
            var gen =
                from kind in Gen.Choose(0, 2)
                from x in Gen.Choose(-320, 320)
                from steps in step.ArrayOf()
                select new ChiselPath(kind, x / 100f, steps.Select(s => (s.Item1, s.Item2 + 0.05f)).ToArray());
            return Arb.From(gen);
        }
    }
}
