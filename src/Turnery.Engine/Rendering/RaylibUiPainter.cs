using System.Numerics;
using Raylib_cs;
using Turnery.Engine.Ui;
using Font = Turnery.Engine.Ui.Font;

namespace Turnery.Engine.Rendering;

/// <summary>Draws UI with raylib's 2D batch; turns our bottom-left pixels into raylib's top-left ones.</summary>
internal sealed unsafe class RaylibUiPainter : IUiPainter, IDisposable
{
    // Fonts are rasterised at three sizes and filtered bilinearly, so text is only ever scaled down a little.
    private static readonly int[] Sizes = [24, 48, 96];

    private readonly RaylibGraphicsDevice _device;

    // The fonts whose atlases this painter loaded: the atlases hang on each font's handle, and are freed
    // here only, by the font's Dispose or by the painter's.
    private readonly HashSet<Font> _fonts = new();
    private readonly Action<Font> _release;

    public RaylibUiPainter(RaylibGraphicsDevice device)
    {
        _device = device;
        _release = Release;
    }

    public int ScreenHeight { get; set; }

    public void FillRect(UiRect rect, Color color, float cornerRadius = 0f)
    {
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
        var id = _device.TextureId(sprite.Texture);
        var texture = new Raylib_cs.Texture2D { Id = id, Width = sprite.Texture.Width, Height = sprite.Texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var s = sprite.Rect;
        var x0 = s.X + source.X * s.Z;
        var y0 = s.Y + source.Y * s.W;
        var w = source.Width * s.Z;
        var h = source.Height * s.W;

        // Our rows run bottom up; a negative source height makes raylib draw them the right way round.
        var src = new Rectangle(x0, y0, w, -h);
        Raylib.DrawTexturePro(texture, src, ToRaylib(rect), Vector2.Zero, 0f, ToRaylib(tint));
    }

    public void DrawText(Font font, ReadOnlySpan<byte> utf8, Vector2 topLeft, float size, Color color)
    {
        var f = Pick(font, size);
        fixed (byte* p = utf8)
        {
            Raylib.DrawTextEx(f, (sbyte*)p, new Vector2(topLeft.X, ScreenHeight - topLeft.Y), size, Spacing(size), ToRaylib(color));
        }
    }

    public Vector2 MeasureText(Font font, ReadOnlySpan<byte> utf8, float size)
    {
        var f = Pick(font, size);
        fixed (byte* p = utf8)
        {
            return Raylib.MeasureTextEx(f, (sbyte*)p, size, Spacing(size));
        }
    }

    public void Dispose()
    {
        foreach (var font in _fonts.ToArray())
        {
            Release(font);
        }
    }

    /// <summary>The textures of the glyph atlases this painter holds for <paramref name="font"/>, the built-in font's left out.</summary>
    internal static uint[] AtlasTextures(Font font) => font.DeviceHandle is Raylib_cs.Font[] loaded
        ? loaded.Select(a => a.Texture.Id).Where(id => id != BuiltInFontTexture).ToArray()
        : [];

    /// <summary>The texture of raylib's built-in font, which stands in for a font that did not load; raylib owns it.</summary>
    internal static uint BuiltInFontTexture => Raylib.GetFontDefault().Texture.Id;

    private static float Spacing(float size) => size * 0.02f;

    private Raylib_cs.Font Pick(Font font, float size)
    {
        if (font.DeviceHandle is not Raylib_cs.Font[] loaded)
        {
            loaded = new Raylib_cs.Font[Sizes.Length];
            for (var i = 0; i < Sizes.Length; i++)
            {
                loaded[i] = Load(font.Path, Sizes[i]);
            }

            font.DeviceHandle = loaded;
            font.ReleaseHandle = _release;
            _fonts.Add(font);
        }

        // The smallest rasterisation at least as large as the text, so glyphs are only ever scaled down a little.
        for (var i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= size * 0.9f)
            {
                return loaded[i];
            }
        }

        return loaded[^1];
    }

    private static Raylib_cs.Font Load(string? path, int size)
    {
        if (path is null)
        {
            return Raylib.GetFontDefault();
        }

        var font = Raylib.LoadFontEx(path, size, null, 0);
        if (font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            Log.Warn($"The font {path} could not be loaded; the built-in font is used.");
            return Raylib.GetFontDefault();
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private void Release(Font font)
    {
        if (font.DeviceHandle is Raylib_cs.Font[] loaded)
        {
            foreach (var atlas in loaded)
            {
                if (atlas.Texture.Id != BuiltInFontTexture)
                {
                    Raylib.UnloadFont(atlas);
                }
            }
        }

        font.DeviceHandle = null;
        font.ReleaseHandle = null;
        _fonts.Remove(font);
    }

    private static float Roundness(UiRect rect, float radius)
    {
        var side = MathF.Min(rect.Width, rect.Height);
        return side <= 0f ? 0f : Math.Clamp(2f * radius / side, 0f, 1f);
    }

    private Rectangle ToRaylib(UiRect r) => new(r.X, ScreenHeight - r.Y - r.Height, r.Width, r.Height);

    private static Raylib_cs.Color ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
