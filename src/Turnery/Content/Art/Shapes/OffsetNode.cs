using System.Numerics;
using System.Runtime.CompilerServices;

namespace Turnery.Content.Art.Shapes;

/// <summary>A shape grown outward (or shrunk, if negative) by an even amount.</summary>
internal sealed class OffsetNode(ShapeNode a, float amount) : ShapeNode
{
    [MethodImpl(ShapeMath.Hot)]
    public override float Distance(Vector2 p) => a.Distance(p) - amount;
}
