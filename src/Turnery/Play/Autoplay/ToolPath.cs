using System.Numerics;

namespace Turnery.Play.Autoplay;

/// <summary>
/// Where a chisel's tip must run to turn a profile, and what it leaves. Heights are radii (distance from
/// the lathe axis); a chisel cuts from outside, its top boundary <c>h(dx) ≤ 0</c> below the tip.
/// </summary>
/// <remarks>
/// The tip path is the lowest radius at which no point of the chisel's top reaches into the profile (a
/// dilation of the profile by the chisel); what it leaves is the lowest radius the chisel reached over every
/// x (the matching erosion). Both are sampled on a grid of <see cref="Step"/>.
/// </remarks>
public static class ToolPath
{
    public const float Step = 0.005f;

    /// <summary>The top boundary of a convex outline (tip at the origin) at offsets −half … +half, one per grid step.</summary>
    public static float[] TopBoundary(ReadOnlySpan<Vector2> outline, out int half)
    {
        float minX = float.MaxValue, maxX = float.MinValue;
        foreach (var p in outline)
        {
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
        }

        half = (int)MathF.Floor(MathF.Max(-minX, maxX) / Step);
        var h = new float[2 * half + 1];
        for (var j = -half; j <= half; j++)
        {
            h[j + half] = Highest(outline, j * Step, closed: true, slack: 1e-6f);
        }

        return h;
    }

    /// <summary>The profile's radius at x by straight segments, 0 beyond its ends (the piece is parted off there).</summary>
    public static float RadiusAt(ReadOnlySpan<Vector2> profile, float x)
    {
        if (profile.Length < 2 || x < profile[0].X || x > profile[^1].X)
        {
            return 0f;
        }

        int lo = 0, hi = profile.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (profile[mid].X <= x)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var a = profile[lo];
        var b = profile[hi];
        return b.X > a.X ? a.Y + (b.Y - a.Y) * ((x - a.X) / (b.X - a.X)) : MathF.Max(a.Y, b.Y);
    }

    /// <summary>Samples of the profile's radius from <paramref name="x0"/>, <paramref name="count"/> of them.</summary>
    public static float[] Sample(ReadOnlySpan<Vector2> profile, float x0, int count)
    {
        var r = new float[count];
        for (var i = 0; i < count; i++)
        {
            r[i] = RadiusAt(profile, x0 + i * Step);
        }

        return r;
    }

    /// <summary>The tip's radius at each sample so that the chisel never cuts into <paramref name="radius"/>; never inside the axis.</summary>
    public static float[] TipRadius(float[] radius, float[] top, int half)
    {
        var t = new float[radius.Length];
        for (var i = 0; i < t.Length; i++)
        {
            var tip = 0f;
            for (var j = -half; j <= half; j++)
            {
                var k = i + j;
                if (k >= 0 && k < radius.Length && top[j + half] > float.NegativeInfinity)
                {
                    tip = MathF.Max(tip, radius[k] + top[j + half]);
                }
            }

            t[i] = tip;
        }

        return t;
    }

    /// <summary>The radius left at each sample by a tip that ran along <paramref name="tip"/>, at most <paramref name="stock"/>.</summary>
    public static float[] Leaves(float[] tip, float[] top, int half, float stock)
    {
        var a = new float[tip.Length];
        for (var i = 0; i < a.Length; i++)
        {
            var left = stock;
            for (var j = -half; j <= half; j++)
            {
                var k = i - j;
                if (k >= 0 && k < tip.Length && top[j + half] > float.NegativeInfinity)
                {
                    left = MathF.Min(left, tip[k] - top[j + half]);
                }
            }

            a[i] = left;
        }

        return a;
    }

    /// <summary>
    /// The mean absolute difference in radius between a turned profile and a pattern over the pattern's x
    /// range. The turned radius at x is the outermost of its segments over x (it can run back in x), 0 where
    /// none is.
    /// </summary>
    public static float ProfileError(ReadOnlySpan<Vector2> turned, ReadOnlySpan<Vector2> pattern, int samples = 240)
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

    /// <summary>The outermost radius of any segment of <paramref name="turned"/> over x; 0 where none lies.</summary>
    public static float TurnedRadiusAt(ReadOnlySpan<Vector2> turned, float x) => MathF.Max(0f, Highest(turned, x, closed: false, slack: 0f));

    /// <summary>
    /// The highest y at <paramref name="x"/> of the segments of a polyline (a ring when <paramref name="closed"/>)
    /// whose x interval, widened by <paramref name="slack"/>, holds x; negative infinity where none does.
    /// </summary>
    private static float Highest(ReadOnlySpan<Vector2> points, float x, bool closed, float slack)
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
