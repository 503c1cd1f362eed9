/*
 * Feeds known frame times to FrameTimeSummary and checks the count, mean, percentiles, worst time
 * and text line. Percentiles are compared within one bin width, while the mean and the worst must
 * not suffer from binning.
 */
using Turnery.Engine.Time;
using Xunit;

namespace Turnery.Engine.Tests.Time;

public sealed class FrameTimeSummaryTests
{
    [Fact]
    public void The_99th_percentile_is_the_slow_one_percent_the_mean_counts_every_frame_and_the_worst_is_exact()
    {
        var summary = new FrameTimeSummary();
        // Of 1000 sorted times, places 1 to 990 are 10 ms, 991 to 999 are 20 ms and the last is
        // 400 ms. So 0.99 still falls on 10, 0.995 falls on 20, and the mean is 10.48.
        for (var i = 0; i < 990; i++)
        {
            summary.Record(10.0);
        }

        for (var i = 0; i < 9; i++)
        {
            summary.Record(20.0);
        }

        summary.Record(400.0);

        Assert.Equal(1000, summary.Count);
        Assert.Equal((990 * 10.0 + 9 * 20.0 + 400.0) / 1000, summary.Mean, 9);
        Assert.InRange(summary.Percentile(0.99), 10.0, 10.0 + FrameTimeSummary.BinMilliseconds);
        Assert.InRange(summary.Percentile(0.995), 20.0, 20.0 + FrameTimeSummary.BinMilliseconds);
        Assert.Equal(400.0, summary.Worst);
        Assert.Equal(400.0, summary.Percentile(1.0));
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(-1.0)]
    public void A_time_that_is_not_a_duration_is_not_counted(double milliseconds)
    {
        var summary = new FrameTimeSummary();
        summary.Record(milliseconds);

        // A rejected time leaves the summary empty, and an empty summary must answer zero instead
        // of dividing by its count.
        Assert.Equal(0, summary.Count);
        Assert.Equal(0, summary.Percentile(0.99));
        Assert.Equal("Frame time: no frames after the first", summary.Describe());
    }

    [Fact]
    public void The_summary_line_names_the_count_mean_percentile_and_worst()
    {
        var summary = new FrameTimeSummary();
        summary.Record(16.0);
        summary.Record(18.0);

        Assert.Equal("Frame time over 2 frames: mean 17.00 ms, 99th percentile 18.00 ms, worst 18.00 ms", summary.Describe());
    }
}
