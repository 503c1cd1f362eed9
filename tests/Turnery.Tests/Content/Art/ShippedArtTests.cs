/*
 * Checks the file of ready-made pictures as a source that ArtCache.Make tries before it draws. One
 * test compares the real file with fresh drawings; the others pack small files in a temporary
 * folder, damage them or leave the key out, and then count drawings and log messages. xUnit builds
 * a new instance for each case, so the folder, the counter and the log list start out empty each
 * time.
 */
using Turnery.Content.Art;
using Turnery.Engine;
using Turnery.Engine.Hosting;
using Turnery.Engine.Rendering;
using Xunit;

namespace Turnery.Tests.Content.Art;

/// <summary>The first screen's pictures shipped drawn: equal to today's drawing, read before anything is drawn, and drawn after all when the file fails.</summary>
public sealed class ShippedArtTests : IDisposable
{
    /// <summary>
    /// Files are packed under this key and asked for by it, so a hit depends on the same text being
    /// used in both places.
    /// </summary>
    private const string Key = "Swatch shipped test 3399aaff";

    private static readonly Color Paint = new(0.2f, 0.6f, 0.67f);

    private readonly HostServices _services = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("turnery-shipped-").FullName;
    private readonly List<(LogLevel Level, string Message)> _logged = [];
    /// <summary>
    /// Counts only the drawings that Make falls back to; the bakes behind Fresh go round it.
    /// </summary>
    private int _draws;

    public ShippedArtTests() => _services.Log.AddListener((level, message) => _logged.Add((level, message)));

    public void Dispose()
    {
        _services.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private string FilePath => Path.Combine(_folder, ShippedArt.FileName);

    private static byte[] Fresh => ArtCache.Bake(SwatchArt.Draw(Paint), "fresh").Pixels.ToArray();

    /// <summary>
    /// Asks for the test picture with a drawing callback that counts its runs, so _draws tells
    /// whether the bytes were read or drawn.
    /// </summary>
    private byte[] Make(ShippedArt shipped, ArtDiskCache? disk = null) =>
        ArtCache.Make(Key, SwatchArt.Size, SwatchArt.Size, () =>
        {
            _draws++;
            return ArtCache.Bake(SwatchArt.Draw(Paint), "drawn");
        }, disk, shipped);

    [Fact]
    public void The_shipped_file_holds_exactly_the_first_screen_s_pictures_as_they_are_drawn_now()
    {
        var shipped = new ShippedArt(ShippedArt.GamePath);
        var drawn = FirstScreenArt.Draw().ToList();

        // Comparing the sorted keys finds a picture that is missing from the file as well as one
        // left over in it; the loop below could only notice the first.
        Assert.Equal(drawn.Select(p => p.Key).Order(), shipped.Keys.Order());
        foreach (var (key, width, height, texels) in drawn)
        {
            Assert.True(
                shipped.TryRead(key, width, height) is { } kept && kept.AsSpan().SequenceEqual(texels),
                $"The shipped picture '{key}' is not what its drawing makes now: run dotnet run --project tools/Turnery.PictureMaker -- src/Turnery/Content/Pictures/{ShippedArt.FileName}");
        }

        Assert.Empty(_logged);
    }

    [Fact]
    public void A_shipped_picture_is_read_without_drawing_and_nothing_is_kept_in_the_data_folder()
    {
        File.WriteAllBytes(FilePath, ShippedArt.Pack([(Key, SwatchArt.Size, SwatchArt.Size, Fresh)]));
        var cacheFolder = Path.Combine(_folder, ArtDiskCache.FolderName);

        // The disk cache is passed in on purpose: its folder must still not exist afterwards,
        // which shows that a shipped picture is not copied there.
        var made = Make(new ShippedArt(FilePath), new ArtDiskCache(cacheFolder, "1.0 build-a"));

        Assert.Equal(0, _draws);
        Assert.Equal(Fresh, made);
        Assert.False(Directory.Exists(cacheFolder));
        Assert.Empty(_logged);
    }

    public static TheoryData<string> Damages =>
        ["missing", "empty", "not ours", "cut short", "grown", "a flipped texel", "a flipped checksum", "another size", "a folder"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_missing_or_damaged_file_is_one_warning_and_the_picture_is_drawn_as_it_would_be(string damage)
    {
        var bytes = ShippedArt.Pack([(Key, SwatchArt.Size, SwatchArt.Size, Fresh)]);
        // The cases "missing" and "a folder" have no branch here because they differ in what is
        // put at the path, not in the bytes.
        switch (damage)
        {
            case "empty":
                bytes = [];
                break;
            case "not ours":
                bytes[0] = (byte)'P';
                break;
            case "cut short":
                bytes = bytes[..^100];
                break;
            case "grown":
                // One extra byte leaves all the packed data intact, so this is noticed only if the
                // file's end is checked too.
                bytes = [.. bytes, 0];
                break;
            case "a flipped texel":
                // In the middle of the compressed texels, so the stream still inflates to something.
                bytes[bytes.Length - 200] ^= 0x10;
                break;
            case "a flipped checksum":
                bytes[^1] ^= 0x01;
                break;
            case "another size":
                // This file is well formed and holds the right key; only the size differs from the
                // one asked for, so the size has to be compared as well.
                bytes = ShippedArt.Pack([(Key, 64, 64, new byte[64 * 64 * 4])]);
                break;
        }

        if (damage == "a folder")
        {
            // A directory at the path exists but can't be read as a file, which is a different
            // failure from finding nothing there.
            Directory.CreateDirectory(FilePath);
        }
        else if (damage != "missing")
        {
            File.WriteAllBytes(FilePath, bytes);
        }

        // Read ahead first on a worker with no host, as the game does while its window opens: it must neither throw nor log.
        var shipped = new ShippedArt(FilePath);
        var worker = new Thread(shipped.ReadAhead);
        worker.Start();
        // Joining first means the read-ahead has finished before Make asks, so its outcome doesn't
        // depend on timing. An exception escaping from the worker would bring down the whole test
        // process.
        worker.Join();

        var made = Make(shipped);

        Assert.Equal(Fresh, made);
        Assert.Equal(1, _draws);
        // The read-ahead and the request both meet the bad file, yet together they may leave only
        // one message.
        var warning = Assert.Single(_logged);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.DoesNotContain('\n', warning.Message);
        Assert.Contains(FilePath, warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_picture_the_file_does_not_hold_is_drawn_without_a_word()
    {
        // The file is sound and merely lacks the key, which counts as normal: the picture is
        // drawn, but unlike with a damaged file nothing is logged.
        File.WriteAllBytes(FilePath, ShippedArt.Pack([("Some other picture", SwatchArt.Size, SwatchArt.Size, Fresh)]));

        Assert.Equal(Fresh, Make(new ShippedArt(FilePath)));
        Assert.Equal(1, _draws);
        Assert.Empty(_logged);
    }
}
