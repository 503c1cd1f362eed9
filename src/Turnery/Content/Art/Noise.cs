/*
 * Hashes whole-numbered grid points and blends between them: Fractal sums octaves of Value, and
 * Value takes its four corners from Hash. Nothing is stored, so the result depends on the
 * arguments alone.
 */
namespace Turnery.Content.Art;

/// <summary>Deterministic value noise for generated textures: same input, same picture, every run.</summary>
public static class Noise
{
    public static float Hash(int x, int y, int seed)
    {
        // The products may overflow and the sum may be negative; both must wrap, not throw.
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xffffff) / (float)0x1000000;
        }
    }

    /// <summary>Smooth noise in 0 … 1, tiling with the given periods (0 for no tiling).</summary>
    public static float Value(float x, float y, int seed, int periodX = 0, int periodY = 0)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var sx = fx * fx * (3f - 2f * fx);
        var sy = fy * fy * (3f - 2f * fy);
        float At(int ix, int iy)
        {
            if (periodX > 0)
            {
                // The remainder of a negative number is negative, so it is lifted first: −1 with
                // period 4 gives 3.
                ix = ((ix % periodX) + periodX) % periodX;
            }

            if (periodY > 0)
            {
                iy = ((iy % periodY) + periodY) % periodY;
            }

            return Hash(ix, iy, seed);
        }

        var a = At(x0, y0);
        var b = At(x0 + 1, y0);
        var c = At(x0, y0 + 1);
        var d = At(x0 + 1, y0 + 1);
        return a + (b - a) * sx + (c - a) * sy + (a - b - c + d) * sx * sy;
    }

    /// <summary>Fractal noise: octaves of value noise, each twice as fine and half as strong.</summary>
    public static float Fractal(float x, float y, int seed, int octaves = 4, int periodX = 0, int periodY = 0)
    {
        var sum = 0f;
        var amplitude = 0.5f;
        var total = 0f;
        for (var i = 0; i < octaves; i++)
        {
            // The periods double with the frequency (4, 8, 16; 0 stays 0), so each octave still
            // tiles over the same span.
            sum += Value(x, y, seed + i * 17, periodX << i, periodY << i) * amplitude;
            total += amplitude;
            x *= 2f;
            y *= 2f;
            amplitude *= 0.5f;
        }

        // Dividing by the summed weights keeps the result in 0 … 1; it takes at least one octave,
        // as 0 / 0 is NaN.
        return sum / total;
    }

    /// <summary>
    /// The edges must differ; given in falling order, the result falls from 1 to 0.
    /// </summary>
    public static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
