/*
 * Spreads colour outwards from the known texels, one ring of the eight neighbours per pass, so the
 * number of passes limits the reach in texels. It works in place on row-by-row data with four
 * bytes per texel, and also updates the caller's flags in known.
 */
using System.Runtime.CompilerServices;

namespace Turnery.Content.Art;

/// <summary>The last step of baking a picture: colour for the transparent texels around it.</summary>
internal static class TexelBleed
{
    /// <summary>
    /// Gives fully transparent texels next to the picture the colour of their neighbours (alpha stays 0), so
    /// filtering and mipmaps never pull a dark fringe into soft edges.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(Span<byte> texels, bool[] known, int width, int height, int passes)
    {
        // Texels coloured in this pass become known only after the scan; marking them at once
        // would smear colour along the scan direction.
        var next = new List<int>();
        for (var pass = 0; pass < passes; pass++)
        {
            next.Clear();
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var k = y * width + x;
                    if (known[k])
                    {
                        continue;
                    }

                    int r = 0, g = 0, b = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        var ny = y + dy;
                        if (ny < 0 || ny >= height)
                        {
                            continue;
                        }

                        for (var dx = -1; dx <= 1; dx++)
                        {
                            var nx = x + dx;
                            // The range check must come first, or an index past a row's edge would
                            // read the neighbouring row.
                            if (nx < 0 || nx >= width || !known[ny * width + nx])
                            {
                                continue;
                            }

                            var o = (ny * width + nx) * 4;
                            r += texels[o];
                            g += texels[o + 1];
                            b += texels[o + 2];
                            n++;
                        }
                    }

                    // Left for a later pass to reach; this also keeps the division below from
                    // dividing by zero.
                    if (n == 0)
                    {
                        continue;
                    }

                    var t = k * 4;
                    // The mean rounds down: neighbours 10 and 13 give 23 / 2 = 11.
                    texels[t] = (byte)(r / n);
                    texels[t + 1] = (byte)(g / n);
                    texels[t + 2] = (byte)(b / n);
                    next.Add(k);
                }
            }

            // Without new known texels, further passes would change nothing.
            if (next.Count == 0)
            {
                break;
            }

            foreach (var k in next)
            {
                known[k] = true;
            }
        }
    }
}
