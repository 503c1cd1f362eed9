/*
 * Plays chisel strokes on a blank in a TestScene and judges the profile that is left. The fixed
 * tests press one chisel in with Plunge, then read blank.polygon and blank.Edge; the property test
 * lets Carvings draw random strokes, which Carve plays with three chisels, checking the ring after
 * each frame. The Level test needs no scene: it hands integer rings straight to RingSlivers.Level
 * and compares the result point by point. A move is cut only in the following frame, so a stroke
 * needs one more Step after its last move before its result is read.
 */
using System.Numerics;
using Clipper2Lib;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Turnery.Turning;
using Xunit;

namespace Turnery.Tests.Turning;

/// <summary>Cuts that meet leave no wall of wood too thin to stand; a real thin feature, the blank's ends and its outline stay.</summary>
public sealed class SliverTests
{
    /// <summary>
    /// Radius of the uncut blank. The chisels come from below, where the wood begins at y =
    /// −Surface, while blank.Edge gives the same surface as a positive radius.
    /// </summary>
    private const float Surface = 1.3f;

    /// <summary>
    /// The square chisel plunged twice, the second beside the first: at <paramref name="gapUnits"/> integer units past
    /// edge to edge (negative overlaps), to its right or its left, the two to their own depths. Exactly edge to edge
    /// at x −1.91, −1.535, 1.41 and 1.785, the two edges round to integers one unit apart.
    /// </summary>
    [Theory]
    [InlineData(-1.91f, 0, 1, 0.5f, 0.4f)]
    [InlineData(-1.535f, 0, 1, 0.4f, 0.4f)]
    [InlineData(1.41f, 0, -1, 0.3f, 0.5f)]
    [InlineData(1.785f, 0, -1, 0.5f, 0.5f)]
    [InlineData(0.3f, 0, 1, 0.5f, 0.4f)]
    [InlineData(-0.7f, 0, 1, 0.4f, 0.4f)]
    [InlineData(-0.16f, 0, 1, 0.4f, 0.6f)]
    [InlineData(-0.48f, 0, 1, 0.4f, 0.4f)]
    [InlineData(1.234f, 0, -1, 0.45f, 0.3f)]
    [InlineData(0.3f, 1, 1, 0.5f, 0.4f)]
    [InlineData(0.3f, 2, 1, 0.5f, 0.4f)]
    [InlineData(-1.01f, 1, -1, 0.3f, 0.3f)]
    [InlineData(-0.33f, 2, 1, 0.2f, 0.5f)]
    [InlineData(0.3f, 3, 1, 0.4f, 0.4f)]
    [InlineData(2.1f, 3, -1, 0.6f, 0.25f)]
    [InlineData(0.77f, 5, 1, 0.5f, 0.5f)]
    [InlineData(-2.2f, 7, 1, 0.35f, 0.55f)]
    [InlineData(0.05f, 20, -1, 0.5f, 0.4f)]
    [InlineData(-0.6f, 60, 1, 0.4f, 0.45f)]
    [InlineData(0.3f, 78, 1, 0.5f, 0.5f)]
    [InlineData(0.3f, -1, 1, 0.5f, 0.4f)]
    [InlineData(0.3f, -3, -1, 0.4f, 0.5f)]
    public void Two_plunges_side_by_side_leave_no_wall_between_them(float x, int gapUnits, int side, float depth, float secondDepth)
    {
        using var scene = new TestScene();
        var blank = scene.Blank(width: 6f, height: Surface, withMesh: false);
        var chisel = scene.Chisel(blank, ChiselOutlines.Square(), new Vector2(x, -2f), shank: true);
        // One tip width from centre to centre puts the cuts edge to edge; the gap, turned from
        // integer units into world units, widens or overlaps that.
        var second = x + side * (ChiselOutlines.TipWidth + gapUnits / MathExtension.CliperLibRatio);

        Plunge(scene, chisel, x, depth);
        Plunge(scene, chisel, second, secondDepth);

        Assert.True(RingForm.IsInRingForm(blank.polygon!));
        Assert.Null(SliverRule.FirstSliver(blank.Edge));
        var (from, to) = (MathF.Min(x, second), MathF.Max(x, second));
        // Between the two centres nothing may rise above the shallower floor: depths 0.5 and 0.4
        // leave floors at radius 0.8 and 0.9, so a point over 0.901 fails. This also catches an
        // overhanging remnant, which SliverRule does not judge.
        Assert.DoesNotContain(blank.Edge, p => p.X > from && p.X < to && p.Y > Surface - MathF.Min(depth, secondDepth) + 0.001f);
    }

    /// <summary>
    /// Each width must stay above RingSlivers.Width, or the wall would rightly be levelled and the
    /// test would fail.
    /// </summary>
    [Theory]
    [InlineData(0.021f)]
    [InlineData(0.03f)]
    [InlineData(0.1f)]
    public void A_wall_wider_than_a_sliver_between_two_plunges_stays_at_full_height(float wall)
    {
        using var scene = new TestScene();
        var blank = scene.Blank(width: 6f, height: Surface, withMesh: false);
        var chisel = scene.Chisel(blank, ChiselOutlines.Square(), new Vector2(0.3f, -2f), shank: true);

        Plunge(scene, chisel, 0.3f, 0.5f);
        Plunge(scene, chisel, 0.3f + ChiselOutlines.TipWidth + wall, 0.4f);

        // Read from the profile rather than from Surface, because the points below are matched by
        // exact float equality.
        var surface = blank.Edge[0].Y;
        var top = blank.Edge.Where(p => p.X > 0.3f && p.X < 0.3f + ChiselOutlines.TipWidth + wall && p.Y == surface).ToList();
        // Just the wall's two top corners lie at full radius between the centres; a levelled wall
        // would leave none.
        Assert.Equal(2, top.Count);
        Assert.Equal(wall, top[1].X - top[0].X, 3);
        Assert.Null(SliverRule.FirstSliver(blank.Edge));
    }

    [Fact]
    public void A_thin_slice_left_at_the_blanks_end_stays()
    {
        using var scene = new TestScene();
        var blank = scene.Blank(width: 6f, height: Surface, withMesh: false);
        var chisel = scene.Chisel(blank, ChiselOutlines.Square(), new Vector2(-2.8f, -2f), shank: true);

        // Half a tip width right of the centre line's end position puts the cut's left side at x
        // −2.997, leaving a slice 0.003 wide. It has lower wood on one side only, so it is no
        // wall, however thin.
        Plunge(scene, chisel, -3f + ChiselOutlines.TipWidth / 2f + 0.003f, 0.5f);

        Assert.Equal(-3f, blank.Edge[0].X);
        Assert.Equal(blank.Edge[0].Y, blank.Edge[1].Y);
        Assert.Equal(-2.997f, blank.Edge[1].X, 3);
    }

    [Property(MaxTest = 100, Arbitrary = [typeof(Carvings)])]
    public bool No_cut_of_the_games_chisels_leaves_a_sliver_and_the_ring_stays_simple_in_ring_form_and_never_grows(Carving carving) =>
        Carve(carving) is null;

    /// <summary>Strokes of the game's chisels (the steel behind the outline too) on a 6 × 1.3 blank; the first broken rule after a cut, or none.</summary>
    private static string? Carve(Carving carving)
    {
        using var scene = new TestScene();
        var blank = scene.Blank(width: 6f, height: Surface, withMesh: false);
        // Stroke.Kind indexes this array, so its order and the range of kinds drawn in Carvings
        // must change together.
        Vector2[][] outlines = [ChiselOutlines.Square(), ChiselOutlines.Rounded(), ChiselOutlines.Triangle()];
        var chisels = outlines.Select((o, i) => scene.Chisel(blank, o, Parked(i), shank: true)).ToArray();
        var area = RingForm.TwiceSignedArea(blank.polygon!);
        var x = 0f;
        for (var s = 0; s < carving.Strokes.Length; s++)
        {
            var stroke = carving.Strokes[s];
            var chisel = chisels[stroke.Kind];
            // Moves are held at or under this height. The held value is kept in the position, so a
            // later downward move starts from the ceiling and not from an imagined point above it.
            var ceiling = chisel.Drag!.clampPositionY;
            // x remembers where the last stroke was set down, not where its moves drifted to. The
            // first stroke has no neighbour, so it uses X whatever its Beside says.
            x = s > 0 && stroke.Beside != 0 ? x + stroke.Beside * (ChiselOutlines.TipWidth + stroke.GapUnits / MathExtension.CliperLibRatio) : stroke.X;
            var at = new Vector2(x, -Surface - 0.3f);
            chisel.ChangePosition(new Vector3(at, 0f));
            scene.Host.Step();
            for (var m = 0; m <= stroke.Moves.Length; m++)
            {
                if (m < stroke.Moves.Length)
                {
                    var (dx, dy) = stroke.Moves[m];
                    at = new Vector2(at.X + dx, MathF.Min(at.Y + dy, ceiling));
                    chisel.Transform.LocalPosition = new Vector3(at, 0f);
                }

                // The last pass only lets the chisel cut its last move.
                scene.Host.Step();
                var ring = blank.polygon;
                // With no polygon left there is nothing to judge, so the carving ends here and
                // counts as passed.
                if (ring is null)
                {
                    return null;
                }

                var now = RingForm.TwiceSignedArea(ring);
                // The checks run in this order and stop at the first that fails, so one reason is
                // reported. An equal area is fine, since many frames cut nothing.
                var broken =
                    !RingForm.IsInRingForm(ring) ? "not in ring form" :
                    now > area ? "the area grew" :
                    CutPropertyTests.SelfMeeting(ring) ?? SliverRule.FirstSliver(blank.Edge);
                if (broken is not null)
                {
                    // The number is that of the pass; as a cut follows its move by a frame, the
                    // move to blame may be the one before.
                    return $"stroke {s}, move {m}: {broken}";
                }

                // Each ring is compared with the one before it, so wood that comes back is noticed
                // even while the area is still below the starting one.
                area = now;
            }

            // The next stroke may use another chisel, so this one leaves the wood first.
            chisel.ChangePosition(new Vector3(Parked(stroke.Kind), 0f));
            scene.Host.Step();
        }

        return null;

        // Kinds 0, 1 and 2 wait at x 20, 22 and 24, well clear of the blank, which ends at x 3.
        static Vector2 Parked(int kind) => new(20f + 2f * kind, -3f);
    }

    /// <summary>Rings in integer units on a blank from x −1000 to 1000 (surface at y −500), cut near x 0: before, after.</summary>
    [Theory]
    [InlineData("a one-unit wall between two floors at one depth goes",
        "-1000,0 -1000,-500 -300,-500 -300,-300 0,-300 0,-500 1,-500 1,-300 300,-300 300,-500 1000,-500 1000,0",
        "-1000,0 -1000,-500 -300,-500 -300,-300 300,-300 300,-500 1000,-500 1000,0")]
    [InlineData("a wall between floors at two depths is cut to the higher one",
        "-1000,0 -1000,-500 -300,-500 -300,-200 0,-200 0,-500 3,-500 3,-300 300,-300 300,-500 1000,-500 1000,0",
        "-1000,0 -1000,-500 -300,-500 -300,-200 0,-200 0,-300 300,-300 300,-500 1000,-500 1000,0")]
    [InlineData("a wall with a ledge on one side goes in two steps",
        "-1000,0 -1000,-500 -300,-500 -300,-300 0,-300 0,-400 2,-400 2,-500 4,-500 4,-300 300,-300 300,-500 1000,-500 1000,0",
        "-1000,0 -1000,-500 -300,-500 -300,-300 300,-300 300,-500 1000,-500 1000,0")]
    [InlineData("a needle on a wide plateau is cut to the plateau, which stays",
        "-1000,0 -1000,-500 -300,-500 -300,-200 -100,-200 -100,-400 0,-400 0,-450 2,-460 4,-450 4,-400 100,-400 100,-200 300,-200 300,-500 1000,-500 1000,0",
        "-1000,0 -1000,-500 -300,-500 -300,-200 -100,-200 -100,-400 100,-400 100,-200 300,-200 300,-500 1000,-500 1000,0")]
    [InlineData("a wall a little wider than a sliver stays",
        "-1000,0 -1000,-500 -300,-500 -300,-300 0,-300 0,-500 83,-500 83,-300 300,-300 300,-500 1000,-500 1000,0",
        "-1000,0 -1000,-500 -300,-500 -300,-300 0,-300 0,-500 83,-500 83,-300 300,-300 300,-500 1000,-500 1000,0")]
    [InlineData("a pointed ridge on a wide base stays",
        "-1000,0 -1000,-500 -300,-500 -300,-300 -100,-300 0,-500 100,-300 300,-300 300,-500 1000,-500 1000,0",
        "-1000,0 -1000,-500 -300,-500 -300,-300 -100,-300 0,-500 100,-300 300,-300 300,-500 1000,-500 1000,0")]
    [InlineData("a wall at the blank's end stays",
        "-1000,0 -1000,-500 -998,-500 -998,-300 300,-300 300,-500 1000,-500 1000,0",
        "-1000,0 -1000,-500 -998,-500 -998,-300 300,-300 300,-500 1000,-500 1000,0")]
    [InlineData("a thin neck that hangs a wide head over its base stays",
        "-1000,0 -1000,-500 -300,-500 -300,-300 0,-300 0,-400 -50,-450 -50,-500 60,-500 60,-450 10,-400 10,-300 300,-300 300,-500 1000,-500 1000,0",
        "-1000,0 -1000,-500 -300,-500 -300,-300 0,-300 0,-400 -50,-450 -50,-500 60,-500 60,-450 10,-400 10,-300 300,-300 300,-500 1000,-500 1000,0")]
    [InlineData("a wall far from the cut is not this cut's to level",
        "-1000,0 -1000,-500 -900,-500 -900,-300 -700,-300 -700,-500 -699,-500 -699,-300 -500,-300 -500,-500 1000,-500 1000,0",
        "-1000,0 -1000,-500 -900,-500 -900,-300 -700,-300 -700,-500 -699,-500 -699,-300 -500,-300 -500,-500 1000,-500 1000,0")]
    public void Level_takes_only_walls_narrower_than_a_sliver_that_stand_above_wood_on_both_sides(string rule, string before, string after)
    {
        var ring = Parse(before);
        var area = RingForm.TwiceSignedArea(ring);

        // Level changes the ring in place, looking only near the cut's span from −300 to 300, and
        // returns twice the area it took. In the first row a wall 1 wide and 200 high goes, which
        // gives 400.
        var removed = RingSlivers.Level(ring, -300, 300, new RingScratch());

        Assert.True(RingForm.IsInRingForm(ring), rule);
        // Order and starting point count too, so a leftover point in the middle of a straight
        // floor fails the row.
        Assert.Equal(Parse(after), ring);
        Assert.Equal(area - RingForm.TwiceSignedArea(ring), removed);
    }

    /// <summary>One stroke: a chisel (square, rounded, triangle) put below the blank at x, or beside the last stroke's place (−1 left, 1 right) <see cref="GapUnits"/> integer units past edge to edge, then moved by small steps.</summary>
    public sealed record Stroke(int Kind, int Beside, int GapUnits, float X, (float Dx, float Dy)[] Moves)
    {
        /// <summary>
        /// The text a record makes by itself would show the moves only as an array type name.
        /// </summary>
        public override string ToString() =>
            $"kind {Kind} {(Beside == 0 ? $"at x {X}" : $"beside {Beside} gap {GapUnits}")}: {string.Join(" ", Moves.Select(m => $"({m.Dx},{m.Dy})"))}";
    }

    public sealed record Carving(Stroke[] Strokes)
    {
        public override string ToString() => string.Join(" | ", Strokes.Select(s => s.ToString()));
    }

    public static class Carvings
    {
        /// <summary>Mostly plunges beside the last one, a few units either side of edge to edge; moves of at most 0.08, drifting into the wood.</summary>
        public static Arbitrary<Carving> Strokes()
        {
            // Two moves in three go straight up or down. The rise runs from −0.02 to 0.08, 0.03 on
            // average, so a stroke tends into the wood; three moves rise 0.24 at most, less than
            // the 0.3 the chisel starts below the surface.
            var move =
                from straight in Gen.Elements(true, true, false)
                from dx in Gen.Choose(-4, 4)
                from dy in Gen.Choose(-2, 8)
                select (straight ? 0f : dx / 100f, dy / 100f);
            // Half the strokes use the square chisel and three in four lie beside the last. Half
            // the gaps stay within −3 to 6 units; the rest reach 100, so walls wide enough to stay
            // occur as well.
            var stroke =
                from kind in Gen.Elements(0, 0, 1, 2)
                from beside in Gen.Elements(-1, 1, 1, 0)
                from gap in Gen.OneOf(Gen.Choose(-3, 6), Gen.Choose(-3, 100))
                from x in Gen.Choose(-280, 280)
                from count in Gen.Choose(3, 14)
                from moves in move.ArrayOf(count)
                select new Stroke(kind, beside, gap, x / 100f, moves);
            // At least two strokes, so that one can lie beside another.
            var gen =
                from count in Gen.Choose(2, 8)
                from strokes in stroke.ArrayOf(count)
                select new Carving(strokes);
            return Arb.From(gen);
        }
    }

    /// <summary>Plunges the chisel straight up from below the blank by <paramref name="depth"/> into it, in drag-sized steps.</summary>
    private static void Plunge(TestScene scene, TurningChisel chisel, float x, float depth)
    {
        // The chisel may still be in the wood from an earlier plunge; the tests count on this jump
        // back under the blank cutting nothing.
        chisel.ChangePosition(new Vector3(x, -Surface - 0.3f, 0f));
        scene.Host.Step();
        var top = -Surface + depth;
        for (var y = -Surface - 0.3f; y < top;)
        {
            // The last step is shortened to land exactly on the depth, which also ends the loop:
            // depth 0.4 means 0.7 of travel, eight steps of 0.08 and one of 0.06.
            y = MathF.Min(y + 0.08f, top);
            chisel.Transform.LocalPosition = new Vector3(x, y, 0f);
            scene.Host.Step();
        }

        // The move is cut in the frame after it was made.
        scene.Host.Step();
    }

    /// <summary>
    /// Reads "x,y" pairs parted by single spaces; a doubled space gives an empty pair and throws.
    /// The ring closes by itself, so the first point is not repeated.
    /// </summary>
    private static Path64 Parse(string points)
    {
        var ring = new Path64();
        foreach (var pair in points.Split(' '))
        {
            var xy = pair.Split(',');
            ring.Add(new IntPoint(long.Parse(xy[0]), long.Parse(xy[1])));
        }

        return ring;
    }
}
