using System.Numerics;

namespace Turnery.Content.Art.Shapes;

/// <summary>One node of a shape's tree: the signed distance of a leaf or of an operation on other nodes.</summary>
internal abstract class ShapeNode
{
    public abstract float Distance(Vector2 p);
}
