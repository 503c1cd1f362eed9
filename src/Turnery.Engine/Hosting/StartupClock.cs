using System.Diagnostics;
using System.Globalization;

namespace Turnery.Engine.Hosting;

/// <summary>Marks in the log how long after the process started each step of the start-up was done (shown with --verbose).</summary>
public static class StartupClock
{
    private static readonly DateTime Started = Process.GetCurrentProcess().StartTime;

    /// <summary>Milliseconds since the process started, the runtime's own start included (about 10 ms resolution).</summary>
    public static double Milliseconds => (DateTime.Now - Started).TotalMilliseconds;

    public static void Mark(string step) =>
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Start-up: {step} at {Milliseconds:0} ms"));
}
