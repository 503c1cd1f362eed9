/*
 * A profile is rasterised as a filled shape mirrored about the middle row, on a canvas with a
 * frame and an axis line. ShippedPatternTests uses Column and Row to find the pixel for a point in
 * pattern units, so both must keep the same scale and origin as Draw. Wood goes on last, blended
 * by how much of each pixel it covers.
 */
using Turnery.Turning;
using System.Numerics;
using Turnery.Engine.Rendering;

namespace Turnery.Tests.Play;

/// <summary>A pattern's side view as the game shows it, on a canvas the size of the blank (6 × 2.6), for review.</summary>
internal static class Silhouette
{
    public const int PixelsPerUnit = 150;
    private const float HalfLength = 3f;
    private const float BlankRadius = 1.3f;
    private const int Samples = 4;

    public static readonly Color Background = Color.FromHex("#23252b");
    public static readonly Color Wood = Color.FromHex("#d9a066");
    private static readonly Color Outline = Color.FromHex("#4a4d57");

    /// <summary>
    /// Shifts x so the blank's left end is column 0: x = 0 gives 450. At x = 3 the result is 900,
    /// one past the last column.
    /// </summary>
    public static int Column(float x) => (int)((x + HalfLength) * PixelsPerUnit);

    public static int Row(float y) => (int)((y + BlankRadius) * PixelsPerUnit);

    public static Texture2D Draw(Vector2[] profile)
    {
        var width = (int)(2 * HalfLength * PixelsPerUnit);
        var height = (int)(2 * BlankRadius * PixelsPerUnit);
        var picture = new Texture2D("silhouette", width, height);
        picture.Fill(Background);
        for (var px = 0; px < width; px++)
        {
            picture.SetPixel(px, 0, Outline);
            picture.SetPixel(px, height - 1, Outline);
            picture.SetPixel(px, height / 2, Outline);
        }

        for (var py = 0; py < height; py++)
        {
            picture.SetPixel(0, py, Outline);
            picture.SetPixel(width - 1, py, Outline);
        }

        // Coverage by sub-samples, so steep walls and curves do not stair-step.
        var radii = new float[Samples];
        for (var px = 0; px < width; px++)
        {
            // The radius depends on x alone, so it is worked out once per column and reused for
            // every row.
            for (var s = 0; s < Samples; s++)
            {
                var x = (px + (s + 0.5f) / Samples) / PixelsPerUnit - HalfLength;
                // Outside the profile the radius is -1. The distance tested against it is never
                // negative, so nothing is drawn there.
                radii[s] = x < profile[0].X || x > profile[^1].X ? -1f : ChiselReach.RadiusAt(profile, x, -1f);
            }

            for (var py = 0; py < height; py++)
            {
                var covered = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    // The absolute distance from the axis folds one half onto the other, which
                    // makes the mirror image.
                    var y = MathF.Abs((py + (sy + 0.5f) / Samples) / PixelsPerUnit - BlankRadius);
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        if (y <= radii[sx])
                        {
                            covered++;
                        }
                    }
                }

                if (covered > 0)
                {
                    var under = picture.GetPixel(px, py);
                    // Full cover writes Wood itself, which the tests compare exactly. Partial
                    // cover mixes with the pixel beneath: 8 of 16 samples give an even blend.
                    picture.SetPixel(px, py, covered == Samples * Samples ? Wood : Color.Lerp(under, Wood, covered / (float)(Samples * Samples)));
                }
            }
        }

        picture.Apply();
        // The caller owns the texture and disposes of it.
        return picture;
    }
}
