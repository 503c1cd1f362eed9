using System.Numerics;

namespace Turnery.Content.Art.Shop;

/// <summary>
/// The few bold rounded letters the shop's button pictures spell ("Buy", "Use"), built from strokes so the
/// pictures need no font. Glyphs are drawn on their centre lines with a cap height of 1, y down, baseline at 1.
/// </summary>
internal static class ShopLettering
{
    /// <summary>Half the stroke width, as a fraction of the cap height: a heavy display weight.</summary>
    public const float Weight = 0.105f;

    private const float Spacing = 0.1f;

    /// <summary>The word as one shape, its left edge at <paramref name="left"/> and its baseline at <paramref name="baseline"/>.</summary>
    public static Shape Word(string text, float left, float baseline, float capHeight)
    {
        ArgumentException.ThrowIfNullOrEmpty(text);
        var parts = new List<Shape>();
        var x = Weight;
        foreach (var c in text)
        {
            var (glyph, width) = Glyph(c);
            var offset = new Vector2(x, 0f);
            parts.AddRange(glyph.Select(g => g.Translate(offset)));
            x += width + 2f * Weight + Spacing;
        }

        var word = Shape.Union([.. parts]);
        return word.Scale(capHeight, Vector2.Zero).Translate(new Vector2(left, baseline - capHeight));
    }

    /// <summary>The word's width in the same units, ink edge to ink edge.</summary>
    public static float Width(string text, float capHeight)
    {
        var width = 0f;
        foreach (var c in text)
        {
            width += Glyph(c).Width + 2f * Weight + Spacing;
        }

        return (width - Spacing) * capHeight;
    }

    private static (Shape[] Strokes, float Width) Glyph(char c)
    {
        const float r = Weight;
        const float t = 2f * r;
        const float xHeight = 0.27f;
        const float half = MathF.PI / 2f;
        return c switch
        {
            'B' => (
            [
                Line(0f, 0f, 0f, 1f),
                Line(0f, 0f, 0.27f, 0f),
                Shape.Arc(new Vector2(0.27f, 0.235f), 0.235f, t, -half, MathF.PI),
                Line(0.27f, 0.47f, 0f, 0.47f),
                Line(0f, 0.47f, 0.31f, 0.47f),
                Shape.Arc(new Vector2(0.31f, 0.735f), 0.265f, t, -half, MathF.PI),
                Line(0.31f, 1f, 0f, 1f),
            ], 0.575f),
            'U' => (
            [
                Line(0f, 0f, 0f, 0.69f),
                Shape.Arc(new Vector2(0.31f, 0.69f), 0.31f, t, 0f, MathF.PI),
                Line(0.62f, 0f, 0.62f, 0.69f),
            ], 0.62f),
            'u' => (
            [
                Line(0f, xHeight, 0f, 0.74f),
                Shape.Arc(new Vector2(0.26f, 0.74f), 0.26f, t, 0f, MathF.PI),
                Line(0.52f, xHeight, 0.52f, 1f),
            ], 0.52f),
            'y' => (
            [
                Line(0f, xHeight, 0.27f, 0.97f),
                Line(0.55f, xHeight, 0.2f, 1.3f),
            ], 0.55f),
            's' => (
            [
                Shape.Polyline(Oval(new Vector2(0.255f, 0.455f), new Vector2(0.235f, 0.185f), -0.2f * MathF.PI, -1.3f * MathF.PI), r),
                Shape.Polyline(Oval(new Vector2(0.255f, 0.825f), new Vector2(0.245f, 0.185f), -half, 1.3f * MathF.PI), r),
            ], 0.5f),
            'e' => (
            [
                Shape.Capsule(new Vector2(0.03f, 0.63f), new Vector2(0.52f, 0.63f), r * 0.8f),
                Shape.Polyline(Oval(new Vector2(0.275f, 0.635f), new Vector2(0.27f, 0.365f), 0f, -MathF.Tau * 0.86f), r),
            ], 0.55f),
            _ => throw new ArgumentOutOfRangeException(nameof(c), c, "The shop lettering has no such letter."),
        };
    }

    /// <summary>Points along an elliptical arc from <paramref name="start"/> through <paramref name="sweep"/> (radians, clockwise on the picture).</summary>
    private static Vector2[] Oval(Vector2 center, Vector2 radii, float start, float sweep)
    {
        const int steps = 40;
        var points = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = start + sweep * i / steps;
            points[i] = center + radii * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }

        return points;
    }

    private static Shape Line(float x0, float y0, float x1, float y1) => Shape.Capsule(new Vector2(x0, y0), new Vector2(x1, y1), Weight);
}
