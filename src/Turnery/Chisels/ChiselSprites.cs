using Turnery.Content.Art;
using Turnery.Scenes;
using Turnery.Engine.Rendering;
using Turnery.Engine.Hosting;

namespace Turnery.Chisels;

/// <summary>The chisels' pictures as sprites: each look of each kind (pivoted at the cutting end) and the bar's icons. Made once.</summary>
public static class ChiselSprites
{
    private static Dictionary<(ChiselKind, int), Sprite> Looks => HostCache.Of<Made>().Looks;

    private static Dictionary<ChiselKind, Sprite> Icons => HostCache.Of<Made>().Icons;

    public static int LookCount => ChiselArt.LookCount;

    public static Sprite Look(ChiselKind kind, int look)
    {
        if (!Looks.TryGetValue((kind, look), out var sprite))
        {
            sprite = ChiselFactory.LookSprite(ChiselArt.Sprite((int)kind, look));
            Looks[(kind, look)] = sprite;
        }

        return sprite;
    }

    /// <summary>Every look of a kind, in the shop's order.</summary>
    public static List<Sprite> AllLooks(ChiselKind kind) => Enumerable.Range(0, LookCount).Select(look => Look(kind, look)).ToList();

    public static Sprite ButtonIcon(ChiselKind kind)
    {
        if (!Icons.TryGetValue(kind, out var sprite))
        {
            sprite = new Sprite(ChiselArt.ButtonIcon((int)kind));
            Icons[kind] = sprite;
        }

        return sprite;
    }

    /// <summary>One set per host, made on first use.</summary>
    private sealed class Made
    {
        public Dictionary<(ChiselKind, int), Sprite> Looks { get; } = new();
        public Dictionary<ChiselKind, Sprite> Icons { get; } = new();
    }
}
