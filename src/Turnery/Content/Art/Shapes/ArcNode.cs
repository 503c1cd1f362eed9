/*
 * Measures a point against the round-ended arc by testing whether its angle falls within the
 * sweep, then using either the ring's distance or the nearer end cap.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Turnery.Content.Art.Shapes;

/// <summary>Part of a ring with round ends, from a start angle through a clockwise sweep.</summary>
internal sealed class ArcNode(Vector2 center, float radius, float half, float start, float sweep) : ShapeNode
{
    private readonly Vector2 _end0 = center + radius * new Vector2(MathF.Cos(start), MathF.Sin(start));
    private readonly Vector2 _end1 = center + radius * new Vector2(MathF.Cos(start + sweep), MathF.Sin(start + sweep));

    [MethodImpl(ShapeMath.Hot)]
    public override float Distance(Vector2 p)
    {
        var q = p - center;
        var u = MathF.Atan2(q.Y, q.X) - start;
        // Wraps the angle into one turn from the start: start 3 with a point at -3 gives -6, which
        // becomes about 0.28.
        u -= MathF.Floor(u / MathF.Tau) * MathF.Tau;
        if (u <= sweep)
        {
            return MathF.Abs(q.Length() - radius) - half;
        }

        return MathF.Min(Vector2.Distance(p, _end0), Vector2.Distance(p, _end1)) - half;
    }
}
