namespace Turnery.Bench;

/// <summary>One line per benchmark, each against a baseline measured in the same run, in well under a minute.</summary>
internal static class QuickMode
{
    public static int Run()
    {
        foreach (var points in new[] { 50, 100, 200, 400, 800 })
        {
            using var fixture = new CutFixture(points);
            var cut = QuickTimer.MedianMilliseconds(fixture.Restore, fixture.Cut);
            var mesh = fixture.Mesh.Mesh;
            var write = WriteBaseline.MeshBytes(mesh.VertexCount, mesh.IndexCount);
            var bytes = QuickAllocation.BytesPerRun(fixture.Restore, fixture.Cut);
            Console.WriteLine(QuickTimer.Line($"cut-{points}", cut, write, $"write-{points}") + $", {bytes} B allocated per cut");
        }

        foreach (var points in new[] { 50, 200, 800 })
        {
            using var fixture = new ProfileFixture(points);
            var rebuild = QuickTimer.MedianMilliseconds(fixture.Builder.Rebuild);
            var mesh = fixture.Builder.Mesh;
            var write = WriteBaseline.MeshBytes(mesh.VertexCount, mesh.IndexCount);
            Console.WriteLine(QuickTimer.Line($"rebuild-{points}", rebuild, write, $"write-{points}"));
        }

        Console.WriteLine(PaintFrameBenchmark.Run());
        return 0;
    }
}
