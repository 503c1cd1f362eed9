using System.Numerics;
using Turnery.Play;
using Xunit;

namespace Turnery.Tests.Play;

public sealed class PatternLibraryTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("turnery-patterns-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private PatternLibrary Library => new(_folder);

    private void Write(int index, string text) => File.WriteAllText(Path.Combine(_folder, index + ".json"), text);

    [Fact]
    public void A_pattern_file_loads_its_name_offset_scale_and_points()
    {
        Write(3, """{ "name": "Vase", "offset": [0.5, -0.25], "scale": [2, 0.5], "points": [[-1, 0.5], [0, 1.25], [1.5, 0.75]] }""");

        var shape = Library.Load(3);

        Assert.Equal("Vase", shape.name);
        Assert.Equal(new Vector2(0.5f, -0.25f), shape.offset);
        Assert.Equal(new Vector2(2, 0.5f), shape.scale);
        Assert.Equal(new[] { new Vector2(-1, 0.5f), new(0, 1.25f), new(1.5f, 0.75f) }, shape.points);
    }

    [Fact]
    public void Offset_scale_and_name_may_be_left_out()
    {
        Write(1, """{ "points": [[0, 1], [1, 1]] }""");

        var shape = Library.Load(1);

        Assert.Equal(Vector2.Zero, shape.offset);
        Assert.Equal(Vector2.One, shape.scale);
        Assert.Equal(string.Empty, shape.name);
    }

    public static TheoryData<string, string> BadFiles => new()
    {
        { "", "not valid JSON" },
        { """{ "points": [[0, 1], [1, 1]]""", "not valid JSON" },
        { """{ "points": [[0, NaN], [1, 1]] }""", "not valid JSON" },
        { """[[0, 1], [1, 1]]""", "the top level must be an object" },
        { """{ "name": "Vase" }""", "\"points\" is missing" },
        { """{ "points": {} }""", "\"points\" must be an array" },
        { """{ "points": [] }""", "at least two points, it has 0" },
        { """{ "points": [[0, 1]] }""", "at least two points, it has 1" },
        { """{ "points": [[0, 1], [1, 1], [1, 0.5]] }""", "point 2 has x 1, not greater than x 1 of point 1" },
        { """{ "points": [[0, 1], [-1, 1]] }""", "point 1 has x -1, not greater than x 0 of point 0" },
        { """{ "points": [[0, 1], [1e39, 1]] }""", "point 1 holds 1e39, not a finite number" },
        { """{ "points": [[0, 1], [1, 1e400]] }""", "point 1 holds 1e400, not a finite number" },
        { """{ "points": [[0, "1"], [1, 1]] }""", "point 0 must be a pair of numbers" },
        { """{ "points": [[0, 1, 2], [1, 1]] }""", "point 0 must be a pair of numbers" },
        { """{ "scale": [0, 1], "points": [[0, 1], [1, 1]] }""", "\"scale\" must be positive" },
        { """{ "scale": [1, 0], "points": [[0, 1], [1, 1]] }""", "\"scale\" must be positive" },
        { """{ "scale": [-1, 1], "points": [[0, 1], [1, 1]] }""", "\"scale\" must be positive" },
        { """{ "scale": [1], "points": [[0, 1], [1, 1]] }""", "\"scale\" must be a pair of numbers" },
        { """{ "offset": null, "points": [[0, 1], [1, 1]] }""", "\"offset\" must be a pair of numbers" },
        { """{ "name": 4, "points": [[0, 1], [1, 1]] }""", "\"name\" must be a string" },
        { """{ "ofset": [0, 0], "points": [[0, 1], [1, 1]] }""", "unknown key \"ofset\"" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_pattern_file_is_a_one_line_error_naming_the_file_and_the_fault(string text, string fault)
    {
        Write(2, text);

        var e = Assert.Throws<PatternFileException>(() => Library.Load(2));

        Assert.Equal(Library.PathOf(2), e.FilePath);
        Assert.StartsWith($"pattern file {Library.PathOf(2)}: ", e.Message);
        Assert.Contains(fault, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void A_missing_pattern_file_is_an_error_naming_the_file()
    {
        var e = Assert.Throws<PatternFileException>(() => Library.Load(7));

        Assert.Equal($"pattern file {Library.PathOf(7)}: the file is missing", e.Message);
        Assert.Throws<PatternFileException>(() => new PatternLibrary(Path.Combine(_folder, "nowhere")).Load(1));
    }

    [Fact]
    public void The_levels_counted_are_those_numbered_from_one_without_a_gap()
    {
        Assert.Equal(0, Library.CountShipped());
        Write(1, """{ "points": [[0, 1], [1, 1]] }""");
        Write(2, """{ "points": [[0, 1], [1, 1]] }""");
        Write(4, """{ "points": [[0, 1], [1, 1]] }""");

        Assert.Equal(2, Library.CountShipped());
        Assert.Equal(2, Library.LoadAll().Count);
    }
}
