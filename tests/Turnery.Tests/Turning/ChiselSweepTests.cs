/*
 * Checks the polygon and the box that BuildClipPolygon makes from a chisel's outline and two
 * positions, and the test that compares such a box with the blank's profile. The positions are
 * passed in directly, so no host step is involved. Polygon holds integer points at 4096 to the
 * unit, while ClipPoints and Bound are in world units.
 */
using System.Numerics;
using Turnery.Turning;
using Xunit;

namespace Turnery.Tests.Turning;

public sealed class ChiselSweepTests : IDisposable
{
    private readonly TestScene _scene = new();
    private readonly TurningController _blank;

    public ChiselSweepTests()
    {
        _scene.Camera();
        _blank = _scene.Blank(width: 2f, height: 1f, withMesh: false);
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_square_moved_straight_sweeps_the_hull_of_both_positions()
    {
        var chisel = _scene.Chisel(_blank, TestScene.Square(1f), new Vector2(0, -5));
        chisel.BuildClipPolygon(new Vector2(0, 0), new Vector2(5, 0));

        // The square covers x −1 … 1 at the start and 4 … 6 at the end. The points (4, −1) and (1,
        // 1) lie on straight sides of the hull and are still kept, and the order is anticlockwise,
        // which gives the positive area below.
        Assert.Equal(
            new[] { (-1f, -1f), (4f, -1f), (6f, -1f), (6f, 1f), (1f, 1f), (-1f, 1f) },
            chisel.Polygon.Select(p => (p.X / 4096f, p.Y / 4096f)));
        Assert.Equal(new[] { new Vector2(4, -1), new Vector2(6, -1), new Vector2(1, 1), new Vector2(-1, 1) }, chisel.ClipPoints);
        Assert.Equal(new Vector2(-1, -1), chisel.Bound.pointA);
        Assert.Equal(new Vector2(6, 1), chisel.Bound.pointB);
        Assert.True(RingForm.TwiceSignedArea(chisel.Polygon) > 0);
    }

    [Fact]
    public void A_tip_up_triangle_moved_diagonally_keeps_its_leading_tip_in_the_box()
    {
        var chisel = _scene.Chisel(_blank, [new(-0.5f, -1f), new(0.5f, -1f), new(0f, 0f)], new Vector2(0, -5));
        chisel.BuildClipPolygon(new Vector2(0, 0), new Vector2(1, 1));

        // The tip at the end position is the sweep's highest point; a box that missed it would see contact late.
        Assert.Equal(1f, chisel.Bound.pointB.Y);
        Assert.Equal(1.5f, chisel.Bound.pointB.X);
        Assert.Equal(-0.5f, chisel.Bound.pointA.X);
        Assert.Equal(-1f, chisel.Bound.pointA.Y);
        Assert.True(RingForm.TwiceSignedArea(chisel.Polygon) > 0);
    }

    [Fact]
    public void Without_motion_the_sweep_has_two_points_and_an_empty_box()
    {
        var chisel = _scene.Chisel(_blank, TestScene.Square(0.5f), new Vector2(0, -5));
        chisel.BuildClipPolygon(new Vector2(1, 1), new Vector2(1, 1));
        Assert.Equal(2, chisel.Polygon.Count);
        Assert.False(_blank.OverlapChisel(chisel.Bound));
    }

    /// <summary>
    /// A box whose top is at −1 touches the edge and counts, while −1.01 misses it. The last box
    /// straddles the end face at x = −1 and still counts for nothing.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, -1.5f, 0.5f, -0.9f, true)]
    [InlineData(-0.5f, -1.5f, 0.5f, -1f, true)]
    [InlineData(-0.5f, -1.5f, 0.5f, -1.01f, false)]
    [InlineData(-3f, -0.5f, -1.5f, 0f, false)]
    [InlineData(-1.2f, -0.5f, -0.9f, 0f, false)]
    public void Only_the_boxes_of_the_profile_line_count_for_contact(float ax, float ay, float bx, float by, bool expected)
    {
        // The rectangle's only box is its bottom edge (y = −1); the end faces have none.
        Assert.Equal(expected, _blank.OverlapChisel(new BoundingBox(new Vector2(ax, ay), new Vector2(bx, by))));
    }
}
