/*
 * Turns the query point back by the opposite angle, hence the negated sine, and asks the unturned
 * shape.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Turnery.Content.Art.Shapes;

/// <summary>A shape turned clockwise about a pivot.</summary>
internal sealed class RotateNode(ShapeNode a, Vector2 pivot, float cos, float sin) : ShapeNode
{
    [MethodImpl(ShapeMath.Hot)]
    public override float Distance(Vector2 p) => a.Distance(ShapeMath.Turn(p, pivot, cos, -sin));
}
