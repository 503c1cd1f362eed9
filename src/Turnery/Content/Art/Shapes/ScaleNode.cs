using System.Numerics;
using System.Runtime.CompilerServices;

namespace Turnery.Content.Art.Shapes;

/// <summary>A shape scaled evenly about a pivot.</summary>
internal sealed class ScaleNode(ShapeNode a, Vector2 pivot, float factor) : ShapeNode
{
    [MethodImpl(ShapeMath.Hot)]
    public override float Distance(Vector2 p) => a.Distance(pivot + (p - pivot) / factor) * factor;
}
