using System.Diagnostics;

namespace Turnery.Bench;

/// <summary>The quick mode's clock: the median of many timed runs after a warm-up, in milliseconds.</summary>
/// <remarks>
/// The warm-up runs for a fixed time rather than a count, long enough for the tiered JIT to replace its
/// first quick code with optimised code, so the figures are the steady state the game runs in.
/// </remarks>
internal static class QuickTimer
{
    private static readonly TimeSpan WarmupTime = TimeSpan.FromMilliseconds(600);

    /// <summary>Runs <paramref name="setup"/> and <paramref name="run"/> in turn for the warm-up time, untimed.</summary>
    public static void Warm(Action setup, Action run)
    {
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed < WarmupTime)
        {
            setup();
            run();
        }
    }

    public static double MedianMilliseconds(Action run, int samples = 201, int innerLoops = 1)
    {
        Warm(static () => { }, run);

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

    /// <summary>The median of timed runs, each after an untimed <paramref name="setup"/>.</summary>
    public static double MedianMilliseconds(Action setup, Action run, int samples = 301)
    {
        Warm(setup, run);

        var times = new double[samples];
        for (var s = 0; s < samples; s++)
        {
            setup();
            var start = Stopwatch.GetTimestamp();
            run();
            times[s] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Array.Sort(times);
        return times[samples / 2];
    }

    public static string Line(string name, double ms, double baselineMs, string baselineName) =>
        FormattableString.Invariant($"{name} {ms:0.0000} ms ratio {ms / Math.Max(baselineMs, 1e-9):0.00} vs {baselineName}");
}
