using System.Globalization;
using System.Numerics;
using Turnery.Engine.Rendering;

namespace Turnery.Content.Art;

/// <summary>Buttons of the colour palette: the top of an open paint pot, full of that colour.</summary>
public static class SwatchArt
{
    public const int Size = 128;

    private static readonly Color RimLight = Tint.Hex("#f4f1ec");
    private static readonly Color RimDark = Tint.Hex("#a9a39b");

    /// <summary>A 128 × 128 picture named <paramref name="name"/>, shared per colour and name (do not dispose it).</summary>
    public static Texture2D Create(Color color, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var key = string.Create(CultureInfo.InvariantCulture, $"Swatch {name} {color.R8:x2}{color.G8:x2}{color.B8:x2}{color.A8:x2}");
        return ArtCache.Get(key, name, Size, Size, () => Draw(color));
    }

    internal static Raster Draw(Color color)
    {
        var paint = color with { A = 1f };
        var r = new Raster(Size, Size);
        var c = new Vector2(64f, 62f);

        var pot = Shape.Circle(c, 56f);
        SoftStyle.DropShadow(r, pot, Size, 0.32f);
        r.Fill(pot, Tint.Hex("#7d766e"));
        r.Fill(pot.Inflate(-2.5f), Paint.Linear(c - new Vector2(40f, 50f), c + new Vector2(40f, 50f), RimLight, Tint.Hex("#d9d4cc"), RimDark));
        r.Stroke(Shape.Circle(c, 50.5f), 2f, Tint.Hex("#8c857c"), 0.8f);

        // The paint sits a little below the rim: a darker edge all round, shaded most where the rim overhangs it.
        var surface = Shape.Circle(c, 47f);
        r.Fill(surface, Tint.Darker(paint, 0.45f));
        var inner = surface.Inflate(-2f);
        r.Fill(inner, Paint.Radial(c + new Vector2(-12f, -14f), 62f, Tint.Lighter(paint, 0.22f), paint, Tint.Darker(paint, 0.16f)));
        SoftStyle.InnerShade(r, inner, new Vector2(0f, 7f), 5f, Tint.Darker(paint, 0.4f).WithAlpha(0.55f));
        SoftStyle.InnerShade(r, inner, new Vector2(0f, -5f), 4f, Tint.Lighter(paint, 0.4f).WithAlpha(0.35f));

        // A glossy streak and a dot of light, as on wet paint.
        var streak = Shape.Arc(c, 34f, 7f, MathF.PI * 1.08f, MathF.PI * 0.34f);
        r.Fill(streak, new Color(1f, 1f, 1f, 0.55f));
        SoftStyle.Gleam(r, c + new Vector2(-9f, -33f), new Vector2(5f, 3.6f), 0.85f);
        r.Fill(Shape.Circle(c + new Vector2(26f, 22f), 3.5f), new Color(1f, 1f, 1f, 0.35f));
        return r;
    }
}
