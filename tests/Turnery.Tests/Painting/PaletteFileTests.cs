/*
 * Feeds the palette loaders broken JSON files and checks that each is refused with a message
 * naming the file and the faulty entry. `ContentFiles.Root` is static, so every test points it at
 * a temporary folder of its own and `Dispose` puts the earlier value back.
 */
using Turnery.Engine.Hosting;
using Turnery.Engine.Storage;
using Turnery.Painting;
using Xunit;

namespace Turnery.Tests.Painting;

public sealed class PaletteFileTests : IDisposable
{
    // Each test its own host: a temporary data folder, its log and its caches.
    private readonly HostServices _host = new();

    private readonly string _folder = Directory.CreateTempSubdirectory("turnery-palettes-").FullName;
    /// <summary>
    /// Field initialisers run before the constructor's body, so this keeps the root as it was
    /// before the constructor replaces it.
    /// </summary>
    private readonly string _root = ContentFiles.Root;

    public PaletteFileTests() => ContentFiles.Root = _folder;

    public void Dispose()
    {
        // The root is restored first, so it no longer names the folder when that is deleted.
        ContentFiles.Root = _root;
        Directory.Delete(_folder, recursive: true);
        _host.Dispose();
    }

    /// <summary>
    /// Each row is a file name, its content and how the message must go on after the path. Entries
    /// are counted from 0, and a repeated name is reported at the later entry, `[1]`. The long
    /// names have 61 characters, one over the limit of 60. The cut-off JSON is 12 characters long,
    /// which is the column its message gives.
    /// </summary>
    [Theory]
    [InlineData("Colors.json", "{ \"colors\": [] }", "colors must hold at least one colour, not none")]
    [InlineData("Colors.json", "{ }", "colors is missing (a list of objects)")]
    [InlineData("Colors.json", "{ \"colors\": [ { \"name\": \"Sky\", \"color\": \"blue\" } ] }", "colors[0].color must be a colour written #rrggbb, not 'blue'")]
    [InlineData("Colors.json", "{ \"colors\": [ { \"color\": \"#112233\" } ] }", "colors[0].name is missing (a string)")]
    [InlineData("Colors.json", "{ \"colors\": [ { \"name\": \" \", \"color\": \"#112233\" } ] }", "colors[0].name must not be blank")]
    [InlineData("Colors.json", "{ \"colors\": ", "it is not valid JSON (it ends too early, line 1, column 12)")]
    [InlineData("Decals.json", "{ \"decals\": [ { \"name\": \"Moon\", \"picture\": \"Moon\" } ] }", "decals[0].picture must be a picture the game can draw (")]
    [InlineData("Decals.json", "{ \"decals\": [ { \"name\": \"Sun\", \"picture\": \"Sun\", \"size\": 2 } ] }", "decals[0].size is not a known key (the keys are name, picture)")]
    [InlineData("Decals.json", "{ \"decals\": [] }", "decals must hold at least one decal, not none")]
    [InlineData("Colors.json", "{ \"colors\": [ { \"name\": \"Sky\", \"color\": \"#112233\" }, { \"name\": \"Sky\", \"color\": \"#445566\" } ] }", "colors[1].name must differ from the colours' names before it, not 'Sky' again")]
    [InlineData("Decals.json", "{ \"decals\": [ { \"name\": \"Sun\", \"picture\": \"Star\" }, { \"name\": \"Sun\", \"picture\": \"Heart\" } ] }", "decals[1].name must differ from the decals' names before it, not 'Sun' again")]
    [InlineData("Colors.json", "{ \"colors\": [ { \"name\": \"\", \"color\": \"#112233\" } ] }", "colors[0].name must not be blank")]
    [InlineData("Colors.json", "{ \"colors\": [ { \"name\": \"1234567890123456789012345678901234567890123456789012345678901\", \"color\": \"#112233\" } ] }", "colors[0].name must be from 1 to 60 characters long, not 61 characters")]
    [InlineData("Decals.json", "{ \"decals\": [ { \"name\": \"1234567890123456789012345678901234567890123456789012345678901\", \"picture\": \"Star\" } ] }", "decals[0].name must be from 1 to 60 characters long, not 61 characters")]
    public void A_malformed_palette_file_is_a_start_up_error_naming_it(string file, string content, string fault)
    {
        File.WriteAllText(Path.Combine(_folder, file), content);
        // `Assert.Throws` accepts exactly this exception type, so a raw JSON or file error that
        // got through would fail the test.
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
        // Only the start is compared, because a message may go on: the unknown picture's text
        // stops here at an open bracket.
        Assert.StartsWith($"{Path.Combine(_folder, file)}: {fault}", error.Message);
    }
}
