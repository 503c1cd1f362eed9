using System.Numerics;
using Raylib_cs;
using Turnery.Engine.Ui;
using Font = Turnery.Engine.Ui.Font;

namespace Turnery.Engine.Rendering;

/// <summary>Draws UI with raylib's 2D batch; turns our bottom-left pixels into raylib's top-left ones.</summary>
internal sealed unsafe class RaylibUiPainter : IUiPainter, IDisposable
{
    private readonly GpuTextures _textures;

    // The shapes raylib draws take their white from a texture of their own; pointed at the white corner of the
    // glyph atlas drawn last, a panel and its label stay in one batch instead of one draw call each.
    private Raylib_cs.Texture2D _defaultShapes;
    private Rectangle _defaultShapesRect;
    private uint _shapesTexture;
    private Raylib_cs.Texture2D _lastAtlas;

    public RaylibUiPainter(GpuTextures textures)
    {
        _textures = textures;
    }

    public int ScreenHeight { get; set; }

    /// <summary>The glyph atlases of the fonts this painter drew; the font's Dispose or the painter's frees them.</summary>
    internal FontAtlases Fonts { get; } = new();

    /// <summary>The texture of raylib's built-in font, which stands in for a font that did not load; raylib owns it.</summary>
    internal static uint BuiltInFontTexture => FontAtlases.BuiltInFontTexture;

    public void FillRect(UiRect rect, Color color, float cornerRadius = 0f)
    {
        ShapesFromLastAtlas();
        var r = ToRaylib(rect);
        if (cornerRadius <= 0.5f)
        {
            Raylib.DrawRectangleRec(r, ToRaylib(color));
            return;
        }

        Raylib.DrawRectangleRounded(r, Roundness(rect, cornerRadius), 12, ToRaylib(color));
    }

    public void StrokeRect(UiRect rect, Color color, float thickness, float cornerRadius = 0f)
    {
        ShapesFromLastAtlas();
        var r = ToRaylib(rect);
        if (cornerRadius <= 0.5f)
        {
            Raylib.DrawRectangleLinesEx(r, thickness, ToRaylib(color));
            return;
        }

        Raylib.DrawRectangleRoundedLinesEx(r, Roundness(rect, cornerRadius), 12, thickness, ToRaylib(color));
    }

    public void DrawSprite(Sprite sprite, UiRect rect, Color tint, UiRect source)
    {
        var id = _textures.Id(sprite.Texture);
        var texture = new Raylib_cs.Texture2D { Id = id, Width = sprite.Texture.Width, Height = sprite.Texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var s = sprite.Rect;
        var x0 = s.X + source.X * s.Z;
        var y0 = s.Y + source.Y * s.W;
        var w = source.Width * s.Z;
        var h = source.Height * s.W;

        // Our rows run bottom up; a negative source height makes raylib draw them the right way round.
        var src = new Rectangle(x0, y0, w, -h);
        Raylib.DrawTexturePro(texture, src, ToRaylib(rect), Vector2.Zero, 0f, ToRaylib(tint));
        _lastAtlas = default;
    }

    public void DrawText(Font font, ReadOnlySpan<byte> utf8, Vector2 topLeft, float size, Color color)
    {
        var f = Fonts.Pick(font, size);
        fixed (byte* p = utf8)
        {
            Raylib.DrawTextEx(f, (sbyte*)p, new Vector2(topLeft.X, ScreenHeight - topLeft.Y), size, Spacing(size), ToRaylib(color));
        }

        _lastAtlas = f.Texture.Id != FontAtlases.BuiltInFontTexture ? f.Texture : default;
    }

    /// <summary>Ends a frame's UI: shapes drawn after it (the camera's gradient) take raylib's own white again.</summary>
    public void EndFrame()
    {
        _lastAtlas = default;
        ShapesFromLastAtlas();
    }

    /// <summary>
    /// Points raylib's shape texture at the atlas of the text drawn last, when there is one: raylib leaves a 3 × 3
    /// block of opaque white in the bottom-right corner of every atlas it makes, and the middle texel is white under
    /// bilinear filtering too, so the shapes come out exactly as with its 1 × 1 white texture.
    /// </summary>
    private void ShapesFromLastAtlas()
    {
        if (_shapesTexture == 0)
        {
            _defaultShapes = Raylib.GetShapesTexture();
            _defaultShapesRect = Raylib.GetShapesTextureRectangle();
            _shapesTexture = _defaultShapes.Id;
        }

        var atlas = _lastAtlas;
        var wanted = atlas.Id != 0 && atlas.Width >= 3 && atlas.Height >= 3 ? atlas.Id : _defaultShapes.Id;
        if (wanted == _shapesTexture)
        {
            return;
        }

        _shapesTexture = wanted;
        if (wanted == _defaultShapes.Id)
        {
            Raylib.SetShapesTexture(_defaultShapes, _defaultShapesRect);
        }
        else
        {
            Raylib.SetShapesTexture(atlas, new Rectangle(atlas.Width - 2, atlas.Height - 2, 1, 1));
        }
    }

    public Vector2 MeasureText(Font font, ReadOnlySpan<byte> utf8, float size)
    {
        var f = Fonts.Pick(font, size);
        fixed (byte* p = utf8)
        {
            return Raylib.MeasureTextEx(f, (sbyte*)p, size, Spacing(size));
        }
    }

    public void Dispose() => Fonts.ReleaseAll();

    /// <summary>The textures of the glyph atlases held for <paramref name="font"/>, the built-in font's left out.</summary>
    internal static uint[] AtlasTextures(Font font) => FontAtlases.TexturesOf(font);

    private static float Spacing(float size) => size * 0.02f;

    private static float Roundness(UiRect rect, float radius)
    {
        var side = MathF.Min(rect.Width, rect.Height);
        return side <= 0f ? 0f : Math.Clamp(2f * radius / side, 0f, 1f);
    }

    private Rectangle ToRaylib(UiRect r) => new(r.X, ScreenHeight - r.Y - r.Height, r.Width, r.Height);

    private static Raylib_cs.Color ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
