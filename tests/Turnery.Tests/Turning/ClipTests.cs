/*
 * Checks how a swept chisel outline is subtracted from a blank and what becomes of the rings that
 * are left. A test builds a blank and a chisel in a TestScene, calls BuildClipPolygon to make the
 * sweep and its bound, and then Clip to cut. The ring lies at or below the axis in integers, 4096
 * to the unit, while Edge and Points give the profile with heights as positive distances from the
 * axis. The ring that stays is the blank; others fall as separate objects, which Pieces finds.
 * Further tests call the ring helpers directly on hand-made rings.
 */
using System.Numerics;
using Turnery.Engine.Physics;
using Turnery.Engine.Scene;
using Turnery.Turning;
using Xunit;

namespace Turnery.Tests.Turning;

public sealed class ClipTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no wood, chisel or fallen piece
    /// carries over.
    /// </summary>
    private readonly TestScene _scene = new();

    public ClipTests() => _scene.Camera();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_notch_from_below_leaves_one_ring_in_ring_form_with_the_notch_in_its_profile()
    {
        var blank = _scene.Blank(width: 2f, height: 1f);
        var chisel = Cut(blank, TestScene.Square(0.25f), new Vector2(0f, -1.5f), new Vector2(0f, -0.75f));

        Assert.True(RingForm.IsInRingForm(blank.polygon!));
        // The blank spans x from -1 to 1 and y from -1 to 0; Edge turns the sign of y, so its
        // bottom at -1 reads as radius 1 and the notch floor at -0.5 as 0.5.
        Assert.Equal(new Vector2(-1, 1), blank.Edge[0]);
        Assert.Equal(new Vector2(1, 1), blank.Edge[^1]);
        Assert.Contains(new Vector2(-0.25f, 0.5f), blank.Edge);
        Assert.Contains(new Vector2(0.25f, 0.5f), blank.Edge);
        Assert.Empty(Pieces());

        // The notch's floor is the top of the sweep: the square's top edge at its last place, y = -0.5.
        Assert.Equal(-0.5f, chisel.Bound.pointB.Y, 4);
    }

    [Fact]
    public void A_cut_through_the_axis_off_centre_keeps_the_ring_spanning_the_centre_and_drops_the_other()
    {
        var blank = _scene.Blank(width: 2f, height: 1f);
        // Sweeping from zero leaves the outline at the coordinates written here. The move of
        // 0.001, about 4 integer units, carries its top just past the axis so that the blank is
        // cut right through.
        Cut(blank, [new(0.25f, -2f), new(0.75f, -2f), new(0.75f, 0f), new(0.25f, 0f)], Vector2.Zero, new Vector2(0f, 0.001f));

        Assert.Equal(new Vector2(-1f, 1f), blank.Edge[0]);
        // The cut takes x from 0.25 to 0.75. The ring from -1 to 0.25 contains the centre and
        // stays; the one from 0.75 to 1 falls.
        Assert.Equal(0.25f, blank.Edge[^1].X, 3);
        var piece = Assert.Single(Pieces());
        var pieceEdge = piece.GetComponent<TurningController>()!.polygon!;
        Assert.True(RingForm.IsInRingForm(pieceEdge));
        Assert.Equal(0.75f * 4096f, pieceEdge[0].X, 0);
        _scene.Host.Step();
        // The push on a piece is read from its body after a step has run.
        Assert.True(piece.GetComponent<Rigidbody>()!.Velocity.X > 0f);
    }

    [Fact]
    public void A_cut_through_the_centre_lets_both_halves_fall_and_the_cut_away_blank_stays_harmless()
    {
        var blank = _scene.Blank(width: 2f, height: 1f);
        // The cut removes x from -0.2 to 0.2, so neither remaining ring contains the centre and
        // there is no blank left to keep.
        Cut(blank, [new(-0.2f, -2f), new(0.2f, -2f), new(0.2f, 0f), new(-0.2f, 0f)], Vector2.Zero, new Vector2(0f, 0.001f));

        Assert.Null(blank.polygon);
        Assert.Null(blank.Points);
        Assert.Empty(blank.Edge);
        Assert.Equal(0, blank.GetComponent<TurningMeshBuilder>()!.Mesh.VertexCount);
        // The list fixes the two pieces now; Pieces is a lazy query and would search the scene
        // again at each use.
        var pieces = Pieces().ToList();
        Assert.Equal(2, pieces.Count);
        _scene.Host.Step();
        Assert.Contains(pieces, p => p.GetComponent<Rigidbody>()!.Velocity.X < 0f);
        Assert.Contains(pieces, p => p.GetComponent<Rigidbody>()!.Velocity.X > 0f);

        // Once the blank is gone, even a box around everything finds no wood, and a further Clip
        // and further frames do nothing. ResetState brings back the four-cornered rectangle.
        Assert.False(blank.OverlapChisel(new BoundingBox(new Vector2(-5, -5), new Vector2(5, 5))));
        blank.Clip(_scene.World.FindComponent<TurningChisel>()!);
        _scene.Host.Step(5);
        blank.ResetState();
        Assert.Equal(4, blank.polygon!.Count);
    }

    [Fact]
    public void Cutting_off_the_left_end_throws_the_piece_left_and_keeps_the_rest()
    {
        var blank = _scene.Blank(width: 2f, height: 1f);
        Cut(blank, [new(-1.5f, -2f), new(-0.6f, -2f), new(-0.6f, 0f), new(-1.5f, 0f)], Vector2.Zero, new Vector2(0f, 0.001f));
        Assert.Equal(-0.6f, blank.Edge[0].X, 3);
        // The first cut covers the whole left end, from beyond -1 to -0.6, so no wood is left on
        // that side to fall.
        Assert.Empty(Pieces());

        // This leaves a slice from -0.6 to -0.5 to the left of the cut, which is the piece that
        // falls.
        Cut(blank, [new(-0.5f, -2f), new(-0.4f, -2f), new(-0.4f, 0f), new(-0.5f, 0f)], Vector2.Zero, new Vector2(0f, 0.001f));
        var piece = Assert.Single(Pieces());
        _scene.Host.Step();
        Assert.True(piece.GetComponent<Rigidbody>()!.Velocity.X < 0f);
        Assert.Equal(-0.4f, blank.Edge[0].X, 3);
    }

    [Fact]
    public void A_blank_away_from_the_origin_pushes_its_pieces_outward_from_its_own_centre()
    {
        var blank = _scene.Blank(width: 2f, height: 1f, position: new Vector2(5f, 0f));
        // The blank spans x from 4 to 6, and the cut leaves 4 to 5.2 and 5.4 to 6. Only when
        // measured from x = 5 does the first of these span the centre and stay.
        Cut(blank, [new(5.2f, -2f), new(5.4f, -2f), new(5.4f, 0f), new(5.2f, 0f)], Vector2.Zero, new Vector2(0f, 0.001f));
        var piece = Assert.Single(Pieces());
        _scene.Host.Step();
        Assert.True(piece.GetComponent<Rigidbody>()!.Velocity.X > 0f, "a piece right of the centre at x = 5 goes right");
        Assert.Equal(5.2f, blank.Edge[^1].X, 3);
    }

    [Fact]
    public void A_sweep_wholly_inside_the_wood_makes_a_hole_that_is_neither_blank_nor_piece()
    {
        var blank = _scene.Blank(width: 2f, height: 1f, withMesh: false);
        var chisel = _scene.Chisel(blank, TestScene.Square(0.1f), new Vector2(0f, -0.5f));
        // The sweep covers x from -0.1 to 0.3 and y from -0.6 to -0.4, touching no side of the
        // blank. The hole's ring is dropped, so the outline keeps its four corners.
        chisel.BuildClipPolygon(new Vector2(0f, -0.5f), new Vector2(0.2f, -0.5f));
        blank.Clip(chisel);

        Assert.Equal(4, blank.polygon!.Count);
        Assert.True(RingForm.IsInRingForm(blank.polygon));
        Assert.Empty(Pieces());
    }

    [Theory]
    [InlineData(0.16f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void A_game_chisel_drawn_sideways_deep_in_the_wood_takes_everything_out_to_the_surface(float core)
    {
        // Groove straight in to the given radius, then along the blank at that depth, in drag-sized steps.
        foreach (var shank in new[] { true, false })
        {
            using var scene = new TestScene();
            var blank = scene.Blank(width: 6f, height: 1.3f, withMesh: false);
            var chisel = scene.Chisel(blank, TestScene.Square(0.16f), new Vector2(0f, -3f), shank);
            var at = new Vector2(0f, -1.6f);
            // Each sweep starts where the previous one ended, so the cuts join without gaps.
            void Move(Vector2 to)
            {
                chisel.BuildClipPolygon(at, to);
                blank.Clip(chisel);
                at = to;
            }

            // The square's half side is 0.16, so its top reaches the core radius when its centre
            // is 0.16 below it: for a core of 0.5 the centre stops at -0.66. The loop halts short
            // of that, and the move after it lands there exactly.
            for (var y = -1.55f; y < -core - 0.16f; y += 0.05f)
            {
                Move(new Vector2(0f, y));
            }

            Move(new Vector2(0f, -core - 0.16f));
            for (var x = -0.05f; x >= -1.5f; x -= 0.05f)
            {
                Move(new Vector2(x, -core - 0.16f));
            }

            // With the shank the profile over the swept stretch is the core; the bare outline leaves the surface over a tunnel.
            var points = blank.Points!;
            // A profile point left of the one before it means the outline runs back under itself.
            var overhang = points.Zip(points.Skip(1)).Any(s => s.Second.X < s.First.X - 1e-4f);
            // The radius is taken at x = -0.8, well inside the stretch from 0 to -1.5 and clear of
            // the entry groove.
            var surfaceLeft = Turnery.Play.Craft.PieceFidelity.TurnedRadiusAt(points, -0.8f);
            if (shank)
            {
                Assert.False(overhang, "the profile runs back in x: a tunnel under the surface");
                Assert.Equal(core, surfaceLeft, 2);
            }
            else
            {
                // The bare square's lower side stays inside the wood even at the shallowest core:
                // for 0.9 it lies at -1.22, which leaves a skin up to the surface at -1.3.
                Assert.True(overhang);
                Assert.Equal(1.3f, surfaceLeft, 2);
            }
        }
    }

    [Fact]
    public void When_two_rings_span_the_centre_the_one_touching_the_axis_stays()
    {
        // A tunnel from end face to end face splits off the outer shell: both span the centre.
        var blank = _scene.Blank(width: 2f, height: 1f, withMesh: false);
        var chisel = _scene.Chisel(blank, [new(-0.1f, -0.05f), new(0.1f, -0.05f), new(0.1f, 0.05f), new(-0.1f, 0.05f)], new Vector2(-1.5f, -0.6f));
        chisel.BuildClipPolygon(new Vector2(-1.5f, -0.6f), new Vector2(1.5f, -0.6f));
        blank.Clip(chisel);

        // The tunnel removes y from -0.65 to -0.55. The core from the axis to radius 0.55 is kept,
        // and the shell outside 0.65 falls.
        Assert.Equal(0L, blank.polygon![0].Y);
        Assert.Equal(0.55f, blank.Edge[0].Y, 2);
        Assert.Single(Pieces());
    }

    [Fact]
    public void A_sweep_longer_than_a_drag_keeps_the_ring_on_the_axis_line_even_when_its_profile_ends_left_of_the_centre()
    {
        // The top right is already planed off; a long slanting sweep then cuts the blank in two. The part on the axis
        // line reaches over the centre, but its slanting right face ends back on the left; the part below spans it.
        var blank = _scene.Blank(width: 2f, height: 1f, withMesh: false);
        blank.polygon = TestScene.Ring((-1, 0), (-1, -1), (1, -1), (1, -0.3f), (0.3f, -0.3f), (0.3f, 0));
        // The ring was set by hand, so the profile has to be drawn from it again before the cut.
        blank.ExtractEdge();
        var chisel = _scene.Chisel(blank, TestScene.Square(0.05f), new Vector2(-1.3f, -1.1f));
        chisel.BuildClipPolygon(new Vector2(-1.3f, -1.1f), new Vector2(0.4f, 0.1f));
        blank.Clip(chisel);

        // What stays is roughly the triangle (-1, 0), (-1, -0.8), (0.14, 0). It crosses the centre
        // only along the axis, so a choice made by its profile points alone would miss it.
        var kept = blank.polygon!;
        Assert.True(RingForm.IsInRingForm(kept));
        Assert.Equal(0L, kept[0].Y);
        Assert.Equal(-4096L, kept[0].X);
        Assert.True(kept[1].X < 0 && kept[^2].X < 0, "the kept ring's first and last profile points both lie left of the centre");
        var piece = Assert.Single(Pieces());
        Assert.True(piece.GetComponent<TurningController>()!.polygon![0].Y < 0, "the part below the axis line falls");
    }

    /// <summary>
    /// The rings are in integer units and close from the last point to the first. In the crossing
    /// case the edge from (4, 0) to (6, -12) passes the bottom at x of about 5.7; in the corner
    /// case (5, -10) lies on the bottom edge; in the spike case the closing edge from (20, 0) runs
    /// back over the one before it.
    /// </summary>
    [Theory]
    [InlineData("a rectangle", false, "0,0 0,-10 10,-10 10,0")]
    [InlineData("an edge crossing another", true, "0,0 0,-10 10,-10 10,0 4,0 6,-12")]
    [InlineData("a corner on an edge", true, "0,0 0,-10 10,-10 10,0 5,0 5,-10 3,0")]
    [InlineData("a spike back along an edge", true, "0,0 0,-10 10,-10 10,0 20,0")]
    [InlineData("a notch", false, "0,0 0,-10 4,-10 5,-3 6,-10 10,-10 10,0")]
    public void A_ring_meets_itself_where_two_edges_cross_or_touch_or_fold_back(string shape, bool meets, string points)
    {
        var ring = new Clipper2Lib.Path64(points.Split(' ').Select(p => p.Split(',')).Select(p => new IntPoint(long.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), long.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture))));
        Assert.True(meets == RingCrossing.Any(ring, RingCrossing.Everywhere, new RingScratch()), shape);
        Assert.False(RingCrossing.Any(ring, new Clipper2Lib.Rect64(100, 100, 200, 200), new RingScratch()), "no edge reaches into a box far away");
    }

    [Fact]
    public void A_ring_that_folds_across_itself_is_mended_into_simple_rings_in_ring_form()
    {
        // A notch whose floor runs a unit past its left wall, as rounding can leave one.
        var ring = new Clipper2Lib.Path64
        {
            new(0, 0), new(0, -1000), new(1000, -1000), new(1000, 0), new(700, 0), new(700, -400), new(299, -400),
            new(300, -401), new(301, 0),
        };
        // The floor at y = -400 reaches x = 299, while the left wall passes that height just right
        // of 300, so the two edges cross.
        Assert.True(RingCrossing.Any(ring, RingCrossing.Everywhere, new RingScratch()));
        var rings = new List<Clipper2Lib.Path64> { ring };
        // Mend works on the list itself: the folded ring is replaced by the simple rings made from
        // it.
        new ProfileClipper().Mend(rings, 0);

        Assert.NotEmpty(rings);
        foreach (var part in rings)
        {
            Assert.True(RingForm.IsInRingForm(part));
            Assert.False(RingCrossing.Any(part, RingCrossing.Everywhere, new RingScratch()));
        }

        // Areas are doubled, so a difference of 4 is 2 square integer units: mending may shave the
        // fold but not take or add real wood.
        var largest = rings.Max(RingForm.TwiceSignedArea);
        Assert.InRange(largest, RingForm.TwiceSignedArea(ring) - 4, RingForm.TwiceSignedArea(ring) + 4);
    }

    [Fact]
    public void A_cut_that_pinches_the_profile_to_a_point_splits_the_self_touching_ring()
    {
        // The ring visits (0, -0.5) twice. Splitting there gives two loops of four corners each,
        // one on either side of the centre.
        var ring = TestScene.Ring((-1, 0), (-1, -1), (0, -0.5f), (1, -1), (1, 0), (0.5f, 0), (0, -0.5f), (-0.5f, 0));
        var parts = new List<Clipper2Lib.Path64>();
        RingForm.SplitAtRepeatedVertices(ring, parts);
        Assert.Equal(2, parts.Count);
        foreach (var part in parts)
        {
            // A loop taken out of the middle need not begin at the corner ring form asks for, so
            // it is normalized before the check.
            RingForm.Normalize(part);
            Assert.True(RingForm.IsInRingForm(part));
            Assert.Equal(part.Count, part.Distinct().Count());
        }
    }

    [Fact]
    public void A_point_reaching_the_axis_exactly_pinches_the_profile_into_two_rings_and_the_outer_one_falls()
    {
        var blank = _scene.Blank(width: 2f, height: 1f);
        // The upward move of a millionth is far less than one integer unit and rounds away, so the
        // apex lands on the axis exactly. At the surface, halfway up the V, its flanks are at 0.4
        // and 0.6.
        Cut(blank, [new(0.3f, -2f), new(0.7f, -2f), new(0.5f, 0f)], Vector2.Zero, new Vector2(0f, 0f) + new Vector2(0f, 1e-6f));

        Assert.True(RingForm.IsInRingForm(blank.polygon!));
        // The pinch point must not appear twice within a single ring, or the ring would touch
        // itself.
        Assert.Equal(blank.polygon!.Count, blank.polygon.Distinct().Count());
        // The kept profile runs along the bottom to the V's flank at x = 0.4; the apex is its axis corner.
        Assert.Equal(0.4f, blank.Edge[^1].X, 3);
        Assert.Equal(0.5f * 4096f, blank.polygon[^1].X, 0);
        var piece = Assert.Single(Pieces());
        var ring = piece.GetComponent<TurningController>()!.polygon!;
        Assert.True(RingForm.IsInRingForm(ring));
        Assert.Equal(ring.Count, ring.Distinct().Count());
    }

    [Fact]
    public void Collinear_points_are_removed_and_a_cut_that_removes_nothing_gives_the_same_profile()
    {
        var blank = _scene.Blank(width: 2f, height: 1f, withMesh: false);
        blank.polygon = TestScene.Ring((-1, 0), (-1, -1), (0, -1), (1, -1), (1, 0));
        blank.ExtractEdge();
        var chisel = _scene.Chisel(blank, TestScene.Square(0.1f), new Vector2(0f, -1.5f));
        // The square's top edge is at -1.1 + 0.1 = -1, just on the surface. The bounds touch, so
        // the cut goes ahead, but it takes no wood and only the needless point at (0, -1)
        // disappears.
        chisel.BuildClipPolygon(new Vector2(0f, -1.1f), new Vector2(0.1f, -1.1f));
        Assert.True(blank.OverlapChisel(chisel.Bound));
        blank.Clip(chisel);
        Assert.Equal(4, blank.polygon!.Count);
        Assert.Equal(new[] { new Vector2(-1, 1), new Vector2(1, 1) }, blank.Edge);
    }

    [Fact]
    public void A_falling_piece_drifts_away_without_gravity_and_is_gone_within_its_lifetime()
    {
        var blank = _scene.Blank(width: 2f, height: 1f);
        Cut(blank, [new(0.5f, -2f), new(0.6f, -2f), new(0.6f, 0f), new(0.5f, 0f)], Vector2.Zero, new Vector2(0f, 0.001f));
        var piece = Assert.Single(Pieces());
        var body = piece.GetComponent<Rigidbody>()!;
        Assert.False(body.UseGravity);
        Assert.Same(blank.GetComponent<Turnery.Engine.Rendering.MeshRenderer>()!.Material,
            piece.GetComponent<Turnery.Engine.Rendering.MeshRenderer>()!.SharedMaterial);

        _scene.Host.Step(30);
        Assert.True(body.Velocity.Z > 0f);
        Assert.Equal(0f, body.Velocity.Y, 4);
        // The lifetime is turned into frames at 60 a second with two to spare, on top of the 30
        // already stepped.
        _scene.Host.Step((int)(TurningController.PieceLifetime * 60) + 2);
        Assert.True(piece.IsDestroyed);
    }

    /// <summary>
    /// Makes a new chisel well below the wood and cuts once with the sweep given by from and to.
    /// The overlap check ensures that a badly placed sweep fails here, not later as an unchanged
    /// blank.
    /// </summary>
    private TurningChisel Cut(TurningController blank, Vector2[] outline, Vector2 from, Vector2 to)
    {
        var chisel = _scene.Chisel(blank, outline, new Vector2(0f, -3f));
        chisel.BuildClipPolygon(from, to);
        Assert.True(blank.OverlapChisel(chisel.Bound), "the sweep should touch the wood");
        blank.Clip(chisel);
        return chisel;
    }

    /// <summary>
    /// Finds fallen rings by their object name and leaves out those already destroyed; the search
    /// runs anew at each enumeration.
    /// </summary>
    private IEnumerable<GameObject> Pieces() =>
        _scene.World.Objects.Where(o => o.Name == "DetachedSubject" && !o.IsDestroyed);
}
