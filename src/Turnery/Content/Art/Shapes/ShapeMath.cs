using System.Numerics;
using System.Runtime.CompilerServices;

namespace Turnery.Content.Art.Shapes;

/// <summary>The small sums the shape nodes share: distance to a segment, a turn about a pivot.</summary>
internal static class ShapeMath
{
    // Art is made in one burst at start-up, before the runtime would tier hot code up: compile it optimised at once.
    public const MethodImplOptions Hot = MethodImplOptions.AggressiveOptimization;

    [MethodImpl(Hot)]
    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b) => MathF.Sqrt(SegmentDistanceSquared(p, a, b));

    [MethodImpl(Hot)]
    public static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var e = b - a;
        var w = p - a;
        var ee = Vector2.Dot(e, e);
        var t = ee > 0f ? Math.Clamp(Vector2.Dot(w, e) / ee, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(w, e * t);
    }

    /// <summary><paramref name="p"/> turned about <paramref name="pivot"/> by the angle whose cosine and sine are given.</summary>
    public static Vector2 Turn(Vector2 p, Vector2 pivot, float cos, float sin)
    {
        var q = p - pivot;
        return pivot + new Vector2(q.X * cos - q.Y * sin, q.X * sin + q.Y * cos);
    }
}
