/*
 * Turns the two palette data files into the tables the brush picks from, drawing each picture in
 * code instead of loading an image. Both loaders take the same path: resolve the file, deserialise
 * it into a layout record, refuse an empty list, then check and convert the entries in file order.
 * The first bad entry ends the load with a ContentFileException that carries the path and the
 * entry's place, so a caller gets a complete table or none. No state is kept between calls, so
 * loading again builds new pictures.
 */
using System.Globalization;
using Turnery.Content;
using Turnery.Content.Art;
using Turnery.Engine.Rendering;
using Turnery.Engine.Storage;

namespace Turnery.Painting;

/// <summary>Reads the colour and decal tables from their data files and makes their pictures.</summary>
public static class PaletteFiles
{
    public static ColorTable LoadColors(string relativePath = "Colors.json")
    {
        var path = ContentFiles.Resolve(relativePath);
        var file = ContentFiles.ReadFile(path, PaintingJsonContext.Default.ColorTableLayout);
        if (file.Colors.Count == 0)
        {
            throw new ContentFileException(path, DataFileProblem.Invalid("colors", "hold at least one colour", "none"));
        }

        var infos = new List<ColorInfo>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in file.Colors)
        {
            // A bad entry throws, so the count of finished entries is also the index of the
            // current one: with two colours done, the third is reported as "colors[2]".
            var place = Place("colors", infos.Count);

            // Names are looked up exactly, so a second entry of a name could never be found.
            if (ContentNames.EntryProblem(place + ".name", entry.Name, seen, "colours") is { } nameProblem)
            {
                throw new ContentFileException(path, nameProblem);
            }

            Color color;
            try
            {
                // FromHex reports bad text as a FormatException, which knows neither file nor
                // entry; the catch replaces it with an error that names both.
                color = Color.FromHex(entry.Color);
            }
            catch (FormatException)
            {
                throw new ContentFileException(path, DataFileProblem.Invalid(place + ".color", "be a colour written #rrggbb", $"'{entry.Color}'"));
            }

            infos.Add(new ColorInfo { name = entry.Name, color = color, buttonSprite = new Sprite(SwatchArt.Create(color, "Swatch " + entry.Name)) });
        }

        return new ColorTable(infos);
    }

    public static DecalTable LoadDecals(string relativePath = "Decals.json")
    {
        var path = ContentFiles.Resolve(relativePath);
        var file = ContentFiles.ReadFile(path, PaintingJsonContext.Default.DecalTableLayout);
        if (file.Decals.Count == 0)
        {
            throw new ContentFileException(path, DataFileProblem.Invalid("decals", "hold at least one decal", "none"));
        }

        // Maps each drawable picture's name to the index DecalArt.Create takes. The match is
        // ordinal, so a picture name differing only in case is refused below, where the keys also
        // serve as the list of valid choices.
        var names = Enumerable.Range(0, DecalArt.Count).ToDictionary(DecalArt.Name, i => i, StringComparer.Ordinal);
        var infos = new List<DecalInfo>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in file.Decals)
        {
            var place = Place("decals", infos.Count);
            if (ContentNames.EntryProblem(place + ".name", entry.Name, seen, "decals") is { } nameProblem)
            {
                throw new ContentFileException(path, nameProblem);
            }

            if (!names.TryGetValue(entry.Picture, out var index))
            {
                throw new ContentFileException(path, DataFileProblem.Invalid(place + ".picture", $"be a picture the game can draw ({string.Join(", ", names.Keys)})", $"'{entry.Picture}'"));
            }

            // The entry's own name is what lookups use; its picture name only selects the drawing,
            // so two decals with different names may share a picture.
            infos.Add(new DecalInfo { name = entry.Name, texture = DecalArt.Create(index) });
        }

        return new DecalTable(infos);
    }

    private static string Place(string list, int index) => string.Create(CultureInfo.InvariantCulture, $"{list}[{index}]");

    /// <summary>The layout of the colour table's file.</summary>
    internal sealed record ColorTableLayout
    {
        public required IReadOnlyList<ColorEntryLayout> Colors { get; init; }
    }

    internal sealed record ColorEntryLayout
    {
        public required string Name { get; init; }

        /// <summary>"#rrggbb".</summary>
        public required string Color { get; init; }
    }

    /// <summary>The layout of the decal table's file.</summary>
    internal sealed record DecalTableLayout
    {
        public required IReadOnlyList<DecalEntryLayout> Decals { get; init; }
    }

    internal sealed record DecalEntryLayout
    {
        public required string Name { get; init; }

        /// <summary>The name of one of the pictures the game draws.</summary>
        public required string Picture { get; init; }
    }
}
