using System.Numerics;
using System.Runtime.CompilerServices;

namespace Turnery.Content.Art.Shapes;

/// <summary>An ellipse about its centre with the given radii.</summary>
internal sealed class EllipseNode(Vector2 center, Vector2 radii) : ShapeNode
{
    private readonly Vector2 _r2 = radii * radii;

    // A close approximation of the distance, exact on both axes and good near the outline.
    [MethodImpl(ShapeMath.Hot)]
    public override float Distance(Vector2 p)
    {
        var q = p - center;
        var k0 = (q / radii).Length();
        var k1 = (q / _r2).Length();
        return k1 < 1e-6f ? -MathF.Min(radii.X, radii.Y) : k0 * (k0 - 1f) / k1;
    }
}
