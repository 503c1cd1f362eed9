using Clipper2Lib;

namespace Turnery.Turning;

/// <summary>Subtracts a chisel's sweep from a profile ring with one reused clipper and result lists.</summary>
/// <remarks>
/// Difference, non-zero fill for subject and clip, collinear points removed. Holes (a sweep wholly inside
/// the wood) are neither the blank nor a piece and are dropped; rings that touch themselves at a point are
/// split there; every ring comes back in ring form.
/// </remarks>
internal sealed class ProfileClipper
{
    private readonly Clipper64 _clipper = new() { PreserveCollinear = false };
    private readonly PolyTree64 _tree = new();
    private readonly Paths64 _closed = new();
    private readonly Paths64 _open = new();
    private readonly List<Path64> _outer = new();
    private readonly NearCut _near = new();

    /// <summary>The lists the checks of the rings this clipper gives reuse.</summary>
    public RingScratch Scratch { get; } = new();

    /// <summary>Integer units by which the box of a cut's sweep grows for the crossing check: the rounding of new corners.</summary>
    private const long RoundingMargin = 2;

    /// <summary>The outer rings of <paramref name="subject"/> minus <paramref name="clip"/>, into <paramref name="rings"/>.</summary>
    public void Difference(Path64 subject, Path64 clip, List<Path64> rings)
    {
        rings.Clear();
        _outer.Clear();
        Run(subject, clip, _closed);

        // The flat output is the tree's rings in the tree's order as long as nothing is a hole (outer rings wind
        // counter-clockwise, holes clockwise). A hole may come before the ring it is in and reorder the tree, so
        // only then is the tree asked for: it costs a second run, but a sweep wholly inside the wood is rare.
        var hole = false;
        foreach (var path in _closed)
        {
            hole |= RingForm.TwiceSignedArea(path) < 0;
        }

        if (hole)
        {
            _clipper.Clear();
            _tree.Clear();
            _clipper.AddSubject(subject);
            _clipper.AddClip(clip);
            _clipper.Execute(ClipType.Difference, FillRule.NonZero, _tree, _open);
            CollectOuter(_tree);
            _tree.Clear();
        }
        else
        {
            foreach (var path in _closed)
            {
                if (path.Count >= 3)
                {
                    _outer.Add(path);
                }
            }
        }

        _closed.Clear();
        foreach (var ring in _outer)
        {
            RingForm.SplitAtRepeatedVertices(ring, rings);
        }

        _outer.Clear();
        for (var i = rings.Count - 1; i >= 0; i--)
        {
            if (rings[i].Count < 3 || RingForm.TwiceSignedArea(rings[i]) == 0)
            {
                rings.RemoveAt(i);
                continue;
            }

            RingForm.Normalize(rings[i]);
        }
    }

    /// <summary>
    /// <see cref="Difference"/> done in place on <paramref name="ring"/> (simple, in ring form) by clipping only the
    /// stretch of it near <paramref name="clip"/>, when that gives the one ring the whole ring's cut would: a long
    /// profile then costs the clipper no more than a short one. False, and the ring untouched, when the whole ring
    /// must go to <see cref="Difference"/>; <paramref name="changed"/> tells whether the cut changed the ring.
    /// </summary>
    public bool TryCutNear(Path64 ring, Path64 clip, out bool changed) => _near.TryCut(_clipper, ring, clip, out changed);

    /// <summary>Gives <paramref name="ring"/> back the points the last <see cref="TryCutNear"/> cut out of it.</summary>
    public void UndoCutNear(Path64 ring) => _near.Undo(ring);

    /// <summary>
    /// Whether <paramref name="kept"/>, the ring a cut of a simple ring by <paramref name="clip"/> keeps, meets itself:
    /// rounding the new corners to whole units can fold an edge across a neighbour or onto it. Only edges near the
    /// sweep changed, so only they are looked at.
    /// </summary>
    public bool MeetsItself(Path64 kept, Path64 clip)
    {
        var near = Clipper.GetBounds(clip);
        near = new Rect64(near.left - RoundingMargin, near.top - RoundingMargin, near.right + RoundingMargin, near.bottom + RoundingMargin);
        return RingCrossing.Any(kept, near, Scratch);
    }

    /// <summary>
    /// Replaces <c>rings[index]</c>, a ring that meets itself, with the simple rings in ring form it is made of: what it
    /// winds around positively, split where a corner touches an edge, as a ring pinched to a point is split.
    /// </summary>
    public void Mend(List<Path64> rings, int index)
    {
        // Only a ring that meets itself comes here, so this second run of the clipper is not on the common path.
        var ring = rings[index];
        rings.RemoveAt(index);
        _outer.Clear();
        _clipper.Clear();
        _tree.Clear();
        _open.Clear();
        _clipper.AddSubject(ring);
        _clipper.Execute(ClipType.Union, FillRule.Positive, _tree, _open);
        CollectOuter(_tree);
        var first = rings.Count;
        foreach (var outer in _outer)
        {
            RingForm.SplitAtTouches(outer, rings);
        }

        for (var i = rings.Count - 1; i >= first; i--)
        {
            if (rings[i].Count < 3 || RingForm.TwiceSignedArea(rings[i]) == 0)
            {
                rings.RemoveAt(i);
                continue;
            }

            RingForm.Normalize(rings[i]);
        }
    }

    private void Run(Path64 subject, Path64 clip, Paths64 closed)
    {
        _clipper.Clear();
        closed.Clear();
        _open.Clear();
        _clipper.AddSubject(subject);
        _clipper.AddClip(clip);
        _clipper.Execute(ClipType.Difference, FillRule.NonZero, closed, _open);
    }

    private void CollectOuter(PolyPath64 node)
    {
        for (var i = 0; i < node.Count; i++)
        {
            var child = node.Child(i);
            if (!child.IsHole && child.Polygon is { Count: >= 3 } polygon)
            {
                _outer.Add(polygon);
            }

            CollectOuter(child);
        }
    }
}
