using BenchmarkDotNet.Running;
using Turnery.Bench;

if (args.Length > 0 && args[0] == "quick")
{
    return QuickMode.Run();
}

if (args.Length > 0 && args[0] == "sound")
{
    return SoundSynthesisBenchmark.Run();
}

BenchmarkSwitcher.FromAssembly(typeof(QuickMode).Assembly).Run(args);
return 0;
