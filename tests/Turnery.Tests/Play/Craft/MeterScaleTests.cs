/*
 * Checks that the meter's fill and marks agree with the percentage shown on the evaluating panel.
 * The rows fit accuracy divided by 0.8 and held between 0 and 1: 0.2 gives 0.25, 0.85 stays at 1,
 * and NaN reads as empty.
 */
using Turnery.Play;
using Turnery.Play.Craft;
using Xunit;

namespace Turnery.Tests.Play.Craft;

public sealed class MeterScaleTests
{
    private static readonly CraftThresholds Thresholds = new(0.75f, 0.35f, 0.17f);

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
        // Only accuracies inside the scale are compared with the panel.
        if (accuracy is >= 0f and <= 0.8f)
        {
            Assert.Equal(EvaluatingPanel.ShownPercentage(accuracy) / 100f, fill, 2);
        }
    }

    [Fact]
    public void The_marks_stand_at_the_pass_mark_and_the_star_thresholds_of_the_same_scale()
    {
        var (two, three) = MeterScale.StarMarks(Thresholds);

        Assert.Equal(0.25f, MeterScale.PassMark, 4);
        // The marks may differ from the panel by one percentage point at most.
        Assert.InRange(two - EvaluatingPanel.ShownPercentage(Thresholds.TwoStars) / 100f, -0.01f, 0.01f);
        Assert.InRange(three - EvaluatingPanel.ShownPercentage(Thresholds.ThreeStars) / 100f, -0.01f, 0.01f);
    }
}
