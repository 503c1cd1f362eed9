/*
 * Checks how DesignStore saves, lists, renames and deletes designs as JSON files. Each test works
 * in the folder of its own TestHost and reads the outcome's Succeeded, Problem and Design, since a
 * refusal is returned and not thrown. A design's name is kept inside its file, and the file's name
 * is a cleaned form of it chosen when it is saved, so the two can differ.
 */
using System.Numerics;
using Turnery.Designs;
using Turnery.Play;
using Turnery.Testing;
using Xunit;

namespace Turnery.Tests.Designs;

public sealed class DesignStoreTests
{
    [Fact]
    public void A_saved_design_reads_back_through_the_shipped_loader_as_its_curve_and_name()
    {
        using var test = new TestHost();
        var store = DesignStore.In(test.Folder);
        var sketch = new DesignSketch();

        // The spaces around the name are trimmed and the one inside it stays.
        var saved = store.Save("  Candle stick ", sketch.Curve);

        Assert.True(saved.Succeeded, saved.Problem);
        // Reading back through PatternLibrary ties the store's format to the loader of the shipped
        // patterns: a change to one side alone fails here. The 1e-4 leaves room for coordinates
        // rounded when written as text.
        var loaded = PatternLibrary.LoadFile(saved.Design!.Path);
        Assert.Equal("Candle stick", loaded.name);
        var points = loaded.TransformedPoints;
        Assert.Equal(sketch.Curve.Length, points.Length);
        for (var i = 0; i < points.Length; i++)
        {
            Assert.True(Vector2.Distance(sketch.Curve[i], points[i]) < 1e-4f, $"point {i}: {points[i]} for {sketch.Curve[i]}");
        }

        Assert.Equal(["Candle stick"], store.List().Designs.Select(d => d.Name));
    }

    /// <summary>
    /// Separators become dashes, and dots and dashes at the start are dropped. A name Windows
    /// reserves for a device, such as con, gets a prefix, and one with nothing usable left becomes
    /// piece.
    /// </summary>
    [Theory]
    [InlineData("../../outside", "outside.json")]
    [InlineData("/etc/passwd", "etc-passwd.json")]
    [InlineData("a\\b/c", "a-b-c.json")]
    [InlineData("con", "piece-con.json")]
    [InlineData("...", "piece.json")]
    public void A_name_that_looks_like_a_path_or_a_device_is_kept_in_the_file_and_cleaned_for_its_name(string name, string file)
    {
        using var test = new TestHost();
        var store = DesignStore.In(test.Folder);

        var saved = store.Save(name, new DesignSketch().Curve);

        Assert.True(saved.Succeeded, saved.Problem);
        Assert.Equal(Path.Combine(store.Folder, file), saved.Design!.Path);
        Assert.Equal(name, saved.Design.Name);
        // One file and no more: saving may leave no temporary file beside it.
        Assert.Equal([file], Directory.GetFiles(store.Folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("   ")]
    [InlineData("a name far too long to fit on any card of the game, let alone a file")]
    public void A_blank_or_overlong_name_is_refused_and_nothing_is_written(string name)
    {
        using var test = new TestHost();
        var store = DesignStore.In(test.Folder);

        var saved = store.Save(name, new DesignSketch().Curve);

        Assert.False(saved.Succeeded);
        // The folder may not exist at all after a refusal. The existence test has to come first,
        // because enumerating a missing folder throws.
        Assert.False(Directory.Exists(store.Folder) && Directory.EnumerateFileSystemEntries(store.Folder).Any());
    }

    [Fact]
    public void A_design_with_wood_no_chisel_reaches_is_not_saved()
    {
        using var test = new TestHost();
        var store = DesignStore.In(test.Folder);
        var sketch = new DesignSketch([new(-2f, 1f), new(-0.2f, 1.1f), new(0f, 0.4f), new(0.2f, 1.1f), new(2f, 1f)]);

        // Save judges the curve itself, so a caller that never looked at HasUnreachable still
        // cannot store this notch, 0.4 wide and about 0.7 deep.
        var saved = store.Save("Notch", sketch.Curve);

        Assert.False(saved.Succeeded);
        Assert.Contains("hollow", saved.Problem);
        Assert.Empty(store.List().Designs);
    }

    [Fact]
    public void Two_designs_of_one_name_get_two_files_and_rename_and_delete_touch_only_their_own()
    {
        using var test = new TestHost();
        var store = DesignStore.In(test.Folder);
        var first = store.Save("Vase", new DesignSketch().Curve).Design!;
        var second = store.Save("Vase", new DesignSketch().Curve).Design!;
        Assert.NotEqual(first.Path, second.Path);

        // Renaming changes the name inside the file and leaves the path alone, so a design's path
        // goes on identifying it afterwards, even when the file name no longer resembles the name.
        var renamed = store.Rename(first, "Tall vase");
        Assert.True(renamed.Succeeded, renamed.Problem);
        Assert.Equal(first.Path, renamed.Design!.Path);
        Assert.True(store.Delete(second).Succeeded);

        Assert.Equal(["Tall vase"], store.List().Designs.Select(d => d.Name));
    }

    [Fact]
    public void A_file_in_the_folder_the_loader_refuses_is_named_in_one_line_and_the_others_are_listed()
    {
        using var test = new TestHost();
        var store = DesignStore.In(test.Folder);
        // This save has to come first: it creates the folder that the broken file is then written
        // into.
        store.Save("Good", new DesignSketch().Curve);
        File.WriteAllText(Path.Combine(store.Folder, "broken.json"), "{ \"points\": [[0, 1]");

        var listing = store.List();

        Assert.Equal(["Good"], listing.Designs.Select(d => d.Name));
        // A listing carries designs and a problem together, so one unreadable file does not hide
        // the rest. The file itself stays on disk for the player to mend.
        Assert.Contains("broken.json", listing.Problem);
        Assert.DoesNotContain('\n', listing.Problem!);
        Assert.True(File.Exists(Path.Combine(store.Folder, "broken.json")));
    }
}
