using System.Numerics;
using System.Runtime.CompilerServices;

namespace Turnery.Content.Art.Shapes;

/// <summary>The band of a given half-width on both sides of a shape's outline.</summary>
internal sealed class ShellNode(ShapeNode a, float half) : ShapeNode
{
    [MethodImpl(ShapeMath.Hot)]
    public override float Distance(Vector2 p) => MathF.Abs(a.Distance(p)) - half;
}
