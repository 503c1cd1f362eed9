/*
 * Takes the larger of two distances, which is negative only where both shapes contain the point.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Turnery.Content.Art.Shapes;

/// <summary>Inside both shapes.</summary>
internal sealed class IntersectNode(ShapeNode a, ShapeNode b) : ShapeNode
{
    [MethodImpl(ShapeMath.Hot)]
    public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), b.Distance(p));
}
