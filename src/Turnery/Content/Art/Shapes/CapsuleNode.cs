using System.Numerics;
using System.Runtime.CompilerServices;

namespace Turnery.Content.Art.Shapes;

/// <summary>A segment thickened by a radius: exact distance.</summary>
internal sealed class CapsuleNode(Vector2 a, Vector2 b, float radius) : ShapeNode
{
    [MethodImpl(ShapeMath.Hot)]
    public override float Distance(Vector2 p) => ShapeMath.SegmentDistance(p, a, b) - radius;
}
