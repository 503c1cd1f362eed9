/*
 * Pins how a relative error becomes a meter fill from 1 down to 0. One theory checks fixed points
 * against thresholds of 0.03 and 0.16, one checks that the fill falls steadily, and one checks
 * that the fill's region agrees with CraftGrade.StarsFor for a passed piece.
 */
using Turnery.Play.Craft;
using Xunit;

namespace Turnery.Tests.Play.Craft;

public sealed class MeterScaleTests
{
    private static readonly CraftThresholds Thresholds = new(0.03f, 0.16f);

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-0.1f, 1f)]
    [InlineData(0.015f, 0.9f)]
    [InlineData(0.03f, MeterScale.ThreeStarsLevel)]
    [InlineData(0.095f, 0.65f)]
    [InlineData(0.16f, MeterScale.TwoStarsLevel)]
    [InlineData(0.32f, 0.25f)]
    [InlineData(0.48f, 0f)]
    [InlineData(5f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void The_meter_stands_at_the_star_ticks_exactly_at_the_thresholds_and_in_proportion_between(float error, float fill)
    {
        Assert.Equal(fill, MeterScale.Fill(error, Thresholds), 4);
    }

    [Theory]
    [InlineData(0.03f, 0.16f)]
    [InlineData(0f, 0.1f)]
    [InlineData(0.2f, 0.21f)]
    public void The_meter_never_rises_as_the_error_grows(float three, float two)
    {
        var thresholds = new CraftThresholds(three, two);
        // Starting at 1 bounds the first sample; after that each fill becomes the ceiling for the
        // next, and the last must have reached 0.
        var previous = 1f;
        for (var e = 0f; e < 1f; e += 0.0005f)
        {
            var fill = MeterScale.Fill(e, thresholds);
            Assert.InRange(fill, 0f, previous);
            previous = fill;
        }

        Assert.Equal(0f, previous);
    }

    [Theory]
    [InlineData(0.001f)]
    [InlineData(0.05f)]
    [InlineData(0.3f)]
    public void The_region_the_meter_stands_in_has_the_stars_a_passed_piece_earns(float error)
    {
        var fill = MeterScale.Fill(error, Thresholds);
        // The comparisons are strict, so a fill exactly on a tick counts for the region below it.
        var region = fill > MeterScale.ThreeStarsLevel || fill == 1f ? 3 : fill > MeterScale.TwoStarsLevel ? 2 : 1;
        Assert.Equal(CraftGrade.StarsFor(error, passed: true, Thresholds), region);
    }
}
