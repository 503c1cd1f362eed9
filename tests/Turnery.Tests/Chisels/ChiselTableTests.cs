using Turnery.Chisels;
using Turnery.Engine.Storage;
using Xunit;

namespace Turnery.Tests.Chisels;

public sealed class ChiselTableTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("turnery-chisels-").FullName;
    private readonly string _root = ContentFiles.Root;

    public void Dispose()
    {
        ContentFiles.Root = _root;
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_shipped_table_lists_the_square_rounded_and_triangle_chisels_in_that_order()
    {
        ContentFiles.Root = Turnery.Content.ContentPaths.Data;
        var table = ChiselTable.LoadShipped();
        Assert.Equal(new[] { "Square chisel", "Rounded chisel", "Triangle chisel" }, table.chiselInfos.Select(c => c.name));
        Assert.Same(table.chiselInfos[1], table.FindChiselInfoWithName("Rounded chisel"));
        Assert.Null(table.FindChiselInfoWithName("rounded chisel"));
        Assert.Throws<ArgumentOutOfRangeException>(() => table.GetChiselInfoAtIndex(3));
        Assert.All(table.chiselInfos, c => Assert.NotNull(c.prefab.GetComponent<Turnery.Turning.ChiselShape>()));
    }

    [Theory]
    [InlineData("{ \"chiselInfos\": [] }", "lists no chisels")]
    [InlineData("{ \"chiselInfos\": [ { \"name\": \"A\", \"kind\": \"spoon\" } ] }", "unknown kind 'spoon'")]
    [InlineData("{ \"chiselInfos\": [ { \"name\": \"A\", \"kind\": \"square\" }, { \"name\": \"A\", \"kind\": \"rounded\" } ] }", "names the chisel 'A' twice")]
    [InlineData("{ \"chiselInfos\": [ { \"kind\": \"square\" } ] }", "without a name")]
    [InlineData("{ \"chiselInfos\": [ ", "is not valid")]
    public void A_malformed_table_file_is_one_line_naming_the_file_and_the_fault(string content, string fault)
    {
        ContentFiles.Root = _folder;
        File.WriteAllText(Path.Combine(_folder, "Chisels.json"), content);
        var error = Assert.Throws<ContentFileException>(() => ChiselTableFile.Load("Chisels.json"));
        Assert.Contains("Chisels.json", error.Message);
        Assert.Contains(fault, error.Message);
    }
}
