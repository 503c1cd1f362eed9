using System.Diagnostics;

namespace Turnery.Bench;

/// <summary>The quick mode's clock: the median of many timed runs after a warm-up, in milliseconds.</summary>
internal static class QuickTimer
{
    public static double MedianMilliseconds(Action run, int warmup = 50, int samples = 201, int innerLoops = 1)
    {
        for (var i = 0; i < warmup; i++)
        {
            run();
        }

        var times = new double[samples];
        for (var s = 0; s < samples; s++)
        {
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < innerLoops; i++)
            {
                run();
            }

            times[s] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / innerLoops;
        }

        Array.Sort(times);
        return times[samples / 2];
    }

    public static string Line(string name, double ms, double baselineMs, string baselineName) =>
        FormattableString.Invariant($"{name} {ms:0.0000} ms ratio {ms / Math.Max(baselineMs, 1e-9):0.00} vs {baselineName}");
}
