/*
 * Checks what DesignStore.Import does with a file from outside: it is either taken into the
 * designs folder or refused with a one-line problem. Each test opens its own TestHost and places
 * the file in the host's folder, which is not the folder the store lists, so an empty listing
 * proves that nothing was imported.
 */
using Turnery.Designs;
using Turnery.Testing;
using Xunit;

namespace Turnery.Tests.Designs;

public sealed class DesignImportTests
{
    private const string Good = "{ \"name\": \"Peg\", \"points\": [[-2, 0.8], [0, 1], [2, 0.8]] }";

    /// <summary>
    /// The truncated text stops just after the first minus sign, inside the list of points. The
    /// hollow drops from 1 to 0.4 within a width of 0.1. The huge file runs to 1.6 million
    /// characters and its points do not advance either, yet the size is the problem expected, so
    /// size has to be judged first.
    /// </summary>
    public static TheoryData<string, string, string> BadFiles => new()
    {
        { "truncated", Good[..30], "not valid JSON" },
        { "points of the wrong type", "{ \"name\": \"Peg\", \"points\": \"round\" }", "points" },
        { "a name of the wrong type", "{ \"name\": 7, \"points\": [[-2, 0.8], [2, 0.8]] }", "name" },
        { "one point", "{ \"points\": [[0, 1]] }", "at least two points" },
        { "a point off the blank", "{ \"points\": [[-2, 0.8], [9, 0.8]] }", "inside the blank" },
        { "points running back", "{ \"points\": [[1, 0.8], [0, 0.8]] }", "greater than" },
        { "a hollow no chisel reaches", "{ \"points\": [[-2, 1], [-0.05, 1], [0, 0.4], [0.05, 1], [2, 1]] }", "hollow" },
        { "a huge file", "{ \"points\": [" + string.Concat(Enumerable.Repeat("[0, 1], ", 200_000)) + "[1, 1]] }", "larger than" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_pattern_file_is_refused_in_one_line_naming_it_and_nothing_is_imported(string because, string text, string problem)
    {
        using var test = new TestHost();
        var store = DesignStore.In(test.Folder);
        var file = Path.Combine(test.Folder, "dropped.json");
        File.WriteAllText(file, text);

        var outcome = store.Import(file);

        Assert.False(outcome.Succeeded, because);
        Assert.Contains("dropped.json", outcome.Problem);
        Assert.Contains(problem, outcome.Problem);
        Assert.DoesNotContain('\n', outcome.Problem!);
        Assert.Empty(store.List().Designs);
    }

    [Fact]
    public void A_folder_or_a_missing_file_dropped_is_refused_in_one_line()
    {
        using var test = new TestHost();
        var store = DesignStore.In(test.Folder);

        // Both refusals come back as an outcome; neither may escape as an exception from the file
        // system.
        Assert.Contains("is a folder", store.Import(test.Folder).Problem);
        Assert.Contains("missing", store.Import(Path.Combine(test.Folder, "gone.json")).Problem);
    }

    [Fact]
    public void A_good_file_whose_name_is_a_path_is_imported_inside_the_designs_folder()
    {
        using var test = new TestHost();
        var store = DesignStore.In(test.Folder);
        var file = Path.Combine(test.Folder, "peg.json");
        File.WriteAllText(file, Good.Replace("Peg", "../../../tmp/evil"));

        var outcome = store.Import(file);

        Assert.True(outcome.Succeeded, outcome.Problem);
        // The path in the name loses its dots and turns its slash into a dash, which keeps the
        // file inside the store's folder. The name shown to the player stays as it was written.
        Assert.Equal(Path.Combine(store.Folder, "tmp-evil.json"), outcome.Design!.Path);
        Assert.Equal("../../../tmp/evil", outcome.Design.Name);
    }
}
