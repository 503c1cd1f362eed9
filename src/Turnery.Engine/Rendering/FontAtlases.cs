using Raylib_cs;
using Font = Turnery.Engine.Ui.Font;

namespace Turnery.Engine.Rendering;

/// <summary>Owns the fonts' glyph atlases: rasterises a font at three sizes on first use, frees them once.</summary>
/// <remarks>A font that does not load stands in with raylib's built-in font, which raylib owns and nobody frees.</remarks>
internal sealed class FontAtlases : ResourceOwner<Font, FontAtlases.Loaded>
{
    // Fonts are rasterised at three sizes and filtered bilinearly, so text is only ever scaled down a little.
    private static readonly int[] Sizes = [24, 48, 96];

    // Printable ASCII and Latin-1: every letter of the game's languages (ä ö ü ß é á í ó ú ñ ¿ ¡), where raylib's
    // default set stops at ASCII and would draw the others as '?'.
    private static readonly int[] Codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96)];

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

    private static Raylib_cs.Font Load(string? path, int size)
    {
        if (path is null)
        {
            return Raylib.GetFontDefault();
        }

        var font = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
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
}
