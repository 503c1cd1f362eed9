using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Turnery.Engine;
using Turnery.Engine.Storage;

namespace Turnery.Content.Art;

/// <summary>Pictures drawn beforehand and shipped beside the game in one file, so that a first start shows its first screen without drawing it.</summary>
/// <remarks>
/// The file is a magic number, the file format and a count, then one entry per picture (its key, its size, the length
/// of its texels compressed), then the compressed texels in the same order. It is read whole on first use, or ahead on a
/// worker while the window opens (<see cref="ReadAhead"/>). A file that is missing or damaged costs one warning and its
/// pictures are drawn; a picture is used only when its texels inflate to exactly its size and pass the compressed
/// stream's checksum. A test holds the file equal to today's drawing, and tools/Turnery.PictureMaker writes it again
/// when the drawing changes.
/// </remarks>
internal sealed class ShippedArt
{
    public const string FileName = "first-screen.art";

    private const uint Magic = 0x43495054; // "TPIC", little-endian
    private const int FileFormat = 1;
    private const int MaxEntries = 4096;
    private const int MaxKeyBytes = 1024;

    private readonly string _path;
    private readonly Lazy<Contents> _contents;
    private int _problemSaid;

    public ShippedArt(string path)
    {
        _path = path;
        _contents = new Lazy<Contents>(Load);
    }

    /// <summary>The file the game ships, beside its other content.</summary>
    public static string GamePath => Path.Combine(ContentPaths.Root, "Pictures", FileName);

    /// <summary>The keys of the pictures the file holds; none when it cannot be read.</summary>
    public IReadOnlyCollection<string> Keys => (IReadOnlyCollection<string>?)_contents.Value.Entries?.Keys ?? [];

    /// <summary>The shipped texels of a picture, or none when it is not shipped or cannot be trusted (then one warning says why).</summary>
    /// <remarks>The texels are shared by every caller: read them, never write them.</remarks>
    public byte[]? TryRead(string key, int width, int height)
    {
        var contents = _contents.Value;
        if (contents.Problem is { } problem)
        {
            if (Interlocked.Exchange(ref _problemSaid, 1) == 0)
            {
                Log.Warn($"Shipped pictures: {_path} is {problem}; the first screen's pictures are drawn instead.");
            }

            return null;
        }

        if (!contents.Entries!.TryGetValue(key, out var entry))
        {
            return null;
        }

        if (entry.Width != width || entry.Height != height)
        {
            return Distrust(key, $"{entry.Width} × {entry.Height}, not {width} × {height}");
        }

        return entry.Texels.Value ?? Distrust(key, "damaged");
    }

    /// <summary>Reads the file and inflates every picture now, so that the first frame finds them ready.</summary>
    /// <remarks>Safe on any thread and says nothing: what went wrong is said by the reads that meet it, on the host that asked.</remarks>
    public void ReadAhead()
    {
        if (_contents.Value.Entries is not { } entries)
        {
            return;
        }

        foreach (var entry in entries.Values)
        {
            _ = entry.Texels.Value;
        }
    }

    /// <summary>The file holding <paramref name="pictures"/>, in their order.</summary>
    public static byte[] Pack(IEnumerable<(string Key, int Width, int Height, byte[] Texels)> pictures)
    {
        var list = pictures.ToList();
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true);
        writer.Write(Magic);
        writer.Write(FileFormat);
        writer.Write(list.Count);
        var compressed = new List<byte[]>(list.Count);
        foreach (var (key, width, height, texels) in list)
        {
            if (texels.Length != width * height * 4)
            {
                throw new ArgumentException($"{texels.Length} bytes do not make the {width} × {height} picture '{key}'", nameof(pictures));
            }

            using var packed = new MemoryStream();
            using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                zlib.Write(texels);
            }

            compressed.Add(packed.ToArray());
            var name = Encoding.UTF8.GetBytes(key);
            writer.Write(name.Length);
            writer.Write(name);
            writer.Write(width);
            writer.Write(height);
            writer.Write(compressed[^1].Length);
        }

        foreach (var block in compressed)
        {
            writer.Write(block);
        }

        writer.Flush();
        return file.ToArray();
    }

    // Runs on whichever thread asks first, maybe a worker without a host: it logs nothing and throws nothing, since a
    // failed Lazy would keep its exception.
    private Contents Load()
    {
        try
        {
            return new Contents(Parse(File.ReadAllBytes(_path)), null);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new Contents(null, "missing");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Contents(null, $"unreadable ({DataFile.Reason(e)})");
        }
        catch (InvalidDataException e)
        {
            return new Contents(null, $"damaged ({e.Message})");
        }
    }

    private static Dictionary<string, Entry> Parse(byte[] bytes)
    {
        var at = 0;
        int ReadInt(int min, int max, string what)
        {
            if (bytes.Length - at < 4)
            {
                throw new InvalidDataException("cut short");
            }

            var value = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at));
            at += 4;
            return value >= min && value <= max ? value : throw new InvalidDataException($"{what} {value} is out of range");
        }

        if (bytes.Length < 12 || BinaryPrimitives.ReadUInt32LittleEndian(bytes) != Magic)
        {
            throw new InvalidDataException("not a file of the game's pictures");
        }

        at = 4;
        ReadInt(FileFormat, FileFormat, "file format");
        var count = ReadInt(0, MaxEntries, "picture count");
        var heads = new List<(string Key, int Width, int Height, int Length)>(count);
        for (var i = 0; i < count; i++)
        {
            var keyLength = ReadInt(1, Math.Min(MaxKeyBytes, bytes.Length - at - 4), "key length");
            var key = Encoding.UTF8.GetString(bytes, at, keyLength);
            at += keyLength;
            var width = ReadInt(1, 8192, "width");
            var height = ReadInt(1, 8192, "height");
            heads.Add((key, width, height, ReadInt(1, int.MaxValue, "compressed length")));
        }

        var entries = new Dictionary<string, Entry>(count, StringComparer.Ordinal);
        foreach (var (key, width, height, length) in heads)
        {
            if (bytes.Length - at < length)
            {
                throw new InvalidDataException("cut short");
            }

            if (!entries.TryAdd(key, new Entry(width, height, bytes, at, length)))
            {
                throw new InvalidDataException($"the picture '{key}' is in it twice");
            }

            at += length;
        }

        return at == bytes.Length ? entries : throw new InvalidDataException("it goes on past its last picture");
    }

    private byte[]? Distrust(string key, string reason)
    {
        Log.Warn($"Shipped pictures: '{key}' in {_path} is {reason}; it is drawn instead.");
        return null;
    }

    /// <summary>The file's pictures by key, or what is wrong with the file.</summary>
    private sealed record Contents(Dictionary<string, Entry>? Entries, string? Problem);

    /// <summary>One picture: its size, and its texels inflated once from where they lie in the file (none when they do not inflate whole).</summary>
    private sealed class Entry
    {
        public Entry(int width, int height, byte[] file, int offset, int length)
        {
            Width = width;
            Height = height;
            Texels = new Lazy<byte[]?>(() => Inflate(file, offset, length, width * height * 4));
        }

        public int Width { get; }

        public int Height { get; }

        public Lazy<byte[]?> Texels { get; }

        // The stream's own checksum is checked as it ends, so a changed byte anywhere fails here.
        private static byte[]? Inflate(byte[] file, int offset, int length, int size)
        {
            var texels = new byte[size];
            try
            {
                using var stream = new ZLibStream(new MemoryStream(file, offset, length, writable: false), CompressionMode.Decompress);
                stream.ReadExactly(texels);
                return stream.ReadByte() == -1 ? texels : null;
            }
            catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
            {
                return null;
            }
        }
    }
}
