/*
 * Writes a pattern file and a progress file, autoplays one level with that pattern, and checks the
 * exit code, the error line and the progress. The rows of BadFiles go through one test: all but
 * the last must be refused, while the last has only an odd name and must play. Launch captures the
 * console for the length of a run.
 */
using Turnery.Testing;
using Xunit;

namespace Turnery.Tests.Hosting;

/// <summary>A pattern file from outside, given with --play-pattern, is read like a shipped one: a bad one is one line and exit 1, the progress untouched.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class PlayPatternLaunchTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("turnery-pattern-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each row holds a label, the file's text and a fragment that the error line must contain. The
    /// huge file is well-formed JSON of about 4.4 million characters: 400,000 points of 10
    /// characters and the commas between them.
    /// </summary>
    public static TheoryData<string, string, string> BadFiles => new()
    {
        { "truncated", """{ "points": [[0, 1], [1, """, "it is not valid JSON" },
        { "huge", "{ \"points\": [" + string.Join(",", Enumerable.Repeat("[0.5, 0.5]", 400_000)) + "] }", "" },
        { "wrong types", """{ "name": 7, "points": [[0, 1], [1, 1]] }""", "name" },
        { "points as text", """{ "points": "[[0, 1], [1, 1]]" }""", "points" },
        { "outside the blank", """{ "points": [[0, 1], [1, 9]] }""", "lie inside the blank" },
        { "a name that is a path", """{ "name": "../../etc/passwd", "points": [[0, 1], [1, 1]] }""", "" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_pattern_file_is_one_line_naming_it_and_exit_1_with_the_progress_kept(string because, string text, string names)
    {
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        // Progress that is already there, compared as text at the end, so even a rewrite in
        // another layout would fail.
        File.WriteAllText(Path.Combine(data, "player_data.txt"), """{"levelIndex":7,"moneyScore":0}""");
        var file = Path.Combine(_folder, "pattern.json");
        File.WriteAllText(file, text);

        var (exit, errors) = Launch(new LaunchOptions { Headless = true, Autoplay = 1, PlayPattern = file, DataDirectory = data });

        // The label picks the branch, so renaming that row in BadFiles means renaming it here.
        if (because == "a name that is a path")
        {
            // Its name is only a name: the level plays, and nothing is written where the name points.
            Assert.Equal(0, exit);
            Assert.False(File.Exists(Path.Combine(_folder, "etc", "passwd")));
            // The stars are kept under the name of the file, not under the name written inside it.
            Assert.Contains("\"design:pattern.json\":", File.ReadAllText(Path.Combine(data, "one_off_stars.json")));
        }
        else
        {
            Assert.Equal(1, exit);
            var line = Assert.Single(errors.TrimEnd('\n').Split('\n'));
            Assert.StartsWith("turnery: " + file + ":", line);
            Assert.Contains(names, line);
            Assert.EndsWith("fix the file or give --play-pattern another", line);
        }

        // This holds for the level that was played as well: a pattern from outside does not move
        // the level index on from 7.
        Assert.Equal("""{"levelIndex":7,"moneyScore":0}""", File.ReadAllText(Path.Combine(data, "player_data.txt")));
    }

    private static (int Exit, string Errors) Launch(LaunchOptions options)
    {
        var (oldOut, oldError) = (Console.Out, Console.Error);
        var (output, errors) = (new StringWriter(), new StringWriter());
        Console.SetOut(output);
        Console.SetError(errors);
        try
        {
            return (GameLauncher.Run(options), errors.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
    }
}
