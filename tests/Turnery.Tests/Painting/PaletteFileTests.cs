using Turnery.Engine.Storage;
using Turnery.Painting;
using Xunit;

namespace Turnery.Tests.Painting;

public sealed class PaletteFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("turnery-palettes-").FullName;
    private readonly string _root = ContentFiles.Root;

    public PaletteFileTests() => ContentFiles.Root = _folder;

    public void Dispose()
    {
        ContentFiles.Root = _root;
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("Colors.json", "{ \"colors\": [] }", "lists no colours")]
    [InlineData("Colors.json", "{ \"colors\": [ { \"name\": \"Sky\", \"color\": \"blue\" } ] }", "not #rrggbb")]
    [InlineData("Colors.json", "{ \"colors\": [ { \"color\": \"#112233\" } ] }", "without a name")]
    [InlineData("Colors.json", "{ \"colors\": ", "is not valid")]
    [InlineData("Decals.json", "{ \"decals\": [ { \"name\": \"Moon\", \"picture\": \"Moon\" } ] }", "cannot draw")]
    [InlineData("Decals.json", "{ \"decals\": [] }", "lists no decals")]
    public void A_malformed_palette_file_is_a_start_up_error_naming_it(string file, string content, string fault)
    {
        File.WriteAllText(Path.Combine(_folder, file), content);
        var error = Assert.Throws<ContentFileException>(() =>
        {
            if (file == "Colors.json")
            {
                PaletteFiles.LoadColors();
            }
            else
            {
                PaletteFiles.LoadDecals();
            }
        });
        Assert.Contains(file, error.Message);
        Assert.Contains(fault, error.Message);
    }
}
