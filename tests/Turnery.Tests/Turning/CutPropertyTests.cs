/*
 * Carves blanks along random or seeded chisel paths and checks the ring after each step. FsCheck
 * draws the paths from ChiselPaths, while the seeded test builds its own; both hand them to Carve,
 * which returns the first broken rule as text or null when all held. Carve moves the chisel and
 * steps the scene, so the cut goes through the chisel's own per-frame work. SelfMeeting then
 * compares the edges pair by pair, independently of RingCrossing.
 */
using System.Numerics;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Turnery.Turning;
using Xunit;

namespace Turnery.Tests.Turning;

/// <summary>Random carving with small chisel moves, as a finger makes them, checked after every cut.</summary>
public sealed class CutPropertyTests
{
    [Property(MaxTest = 80, Arbitrary = [typeof(ChiselPaths)])]
    public bool Every_cut_leaves_a_simple_ring_in_ring_form_or_none_that_never_grows_and_stays_in_the_starting_rectangle(ChiselPath path) =>
        Carve(path) is null;

    /// <summary>Paths the fuzzing found: with the triangle, rounding once left a corner on another edge or across it, and slivers of wood came back.</summary>
    [Theory]
    [InlineData(12)]
    [InlineData(104)]
    [InlineData(108)]
    public void Many_small_triangle_cuts_leave_a_simple_ring_that_never_grows(int seed)
    {
        // A fixed seed repeats the same path on each run. The order and number of the draws are
        // part of the case: changing either would give a different path.
        var random = new Random(seed);
        var start = random.Next(-300, 301) / 100f;
        var steps = new (float, float)[200];
        for (var i = 0; i < steps.Length; i++)
        {
            // The upper bound of Next is exclusive, so dx runs from -0.08 to 0.08 and dy from
            // -0.07 to 0.09, a slight average drift upward.
            steps[i] = (random.Next(-8, 9) / 100f, random.Next(-7, 10) / 100f);
        }

        Assert.Null(Carve(new ChiselPath(2, start, steps)));
    }

    /// <summary>Drives the chisel along <paramref name="path"/> on a 6 × 1.3 blank; the first broken rule, or none.</summary>
    private static string? Carve(ChiselPath path)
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
        // The start lies 0.3 below the blank's surface at -1.3, outside the wood.
        var start = new Vector2(path.StartX, -1.6f);
        var chisel = scene.Chisel(blank, outline, start);
        var ceiling = chisel.Drag!.clampPositionY;
        // The limits go through the conversion to integer units, so ring points can be compared
        // with them exactly.
        var left = MathExtension.ToVector2i(new Vector2(-3f, 0f)).X;
        var right = MathExtension.ToVector2i(new Vector2(3f, 0f)).X;
        var bottom = MathExtension.ToVector2i(new Vector2(0f, -1.3f)).Y;
        var area = RingForm.TwiceSignedArea(blank.polygon!);
        var at = start;
        for (var step = 0; step < path.Steps.Length; step++)
        {
            var (dx, dy) = path.Steps[step];
            // The position is set directly and not dragged, so the ceiling is applied here.
            at = new Vector2(at.X + dx, MathF.Min(at.Y + dy, ceiling));
            chisel.Transform.LocalPosition = new Vector3(at, 0f);
            scene.Host.Step();
            var ring = blank.polygon;
            if (ring is null)
            {
                // Nothing is left to carve once the ring is gone, so the run ends here; it passes
                // only if the profile went with it.
                return blank.Points is null && blank.Edge.Count == 0 ? null : $"step {step}: cut away but a profile line is left";
            }

            var now = RingForm.TwiceSignedArea(ring);
            // The first rule that fails gives the message. SelfMeeting comes last and returns null
            // for a simple ring, so null means every rule held.
            var broken =
                !RingForm.IsInRingForm(ring) ? "not in ring form" :
                now > area ? $"the area grew by {now - area} (twice, in square integer units)" :
                ring.Any(p => p.X < left || p.X > right || p.Y < bottom || p.Y > 0) ? "a point left the starting rectangle" :
                SelfMeeting(ring);
            if (broken is not null)
            {
                return $"step {step}: {broken}";
            }

            // Each step is compared with the one before it, so wood that comes back is caught even
            // while the area is still below the starting one.
            area = now;
        }

        return null;
    }

    /// <summary>Every pair of edges, the slow and obvious way: where two meet other than at their shared corner.</summary>
    internal static string? SelfMeeting(Clipper2Lib.Path64 ring)
    {
        var n = ring.Count;
        for (var i = 0; i < n; i++)
        {
            for (var j = i + 1; j < n; j++)
            {
                var (a, b, c, d) = (ring[i], ring[(i + 1) % n], ring[j], ring[(j + 1) % n]);
                // The closing edge n - 1 ends where edge 0 begins, so that pair are neighbours
                // too.
                if (j == i + 1 || (i == 0 && j == n - 1))
                {
                    // Neighbours share a corner; they must not run back along each other.
                    var (corner, p, q) = j == i + 1 ? (b, a, d) : (a, b, c);
                    // A zero cross product puts both far ends on one line with the corner, and a
                    // positive dot product puts them on the same side. From a corner at 0, ends at
                    // 10 and 20 give 200, a fold; ends at -10 and 10 give -100, a straight run,
                    // which is allowed.
                    if (Cross(corner, p, q) == 0 && (p.X - corner.X) * (q.X - corner.X) + (p.Y - corner.Y) * (q.Y - corner.Y) > 0)
                    {
                        return $"edges {i} and {j} fold back on each other at {corner}";
                    }

                    continue;
                }

                if (Meet(a, b, c, d))
                {
                    return $"edges {i} ({a} to {b}) and {j} ({c} to {d}) meet";
                }
            }
        }

        return null;

        static long Cross(IntPoint o, IntPoint a, IntPoint b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

        static bool On(IntPoint a, IntPoint b, IntPoint p) =>
            Cross(a, b, p) == 0 && Math.Min(a.X, b.X) <= p.X && p.X <= Math.Max(a.X, b.X) && Math.Min(a.Y, b.Y) <= p.Y && p.Y <= Math.Max(a.Y, b.Y);

        // Edges cross when each has its ends strictly on opposite sides of the other; the four On
        // checks add the cases where an end merely touches.
        static bool Meet(IntPoint a, IntPoint b, IntPoint c, IntPoint d) =>
            (Math.Sign(Cross(c, d, a)) * Math.Sign(Cross(c, d, b)) < 0 && Math.Sign(Cross(a, b, c)) * Math.Sign(Cross(a, b, d)) < 0) ||
            On(c, d, a) || On(c, d, b) || On(a, b, c) || On(a, b, d);
    }

    public sealed record ChiselPath(int Kind, float StartX, (float Dx, float Dy)[] Steps)
    {
        /// <summary>
        /// Writes out the steps, which the record's own text would show only as an array type, so a
        /// failing path can be read and replayed.
        /// </summary>
        public override string ToString() => $"kind {Kind} from x {StartX}: {string.Join(" ", Steps.Select(s => $"({s.Dx},{s.Dy})"))}";
    }

    /// <summary>
    /// FsCheck picks the generator by its return type, so the method's name does not matter.
    /// </summary>
    public static class ChiselPaths
    {
        /// <summary>Moves of at most 0.08 (the drag limit while cutting), drifting up into the wood; the triangle half the time.</summary>
        public static Arbitrary<ChiselPath> Paths()
        {
            var step = Gen.Choose(-8, 8).Select(dx => dx / 100f).Zip(Gen.Choose(-7, 9).Select(dy => dy / 100f));
            var gen =
                from kind in Gen.Elements(0, 1, 2, 2)
                from x in Gen.Choose(-320, 320)
                from count in Gen.Choose(20, 200)
                from steps in step.ArrayOf(count)
                select new ChiselPath(kind, x / 100f, steps);
            // An Arbitrary made from a generator alone does not shrink, so a failing path is
            // reported at its full length.
            return Arb.From(gen);
        }
    }
}
