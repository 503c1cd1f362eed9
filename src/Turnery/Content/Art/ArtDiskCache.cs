using System.Buffers.Binary;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Turnery.Engine;
using Turnery.Engine.Storage;

namespace Turnery.Content.Art;

/// <summary>Drawn pictures kept in the data folder's <c>art-cache</c>, so the next start reads them instead of drawing them.</summary>
/// <remarks>
/// One file per picture, named by a SHA-256 of its key (which holds every input of its drawing), its size and the
/// game's build: raw RGBA after a header of a magic number, the file format, the size, that identity and a SHA-256 of
/// the texels. A file is used only when all of that matches; anything else is drawn again and written over. The
/// files are written atomically and never through a link; a folder that cannot be written is simply not used.
/// </remarks>
internal sealed class ArtDiskCache
{
    public const string FolderName = "art-cache";

    private const string Extension = ".rgba";
    private const uint Magic = 0x54524154; // "TART", little-endian
    private const int FileFormat = 1;
    private const int HashSize = 32;
    private const int HeaderSize = 16 + HashSize * 2;

    private readonly string _folder;
    private readonly string _gameVersion;
    private bool _writeFailed;

    public ArtDiskCache(string folder, string gameVersion)
    {
        _folder = folder;
        _gameVersion = gameVersion;
    }

    /// <summary>
    /// The game's build: its version and its compiled module's identity, which a deterministic build changes exactly
    /// when the code does, so pictures of an older drawing are never read back.
    /// </summary>
    public static string GameVersion { get; } = VersionOf(typeof(ArtDiskCache).Assembly);

    public string PathOf(string key, int width, int height) => Path.Combine(_folder, Convert.ToHexStringLower(Identity(key, width, height)) + Extension);

    /// <summary>The texels kept for a picture, or none when there are none or they cannot be trusted (then one log line says why).</summary>
    public byte[]? TryRead(string key, int width, int height)
    {
        var path = PathOf(key, width, height);
        try
        {
            var file = new FileInfo(path);
            if (file.LinkTarget is not null)
            {
                return Distrust(key, "a link");
            }

            if (!file.Exists)
            {
                return null;
            }

            var size = (long)width * height * 4;
            if (file.Length != HeaderSize + size)
            {
                return Distrust(key, $"{file.Length} bytes long instead of {HeaderSize + size}");
            }

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            Span<byte> header = stackalloc byte[HeaderSize];
            stream.ReadExactly(header);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != FileFormat)
            {
                return Distrust(key, "not a picture of this game's cache");
            }

            if (BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != width || BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != height)
            {
                return Distrust(key, "of another size");
            }

            if (!header.Slice(16, HashSize).SequenceEqual(Identity(key, width, height)))
            {
                return Distrust(key, "of another picture or another build of the game");
            }

            var texels = new byte[size];
            stream.ReadExactly(texels);
            if (!header.Slice(16 + HashSize, HashSize).SequenceEqual(SHA256.HashData(texels)))
            {
                return Distrust(key, "damaged (its checksum does not match)");
            }

            return texels;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Distrust(key, "unreadable: " + DataFile.Reason(e));
        }
    }

    /// <summary>Keeps a picture's texels; a failure is one log line and ends writing for this cache, never the game.</summary>
    public void Write(string key, int width, int height, ReadOnlySpan<byte> texels)
    {
        if (_writeFailed)
        {
            return;
        }

        try
        {
            // A planted link in the folder's place would send every picture somewhere else.
            if (new DirectoryInfo(_folder).LinkTarget is not null)
            {
                throw new IOException("the art-cache folder is a link");
            }

            Directory.CreateDirectory(_folder);
            var bytes = new byte[HeaderSize + texels.Length];
            BinaryPrimitives.WriteUInt32LittleEndian(bytes, Magic);
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), FileFormat);
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), width);
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(12), height);
            Identity(key, width, height).CopyTo(bytes.AsSpan(16));
            SHA256.HashData(texels, bytes.AsSpan(16 + HashSize));
            texels.CopyTo(bytes.AsSpan(HeaderSize));
            AtomicFile.WriteAllBytes(PathOf(key, width, height), bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeFailed = true;
            Log.Info($"Art cache: pictures are not kept in {_folder} ({DataFile.Reason(e)}); they are drawn at every start.");
        }
    }

    private static byte[]? Distrust(string key, string reason)
    {
        Log.Info($"Art cache: the kept picture '{key}' is {reason}; it is drawn again.");
        return null;
    }

    private byte[] Identity(string key, int width, int height) =>
        SHA256.HashData(Encoding.UTF8.GetBytes($"{key}\n{width}x{height}\n{_gameVersion}"));

    private static string VersionOf(Assembly assembly)
    {
        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString() ?? "0";
        return $"{version} {assembly.ManifestModule.ModuleVersionId:N}";
    }
}
