/*
 * Takes the distance to the nearest edge and lets the winding number choose its sign.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Turnery.Content.Art.Shapes;

/// <summary>A closed outline filled by its winding rule.</summary>
internal sealed class PolygonNode : ShapeNode
{
    private readonly Segments _edges;
    private readonly bool _nonZero;

    public PolygonNode(Vector2[] v, bool nonZero)
    {
        _nonZero = nonZero;
        var ends = new Vector2[v.Length];
        Array.Copy(v, 1, ends, 0, v.Length - 1);
        // Closes the ring, which the winding count relies on.
        ends[^1] = v[0];
        _edges = new Segments(v, ends);
    }

    [MethodImpl(ShapeMath.Hot)]
    public override float Distance(Vector2 p)
    {
        var d = MathF.Sqrt(_edges.Nearest(p, wind: true, out var winding));
        // An area wound twice is inside under non-zero but outside under even-odd.
        var inside = _nonZero ? winding != 0 : (winding & 1) != 0;
        return inside ? -d : d;
    }
}
