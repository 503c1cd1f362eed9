namespace Turnery.Engine.Rendering;

/// <summary>Builds a texture's mipmap levels on the processor: each level a 2 × 2 average of the one before.</summary>
/// <remarks>The device uploads all levels at once, so every driver filters our generated pictures alike.</remarks>
internal static class MipChain
{
    /// <summary>All levels of RGBA8 texels, level 0 first, and how many there are.</summary>
    public static byte[] Build(ReadOnlySpan<byte> level0, int width, int height, out int levels)
    {
        levels = 1;
        var total = width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * 4;
        }

        var chain = new byte[total];
        level0.CopyTo(chain);
        var source = 0;
        var target = width * height * 4;
        int sw = width, sh = height;
        for (var level = 1; level < levels; level++)
        {
            var dw = Math.Max(1, sw / 2);
            var dh = Math.Max(1, sh / 2);
            for (var y = 0; y < dh; y++)
            {
                var y0 = Math.Min(sh - 1, y * 2);
                var y1 = Math.Min(sh - 1, y * 2 + 1);
                for (var x = 0; x < dw; x++)
                {
                    var x0 = Math.Min(sw - 1, x * 2);
                    var x1 = Math.Min(sw - 1, x * 2 + 1);
                    var d = target + (y * dw + x) * 4;
                    for (var c = 0; c < 4; c++)
                    {
                        var sum = chain[source + (y0 * sw + x0) * 4 + c] + chain[source + (y0 * sw + x1) * 4 + c] +
                                  chain[source + (y1 * sw + x0) * 4 + c] + chain[source + (y1 * sw + x1) * 4 + c];
                        chain[d + c] = (byte)((sum + 2) / 4);
                    }
                }
            }

            source = target;
            target += dw * dh * 4;
            sw = dw;
            sh = dh;
        }

        return chain;
    }
}
