using Turnery.Content.Art;
using Turnery.Engine.Rendering;
using Turnery.Engine.Hosting;

namespace Turnery.Content;

/// <summary>The interface glyphs as sprites, made once.</summary>
public static class UiSprites
{
    private static Dictionary<IconKind, Sprite> Icons => HostCache.Of<Made>().Icons;

    public static Sprite Icon(IconKind kind)
    {
        if (!Icons.TryGetValue(kind, out var sprite))
        {
            sprite = new Sprite(IconArt.Create(kind));
            Icons[kind] = sprite;
        }

        return sprite;
    }

    /// <summary>The craft grade's star: gold when <paramref name="earned"/>, a grey empty slot otherwise.</summary>
    public static Sprite Star(bool earned)
    {
        var made = HostCache.Of<Made>();
        return earned ? made.EarnedStar ??= new Sprite(StarArt.Create(true)) : made.EmptyStar ??= new Sprite(StarArt.Create(false));
    }

    /// <summary>One set per host, made on first use.</summary>
    private sealed class Made
    {
        public Dictionary<IconKind, Sprite> Icons { get; } = new();

        public Sprite? EarnedStar { get; set; }

        public Sprite? EmptyStar { get; set; }
    }
}
