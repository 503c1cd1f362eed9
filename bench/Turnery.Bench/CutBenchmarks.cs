using BenchmarkDotNet.Attributes;

namespace Turnery.Bench;

/// <summary>One cut of a profile of N points, from the sweep to the rebuilt mesh and side view.</summary>
[MemoryDiagnoser]
public class CutBenchmarks
{
    private CutFixture _fixture = null!;

    [Params(50, 100, 200, 400, 800)]
    public int Points { get; set; }

    [GlobalSetup]
    public void Setup() => _fixture = new CutFixture(Points);

    [GlobalCleanup]
    public void Cleanup() => _fixture.Dispose();

    [IterationSetup]
    public void Restore() => _fixture.Restore();

    [Benchmark]
    public void Cut() => _fixture.Cut();
}
