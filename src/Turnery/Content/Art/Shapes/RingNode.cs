/*
 * Measures how far the point lies from the centre-line circle, on either side, less half the
 * thickness.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Turnery.Content.Art.Shapes;

/// <summary>A circular band of even thickness.</summary>
internal sealed class RingNode(Vector2 center, float radius, float half) : ShapeNode
{
    [MethodImpl(ShapeMath.Hot)]
    public override float Distance(Vector2 p) => MathF.Abs(Vector2.Distance(p, center) - radius) - half;
}
