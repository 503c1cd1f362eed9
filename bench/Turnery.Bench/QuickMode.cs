namespace Turnery.Bench;

/// <summary>One line per benchmark, each against a baseline measured in the same run, in well under a minute.</summary>
/// <remarks>
/// Every fixture is made and warmed before any is timed: timed one after another, the first would run on code the
/// JIT had not yet finished optimising for the ones after it.
/// </remarks>
internal static class QuickMode
{
    public static int Run()
    {
        var cuts = new[] { 50, 100, 200, 400, 800, 1600 }.Select(p => (Points: p, Fixture: new CutFixture(p))).ToList();
        var rebuilds = new[] { 50, 200, 800 }.Select(p => (Points: p, Fixture: new ProfileFixture(p))).ToList();
        try
        {
            // A frame of its own host first, so that what a cut makes (the loose pieces) goes to the fixture's world.
            foreach (var (_, fixture) in cuts)
            {
                fixture.Host.Step();
                QuickTimer.Warm(fixture.Restore, fixture.Cut);
            }

            foreach (var (_, fixture) in rebuilds)
            {
                fixture.Host.Step();
                QuickTimer.Warm(static () => { }, fixture.Builder.Rebuild);
            }

            foreach (var (points, fixture) in cuts)
            {
                fixture.Host.Step();
                var cut = QuickTimer.MedianMilliseconds(fixture.Restore, fixture.Cut);
                var mesh = fixture.Mesh.Mesh;
                var write = WriteBaseline.MeshBytes(mesh.VertexCount, mesh.IndexCount);
                var bytes = QuickAllocation.BytesPerRun(fixture.Restore, fixture.Cut);
                Console.WriteLine(QuickTimer.Line($"cut-{points}", cut, write, $"write-{points}") + $", {bytes} B allocated per cut");
            }

            foreach (var (points, fixture) in rebuilds)
            {
                fixture.Host.Step();
                var rebuild = QuickTimer.MedianMilliseconds(fixture.Builder.Rebuild);
                var mesh = fixture.Builder.Mesh;
                var write = WriteBaseline.MeshBytes(mesh.VertexCount, mesh.IndexCount);
                Console.WriteLine(QuickTimer.Line($"rebuild-{points}", rebuild, write, $"write-{points}"));
            }
        }
        finally
        {
            cuts.ForEach(c => c.Fixture.Dispose());
            rebuilds.ForEach(r => r.Fixture.Dispose());
        }

        Console.WriteLine(PaintFrameBenchmark.Run());
        return 0;
    }
}
