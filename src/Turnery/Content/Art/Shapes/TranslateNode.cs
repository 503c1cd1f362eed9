/*
 * Moves the query point back by the offset and asks the unmoved shape for its distance.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Turnery.Content.Art.Shapes;

/// <summary>A shape moved by an offset.</summary>
internal sealed class TranslateNode(ShapeNode a, Vector2 offset) : ShapeNode
{
    [MethodImpl(ShapeMath.Hot)]
    public override float Distance(Vector2 p) => a.Distance(p - offset);
}
