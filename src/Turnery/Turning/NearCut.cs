using System.Runtime.InteropServices;
using Clipper2Lib;

namespace Turnery.Turning;

/// <summary>Subtracts a sweep from a long profile ring by clipping only the stretch of the ring near the sweep, then splicing the answer into the ring in place.</summary>
/// <remarks>
/// The clipper builds a new list for every ring it gives back, as long as that ring, so a cut of the whole ring
/// allocates by the profile's length. The stretch runs from the first to the last edge whose box meets the sweep's
/// box grown by <see cref="Margin"/>, closed over its top (or under its bottom) through two corners outside that box.
/// No edge outside the stretch comes into the box and the sweep lies inside it, so inside the box the closed stretch
/// is the ring and the clipper's answer there is the whole ring's. The cut is declined, and the ring left as it was,
/// wherever the two could still differ: the axis edge comes into the box, the stretch is half the ring or more, the
/// ring has a corner the clipper would drop, the closing would reach into the box or meet the stretch, the answer is
/// not one ring through both closing corners, it pinches, or it would put a corner before the ring's first point or
/// leave one the clipper would drop where it joins the ring. Even so the clipper may put a corner where two nearly
/// parallel edges cross a unit from where the whole ring's cut puts it: it rounds by the rows it sweeps, and a
/// longer ring gives it other rows.
/// </remarks>
internal sealed class NearCut
{
    /// <summary>Integer units by which the sweep's box grows: past the rounding of new corners.</summary>
    private const long Margin = 2;

    private readonly Path64 _stretch = new();
    private readonly Paths64 _subjects = new(1);
    private readonly Paths64 _clips = new(1);
    private readonly Paths64 _closed = new();
    private readonly Paths64 _open = new();
    private readonly List<IntPoint> _between = new();
    private readonly List<IntPoint> _saved = new();
    private readonly HashSet<IntPoint> _seen = new(new PointKey());

    // Where the last splice put its points, to take them out again.
    private int _splicedAt = -1;
    private int _splicedCount;

    /// <summary>
    /// Cuts <paramref name="clip"/> out of <paramref name="ring"/> (simple, in ring form) with <paramref name="clipper"/>
    /// when the answer is one ring and the near stretch alone gives it: then the ring is that answer, in place, and
    /// <paramref name="changed"/> tells whether it differs from before. False, and the ring untouched, when the
    /// whole ring must go to the clipper.
    /// </summary>
    public bool TryCut(Clipper64 clipper, Path64 ring, Path64 clip, out bool changed)
    {
        changed = false;
        _splicedAt = -1;
        var n = ring.Count;
        if (n < 8 || clip.Count < 3)
        {
            return false;
        }

        var sweep = Clipper.GetBounds(clip);
        long left = sweep.left - Margin, low = sweep.top - Margin, right = sweep.right + Margin, high = sweep.bottom + Margin;
        if (!Near(ring, left, low, right, high, out var first, out var last))
        {
            return false;
        }

        var points = CollectionsMarshal.AsSpan(ring);
        var s = first;
        var t = last + 1;
        if (t - s + 1 > n / 2)
        {
            return false;
        }

        if (!Close(points, s, t, left, low, right, high, above: true, out var cornerT, out var cornerS) &&
            !Close(points, s, t, left, low, right, high, above: false, out cornerT, out cornerS))
        {
            return false;
        }

        clipper.Clear();
        _subjects.Clear();
        _subjects.Add(_stretch);
        _clips.Clear();
        _clips.Add(clip);
        clipper.AddSubject(_subjects);
        clipper.AddClip(_clips);
        clipper.Execute(ClipType.Difference, FillRule.NonZero, _closed, _open);
        clipper.Clear();
        _subjects.Clear();
        _clips.Clear();
        var found = _closed.Count == 1 && Between(_closed[0], points[s], points[t], cornerT, cornerS, points[0]);
        _closed.Clear();
        _open.Clear();
        if (!found)
        {
            return false;
        }

        if (Same(points[(s + 1)..t], CollectionsMarshal.AsSpan(_between)))
        {
            _between.Clear();
            return true;
        }

        _saved.Clear();
        _saved.AddRange(points[(s + 1)..t]);
        ring.RemoveRange(s + 1, t - s - 1);
        ring.InsertRange(s + 1, _between);
        _splicedAt = s + 1;
        _splicedCount = _between.Count;
        _between.Clear();

        // Where the answer joins the ring a corner may now lie on a line with its new neighbours; the clipper would
        // have dropped it, and maybe more after it, so the whole ring goes to the clipper.
        if (Straight(ring, s) || Straight(ring, s + 1 + _splicedCount))
        {
            Undo(ring);
            return false;
        }

        changed = true;
        return true;
    }

    /// <summary>Puts back into <paramref name="ring"/> what the last <see cref="TryCut"/> took out of it, when it changed it.</summary>
    public void Undo(Path64 ring)
    {
        if (_splicedAt < 0)
        {
            return;
        }

        ring.RemoveRange(_splicedAt, _splicedCount);
        ring.InsertRange(_splicedAt, _saved);
        _splicedAt = -1;
        _saved.Clear();
    }

    /// <summary>
    /// The first and last edge whose boxes meet the box, when some do and the axis edge (the last, back to the first
    /// point) does not, and every corner of the ring is one the clipper keeps and the ring is in ring form: then the
    /// clipper would give back every edge outside the stretch from the first to the last as it is.
    /// </summary>
    private static bool Near(Path64 ring, long left, long low, long right, long high, out int first, out int last)
    {
        var points = CollectionsMarshal.AsSpan(ring);
        var n = points.Length;
        first = -1;
        last = -1;
        var start = points[0];
        var previous = points[n - 1];
        for (var i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[i + 1 == n ? 0 : i + 1];
            if (Cross(previous, a, b) == 0 || a.Y > start.Y || (a.Y == start.Y && a.X < start.X))
            {
                return false;
            }

            if (InBox(a, b, left, low, right, high))
            {
                first = first < 0 ? i : first;
                last = i;
            }

            previous = a;
        }

        return first >= 0 && last < n - 1;
    }

    /// <summary>
    /// Builds the stretch from <paramref name="s"/> to <paramref name="t"/>, closed beyond its top (or bottom) through
    /// two corners a unit outward of its ends; false when that closing would reach into the box or meet the stretch,
    /// or the closed stretch does not wind counter-clockwise as the ring does.
    /// </summary>
    private bool Close(ReadOnlySpan<IntPoint> points, int s, int t, long left, long low, long right, long high, bool above, out IntPoint cornerT, out IntPoint cornerS)
    {
        long top = long.MinValue, bottom = long.MaxValue;
        for (var i = s; i <= t; i++)
        {
            top = Math.Max(top, points[i].Y);
            bottom = Math.Min(bottom, points[i].Y);
        }

        var y = above ? Math.Max(top, high) + 1 : Math.Min(bottom, low) - 1;
        var outward = points[s].X <= points[t].X ? 1 : -1;
        var ps = points[s];
        var pt = points[t];
        cornerT = new IntPoint(pt.X + outward, y);
        cornerS = new IntPoint(ps.X - outward, y);
        if (InBox(pt, cornerT, left, low, right, high) || InBox(cornerS, ps, left, low, right, high))
        {
            return false;
        }

        for (var i = s; i < t; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var hitsT = i + 1 == t ? Folds(pt, a, cornerT) : Meet(a, b, pt, cornerT);
            var hitsS = i == s ? Folds(ps, b, cornerS) : Meet(a, b, cornerS, ps);
            if (hitsT || hitsS)
            {
                return false;
            }
        }

        _stretch.Clear();
        for (var i = s; i <= t; i++)
        {
            _stretch.Add(points[i]);
        }

        _stretch.Add(cornerT);
        _stretch.Add(cornerS);
        return RingForm.TwiceSignedArea(_stretch) > 0;
    }

    /// <summary>
    /// Whether <paramref name="answer"/> runs from the closing corners through <paramref name="from"/>, then only new or
    /// kept points near the sweep, to <paramref name="to"/>, none repeated and none before <paramref name="start"/> in
    /// ring form; those between go into <see cref="_between"/>.
    /// </summary>
    private bool Between(Path64 answer, IntPoint from, IntPoint to, IntPoint cornerT, IntPoint cornerS, IntPoint start)
    {
        _between.Clear();
        var m = answer.Count;
        if (m < 4 || RingForm.TwiceSignedArea(answer) <= 0)
        {
            return false;
        }

        var at = -1;
        for (var k = 0; k < m && at < 0; k++)
        {
            at = answer[k] == cornerT ? k : -1;
        }

        if (at < 0 || answer[(at + 1) % m] != cornerS || answer[(at + 2) % m] != from || answer[(at + m - 1) % m] != to)
        {
            return false;
        }

        _seen.Clear();
        for (var k = 0; k < m; k++)
        {
            if (!_seen.Add(answer[k]))
            {
                _between.Clear();
                return false;
            }
        }

        for (var k = 3; k < m - 1; k++)
        {
            var p = answer[(at + k) % m];
            if (p.Y > start.Y || (p.Y == start.Y && p.X < start.X))
            {
                _between.Clear();
                return false;
            }

            _between.Add(p);
        }

        return true;
    }

    private static bool Same(ReadOnlySpan<IntPoint> a, ReadOnlySpan<IntPoint> b)
    {
        if (a.Length != b.Length)
        {
            return false;
        }

        for (var i = 0; i < a.Length; i++)
        {
            if (a[i] != b[i])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether corner <paramref name="i"/> lies on one line with its neighbours, as the clipper drops such corners.</summary>
    private static bool Straight(Path64 ring, int i)
    {
        var n = ring.Count;
        return Cross(ring[i == 0 ? n - 1 : i - 1], ring[i], ring[i + 1 == n ? 0 : i + 1]) == 0;
    }

    /// <summary>Whether the box of the edge from <paramref name="a"/> to <paramref name="b"/> meets the box.</summary>
    private static bool InBox(IntPoint a, IntPoint b, long left, long low, long right, long high) =>
        Math.Max(a.X, b.X) >= left && Math.Min(a.X, b.X) <= right && Math.Max(a.Y, b.Y) >= low && Math.Min(a.Y, b.Y) <= high;

    private static long Cross(IntPoint o, IntPoint a, IntPoint b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    /// <summary>Whether the edges from <paramref name="corner"/> to <paramref name="p"/> and to <paramref name="q"/> run along each other.</summary>
    private static bool Folds(IntPoint corner, IntPoint p, IntPoint q) =>
        Cross(corner, p, q) == 0 && (p.X - corner.X) * (q.X - corner.X) + (p.Y - corner.Y) * (q.Y - corner.Y) > 0;

    private static bool On(IntPoint a, IntPoint b, IntPoint p) =>
        Cross(a, b, p) == 0 && Math.Min(a.X, b.X) <= p.X && p.X <= Math.Max(a.X, b.X) && Math.Min(a.Y, b.Y) <= p.Y && p.Y <= Math.Max(a.Y, b.Y);

    /// <summary>Whether two segments share any point: crossing, touching, or lying along each other.</summary>
    private static bool Meet(IntPoint a, IntPoint b, IntPoint c, IntPoint d) =>
        (Math.Sign(Cross(c, d, a)) * Math.Sign(Cross(c, d, b)) < 0 && Math.Sign(Cross(a, b, c)) * Math.Sign(Cross(a, b, d)) < 0) ||
        On(c, d, a) || On(c, d, b) || On(a, b, c) || On(a, b, d);

    /// <summary>Exact equality with a cheap hash: profile points are small integers.</summary>
    private sealed class PointKey : IEqualityComparer<IntPoint>
    {
        public bool Equals(IntPoint a, IntPoint b) => a.X == b.X && a.Y == b.Y;

        public int GetHashCode(IntPoint p) => unchecked((int)(p.X * 73856093L ^ p.Y * 19349663L));
    }
}
