/*
 * Checks how gallery pieces are kept on disk: saving and loading, order, the limit on their
 * number, damaged files and leftovers of interrupted saves. The tests build a piece with the Piece
 * helper, save it through a GalleryStore over a temporary folder, and where needed alter the files
 * directly before reading them back. A shared logger collects warnings in _warnings, so a test can
 * demand silence or exactly one message. xUnit makes a new instance for each test case, which
 * gives every case its own folder and an empty list.
 */
using System.Numerics;
using Clipper2Lib;
using Turnery.Engine;
using Turnery.Engine.Rendering;
using Turnery.Gallery;
using Xunit;

namespace Turnery.Tests.Gallery;

public sealed class GalleryStoreTests : IDisposable
{
    private static readonly DateTimeOffset Day = new(2026, 3, 14, 9, 26, 53, 589, TimeSpan.Zero);

    /// <summary>
    /// Only the parent directory is created here; the gallery folder inside it does not exist yet,
    /// so the store's first save has to make it, and one test can put a file in its place.
    /// </summary>
    private readonly string _folder = Path.Combine(Directory.CreateTempSubdirectory("turnery-gallery-").FullName, GalleryStore.FolderName);
    private readonly Logger _log = new();
    private readonly List<string> _warnings = new();

    public GalleryStoreTests()
    {
        _log.AddListener((level, message) =>
        {
            // Anything above or beside Info counts as a complaint, so an error would fail the
            // tests that expect an empty list as well.
            if (level != LogLevel.Info)
            {
                _warnings.Add(message);
            }
        });
    }

    /// <summary>
    /// Deletes the temporary parent, and the gallery folder goes with it.
    /// </summary>
    public void Dispose() => Directory.Delete(Path.GetDirectoryName(_folder)!, recursive: true);

    [Fact]
    public void A_saved_piece_loads_back_with_its_ring_points_scores_date_and_paint_exactly()
    {
        var store = new GalleryStore(_folder, _log);
        // Width and height differ so that swapping them, or mixing up rows and columns, cannot go
        // unnoticed.
        var paint = Paint(8, 6);
        var saved = store.Save(Piece(Day, ring: Ring((-12288, 0), (-12288, -5324), (-2048, -3100), (12288, -5324), (12288, 0)), stars: 2), paint);

        var loaded = store.Load(Assert.Single(store.List(out var problem)))!;

        Assert.Null(problem);
        Assert.Equal(saved.Id, loaded.Id);
        Assert.Equal(saved.Ring, loaded.Ring);
        Assert.Equal(saved.Points, loaded.Points);
        // The accuracy has seven decimals and the date has milliseconds, so a record that
        // shortened either one would fail this exact comparison.
        Assert.Equal((7, "Chess Pawn", 0.8123456f, 2, true, Day), (loaded.Level, loaded.PatternName, loaded.Accuracy, loaded.Stars, loaded.Passed, loaded.Date));
        Assert.Equal((6f, 1.3f, 50, true, false, "Walnut"), (loaded.BlankWidth, loaded.BlankRadius, loaded.Segments, loaded.Painted, loaded.Starred, loaded.Wood));
        var read = store.ReadPaint(loaded)!;
        Assert.Equal((paint.Width, paint.Height), (read.Width, read.Height));
        Assert.Equal(paint.Texels, read.Texels);
        Assert.Empty(_warnings);
    }

    [Fact]
    public void A_piece_cut_away_entirely_is_stored_and_loads_as_an_empty_stand_without_stars()
    {
        var store = new GalleryStore(_folder, _log);
        // An empty ring gives zero points, and null stars must come back as null, not as 0.
        store.Save(Piece(Day, ring: new Path64(), stars: null), GalleryRecorder.Unpainted);

        var loaded = store.Load(Assert.Single(store.List(out _)))!;

        Assert.True(loaded.IsEmpty);
        Assert.Empty(loaded.Ring);
        Assert.Empty(loaded.Points);
        Assert.Null(loaded.Stars);
        Assert.Empty(_warnings);
    }

    [Fact]
    public void Pieces_are_listed_newest_first_and_two_of_the_same_millisecond_are_both_kept()
    {
        var store = new GalleryStore(_folder, _log);
        var first = store.Save(Piece(Day), GalleryRecorder.Unpainted);
        var later = store.Save(Piece(Day.AddDays(1)), GalleryRecorder.Unpainted);
        // The twin carries the same date as the first piece, so an identifier made from the date
        // alone would overwrite it. Among equal dates the later save is listed first.
        var twin = store.Save(Piece(Day), GalleryRecorder.Unpainted);

        Assert.Equal([later.Id, twin.Id, first.Id], store.List(out _));
        Assert.NotEqual(first.Id, twin.Id);
    }

    public static TheoryData<string> Breakages() =>
    [
        "not JSON", "a newer format", "ring and points disagree", "paint missing", "paint not a PNG", "paint cut short", "a date that is no date",
        "points × 1e38", "points × 1e30", "points past the blank's end", "ring × 1e15", "a blank of 1e38", "accuracy above 1", "accuracy below 0",
    ];

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_piece_is_skipped_with_one_warning_and_its_files_are_left_in_place(string breakage)
    {
        var store = new GalleryStore(_folder, _log);
        // The intact piece is saved beside the bad one to show that a broken record does not stop
        // the others from loading.
        var good = store.Save(Piece(Day), GalleryRecorder.Unpainted);
        var bad = store.Save(Piece(Day.AddHours(1)), GalleryRecorder.Unpainted);
        var record = store.RecordPath(bad.Id);
        var text = File.ReadAllText(record);
        switch (breakage)
        {
            case "not JSON":
                // Half of the text leaves the JSON object unclosed, so parsing itself fails.
                File.WriteAllText(record, text[..(text.Length / 2)]);
                break;
            case "a newer format":
                File.WriteAllText(record, text.Replace("\"format\":1", "\"format\":9"));
                break;
            case "ring and points disagree":
                // Points are stored as a flat row of numbers, two to a point, so these two add one
                // point that the ring does not have.
                File.WriteAllText(record, text.Replace("\"points\":[", "\"points\":[1,2,"));
                break;
            case "paint missing":
                File.Delete(store.PaintPath(bad.Id));
                break;
            case "paint not a PNG":
                File.WriteAllText(store.PaintPath(bad.Id), "GIF89a, honestly");
                break;
            case "a date that is no date":
                // The bad piece is dated one hour after Day, still on 2026-03-14, so the
                // replacement finds its text.
                File.WriteAllText(record, text.Replace("2026-03-14", "yesterday"));
                break;
            case "paint cut short":
                // A PNG starts with 8 signature bytes and a 25-byte header chunk, 33 in all.
                // Keeping 38 bytes leaves the header readable and cuts into the next chunk, so a
                // check of the header alone would not notice.
                File.WriteAllBytes(store.PaintPath(bad.Id), File.ReadAllBytes(store.PaintPath(bad.Id))[..38]);
                break;
            default:
                // The remaining cases alter numbers while the JSON stays well formed; a name that
                // Broken does not know throws there instead of testing an undamaged record.
                File.WriteAllText(record, Broken(text, breakage));
                break;
        }

        var loaded = store.List(out _).Select(store.Load).Where(p => p is not null).ToList();

        // A second visit warns no more.
        _ = store.List(out _).Select(store.Load).ToList();

        Assert.Equal(good.Id, Assert.Single(loaded)!.Id);
        // There must be one warning in total over both visits, and it must name the bad piece.
        Assert.Contains(bad.Id, Assert.Single(_warnings));
        Assert.True(File.Exists(record));
        // The paint file is still there in all cases but the one in which the test deleted it
        // itself.
        Assert.Equal(breakage != "paint missing", File.Exists(store.PaintPath(bad.Id)));
    }

    [Fact]
    public void Files_that_are_not_the_gallerys_are_ignored_without_a_warning()
    {
        var store = new GalleryStore(_folder, _log);
        var good = store.Save(Piece(Day), GalleryRecorder.Unpainted);
        File.WriteAllText(Path.Combine(_folder, "notes.txt"), "my favourite pieces");
        File.WriteAllText(Path.Combine(_folder, "settings.json"), "{}");
        File.WriteAllBytes(Path.Combine(_folder, "holiday.png"), PngCodec.Encode(1, 1, [1, 2, 3, 4]));
        // A thumbnail without a record is not a piece; dated 2099, it would head the list if it
        // were taken for one.
        File.WriteAllBytes(Path.Combine(_folder, "piece-20990101-000000-000.thumb.png"), PngCodec.Encode(1, 1, [1, 2, 3, 4]));
        // A directory whose name looks like a record must be passed over as well.
        Directory.CreateDirectory(Path.Combine(_folder, "piece-folder.json"));

        Assert.Equal([good.Id], store.List(out var problem));
        Assert.Null(problem);
        Assert.Empty(_warnings);
    }

    [Fact]
    public void Past_the_limit_the_oldest_unstarred_piece_goes_with_its_paint_and_thumbnail()
    {
        var store = new GalleryStore(_folder, _log, capacity: 3);
        var oldest = store.Save(Piece(Day), GalleryRecorder.Unpainted);
        var second = store.Save(Piece(Day.AddMinutes(1)), GalleryRecorder.Unpainted);
        var third = store.Save(Piece(Day.AddMinutes(2)), GalleryRecorder.Unpainted);
        // The star protects the oldest piece, so the next one in age, second, is the one to go
        // when a fourth piece meets the limit of 3.
        store.SetStarred(oldest, true);
        // The thumbnail is written first so that its removal together with the piece can be
        // observed.
        store.WriteThumbnail(second, GalleryRecorder.Unpainted);

        var newest = store.Save(Piece(Day.AddMinutes(3)), GalleryRecorder.Unpainted);

        Assert.Equal([newest.Id, third.Id, oldest.Id], store.List(out _));
        Assert.True(store.Load(oldest.Id)!.Starred);
        Assert.False(File.Exists(store.PaintPath(second.Id)));
        Assert.False(File.Exists(store.ThumbnailPath(second.Id)));
    }

    [Fact]
    public void A_gallery_of_starred_pieces_only_keeps_them_all_past_the_limit()
    {
        var store = new GalleryStore(_folder, _log, capacity: 2);
        var kept = new[] { store.Save(Piece(Day), GalleryRecorder.Unpainted), store.Save(Piece(Day.AddMinutes(1)), GalleryRecorder.Unpainted) };
        foreach (var piece in kept)
        {
            store.SetStarred(piece, true);
        }

        var unstarred = store.Save(Piece(Day.AddMinutes(2)), GalleryRecorder.Unpainted);

        // The newest is the only one that may go, and going would lose the piece just made: it stays over the limit.
        Assert.Equal(unstarred.Id, store.List(out _)[0]);
        Assert.Equal(3, store.List(out _).Count);
    }

    [Fact]
    public void A_gallery_folder_that_cannot_be_read_is_one_line_and_no_pieces()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_folder)!);
        // A file at the folder's path makes both listing and saving fail without relying on access
        // rights.
        File.WriteAllText(_folder, "a file where the folder should be");
        var store = new GalleryStore(_folder, _log);

        var ids = store.List(out var problem);

        Assert.Empty(ids);
        Assert.NotNull(problem);
        Assert.Contains(_folder, problem);
        Assert.DoesNotContain('\n', problem);
        // Listing reports trouble through its out parameter, but saving throws, so a caller cannot
        // take a lost piece for a stored one. Assert.Throws accepts exactly IOException, not a
        // derived type.
        Assert.Throws<IOException>(() => store.Save(Piece(Day), GalleryRecorder.Unpainted));
    }

    [Fact]
    public void Shrinking_the_paint_averages_colour_by_alpha_so_clear_texels_do_not_pale_its_edge()
    {
        // A 2×2 block: one opaque red texel beside three clear white ones.
        byte[] texels = [255, 0, 0, 255, 255, 255, 255, 0, 255, 255, 255, 0, 255, 255, 255, 0];

        // The alpha is 255 / 4 = 63.75, rounded to 64. Weighted by alpha, the white texels add
        // nothing and red stays 255, 0, 0; a plain average would give green and blue about 191.
        var shrunk = GalleryRecorder.Shrink(texels, 2, 2, 1);

        Assert.Equal((1, 1), (shrunk.Width, shrunk.Height));
        Assert.Equal([255, 0, 0, 64], shrunk.Texels);
    }

    private static GalleryPiece Piece(DateTimeOffset date, Path64? ring = null, int? stars = 3)
    {
        ring ??= Ring((-12288, 0), (-12288, -5324), (12288, -5324), (12288, 0));
        // Points are the ring without its first and last vertex, which lie on the axis. An empty
        // ring would give -2, hence the floor of zero.
        var points = new Vector2[Math.Max(0, ring.Count - 2)];
        for (var i = 0; i < points.Length; i++)
        {
            // A unit is 4096 ring steps and the ring's y runs negative outwards, so (-12288,
            // -5324) becomes (-3, 1.2998): the left end of a 6-unit blank, just inside its radius
            // of 1.3.
            points[i] = new Vector2(ring[i + 1].X / 4096f, -ring[i + 1].Y / 4096f);
        }

        return new GalleryPiece
        {
            Id = string.Empty,
            Level = 7,
            PatternName = "Chess Pawn",
            Accuracy = 0.8123456f,
            Stars = stars,
            Passed = true,
            Date = date,
            Painted = true,
            Wood = "Walnut",
            BlankWidth = 6f,
            BlankRadius = 1.3f,
            Segments = 50,
            Ring = ring,
            Points = points,
        };
    }

    /// <summary>A record's text with its numbers changed so that they no longer describe a piece the lathe could turn.</summary>
    private static string Broken(string text, string breakage)
    {
        var record = System.Text.Json.Nodes.JsonNode.Parse(text)!.AsObject();
        // Multiplies all numbers of one array in place. Ring entries are read as whole numbers and
        // points as floats, matching how they are written in the record.
        void Scale(string key, double factor)
        {
            var values = record[key]!.AsArray();
            for (var i = 0; i < values.Count; i++)
            {
                values[i] = key == "ring" ? (long)(values[i]!.GetValue<long>() * factor) : (float)(values[i]!.GetValue<float>() * factor);
            }
        }

        // The factors hit different limits. Times 1e38, an x of 3 is still a finite float, but the
        // distance between both ends, 6e38, is not; times 1e30 that distance is finite yet absurd.
        // Times 1.1 the ends move from 3 to 3.3, a little past the blank. Times 1e15, 12288
        // exceeds what a long can hold.
        switch (breakage)
        {
            case "points × 1e38": Scale("points", 1e38); break;
            case "points × 1e30": Scale("points", 1e30); break;
            case "points past the blank's end": Scale("points", 1.1); break;
            case "ring × 1e15": Scale("ring", 1e15); break;
            case "a blank of 1e38": record["blankWidth"] = 1e38f; record["blankRadius"] = 1e38f; break;
            case "accuracy above 1": record["accuracy"] = 1.5f; break;
            case "accuracy below 0": record["accuracy"] = -0.25f; break;
            default: throw new ArgumentException(breakage);
        }

        return record.ToJsonString();
    }

    [Fact]
    public void A_piece_may_reach_its_blank_s_ends_surface_and_axis()
    {
        var store = new GalleryStore(_folder, _log);
        // The ring touches the limits that the broken cases cross: x of 3 in both directions is
        // half the width of 6, 5324 / 4096 = 1.2998 is all but the full radius, and the middle
        // vertex lies on the axis. Range checks must therefore include their bounds.
        store.Save(Piece(Day, ring: Ring((-12288, 0), (-12288, -5324), (0, 0), (12288, -5324), (12288, 0))), GalleryRecorder.Unpainted);

        Assert.NotNull(store.Load(Assert.Single(store.List(out _))));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void Temporary_files_a_killed_save_left_in_the_gallery_are_removed_and_nothing_else()
    {
        var store = new GalleryStore(_folder, _log);
        var good = store.Save(Piece(Day), GalleryRecorder.Unpainted);
        string[] leftovers = ["piece-20260314-092653-589.json.turnery-tmp", "piece-20260314-092653-589.png.turnery-tmp", "piece-x.thumb.png.turnery-tmp"];
        // Each of these lacks part of what marks a leftover: the first has the ending without the
        // piece- prefix, the last has the prefix without the ending, and the picture has neither.
        string[] players = ["notes.txt.turnery-tmp", "holiday.png", "piece-notes.txt"];
        foreach (var name in leftovers.Concat(players))
        {
            File.WriteAllText(Path.Combine(_folder, name), "half written");
        }

        Assert.Equal(3, GalleryLeftovers.RemoveStale(_folder));

        Assert.All(leftovers, name => Assert.False(File.Exists(Path.Combine(_folder, name))));
        Assert.All(players, name => Assert.True(File.Exists(Path.Combine(_folder, name))));
        Assert.NotNull(store.Load(good.Id));
        // A folder that does not exist counts as having nothing to remove and must not throw.
        Assert.Equal(0, GalleryLeftovers.RemoveStale(Path.Combine(_folder, "missing")));
    }

    private static Path64 Ring(params (long X, long Y)[] points) => new(points.Select(p => new Point64(p.X, p.Y)));

    /// <summary>A picture whose every texel differs, alpha included, so a flipped row or a lost channel shows.</summary>
    private static PngPicture Paint(int width, int height)
    {
        var texels = new byte[width * height * 4];
        for (var i = 0; i < texels.Length; i++)
        {
            // The cast keeps the low eight bits. Texel n begins with 4n × 37 + n = 149n modulo
            // 256, and since 149 is odd, that first byte does not repeat within 256 texels; the 8
            // × 6 picture has 48.
            texels[i] = (byte)(i * 37 + i / 4);
        }

        return new PngPicture(width, height, texels);
    }
}
