using System.Numerics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Turnery.Engine.Rendering;

namespace Turnery.Content.Art;

/// <summary>
/// A turned piece seen from the side: a profile (radius over x, in world units) mirrored about the lathe axis,
/// in a warm wood with round shading, a few grain lines and a soft outline, on transparency.
/// </summary>
/// <remarks>
/// The picture is 768 × 336 for 6 × 2.625 world units (128 pixels a unit), the axis along its middle row and
/// x = 0 at its middle column, so a sprite of it at <see cref="PixelsPerUnit"/> lies on the lathe where the blank
/// would. Parts of a profile outside the frame are cut off. Pictures are made once and shared; do not dispose them.
/// </remarks>
public static class PieceArt
{
    public const float PixelsPerUnit = 128f;
    public const int Width = 768;
    public const int Height = 336;

    private const float Outline = 2.4f;

    private static readonly Color EarlyWood = new(0.88f, 0.68f, 0.45f);
    private static readonly Color LateWood = new(0.64f, 0.42f, 0.24f);
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.35f, 0.8f, 0.5f));
    private static readonly Vector3 HalfVector = Vector3.Normalize(Light + Vector3.UnitZ);

    /// <summary>World units from the middle to the left and right edges.</summary>
    public static float HalfWidth => Width / PixelsPerUnit / 2f;

    /// <summary>World units from the axis to the top and bottom edges.</summary>
    public static float HalfHeight => Height / PixelsPerUnit / 2f;

    /// <summary>The picture of a profile, made on first use for that name and profile.</summary>
    public static Texture2D Create(string name, IReadOnlyList<Vector2> profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        var points = profile.ToArray();
        var key = $"Piece {name} {Fingerprint(points)}";
        return ArtCache.Get(key, "Piece " + name, Width, Height, () => Draw(points));
    }

    internal static Raster Draw(IReadOnlyList<Vector2> profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        var r = new Raster(Width, Height);
        if (profile.Count < 2)
        {
            return r;
        }

        var outline = new Vector2[profile.Count * 2];
        for (var i = 0; i < profile.Count; i++)
        {
            var radius = MathF.Max(profile[i].Y, 0.01f);
            outline[i] = ToPixels(profile[i].X, radius);
            outline[outline.Length - 1 - i] = ToPixels(profile[i].X, -radius);
        }

        var body = Shape.Polygon(outline);
        var (radii, slopes) = Columns(profile);
        r.Fill(body, Tint.Darker(LateWood, 0.38f).WithAlpha(0.9f));
        r.Fill(body.Inflate(-Outline), Paint.Custom(p => Wood(p, radii, slopes)));
        return r;
    }

    private static Vector2 ToPixels(float x, float y) => new((x + HalfWidth) * PixelsPerUnit, (HalfHeight - y) * PixelsPerUnit);

    /// <summary>The radius and its slope along the axis at the middle of every pixel column.</summary>
    private static (float[] Radii, float[] Slopes) Columns(IReadOnlyList<Vector2> profile)
    {
        var radii = new float[Width];
        var slopes = new float[Width];
        var segment = 0;
        for (var column = 0; column < Width; column++)
        {
            var x = (column + 0.5f) / PixelsPerUnit - HalfWidth;
            while (segment < profile.Count - 2 && x > profile[segment + 1].X)
            {
                segment++;
            }

            var a = profile[segment];
            var b = profile[segment + 1];
            var span = MathF.Max(b.X - a.X, 1e-4f);
            var t = Math.Clamp((x - a.X) / span, 0f, 1f);
            radii[column] = MathF.Max(a.Y + (b.Y - a.Y) * t, 0.01f);
            slopes[column] = Math.Clamp((b.Y - a.Y) / span, -4f, 4f);
        }

        // A little smoothing, so the light does not jump at every corner of the polyline.
        var smoothed = new float[Width];
        for (var column = 0; column < Width; column++)
        {
            var sum = 0f;
            var n = 0;
            for (var k = Math.Max(0, column - 3); k <= Math.Min(Width - 1, column + 3); k++)
            {
                sum += slopes[k];
                n++;
            }

            smoothed[column] = sum / n;
        }

        return (radii, smoothed);
    }

    private static Color Wood(Vector2 p, float[] radii, float[] slopes)
    {
        var column = Math.Clamp((int)p.X, 0, Width - 1);
        var radius = radii[column];
        var x = p.X / PixelsPerUnit - HalfWidth;
        var y = HalfHeight - p.Y / PixelsPerUnit;

        // Where on the round the pixel lies: v from −1 (underside) to 1 (top), depth towards the viewer.
        var v = Math.Clamp(y / radius, -1f, 1f);
        var depth = MathF.Sqrt(1f - v * v);
        var normal = Vector3.Normalize(new Vector3(-slopes[column], v, depth));
        var diffuse = MathF.Max(0f, Vector3.Dot(normal, Light));
        var specular = MathF.Pow(MathF.Max(0f, Vector3.Dot(normal, HalfVector)), 24f);

        // Layers of the log parallel to the picture: the surface cuts them in lines that arch round every bead.
        var layer = radius * depth + (Noise.Fractal(x * 1.3f + 7f, y * 2f, 5, 3) - 0.5f) * 0.12f;
        var line = MathF.Pow(1f - MathF.Abs(MathF.Sin(layer * 5.2f * MathF.PI)), 7f);
        var fibre = Noise.Value(x * 40f, y * 260f, 9) * 0.06f - 0.03f;
        var wood = Color.Lerp(EarlyWood, LateWood, 0.08f + line * 0.42f).Scaled(1f + fibre);
        var lit = wood.Scaled(0.45f + 0.66f * diffuse);
        return Color.Lerp(lit, new Color(1f, 0.97f, 0.9f), specular * 0.38f).WithAlpha(1f);
    }

    /// <summary>The same for the same points in every run, as the art kept on the disk is found by it.</summary>
    private static string Fingerprint(Vector2[] points) =>
        Convert.ToHexStringLower(SHA256.HashData(MemoryMarshal.AsBytes(points.AsSpan())), 0, 12);
}
