/*
 * Subtracts the radius from the distance to the centre, so the centre itself gives minus the
 * radius.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Turnery.Content.Art.Shapes;

/// <summary>A disc: exact distance.</summary>
internal sealed class CircleNode(Vector2 center, float radius) : ShapeNode
{
    [MethodImpl(ShapeMath.Hot)]
    public override float Distance(Vector2 p) => Vector2.Distance(p, center) - radius;
}
