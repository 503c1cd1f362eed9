using System.Numerics;
using System.Runtime.CompilerServices;

namespace Turnery.Content.Art.Shapes;

/// <summary>A shape mirrored left to right about a vertical line.</summary>
internal sealed class MirrorNode(ShapeNode a, float axisX) : ShapeNode
{
    [MethodImpl(ShapeMath.Hot)]
    public override float Distance(Vector2 p) => a.Distance(new Vector2(2f * axisX - p.X, p.Y));
}
