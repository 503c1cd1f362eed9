using System.Numerics;

namespace Turnery.IconMaker;

/// <summary>
/// The game's icon: a turned vase standing on a teal tile, shaded as a surface of revolution. Drawn in software,
/// several samples a pixel, so that every size is drawn for itself rather than shrunk from the largest.
/// </summary>
public static class IconPainter
{
    // The vase's outline: (height along the piece 0..1, radius as a fraction of the icon), from foot to lip.
    private static readonly (float T, float R)[] Outline =
    [
        (0.00f, 0.165f), (0.05f, 0.170f), (0.10f, 0.130f), (0.20f, 0.195f), (0.36f, 0.245f), (0.52f, 0.205f),
        (0.68f, 0.100f), (0.78f, 0.092f), (0.90f, 0.140f), (0.96f, 0.152f), (1.00f, 0.135f),
    ];

    private const float Bottom = 0.15f;
    private const float Top = 0.86f;
    private const float Corner = 0.19f;
    private const float Inset = 0.03f;

    private static readonly Vector3 TileTop = new(0.24f, 0.62f, 0.61f);
    private static readonly Vector3 TileBottom = new(0.13f, 0.42f, 0.43f);
    private static readonly Vector3 Wood = new(0.90f, 0.64f, 0.37f);
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.45f, 0.55f, 0.75f));

    /// <summary>The icon at <paramref name="size"/>×<paramref name="size"/> as RGBA texels, bottom row first.</summary>
    public static byte[] Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var samples = size <= 32 ? 8 : 4;
        var texels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (var sy = 0; sy < samples; sy++)
                {
                    for (var sx = 0; sx < samples; sx++)
                    {
                        var u = (x + (sx + 0.5f) / samples) / size;
                        var v = (y + (sy + 0.5f) / samples) / size;
                        sum += Sample(u, v);
                    }
                }

                var mean = sum / (samples * samples);
                var at = (y * size + x) * 4;
                // The samples are premultiplied; the file's texels are not.
                var rgb = mean.W > 0f ? new Vector3(mean.X, mean.Y, mean.Z) / mean.W : Vector3.Zero;
                texels[at] = Byte(rgb.X);
                texels[at + 1] = Byte(rgb.Y);
                texels[at + 2] = Byte(rgb.Z);
                texels[at + 3] = Byte(mean.W);
            }
        }

        return texels;
    }

    /// <summary>One sample at (u, v), v upwards, as premultiplied colour.</summary>
    private static Vector4 Sample(float u, float v)
    {
        if (!InsideTile(u, v))
        {
            return Vector4.Zero;
        }

        var colour = Vector3.Lerp(TileBottom, TileTop, v);
        colour = Over(colour, new Vector3(0.05f, 0.16f, 0.17f), Shadow(u, v));
        if (Piece(u, v) is { } wood)
        {
            colour = wood;
        }

        return new Vector4(colour, 1f);
    }

    private static bool InsideTile(float u, float v)
    {
        // A rounded square: the distance past the corner circles' centres.
        var dx = MathF.Max(MathF.Abs(u - 0.5f) - (0.5f - Inset - Corner), 0f);
        var dy = MathF.Max(MathF.Abs(v - 0.5f) - (0.5f - Inset - Corner), 0f);
        return dx * dx + dy * dy <= Corner * Corner;
    }

    /// <summary>How dark the soft shadow under the foot is at (u, v), 0 to 0.45.</summary>
    private static float Shadow(float u, float v)
    {
        var ex = (u - 0.53f) / 0.27f;
        var ey = (v - Bottom) / 0.045f;
        var d = ex * ex + ey * ey;
        return d >= 1f ? 0f : 0.45f * (1f - d) * (1f - d);
    }

    /// <summary>The shaded wood at (u, v), or none outside the vase.</summary>
    private static Vector3? Piece(float u, float v)
    {
        if (v < Bottom || v > Top)
        {
            return null;
        }

        var t = (v - Bottom) / (Top - Bottom);
        var (r, slope) = Radius(t);
        var s = (u - 0.5f) / r;
        if (MathF.Abs(s) >= 1f)
        {
            return null;
        }

        // The normal of a surface of revolution: round the axis by the angle, tilted by the outline's slope.
        var depth = MathF.Sqrt(1f - s * s);
        var normal = Vector3.Normalize(new Vector3(s, -slope / (Top - Bottom), depth));
        var diffuse = MathF.Max(Vector3.Dot(normal, Light), 0f);
        var reflected = 2f * Vector3.Dot(normal, Light) * normal - Light;
        var shine = MathF.Pow(MathF.Max(reflected.Z, 0f), 28f);

        // Grain along the axis, bending a little as a real blank's does, and two burnt rings where the beads are.
        var angle = MathF.Asin(s);
        var grain = 0.5f + 0.5f * MathF.Sin(angle * 24f + 2.5f * MathF.Sin(t * 7f));
        var wood = Wood * (1f - 0.12f * grain * grain * grain);
        var ring = MathF.Min(Ring(t, 0.10f), Ring(t, 0.78f));
        wood *= 0.45f + 0.55f * ring;

        var lit = wood * (0.32f + 0.78f * diffuse) + new Vector3(0.28f * shine);
        return Vector3.Clamp(lit, Vector3.Zero, Vector3.One);
    }

    /// <summary>1 away from a burnt ring at <paramref name="at"/>, falling to 0 on it.</summary>
    private static float Ring(float t, float at) => MathF.Min(MathF.Abs(t - at) / 0.012f, 1f);

    /// <summary>The outline's radius at <paramref name="t"/> and its slope (radius per unit of t), through every point of the outline.</summary>
    private static (float Radius, float Slope) Radius(float t)
    {
        var i = 0;
        while (i < Outline.Length - 2 && t > Outline[i + 1].T)
        {
            i++;
        }

        // A Catmull-Rom curve between points i and i+1, ends held by repeating the end points.
        var p0 = Outline[Math.Max(i - 1, 0)];
        var p1 = Outline[i];
        var p2 = Outline[i + 1];
        var p3 = Outline[Math.Min(i + 2, Outline.Length - 1)];
        var span = p2.T - p1.T;
        var m1 = (p2.R - p0.R) / (p2.T - p0.T) * span;
        var m2 = (p3.R - p1.R) / (p3.T - p1.T) * span;
        var x = Math.Clamp((t - p1.T) / span, 0f, 1f);
        var x2 = x * x;
        var x3 = x2 * x;
        var radius = (2f * x3 - 3f * x2 + 1f) * p1.R + (x3 - 2f * x2 + x) * m1 + (-2f * x3 + 3f * x2) * p2.R + (x3 - x2) * m2;
        var derivative = (6f * x2 - 6f * x) * p1.R + (3f * x2 - 4f * x + 1f) * m1 + (-6f * x2 + 6f * x) * p2.R + (3f * x2 - 2f * x) * m2;
        return (radius, derivative / span);
    }

    private static Vector3 Over(Vector3 under, Vector3 colour, float amount) => Vector3.Lerp(under, colour, amount);

    private static byte Byte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
