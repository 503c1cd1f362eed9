/*
 * Checks shapes as signed distance fields: negative inside, zero on the outline and positive
 * outside. A table of named shapes is measured at points with known answers, polygons are tested
 * for fill rule, notches and nearest edge, and the combining and moving operations are probed at
 * points that tell them apart. Coordinates have y pointing down, which matters for the turns and
 * the arc.
 */
using System.Numerics;
using Turnery.Content.Art;
using Xunit;

namespace Turnery.Tests.Content.Art;

public sealed class ShapeTests
{
    /// <summary>
    /// Attribute arguments must be compile-time constants, so the cases name a shape and look it up
    /// here. A name changed on one side only makes the lookup throw.
    /// </summary>
    private static readonly Dictionary<string, Shape> Shapes = new()
    {
        ["circle"] = Shape.Circle(new Vector2(10f, 10f), 5f),
        ["ellipse"] = Shape.Ellipse(new Vector2(0f, 0f), new Vector2(8f, 4f)),
        ["rounded box"] = Shape.RoundedRectangle(new Vector2(0f, 0f), new Vector2(20f, 10f), 3f),
        ["capsule"] = Shape.Capsule(new Vector2(0f, 0f), new Vector2(10f, 0f), 2f),
        ["ring"] = Shape.Ring(Vector2.Zero, 10f, 2f),
        ["arc"] = Shape.Arc(Vector2.Zero, 10f, 2f, 0f, MathF.PI / 2f),
        ["square"] = Shape.Polygon([new(0f, 0f), new(10f, 0f), new(10f, 10f), new(0f, 10f)]),
        ["path"] = Shape.Polyline([new(0f, 0f), new(10f, 0f), new(10f, 10f)], 1f),
    };

    /// <summary>
    /// The rounded corner has its centre at (17, 7), and (20, 10) is 4.2426 from it, less the
    /// radius 3 gives 1.2426. The arc ends at (0, 10), 14.142 from (-10, 0), less half its width
    /// gives 13.142. Ring and arc take their full width, so 2 reaches 1 each way, while the path's
    /// 1 is already the reach to each side.
    /// </summary>
    [Theory]
    [InlineData("circle", 10f, 10f, -5f)]
    [InlineData("circle", 18f, 10f, 3f)]
    [InlineData("ellipse", 8f, 0f, 0f)]
    [InlineData("ellipse", 0f, 6f, 2f)]
    [InlineData("ellipse", 11f, 0f, 3f)]
    [InlineData("rounded box", 10f, 5f, -5f)]
    [InlineData("rounded box", 25f, 5f, 5f)]
    [InlineData("rounded box", 20f, 10f, 1.2426f)]
    [InlineData("capsule", 5f, 3f, 1f)]
    [InlineData("capsule", 13f, 0f, 1f)]
    [InlineData("ring", 10f, 0f, -1f)]
    [InlineData("ring", 0f, 0f, 9f)]
    [InlineData("arc", 0f, 10f, -1f)]
    [InlineData("arc", -10f, 0f, 13.142f)]
    [InlineData("square", 5f, 5f, -5f)]
    [InlineData("square", 13f, 14f, 5f)]
    [InlineData("path", 10f, 5f, -1f)]
    [InlineData("path", 0f, 10f, 9f)]
    public void Distances_are_true_distances_to_the_outline(string shape, float x, float y, float expected) =>
        Assert.Equal(expected, Shapes[shape].Distance(new Vector2(x, y)), 2);

    [Theory]
    [InlineData(WindingRule.NonZero, true)]
    [InlineData(WindingRule.EvenOdd, false)]
    public void The_fill_rule_decides_whether_a_pentagrams_middle_is_inside(WindingRule rule, bool inside)
    {
        var points = new Vector2[5];
        for (var i = 0; i < 5; i++)
        {
            // Every second corner of a pentagon: the outline crosses itself round the middle.
            var a = -MathF.PI / 2f + i * 4f * MathF.PI / 5f;
            // Steps of 144 degrees make two full turns over five corners, so the outline winds
            // round the middle twice. Two is not zero, hence inside under NonZero, but it is even,
            // hence outside under EvenOdd. The first corner is at (0, -50), and its tip is wound
            // round once.
            points[i] = 50f * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }

        var star = Shape.Polygon(points, rule);
        Assert.Equal(inside, star.Contains(Vector2.Zero));
        Assert.True(star.Contains(new Vector2(0f, -40f)), "a tip is inside under either rule");
        Assert.False(star.Contains(new Vector2(0f, 60f)));
    }

    [Fact]
    public void A_concave_polygon_leaves_its_notch_empty()
    {
        // A U 30 wide and 40 high, with a notch from x = 10 to 20 and y = 0 to 30. The point (15,
        // 10) is 5 from either wall of the notch, and (15, 35) lies in the bar that joins the
        // arms.
        var u = Shape.Polygon([new(0f, 0f), new(10f, 0f), new(10f, 30f), new(20f, 30f), new(20f, 0f), new(30f, 0f), new(30f, 40f), new(0f, 40f)]);
        Assert.False(u.Contains(new Vector2(15f, 10f)));
        Assert.Equal(5f, u.Distance(new Vector2(15f, 10f)), 3);
        Assert.True(u.Contains(new Vector2(5f, 10f)));
        Assert.True(u.Contains(new Vector2(15f, 35f)));
    }

    [Fact]
    public void A_long_polygon_measures_the_same_as_its_edges_one_by_one()
    {
        // Many edges are searched in runs; the nearest one must never be skipped.
        var ring = new Vector2[101];
        for (var i = 0; i < ring.Length; i++)
        {
            var a = i * MathF.Tau / ring.Length;
            // The radius swings between 32 and 48, so the outline has both bulges and dents and
            // the nearest edge is not simply the one at the same angle.
            ring[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (40f + 8f * MathF.Sin(7f * a));
        }

        var polygon = Shape.Polygon(ring);
        for (var y = -60f; y <= 60f; y += 7.3f)
        {
            for (var x = -60f; x <= 60f; x += 6.1f)
            {
                var p = new Vector2(x, y);
                var nearest = float.MaxValue;
                for (var i = 0; i < ring.Length; i++)
                {
                    // The remainder closes the ring: the last edge runs from corner 100 back to
                    // corner 0.
                    nearest = MathF.Min(nearest, SegmentDistance(p, ring[i], ring[(i + 1) % ring.Length]));
                }

                // The sign is dropped because the brute-force search knows only how far the
                // outline is, not which side the point is on.
                Assert.Equal(nearest, MathF.Abs(polygon.Distance(p)), 1e-3);
            }
        }
    }

    [Fact]
    public void Combinations_keep_the_outline_where_it_belongs()
    {
        var a = Shape.Circle(Vector2.Zero, 10f);
        var b = Shape.Circle(new Vector2(12f, 0f), 10f);
        // The point lies 6 from both centres, inside both circles, so union and intersection hold
        // it and subtraction must not.
        var p = new Vector2(6f, 0f);
        Assert.True(a.Union(b).Contains(p));
        Assert.True(a.Intersect(b).Contains(p));
        Assert.False(a.Subtract(b).Contains(p));
        Assert.True(a.Subtract(b).Contains(new Vector2(-5f, 0f)));
        Assert.Equal(-2f, a.Inflate(2f).Distance(new Vector2(10f, 0f)), 4);
        // The band keeps the outermost 2 units of the circle, radius 8 to 10: 9 is in it, 7 is too
        // deep and 10.5 is outside the circle.
        Assert.True(a.InnerBand(2f).Contains(new Vector2(9f, 0f)));
        Assert.False(a.InnerBand(2f).Contains(new Vector2(7f, 0f)));
        Assert.False(a.InnerBand(2f).Contains(new Vector2(10.5f, 0f)));
        Assert.True(a.Translate(new Vector2(100f, 0f)).Contains(new Vector2(95f, 0f)));
        Assert.True(Shape.Capsule(Vector2.Zero, new Vector2(0f, -20f), 1f).Rotate(MathF.PI / 2f, Vector2.Zero).Contains(new Vector2(15f, 0f)),
            "a quarter turn clockwise brings up to the right");
        Assert.True(Shape.Circle(new Vector2(10f, 0f), 1f).MirrorX(0f).Contains(new Vector2(-10f, 0f)));
        // The radius grows to 10, and the distance must grow with it: 20 - 10 = 10, not the 5
        // measured before scaling.
        Assert.Equal(10f, Shape.Circle(Vector2.Zero, 5f).Scale(2f, Vector2.Zero).Distance(new Vector2(20f, 0f)), 4);
    }

    /// <summary>
    /// Projects p on the line through a and b and clamps to the ends, so a point past an end is
    /// measured to that end. The two ends must differ, or the division is zero by zero.
    /// </summary>
    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var e = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, e) / Vector2.Dot(e, e), 0f, 1f);
        return Vector2.Distance(p, a + e * t);
    }
}
