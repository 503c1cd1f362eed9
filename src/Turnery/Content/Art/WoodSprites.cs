using Turnery.Engine.Hosting;
using Turnery.Engine.Rendering;
using Turnery.Content.Woods;

namespace Turnery.Content.Art;

/// <summary>The swatch of each wood as a sprite for the screens, one per wood and host.</summary>
public static class WoodSprites
{
    public static Sprite Swatch(WoodKind wood)
    {
        ArgumentNullException.ThrowIfNull(wood);
        var made = HostCache.Of<Made>();
        if (!made.Swatches.TryGetValue(wood.ArtKey, out var sprite) || sprite.Texture.IsDisposed)
        {
            sprite = new Sprite(WoodSwatchArt.Create(wood), WoodSwatchArt.Drawn, "Wood " + wood.Name);
            made.Swatches[wood.ArtKey] = sprite;
        }

        return sprite;
    }

    /// <summary>One set per host, made on first use.</summary>
    private sealed class Made
    {
        public Dictionary<string, Sprite> Swatches { get; } = new(StringComparer.Ordinal);
    }
}
