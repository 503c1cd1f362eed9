using System.Runtime.InteropServices;
using Clipper2Lib;

namespace Turnery.Turning;

/// <summary>Levels the slivers a cut leaves in a profile ring: walls of wood narrower than <see cref="Width"/> standing above the wood on both sides.</summary>
/// <remarks>
/// Two cuts that meet edge to edge rarely meet to the integer unit: their rounded edges can leave a wall one unit wide
/// at full height, which the side view, the paint and the revolved mesh all show. Along the profile (radius over x) a
/// wall is a run of points deepest into the radius with shallower points on both sides; each side falls away from it
/// until the profile levels out (a flat edge), turns up again (a valley) or ends. The wall's base is the higher of the
/// two sides' levels, and a wall narrower than <see cref="Width"/> there is cut down to it. The blank's end points and
/// anything that is not plainly such a wall (one that runs back in x, overhangs its base, or whose levelling would make
/// the ring meet itself) are left as they are.
/// </remarks>
public static class RingSlivers
{
    /// <summary>Walls narrower than this, in world units, at the level of the wood beside them are levelled.</summary>
    public const float Width = 0.02f;

    /// <summary>The width in integer units: a wall is a sliver when its width is below this.</summary>
    private static readonly double WidthUnits = Width * MathExtension.CliperLibRatio;

    /// <summary>Integer units by which the box of a levelling grows for the crossing check: the rounding of its new corners.</summary>
    private const long RoundingMargin = 2;

    /// <summary>
    /// Levels, in place, every sliver of <paramref name="ring"/> (in ring form) that stands within <see cref="Width"/> of
    /// the x range from <paramref name="left"/> to <paramref name="right"/> (integer units; where a cut was, the only
    /// place a new sliver can stand). The ring stays simple and in ring form. Returns twice the area taken away.
    /// </summary>
    public static long Level(Path64 ring, long left, long right, RingScratch scratch)
    {
        ArgumentNullException.ThrowIfNull(ring);
        ArgumentNullException.ThrowIfNull(scratch);
        var reach = (long)Math.Ceiling(WidthUnits);
        left -= reach;
        right += reach;
        long removed = 0;

        // A levelling lowers the ring's wood for good, so the walk ends; the bound only guards against a fault.
        var levellings = 0;
        var k = 2;
        while (k <= ring.Count - 3 && levellings <= ring.Count)
        {
            var points = CollectionsMarshal.AsSpan(ring);
            var n = points.Length;
            var y = points[k].Y;

            // A wall starts where the profile steps deeper into the radius (y down) ...
            if (points[k - 1].Y <= y)
            {
                k++;
                continue;
            }

            long low = points[k].X, high = points[k].X;
            var j = k;
            while (j + 1 <= n - 2 && points[j + 1].Y == y)
            {
                j++;
                low = Math.Min(low, points[j].X);
                high = Math.Max(high, points[j].X);
            }

            // ... and ends where it steps back, before the blank's last point.
            if (j + 1 > n - 2)
            {
                break;
            }

            if (points[j + 1].Y < y || high < left || low > right || !TryLevel(ring, k, j, scratch, out var area, out var restart))
            {
                k = j + 1;
                continue;
            }

            removed += area;
            levellings++;
            k = restart;
        }

        return removed;
    }

    /// <summary>Levels the wall whose deepest points are <paramref name="first"/> … <paramref name="last"/>, when it is a sliver.</summary>
    private static bool TryLevel(Path64 ring, int first, int last, RingScratch scratch, out long area, out int restart)
    {
        area = 0;
        restart = 0;
        var points = CollectionsMarshal.AsSpan(ring);
        var n = points.Length;

        // Each side falls away (y rising) until it levels out, turns back or reaches the blank's end point.
        var a = first - 1;
        while (a - 1 >= 1 && points[a - 1].Y > points[a].Y)
        {
            a--;
        }

        var b = last + 1;
        while (b + 1 <= n - 2 && points[b + 1].Y > points[b].Y)
        {
            b++;
        }

        // The base: the higher of the two sides' wood, strictly below the axis line.
        var level = Math.Min(points[a].Y, points[b].Y);
        if (level >= points[0].Y)
        {
            return false;
        }

        var before = first - 1;
        while (points[before].Y < level)
        {
            before--;
        }

        var after = last + 1;
        while (points[after].Y < level)
        {
            after++;
        }

        // Measured where the sides really cross the base, before the new corners are rounded to whole units.
        var startX = points[before].Y == level ? points[before].X : AtLevel(points[before], points[before + 1], level);
        var endX = points[after].Y == level ? points[after].X : AtLevel(points[after], points[after - 1], level);
        if (startX >= endX || endX - startX >= WidthUnits)
        {
            return false;
        }

        var start = new IntPoint((long)Math.Round(startX), level);
        var end = new IntPoint((long)Math.Round(endX), level);

        // Only a wall within its base: a part that overhangs it is not thin.
        var wall = points[(before + 1)..after];
        foreach (var p in wall)
        {
            if (p.X < start.X || p.X > end.X)
            {
                return false;
            }
        }

        area = TwiceArea(start, wall, end);
        if (area <= 0)
        {
            return false;
        }

        // The wall goes; the base's ends come in where they are new corners.
        var saved = scratch.Wall;
        saved.Clear();
        saved.AddRange(wall);
        var newStart = start != points[before];
        var newEnd = end != points[after] && end != start;
        ring.RemoveRange(before + 1, after - before - 1);
        var at = before + 1;
        if (newStart)
        {
            ring.Insert(at++, start);
        }

        if (newEnd)
        {
            ring.Insert(at++, end);
        }

        var near = new Rect64(
            Math.Min(ring[before].X, start.X) - RoundingMargin, level - RoundingMargin,
            Math.Max(ring[at].X, end.X) + RoundingMargin, Math.Max(ring[before].Y, ring[at].Y) + RoundingMargin);
        if (RingCrossing.Any(ring, near, scratch))
        {
            ring.RemoveRange(before + 1, at - before - 1);
            ring.InsertRange(before + 1, saved);
            saved.Clear();
            area = 0;
            return false;
        }

        saved.Clear();

        // The base's ends may now lie along the flat wood beside them, as the clipper leaves no such point.
        var right = at;
        if (right <= ring.Count - 3 && Straight(ring, right))
        {
            ring.RemoveAt(right);
        }

        var left = before;
        if (left >= 2 && Straight(ring, left))
        {
            ring.RemoveAt(left);
            left--;
        }

        // Carry on from the start of the flat the base is on: it may be a wall of its own now.
        restart = left;
        if (ring[restart].Y != level)
        {
            restart++;
        }

        while (restart - 1 >= 2 && ring[restart - 1].Y == level)
        {
            restart--;
        }

        restart = Math.Max(2, restart);
        return true;
    }

    /// <summary>The x at height <paramref name="level"/> on the edge from <paramref name="from"/> (above it) to <paramref name="to"/> (below it).</summary>
    private static double AtLevel(IntPoint from, IntPoint to, long level) =>
        from.X + (double)(level - from.Y) * (to.X - from.X) / (to.Y - from.Y);

    /// <summary>Twice the area of the wall cut off along its base, from <paramref name="start"/> over <paramref name="wall"/> to <paramref name="end"/> and back.</summary>
    private static long TwiceArea(IntPoint start, ReadOnlySpan<IntPoint> wall, IntPoint end)
    {
        long sum = 0;
        var previous = start;
        foreach (var p in wall)
        {
            sum += previous.X * p.Y - p.X * previous.Y;
            previous = p;
        }

        sum += previous.X * end.Y - end.X * previous.Y;
        return sum + (end.X * start.Y - start.X * end.Y);
    }

    /// <summary>Whether point <paramref name="i"/> lies on a straight run between its neighbours.</summary>
    private static bool Straight(Path64 ring, int i)
    {
        var p = ring[i - 1];
        var v = ring[i];
        var q = ring[i + 1];
        return (v.X - p.X) * (q.Y - v.Y) - (v.Y - p.Y) * (q.X - v.X) == 0 &&
               (p.X - v.X) * (q.X - v.X) + (p.Y - v.Y) * (q.Y - v.Y) < 0;
    }
}
