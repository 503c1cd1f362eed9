using System.Collections.Concurrent;
using Turnery.Engine.Hosting;
using Turnery.Engine.Rendering;

namespace Turnery.Content.Art;

/// <summary>Every generated picture, made on first use and kept by the host (a disposed one is made again).</summary>
/// <remarks>
/// The cache owns the textures it hands out: users share them and never dispose them. Drawing a picture is
/// slow and always gives the same texels, so each is drawn once per process into a master that no host ever
/// uses; a host gets its own copy of the texels, and so its own texture for its own device.
/// </remarks>
internal static class ArtCache
{
    private static readonly ConcurrentDictionary<string, Lazy<Texture2D>> Masters = new(StringComparer.Ordinal);

    private static Dictionary<string, Texture2D> Textures => HostCache.Of<Made>().Textures;

    public static Texture2D Get(string key, Func<Texture2D> create)
    {
        var textures = Textures;
        if (textures.TryGetValue(key, out var cached) && !cached.IsDisposed)
        {
            return cached;
        }

        var texture = CopyOf(Masters.GetOrAdd(key, _ => new Lazy<Texture2D>(create)).Value);
        textures[key] = texture;
        return texture;
    }

    private static Texture2D CopyOf(Texture2D master)
    {
        var copy = new Texture2D(master.Name, master.Width, master.Height)
        {
            Filter = master.Filter,
            Wrap = master.Wrap,
            GenerateMipmaps = master.GenerateMipmaps,
        };
        master.Pixels.CopyTo(copy.Pixels);
        copy.Apply();
        return copy;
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

    /// <summary>One set per host, made on first use.</summary>
    private sealed class Made
    {
        public readonly Dictionary<string, Texture2D> Textures = new(StringComparer.Ordinal);
    }
}
