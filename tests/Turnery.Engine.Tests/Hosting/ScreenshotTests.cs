/*
 * Checks how the windowed host reports a screenshot it could not write, and that a good one
 * replaces a link instead of writing through it. The work runs inside GlContext.Run on its shared
 * host.
 */
using Turnery.Testing;
using Xunit;

namespace Turnery.Engine.Tests.Hosting;

[Collection(GlCollection.Name)]
public sealed class ScreenshotTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("turnery-shot-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public void A_screenshot_that_cannot_be_written_gives_its_reason_and_fails_the_run_and_one_over_a_link_replaces_the_link() => GlContext.Run(() =>
    {
        var host = GlContext.Host;
        var file = Path.Combine(_folder, "file");
        File.WriteAllText(file, "a file");
        // An ordinary file stands where the folder should be, so the folder cannot be made.
        host.RunFrame(Path.Combine(file, "shot.png"));
        Assert.StartsWith("its folder cannot be made (", host.ScreenshotProblem);
        // With no frames to run, the exit code reflects the earlier failure alone.
        Assert.Equal(1, host.Run(maxFrames: 0));

        var target = Path.Combine(_folder, "target");
        File.WriteAllText(target, "kept");
        var shot = Path.Combine(_folder, "shot.png");
        File.CreateSymbolicLink(shot, target);
        host.RunFrame(shot);

        // The successful shot clears the earlier problem, and with it the failing exit code.
        Assert.Null(host.ScreenshotProblem);
        Assert.Equal(0, host.Run(maxFrames: 0));
        Assert.Equal("kept", File.ReadAllText(target));
        Assert.Null(new FileInfo(shot).LinkTarget);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(shot)[..4]);
    });
}
