/*
 * Starts the built game as a separate process from a copy whose content has one damaged file, and
 * checks its exit code and both output streams. GameWithBrokenFile assembles that copy in a
 * temporary folder, copying what must differ and linking the rest. A real process is needed
 * because the exit code and the text on standard error are what is being tested.
 */
using System.Diagnostics;
using Xunit;

namespace Turnery.Tests.Hosting;

/// <summary>The game started as a player starts it, from a folder whose shipped data holds one broken file.</summary>
public sealed class BrokenContentLaunchTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("turnery-broken-").FullName;

    /// <summary>
    /// Recursive deletion removes the symbolic links without following them, so the built game they
    /// point to is left alone.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Three kinds of damage: JSON cut short, a number written as the name, and well-formed JSON
    /// that is just an empty list. Two cases start with a window and one headless, so both ways
    /// must end alike.
    /// </summary>
    [Theory]
    [InlineData("Craft.json", "{ \"threeStars\": ", false)]
    [InlineData("Patterns/5.json", "{ \"name\": 3 }", false)]
    [InlineData("Room.json", "[]", true)]
    public async Task A_broken_shipped_file_stops_the_start_with_one_line_naming_it_and_exit_code_1(string file, string text, bool headless)
    {
        var game = GameWithBrokenFile(file, text);
        // The limit of 5 frames makes the game end by itself if it wrongly accepts the file, so
        // the test fails on the exit code instead of hanging.
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { Path.Combine(game, "Turnery.dll"), "--frames", "5", "--data-dir", Path.Combine(_folder, "data") },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        if (headless)
        {
            start.ArgumentList.Add("--headless");
        }

        using var process = Process.Start(start)!;
        // Reading of errors starts before output is awaited. Taken strictly in turn, a full error
        // pipe could block the game while the test waited for its output to end.
        var errors = process.StandardError.ReadToEndAsync();
        var output = await process.StandardOutput.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not stop");

        Assert.Equal(1, process.ExitCode);
        Assert.Equal("", output);
        var lines = (await errors).TrimEnd('\n').Split('\n');
        // Exactly one line, so a stack trace after the message would fail.
        var line = Assert.Single(lines);
        Assert.StartsWith($"turnery: {Path.Combine(game, "Content", "Data", file)}: ", line, StringComparison.Ordinal);
    }

    /// <summary>The built game beside the tests, its shipped content copied and one file of it replaced; the rest linked.</summary>
    private string GameWithBrokenFile(string file, string text)
    {
        var built = AppContext.BaseDirectory;
        var game = Directory.CreateDirectory(Path.Combine(_folder, "game")).FullName;
        foreach (var entry in Directory.EnumerateFileSystemEntries(built))
        {
            var name = Path.GetFileName(entry);
            var target = Path.Combine(game, name);
            // Content is copied because one of its files is overwritten below; writing through a
            // link would damage the built game that other tests use.
            if (name == "Content")
            {
                CopyFolder(entry, target);
            }
            else if (name == "Turnery.dll")
            {
                // A copy, not a link: the runtime finds the game's folder from the real path of its assembly.
                File.Copy(entry, target);
            }
            else if (Directory.Exists(entry))
            {
                Directory.CreateSymbolicLink(target, entry);
            }
            else
            {
                File.CreateSymbolicLink(target, entry);
            }
        }

        var broken = Path.Combine(game, "Content", "Data", file);
        // WriteAllText would silently create a missing file, and the test would then be breaking
        // something the game never reads.
        Assert.True(File.Exists(broken), $"the game ships no {file}");
        File.WriteAllText(broken, text);
        return game;
    }

    /// <summary>
    /// Calls itself for each subfolder, so files such as Patterns/5.json keep their place. The
    /// target must be new, as File.Copy throws when a file already exists.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var folder in Directory.EnumerateDirectories(from))
        {
            CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }
}
