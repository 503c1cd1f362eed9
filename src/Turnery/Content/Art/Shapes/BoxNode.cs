/*
 * Measures to a sharp inner box, then subtracts the corner radius.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Turnery.Content.Art.Shapes;

/// <summary>A rectangle with rounded corners: exact distance.</summary>
internal sealed class BoxNode(Vector2 center, Vector2 inner, float radius) : ShapeNode
{
    [MethodImpl(ShapeMath.Hot)]
    public override float Distance(Vector2 p)
    {
        var q = Vector2.Abs(p - center) - inner;
        // Outside, q of (3, 4) gives 5; inside, (-3, -1) gives -1, before the radius.
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }
}
