namespace Turnery.Bench;

/// <summary>One line per benchmark, each against a baseline measured in the same run, in well under a minute.</summary>
internal static class QuickMode
{
    public static int Run()
    {
        foreach (var points in new[] { 50, 200, 800 })
        {
            using var fixture = new ProfileFixture(points);
            var rebuild = QuickTimer.MedianMilliseconds(fixture.Builder.UpdateMesh);
            var mesh = fixture.Builder.Mesh;
            var write = WriteBaseline.MeshBytes(mesh.VertexCount, mesh.IndexCount);
            Console.WriteLine(QuickTimer.Line($"rebuild-{points}", rebuild, write, $"write-{points}"));
        }

        return 0;
    }
}
