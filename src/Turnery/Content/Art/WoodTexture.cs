using Turnery.Engine.Rendering;
using Turnery.Content.Woods;

namespace Turnery.Content.Art;

/// <summary>A wood for the blank, laid out for the turned mesh's first texture set.</summary>
/// <remarks>
/// The side (u 0.1 … 0.9 along the blank, v 0 … 0.8 around it) shows long grain running along the axis;
/// the two end discs (circles of radius 0.09 around (0.1, 0.9) and (0.9, 0.9)) show growth rings.
/// </remarks>
public static class WoodTexture
{
    /// <summary>The end discs' centres in texture space.</summary>
    private static readonly float[] DiscCentres = [0.1f, 0.9f];

    private const float DiscV = 0.9f;

    private const float DiscRadius = 0.095f;

    /// <summary>The workshop's own light hardwood, for the bench and the props.</summary>
    public static Texture2D Create(int size = 512, int seed = 11) => Create(WoodKind.Workshop, size, seed);

    public static Texture2D Create(WoodKind wood, int size = 512, int seed = 11)
    {
        ArgumentNullException.ThrowIfNull(wood);
        var texture = new Texture2D(GrainName(wood), size, size)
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
                texture.SetPixel(x, y, Sample(wood, u, v, seed));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>The texture's name: the workshop's grain is plain "Wood grain", an order's wood carries its name.</summary>
    public static string GrainName(WoodKind wood) => ReferenceEquals(wood, WoodKind.Workshop) ? "Wood grain" : "Wood grain " + wood.Name;

    /// <summary>The wood at (<paramref name="u"/>, <paramref name="v"/>) of the blank's texture: end grain on the discs, long grain elsewhere.</summary>
    public static Color Sample(WoodKind wood, float u, float v, int seed = 11)
    {
        foreach (var cx in DiscCentres)
        {
            var dx = u - cx;
            var dy = v - DiscV;
            var r = MathF.Sqrt(dx * dx + dy * dy);
            if (r < DiscRadius)
            {
                return EndGrain(wood, u, v, r, MathF.Atan2(dy, dx), seed);
            }
        }

        return LongGrain(wood, u, v, seed);
    }

    /// <summary>Long grain: growth lines close together around the blank that drift gently along it, with the wood's figure.</summary>
    public static Color LongGrain(WoodKind wood, float u, float v, int seed = 11)
    {
        var wander = Noise.Fractal(u * 1.5f, v * 5f, seed, 3) * 0.9f * wood.Wander;
        var t = v * wood.Rings + wander * 2.2f + MathF.Sin(u * 9f + v * 20f) * 0.15f * wood.Wander;
        var line = MathF.Abs(MathF.Sin(t * MathF.PI));
        var strength = 0.35f + 0.5f * Noise.Value(u * 4f, v * 30f, seed + 2);
        var late = MathF.Pow(1f - line, wood.Sharpness) * strength * wood.Contrast;
        var fibre = Noise.Value(u * 160f, v * 1200f, seed + 5) * 0.07f - 0.035f;
        var patch = Noise.Fractal(u * 2.5f, v * 3f, seed + 9, 3) * 0.1f - 0.05f;
        var c = Color.Lerp(wood.Early, wood.Late, late);

        if (wood.Pores > 0f)
        {
            // Ring-porous wood: a row of open pores in the early wood just after each growth line, long along the grain.
            var phase = t - MathF.Floor(t);
            var zone = Noise.SmoothStep(0.02f, 0.07f, phase) * (1f - Noise.SmoothStep(0.22f, 0.38f, phase));
            var pore = Noise.SmoothStep(0.6f, 0.72f, Noise.Value(u * 150f, t * 26f, seed + 11));
            var rows = 0.5f + 0.5f * Noise.Value(u * 6f, t * 2f, seed + 12);
            c = Color.Lerp(c, wood.Late.Scaled(0.62f), wood.Pores * pore * zone * rows * 0.9f);
        }

        if (wood.Rays > 0f)
        {
            // Rays cut on the round: short pale flecks lying along the grain.
            var ray = Noise.SmoothStep(0.8f, 0.9f, Noise.Value(u * 44f, v * 170f, seed + 13));
            c = Color.Lerp(c, Lighter(wood.Early, 0.22f), wood.Rays * ray * 0.9f);
        }

        c = Streak(wood, c, u * 1.6f + 3f, v * 3.5f, (u * 0.4f) + (v * 14f), seed);
        return c.Scaled(1f + fibre + patch);
    }

    /// <summary>End grain: growth rings round the blank's axis, with the wood's pores, rays and streaks.</summary>
    private static Color EndGrain(WoodKind wood, float u, float v, float r, float angle, int seed)
    {
        var wobble = Noise.Fractal(MathF.Cos(angle) * 2f + 5f, MathF.Sin(angle) * 2f + 5f, seed + 3, 3) * 0.01f * MathF.Max(wood.Wander, 0.25f);
        var t = (r + wobble) * wood.Rings * (260f / 38f);
        var ring = MathF.Pow(1f - MathF.Abs(MathF.Sin(t * MathF.PI)), wood.Sharpness) * 0.7f * wood.Contrast;
        var crack = Noise.Value(angle * 30f, r * 40f, seed + 7) * 0.06f - 0.03f;
        var c = Color.Lerp(wood.EndGrain, wood.Late, ring);

        if (wood.Pores > 0f)
        {
            var phase = t - MathF.Floor(t);
            var zone = Noise.SmoothStep(0.02f, 0.07f, phase) * (1f - Noise.SmoothStep(0.25f, 0.4f, phase));
            var pore = Noise.SmoothStep(0.62f, 0.8f, Noise.Value(u * 260f, v * 260f, seed + 17));
            c = Color.Lerp(c, wood.Late.Scaled(0.55f), wood.Pores * pore * zone);
        }

        if (wood.Rays > 0f)
        {
            // Rays run out from the pith: thin spokes across the rings.
            var spoke = Noise.SmoothStep(0.86f, 0.95f, Noise.Value(angle * 60f, r * 8f, seed + 15));
            c = Color.Lerp(c, Lighter(wood.EndGrain, 0.12f), wood.Rays * spoke * 0.8f);
        }

        c = Streak(wood, c, MathF.Cos(angle) * 1.5f + 7f, MathF.Sin(angle) * 1.5f + 7f, r * 20f + angle * 0.3f, seed);
        return c.Scaled(0.97f + crack);
    }

    /// <summary>
    /// Dark streaks that follow the grain: fine wavy lines, gathered in bands with plain wood between, as in olive or
    /// walnut. They wander with the grain but never swirl across it, which would read as stone.
    /// </summary>
    private static Color Streak(WoodKind wood, Color c, float x, float y, float along, int seed)
    {
        if (wood.Streaks <= 0f)
        {
            return c;
        }

        var meander = Noise.Fractal(x, y, seed + 21, 4);
        var band = MathF.Abs(MathF.Sin((along + (meander * 1.4f)) * MathF.PI));
        var width = 18f + (50f * Noise.Value(x * 2.5f, y * 1.6f, seed + 23));
        var core = MathF.Pow(band, width);
        var shadow = MathF.Pow(band, width * 0.3f) * 0.15f;
        var cluster = Noise.SmoothStep(0.35f, 0.7f, Noise.Value(x * 1.2f, y * 0.9f, seed + 25));
        var amount = Math.Clamp((core + shadow) * cluster * wood.Streaks, 0f, 1f);
        return Color.Lerp(c, wood.StreakColor, amount);
    }

    private static Color Lighter(Color c, float amount) =>
        new(MathF.Min(1f, c.R + (1f - c.R) * amount), MathF.Min(1f, c.G + (1f - c.G) * amount * 0.9f), MathF.Min(1f, c.B + (1f - c.B) * amount * 0.7f), c.A);
}
