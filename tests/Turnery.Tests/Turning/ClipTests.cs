using System.Numerics;
using Turnery.Engine.Physics;
using Turnery.Engine.Scene;
using Turnery.Turning;
using Xunit;

namespace Turnery.Tests.Turning;

public sealed class ClipTests : IDisposable
{
    private readonly TestScene _scene = new();

    public ClipTests() => _scene.Camera();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_notch_from_below_leaves_one_ring_in_ring_form_with_the_notch_in_its_profile()
    {
        var blank = _scene.Blank(width: 2f, height: 1f);
        var chisel = Cut(blank, TestScene.Square(0.25f), new Vector2(0f, -1.5f), new Vector2(0f, -0.75f));

        Assert.True(RingForm.IsInRingForm(blank.polygon!));
        Assert.Equal(new Vector2(-1, 1), blank.Edge[0]);
        Assert.Equal(new Vector2(1, 1), blank.Edge[^1]);
        Assert.Contains(new Vector2(-0.25f, 0.5f), blank.Edge);
        Assert.Contains(new Vector2(0.25f, 0.5f), blank.Edge);
        Assert.Empty(Pieces());
        Assert.NotNull(chisel);
    }

    [Fact]
    public void A_cut_through_the_axis_off_centre_keeps_the_ring_spanning_the_centre_and_drops_the_other()
    {
        var blank = _scene.Blank(width: 2f, height: 1f);
        Cut(blank, [new(0.25f, -2f), new(0.75f, -2f), new(0.75f, 0f), new(0.25f, 0f)], Vector2.Zero, new Vector2(0f, 0.001f));

        Assert.Equal(new Vector2(-1f, 1f), blank.Edge[0]);
        Assert.Equal(0.25f, blank.Edge[^1].X, 3);
        var piece = Assert.Single(Pieces());
        var pieceEdge = piece.GetComponent<TurningController>()!.polygon!;
        Assert.True(RingForm.IsInRingForm(pieceEdge));
        Assert.Equal(0.75f * 4096f, pieceEdge[0].X, 0);
        _scene.Host.Step();
        Assert.True(piece.GetComponent<Rigidbody>()!.Velocity.X > 0f);
    }

    [Fact]
    public void A_cut_through_the_centre_lets_both_halves_fall_and_the_cut_away_blank_stays_harmless()
    {
        var blank = _scene.Blank(width: 2f, height: 1f);
        Cut(blank, [new(-0.2f, -2f), new(0.2f, -2f), new(0.2f, 0f), new(-0.2f, 0f)], Vector2.Zero, new Vector2(0f, 0.001f));

        Assert.Null(blank.polygon);
        Assert.Null(blank.Points);
        Assert.Empty(blank.Edge);
        Assert.Equal(0, blank.GetComponent<TurningMeshBuilder>()!.Mesh.VertexCount);
        var pieces = Pieces().ToList();
        Assert.Equal(2, pieces.Count);
        _scene.Host.Step();
        Assert.Contains(pieces, p => p.GetComponent<Rigidbody>()!.Velocity.X < 0f);
        Assert.Contains(pieces, p => p.GetComponent<Rigidbody>()!.Velocity.X > 0f);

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
        Assert.Empty(Pieces());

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
        chisel.BuildClipPolygon(new Vector2(0f, -0.5f), new Vector2(0.2f, -0.5f));
        blank.Clip(chisel);

        Assert.Equal(4, blank.polygon!.Count);
        Assert.True(RingForm.IsInRingForm(blank.polygon));
        Assert.Empty(Pieces());
    }

    [Fact]
    public void When_two_rings_span_the_centre_the_one_touching_the_axis_stays()
    {
        // A tunnel from end face to end face splits off the outer shell: both span the centre.
        var blank = _scene.Blank(width: 2f, height: 1f, withMesh: false);
        var chisel = _scene.Chisel(blank, [new(-0.1f, -0.05f), new(0.1f, -0.05f), new(0.1f, 0.05f), new(-0.1f, 0.05f)], new Vector2(-1.5f, -0.6f));
        chisel.BuildClipPolygon(new Vector2(-1.5f, -0.6f), new Vector2(1.5f, -0.6f));
        blank.Clip(chisel);

        Assert.Equal(0L, blank.polygon![0].Y);
        Assert.Equal(0.55f, blank.Edge[0].Y, 2);
        Assert.Single(Pieces());
    }

    [Fact]
    public void A_cut_that_pinches_the_profile_to_a_point_splits_the_self_touching_ring()
    {
        var ring = TestScene.Ring((-1, 0), (-1, -1), (0, -0.5f), (1, -1), (1, 0), (0.5f, 0), (0, -0.5f), (-0.5f, 0));
        var parts = new List<Clipper2Lib.Path64>();
        RingForm.SplitAtRepeatedVertices(ring, parts);
        Assert.Equal(2, parts.Count);
        foreach (var part in parts)
        {
            RingForm.Normalize(part);
            Assert.True(RingForm.IsInRingForm(part));
            Assert.Equal(part.Count, part.Distinct().Count());
        }
    }

    [Fact]
    public void A_point_reaching_the_axis_exactly_pinches_the_profile_into_two_rings_and_the_outer_one_falls()
    {
        var blank = _scene.Blank(width: 2f, height: 1f);
        Cut(blank, [new(0.3f, -2f), new(0.7f, -2f), new(0.5f, 0f)], Vector2.Zero, new Vector2(0f, 0f) + new Vector2(0f, 1e-6f));

        Assert.True(RingForm.IsInRingForm(blank.polygon!));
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
        _scene.Host.Step((int)(TurningController.PieceLifetime * 60) + 2);
        Assert.True(piece.IsDestroyed);
    }

    private TurningChisel Cut(TurningController blank, Vector2[] outline, Vector2 from, Vector2 to)
    {
        var chisel = _scene.Chisel(blank, outline, new Vector2(0f, -3f));
        chisel.BuildClipPolygon(from, to);
        Assert.True(blank.OverlapChisel(chisel.Bound), "the sweep should touch the wood");
        blank.Clip(chisel);
        return chisel;
    }

    private IEnumerable<GameObject> Pieces() =>
        _scene.World.Objects.Where(o => o.Name == "DetachedSubject" && !o.IsDestroyed);
}
