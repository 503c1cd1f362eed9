using Turnery.Content.Art;
using Turnery.Engine.Rendering;

namespace Turnery.Gallery.Export;

/// <summary>The picture an exported piece wears: the paint laid over the wood by its alpha, as the lathe's shader does, opaque.</summary>
internal static class PieceTexture
{
    [ThreadStatic]
    private static Dictionary<Content.Woods.WoodKind, Texture2D>? _grains;

    /// <summary>The piece's colours as a PNG (top row first): the size of its paint, or of the grain when it has none.</summary>
    public static byte[] Png(PieceExport piece)
    {
        _grains ??= new Dictionary<Content.Woods.WoodKind, Texture2D>(ReferenceEqualityComparer.Instance);
        if (!_grains.TryGetValue(piece.Wood, out var wood))
        {
            wood = _grains[piece.Wood] = WoodTexture.Create(piece.Wood);
        }

        var woodTexels = wood.Pixels;
        var (width, height) = piece.PaintRgba is null ? (wood.Width, wood.Height) : (piece.TextureWidth, piece.TextureHeight);
        var paint = piece.PaintRgba;
        var texels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // Both pictures span the same texture coordinates, whatever their sizes.
            var wy = y * wood.Height / height;
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                var w = (wy * wood.Width + x * wood.Width / width) * 4;
                var alpha = paint is null ? 0 : paint[i + 3];
                for (var c = 0; c < 3; c++)
                {
                    var over = paint is null ? 0 : paint[i + c];
                    texels[i + c] = (byte)((woodTexels[w + c] * (255 - alpha) + over * alpha + 127) / 255);
                }

                texels[i + 3] = 255;
            }
        }

        return PngCodec.Encode(width, height, texels);
    }
}
