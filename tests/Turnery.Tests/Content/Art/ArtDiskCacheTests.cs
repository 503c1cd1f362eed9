/*
 * Exercises ArtCache.Make together with an ArtDiskCache over a temporary folder. The Make helper
 * requests one fixed picture and counts how often its drawing callback runs, which tells a read
 * from disk apart from a new drawing. The tests then harm the stored entry, block the folder or
 * put symbolic links in the way, and compare the returned bytes with a drawing baked on the spot.
 * Whatever happens on disk, the caller must still get the right picture.
 */
using Turnery.Content.Art;
using Turnery.Engine.Hosting;
using Turnery.Engine.Rendering;
using Xunit;

namespace Turnery.Tests.Content.Art;

/// <summary>Pictures kept in the data folder: read back only when whole and of this build, else drawn again and kept anew.</summary>
public sealed class ArtDiskCacheTests : IDisposable
{
    private const string Key = "Swatch test 3399aaff";
    private const string Version = "1.0 build-a";

    private static readonly Color Paint = new(0.2f, 0.6f, 0.67f);

    private readonly HostServices _services = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("turnery-art-").FullName;
    /// <summary>
    /// Rises only when the drawing callback runs; a picture read back from disk leaves it alone.
    /// </summary>
    private int _draws;

    public void Dispose()
    {
        _services.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private string CacheFolder => Path.Combine(_folder, ArtDiskCache.FolderName);

    /// <summary>
    /// Baked anew at each access and without the disk cache, so it is an independent yardstick for
    /// the bytes.
    /// </summary>
    private static byte[] Fresh => ArtCache.Bake(SwatchArt.Draw(Paint), "fresh").Pixels.ToArray();

    /// <summary>
    /// Repeated calls in one test reach the disk cache again and are not answered from memory: with
    /// a blocked folder, two calls draw twice.
    /// </summary>
    private byte[] Make(ArtDiskCache? disk) =>
        ArtCache.Make(Key, SwatchArt.Size, SwatchArt.Size, () =>
        {
            _draws++;
            return ArtCache.Bake(SwatchArt.Draw(Paint), "drawn");
        }, disk);

    [Fact]
    public void A_kept_picture_is_read_back_without_drawing_and_equals_a_fresh_drawing()
    {
        var disk = new ArtDiskCache(CacheFolder, Version);
        Make(disk);
        // A second cache object over the same folder and version shows that the entry outlives the
        // object that wrote it.
        var kept = Make(new ArtDiskCache(CacheFolder, Version));

        Assert.Equal(1, _draws);
        Assert.Equal(Fresh, kept);
        // One picture leaves exactly one file, with no leftover from the writing.
        var file = Assert.Single(Directory.GetFiles(CacheFolder));
        Assert.Equal(disk.PathOf(Key, SwatchArt.Size, SwatchArt.Size), file);
    }

    /// <summary>
    /// The names must match the switch in the test below. A name without a case would write the
    /// entry back unharmed, and the expected second drawing would not happen.
    /// </summary>
    public static TheoryData<string> Damages => ["a flipped texel", "a flipped checksum", "cut short", "grown", "another build", "another picture", "not ours", "empty"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_stale_entry_is_drawn_again_equal_to_a_fresh_drawing_and_kept_anew(string damage)
    {
        var disk = new ArtDiskCache(CacheFolder, Version);
        var path = disk.PathOf(Key, SwatchArt.Size, SwatchArt.Size);
        Make(disk);
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "a flipped texel":
                // This offset and the 60 in the next case depend on the layout of an entry, so a
                // change of the file format must be carried over to them.
                bytes[^5] ^= 0x40;
                break;
            case "a flipped checksum":
                bytes[60] ^= 0x01;
                break;
            case "cut short":
                bytes = bytes[..^100];
                break;
            case "grown":
                bytes = [.. bytes, 0];
                break;
            case "another build":
            case "another picture":
                // A whole entry of the same size, moved into this picture's place.
                var other = damage == "another build" ? new ArtDiskCache(CacheFolder, "1.0 build-b") : disk;
                var otherKey = damage == "another build" ? Key : "Swatch other";
                // This callback does not touch _draws, so the count still stands at 1 before the
                // damaged entry is read. The bytes are fetched through the other cache's own
                // PathOf, which works whether or not the version is part of the path.
                ArtCache.Make(otherKey, SwatchArt.Size, SwatchArt.Size, () => ArtCache.Bake(SwatchArt.Draw(Paint), "other"), other);
                bytes = File.ReadAllBytes(other.PathOf(otherKey, SwatchArt.Size, SwatchArt.Size));
                break;
            case "not ours":
                bytes[0] = (byte)'P';
                break;
            case "empty":
                bytes = [];
                break;
        }

        File.WriteAllBytes(path, bytes);
        var logged = new List<string>();
        // The listener is added after the first Make, so only messages from the reading of the
        // damaged entry are collected.
        _services.Log.AddListener((_, message) => logged.Add(message));

        var made = Make(new ArtDiskCache(CacheFolder, Version));

        // One drawing filled the cache and one replaced the rejected entry.
        Assert.Equal(2, _draws);
        Assert.Equal(Fresh, made);
        Assert.Contains(logged, line => line.Contains(Key, StringComparison.Ordinal) && line.Contains("drawn again", StringComparison.Ordinal));
        // TryRead has no drawing callback to fall back on, so a match proves that the repaired
        // entry is on disk.
        Assert.Equal(Fresh, new ArtDiskCache(CacheFolder, Version).TryRead(Key, SwatchArt.Size, SwatchArt.Size));
    }

    [Fact]
    public void A_cache_that_cannot_be_written_draws_every_time_and_keeps_nothing()
    {
        // A file where the folder should be: nothing can be written under it.
        var blocked = Path.Combine(_folder, "blocked");
        File.WriteAllText(blocked, "not a folder");
        var disk = new ArtDiskCache(Path.Combine(blocked, ArtDiskCache.FolderName), Version);

        Assert.Equal(Fresh, Make(disk));
        Assert.Equal(Fresh, Make(disk));
        Assert.Equal(2, _draws);
    }

    [Fact]
    public void Nothing_is_written_through_a_link_in_the_folder_s_place()
    {
        var elsewhere = Directory.CreateDirectory(Path.Combine(_folder, "elsewhere")).FullName;
        // The link can take this place because the folder is not there until something is stored.
        // On Windows, creating symbolic links may need extra rights.
        Directory.CreateSymbolicLink(CacheFolder, elsewhere);

        Assert.Equal(Fresh, Make(new ArtDiskCache(CacheFolder, Version)));
        Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
    }

    [Fact]
    public void A_link_in_an_entry_s_place_is_not_read_and_is_replaced_by_the_picture()
    {
        var disk = new ArtDiskCache(CacheFolder, Version);
        Make(disk);
        var path = disk.PathOf(Key, SwatchArt.Size, SwatchArt.Size);
        var target = Path.Combine(_folder, "target");
        // The entry's bytes stay valid behind the link, so the second drawing can only be due to
        // the link itself.
        File.Move(path, target);
        File.CreateSymbolicLink(path, target);
        var linked = File.ReadAllBytes(target);

        Assert.Equal(Fresh, Make(disk));
        Assert.Equal(2, _draws);
        // LinkTarget is null for an ordinary file. Together with the unchanged target below, this
        // shows that the link was replaced and not written through.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal(linked, File.ReadAllBytes(target));
    }
}
