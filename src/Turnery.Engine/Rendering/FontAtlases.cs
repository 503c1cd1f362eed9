using System.Collections.Concurrent;
using Raylib_cs;
using Font = Turnery.Engine.Ui.Font;

namespace Turnery.Engine.Rendering;

/// <summary>Owns the fonts' glyph atlases: rasterises a font at three sizes on first use, frees them once.</summary>
/// <remarks>
/// A font that does not load stands in with raylib's built-in font, which raylib owns and nobody frees. Rasterising is
/// most of a font's first draw and needs no window, so <see cref="Prepare"/> can do it ahead on a worker; the first
/// draw then only uploads the atlases.
/// </remarks>
internal sealed unsafe class FontAtlases : ResourceOwner<Font, FontAtlases.Loaded>
{
    // The library's own spacing between glyphs in an atlas it makes from a font file.
    private const int GlyphPadding = 4;

    /// <summary>Atlases rasterised ahead, by font file and size, until a device takes them.</summary>
    private static readonly ConcurrentDictionary<(string Path, int Size), Rasterised> Prepared = new();

    // Fonts are rasterised at three sizes and filtered bilinearly, so text is only ever scaled down a little.
    private static readonly int[] Sizes = [24, 48, 96];

    // Printable ASCII and Latin-1: every letter of the game's languages (ä ö ü ß é á í ó ú ñ ¿ ¡), where raylib's
    // default set stops at ASCII and would draw the others as '?'.
    private static readonly int[] Codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96)];

    /// <summary>The sizes a font is rasterised at, in pixels.</summary>
    public static IReadOnlyList<int> RasterSizes => Sizes;

    /// <summary>Atlases rasterised ahead that no device has taken yet.</summary>
    public static int PreparedWaiting => Prepared.Count;

    /// <summary>The texture of raylib's built-in font; raylib owns it.</summary>
    public static uint BuiltInFontTexture => Raylib.GetFontDefault().Texture.Id;

    /// <summary>The textures of the atlases held for <paramref name="font"/>, the built-in font's left out.</summary>
    public static uint[] TexturesOf(Font font) => font.DeviceHandle is Loaded loaded
        ? loaded.Atlases.Select(a => a.Texture.Id).Where(id => id != BuiltInFontTexture).ToArray()
        : [];

    /// <summary>The smallest rasterisation of <paramref name="font"/> at least as large as the text, loaded if need be.</summary>
    public Raylib_cs.Font Pick(Font font, float size)
    {
        if (HandleOf(font) is not { } loaded)
        {
            loaded = new Loaded(new Raylib_cs.Font[Sizes.Length]);
            for (var i = 0; i < Sizes.Length; i++)
            {
                loaded.Atlases[i] = Load(font.Path, Sizes[i]);
            }

            Adopt(font, loaded);
        }

        for (var i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= size * 0.9f)
            {
                return loaded.Atlases[i];
            }
        }

        return loaded.Atlases[^1];
    }

    protected override void Free(Font font, Loaded loaded)
    {
        foreach (var atlas in loaded.Atlases)
        {
            if (atlas.Texture.Id != BuiltInFontTexture)
            {
                Raylib.UnloadFont(atlas);
            }
        }
    }

    /// <summary>Rasterises the font file at every size on this thread, any thread, for the device that first draws it.</summary>
    /// <remarks>Says nothing: a file that cannot be read is left to that draw, which loads it itself and warns.</remarks>
    public static void Prepare(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }

        foreach (var size in Sizes)
        {
            if (!Prepared.ContainsKey((path, size)) && Rasterise(data, size) is { } atlas && !Prepared.TryAdd((path, size), atlas))
            {
                atlas.Free();
            }
        }
    }

    private static Rasterised? Rasterise(byte[] data, int size)
    {
        fixed (byte* file = data)
        fixed (int* codepoints = Codepoints)
        {
            var glyphs = Raylib.LoadFontData(file, data.Length, size, codepoints, Codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                return null;
            }

            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, size, GlyphPadding, 0);

            // Each glyph's picture cut from the atlas, as the library's own loader leaves them.
            for (var i = 0; i < Codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
            }

            return new Rasterised(size, glyphs, recs, atlas);
        }
    }

    private static Raylib_cs.Font Load(string? path, int size)
    {
        if (path is null)
        {
            return Raylib.GetFontDefault();
        }

        var font = Prepared.TryRemove((path, size), out var prepared) ? prepared.Upload() : Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
        if (font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            Log.Warn($"The font {path} could not be loaded; the built-in font is used.");
            return Raylib.GetFontDefault();
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>One font's atlases, one per rasterised size.</summary>
    internal sealed record Loaded(Raylib_cs.Font[] Atlases);

    /// <summary>A font rasterised at one size, not yet on a device: its glyphs, their places in the atlas, and the atlas.</summary>
    private sealed class Rasterised(int size, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        /// <summary>The font on the device; the font then owns the glyphs and places, and the atlas's texels are freed.</summary>
        public Raylib_cs.Font Upload()
        {
            var font = new Raylib_cs.Font
            {
                BaseSize = size,
                GlyphCount = Codepoints.Length,
                GlyphPadding = GlyphPadding,
                Texture = Raylib.LoadTextureFromImage(atlas),
                Recs = recs,
                Glyphs = glyphs,
            };
            Raylib.UnloadImage(atlas);
            return font;
        }

        public void Free()
        {
            Raylib.UnloadFontData(glyphs, Codepoints.Length);
            Raylib.MemFree(recs);
            Raylib.UnloadImage(atlas);
        }
    }
}
