using System.Runtime.InteropServices;
using Clipper2Lib;

namespace Turnery.Turning;

/// <summary>Finds where a ring in integer units meets itself: two edges crossing or touching, or an edge folding back on the one before.</summary>
/// <remarks>
/// Exact in 64-bit integers for coordinates below 2^30 in size (the lathe's are below 2^17). A cut changes a ring
/// only where the sweep was, so after a cut of a simple ring only the edges that reach into the sweep's box can
/// meet another: checking those against the edges in the box they span costs two passes.
/// </remarks>
public static class RingCrossing
{
    /// <summary>A box that every edge reaches into: checks the whole ring.</summary>
    public static readonly Rect64 Everywhere = new(long.MinValue, long.MinValue, long.MaxValue, long.MaxValue);

    /// <summary>True when an edge of <paramref name="ring"/> that reaches into <paramref name="near"/> meets another edge anywhere but their shared corner.</summary>
    public static bool Any(Path64 ring, Rect64 near, RingScratch scratch)
    {
        ArgumentNullException.ThrowIfNull(scratch);
        var nearEdges = scratch.NearEdges;
        var points = CollectionsMarshal.AsSpan(ring);
        var n = points.Length;

        // The edges that reach into the box first, and the box they span together: most edges are outside that.
        nearEdges.Clear();
        long left = long.MaxValue, low = long.MaxValue, right = long.MinValue, high = long.MinValue;
        for (var i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[i + 1 == n ? 0 : i + 1];
            if (Overlaps(a, b, near.left, near.top, near.right, near.bottom))
            {
                nearEdges.Add(i);
                left = Math.Min(left, Math.Min(a.X, b.X));
                right = Math.Max(right, Math.Max(a.X, b.X));
                low = Math.Min(low, Math.Min(a.Y, b.Y));
                high = Math.Max(high, Math.Max(a.Y, b.Y));
            }
        }

        var edgesNear = CollectionsMarshal.AsSpan(nearEdges);
        for (var j = 0; j < n && edgesNear.Length > 0; j++)
        {
            var c = points[j];
            var d = points[j + 1 == n ? 0 : j + 1];
            if (!Overlaps(c, d, left, low, right, high))
            {
                continue;
            }

            foreach (var i in edgesNear)
            {
                var a = points[i];
                var b = points[i + 1 == n ? 0 : i + 1];
                if (j == i || !Overlaps(c, d, Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y)))
                {
                    continue;
                }

                var next = i + 1 == n ? 0 : i + 1;
                var previous = i == 0 ? n - 1 : i - 1;
                if (j == next ? Folds(b, a, d) : j == previous ? Folds(a, b, c) : Meet(a, b, c, d))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Whether the edges from <paramref name="corner"/> to <paramref name="p"/> and to <paramref name="q"/> lie on one ray (a spike).</summary>
    private static bool Folds(IntPoint corner, IntPoint p, IntPoint q) =>
        Cross(corner, p, q) == 0 && (p.X - corner.X) * (q.X - corner.X) + (p.Y - corner.Y) * (q.Y - corner.Y) > 0;

    private static bool Meet(IntPoint a, IntPoint b, IntPoint c, IntPoint d)
    {
        var abc = Math.Sign(Cross(a, b, c));
        var abd = Math.Sign(Cross(a, b, d));
        var cda = Math.Sign(Cross(c, d, a));
        var cdb = Math.Sign(Cross(c, d, b));
        if (abc * abd < 0 && cda * cdb < 0)
        {
            return true;
        }

        // A corner on the other edge: the boxes already overlap, so lying on its line within its box is touching it.
        return (abc == 0 && Within(a, b, c)) || (abd == 0 && Within(a, b, d)) ||
               (cda == 0 && Within(c, d, a)) || (cdb == 0 && Within(c, d, b));
    }

    private static long Cross(IntPoint o, IntPoint a, IntPoint b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    private static bool Within(IntPoint a, IntPoint b, IntPoint p) =>
        Math.Min(a.X, b.X) <= p.X && p.X <= Math.Max(a.X, b.X) && Math.Min(a.Y, b.Y) <= p.Y && p.Y <= Math.Max(a.Y, b.Y);

    private static bool Overlaps(IntPoint a, IntPoint b, long left, long low, long right, long high) =>
        Math.Max(a.X, b.X) >= left && Math.Min(a.X, b.X) <= right && Math.Max(a.Y, b.Y) >= low && Math.Min(a.Y, b.Y) <= high;
}
