using System.Numerics;
using Turnery.Engine.Rendering;

namespace Turnery.Content.Art;

/// <summary>
/// The house look shared by every picture: a slightly darker outline, a gentle top-to-bottom gradient, a soft
/// shade along the lower right and a rim of light along the upper left.
/// </summary>
internal static class SoftStyle
{
    /// <summary>Draws <paramref name="shape"/> in <paramref name="color"/> in the house look.</summary>
    public static void Body(Raster r, Shape shape, Color color, float outline, float shading = 1f)
    {
        r.Fill(shape, Tint.Darker(color, 0.42f));
        var inner = shape.Inflate(-outline);
        r.Fill(inner, Paint.Linear(new Vector2(0f, shape.Min.Y), new Vector2(0f, shape.Max.Y), Tint.Lighter(color, 0.16f), color, Tint.Darker(color, 0.08f)));
        Lights(r, inner, color, MathF.Min(shape.Size.X, shape.Size.Y), shading);
    }

    /// <summary>The shade and the rim light alone, over whatever already fills <paramref name="inner"/>.</summary>
    public static void Lights(Raster r, Shape inner, Color color, float size, float shading = 1f)
    {
        if (shading <= 0f)
        {
            return;
        }

        InnerShade(r, inner, new Vector2(-0.09f, -0.13f) * size, 0.09f * size, Tint.Darker(color, 0.35f).WithAlpha(0.5f * shading));
        InnerShade(r, inner, new Vector2(0.06f, 0.08f) * size, 0.05f * size, Tint.Lighter(color, 0.75f).WithAlpha(0.5f * shading));
    }

    /// <summary>Colours the part of <paramref name="inner"/> that a copy moved by <paramref name="offset"/> leaves uncovered, softly.</summary>
    public static void InnerShade(Raster r, Shape inner, Vector2 offset, float softness, Color color)
    {
        var moved = inner.Translate(offset);
        var s = MathF.Max(softness, 0.5f);

        // Deep inside the moved copy the shade is nil: leave that out, so only the rim pays for the soft edge.
        r.Fill(inner.Subtract(moved.Inflate(-s)), Paint.Custom(p => color.WithAlpha(color.A * Noise.SmoothStep(-s, s, moved.Distance(p)))));
    }

    /// <summary>A small soft white gleam.</summary>
    public static void Gleam(Raster r, Vector2 center, Vector2 radii, float alpha, float rotation = 0f)
    {
        var shape = Shape.Ellipse(center, radii);
        if (rotation != 0f)
        {
            shape = shape.Rotate(rotation, center);
        }

        r.Fill(shape, Paint.Custom(p =>
        {
            var q = Vector2.Transform(p - center, Matrix3x2.CreateRotation(-rotation)) / radii;
            var t = Math.Clamp(1f - q.Length(), 0f, 1f);
            return new Color(1f, 1f, 1f, alpha * MathF.Min(1f, t * 2.2f));
        }));
    }

    /// <summary>A soft shadow under a shape, the way every raised piece sits on its ground.</summary>
    public static void DropShadow(Raster r, Shape shape, float size, float strength = 0.28f) =>
        r.Shadow(shape, new Vector2(0f, 0.035f * size), 0.045f * size, new Color(0.24f, 0.13f, 0.06f, strength));
}
