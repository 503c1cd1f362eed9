using Turnery.Engine.Rendering;

namespace Turnery.Content.Art;

/// <summary>A light hardwood for the blank, laid out for the turned mesh's first texture set.</summary>
/// <remarks>
/// The side (u 0.1 … 0.9 along the blank, v 0 … 0.8 around it) shows long grain running along the axis;
/// the two end discs (circles of radius 0.09 around (0.1, 0.9) and (0.9, 0.9)) show growth rings.
/// </remarks>
public static class WoodTexture
{
    private static readonly Color EarlyWood = new(0.86f, 0.67f, 0.45f);
    private static readonly Color LateWood = new(0.66f, 0.45f, 0.27f);
    private static readonly Color EndGrain = new(0.78f, 0.58f, 0.38f);

    public static Texture2D Create(int size = 512, int seed = 11)
    {
        var texture = new Texture2D("Wood grain", size, size)
        {
            Wrap = WrapMode.Repeat,
            Filter = FilterMode.Trilinear,
            GenerateMipmaps = true,
        };
        for (var y = 0; y < size; y++)
        {
            var v = (y + 0.5f) / size;
            for (var x = 0; x < size; x++)
            {
                var u = (x + 0.5f) / size;
                texture.SetPixel(x, y, Sample(u, v, seed));
            }
        }

        texture.Apply();
        return texture;
    }

    private static Color Sample(float u, float v, int seed)
    {
        foreach (var cx in new[] { 0.1f, 0.9f })
        {
            var dx = u - cx;
            var dy = v - 0.9f;
            var r = MathF.Sqrt(dx * dx + dy * dy);
            if (r < 0.095f)
            {
                return Rings(r, MathF.Atan2(dy, dx), seed);
            }
        }

        return LongGrain(u, v, seed);
    }

    private static Color LongGrain(float u, float v, int seed)
    {
        // Long grain: lines close together around the blank that drift gently along it.
        var wander = Noise.Fractal(u * 1.5f, v * 5f, seed, 3) * 0.9f;
        var t = v * 38f + wander * 2.2f + MathF.Sin(u * 9f + v * 20f) * 0.15f;
        var line = MathF.Abs(MathF.Sin(t * MathF.PI));
        var strength = 0.35f + 0.5f * Noise.Value(u * 4f, v * 30f, seed + 2);
        var late = MathF.Pow(1f - line, 5f) * strength;
        var fibre = Noise.Value(u * 160f, v * 1200f, seed + 5) * 0.07f - 0.035f;
        var patch = Noise.Fractal(u * 2.5f, v * 3f, seed + 9, 3) * 0.1f - 0.05f;
        var c = Color.Lerp(EarlyWood, LateWood, late);
        return c.Scaled(1f + fibre + patch);
    }

    private static Color Rings(float r, float angle, int seed)
    {
        var wobble = Noise.Fractal(MathF.Cos(angle) * 2f + 5f, MathF.Sin(angle) * 2f + 5f, seed + 3, 3) * 0.01f;
        var t = (r + wobble) * 260f;
        var ring = MathF.Pow(1f - MathF.Abs(MathF.Sin(t * MathF.PI)), 5f) * 0.7f;
        var crack = Noise.Value(angle * 30f, r * 40f, seed + 7) * 0.06f - 0.03f;
        return Color.Lerp(EndGrain, LateWood, ring).Scaled(0.97f + crack);
    }
}
