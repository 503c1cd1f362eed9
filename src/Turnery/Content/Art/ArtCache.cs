using System.Collections.Concurrent;
using Turnery.Engine.Hosting;
using Turnery.Engine.Storage;
using Turnery.Engine.Rendering;

namespace Turnery.Content.Art;

/// <summary>Every generated picture, made when something first draws or reads it and kept by the host (a disposed one is made again).</summary>
/// <remarks>
/// The cache owns the textures it hands out: users share them and never dispose them. A texture is handed out
/// with its size and sampling but no texels; they are made the first time the device uploads it or code reads
/// it, so a start that shows one picture draws one, and a headless run draws none. Drawing is slow and always
/// gives the same texels, so each picture is made once per process into master texels no host uses, and a host's
/// texture gets a copy of them. Made means read from the pictures shipped with the game (<see cref="ShippedArt"/>:
/// the first screen's, so that a first start draws nothing), else from the data folder's <see cref="ArtDiskCache"/>,
/// else drawn.
/// </remarks>
internal static class ArtCache
{
    private static readonly ConcurrentDictionary<string, Lazy<byte[]>> Masters = new(StringComparer.Ordinal);

    private static readonly ShippedArt Shipped = new(ShippedArt.GamePath);

    private static int _drawn;

    /// <summary>Pictures drawn in this process (not read back from the disk), for tests and benchmarks.</summary>
    public static int Drawn => Volatile.Read(ref _drawn);

    /// <summary>Textures of the current host whose texels were made: what it drew or read.</summary>
    public static int TexelsMade => HostCache.Of<Made>().TexelsMade;

    /// <summary>Reads the pictures shipped for the first screen now, on any thread, so that its first frame finds them ready.</summary>
    public static void ReadShippedAhead() => Shipped.ReadAhead();

    /// <summary>A picture drawn by <paramref name="draw"/> at <paramref name="width"/> × <paramref name="height"/>, smooth when the game draws it smaller.</summary>
    /// <param name="key">Names the picture and every input of its drawing: pictures with one key are one picture.</param>
    public static Texture2D Get(string key, string name, int width, int height, Func<Raster> draw) =>
        Get(key, new ArtFormat(name, width, height), () => Bake(draw(), name));

    /// <summary>A texture <paramref name="create"/> makes in the <paramref name="format"/> given, when it is first needed.</summary>
    public static Texture2D Get(string key, ArtFormat format, Func<Texture2D> create)
    {
        var made = HostCache.Of<Made>();
        if (made.Textures.TryGetValue(key, out var cached) && !cached.Texture.IsDisposed)
        {
            return cached.Texture;
        }

        var texture = new Texture2D(format.Name, format.Width, format.Height, texels =>
        {
            Master(key, format, create, made).CopyTo(texels);
            made.TexelsMade++;
        })
        {
            Filter = format.Filter,
            Wrap = format.Wrap,
            GenerateMipmaps = format.Mipmaps,
        };
        made.Textures[key] = new Recipe(texture, format, create);
        return texture;
    }

    /// <summary>A finished picture as a texture, smooth when the game draws it smaller than it is.</summary>
    public static Texture2D Bake(Raster raster, string name)
    {
        var texture = new Texture2D(name, raster.Width, raster.Height)
        {
            Filter = FilterMode.Trilinear,
            GenerateMipmaps = true,
        };
        raster.CopyTo(texture);
        return texture;
    }

    /// <summary>
    /// The texels of a picture: shipped in <paramref name="shipped"/> or kept in <paramref name="disk"/> when they are
    /// there and whole, else drawn (and kept in <paramref name="disk"/>).
    /// </summary>
    internal static byte[] Make(string key, int width, int height, Func<Texture2D> create, ArtDiskCache? disk, ShippedArt? shipped = null)
    {
        if (shipped?.TryRead(key, width, height) is { } made)
        {
            return made;
        }

        if (disk?.TryRead(key, width, height) is { } kept)
        {
            return kept;
        }

        var texels = Draw(key, width, height, create);
        disk?.Write(key, width, height, texels);
        return texels;
    }

    /// <summary>The key of a picture the current host handed out, and its texels drawn afresh: nothing shipped or kept is read.</summary>
    /// <remarks>For the tool that ships pictures and the test that holds them equal to the drawing.</remarks>
    /// <exception cref="ArgumentException">The texture is not one of this host's pictures.</exception>
    internal static (string Key, byte[] Texels) Redraw(Texture2D texture)
    {
        foreach (var (key, recipe) in HostCache.Of<Made>().Textures)
        {
            if (ReferenceEquals(recipe.Texture, texture))
            {
                return (key, Draw(key, recipe.Format.Width, recipe.Format.Height, recipe.Create));
            }
        }

        throw new ArgumentException($"The texture '{texture.Name}' is not a picture of this host's art cache.", nameof(texture));
    }

    private static byte[] Draw(string key, int width, int height, Func<Texture2D> create)
    {
        var texture = create();
        if (texture.Width != width || texture.Height != height)
        {
            throw new InvalidOperationException($"The picture '{key}' was drawn {texture.Width} × {texture.Height}, not the {width} × {height} it is said to be.");
        }

        Interlocked.Increment(ref _drawn);
        return texture.Pixels.ToArray();
    }

    private static byte[] Master(string key, ArtFormat format, Func<Texture2D> create, Made made) =>
        Masters.GetOrAdd(key, _ => new Lazy<byte[]>(() => Make(key, format.Width, format.Height, create, made.Disk, Shipped))).Value;

    /// <summary>One set per host, made on first use.</summary>
    private sealed class Made
    {
        public Dictionary<string, Recipe> Textures { get; } = new(StringComparer.Ordinal);

        public int TexelsMade { get; set; }

        private ArtDiskCache? _disk;
        private string? _diskFolder;

        /// <summary>The cache of the host's data folder, one for as long as the folder stays, so a failed write is said once.</summary>
        public ArtDiskCache? Disk
        {
            get
            {
                if (!DataFolder.IsWritable)
                {
                    return null;
                }

                var folder = DataFolder.Path;
                if (_disk is null || !string.Equals(folder, _diskFolder, StringComparison.Ordinal))
                {
                    _disk = new ArtDiskCache(Path.Combine(folder, ArtDiskCache.FolderName), ArtDiskCache.GameVersion);
                    _diskFolder = folder;
                }

                return _disk;
            }
        }
    }

    /// <summary>A texture handed out and what makes its texels.</summary>
    private sealed record Recipe(Texture2D Texture, ArtFormat Format, Func<Texture2D> Create);
}
