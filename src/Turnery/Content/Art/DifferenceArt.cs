using Turnery.Engine.Rendering;

namespace Turnery.Content.Art;

/// <summary>
/// The looks of the judged piece's shading: two colours apart in hue and in lightness, so they stay apart for every
/// kind of colour blindness, and hatching on the wood left over, so it cannot be taken for wood or paint.
/// </summary>
public static class DifferenceArt
{
    /// <summary>Wood left above the pattern: a warm amber.</summary>
    public static readonly Color WoodLeft = new(0.93f, 0.6f, 0.05f, 0.92f);

    /// <summary>Wood cut below the pattern: a deep blue.</summary>
    public static readonly Color CutTooDeep = new(0.05f, 0.42f, 0.72f, 0.78f);

    /// <summary>The pattern's outline over the piece.</summary>
    public static readonly Color Outline = new(0.16f, 0.11f, 0.08f, 0.92f);

    /// <summary>Diagonal stripes, white on half-white, repeating: tinted by the material, they hatch what they cover.</summary>
    public static Texture2D Stripes() => Striped("Difference stripes", 32, 32, 16, WrapMode.Repeat);

    /// <summary>The legend's swatch: the same stripes at the swatch's own size.</summary>
    public static Texture2D SwatchStripes() => Striped("Difference swatch stripes", 80, 44, 14, WrapMode.Clamp);

    private static Texture2D Striped(string name, int width, int height, int period, WrapMode wrap) =>
        ArtCache.Get(name, new ArtFormat(name, width, height, FilterMode.Bilinear, wrap, Mipmaps: false), () =>
        {
            var texture = new Texture2D(name, width, height);
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var dark = (x + y) % period < period / 2;
                    texture.SetPixel(x, y, new Color(1f, 1f, 1f, dark ? 1f : 0.45f));
                }
            }

            return texture;
        });
}
