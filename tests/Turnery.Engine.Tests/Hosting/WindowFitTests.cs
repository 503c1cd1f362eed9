using Turnery.Engine.Hosting;
using Xunit;

namespace Turnery.Engine.Tests.Hosting;

public sealed class WindowFitTests
{
    private static readonly (int, int) Minimum = (640, 360);

    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)] // fits: kept
    [InlineData(1280, 720, 1024, 768, 921, 518)] // the default on a small monitor: 90 % of its width, 16:9 kept
    [InlineData(2560, 1440, 1920, 1080, 1728, 972)] // remembered from a bigger monitor: shrunk to 90 %
    [InlineData(1600, 1200, 1280, 720, 864, 648)] // a tall wish on a wide monitor: limited by the height
    [InlineData(1728, 972, 1920, 1080, 1728, 972)] // exactly 90 %: kept
    [InlineData(720, 1280, 1920, 1080, 1280, 720)] // a portrait wish opens landscape
    [InlineData(1280, 720, 0, 0, 1280, 720)] // monitor unknown: left alone
    public void The_window_fits_in_nine_tenths_of_the_monitor_with_its_aspect_kept(int w, int h, int mw, int mh, int ew, int eh)
    {
        var fitted = WindowFit.Fit((w, h), (mw, mh), Minimum);

        Assert.Equal((ew, eh), fitted);
        if (mw > 0)
        {
            Assert.True(fitted.Width <= mw * 0.9f + 1 && fitted.Height <= mh * 0.9f + 1, $"{fitted} on {mw} × {mh}");
            Assert.Equal((float)w / h > 1 ? (float)w / h : (float)h / w, (float)fitted.Width / fitted.Height, 1);
        }
    }

    [Theory]
    [InlineData(640, 480, 640, 360)] // 90 % would fall below the smallest window: the smallest that still fits the monitor
    [InlineData(600, 340, 600, 337)] // a monitor smaller than the smallest window: the whole monitor, aspect kept
    public void A_tiny_monitor_gets_the_smallest_window_that_fits_it(int mw, int mh, int ew, int eh)
    {
        Assert.Equal((ew, eh), WindowFit.Fit((1280, 720), (mw, mh), Minimum));
    }
}
