using System.Numerics;
using Turnery.Play.Craft;
using Turnery.Turning;

namespace Turnery.Play;

/// <summary>
/// How hard a pattern is to turn, as one number, <see cref="Score"/>, the sum of what makes a piece hard:
/// <list type="bullet">
/// <item><see cref="Variation"/>: the total variation of the radius along the piece (every rise and fall added up), the
/// amount of shaping there is to do;</item>
/// <item>0.3 for each of the <see cref="Hollows"/>: every dip between two walls is a place to go down into without
/// touching the walls;</item>
/// <item>the neck: 1 less the <see cref="Narrowest"/> hollow's width at half depth, when that is under 1 (a hollow
/// barely wider than the chisel is the hardest to clean out);</item>
/// <item>a tenth of the <see cref="Steepest"/> slope: a shoulder that drops straight down is cut with the chisel's corner;</item>
/// <item><see cref="FinerChiselLength"/>: how much of the piece the square chisel cannot follow, where the player has
/// to change to the rounded or the pointed one.</item>
/// </list>
/// A plain cylinder scores 0; the shipped levels run from about 1.3 to 6.6.
/// </summary>
/// <param name="Variation">The radius's total variation, world units.</param>
/// <param name="Hollows">How many hollows at least <see cref="MinDepth"/> deep the profile has.</param>
/// <param name="Narrowest">The width of the narrowest hollow at half its depth; infinity when there is none.</param>
/// <param name="Steepest">The largest rise or fall of the radius per unit of length over <see cref="SlopeSpan"/>.</param>
/// <param name="FinerChiselLength">The length along the axis where the square chisel leaves more than <see cref="ReachTolerance"/> of wood above the pattern.</param>
public readonly record struct PatternDifficulty(float Variation, int Hollows, float Narrowest, float Steepest, float FinerChiselLength) : IComparable<PatternDifficulty>
{
    /// <summary>Shallower dips are ripples of the outline, not features a player aims at.</summary>
    public const float MinDepth = 0.03f;

    /// <summary>Sampling step along the axis, as fine as the chisels' paths.</summary>
    public const float Step = 0.005f;

    /// <summary>The length a slope is taken over: a sixth of a chisel, so one steep segment between two points counts, not its rounding.</summary>
    public const float SlopeSpan = 0.05f;

    /// <summary>Wood the square chisel may leave above the pattern before another chisel is needed: the accuracy measure's own slack at the blank's scale.</summary>
    public const float ReachTolerance = 0.02f;

    public const float HollowWeight = 0.3f;

    public const float SlopeWeight = 0.1f;

    /// <summary>The one number the levels are ordered by: higher is harder.</summary>
    public float Score =>
        Variation + (HollowWeight * Hollows) + (Hollows > 0 ? MathF.Max(0f, 1f - Narrowest) : 0f) + (SlopeWeight * Steepest) + FinerChiselLength;

    public static PatternDifficulty Of(PatternShape shape) => Of(shape.TransformedPoints);

    /// <summary>Measures a profile of radius over x, ordered by x.</summary>
    public static PatternDifficulty Of(ReadOnlySpan<Vector2> profile)
    {
        if (profile.Length < 2)
        {
            return new PatternDifficulty(0f, 0, float.PositiveInfinity, 0f, 0f);
        }

        var n = (int)MathF.Floor((profile[^1].X - profile[0].X) / Step) + 1;
        var f = new float[n];
        for (var i = 0; i < n; i++)
        {
            f[i] = PieceFidelity.RadiusAt(profile, profile[0].X + i * Step);
        }

        var hollows = 0;
        var narrowest = float.PositiveInfinity;
        for (var i = 1; i < n - 1; i++)
        {
            // The right end of a run of equal samples that is lower than both its neighbours.
            if (!(f[i] < f[i + 1]))
            {
                continue;
            }

            var first = i;
            while (first > 0 && f[first - 1] == f[i])
            {
                first--;
            }

            if (first == 0 || !(f[first - 1] > f[i]))
            {
                continue;
            }

            // The walls: the highest radius on each side before the profile goes lower than this bottom. An equal
            // bottom stops the walk to the right only, so two equal bottoms of one hollow count once.
            var bottom = f[i];
            var left = bottom;
            for (var k = first - 1; k >= 0 && f[k] >= bottom; k--)
            {
                left = MathF.Max(left, f[k]);
            }

            var right = bottom;
            for (var k = i + 1; k < n && f[k] > bottom; k++)
            {
                right = MathF.Max(right, f[k]);
            }

            var depth = MathF.Min(left, right) - bottom;
            if (depth < MinDepth)
            {
                continue;
            }

            var half = bottom + depth / 2f;
            int a = first, b = i;
            while (a > 0 && f[a - 1] < half)
            {
                a--;
            }

            while (b < n - 1 && f[b + 1] < half)
            {
                b++;
            }

            hollows++;
            narrowest = MathF.Min(narrowest, (b - a + 1) * Step);
        }

        return new PatternDifficulty(VariationOf(f), hollows, narrowest, SteepestOf(f), FinerChisel(f));
    }

    public int CompareTo(PatternDifficulty other) => Score.CompareTo(other.Score);

    public static bool operator <(PatternDifficulty a, PatternDifficulty b) => a.CompareTo(b) < 0;

    public static bool operator >(PatternDifficulty a, PatternDifficulty b) => a.CompareTo(b) > 0;

    public static bool operator <=(PatternDifficulty a, PatternDifficulty b) => a.CompareTo(b) <= 0;

    public static bool operator >=(PatternDifficulty a, PatternDifficulty b) => a.CompareTo(b) >= 0;

    public override string ToString() => string.Create(
        System.Globalization.CultureInfo.InvariantCulture,
        $"{Score:0.00} (variation {Variation:0.00}, {Hollows} hollows, narrowest {Narrowest:0.00}, steepest {Steepest:0.0}, finer chisel over {FinerChiselLength:0.00})");

    private static float VariationOf(float[] f)
    {
        var sum = 0f;
        for (var i = 1; i < f.Length; i++)
        {
            sum += MathF.Abs(f[i] - f[i - 1]);
        }

        return sum;
    }

    private static float SteepestOf(float[] f)
    {
        var span = (int)MathF.Round(SlopeSpan / Step);
        var steepest = 0f;
        for (var i = 0; i + span < f.Length; i++)
        {
            steepest = MathF.Max(steepest, MathF.Abs(f[i + span] - f[i]) / (span * Step));
        }

        return steepest;
    }

    /// <summary>
    /// Where the square chisel falls short: its flat edge, pushed down as far as it goes without biting into the
    /// pattern, leaves the closing of the profile by a segment of its width; wherever that stands above the pattern
    /// the wood has to come off with a rounder or pointed tip.
    /// </summary>
    private static float FinerChisel(float[] f)
    {
        var n = f.Length;
        var k = (int)MathF.Round(ChiselOutlines.TipWidth / 2f / Step);

        // The lowest the edge's top can sit when the edge is centred on each sample.
        var edge = new float[n];
        for (var c = 0; c < n; c++)
        {
            var top = float.MinValue;
            for (var i = Math.Max(0, c - k); i <= Math.Min(n - 1, c + k); i++)
            {
                top = MathF.Max(top, f[i]);
            }

            edge[c] = top;
        }

        var shortSamples = 0;
        for (var x = 0; x < n; x++)
        {
            var reach = float.MaxValue;
            for (var c = Math.Max(0, x - k); c <= Math.Min(n - 1, x + k); c++)
            {
                reach = MathF.Min(reach, edge[c]);
            }

            shortSamples += reach - f[x] > ReachTolerance ? 1 : 0;
        }

        return shortSamples * Step;
    }
}
