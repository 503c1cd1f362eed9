/*
 * Returns the smallest of its parts' distances, negative once one part contains the point.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Turnery.Content.Art.Shapes;

/// <summary>Inside any of its parts.</summary>
internal sealed class UnionNode(ShapeNode[] parts) : ShapeNode
{
    [MethodImpl(ShapeMath.Hot)]
    public override float Distance(Vector2 p)
    {
        // Reads the first part unconditionally, so the array must not be empty.
        var d = parts[0].Distance(p);
        for (var i = 1; i < parts.Length; i++)
        {
            d = MathF.Min(d, parts[i].Distance(p));
        }

        return d;
    }
}
