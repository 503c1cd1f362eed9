using Turnery.Content.Art;
using Turnery.Engine.Rendering;

namespace Turnery.Content;

/// <summary>The interface glyphs as sprites, made once.</summary>
public static class UiSprites
{
    private static readonly Dictionary<IconKind, Sprite> Icons = new();

    public static Sprite Icon(IconKind kind)
    {
        if (!Icons.TryGetValue(kind, out var sprite))
        {
            sprite = new Sprite(IconArt.Create(kind));
            Icons[kind] = sprite;
        }

        return sprite;
    }
}
