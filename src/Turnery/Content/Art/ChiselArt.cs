using System.Numerics;
using Turnery.Engine.Rendering;

namespace Turnery.Content.Art;

/// <summary>
/// Pictures of the chisels: the sprite on the lathe, the chisel bar's buttons and the shop's looks.
/// Kinds: 0 square (flat end), 1 rounded (semicircular end), 2 triangle (pointed end).
/// </summary>
/// <remarks>
/// A sprite is 128 × 512 pixels for 0.6 × 2.4 world units, cutting end up and touching the top edge: the
/// blade is 68 px wide (0.32 units) and its first 85 px (0.4 units) have exactly the kind's outline. Pictures
/// are made on first use and shared; do not dispose them.
/// </remarks>
public static class ChiselArt
{
    public const int KindCount = 3;

    public static int LookCount => ChiselLooks.All.Length;

    public static string KindName(int kind) => CheckKind(kind) switch
    {
        0 => Strings.Get(StringKeys.ChiselSquare),
        1 => Strings.Get(StringKeys.ChiselRounded),
        _ => Strings.Get(StringKeys.ChiselTriangle),
    };

    public static string LookName(int look) => ChiselLooks.All[CheckLook(look)].Name;

    /// <summary>The chisel on the lathe: 128 × 512, cutting end at the top.</summary>
    public static Texture2D Sprite(int kind, int look)
    {
        var name = $"Chisel {KindName(kind)} {LookName(look)}";
        return ArtCache.Get(name, name, 128, 512, () => DrawSprite(kind, look));
    }

    /// <summary>The chisel bar's button of a kind: 128 × 128, the blade's tip on a round tile.</summary>
    public static Texture2D ButtonIcon(int kind)
    {
        var name = $"Chisel button {KindName(kind)}";
        return ArtCache.Get(name, name, 128, 128, () => DrawButtonIcon(kind));
    }

    /// <summary>The shop row's button of a look: 160 × 160, the square chisel lying across a round tile.</summary>
    public static Texture2D LookButton(int look)
    {
        var name = $"Chisel look button {LookName(look)}";
        return ArtCache.Get(name, name, 160, 160, () => DrawLookButton(look));
    }

    /// <summary>The shop's large picture of a look: 256 × 512, the square chisel upright in a soft glow.</summary>
    public static Texture2D LookPreview(int look)
    {
        var name = $"Chisel look preview {LookName(look)}";
        return ArtCache.Get(name, name, 256, 512, () => DrawLookPreview(look));
    }

    internal static Raster DrawSprite(int kind, int look)
    {
        CheckKind(kind);
        CheckLook(look);
        var r = new Raster(128, 512);
        ChiselPainter.Draw(r, kind, look);
        return r;
    }

    internal static Raster DrawButtonIcon(int kind)
    {
        CheckKind(kind);
        var r = new Raster(128, 128);
        var c = new Vector2(64f, 64f);
        var tile = Shape.Circle(c, 58f);
        SoftStyle.DropShadow(r, tile, 128f);
        r.FillOutlined(tile, Paint.Linear(new Vector2(0f, 6f), new Vector2(0f, 122f), Tint.Hex("#fff4dc"), Tint.Hex("#f3d9ae")), Tint.Hex("#c89a62"), 3f);

        // The blade's end, large, looking out of the tile; the tile's rim frames where it is cut off.
        const float scale = 0.95f;
        r.Clip = Shape.Circle(c, 55f);
        r.Transform = Matrix3x2.CreateTranslation(-ChiselPainter.CenterX, 0f) * Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(64f, 17f);
        r.Shadow(ChiselPainter.Blade(kind), new Vector2(3f, 4f), 3f, new Color(0.35f, 0.2f, 0.08f, 0.3f));
        ChiselPainter.DrawBlade(r, kind, 3.2f);
        r.Clip = null;
        r.Transform = Matrix3x2.Identity;
        r.Fill(Shape.Ring(c, 56.5f, 3f), Tint.Hex("#c89a62"));
        return r;
    }

    internal static Raster DrawLookButton(int look)
    {
        CheckLook(look);
        var r = new Raster(160, 160);
        var c = new Vector2(80f, 80f);
        var tile = Shape.Circle(c, 72f);
        SoftStyle.DropShadow(r, tile, 160f);
        r.FillOutlined(tile, Paint.Radial(c - new Vector2(18f, 24f), 96f, Tint.Hex("#fff8ea"), Tint.Hex("#f6e2c0"), Tint.Hex("#ecd0a2")), Tint.Hex("#caa070"), 3f);

        const float scale = 0.27f;
        r.Transform = Matrix3x2.CreateTranslation(-ChiselPainter.CenterX, -ChiselPainter.FrameHeight / 2f)
            * Matrix3x2.CreateRotation(MathF.PI / 4f) * Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(c.X, c.Y);
        r.Shadow(ChiselPainter.Silhouette(0, look), new Vector2(6f, 14f), 6f, new Color(0.35f, 0.2f, 0.08f, 0.32f));
        ChiselPainter.Draw(r, 0, look, scale);
        return r;
    }

    internal static Raster DrawLookPreview(int look)
    {
        CheckLook(look);
        var r = new Raster(256, 512);
        var c = new Vector2(128f, 256f);
        r.Fill(Shape.Ellipse(c, new Vector2(126f, 252f)), Paint.Radial(c, new Vector2(126f, 252f),
            new Color(1f, 0.93f, 0.7f, 0.7f), new Color(1f, 0.86f, 0.55f, 0.35f), new Color(1f, 0.8f, 0.45f, 0f)));

        const float scale = 0.88f;
        r.Transform = Matrix3x2.CreateTranslation(-ChiselPainter.CenterX, -ChiselPainter.FrameHeight / 2f)
            * Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(c.X, c.Y);
        var silhouette = ChiselPainter.Silhouette(0, look);
        r.Shadow(silhouette, Vector2.Zero, 9f, new Color(1f, 0.97f, 0.85f, 0.85f));
        ChiselPainter.Draw(r, 0, look, scale);
        r.Transform = Matrix3x2.Identity;
        Sparkle(r, new Vector2(58f, 92f), 13f);
        Sparkle(r, new Vector2(200f, 150f), 9f);
        Sparkle(r, new Vector2(190f, 420f), 11f);
        return r;
    }

    private static void Sparkle(Raster r, Vector2 at, float size)
    {
        var star = Shape.Star(at, size, size * 0.28f, 4).Inflate(size * 0.06f);
        r.Fill(star.Inflate(1.5f), new Color(1f, 0.85f, 0.45f, 0.6f));
        r.Fill(star, new Color(1f, 0.99f, 0.9f, 1f));
    }

    private static int CheckKind(int kind) =>
        kind is >= 0 and < KindCount ? kind : throw new ArgumentOutOfRangeException(nameof(kind), kind, $"A chisel kind is 0 … {KindCount - 1}.");

    private static int CheckLook(int look) =>
        look >= 0 && look < LookCount ? look : throw new ArgumentOutOfRangeException(nameof(look), look, $"A chisel look is 0 … {LookCount - 1}.");
}
