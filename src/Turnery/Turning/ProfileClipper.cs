using Clipper2Lib;

namespace Turnery.Turning;

/// <summary>Subtracts a chisel's sweep from a profile ring with one reused clipper and result tree.</summary>
/// <remarks>
/// Difference, non-zero fill for subject and clip, collinear points removed. Holes (a sweep wholly inside
/// the wood) are neither the blank nor a piece and are dropped; rings that touch themselves at a point are
/// split there; every ring comes back in ring form.
/// </remarks>
internal sealed class ProfileClipper
{
    private readonly Clipper64 _clipper = new() { PreserveCollinear = false };
    private readonly PolyTree64 _tree = new();
    private readonly Paths64 _open = new();
    private readonly List<Path64> _outer = new();

    /// <summary>The outer rings of <paramref name="subject"/> minus <paramref name="clip"/>, into <paramref name="rings"/>.</summary>
    public void Difference(Path64 subject, Path64 clip, List<Path64> rings)
    {
        rings.Clear();
        _outer.Clear();
        _clipper.Clear();
        _tree.Clear();
        _open.Clear();
        _clipper.AddSubject(subject);
        _clipper.AddClip(clip);
        _clipper.Execute(ClipType.Difference, FillRule.NonZero, _tree, _open);
        CollectOuter(_tree);
        foreach (var ring in _outer)
        {
            RingForm.SplitAtRepeatedVertices(ring, rings);
        }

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
