using System.Numerics;
using Turnery.Engine.Rendering;

namespace Turnery.Content.Art.Shop;

/// <summary>
/// The chisel shop's own pictures: the action button's buy and use faces, the lock badges of the look buttons,
/// the frame and tick that mark the chosen and the used look, and the rays behind the preview.
/// </summary>
/// <remarks>Made on first use and shared, like all generated art; do not dispose them.</remarks>
public static class ShopArt
{
    public const int ButtonWidth = 480;
    public const int ButtonHeight = 150;
    public const int BadgeSize = 96;
    public const int FrameSize = 320;
    public const int RaysSize = 512;

    /// <summary>Where the action button's icon sits, in its picture's pixels from the left; its word goes to the right of it.</summary>
    public const float IconCentreX = 76f;

    /// <summary>The action button's face, in its picture's pixels from the top: the lip below it is the button's depth.</summary>
    public const float FaceTop = 8f;

    public const float FaceBottom = 126f;

    private static readonly Color Coin = Tint.Hex("#f4b731");

    /// <summary>The action button's face while the look is for sale: green with a coin (the scene letters "Buy" on it).</summary>
    public static Texture2D BuyButton() => Cached("Shop button Buy", ButtonWidth, ButtonHeight, () => DrawActionButton(Tint.Hex("#4fae55"), DrawCoin));

    /// <summary>The action button's face while the look is owned: teal with a tick (the scene letters "Use" on it).</summary>
    public static Texture2D UseButton() => Cached("Shop button Use", ButtonWidth, ButtonHeight, () => DrawActionButton(Tint.Hex("#2f9c9a"), DrawTick));

    /// <summary>The lock badge of a look button: orange on the chosen button, cocoa on the others.</summary>
    public static Texture2D Badge(bool selected) => selected
        ? Cached("Shop badge selected", BadgeSize, BadgeSize, () => DrawBadge(Tint.Hex("#f59a38"), Color.White, Tint.Hex("#fff3d6")))
        : Cached("Shop badge", BadgeSize, BadgeSize, () => DrawBadge(Tint.Hex("#a07b5c"), Tint.Hex("#fff6e6"), Tint.Hex("#f3e3cc")));

    /// <summary>A glowing ring drawn over the chosen look button, the button's own size.</summary>
    public static Texture2D ChosenFrame() => Cached("Shop chosen frame", FrameSize, FrameSize, DrawChosenFrame);

    /// <summary>A small green tick sticker for the look in use.</summary>
    public static Texture2D InUseTick() => Cached("Shop in use tick", BadgeSize, BadgeSize, DrawInUseTick);

    /// <summary>Soft light rays fanning out from the centre, behind the turning preview.</summary>
    public static Texture2D Rays() => Cached("Shop rays", RaysSize, RaysSize, DrawRays);

    private static Texture2D Cached(string name, int width, int height, Func<Raster> draw) => ArtCache.Get(name, name, width, height, draw);

    internal static Raster DrawActionButton(Color color, Action<Raster, Vector2, float> icon)
    {
        var r = new Raster(ButtonWidth, ButtonHeight);
        var face = Shape.RoundedRectangle(new Vector2(10f, FaceTop), new Vector2(ButtonWidth - 10f, FaceBottom), 52f);
        var lip = face.Translate(new Vector2(0f, 12f));
        SoftStyle.DropShadow(r, lip, ButtonHeight, 0.3f);
        r.Fill(lip, Tint.Darker(color, 0.45f));
        SoftStyle.Body(r, face, color, 4f, 0.7f);
        r.Fill(Shape.RoundedRectangle(new Vector2(34f, 18f), new Vector2(ButtonWidth - 34f, 58f), 20f), new Color(1f, 1f, 1f, 0.2f));

        // The word is the scene's text, lettered in the game's font like every other button; the face keeps the icon.
        const float iconSize = 74f;
        icon(r, new Vector2(IconCentreX, 68f), iconSize);
        return r;
    }

    internal static Raster DrawBadge(Color fill, Color rim, Color glyph)
    {
        var r = new Raster(BadgeSize, BadgeSize);
        var c = new Vector2(48f, 47f);
        var disc = Shape.Circle(c, 38f);
        SoftStyle.DropShadow(r, disc, BadgeSize, 0.35f);
        r.Fill(disc.Inflate(4f), rim);
        SoftStyle.Body(r, disc, fill, 3f, 0.8f);
        var padlock = Padlock(c + new Vector2(0f, 2f), 1f);
        r.Fill(padlock.Translate(new Vector2(0f, 2.5f)), Tint.Darker(fill, 0.5f).WithAlpha(0.45f));
        r.Fill(padlock, glyph);
        return r;
    }

    internal static Raster DrawChosenFrame()
    {
        var r = new Raster(FrameSize, FrameSize);
        var c = new Vector2(FrameSize / 2f);
        var ring = Shape.Ring(c, 150f, 13f);
        r.Shadow(ring, Vector2.Zero, 6f, new Color(1f, 0.78f, 0.3f, 0.75f));
        r.Fill(ring, Paint.Linear(new Vector2(0f, 6f), new Vector2(0f, FrameSize - 6f), Tint.Hex("#ffd36a"), Tint.Hex("#f59a38"), Tint.Hex("#e07a22")));
        r.Fill(Shape.Arc(c, 150f, 4f, MathF.PI * 1.1f, MathF.PI * 0.45f), new Color(1f, 1f, 1f, 0.7f));
        return r;
    }

    internal static Raster DrawInUseTick()
    {
        var r = new Raster(BadgeSize, BadgeSize);
        var c = new Vector2(48f, 47f);
        var disc = Shape.Circle(c, 36f);
        SoftStyle.DropShadow(r, disc, BadgeSize, 0.35f);
        r.Fill(disc.Inflate(4f), Color.White);
        SoftStyle.Body(r, disc, Tint.Hex("#4fae55"), 3f, 0.8f);
        DrawTick(r, c + new Vector2(0f, 1f), 52f);
        return r;
    }

    internal static Raster DrawRays()
    {
        var r = new Raster(RaysSize, RaysSize);
        var c = new Vector2(RaysSize / 2f);
        const int count = 14;
        var rays = new List<Shape>();
        for (var i = 0; i < count; i++)
        {
            var a = i * MathF.Tau / count;
            var spread = MathF.PI / count * 0.55f;
            rays.Add(Shape.Polygon(
            [
                c,
                c + 300f * new Vector2(MathF.Cos(a - spread), MathF.Sin(a - spread)),
                c + 300f * new Vector2(MathF.Cos(a + spread), MathF.Sin(a + spread)),
            ]));
        }

        r.Clip = Shape.Circle(c, RaysSize / 2f - 2f);
        r.Fill(Shape.Union([.. rays]), Paint.Radial(c, RaysSize / 2f, new Color(1f, 0.98f, 0.9f, 0.75f), new Color(1f, 0.95f, 0.82f, 0.4f), new Color(1f, 0.93f, 0.8f, 0f)));
        r.Fill(Shape.Circle(c, RaysSize / 2f), Paint.Radial(c, RaysSize * 0.42f, new Color(1f, 0.97f, 0.86f, 0.7f), new Color(1f, 0.95f, 0.82f, 0.25f), new Color(1f, 0.95f, 0.82f, 0f)));
        r.Clip = null;
        return r;
    }

    private static Shape Padlock(Vector2 c, float scale)
    {
        var body = Shape.RoundedRectangle(c + new Vector2(-17f, -4f) * scale, c + new Vector2(17f, 21f) * scale, 6f * scale);
        var shackle = Shape.Union(
            Shape.Arc(c + new Vector2(0f, -6f) * scale, 11f * scale, 6.5f * scale, MathF.PI, MathF.PI),
            Shape.Capsule(c + new Vector2(-11f, -6f) * scale, c + new Vector2(-11f, -2f) * scale, 3.25f * scale),
            Shape.Capsule(c + new Vector2(11f, -6f) * scale, c + new Vector2(11f, -2f) * scale, 3.25f * scale));
        var keyhole = Shape.Circle(c + new Vector2(0f, 6f) * scale, 4f * scale)
            .Union(Shape.RoundedRectangle(c + new Vector2(-2f, 6f) * scale, c + new Vector2(2f, 15f) * scale, 1.5f * scale));
        return body.Union(shackle).Subtract(keyhole);
    }

    private static void DrawCoin(Raster r, Vector2 c, float size)
    {
        var radius = size / 2f;
        var coin = Shape.Circle(c, radius);
        r.Shadow(coin, new Vector2(0f, 4f), 3f, new Color(0.15f, 0.25f, 0.1f, 0.35f));
        r.Fill(coin, Tint.Hex("#9a5c0c"));
        r.Fill(coin.Inflate(-3f), Paint.Linear(c - new Vector2(radius), c + new Vector2(radius), Tint.Hex("#ffe58a"), Coin, Tint.Hex("#d98a16")));
        var face = Shape.Circle(c, radius * 0.74f);
        r.Fill(face.Shell(2.5f), Tint.Hex("#b87412"), 0.8f);
        var star = Shape.Star(c + new Vector2(0f, 1.5f), radius * 0.48f, radius * 0.22f, 5).Inflate(2f);
        r.Fill(star.Translate(new Vector2(1f, 2f)), Tint.Hex("#b87412"), 0.85f);
        r.Fill(star, Paint.Linear(c - new Vector2(0f, radius * 0.5f), c + new Vector2(0f, radius * 0.5f), Tint.Hex("#fff4c2"), Tint.Hex("#ffd04a")));
        SoftStyle.Gleam(r, c + new Vector2(-radius * 0.45f, -radius * 0.5f), new Vector2(radius * 0.16f, radius * 0.1f), 0.9f, -0.7f);
    }

    private static void DrawTick(Raster r, Vector2 c, float size)
    {
        var s = size / 128f;
        var tick = Shape.Polyline([c + new Vector2(-40f, 4f) * s, c + new Vector2(-12f, 30f) * s, c + new Vector2(40f, -26f) * s], 13f * s);
        r.Fill(tick.Translate(new Vector2(0f, 3f)), new Color(0f, 0f, 0f, 0.22f));
        r.Fill(tick, Color.White);
    }
}
