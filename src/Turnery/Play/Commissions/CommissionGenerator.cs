using System.Globalization;
using System.Numerics;
using Turnery.Play.OneOff;
using Turnery.Turning;

namespace Turnery.Play.Commissions;

/// <summary>
/// The commissions: an endless book of generated orders, the same for a seed, each harder than the last by a little
/// (by <see cref="PatternDifficulty"/>), each cut by the chisels everywhere, none a near-copy of one before it.
/// </summary>
/// <remarks>
/// Commission n draws a few candidate shapes from its own seed and takes the valid one whose difficulty is nearest
/// its target, <see cref="TargetDifficulty"/>. A candidate is valid when the chisels reach all of it and it differs
/// from every commission before it by more than <see cref="MinApart"/> in mean radius; so commission n depends on
/// those before it, and the book keeps what it has made. The daily order is drawn from its date alone.
/// </remarks>
public sealed class CommissionGenerator
{
    /// <summary>The book every player shares.</summary>
    public const ulong ShippedSeed = 0x7475726E657279UL;

    /// <summary>The chisels' width for the reach check, with the slack the shipped patterns are checked with.</summary>
    public const float ReachWidth = 0.35f;

    /// <summary>Wood the chisels may leave standing above the pattern, as for the shipped patterns.</summary>
    public const float ReachSlack = 0.02f;

    /// <summary>Mean radius two commissions differ by at least: over 5 % of the blank's radius (0.065), with room for the measure's sampling.</summary>
    public const float MinApart = 0.072f;

    /// <summary>Candidates drawn per commission.</summary>
    public const int Candidates = 6;

    /// <summary>Samples along the piece for telling two commissions apart.</summary>
    private const int Samples = 240;

    private readonly List<Commission> _made = new();
    private readonly List<float[]> _radii = new();

    public CommissionGenerator(ulong seed = ShippedSeed)
    {
        Seed = seed;
    }

    public ulong Seed { get; }

    /// <summary>The difficulty commission <paramref name="number"/> aims at: that of the early levels at first, rising slowly toward the hard ones'.</summary>
    public static float TargetDifficulty(int number) => 1.6f + 3.4f * (1f - MathF.Exp(-(Math.Max(1, number) - 1) / 400f));

    /// <summary>Commission <paramref name="number"/>, counting from 1; made with every one before it the first time.</summary>
    public Commission Get(int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        while (_made.Count < number)
        {
            var next = _made.Count + 1;
            var made = Make(SeededDraw.Mix(Seed, (ulong)next), next, TargetDifficulty(next), checkApart: true);
            _made.Add(made);
            _radii.Add(Radii(made.Pattern.points));
        }

        return _made[number - 1];
    }

    /// <summary>The order of the day, the same for everyone on that date: drawn from the date alone, at a middling difficulty that changes from day to day.</summary>
    public static Commission Daily(DateOnly date)
    {
        var day = (ulong)date.DayNumber;
        var seed = SeededDraw.Mix(0x6461696C79UL, day);
        var target = 2.5f + 2.5f * new SeededDraw(seed ^ 0x5A5AUL).Unit();
        var made = new CommissionGenerator().Make(seed, date.DayNumber, target, checkApart: false);
        return made;
    }

    /// <summary>Whether the chisels reach every part of <paramref name="points"/>, by the check the shipped patterns pass.</summary>
    public static bool Reachable(Vector2[] points) =>
        ChiselReach.WoodLeftStanding(points, ReachWidth, CommissionShapes.MinRadius).Excess <= ReachSlack;

    private Commission Make(ulong seed, int number, float target, bool checkApart)
    {
        var draw = new SeededDraw(seed);

        // Nearest the target first; the first that is valid is taken. Rounds of more candidates when a whole round
        // fails: a busy piece is often refused for a notch.
        Vector2[]? best = null;
        TurningFeature[]? bestFeatures = null;
        var bestScore = 0f;
        var round = new (Vector2[] Points, TurningFeature[] Features, float Score)[Candidates];
        for (var r = 0; r < 16 && best is null; r++)
        {
            for (var k = 0; k < Candidates; k++)
            {
                var complexity = Complexity(target) + draw.Range(-0.12f, 0.12f);
                var (points, features) = CommissionShapes.Compose(ref draw, complexity);
                round[k] = (points, features, PatternDifficulty.Of(points).Score);
            }

            Array.Sort(round, (a, b) => MathF.Abs(a.Score - target).CompareTo(MathF.Abs(b.Score - target)));
            foreach (var (points, features, score) in round)
            {
                if (Reachable(points) && (!checkApart || FarFromAll(Radii(points))))
                {
                    (best, bestFeatures, bestScore) = (points, features, score);
                    break;
                }
            }
        }

        if (best is null)
        {
            // Never met in the first thousands; a plain taper from the seed still differs from the rest by its slope.
            (best, bestFeatures) = Fallback(ref draw);
            bestScore = PatternDifficulty.Of(best).Score;
        }

        var name = CommissionNames.For(number, bestFeatures!);
        var pattern = new PatternShape { name = name, points = best };
        var customer = draw.Range(0, 1 << 16);
        var wood = draw.Range(0, 1 << 16);
        return new Commission(checkApart ? number : 0, pattern, bestFeatures!, customer, wood, OneOffPrice.For(bestScore), bestScore);
    }

    /// <summary>The composer's complexity that lands near a difficulty, as measured over many drawn pieces.</summary>
    private static float Complexity(float target) => (target - 0.7f) / 3.8f;

    private static (Vector2[], TurningFeature[]) Fallback(ref SeededDraw draw)
    {
        var from = draw.Range(0.5f, 1.1f);
        var to = draw.Range(0.5f, 1.1f);
        var points = new Vector2[CommissionShapes.PointCount];
        for (var p = 0; p < points.Length; p++)
        {
            var t = p / (points.Length - 1f);
            points[p] = new Vector2(-CommissionShapes.HalfLength + 2f * CommissionShapes.HalfLength * t, from + (to - from) * t);
        }

        return (points, [TurningFeature.Taper]);
    }

    private bool FarFromAll(float[] radii)
    {
        foreach (var other in _radii)
        {
            if (MeanApart(radii, other) <= MinApart)
            {
                return false;
            }
        }

        return true;
    }

    private static float MeanApart(float[] a, float[] b)
    {
        var sum = 0f;
        for (var i = 0; i < a.Length; i++)
        {
            sum += MathF.Abs(a[i] - b[i]);
        }

        return sum / a.Length;
    }

    /// <summary>The radius at the middle of each of <see cref="Samples"/> equal cells along the piece, as the profile error samples it.</summary>
    private static float[] Radii(Vector2[] points)
    {
        var radii = new float[Samples];
        var x0 = points[0].X;
        var x1 = points[^1].X;
        for (var i = 0; i < Samples; i++)
        {
            radii[i] = ProfileRadius.At(points, x0 + (x1 - x0) * (i + 0.5f) / Samples);
        }

        return radii;
    }

    internal static string Describe(Commission c) => string.Create(CultureInfo.InvariantCulture, $"{c.Number} {c.Name} {c.Difficulty:0.00}");
}
