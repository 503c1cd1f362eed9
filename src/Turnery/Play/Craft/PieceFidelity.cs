using System.Numerics;
using Turnery.Turning;

namespace Turnery.Play.Craft;

/// <summary>
/// How closely a turned profile follows a pattern: the mean absolute difference in radius over the pattern's
/// x range. The grade, the live meter and the autoplayer's report all read this one measure.
/// </summary>
public static class PieceFidelity
{
    /// <summary>Samples across the pattern; enough that a notch a chisel wide moves the mean.</summary>
    public const int Samples = 240;

    /// <summary>
    /// The mean absolute difference in radius between a turned profile and a pattern over the pattern's x
    /// range. The turned radius at x is the outermost of its segments over x (it can run back in x), 0 where
    /// none is; the pattern's radius is 0 beyond its ends.
    /// </summary>
    public static float ProfileError(ReadOnlySpan<Vector2> turned, ReadOnlySpan<Vector2> pattern, int samples = Samples)
    {
        if (pattern.Length < 2)
        {
            return 0f;
        }

        var x0 = pattern[0].X;
        var x1 = pattern[^1].X;
        var sum = 0.0;
        for (var i = 0; i < samples; i++)
        {
            var x = x0 + (x1 - x0) * (i + 0.5f) / samples;
            sum += MathF.Abs(TurnedRadiusAt(turned, x) - RadiusAt(pattern, x));
        }

        return (float)(sum / samples);
    }

    /// <summary>The profile error as a share of the blank's radius, so one threshold serves every blank.</summary>
    public static float RelativeError(ReadOnlySpan<Vector2> turned, ReadOnlySpan<Vector2> pattern, float blankRadius) =>
        blankRadius > 0f ? ProfileError(turned, pattern) / blankRadius : 0f;

    /// <summary>A pattern's radius at x by straight segments, 0 beyond its ends (the piece is parted off there).</summary>
    public static float RadiusAt(ReadOnlySpan<Vector2> profile, float x) => ProfileRadius.At(profile, x);

    /// <summary>The outermost radius of any segment of <paramref name="turned"/> over x; 0 where none lies.</summary>
    public static float TurnedRadiusAt(ReadOnlySpan<Vector2> turned, float x) => MathF.Max(0f, Highest(turned, x, closed: false, slack: 0f));

    /// <summary>
    /// The highest y at <paramref name="x"/> of the segments of a polyline (a ring when <paramref name="closed"/>)
    /// whose x interval, widened by <paramref name="slack"/>, holds x; negative infinity where none does.
    /// </summary>
    public static float Highest(ReadOnlySpan<Vector2> points, float x, bool closed, float slack)
    {
        var top = float.NegativeInfinity;
        var segments = closed ? points.Length : points.Length - 1;
        for (var i = 0; i < segments; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            var lo = MathF.Min(a.X, b.X);
            var hi = MathF.Max(a.X, b.X);
            if (x < lo - slack || x > hi + slack)
            {
                continue;
            }

            var y = hi - lo > 1e-9f ? a.Y + (b.Y - a.Y) * ((x - a.X) / (b.X - a.X)) : MathF.Max(a.Y, b.Y);
            top = MathF.Max(top, y);
        }

        return top;
    }
}
