using System.Diagnostics;
using Turnery.Content.Art;
using Turnery.Testing;
using Xunit;

namespace Turnery.Tests.Hosting;

/// <summary>The game's first start on a fresh data folder, in a window of its own as a player starts it.</summary>
[Collection(GlCollection.Name)]
public sealed class ColdStartTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("turnery-cold-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public void A_first_start_draws_no_picture_for_its_first_frame() => GlContext.Run(() =>
    {
        // Run from the GL thread, whose window is open by now: two contexts made at one moment can fail the window library.
        var data = Path.Combine(_folder, "data");
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Turnery.dll"), "--frames", "1", "--data-dir", data },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };

        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not end");

        Assert.True(process.ExitCode == 0, $"the game failed ({process.ExitCode}): {errors.Result}");

        // Every picture drawn is kept in the data folder's art cache: one kept there was drawn before the first frame.
        var cache = Path.Combine(data, ArtDiskCache.FolderName);
        var kept = Directory.Exists(cache) ? Directory.GetFiles(cache) : [];
        Assert.True(kept.Length == 0, $"the first frame drew {kept.Length} pictures; add them to {nameof(FirstScreenArt)} and ship them again. {errors.Result}");
    });
}
