using System.Numerics;
using Turnery.Engine.Rendering;

namespace Turnery.Content.Art;

/// <summary>Glyphs of the menu buttons that the icon set lacks, 128 × 128, plain white on transparency like the others.</summary>
public static class MenuIconArt
{
    public const int Size = 128;

    /// <summary>A turning chisel lying corner to corner: round handle, ferrule, flat blade. Shared; do not dispose it.</summary>
    public static Texture2D Chisel() => ArtCache.Get("Icon Chisel", "Icon Chisel", Size, Size, DrawChisel);

    internal static Raster DrawChisel()
    {
        var r = new Raster(Size, Size);
        var handle = Shape.Capsule(new Vector2(64f, 84f), new Vector2(64f, 120f), 13f);
        var ferrule = Shape.RoundedRectangle(new Vector2(51f, 66f), new Vector2(77f, 78f), 3f);
        var shank = Shape.RoundedRectangle(new Vector2(57f, 24f), new Vector2(71f, 66f), 2f);
        var edge = Shape.Polygon([new Vector2(54f, 26f), new Vector2(74f, 26f), new Vector2(74f, 8f), new Vector2(54f, 14f)]).Inflate(1.5f);
        var glyph = Shape.Union(handle, ferrule, shank, edge).Rotate(MathF.PI / 4f, new Vector2(64f, 64f));
        r.Fill(glyph, Color.White);
        return r;
    }
}
