/*
 * Picks a run by the first argument, matched case-sensitively, and returns its result as the exit
 * code; any other word, or none, hands the arguments unchanged to BenchmarkDotNet's switcher.
 */
using System.Globalization;
using BenchmarkDotNet.Running;
using Turnery.Bench;

if (args.Length > 0 && args[0] == "quick")
{
    return QuickMode.Run();
}

if (args.Length > 0 && args[0] == "frames")
{
    var frames = 300;
    // NumberStyles.None admits digits only, so "-5" and "+5" are refused like "0", and "frames
    // home" fails because the count must come before screen names.
    if (args.Length > 1 && (!int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames < 1))
    {
        Console.Error.WriteLine($"frames: '{args[1]}' is not a number of frames; give a whole number above 0, or none for 300.");
        return 2;
    }

    // Further words name the only screens to time (besides the clear), for a profiler's run.
    return FrameBenchmark.Run(frames, args.Skip(2).ToHashSet(StringComparer.Ordinal));
}

if (args.Length > 0 && args[0] == "startup-steps")
{
    return StartupSteps.Run(window: args.Length > 1 && args[1] == "window");
}

if (args.Length > 0 && args[0] == "sound")
{
    return SoundSynthesisBenchmark.Run();
}

BenchmarkSwitcher.FromAssembly(typeof(QuickMode).Assembly).Run(args);
return 0;
