/*
 * Fills a 128 × 512 texture pixel by pixel: the distance below the cutting end picks the part of
 * the tool, its colour and its half-width, and the distance from the middle column sets shade and
 * opacity. Only the top of the blade depends on the kind, through BladeHalfWidth. Every call
 * builds a new texture.
 */
using Turnery.Engine.Rendering;

namespace Turnery.Content.Art;

/// <summary>A plain chisel picture (steel blade, brass ferrule, beech handle), cutting end at the top.</summary>
public static class PlainChiselPicture
{
    public static Texture2D Create(int kind)
    {
        const int w = 128;
        const int h = 512;
        var t = new Texture2D("Plain chisel " + kind, w, h);
        var steel = new Color(0.78f, 0.81f, 0.86f);
        var brass = new Color(0.88f, 0.7f, 0.32f);
        var beech = new Color(0.86f, 0.62f, 0.38f);
        for (var y = 0; y < h; y++)
        {
            // Turns the rows round, so down is 0 at the cutting end (y = 511); the ferrule starts
            // at 190 and the handle at 220.
            var down = h - 1 - y;
            for (var x = 0; x < w; x++)
            {
                var dx = x + 0.5f - w / 2f;
                Color c;
                float halfWidth;
                if (down < 190)
                {
                    halfWidth = BladeHalfWidth(kind, down);
                    var shade = 0.85f + 0.25f * (1f - MathF.Abs(dx) / 34f);
                    c = steel.Scaled(shade);
                }
                else if (down < 220)
                {
                    halfWidth = 40f;
                    c = brass.Scaled(0.8f + 0.3f * (1f - MathF.Abs(dx) / 40f));
                }
                else
                {
                    // 292 is h − 220, the handle's length, so the sine makes half a wave: about 48
                    // at both ends, 54 midway.
                    halfWidth = 48f + 6f * MathF.Sin((down - 220) / 292f * MathF.PI);
                    c = beech.Scaled(0.78f + 0.3f * (1f - MathF.Abs(dx) / halfWidth));
                }

                // Softens the edge over one pixel: 1 from half a pixel inside, 0.5 on the edge, 0
                // from half a pixel outside.
                var alpha = Math.Clamp(halfWidth - MathF.Abs(dx) + 0.5f, 0f, 1f);
                t.SetPixel(x, y, c.WithAlpha(alpha));
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>
    /// Kind 1 ends in a half circle: at down = 17 the result is √(34² − 17²) ≈ 29.4. Kind 2 narrows
    /// evenly to a point: 16 at down = 40. Other kinds keep the full 34 up to a square end.
    /// </summary>
    private static float BladeHalfWidth(int kind, int down)
    {
        const float half = 34f;
        switch (kind)
        {
            case 1 when down < half:
                var dy = half - down;
                return MathF.Sqrt(MathF.Max(0f, half * half - dy * dy));
            case 2 when down < 85:
                return half * down / 85f;
            default:
                return half;
        }
    }
}
