using System.Numerics;
using Turnery.Content.Scenes;
using Turnery.Play;
using Turnery.Play.Craft;
using Xunit;

namespace Turnery.Tests.Play.Craft;

public sealed class MeterScaleTests
{
    private static readonly CraftThresholds Thresholds = new(0.015f, 0.125f, 0.17f);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-0.4f, 0f)]
    [InlineData(0.2f, 0.25f)]
    [InlineData(0.4f, 0.5f)]
    [InlineData(0.8f, 1f)]
    [InlineData(0.85f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_meter_reads_the_panels_percentage_full_at_a_hundred(float accuracy, float fill)
    {
        Assert.Equal(fill, MeterScale.Fill(accuracy), 4);
        if (accuracy is >= 0f and <= 0.8f)
        {
            Assert.Equal(EvaluatingPanel.ShownPercentage(accuracy) / 100f, fill, 2);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(14)]
    [InlineData(24)]
    public void A_star_mark_stands_where_a_piece_off_the_pattern_by_its_threshold_everywhere_scores(int level)
    {
        var pattern = PatternLibrary.Shipped.Load(level).TransformedPoints;
        var judge = new PieceJudge(Thresholds);
        foreach (var threshold in new[] { Thresholds.ThreeStars, Thresholds.TwoStars })
        {
            var lift = threshold * LatheScene.BlankRadius;
            var piece = Lifted(pattern, lift);
            var accuracy = judge.Accuracy(piece, pattern, LatheScene.BlankRadius);
            Assert.InRange(MeterScale.Fill(accuracy) - MeterScale.StarMark(threshold, Thresholds), -0.02f, 0.02f);
        }
    }

    [Theory]
    [InlineData(0.1f, false, 0, 0f, 0.25f)]
    [InlineData(0.5f, true, 1, 0.25f, 0.449f)]
    [InlineData(0.79f, true, 1, 0.25f, 0.449f)]
    [InlineData(0.3f, true, 2, 0.449f, 0.934f)]
    [InlineData(0.79f, true, 2, 0.449f, 0.934f)]
    [InlineData(0.5f, true, 3, 0.934f, 1f)]
    [InlineData(0.8f, true, 3, 0.934f, 1f)]
    public void The_fill_stays_in_the_region_of_the_stars_the_piece_earns(float accuracy, bool passed, int stars, float low, float high)
    {
        var fill = MeterScale.Fill(new Verdict(accuracy, 0f, passed, stars, 0, 0), Thresholds);
        Assert.InRange(fill, low - 0.001f, high + 0.001f);
        Assert.InRange(MeterScale.StarMark(Thresholds.TwoStars, Thresholds), 0.448f, 0.450f);
        Assert.InRange(MeterScale.StarMark(Thresholds.ThreeStars, Thresholds), 0.933f, 0.935f);
    }

    /// <summary>The pattern raised by <paramref name="lift"/> everywhere, dropping to the axis at its ends.</summary>
    private static Vector2[] Lifted(Vector2[] pattern, float lift)
    {
        var piece = new Vector2[pattern.Length + 2];
        piece[0] = pattern[0] with { Y = 0f };
        for (var i = 0; i < pattern.Length; i++)
        {
            piece[i + 1] = pattern[i] + new Vector2(0f, lift);
        }

        piece[^1] = pattern[^1] with { Y = 0f };
        return piece;
    }
}
