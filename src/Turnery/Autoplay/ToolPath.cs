using System.Numerics;
using Turnery.Play.Craft;

namespace Turnery.Autoplay;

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
            h[j + half] = PieceFidelity.Highest(outline, j * Step, closed: true, slack: 1e-6f);
        }

        return h;
    }

    /// <summary>The profile's radius at x by straight segments, 0 beyond its ends (the piece is parted off there).</summary>
    public static float RadiusAt(ReadOnlySpan<Vector2> profile, float x) => PieceFidelity.RadiusAt(profile, x);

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
}
