using System.Numerics;

namespace Turnery.Autoplay;

/// <summary>How the autoplayer turns a pattern: roughing passes with the first chisel, then one finishing pass with the chisel that leaves least.</summary>
/// <remarks>
/// Each roughing pass goes at most <see cref="PassDepth"/> deeper than the last, less than the chisel's own
/// depth, so no ring of wood is cut loose under the blade. The passes run to and fro and turn round beyond
/// the ends of the blank, where there is no wood. Beyond the pattern's ends the tip runs down to the axis,
/// which parts the piece off.
/// </remarks>
public sealed class CarvePlan
{
    public const float PassDepth = 0.35f;

    /// <summary>Beyond the ends of the blank by this much a chisel touches no wood.</summary>
    public const float Clearance = 0.45f;

    /// <summary>Below the blank by this much the chisel travels freely.</summary>
    public const float Below = 0.4f;

    private CarvePlan(IReadOnlyList<CarvePass> passes, float predictedError)
    {
        Passes = passes;
        PredictedError = predictedError;
    }

    public IReadOnlyList<CarvePass> Passes { get; }

    /// <summary>The mean radius left above the pattern over its x range, if every pass runs exactly.</summary>
    public float PredictedError { get; }

    /// <param name="pattern">The target profile, radius over x, ordered by x.</param>
    /// <param name="outlines">The chisels' cutting outlines in bar order, tip at the origin; the first roughs.</param>
    /// <param name="stockRadius">The blank's radius.</param>
    /// <param name="stockHalfLength">Half the blank's length; the blank is centred on x = 0.</param>
    /// <param name="start">Where the chisel's tip is now.</param>
    public static CarvePlan For(Vector2[] pattern, IReadOnlyList<Vector2[]> outlines, float stockRadius, float stockHalfLength, Vector2 start)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(outlines.Count, 1);
        var xa = MathF.Min(pattern.Length > 0 ? pattern[0].X - Clearance : -stockHalfLength, -stockHalfLength - Clearance);
        var xb = MathF.Max(pattern.Length > 0 ? pattern[^1].X + Clearance : stockHalfLength, stockHalfLength + Clearance);
        var count = (int)MathF.Ceiling((xb - xa) / ToolPath.Step) + 1;
        var radius = ToolPath.Sample(pattern, xa, count);

        var tips = new float[outlines.Count][];
        var leaves = new float[outlines.Count][];
        for (var c = 0; c < outlines.Count; c++)
        {
            var top = ToolPath.TopBoundary(outlines[c], out var half);
            tips[c] = ToolPath.TipRadius(radius, top, half);
            leaves[c] = ToolPath.Leaves(tips[c], top, half, stockRadius);
        }

        var passes = new List<CarvePass>();
        var path = new List<Vector2>
        {
            start,
            new(start.X, -stockRadius - Below),
            new(xa, -stockRadius - Below),
        };

        var rough = tips[0];
        var roughing = (int)MathF.Ceiling(stockRadius / PassDepth);
        var leftToRight = true;
        for (var k = 1; k <= roughing; k++)
        {
            var floor = stockRadius - k * PassDepth;
            for (var n = 0; n < count; n++)
            {
                var i = leftToRight ? n : count - 1 - n;
                path.Add(new Vector2(xa + i * ToolPath.Step, -MathF.Max(rough[i], floor)));
            }

            leftToRight = !leftToRight;
        }

        passes.Add(new CarvePass(0, path));
        var left = leaves[0];

        // One finishing pass with whichever other chisel takes away the most of what the first left.
        var (best, bestError) = (-1, Error(left, radius, pattern, xa));
        for (var c = 1; c < outlines.Count; c++)
        {
            var combined = new float[count];
            for (var i = 0; i < count; i++)
            {
                combined[i] = MathF.Min(left[i], leaves[c][i]);
            }

            var error = Error(combined, radius, pattern, xa);
            if (error < bestError - 0.002f)
            {
                (best, bestError) = (c, error);
            }
        }

        if (best > 0)
        {
            var finish = new List<Vector2>(count);
            for (var n = 0; n < count; n++)
            {
                var i = leftToRight ? n : count - 1 - n;
                finish.Add(new Vector2(xa + i * ToolPath.Step, -tips[best][i]));
            }

            passes.Add(new CarvePass(best, finish));
        }

        return new CarvePlan(passes, bestError);
    }

    private static float Error(float[] left, float[] radius, Vector2[] pattern, float xa)
    {
        if (pattern.Length < 2)
        {
            return 0f;
        }

        var sum = 0.0;
        var n = 0;
        for (var i = 0; i < left.Length; i++)
        {
            var x = xa + i * ToolPath.Step;
            if (x >= pattern[0].X && x <= pattern[^1].X)
            {
                sum += MathF.Abs(left[i] - radius[i]);
                n++;
            }
        }

        return n == 0 ? 0f : (float)(sum / n);
    }
}
