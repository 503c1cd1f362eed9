using System.Numerics;
using Turnery.Engine.Rendering;
using Turnery.Content.Woods;

namespace Turnery.Content.Art;

/// <summary>A small uncut blank of one wood, lying along x: its long grain on the round side and its rings on the near end.</summary>
public static class WoodSwatchArt
{
    public const int Size = 128;

    private const float Left = 30f;
    private const float Right = 120f;
    private const float Top = 30f;
    private const float Bottom = 98f;

    /// <summary>The part of the picture the blank and its shadow fill (x, y, width, height; even about the middle row).</summary>
    public static Vector4 Drawn => new(8f, 22f, 120f, 84f);

    /// <summary>The picture of <paramref name="wood"/>, shared per wood (do not dispose it).</summary>
    public static Texture2D Create(WoodKind wood)
    {
        ArgumentNullException.ThrowIfNull(wood);
        return ArtCache.Get("Wood swatch " + wood.ArtKey, "Wood " + wood.Name, Size, Size, () => Draw(wood));
    }

    internal static Raster Draw(WoodKind wood)
    {
        var r = new Raster(Size, Size);
        var middle = (Top + Bottom) / 2f;
        var half = (Bottom - Top) / 2f;
        var end = new Vector2(Left, middle);
        var endRadii = new Vector2(half * 0.42f, half);

        var side = Shape.Union(Shape.Rectangle(new Vector2(Left, Top), new Vector2(Right, Bottom)), Shape.Ellipse(new Vector2(Right, middle), endRadii));
        var body = Shape.Union(side, Shape.Ellipse(end, endRadii));
        SoftStyle.DropShadow(r, body, Size, 0.3f);
        r.Fill(body.Inflate(2f), Tint.Darker(wood.Late, 0.45f));

        // The round side: the grain's lines run along the blank, shaded as a cylinder lit from above.
        r.Fill(side, Paint.Custom(p =>
        {
            var across = Math.Clamp((p.Y - middle) / half, -1f, 1f);
            var u = 0.12f + (p.X - Left) / (Right - Left) * 0.7f;
            var v = 0.2f + (MathF.Asin(across) / MathF.PI + 0.5f) * 0.45f;
            var shade = 0.72f + 0.34f * MathF.Sqrt(1f - across * across) - 0.1f * across;
            return WoodTexture.LongGrain(wood, u, v).Scaled(shade) with { A = 1f };
        }));

        // The near end: growth rings round the pith, as on the blank's end discs.
        r.Fill(Shape.Ellipse(end, endRadii), Paint.Custom(p =>
        {
            var q = (p - end) / endRadii * 0.085f;
            return WoodTexture.Sample(wood, 0.1f + q.X, 0.9f + q.Y) with { A = 1f };
        }));
        r.Stroke(Shape.Ellipse(end, endRadii), 1.5f, Tint.Darker(wood.Late, 0.3f), 0.7f);
        return r;
    }
}
