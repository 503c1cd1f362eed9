/*
 * Each test writes numbered JSON files into a temporary folder of its own and reads them back
 * through a PatternLibrary opened on that folder. The tests fix three things: the values a valid
 * file yields, the exact message a bad file raises, and which files count as levels. xunit builds
 * a new instance of the class for each test case, so files written by one case are not seen by
 * another. One test reads the shipped catalogue instead of the temporary folder.
 */
using System.Numerics;
using Turnery.Engine.Storage;
using Turnery.Play;
using Xunit;

namespace Turnery.Tests.Play;

public sealed class PatternLibraryTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("turnery-patterns-").FullName;

    /// <summary>
    /// The delete must be recursive, because a plain delete throws on a folder that still holds the
    /// pattern files.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each read makes a new library over the same folder, so a test can write more files between
    /// two reads and nothing held by an earlier instance can hide them. PathOf can be asked of a
    /// different instance than the one that loaded.
    /// </summary>
    private PatternLibrary Library => new(_folder);

    /// <summary>
    /// The level number is the file name, so index 3 becomes 3.json. The text goes in unchecked,
    /// which lets the tests store malformed JSON.
    /// </summary>
    private void Write(int index, string text) => File.WriteAllText(Path.Combine(_folder, index + ".json"), text);

    [Fact]
    public void A_pattern_file_loads_its_name_offset_scale_and_points()
    {
        // These numbers are exact in binary, so the assertions can compare floats without a
        // tolerance. Scaled and offset, the points run from (-2.5, 0.5) to (2, 0.625), within the
        // blank.
        Write(3, """{ "name": "Vase", "offset": [-0.5, 0.25], "scale": [2, 0.5], "points": [[-1, 0.5], [0, 1.25], [1.25, 0.75]] }""");

        var shape = Library.Load(3);

        Assert.Equal("Vase", shape.name);
        Assert.Equal(new Vector2(-0.5f, 0.25f), shape.offset);
        Assert.Equal(new Vector2(2, 0.5f), shape.scale);
        // The points come back as written, although the file has a scale of 2 by 0.5: loading
        // keeps the raw values and leaves the transform to the shape.
        Assert.Equal(new[] { new Vector2(-1, 0.5f), new(0, 1.25f), new(1.25f, 0.75f) }, shape.points);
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

    /// <summary>
    /// Each row pairs a file's text with the message expected after the path. Lines and columns
    /// count from 1: the unclosed object is 28 characters long, so its early end is reported at
    /// column 29. Equal x values fail as well as falling ones, so x must strictly increase. Numbers
    /// are held to the float range before the blank is checked, yet a product may still overflow:
    /// 1e38 times 10 is reported as Infinity. Where points lie outside the blank, the message gives
    /// the transformed position, not the one in the file.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "", "it is not valid JSON (it is empty)" },
        { """{ "points": [[0, 1], [1, 1]]""", "it is not valid JSON (it ends too early, line 1, column 29)" },
        { """{ "points": [[0, NaN], [1, 1]] }""", "it is not valid JSON (unquoted text, line 1, column 18)" },
        { """[[0, 1], [1, 1]]""", "it must be an object, not a list" },
        { """{ "name": "Vase" }""", "points is missing (a list of lists)" },
        { """{ "points": {} }""", "points must be a list of lists, not an object" },
        { """{ "points": [] }""", "points must hold at least two points, not 0" },
        { """{ "points": [[0, 1]] }""", "points must hold at least two points, not 1" },
        { """{ "points": [[0, 1], [1, 1], [1, 0.5]] }""", "points[2] must have an x greater than 1 (that of points[1]), not 1" },
        { """{ "points": [[0, 1], [-1, 1]] }""", "points[1] must have an x greater than 0 (that of points[0]), not -1" },
        { """{ "points": [[0, 1], [1e39, 1]] }""", "points[1][0] must be a number from -3.4028235E+38 to 3.4028235E+38" },
        { """{ "points": [[0, 1], [1, 1e400]] }""", "points[1][1] must be a number from -3.4028235E+38 to 3.4028235E+38" },
        { """{ "points": [[0, "1"], [1, 1]] }""", "points[0][1] must be a number, not a string" },
        { """{ "points": [[0, 1, 2], [1, 1]] }""", "points[0] must be a pair of numbers [x, y], not a list of 3" },
        { """{ "scale": [0, 1], "points": [[0, 1], [1, 1]] }""", "scale must be positive on both axes, not [0, 1]" },
        { """{ "scale": [1, 0], "points": [[0, 1], [1, 1]] }""", "scale must be positive on both axes, not [1, 0]" },
        { """{ "scale": [-1, 1], "points": [[0, 1], [1, 1]] }""", "scale must be positive on both axes, not [-1, 1]" },
        { """{ "scale": [1], "points": [[0, 1], [1, 1]] }""", "scale must be a pair of numbers [x, y], not a list of 1" },
        { """{ "offset": null, "points": [[0, 1], [1, 1]] }""", "offset must be a list of numbers, not null" },
        { """{ "name": 4, "points": [[0, 1], [1, 1]] }""", "name must be a string, not a number" },
        { """{ "ofset": [0, 0], "points": [[0, 1], [1, 1]] }""", "ofset is not a known key (the keys are name, offset, scale, points)" },
        { """{ "name": "A", "name": "B", "points": [[0, 1], [1, 1]] }""", "name is given twice" },
        { """{ "name": "", "points": [[0, 1], [1, 1]] }""", "name must not be blank" },
        { $$"""{ "name": "{{new string('a', 61)}}", "points": [[0, 1], [1, 1]] }""", "name must be from 1 to 60 characters long, not 61 characters" },
        { $$"""{ "name": "{{new string('a', 100_000)}}", "points": [[0, 1], [1, 1]] }""", "name must be from 1 to 60 characters long, not 100000 characters" },
        { """{ "scale": [1000000, 1], "points": [[0, 1], [1, 1]] }""", "points[1] must lie inside the blank once scaled and offset (x from -3 to 3, y from 0 to 1.3), not [1000000, 1]" },
        { """{ "scale": [1e38, 1], "points": [[0, 1], [10, 1]] }""", "points[1] must lie inside the blank once scaled and offset (x from -3 to 3, y from 0 to 1.3), not [Infinity, 1]" },
        { """{ "offset": [1e23, 0], "points": [[0, 1], [1, 1]] }""", "points[0] must lie inside the blank once scaled and offset (x from -3 to 3, y from 0 to 1.3), not [1E+23, 1]" },
        { """{ "offset": [5000, 0], "points": [[0, 1], [1, 1]] }""", "points[0] must lie inside the blank once scaled and offset (x from -3 to 3, y from 0 to 1.3), not [5000, 1]" },
        { """{ "offset": [0, 0.5], "points": [[0, 1], [1, 0.5]] }""", "points[0] must lie inside the blank once scaled and offset (x from -3 to 3, y from 0 to 1.3), not [0, 1.5]" },
        { """{ "points": [[-3.5, 1], [1, 1]] }""", "points[0] must lie inside the blank once scaled and offset (x from -3 to 3, y from 0 to 1.3), not [-3.5, 1]" },
        { """{ "points": [[0, 1], [1, -0.1]] }""", "points[1] must lie inside the blank once scaled and offset (x from -3 to 3, y from 0 to 1.3), not [1, -0.1]" },
    };

    [Fact]
    public void A_pattern_may_fill_the_blank_to_its_ends_its_surface_and_its_axis()
    {
        // The limits themselves are allowed: x of -3 and 3, a radius of 1.3 and a radius of 0. A
        // check that used strict comparisons would reject this file.
        Write(1, """{ "name": "Full", "points": [[-3, 0], [0, 1.3], [3, 0]] }""");

        Assert.Equal(3, Library.Load(1).points.Length);
    }

    [Fact]
    public void Every_shipped_pattern_lies_inside_the_blank()
    {
        var shipped = PatternLibrary.Shipped;
        Assert.True(shipped.CountShipped() >= 30);
        // No coordinate is compared here. The test relies on loading to throw for a point outside
        // the blank, as the bad-file rows require of Load, and the equal counts show that no
        // numbered file was passed over.
        Assert.Equal(shipped.CountShipped(), shipped.LoadAll().Count);
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_pattern_file_is_a_one_line_error_naming_the_file_the_place_and_what_was_expected(string text, string problem)
    {
        Write(2, text);

        // Assert.Throws accepts only this exact exception type, so a JSON or IO exception that
        // escapes unwrapped fails the test.
        var e = Assert.Throws<ContentFileException>(() => Library.Load(2));

        Assert.Equal(Library.PathOf(2), e.File);
        // The whole message is compared, so rewording an error in the library means changing its
        // row in BadFiles too.
        Assert.Equal($"{Library.PathOf(2)}: {problem}", e.Message);
    }

    [Fact]
    public void A_missing_pattern_file_is_an_error_naming_the_file()
    {
        var e = Assert.Throws<ContentFileException>(() => Library.Load(7));

        Assert.Equal($"{Library.PathOf(7)}: it is missing", e.Message);
        // A missing folder must give the same exception type as a missing file, not the platform's
        // own error for a directory that is not found.
        Assert.Throws<ContentFileException>(() => new PatternLibrary(Path.Combine(_folder, "nowhere")).Load(1));
    }

    [Fact]
    public void The_levels_counted_are_those_numbered_from_one_without_a_gap()
    {
        Assert.Equal(0, Library.CountShipped());
        Write(1, """{ "points": [[0, 1], [1, 1]] }""");
        Write(2, """{ "points": [[0, 1], [1, 1]] }""");
        // Level 3 is left out on purpose: counting stops at the gap, so file 4 is neither counted
        // nor loaded and both results stay at 2.
        Write(4, """{ "points": [[0, 1], [1, 1]] }""");

        Assert.Equal(2, Library.CountShipped());
        Assert.Equal(2, Library.LoadAll().Count);
    }
}
