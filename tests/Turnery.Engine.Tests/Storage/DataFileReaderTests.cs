/*
 * Checks how DataFileReader turns JSON text into a SampleLayout and how it words what is wrong
 * with it. A failure arrives as a DataFileException whose Problem holds the kind of fault and
 * whose message names the place and what was expected there. The reader has two syntaxes, a
 * lenient one for authored files and plain JSON for written ones, and the tests compare them. The
 * records at the end are the layout being read; their declarations decide what is required, and
 * their key names and order show up in the messages.
 */
using System.Text.Json.Serialization;
using Turnery.Engine.Storage;
using Xunit;

namespace Turnery.Engine.Tests.Storage;

public sealed class DataFileReaderTests : IDisposable
{
    /// <summary>
    /// A new folder for each test, as xUnit builds the class anew each time. It is deleted
    /// recursively because one test leaves a folder inside it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("turnery-datafile-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each row gives the text, the fault and the exact line. Lines and columns count from 1: in
    /// the row with the unquoted value the text begins at the 11th character, and a text that ends
    /// too early is reported one past its last character. Places in lists count from 0, so
    /// points[1][1] is the second number of the second list.
    /// </summary>
    public static TheoryData<string, DataFileFault, string> BadTexts => new()
    {
        { "", DataFileFault.NotJson, "it is not valid JSON (it is empty)" },
        { "{ \"name\": \"a\",", DataFileFault.NotJson, "it is not valid JSON (it ends too early, line 1, column 15)" },
        { "{\n  \"name\": \"a\",,\n}", DataFileFault.NotJson, "it is not valid JSON (unexpected ',', line 2, column 15)" },
        { "{ \"name\": secret }", DataFileFault.NotJson, "it is not valid JSON (unquoted text, line 1, column 11)" },
        { "{ \"name\": \"é\"\n  \"count\": 1 }", DataFileFault.NotJson, "it is not valid JSON (unexpected '\"', line 2, column 3)" },
        { "[1]", DataFileFault.WrongKind, "it must be an object, not a list" },
        { "null", DataFileFault.WrongKind, "it must be an object, not null" },
        { "{ \"name\": 4, \"count\": 1 }", DataFileFault.WrongKind, "name must be a string, not a number" },
        { "{ \"name\": null, \"count\": 1 }", DataFileFault.WrongKind, "name must be a string, not null" },
        { "{ \"name\": \"a\", \"count\": \"1\" }", DataFileFault.WrongKind, "count must be a whole number, not a string" },
        { "{ \"name\": \"a\", \"count\": 1.5 }", DataFileFault.WrongKind, "count must be a whole number, not a fraction" },
        { "{ \"name\": \"a\", \"count\": 1, \"points\": [[1, 2], [3, \"4\"]] }", DataFileFault.WrongKind, "points[1][1] must be a number, not a string" },
        { "{ \"name\": \"a\", \"count\": 1, \"points\": {} }", DataFileFault.WrongKind, "points must be a list of lists, not an object" },
        { "{ \"name\": \"a\", \"count\": 1, \"scores\": { \"x y\": true } }", DataFileFault.WrongKind, "scores.x y must be a whole number, not true" },
        { "{ \"count\": 1 }", DataFileFault.MissingKey, "name is missing (a string)" },
        { "{ \"name\": \"a\", \"count\": 1, \"inner\": {} }", DataFileFault.MissingKey, "inner.depth is missing (a whole number)" },
        { "{ \"name\": \"a\", \"count\": 1, \"colour\": 2 }", DataFileFault.UnknownKey, "colour is not a known key (the keys are name, count, ratio, points, inner, mode, scores)" },
        { "{ \"name\": \"a\", \"count\": 1, \"inner\": { \"depth\": 1, \"x\": 2 } }", DataFileFault.UnknownKey, "inner.x is not a known key (the keys are depth)" },
        { "{ \"name\": \"a\", \"name\": \"b\", \"count\": 1 }", DataFileFault.DuplicateKey, "name is given twice" },
        { "{ \"name\": \"a\", \"count\": 1, \"inner\": { \"depth\": 1, \"depth\": 2 } }", DataFileFault.DuplicateKey, "inner.depth is given twice" },
        { "{ \"name\": \"a\", \"count\": 3000000000 }", DataFileFault.OutOfRange, "count must be a whole number from -2147483648 to 2147483647" },
        { "{ \"name\": \"a\", \"count\": 1, \"mode\": \"Sideways\" }", DataFileFault.Invalid, "mode must be one of Fast, Slow" },
    };

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void Each_kind_of_failure_is_worded_by_its_place_and_what_was_expected_there(string text, DataFileFault fault, string line)
    {
        var e = Assert.Throws<DataFileException>(() => DataFileReader.Parse(text, TestJsonContext.Default.SampleLayout, DataFileSyntax.Authored));

        Assert.Equal(fault, e.Problem.Fault);
        Assert.Equal(line, e.Message);
        // The message itself has no path; the formatter puts it in front, so the same wording
        // serves whatever file it came from.
        Assert.Equal($"/data/sample.json: {line}", DataFileFormatter.Line("/data/sample.json", e.Problem));
    }

    [Fact]
    public void No_string_value_of_the_file_reaches_the_line()
    {
        // The marker is put where a message might repeat it: as unquoted text, as a string where a
        // number belongs, as an enum value that does not exist, and as an unknown key.
        string[] texts =
        [
            "{ \"name\": secret-id }",
            "{ \"name\": \"secret-id\", \"count\": \"secret-id\" }",
            "{ \"name\": \"secret-id\", \"count\": 1, \"mode\": \"secret-id\" }",
            "{ \"name\": \"secret-id\", \"count\": 1, \"secret-id\": 1 }",
        ];
        foreach (var text in texts)
        {
            var e = Assert.Throws<DataFileException>(() => DataFileReader.Parse(text, TestJsonContext.Default.SampleLayout, DataFileSyntax.Authored));
            // The name of an unknown key may be shown, so that one phrase is taken out first. The
            // marker anywhere else in the message fails the test.
            Assert.DoesNotContain("secret", e.Message.Replace("secret-id is not a known key", string.Empty, StringComparison.Ordinal), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Written_files_are_plain_json_that_keep_the_last_of_a_key_given_twice()
    {
        // The same double key is a DuplicateKey fault in authored files; here the last value wins.
        var sample = DataFileReader.Parse("{ \"name\": \"a\", \"name\": \"b\", \"count\": 1 }", TestJsonContext.Default.SampleLayout, DataFileSyntax.Written);
        Assert.Equal("b", sample.Name);

        // The comma before the closing brace is refused in a written file, and column 28 is the
        // brace that follows it. The next check shows that the authored syntax takes both such a
        // comma and a comment.
        var e = Assert.Throws<DataFileException>(() => DataFileReader.Parse("{ \"name\": \"a\", \"count\": 1, }", TestJsonContext.Default.SampleLayout, DataFileSyntax.Written));
        Assert.Equal("it is not valid JSON (unexpected '}', line 1, column 28)", e.Message);
        Assert.Equal("a", DataFileReader.Parse("{ \"name\": \"a\", // note\n \"count\": 1, }", TestJsonContext.Default.SampleLayout, DataFileSyntax.Authored).Name);
    }

    [Fact]
    public void A_file_is_missing_too_large_or_unreadable_in_the_same_words()
    {
        var path = Path.Combine(_folder, "sample.json");
        // A missing file gives null and no exception, so a caller can tell it from a file that is
        // present but bad.
        Assert.Null(DataFileReader.ReadFile(path, TestJsonContext.Default.SampleLayout, DataFileSyntax.Authored));
        Assert.Equal("it is missing", DataFileFormatter.Describe(DataFileProblem.Missing));

        // The JSON is valid and the spaces after it are harmless, so its size alone is at fault:
        // 27 characters plus the full limit.
        File.WriteAllText(path, "{ \"name\": \"a\", \"count\": 1 }" + new string(' ', DataFile.MaxBytes));
        var large = Assert.Throws<DataFileException>(() => DataFileReader.ReadFile(path, TestJsonContext.Default.SampleLayout, DataFileSyntax.Authored));
        Assert.Equal((DataFileFault.TooLarge, "it is larger than 1 MiB"), (large.Problem.Fault, large.Message));

        // A file and a folder cannot share a name, so the file has to go before a folder takes its
        // path.
        File.Delete(path);
        Directory.CreateDirectory(path);
        var folder = Assert.Throws<DataFileException>(() => DataFileReader.ReadFile(path, TestJsonContext.Default.SampleLayout, DataFileSyntax.Authored));
        Assert.Equal((DataFileFault.Unreadable, "it cannot be read (it is a folder, not a file)"), (folder.Problem.Fault, folder.Message));
    }
}

/// <summary>
/// The names are listed in the message for an unknown mode, in this order. Fast has the value 0, so
/// it is what Mode holds when the key is absent.
/// </summary>
internal enum SampleMode
{
    Fast,
    Slow,
}

/// <summary>
/// Properties marked required give a MissingKey fault when their key is absent; the others may be
/// left out. The order of declaration is the order of the keys listed for an unknown one, so adding
/// or moving a property changes an expected line above.
/// </summary>
internal sealed record SampleLayout
{
    /// <summary>
    /// The type is not nullable, so an explicit null is refused as the wrong kind rather than taken
    /// as missing.
    /// </summary>
    public required string Name { get; init; }

    /// <summary>
    /// An int sets the limits named in the out-of-range message: 3000000000 does not fit, and 1.5
    /// is refused as a fraction.
    /// </summary>
    public required int Count { get; init; }

    public float Ratio { get; set; }

    /// <summary>
    /// A list of lists gives the reader a place two levels deep to name.
    /// </summary>
    public float[][]? Points { get; set; }

    public SampleInner? Inner { get; set; }

    public SampleMode Mode { get; set; }

    /// <summary>
    /// The keys are free here, so "x y" is not an unknown key; only its value is checked, and the
    /// key becomes part of the reported place.
    /// </summary>
    public Dictionary<string, int>? Scores { get; set; }
}

/// <summary>
/// Nested so that places get a prefix, as in inner.depth. It is checked by the same rules as the
/// outer record: a missing, unknown or repeated key inside it is a fault.
/// </summary>
internal sealed record SampleInner
{
    public required int Depth { get; init; }
}

[JsonSourceGenerationOptions(
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(SampleLayout))]
internal sealed partial class TestJsonContext : JsonSerializerContext;
