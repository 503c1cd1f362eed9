using System.Runtime.InteropServices;
using Clipper2Lib;

namespace Turnery.Turning;

/// <summary>Whether two rings in integer units are wholly apart: no edge of one crosses or touches an edge of the other, and neither holds the other.</summary>
/// <remarks>Exact in 64-bit integers for coordinates below 2^30 in size; larger ones are never called apart.</remarks>
public static class RingSeparation
{
    private const long Limit = 1L << 30;

    public static bool Apart(Path64 a, Path64 b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a.Count < 3 || b.Count < 3)
        {
            return false;
        }

        var first = CollectionsMarshal.AsSpan(a);
        var second = CollectionsMarshal.AsSpan(b);
        if (!Bounds(first, out var aLeft, out var aLow, out var aRight, out var aHigh) ||
            !Bounds(second, out var bLeft, out var bLow, out var bRight, out var bHigh))
        {
            return false;
        }

        if (aRight < bLeft || bRight < aLeft || aHigh < bLow || bHigh < aLow)
        {
            return true;
        }

        // Only the edges of the long ring that reach into the short one's box can meet it.
        var n = first.Length;
        var m = second.Length;
        for (var i = 0; i < n; i++)
        {
            var p = first[i];
            var q = first[i + 1 == n ? 0 : i + 1];
            if (Math.Max(p.X, q.X) < bLeft || Math.Min(p.X, q.X) > bRight || Math.Max(p.Y, q.Y) < bLow || Math.Min(p.Y, q.Y) > bHigh)
            {
                continue;
            }

            for (var j = 0; j < m; j++)
            {
                if (Meet(p, q, second[j], second[j + 1 == m ? 0 : j + 1]))
                {
                    return false;
                }
            }
        }

        // No edges meet, so no corner is on the other's outline: one corner each tells whether one holds the other.
        return !Inside(second[0], first) && !Inside(first[0], second);
    }

    private static bool Bounds(ReadOnlySpan<Point64> ring, out long left, out long low, out long right, out long high)
    {
        left = low = long.MaxValue;
        right = high = long.MinValue;
        foreach (var p in ring)
        {
            left = Math.Min(left, p.X);
            right = Math.Max(right, p.X);
            low = Math.Min(low, p.Y);
            high = Math.Max(high, p.Y);
        }

        return left > -Limit && right < Limit && low > -Limit && high < Limit;
    }

    private static long Cross(Point64 o, Point64 a, Point64 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    private static bool On(Point64 a, Point64 b, Point64 p) =>
        Cross(a, b, p) == 0 && Math.Min(a.X, b.X) <= p.X && p.X <= Math.Max(a.X, b.X) && Math.Min(a.Y, b.Y) <= p.Y && p.Y <= Math.Max(a.Y, b.Y);

    /// <summary>Whether two segments share any point: crossing, touching, or lying along each other.</summary>
    private static bool Meet(Point64 a, Point64 b, Point64 c, Point64 d) =>
        (Math.Sign(Cross(c, d, a)) * Math.Sign(Cross(c, d, b)) < 0 && Math.Sign(Cross(a, b, c)) * Math.Sign(Cross(a, b, d)) < 0) ||
        On(c, d, a) || On(c, d, b) || On(a, b, c) || On(a, b, d);

    /// <summary>Whether <paramref name="point"/>, which is on no edge, is inside <paramref name="ring"/> (crossings of a ray to the left).</summary>
    private static bool Inside(Point64 point, ReadOnlySpan<Point64> ring)
    {
        var inside = false;
        var n = ring.Length;
        for (var i = 0; i < n; i++)
        {
            var p = ring[i];
            var q = ring[i + 1 == n ? 0 : i + 1];
            if ((p.Y > point.Y) == (q.Y > point.Y))
            {
                continue;
            }

            // Left of where the edge crosses the point's height, exactly: compare both sides times the edge's rise.
            var rise = q.Y - p.Y;
            var lhs = (point.X - p.X) * rise;
            var rhs = (point.Y - p.Y) * (q.X - p.X);
            if (rise > 0 ? lhs < rhs : lhs > rhs)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
