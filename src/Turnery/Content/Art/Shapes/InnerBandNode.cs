using System.Numerics;
using System.Runtime.CompilerServices;

namespace Turnery.Content.Art.Shapes;

/// <summary>The band of a given width just inside a shape's outline.</summary>
internal sealed class InnerBandNode(ShapeNode a, float width) : ShapeNode
{
    [MethodImpl(ShapeMath.Hot)]
    public override float Distance(Vector2 p)
    {
        var d = a.Distance(p);
        return MathF.Max(d, -d - width);
    }
}
