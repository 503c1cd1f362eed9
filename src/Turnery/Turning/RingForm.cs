using System.Runtime.InteropServices;
using Clipper2Lib;

namespace Turnery.Turning;

/// <summary>Brings clipper output into the profile ring form: start at the highest point (leftmost of those), counter-clockwise.</summary>
public static class RingForm
{
    /// <summary>Twice the signed area with y up: positive for a counter-clockwise ring.</summary>
    public static long TwiceSignedArea(Path64 ring)
    {
        // Every cut asks this of each ring several times: over the raw points, without a division per edge.
        var points = CollectionsMarshal.AsSpan(ring);
        var n = points.Length;
        if (n == 0)
        {
            return 0;
        }

        long sum = 0;
        for (var i = 0; i + 1 < n; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            sum += a.X * b.Y - b.X * a.Y;
        }

        var last = points[n - 1];
        var first = points[0];
        return sum + (last.X * first.Y - first.X * last.Y);
    }

    /// <summary>Rotates and, if needed, reverses <paramref name="ring"/> in place into ring form.</summary>
    public static void Normalize(Path64 ring)
    {
        if (ring.Count < 3)
        {
            return;
        }

        if (TwiceSignedArea(ring) < 0)
        {
            ring.Reverse();
        }

        var start = 0;
        for (var i = 1; i < ring.Count; i++)
        {
            var p = ring[i];
            var s = ring[start];
            if (p.Y > s.Y || (p.Y == s.Y && p.X < s.X))
            {
                start = i;
            }
        }

        if (start != 0)
        {
            // Rotate in place by three reversals: no allocation.
            ring.Reverse(0, start);
            ring.Reverse(start, ring.Count - start);
            ring.Reverse();
        }
    }

    /// <summary>True when the ring is in ring form: at least three points, starting at its highest-leftmost point, counter-clockwise.</summary>
    public static bool IsInRingForm(Path64 ring)
    {
        if (ring.Count < 3 || TwiceSignedArea(ring) <= 0)
        {
            return false;
        }

        var first = ring[0];
        for (var i = 1; i < ring.Count; i++)
        {
            var p = ring[i];
            if (p.Y > first.Y || (p.Y == first.Y && p.X < first.X))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Splits a ring that touches itself at a repeated vertex (as the clipper returns a profile pinched to a
    /// point) into simple rings, appended to <paramref name="into"/>. A simple ring is appended as it is.
    /// </summary>
    public static void SplitAtRepeatedVertices(Path64 ring, List<Path64> into)
    {
        // One pass with a reused table finds a repeat; only a ring that has one is copied.
        SeenAt.Clear();
        for (var j = 0; j < ring.Count; j++)
        {
            if (!SeenAt.TryAdd(ring[j], j))
            {
                var i = SeenAt[ring[j]];
                var loop = new Path64(ring.GetRange(i, j - i));
                var rest = new Path64(ring.Count - loop.Count);
                rest.AddRange(ring.GetRange(j, ring.Count - j));
                rest.AddRange(ring.GetRange(0, i));
                Keep(loop, into);
                Keep(rest, into);
                return;
            }
        }

        into.Add(ring);

        static void Keep(Path64 part, List<Path64> into)
        {
            if (part.Count >= 3)
            {
                SplitAtRepeatedVertices(part, into);
            }
        }
    }

    /// <summary>
    /// Splits a ring where it touches itself, at a repeated vertex or at a corner lying on another edge, into simple
    /// rings appended to <paramref name="into"/>. Meant for the rare ring that is known to meet itself: it is quadratic.
    /// </summary>
    public static void SplitAtTouches(Path64 ring, List<Path64> into)
    {
        var n = ring.Count;
        for (var k = 0; k < n; k++)
        {
            var p = ring[k];
            for (var j = 0; j < n; j++)
            {
                var a = ring[j];
                var b = ring[j + 1 == n ? 0 : j + 1];
                if (j == k || (j + 1) % n == k || !Inside(a, b, p))
                {
                    continue;
                }

                // The corner goes into the edge too; the ring then repeats it and splits there.
                var touched = new Path64(ring);
                touched.Insert(j + 1, p);
                var parts = new List<Path64>();
                SplitAtRepeatedVertices(touched, parts);
                if (parts.Count < 2)
                {
                    into.AddRange(parts);
                    return;
                }

                foreach (var part in parts)
                {
                    SplitAtTouches(part, into);
                }

                return;
            }
        }

        SplitAtRepeatedVertices(ring, into);

        // p strictly inside the edge from a to b.
        static bool Inside(IntPoint a, IntPoint b, IntPoint p) =>
            (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X) == 0 && p != a && p != b &&
            Math.Min(a.X, b.X) <= p.X && p.X <= Math.Max(a.X, b.X) && Math.Min(a.Y, b.Y) <= p.Y && p.Y <= Math.Max(a.Y, b.Y);
    }

    // One per thread, like every cut: reused, so a cut allocates no map.
    [ThreadStatic]
    private static Dictionary<IntPoint, int>? _seenAt;

    private static Dictionary<IntPoint, int> SeenAt => _seenAt ??= new(new PointKey());

    /// <summary>Exact equality with a cheap hash: profile points are small integers.</summary>
    private sealed class PointKey : IEqualityComparer<IntPoint>
    {
        public bool Equals(IntPoint a, IntPoint b) => a.X == b.X && a.Y == b.Y;

        public int GetHashCode(IntPoint p) => unchecked((int)(p.X * 73856093L ^ p.Y * 19349663L));
    }
}
