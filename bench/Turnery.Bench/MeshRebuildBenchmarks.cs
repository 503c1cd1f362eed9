using BenchmarkDotNet.Attributes;

namespace Turnery.Bench;

/// <summary>Rebuilding the revolved mesh of a profile after a change of shape.</summary>
[MemoryDiagnoser]
public class MeshRebuildBenchmarks
{
    private ProfileFixture _fixture = null!;

    [Params(50, 200, 800)]
    public int Points { get; set; }

    [GlobalSetup]
    public void Setup() => _fixture = new ProfileFixture(Points);

    [GlobalCleanup]
    public void Cleanup() => _fixture.Dispose();

    [Benchmark]
    public void Rebuild() => _fixture.Builder.Rebuild();
}
