using Clipper2Lib;

namespace Turnery.Turning;

/// <summary>Brings clipper output into the profile ring form: start at the highest point (leftmost of those), counter-clockwise.</summary>
public static class RingForm
{
    /// <summary>Twice the signed area with y up: positive for a counter-clockwise ring.</summary>
    public static long TwiceSignedArea(Path64 ring)
    {
        long sum = 0;
        var n = ring.Count;
        for (var i = 0; i < n; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % n];
            sum += a.X * b.Y - b.X * a.Y;
        }

        return sum;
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

    // Main thread only, like every cut.
    private static readonly Dictionary<IntPoint, int> SeenAt = new();
}
