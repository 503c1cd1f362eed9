/*
 * Splits the path into consecutive segments and subtracts the radius from the distance to the
 * nearest one.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Turnery.Content.Art.Shapes;

/// <summary>An open path thickened by a radius.</summary>
internal sealed class PolylineNode : ShapeNode
{
    private readonly Segments _segments;
    private readonly float _radius;

    public PolylineNode(Vector2[] v, float radius)
    {
        _radius = radius;
        // A lone point becomes a zero-length segment, which measures as a dot.
        _segments = v.Length == 1
            ? new Segments([v[0]], [v[0]])
            : new Segments(v[..^1], v[1..]);
    }

    [MethodImpl(ShapeMath.Hot)]
    public override float Distance(Vector2 p) => MathF.Sqrt(_segments.Nearest(p, wind: false, out _)) - _radius;
}
