using System.Numerics;
using Clipper2Lib;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Turnery.Turning;
using Xunit;

namespace Turnery.Tests.Turning;

/// <summary>A cut that clips only the stretch of a long ring near the sweep gives the wood the whole ring's cut gives.</summary>
/// <remarks>
/// The two are not always equal to the unit: the clipper places a corner where two nearly parallel edges cross by the
/// rows it sweeps, and a longer ring gives it other rows, so a corner can come out a unit aside, a sharp one further
/// along its point. So the clipper's two answers are compared within that rounding, and what the blank makes of them
/// (the ring it keeps, the area it counts, the pieces that fall, the slivers it levels) exactly wherever the answers
/// are the same: a corner a unit aside may tip a wall across the sliver width, which is no fault of the cut.
/// </remarks>
public sealed class NearCutTests
{
    /// <summary>How far, in integer units, a corner of one answer may lie from the other's outline, over the sine of half its angle.</summary>
    private const double PointTolerance = 2;

    [Property(MaxTest = 60, Arbitrary = [typeof(Strokes)])]
    public void Random_strokes_over_random_profiles_leave_the_same_wood_and_the_same_pieces_as_whole_ring_cuts(Stroke stroke)
    {
        if (Carve(stroke) is { } difference)
        {
            Assert.Fail(difference);
        }
    }

    [Property(MaxTest = 100, Arbitrary = [typeof(Strokes)])]
    public bool Every_cut_in_place_is_the_whole_ring_cut_and_a_declined_or_undone_one_leaves_the_ring_as_it_was(Stroke stroke) =>
        CutInPlace(stroke) is null;

    /// <summary>Strokes a search found, whose sweeps (two outlines joined, so with a notch) left the ring touching itself at a corner.</summary>
    [Theory]
    [InlineData(16)]
    [InlineData(864)]
    [InlineData(1721)]
    public void Seeded_strokes_cut_in_place_as_whole_rings_are_cut(int seed)
    {
        if (CutInPlace(Seeded(seed)) is { } difference)
        {
            Assert.Fail(difference);
        }
    }

    /// <summary>
    /// Cuts the stroke's sweeps one after another out of its profile, each both ways from the same ring, going on with
    /// the whole cut's largest ring: the first cut in place that differs from the whole ring's, or is not taken back
    /// whole by its undo, or the first declined one that changed the ring; none when every cut holds.
    /// </summary>
    private static string? CutInPlace(Stroke stroke)
    {
        var clipper = new ProfileClipper();
        var rings = new List<Path64>();
        var ring = stroke.Profile.Ring();
        var outline = Outline(stroke.Path.Kind, stroke.Shank);
        var at = new Vector2(stroke.Path.StartX, -1.6f);
        for (var step = 0; step < stroke.Path.Steps.Length; step++)
        {
            var (dx, dy) = stroke.Path.Steps[step];
            var to = new Vector2(at.X + dx, MathF.Min(at.Y + dy, -0.01f));
            var sweep = Sweep(outline, at, to);
            at = to;
            var before = new Path64(ring);
            clipper.Difference(before, sweep, rings);
            var cut = new Path64(ring);
            if (clipper.TryCutNear(cut, sweep, out var changed))
            {
                var fault =
                    rings.Count != 1 ? $"one ring, the whole cut {rings.Count}" :
                    Unlike(cut, rings[0], sweep) is { } unlike ? unlike :
                    changed == cut.SequenceEqual(before) ? $"changed is {changed}" :
                    null;
                if (fault is not null)
                {
                    return $"step {step}: the cut in place gives {fault}";
                }

                clipper.UndoCutNear(cut);
            }

            if (!cut.SequenceEqual(before))
            {
                return $"step {step}: the ring is not as it was";
            }

            if (rings.Count == 0)
            {
                return null;
            }

            ring = rings.MaxBy(RingForm.TwiceSignedArea)!;
        }

        return null;
    }

    /// <summary>A stroke of 150 moves drawn from <paramref name="seed"/>, as the generator draws them.</summary>
    private static Stroke Seeded(int seed)
    {
        var random = new Random(seed);
        var profile = new Profile(random.Next(40, 501), random.Next(100_001));
        var shank = random.Next(2) == 0;
        var kind = random.Next(3);
        var start = random.Next(-320, 321) / 100f;
        var steps = new (float, float)[150];
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i] = (random.Next(-8, 9) / 100f, random.Next(-7, 10) / 100f);
        }

        return new Stroke(profile, shank, new CutPropertyTests.ChiselPath(kind, start, steps));
    }

    /// <summary>Sweeps over the bench's wavy profile, each made for the profile (which it may first change), and whether the cut can be made in place.</summary>
    public static TheoryData<string, bool, Func<Path64, Path64>> Sweeps => new()
    {
        { "a shallow notch from below", true, _ => TestScene.Ring((0.2f, -2f), (0.5f, -2f), (0.5f, -0.8f), (0.2f, -0.8f)) },
        { "a notch in the blank's left end", true, _ => TestScene.Ring((-3.1f, -2f), (-2.8f, -2f), (-2.8f, -0.5f), (-3.1f, -0.5f)) },
        { "a cut up to the axis line", false, _ => TestScene.Ring((0.2f, -2f), (0.5f, -2f), (0.5f, 0.001f), (0.2f, 0.001f)) },
        { "a slice through the tip of a swell, which falls", false, _ => TestScene.Ring((0.3f, -1.17f), (1.2f, -1.17f), (1.2f, -1.16f), (0.3f, -1.16f)) },
        { "a sweep along most of the profile", false, _ => TestScene.Ring((-2.5f, -2f), (2.5f, -2f), (2.5f, -0.5f), (-2.5f, -0.5f)) },
        { "a tunnel a unit inside the surface, which would leave a hole", false, Tunnel },
        { "a cut into the blank's left end from the side", false, _ => TestScene.Ring((-3.1f, -0.5f), (-2.9f, -0.5f), (-2.9f, -0.3f), (-3.1f, -0.3f)) },
        { "a ring with a corner on a straight run far from the cut", false, StraightRun },
    };

    [Theory]
    [MemberData(nameof(Sweeps))]
    public void A_cut_is_made_in_place_only_where_it_gives_the_whole_ring_cut(string because, bool inPlace, Func<Path64, Path64> sweepFor)
    {
        var profile = Wavy(400);
        var clip = sweepFor(profile);

        var rings = new List<Path64>();
        new ProfileClipper().Difference(new Path64(profile), clip, rings);
        var clipper = new ProfileClipper();
        var ring = new Path64(profile);

        Assert.True(inPlace == clipper.TryCutNear(ring, clip, out var changed), because);
        if (inPlace)
        {
            Assert.True(changed, because);
            Assert.Equal(Assert.Single(rings), ring);
            clipper.UndoCutNear(ring);
        }

        Assert.Equal(profile, ring);
    }

    /// <summary>The bench's wavy profile of <paramref name="points"/> points, cleaned as a cut cleans it.</summary>
    private static Path64 Wavy(int points)
    {
        var ring = new Path64 { MathExtension.ToVector2i(new Vector2(-3f, 0f)) };
        for (var i = 0; i < points; i++)
        {
            var x = -3f + 6f * i / (points - 1);
            ring.Add(MathExtension.ToVector2i(new Vector2(x, -(0.9f + 0.3f * MathF.Sin(x * 2.1f) + 0.05f * MathF.Sin(x * 17f)))));
        }

        ring.Add(MathExtension.ToVector2i(new Vector2(3f, 0f)));
        var cleaned = new List<Path64>();
        new ProfileClipper().Difference(ring, new Path64(), cleaned);
        return cleaned.Single();
    }

    /// <summary>
    /// A notch from below near x −1, after a corner the clipper drops is put into <paramref name="profile"/> at its
    /// right end: one where the ring runs straight on through it.
    /// </summary>
    private static Path64 StraightRun(Path64 profile)
    {
        var (a, b) = (profile[^3], profile[^2]);
        profile.Insert(profile.Count - 2, new IntPoint((a.X + b.X) / 2, (a.Y + b.Y) / 2));
        Assert.Equal(0, RingForm.TwiceSignedArea([a, profile[^3], b]));
        return TestScene.Ring((-1.2f, -2f), (-0.9f, -2f), (-0.9f, -0.5f), (-1.2f, -0.5f));
    }

    /// <summary>
    /// A slot wholly inside the wood whose floor is one unit above the highest surface point under it: the sweep's box
    /// reaches the surface's edges, the sweep does not, so the cut would leave a hole.
    /// </summary>
    private static Path64 Tunnel(Path64 profile)
    {
        long left = MathExtension.ToVector2i(new Vector2(0.4f, 0f)).X, right = MathExtension.ToVector2i(new Vector2(0.6f, 0f)).X;
        var inside = Enumerable.Range(1, profile.Count - 2).Where(i => profile[i].X >= left && profile[i].X <= right).ToList();
        var floor = Enumerable.Range(inside[0] - 1, inside.Count + 2).Max(i => profile[i].Y) + 1;
        var roof = MathExtension.ToVector2i(new Vector2(0f, -0.3f)).Y;
        return [new(left, floor), new(right, floor), new(right, roof), new(left, roof)];
    }

    /// <summary>
    /// Moves the chisel along the stroke over a blank that cuts near the sweep; before every cut a twin that cuts whole
    /// rings takes the same ring and makes the same cut. The first way the two differ, or none.
    /// </summary>
    private static string? Carve(Stroke stroke)
    {
        using var scene = new TestScene();
        scene.Camera();
        var blank = scene.Blank(width: 6f, height: 1.3f, withMesh: false);
        var twin = scene.Blank(width: 6f, height: 1.3f, withMesh: false);
        twin.CutsNear = false;

        // Both clip every sweep: a miss that skips the clipper is compared with clipping by the tests of misses.
        blank.ReusesMisses = false;
        twin.ReusesMisses = false;
        blank.polygon = stroke.Profile.Ring();
        blank.ExtractEdge();
        var (pieces, twinPieces) = (new List<double>(), new List<double>());
        blank.PieceBrokeOff += pieces.Add;
        twin.PieceBrokeOff += twinPieces.Add;
        var at = new Vector2(stroke.Path.StartX, -1.6f);
        var chisel = scene.Chisel(blank, Outline(stroke.Path.Kind, shank: false), at, stroke.Shank);
        var ceiling = chisel.Drag!.clampPositionY;
        var clipper = new ProfileClipper();
        var whole = new List<Path64>();
        for (var step = 0; step < stroke.Path.Steps.Length && blank.polygon is not null; step++)
        {
            var (dx, dy) = stroke.Path.Steps[step];
            var to = new Vector2(at.X + dx, MathF.Min(at.Y + dy, ceiling));
            chisel.BuildClipPolygon(at, to);
            at = to;
            if (!blank.OverlapChisel(chisel.Bound) || RingForm.TwiceSignedArea(chisel.Polygon) == 0)
            {
                continue;
            }

            var sweep = chisel.Polygon;
            twin.polygon = new Path64(blank.polygon);
            twin.ExtractEdge();
            clipper.Difference(twin.polygon, sweep, whole);
            var near = new Path64(blank.polygon);
            var rounded = clipper.TryCutNear(near, sweep, out _) && !(whole.Count == 1 && whole[0].SequenceEqual(near));
            if (rounded && (whole.Count != 1 || Unlike(near, whole[0], sweep) is not null))
            {
                return $"step {step}: the cut near the sweep is {(whole.Count == 1 ? Unlike(near, whole[0], sweep) : $"one ring, the whole cut {whole.Count}")}";
            }

            pieces.Clear();
            twinPieces.Clear();
            blank.Clip(chisel);
            twin.Clip(chisel);
            var fault =
                rounded ? null :
                blank.polygon is null != twin.polygon is null ? "one blank is cut away, the other not" :
                !(blank.polygon ?? []).SequenceEqual(twin.polygon ?? []) ? "the blanks keep different rings" :
                blank.LastRemovedArea != twin.LastRemovedArea ? $"removed {blank.LastRemovedArea} cut near the sweep, {twin.LastRemovedArea} cut whole" :
                !pieces.SequenceEqual(twinPieces) ? $"pieces {string.Join(", ", pieces)} cut near the sweep, {string.Join(", ", twinPieces)} cut whole" :
                null;
            if (fault is not null)
            {
                return $"step {step}: {fault}";
            }
        }

        return null;
    }

    /// <summary>How answer <paramref name="a"/>, cut near <paramref name="sweep"/>, and <paramref name="b"/>, cut whole, differ beyond rounding, or none.</summary>
    private static string? Unlike(Path64 a, Path64 b, Path64 sweep)
    {
        if (a.SequenceEqual(b))
        {
            return null;
        }

        // Rounding moves only corners the sweep made: the areas may differ by a band along its outline.
        var band = 0.0;
        for (var i = 0; i < sweep.Count; i++)
        {
            band += 2 * PointTolerance * Length(sweep[i], sweep[(i + 1) % sweep.Count]);
        }

        var (near, whole) = (RingForm.TwiceSignedArea(a), RingForm.TwiceSignedArea(b));
        if (Math.Abs(near - whole) > band)
        {
            return $"twice the area {near}, the whole cut's {whole}";
        }

        return (FarCorner(a, b) ?? FarCorner(b, a)) is { } far ? $"{far.Corner} lies {far.Distance:0.##} units off the other cut's outline" : null;
    }

    /// <summary>
    /// A corner of <paramref name="ring"/> farther from every edge of <paramref name="outline"/> than rounding moves it,
    /// or none: <see cref="PointTolerance"/> over the sine of half the corner's angle, as a sharp corner slides along its point.
    /// </summary>
    private static (IntPoint Corner, double Distance)? FarCorner(Path64 ring, Path64 outline)
    {
        var n = ring.Count;
        for (var k = 0; k < n; k++)
        {
            var (before, p, after) = (ring[(k + n - 1) % n], ring[k], ring[(k + 1) % n]);
            var nearest = double.MaxValue;
            for (var i = 0; i < outline.Count; i++)
            {
                nearest = Math.Min(nearest, Distance(p, outline[i], outline[(i + 1) % outline.Count]));
            }

            var (ux, uy, vx, vy) = (before.X - p.X, before.Y - p.Y, after.X - p.X, after.Y - p.Y);
            var angle = Math.Abs(Math.Atan2((double)ux * vy - (double)uy * vx, (double)ux * vx + (double)uy * vy));
            if (nearest > PointTolerance / Math.Max(Math.Sin(angle / 2), 1e-3))
            {
                return (p, nearest);
            }
        }

        return null;

        static double Distance(IntPoint p, IntPoint a, IntPoint b)
        {
            double dx = b.X - a.X, dy = b.Y - a.Y;
            var length = dx * dx + dy * dy;
            var t = length == 0 ? 0 : Math.Clamp(((p.X - a.X) * dx + (p.Y - a.Y) * dy) / length, 0, 1);
            var (x, y) = (a.X + t * dx - p.X, a.Y + t * dy - p.Y);
            return Math.Sqrt(x * x + y * y);
        }
    }

    private static double Length(IntPoint a, IntPoint b) => Math.Sqrt((double)(b.X - a.X) * (b.X - a.X) + (double)(b.Y - a.Y) * (b.Y - a.Y));

    private static Vector2[] Outline(int kind, bool shank)
    {
        Vector2[] outline = kind switch
        {
            1 => ChiselOutlines.Rounded(),
            2 => ChiselOutlines.Triangle(),
            _ => ChiselOutlines.Square(),
        };
        return shank ? ChiselShank.Extend(outline) : outline;
    }

    /// <summary>The outline at both ends of a straight move, joined: the sweep of the move, near enough for a clipper's input.</summary>
    private static Path64 Sweep(Vector2[] outline, Vector2 from, Vector2 to)
    {
        var points = new Paths64 { Shifted(outline, from), Shifted(outline, to) };
        return Clipper.Union(points, FillRule.NonZero).MaxBy(p => Math.Abs(Clipper.Area(p))) ?? new Path64();

        static Path64 Shifted(Vector2[] outline, Vector2 by) => new(outline.Select(p => MathExtension.ToVector2i(p + by)));
    }

    /// <summary>
    /// A turned profile 6 long of <paramref name="Points"/> points: swells and hollows of a few sizes, with flats and
    /// steep shoulders here and there, a little roughness, all within the 1.3 of the blank, cleaned as a cut cleans it.
    /// </summary>
    public sealed record Profile(int Points, int Seed)
    {
        public Path64 Ring()
        {
            var random = new Random(Seed);
            var depth = 0.7 + 0.35 * random.NextDouble();
            var waves = Enumerable.Range(0, 1 + random.Next(3))
                .Select(_ => (Amplitude: 0.25 * random.NextDouble(), Frequency: 0.5 + 6 * random.NextDouble(), Phase: 6.3 * random.NextDouble()))
                .ToArray();
            var rough = 0.02 * random.NextDouble();
            var flats = Enumerable.Range(0, random.Next(4)).Select(_ => (From: -3 + 6 * random.NextDouble(), Length: 0.4 * random.NextDouble())).ToArray();
            var ring = new Path64 { MathExtension.ToVector2i(new Vector2(-3f, 0f)) };
            for (var i = 0; i < Points; i++)
            {
                var x = -3 + 6.0 * i / (Points - 1);
                var flat = flats.FirstOrDefault(f => x >= f.From && x <= f.From + f.Length);
                var at = flat.Length > 0 ? flat.From : x;
                var radius = depth + waves.Sum(w => w.Amplitude * Math.Sin(w.Frequency * at + w.Phase)) + rough * Math.Sin(at * 37);
                ring.Add(MathExtension.ToVector2i(new Vector2((float)x, -(float)Math.Clamp(radius, 0.1, 1.3))));
            }

            ring.Add(MathExtension.ToVector2i(new Vector2(3f, 0f)));
            var cleaned = new List<Path64>();
            new ProfileClipper().Difference(ring, new Path64(), cleaned);
            return cleaned.Single();
        }
    }

    public sealed record Stroke(Profile Profile, bool Shank, CutPropertyTests.ChiselPath Path)
    {
        public override string ToString() => $"profile of {Profile.Points} points, seed {Profile.Seed}, shank {Shank}, {Path}";
    }

    public static class Strokes
    {
        public static Arbitrary<Stroke> Generate()
        {
            var gen =
                from points in Gen.Choose(40, 500)
                from seed in Gen.Choose(0, 100_000)
                from shank in Gen.Elements(true, false)
                from path in CutPropertyTests.ChiselPaths.Paths().Generator
                select new Stroke(new Profile(points, seed), shank, path);
            return Arb.From(gen);
        }
    }
}
