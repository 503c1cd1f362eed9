using System.Numerics;
using Turnery.Engine.Rendering;

namespace Turnery.Content.Art;

/// <summary>The craft grade's star, 128 × 128: a plump gold star for one earned, a sunken grey one for a slot still empty.</summary>
public static class StarArt
{
    public const int Size = 128;

    /// <summary>The picture of an earned star (<paramref name="earned"/>) or an empty slot, shared (do not dispose it).</summary>
    public static Texture2D Create(bool earned)
    {
        var name = earned ? "Star earned" : "Star empty";
        return ArtCache.Get(name, name, Size, Size, () => Draw(earned));
    }

    internal static Raster Draw(bool earned)
    {
        var r = new Raster(Size, Size);
        var c = new Vector2(64f, 67f);

        // Rounded points read as friendly and stay clear at the small sizes of the cards.
        var star = Shape.Star(c, 52f, 25f, 5).Inflate(7f);
        if (earned)
        {
            SoftStyle.DropShadow(r, star, Size, 0.3f);
            r.Fill(star, Tint.Hex("#9a5c0c"));
            var face = star.Inflate(-4.5f);
            r.Fill(face, Paint.Linear(new Vector2(30f, 12f), new Vector2(98f, 118f), Tint.Hex("#fff0a8"), Tint.Hex("#ffc93c"), Tint.Hex("#e8951a")));
            SoftStyle.InnerShade(r, face, new Vector2(-5f, -7f), 6f, Tint.Hex("#b87412").WithAlpha(0.55f));
            var heart = Shape.Star(c + new Vector2(0f, 1f), 24f, 11.5f, 5).Inflate(3f);
            r.Fill(heart, Paint.Linear(new Vector2(0f, 40f), new Vector2(0f, 92f), Tint.Hex("#fff7d0"), Tint.Hex("#ffd95e")), 0.7f);
            SoftStyle.Gleam(r, c + new Vector2(-18f, -24f), new Vector2(9f, 5f), 0.9f, -0.6f);
        }
        else
        {
            r.Fill(star, Tint.Hex("#8f847a"), 0.55f);
            var face = star.Inflate(-4.5f);
            r.Fill(face, Paint.Linear(new Vector2(0f, 12f), new Vector2(0f, 118f), Tint.Hex("#c9c0b6"), Tint.Hex("#ddd5cc")), 0.9f);

            // Pressed in: the shade falls along the upper edge, the light along the lower one.
            SoftStyle.InnerShade(r, face, new Vector2(4f, 6f), 5f, Tint.Hex("#6f655c").WithAlpha(0.45f));
        }

        return r;
    }
}
