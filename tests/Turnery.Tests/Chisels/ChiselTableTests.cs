/*
 * Checks the chisel table that is read from JSON: the shipped file for its content and order,
 * malformed files for their exact error text. Loading finds its file through the static
 * ContentFiles.Root, so a test first points that root at the shipped data or at its own temporary
 * folder, and only then loads. The root in force beforehand is captured when the test object is
 * built, and Dispose puts it back.
 */
using Turnery.Chisels;
using Turnery.Engine.Hosting;
using Turnery.Engine.Storage;
using Xunit;

namespace Turnery.Tests.Chisels;

public sealed class ChiselTableTests : IDisposable
{
    // Each test its own host: a temporary data folder, its log and its caches.
    private readonly HostServices _host = new();

    private readonly string _folder = Directory.CreateTempSubdirectory("turnery-chisels-").FullName;
    private readonly string _root = ContentFiles.Root;

    public void Dispose()
    {
        // The root is put back first, so it no longer names the temporary folder when that folder
        // is deleted.
        ContentFiles.Root = _root;
        Directory.Delete(_folder, recursive: true);
        _host.Dispose();
    }

    [Fact]
    public void The_shipped_table_lists_the_square_rounded_and_triangle_chisels_in_that_order()
    {
        ContentFiles.Root = Turnery.Content.ContentPaths.Data;
        var table = ChiselTable.LoadShipped();
        Assert.Equal(new[] { "Square chisel", "Rounded chisel", "Triangle chisel" }, table.chiselInfos.Select(c => c.name));
        Assert.Same(table.chiselInfos[1], table.FindChiselInfoWithName("Rounded chisel"));
        // Lookup by name is case-sensitive, and a miss answers null, while an index past the end
        // (3 in a table of three) throws.
        Assert.Null(table.FindChiselInfoWithName("rounded chisel"));
        Assert.Throws<ArgumentOutOfRangeException>(() => table.GetChiselInfoAtIndex(3));
        Assert.All(table.chiselInfos, c => Assert.NotNull(c.prefab.GetComponent<Turnery.Turning.ChiselShape>()));
    }

    /// <summary>
    /// Messages are compared whole, so a change of wording must be made here too. The cut-off JSON
    /// is 19 characters long with its trailing space, matching the reported column 19; the overlong
    /// name has 61 characters, one above the limit of 60.
    /// </summary>
    [Theory]
    [InlineData("{ \"chiselInfos\": [] }", "chiselInfos must hold at least one chisel, not none")]
    [InlineData("{ \"chiselInfos\": [ { \"name\": \"A\", \"kind\": \"spoon\" } ] }", "chiselInfos[0].kind must be square, rounded or triangle, not 'spoon'")]
    [InlineData("{ \"chiselInfos\": [ { \"name\": \"A\", \"kind\": \"square\" }, { \"name\": \"A\", \"kind\": \"rounded\" } ] }", "chiselInfos[1].name must differ from the chisels' names before it, not 'A' again")]
    [InlineData("{ \"chiselInfos\": [ { \"kind\": \"square\" } ] }", "chiselInfos[0].name is missing (a string)")]
    [InlineData("{ \"chiselInfos\": [ { \"name\": \"A\", \"kind\": \"square\", \"look\": 1 } ] }", "chiselInfos[0].look is not a known key (the keys are name, kind)")]
    [InlineData("{ \"chiselInfos\": [ ", "it is not valid JSON (it ends too early, line 1, column 19)")]
    [InlineData("{ \"chiselInfos\": [ { \"name\": \"1234567890123456789012345678901234567890123456789012345678901\", \"kind\": \"square\" } ] }", "chiselInfos[0].name must be from 1 to 60 characters long, not 61 characters")]
    public void A_malformed_table_file_is_one_line_naming_the_file_and_the_fault(string content, string fault)
    {
        ContentFiles.Root = _folder;
        File.WriteAllText(Path.Combine(_folder, "Chisels.json"), content);
        var error = Assert.Throws<ContentFileException>(() => ChiselTableFile.Load("Chisels.json"));
        // Load gets a bare file name, yet the message must show the full path, joined from the
        // root.
        Assert.Equal($"{Path.Combine(_folder, "Chisels.json")}: {fault}", error.Message);
    }
}
