using Turnery.Engine.Rendering;

namespace Turnery.Content.Art;

/// <summary>Every generated picture, made on first use and kept for the run (a disposed one is made again).</summary>
/// <remarks>The cache owns the textures it hands out: users share them and never dispose them.</remarks>
internal static class ArtCache
{
    private static readonly Dictionary<string, Texture2D> Textures = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    public static Texture2D Get(string key, Func<Texture2D> create)
    {
        lock (Gate)
        {
            if (Textures.TryGetValue(key, out var cached) && !cached.IsDisposed)
            {
                return cached;
            }

            var texture = create();
            Textures[key] = texture;
            return texture;
        }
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
}
