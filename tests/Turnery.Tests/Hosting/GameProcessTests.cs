/*
 * Runs the built Turnery.dll through dotnet and compares its exit code, standard output and
 * standard error with what a player at a shell should get. Both tests go through Run, which hands
 * back the three together, and the export test first fills a data folder inside the temporary
 * folder that Dispose deletes.
 */
using System.Diagnostics;
using Xunit;

namespace Turnery.Tests.Hosting;

/// <summary>The game run as the player runs it, in a process of its own: what reaches its standard output and error.</summary>
public sealed class GameProcessTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("turnery-process-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("--verbose takes no value, not '--verbose=no'", "--verbose=no")]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("--frames is given twice", "--frames", "3", "--frames", "4")]
    public void A_usage_error_is_one_line_that_points_to_help(string expected, params string[] args)
    {
        var (exit, output, errors) = Run(args);

        Assert.Equal(2, exit);
        Assert.Equal(string.Empty, output);
        Assert.Equal($"turnery: {expected}; see --help\n", errors);
    }

    [Fact]
    public void An_export_s_standard_output_holds_only_its_files_and_its_summary()
    {
        var data = Path.Combine(_folder, "data");
        // The summary below counts on one of these two pieces having nothing to export: 1 piece
        // makes 2 files, the other is skipped.
        Turnery.Tests.Gallery.GalleryFixture.Fill(2, data);
        var folder = Path.Combine(_folder, "out");

        var (exit, output, _) = Run("--export-gallery", folder, "--data-dir", data);

        Assert.Equal(0, exit);
        var lines = output.TrimEnd('\n').Split('\n');
        // Both sides are sorted, as a folder listing promises no order. The last line is the
        // summary and stays out of the list.
        Assert.Equal(Directory.GetFiles(folder).Order(), lines[..^1].Order());
        Assert.Equal($"export: 1 piece, 2 files to {folder}, 1 with nothing to export skipped", lines[^1]);
    }

    private static (int Exit, string Output, string Errors) Run(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Turnery.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read: read one
        // after the other, a full pipe on the unread side would block the game and this test with
        // it.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not end");
        return (process.ExitCode, output, errors.Result);
    }
}
