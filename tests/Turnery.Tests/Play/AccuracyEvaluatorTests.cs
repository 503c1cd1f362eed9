using System.Numerics;
using Turnery.Play;
using Xunit;

namespace Turnery.Tests.Play;

public sealed class AccuracyEvaluatorTests
{
    private static readonly Vector2[] Wave = [new(0f, 1f), new(1f, 2f), new(2f, 1f), new(3f, 1f)];

    public static TheoryData<string, Vector2[], Vector2[], float> Cases => new()
    {
        // Every inner turned point adds 1, every pattern point 0; the end points lie on the other's range ends.
        { "identical", Wave, Wave, (4f - 2f) / (4f + 4f) },
        { "turned point 5 above adds 0.5", [new(0f, 0f), new(1.5f, 5f), new(3f, 0f)], [new(0f, 0f), new(3f, 0f)], 0.5f / 5f },
        { "pattern point 5 below adds 0.5", [new(0f, 5f), new(3f, 5f)], [new(0f, 0f), new(1.5f, 0f), new(3f, 0f)], 0.5f / 5f },
        { "beyond the tolerance takes away", [new(0f, 0f), new(1.5f, 20f), new(3f, 0f)], [new(0f, 0f), new(3f, 0f)], -1f / 5f },
        { "pattern longer than the profile", [new(1f, 1f), new(2f, 1f)], [new(0f, 1f), new(3f, 1f)], 2f / 4f },
        { "profile longer than the pattern", [new(0f, 1f), new(3f, 1f)], [new(1f, 1f), new(2f, 1f)], 0f },

        // A cut into an end face runs the profile back in x; its points are found by searching again from the start.
        { "profile running back in x", [new(0f, 1f), new(2.5f, 1f), new(1.5f, 1f), new(3f, 1f)], [new(0f, 1f), new(1f, 1f), new(2f, 1f), new(3f, 1f)], 2f / 8f },
        { "one turned point", [new(1f, 1f)], Wave, 0f },
        { "no pattern points", Wave, [], 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_accuracy_matches_the_hand_computed_value(string name, Vector2[] turned, Vector2[] pattern, float expected)
    {
        Assert.Equal(expected, AccuracyEvaluator.CalculateAccuracy(turned, pattern, 10f), 5);
        _ = name;
    }

    [Fact]
    public void A_profile_that_doubles_back_past_the_last_pattern_segment_scores_without_failing()
    {
        // The forward-only cursor of the measure would run off the end at the second point.
        Vector2[] turned = [new(-3f, 1.3f), new(2.9f, 1.3f), new(-2.9f, 0.4f), new(0.5f, 0.4f), new(3f, 1.3f)];
        Vector2[] pattern = [new(-2.5f, 1f), new(-1f, 0.8f), new(1f, 0.8f), new(2.5f, 1f)];
        var accuracy = AccuracyEvaluator.CalculateAccuracy(turned, pattern, 10f);
        Assert.True(float.IsFinite(accuracy));
        Assert.InRange(accuracy, 0f, 1f);
    }

    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(0.20001f, true)]
    [InlineData(0f, false)]
    [InlineData(-0.5f, false)]
    [InlineData(0.75f, true)]
    public void Only_an_accuracy_above_the_threshold_passes(float accuracy, bool passes) =>
        Assert.Equal(passes, EvaluatingState.Passes(accuracy));
}
