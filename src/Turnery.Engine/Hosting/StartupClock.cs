#pragma warning disable RS0030
using System.Diagnostics;
using System.Globalization;

namespace Turnery.Engine.Hosting;

/// <summary>Marks in the log how long after the game's first mark each step of the start-up was done (shown with --verbose).</summary>
/// <remarks>The runtime's own start comes before the first mark; bench/startup.sh measures the whole process from outside.</remarks>
public static class StartupClock
{
    private static readonly long Started = Stopwatch.GetTimestamp();

    /// <summary>Milliseconds since the first mark (or the first read of this clock).</summary>
    public static double Milliseconds => Stopwatch.GetElapsedTime(Started).TotalMilliseconds;

    public static void Mark(string step) => Log.Info(MarkText(step));

    /// <summary>The line a mark logs, for a caller that holds its host's log.</summary>
    public static string MarkText(string step) =>
        string.Create(CultureInfo.InvariantCulture, $"Start-up: {step} at {Milliseconds:0} ms");
}
