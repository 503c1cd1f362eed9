using Turnery.Engine.Rendering;

namespace Turnery.Content.Art;

/// <summary>Brush tips for the paint brush, made on first use and shared (do not dispose them).</summary>
public static class BrushArt
{
    /// <summary>
    /// A white disc whose alpha is 1 over its inner half and falls smoothly to 0 at its rim, so strokes of it
    /// build up evenly without a hard edge.
    /// </summary>
    public static Texture2D SoftRound(int size = 128)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 2);
        var name = $"Soft round brush {size}";
        return ArtCache.Get(name, new ArtFormat(name, size, size), () => Draw(size, name));
    }

    internal static Texture2D Draw(int size, string name)
    {
        var texture = new Texture2D(name, size, size) { Filter = FilterMode.Trilinear, GenerateMipmaps = true };
        var radius = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f - radius) / radius;
                var dy = (y + 0.5f - radius) / radius;
                var t = MathF.Sqrt(dx * dx + dy * dy);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, Falloff(t)));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>Alpha at <paramref name="t"/> of the radius: flat to half way, then an S-curve down to nothing.</summary>
    internal static float Falloff(float t) => 1f - Noise.SmoothStep(0.5f, 1f, t);
}
