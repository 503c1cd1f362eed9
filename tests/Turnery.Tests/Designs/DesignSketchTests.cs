/*
 * Checks the rules a DesignSketch keeps while it is edited, and the curve drawn through its
 * points. The tests move, add, delete and undo points in memory, then read back Points, Curve and
 * HasUnreachable. DesignLimits gives the bounds, DesignCurve.At evaluates the curve at a single x,
 * and DesignStore.ReachProblem must agree with the sketch about hollows.
 */
using System.Numerics;
using Turnery.Designs;
using Xunit;

namespace Turnery.Tests.Designs;

public sealed class DesignSketchTests
{
    /// <summary>
    /// The indexes reach 4, so the default sketch needs at least five points. The last row matters
    /// because NaN fails every comparison and can slip through an ordinary clamp.
    /// </summary>
    public static TheoryData<string, int, Vector2> Moves => new()
    {
        { "past the blank's left end", 0, new(-9f, 0.8f) },
        { "past the blank's right end", 4, new(9f, 0.8f) },
        { "above the blank", 2, new(0f, 5f) },
        { "through the axis", 2, new(0f, -2f) },
        { "past its right neighbour", 1, new(2.5f, 0.9f) },
        { "onto its left neighbour", 3, new(0f, 0.6f) },
        { "to nowhere", 2, new(float.NaN, float.PositiveInfinity) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_dragged_point_stays_inside_the_blank_and_apart_from_its_neighbours(string because, int index, Vector2 to)
    {
        var sketch = new DesignSketch();

        sketch.Move(index, to);

        var p = sketch.Points;
        // All points are checked, not just the moved one, since a drag must not disturb the others
        // either. The first has no left neighbour and gets a gap that passes; the 1e-5 allows for
        // rounding in the subtraction.
        for (var i = 0; i < p.Count; i++)
        {
            Assert.InRange(p[i].X, DesignLimits.MinX, DesignLimits.MaxX);
            Assert.InRange(p[i].Y, DesignLimits.MinRadius, DesignLimits.MaxRadius);
            var gap = i == 0 ? float.MaxValue : p[i].X - p[i - 1].X;
            Assert.True(gap >= DesignLimits.MinGap - 1e-5f, $"{because}: points {i - 1} and {i} are {gap} apart");
        }
    }

    [Fact]
    public void A_point_too_close_to_another_is_not_added_and_the_last_two_cannot_be_deleted()
    {
        var sketch = new DesignSketch([new(-1f, 0.8f), new(1f, 0.8f)]);

        // The new point would lie 0.05 from the one at -1, so Add answers -1 and the sketch still
        // has two points, which is why Delete then refuses. The next Add returns 1, the point's
        // place in order of x, and its radius of 9 is cut to the maximum. With three points, one
        // may go.
        Assert.Equal(-1, sketch.Add(new Vector2(-0.95f, 1f)));
        Assert.False(sketch.Delete(0));
        Assert.Equal(1, sketch.Add(new Vector2(0f, 9f)));
        Assert.Equal(DesignLimits.MaxRadius, sketch.Points[1].Y);
        Assert.True(sketch.Delete(1));
        Assert.Equal(2, sketch.Points.Count);
    }

    [Fact]
    public void The_curve_runs_through_every_point_and_never_overshoots_them()
    {
        var sketch = new DesignSketch([new(-2.5f, 0.4f), new(-1f, 1.2f), new(-0.5f, 1.2f), new(0.5f, 0.35f), new(2.5f, 1f)]);

        foreach (var p in sketch.Points)
        {
            Assert.Equal(p.Y, DesignCurve.At(sketch.Points, p.X), 4);
        }

        var curve = sketch.Curve;
        // The ends are compared exactly: the curve must start and finish on the points themselves,
        // not near them.
        Assert.Equal(sketch.Points[0], curve[0]);
        Assert.Equal(sketch.Points[^1], curve[^1]);
        for (var i = 0; i < curve.Length; i++)
        {
            // 0.35 and 1.2 are the smallest and largest radii given above, so any overshoot
            // between points shows up here.
            Assert.InRange(curve[i].Y, 0.35f - 1e-4f, 1.2f + 1e-4f);
            Assert.True(i == 0 || curve[i].X > curve[i - 1].X);
        }

        // Between two equal points the curve is flat: a monotone cubic adds no bump.
        Assert.Equal(1.2f, DesignCurve.At(sketch.Points, -0.75f), 4);
    }

    [Fact]
    public void A_hollow_narrower_than_the_chisels_is_found_and_widening_it_clears_it()
    {
        var sketch = new DesignSketch([new(-2f, 1f), new(-0.2f, 1.1f), new(0f, 0.4f), new(0.2f, 1.1f), new(2f, 1f)]);

        Assert.True(sketch.HasUnreachable);
        Assert.InRange(sketch.UnreachableAt, -0.2f, 0.2f);
        Assert.NotNull(DesignStore.ReachProblem(sketch.Curve));

        // The hollow's rims move from 0.2 to 1.2 on either side of its floor, widening it from 0.4
        // to 2.4 at the same depth.
        sketch.Move(1, new Vector2(-1.2f, 1.1f));
        sketch.Move(3, new Vector2(1.2f, 1.1f));

        Assert.False(sketch.HasUnreachable);
        Assert.Null(DesignStore.ReachProblem(sketch.Curve));
    }

    [Fact]
    public void Undo_takes_back_a_whole_drag_then_an_added_point()
    {
        var sketch = new DesignSketch();
        var start = sketch.Points.ToArray();
        sketch.Add(new Vector2(0.7f, 0.9f));
        var added = sketch.Points.ToArray();

        // Remember marks one undo step for the whole drag, and the ten moves after it add none of
        // their own. Add records its step itself. That makes two steps in all, so the third Undo
        // has nothing left and returns false.
        sketch.Remember();
        for (var i = 1; i <= 10; i++)
        {
            sketch.Move(0, new Vector2(-2.6f, 0.75f + 0.04f * i));
        }

        Assert.True(sketch.Undo());
        Assert.Equal(added, sketch.Points);
        Assert.True(sketch.Undo());
        Assert.Equal(start, sketch.Points);
        Assert.False(sketch.Undo());
    }
}
