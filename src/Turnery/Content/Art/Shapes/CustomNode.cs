using System.Numerics;

namespace Turnery.Content.Art.Shapes;

/// <summary>A distance function supplied by the art itself.</summary>
internal sealed class CustomNode(Func<Vector2, float> distance) : ShapeNode
{
    public override float Distance(Vector2 p) => distance(p);
}
