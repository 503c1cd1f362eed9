using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Clipper2Lib;
using Turnery.Engine;
using Turnery.Engine.Rendering;
using Turnery.Engine.Storage;

namespace Turnery.Gallery;

/// <summary>The gallery folder: one JSON record and one paint PNG per finished piece, thumbnails cached beside them.</summary>
/// <remarks>
/// Files are named <c>piece-DATE.json</c>, <c>piece-DATE.png</c> and <c>piece-DATE.thumb.png</c>, the date in UTC
/// to the millisecond, so the names alone sort the pieces newest first and a page is read without the rest. Every
/// write is atomic (the paint before its record, so a crash never leaves a record without its picture) and never
/// through a link. A record that does not parse, or whose paint is missing or not a PNG, is skipped with one warning
/// and left where it is; files of any other name are not the gallery's and are ignored. Not for the frame's thread
/// while playing: saving encodes a PNG; the recorder runs it on a worker.
/// </remarks>
public sealed class GalleryStore
{
    public const string FolderName = "gallery";

    /// <summary>At most this many pieces are kept; past it the oldest the player has not starred goes.</summary>
    public const int Capacity = 500;

    public const int FileFormat = 1;

    internal const string Prefix = "piece-";
    private const string RecordExtension = ".json";
    private const string PaintExtension = ".png";
    private const string ThumbnailExtension = ".thumb.png";

    /// <summary>A paint picture is at most 2048² RGBA compressed; anything larger is not one of ours.</summary>
    private const long MaxPictureBytes = 32L * 1024 * 1024;

    private readonly Logger _log;
    private readonly int _capacity;

    /// <param name="capacity">How many pieces are kept at most; <see cref="Capacity"/> but for tests.</param>
    public GalleryStore(string folder, Logger log, int capacity = Capacity)
    {
        Folder = folder;
        _log = log;
        _capacity = Math.Max(1, capacity);
    }

    /// <summary>The gallery of the host's data folder, warning in its log.</summary>
    public static GalleryStore ForDataFolder(Engine.Hosting.HostServices services) =>
        new(Path.Combine(services.Folder.Path, FolderName), services.Log);

    public string Folder { get; }

    /// <summary>The ids of the pieces whose record and paint are both there, newest first; none (and a one-line problem) when the folder cannot be read.</summary>
    /// <remarks>Only names are read: the records themselves are parsed by <see cref="Load"/>, page by page.</remarks>
    public IReadOnlyList<string> List(out string? problem)
    {
        problem = null;
        var records = new List<string>();
        var paints = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            if (!Directory.Exists(Folder))
            {
                if (File.Exists(Folder))
                {
                    throw new IOException("it is a file, not a folder");
                }

                return records;
            }

            foreach (var path in Directory.EnumerateFiles(Folder, Prefix + "*"))
            {
                var name = Path.GetFileName(path);
                if (name.EndsWith(ThumbnailExtension, StringComparison.Ordinal))
                {
                    continue;
                }

                if (name.EndsWith(RecordExtension, StringComparison.Ordinal))
                {
                    records.Add(name[..^RecordExtension.Length]);
                }
                else if (name.EndsWith(PaintExtension, StringComparison.Ordinal))
                {
                    paints.Add(name[..^PaintExtension.Length]);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"The gallery folder {Folder} cannot be read ({DataFile.Reason(e)}).";
            _log.WarnOnce("gallery-folder:" + Folder, problem);
            return Array.Empty<string>();
        }

        var ids = new List<string>(records.Count);
        foreach (var id in records)
        {
            if (paints.Contains(id))
            {
                ids.Add(id);
            }
            else
            {
                Skip(id, "its paint picture " + id + PaintExtension + " is missing");
            }
        }

        ids.Sort((a, b) => string.CompareOrdinal(b, a));
        return ids;
    }

    /// <summary>The piece of a record, or none (with one warning, the files left in place) when it does not parse or its paint is not a PNG.</summary>
    public GalleryPiece? Load(string id)
    {
        GalleryRecordLayout? layout;
        try
        {
            var text = DataFile.ReadAllText(RecordPath(id));
            if (text is null)
            {
                return Skip(id, "it is gone");
            }

            layout = JsonSerializer.Deserialize(text, GalleryJsonContext.Default.GalleryRecordLayout);
        }
        catch (JsonException e)
        {
            return Skip(id, "it is not a gallery record (" + FirstLine(e.Message) + ")");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return Skip(id, "it cannot be read (" + (e is IOException ? e.Message : DataFile.Reason(e)) + ")");
        }

        if (layout is null)
        {
            return Skip(id, "it is empty");
        }

        if (layout.Problem(FileFormat) is { } fault)
        {
            return Skip(id, fault);
        }

        if (PaintProblem(id) is { } paint)
        {
            return Skip(id, paint);
        }

        return layout.ToPiece(id);
    }

    /// <summary>Every piece that reads, newest first: for exporting them all.</summary>
    public IReadOnlyList<GalleryPiece> LoadAll(out string? problem)
    {
        var pieces = new List<GalleryPiece>();
        foreach (var id in List(out problem))
        {
            if (Load(id) is { } piece)
            {
                pieces.Add(piece);
            }
        }

        return pieces;
    }

    /// <summary>
    /// Stores a new piece (its id is made from its date) with its paint, then makes room: past <see cref="Capacity"/>
    /// the oldest unstarred pieces go. Returns the piece as stored.
    /// </summary>
    /// <exception cref="IOException">The folder or a file cannot be written; the message is the reason.</exception>
    public GalleryPiece Save(GalleryPiece piece, PngPicture paint)
    {
        ArgumentNullException.ThrowIfNull(piece);
        ArgumentNullException.ThrowIfNull(paint);
        PrepareFolder();
        var stored = WithId(piece, FreeId(piece.Date));
        AtomicFile.WriteAllBytes(PaintPath(stored.Id), PngCodec.Encode(paint.Width, paint.Height, paint.Texels));
        WriteRecord(stored);
        Trim(keep: stored.Id);
        return stored;
    }

    /// <summary>Keeps (or no longer keeps) a piece whatever the gallery's size.</summary>
    /// <exception cref="IOException">The record cannot be written; the message is the reason.</exception>
    public void SetStarred(GalleryPiece piece, bool starred)
    {
        var previous = piece.Starred;
        piece.Starred = starred;
        try
        {
            PrepareFolder();
            WriteRecord(piece);
        }
        catch (IOException)
        {
            piece.Starred = previous;
            throw;
        }
    }

    /// <summary>Removes a piece: its record first (so a piece half removed is never listed), then its paint and thumbnail.</summary>
    /// <exception cref="IOException">The record cannot be removed; the message is the reason.</exception>
    public void Delete(GalleryPiece piece) => Delete(piece.Id);

    /// <summary>The piece's paint, or none (with one warning) when its file cannot be read as a PNG.</summary>
    public PngPicture? ReadPaint(GalleryPiece piece)
    {
        var bytes = ReadPicture(PaintPath(piece.Id), out var reason);
        var picture = bytes is null ? null : PngCodec.Decode(bytes);
        if (picture is null)
        {
            _log.WarnOnce("gallery-paint:" + PaintPath(piece.Id), $"Gallery: the paint of {piece.Id} cannot be read ({reason ?? "it is not a PNG picture"}); the piece shows its bare wood.");
        }

        return picture;
    }

    /// <summary>The paint file's bytes as stored (a PNG), for embedding as it is; none when it cannot be read.</summary>
    public byte[]? ReadPaintPng(GalleryPiece piece) => ReadPicture(PaintPath(piece.Id), out _);

    /// <summary>The cached thumbnail, or none when there is none yet or it cannot be read (then it is simply made again).</summary>
    public PngPicture? ReadThumbnail(GalleryPiece piece)
    {
        var bytes = ReadPicture(ThumbnailPath(piece.Id), out _);
        return bytes is null ? null : PngCodec.Decode(bytes);
    }

    /// <summary>Caches a thumbnail beside the record; a failure costs one log line, the thumbnail is made again next time.</summary>
    public void WriteThumbnail(GalleryPiece piece, PngPicture picture)
    {
        try
        {
            PrepareFolder();
            AtomicFile.WriteAllBytes(ThumbnailPath(piece.Id), PngCodec.Encode(picture.Width, picture.Height, picture.Texels));
        }
        catch (IOException e)
        {
            _log.WarnOnce("gallery-thumbnail:" + Folder, $"Gallery: thumbnails cannot be kept in {Folder} ({e.Message}); they are drawn again on every visit.");
        }
    }

    public string RecordPath(string id) => Path.Combine(Folder, id + RecordExtension);

    public string PaintPath(string id) => Path.Combine(Folder, id + PaintExtension);

    public string ThumbnailPath(string id) => Path.Combine(Folder, id + ThumbnailExtension);

    /// <summary>Removes the oldest unstarred pieces while more than the store's capacity are listed; returns how many went.</summary>
    /// <param name="keep">A piece never removed, starred or not: the one just made, which would otherwise go when every other is starred.</param>
    public int Trim(string? keep = null)
    {
        var ids = List(out _);
        var excess = ids.Count - _capacity;
        var removed = 0;
        for (var i = ids.Count - 1; i >= 0 && removed < excess; i--)
        {
            if (ids[i] != keep && Load(ids[i]) is { Starred: false } piece)
            {
                try
                {
                    Delete(piece.Id);
                    removed++;
                }
                catch (IOException e)
                {
                    _log.WarnOnce("gallery-trim:" + Folder, $"Gallery: the old piece {piece.Id} cannot be removed to make room ({e.Message}).");
                    break;
                }
            }
        }

        return removed;
    }

    private void Delete(string id)
    {
        try
        {
            File.Delete(RecordPath(id));
            File.Delete(PaintPath(id));
            File.Delete(ThumbnailPath(id));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException(DataFile.Reason(e), e);
        }
    }

    private void WriteRecord(GalleryPiece piece)
    {
        var layout = GalleryRecordLayout.Of(piece, FileFormat);
        AtomicFile.WriteAllText(RecordPath(piece.Id), JsonSerializer.Serialize(layout, GalleryJsonContext.Default.GalleryRecordLayout));
    }

    /// <exception cref="IOException">The folder cannot be made, or it is a link.</exception>
    private void PrepareFolder()
    {
        bool link;
        try
        {
            link = new DirectoryInfo(Folder).LinkTarget is not null;
            if (!link)
            {
                Directory.CreateDirectory(Folder);
            }
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            throw new IOException(DataFile.Reason(e), e);
        }

        // A link planted in the folder's place would send every piece somewhere else.
        if (link)
        {
            throw new IOException("the gallery folder is a link");
        }
    }

    /// <summary>An id from the date, with a number added when a piece of the same millisecond is there already.</summary>
    private string FreeId(DateTimeOffset date)
    {
        var stem = Prefix + date.UtcDateTime.ToString("yyyyMMdd'-'HHmmss'-'fff", CultureInfo.InvariantCulture);
        var id = stem;
        for (var n = 2; AtomicFile.Occupied(RecordPath(id)) || AtomicFile.Occupied(PaintPath(id)); n++)
        {
            id = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        return id;
    }

    private static GalleryPiece WithId(GalleryPiece piece, string id) => piece with
    {
        Id = id,
        Date = piece.Date.ToUniversalTime(),
        Ring = new Path64(piece.Ring),
        Points = (Vector2[])piece.Points.Clone(),
    };

    /// <summary>Why the paint beside a record is not a PNG picture, or none.</summary>
    /// <remarks>Decoded whole (about 8 ms for a painted 1024² picture): a file cut short keeps a valid header.</remarks>
    private string? PaintProblem(string id)
    {
        var bytes = ReadPicture(PaintPath(id), out var reason);
        if (bytes is null)
        {
            return $"its paint picture {id}{PaintExtension} {(reason == "it is missing" ? "is missing" : $"cannot be read ({reason})")}";
        }

        return PngCodec.Decode(bytes) is null ? $"its paint picture {id}{PaintExtension} is not a PNG that can be read" : null;
    }

    private static byte[]? ReadPicture(string path, out string? reason)
    {
        reason = null;
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists)
            {
                reason = "it is missing";
                return null;
            }

            if (file.Length > MaxPictureBytes)
            {
                reason = "it is far too large";
                return null;
            }

            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = DataFile.Reason(e);
            return null;
        }
    }

    private GalleryPiece? Skip(string id, string reason)
    {
        _log.WarnOnce("gallery-record:" + RecordPath(id), $"Gallery: the piece {id} is skipped: {reason}. Its files are left as they are.");
        return null;
    }

    private static string FirstLine(string text)
    {
        var end = text.IndexOfAny(['\r', '\n']);
        return end < 0 ? text : text[..end];
    }
}
