using System.Numerics;
using Turnery.Play.Offers;

namespace Turnery.Play.Craft;

/// <summary>
/// The one rule for the verdict: the turned profile and the pattern, with the order, give the accuracy, pass or fail,
/// the stars, the customer's payment and the video reward. The result panel, the live meter, the gallery and the
/// autoplayer all read it.
/// </summary>
/// <remarks>
/// The accuracy measure counts points, so it is fed the turned outline resampled at even x over the piece rather
/// than the ring's own vertices: a square chisel's few long flats and a notched blank's many corners are then judged
/// by their shape alone. The density is <see cref="SamplesPerPatternPoint"/> samples over the pattern per pattern
/// point, at which a piece that matches the pattern end to end scores 0.8 (shown as 100 %). The tolerance is a share
/// of the blank's radius, from the craft data file. The sample buffer is kept, so judging after every cut allocates
/// nothing once it has grown.
/// </remarks>
public sealed class PieceJudge
{
    /// <summary>An accuracy above this passes.</summary>
    public const float PassAccuracy = 0.2f;

    /// <summary>Resampled outline points per pattern point: n of them against m pattern points score n / (n + m) = 0.8 for an exact piece.</summary>
    public const int SamplesPerPatternPoint = 4;

    /// <summary>The most samples a piece is read at, whatever its pattern: a bound on the buffer and the work.</summary>
    public const int MaxSamples = 16384;

    /// <summary>Money per whole accuracy on the result panel.</summary>
    public const int RewardPerAccuracy = 500;

    /// <summary>A watched video pays the reward this many times.</summary>
    public const int ClaimFactor = 3;

    /// <summary>The accuracy an exact piece scores: the panel's 100 %.</summary>
    public const float ExactAccuracy = SamplesPerPatternPoint / (SamplesPerPatternPoint + 1f);

    private Vector2[] _samples = new Vector2[256];

    public PieceJudge(CraftThresholds thresholds)
    {
        ArgumentNullException.ThrowIfNull(thresholds);
        Thresholds = thresholds;
    }

    public CraftThresholds Thresholds { get; }

    public static bool Passes(float accuracy) => accuracy > PassAccuracy;

    /// <summary>The percentage the panel shows for an accuracy: generous on purpose, 0.8 already shows 100.</summary>
    public static int ShownPercentage(float accuracy)
    {
        var n = (int)Math.Round(accuracy * 100f, MidpointRounding.ToEven);
        return n + n / 4;
    }

    /// <summary>The panel's reward for an accuracy, before any video.</summary>
    public static int RewardFor(float accuracy) => (int)Math.Round(accuracy * RewardPerAccuracy, MidpointRounding.ToEven);

    /// <summary>The verdict on a piece.</summary>
    /// <param name="turned">The turned profile line, left to right, radius up (it may run back in x where a cut went into an end).</param>
    /// <param name="pattern">The pattern's profile in the same frame, ordered by x.</param>
    /// <param name="blankRadius">The blank's radius: the scale of the tolerance.</param>
    /// <param name="order">The order the piece was turned for; none pays nothing.</param>
    public Verdict Judge(ReadOnlySpan<Vector2> turned, ReadOnlySpan<Vector2> pattern, float blankRadius, CustomerOrder? order)
    {
        var accuracy = Accuracy(turned, pattern, blankRadius);
        var passed = Passes(accuracy);
        var stars = CraftGrade.StarsFor(accuracy, passed, Thresholds);
        var payment = passed && order is { Paid: false } ? Math.Max(0, order.Price) : 0;
        return new Verdict(accuracy, passed, stars, payment, Math.Max(0, RewardFor(accuracy)));
    }

    /// <summary>The accuracy of the turned profile against the pattern: the measure fed the resampled outline; 0 when either has fewer than two points.</summary>
    public float Accuracy(ReadOnlySpan<Vector2> turned, ReadOnlySpan<Vector2> pattern, float blankRadius)
    {
        if (pattern.Length < 2 || turned.Length < 2 || !(blankRadius > 0f))
        {
            return 0f;
        }

        var samples = Resample(turned, pattern);
        return samples.Length < 2 ? 0f : AccuracyEvaluator.CalculateAccuracy(samples, pattern, Thresholds.Tolerance * blankRadius);
    }

    /// <summary>
    /// The turned outline at evenly spaced x across the piece, at the middle of each of n equal cells: the outermost
    /// radius of any of its segments over that x, 0 where none is. The spacing is the pattern's length over
    /// <see cref="SamplesPerPatternPoint"/> times its point count; empty when the piece or the pattern has no length.
    /// </summary>
    public ReadOnlySpan<Vector2> Resample(ReadOnlySpan<Vector2> turned, ReadOnlySpan<Vector2> pattern)
    {
        var patternLength = pattern[^1].X - pattern[0].X;
        var (left, right) = (float.PositiveInfinity, float.NegativeInfinity);
        foreach (var p in turned)
        {
            left = MathF.Min(left, p.X);
            right = MathF.Max(right, p.X);
        }

        var length = right - left;
        if (!(patternLength > 0f) || !(length > 0f) || !float.IsFinite(length))
        {
            return ReadOnlySpan<Vector2>.Empty;
        }

        var spacing = patternLength / (SamplesPerPatternPoint * pattern.Length);
        var count = (int)Math.Clamp(MathF.Round(length / spacing), 2f, MaxSamples);
        if (_samples.Length < count)
        {
            _samples = new Vector2[Math.Max(count, 2 * _samples.Length)];
        }

        var cell = length / count;
        var samples = _samples.AsSpan(0, count);
        for (var i = 0; i < count; i++)
        {
            samples[i] = new Vector2(left + (i + 0.5f) * cell, float.NegativeInfinity);
        }

        // Each segment raises the samples over its x interval, so the walk costs the segments plus the samples.
        for (var s = 0; s < turned.Length - 1; s++)
        {
            var a = turned[s];
            var b = turned[s + 1];
            var lo = MathF.Min(a.X, b.X);
            var hi = MathF.Max(a.X, b.X);
            var first = Math.Max(0, (int)MathF.Ceiling((lo - left) / cell - 0.5f));
            var last = Math.Min(count - 1, (int)MathF.Floor((hi - left) / cell - 0.5f));
            for (var i = first; i <= last; i++)
            {
                var x = samples[i].X;
                var y = hi - lo > 1e-9f ? a.Y + (b.Y - a.Y) * ((x - a.X) / (b.X - a.X)) : MathF.Max(a.Y, b.Y);
                if (y > samples[i].Y)
                {
                    samples[i].Y = y;
                }
            }
        }

        foreach (ref var sample in samples)
        {
            sample.Y = MathF.Max(0f, sample.Y);
        }

        return samples;
    }
}
