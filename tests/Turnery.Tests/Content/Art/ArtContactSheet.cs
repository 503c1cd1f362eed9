/*
 * Gathers the generated pictures and writes them to a folder as single PNG files plus one combined
 * sheet. All yields the pictures with a group name, Write saves them and hands the same list to
 * Sheet, and Sheet gives each group a row and copies the pictures in with Blit. The order in which
 * All yields groups is therefore the order of the rows from the top down.
 */
using Turnery.Content.Art;
using Turnery.Engine.Rendering;

namespace Turnery.Tests.Content.Art;

/// <summary>Every generated picture, for a person to look at: one PNG each and one combined sheet.</summary>
internal static class ArtContactSheet
{
    /// <summary>
    /// Pixels left between neighbouring pictures and around the rim of the sheet.
    /// </summary>
    private const int Gap = 8;

    /// <summary>A spread of paint colours like the palette's: light, dark, warm, cool.</summary>
    private static readonly (string Name, string Hex)[] Swatches =
    [
        ("Swatch white", "#f7f3ea"), ("Swatch red", "#e24a3b"), ("Swatch orange", "#f29a3a"), ("Swatch yellow", "#ffd23f"),
        ("Swatch green", "#62b84a"), ("Swatch teal", "#3fb2b5"), ("Swatch blue", "#3f7fd9"), ("Swatch purple", "#8e6bd8"),
        ("Swatch pink", "#f27ba0"), ("Swatch brown", "#7a4e2e"), ("Swatch black", "#2b2427"),
    ];

    /// <summary>
    /// Runs lazily, so each enumeration asks the art classes for the pictures again. A picture
    /// added here appears in the files, on the sheet and in the count that the contact sheet test
    /// expects.
    /// </summary>
    public static IEnumerable<(string Group, Texture2D Picture)> All()
    {
        for (var look = 0; look < ChiselArt.LookCount; look++)
        {
            for (var kind = 0; kind < ChiselArt.KindCount; kind++)
            {
                yield return ("chisel", ChiselArt.Sprite(kind, look));
            }
        }

        for (var kind = 0; kind < ChiselArt.KindCount; kind++)
        {
            yield return ("chisel button", ChiselArt.ButtonIcon(kind));
        }

        for (var look = 0; look < ChiselArt.LookCount; look++)
        {
            yield return ("look button", ChiselArt.LookButton(look));
        }

        for (var look = 0; look < ChiselArt.LookCount; look++)
        {
            yield return ("look preview", ChiselArt.LookPreview(look));
        }

        for (var i = 0; i < DecalArt.Count; i++)
        {
            yield return ("decal", DecalArt.Create(i));
        }

        for (var i = 0; i < PortraitArt.Count; i++)
        {
            yield return ("portrait", PortraitArt.Create(i));
        }

        foreach (var kind in Enum.GetValues<IconKind>())
        {
            yield return ("icon", IconArt.Create(kind));
        }

        foreach (var (name, hex) in Swatches)
        {
            yield return ("swatch", SwatchArt.Create(Color.FromHex(hex), name));
        }

        yield return ("brush", BrushArt.SoftRound());
    }

    /// <summary>Writes each picture and the combined sheet into <paramref name="folder"/>; returns the sheet's path.</summary>
    public static string Write(string folder)
    {
        Directory.CreateDirectory(folder);
        // The list is built once, so the single files and the sheet show the same textures.
        var pictures = All().ToList();
        foreach (var (_, picture) in pictures)
        {
            // Two names that turn into the same file name would overwrite each other and leave the
            // folder short of a file; "contact-sheet" is taken by the sheet itself.
            picture.SavePng(Path.Combine(folder, FileName(picture.Name) + ".png"));
        }

        var sheet = Sheet(pictures);
        var path = Path.Combine(folder, "contact-sheet.png");
        sheet.SavePng(path);
        return path;
    }

    /// <summary>One row per group on a warm mid-tone ground, so white glyphs and soft edges both show.</summary>
    public static Texture2D Sheet(IReadOnlyList<(string Group, Texture2D Picture)> pictures)
    {
        var rows = pictures.GroupBy(p => p.Group).Select(g => g.Select(p => p.Picture).ToList()).ToList();
        // Each picture brings one gap and the rim adds a last one: two pictures 128 wide need 2 *
        // (128 + 8) + 8 = 280 pixels. The height is summed the same way from the tallest picture
        // of each row.
        var width = rows.Max(row => row.Sum(t => t.Width + Gap)) + Gap;
        var height = rows.Sum(row => row.Max(t => t.Height) + Gap) + Gap;
        var sheet = new Texture2D("Contact sheet", width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Integer division makes squares of 16 pixels: at x = 20, y = 5 the sum is 1 + 0,
                // which is odd, so the darker tone is used.
                var light = ((x / 16) + (y / 16)) % 2 == 0;
                sheet.SetPixel(x, y, light ? new Color(0.55f, 0.47f, 0.4f) : new Color(0.5f, 0.42f, 0.36f));
            }
        }

        var top = Gap;
        foreach (var row in rows)
        {
            var left = Gap;
            foreach (var picture in row)
            {
                Blit(sheet, picture, left, top);
                left += picture.Width + Gap;
            }

            top += row.Max(t => t.Height) + Gap;
        }

        return sheet;
    }

    private static void Blit(Texture2D sheet, Texture2D picture, int left, int top)
    {
        // With a sheet 144 high, top = 8 and a picture 128 high, the picture's bottom row y = 0
        // lands on sheet row 143 - (8 + 127) = 8, and its top row y = 127 on row 135.
        for (var y = 0; y < picture.Height; y++)
        {
            // Both textures keep rows bottom up; place by the picture's top edge.
            var sy = sheet.Height - 1 - (top + (picture.Height - 1 - y));
            for (var x = 0; x < picture.Width; x++)
            {
                var src = picture.GetPixel(x, y);
                var dst = sheet.GetPixel(left + x, sy);
                // The picture's alpha serves only as the blending weight. Setting the source's own
                // alpha to 1 keeps an opaque ground opaque; otherwise soft edges would leave
                // translucent spots on the sheet.
                sheet.SetPixel(left + x, sy, Color.Lerp(dst, src with { A = 1f }, src.A));
            }
        }
    }

    /// <summary>
    /// Lower-cases letters, keeps digits and turns the rest into dashes: "Swatch white" becomes
    /// "swatch-white".
    /// </summary>
    private static string FileName(string name) =>
        new(name.Select(c => char.IsLetterOrDigit(c) ? char.ToLowerInvariant(c) : '-').ToArray());
}
