using System.Numerics;
using System.Runtime.InteropServices;
using Clipper2Lib;
using Turnery.Engine.Rendering;
using Turnery.Turning;

namespace Turnery.Designs;

/// <summary>
/// The flat pictures of a design in the editor's frame (x along the axis, y the radius, mirrored below the axis
/// like the turning's side view), and the ring that turns it into a solid. Their buffers are kept, so a rebuild
/// allocates only when a design outgrows them.
/// </summary>
public sealed class DesignMeshes
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<int> _indices = new();

    /// <summary>The piece's side view: the curve and its mirror, filled between.</summary>
    public void Silhouette(ReadOnlySpan<Vector2> curve, Mesh into)
    {
        Begin();
        foreach (var p in curve)
        {
            _vertices.Add(new Vector3(p.X, p.Y, 0f));
            _vertices.Add(new Vector3(p.X, -p.Y, 0f));
        }

        for (var i = 1; i < curve.Length; i++)
        {
            Quad(2 * i - 2, 2 * i, 2 * i + 1, 2 * i - 1);
        }

        End(into);
    }

    /// <summary>The wood no chisel reaches: between the curve and the chisels' lowest cut wherever they part, on both sides of the axis.</summary>
    public void Unreachable(DesignSketch sketch, Mesh into)
    {
        Begin();
        var reach = sketch.Reach;
        for (var i = 0; i + 1 < reach.Count; i++)
        {
            if (!sketch.IsUnreachable(i) && !sketch.IsUnreachable(i + 1))
            {
                continue;
            }

            float x0 = reach.XAt(i), x1 = reach.XAt(i + 1);
            for (var side = 1f; side >= -1f; side -= 2f)
            {
                var first = _vertices.Count;
                _vertices.Add(new Vector3(x0, side * reach.Target[i], 0f));
                _vertices.Add(new Vector3(x1, side * reach.Target[i + 1], 0f));
                _vertices.Add(new Vector3(x1, side * reach.Reach[i + 1], 0f));
                _vertices.Add(new Vector3(x0, side * reach.Reach[i], 0f));
                Quad(first, first + 1, first + 2, first + 3);
            }
        }

        End(into);
    }

    /// <summary>Fills <paramref name="ring"/> with the design in the turning's ring form: the axis at the left end, down the profile, back up at the right end.</summary>
    public static void Ring(ReadOnlySpan<Vector2> curve, Path64 ring)
    {
        ring.Clear();
        ring.Add(MathExtension.ToVector2i(new Vector2(curve[0].X, 0f)));
        foreach (var p in curve)
        {
            ring.Add(MathExtension.ToVector2i(new Vector2(p.X, -p.Y)));
        }

        ring.Add(MathExtension.ToVector2i(new Vector2(curve[^1].X, 0f)));
    }

    private void Begin()
    {
        _vertices.Clear();
        _indices.Clear();
    }

    // The flat pictures are drawn double-sided, so a quad may wind either way.
    private void Quad(int a, int b, int c, int d)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
        _indices.Add(a);
        _indices.Add(c);
        _indices.Add(d);
    }

    private void End(Mesh into)
    {
        into.Clear();
        into.SetPositions(CollectionsMarshal.AsSpan(_vertices));
        into.SetIndices(CollectionsMarshal.AsSpan(_indices));
    }
}
