using Turnery.Content.Art;
using Turnery.Engine.Rendering;
using Turnery.Engine.Storage;

namespace Turnery.Painting;

/// <summary>Reads the colour and decal tables from their data files and makes their pictures.</summary>
public static class PaletteFiles
{
    public static ColorTable LoadColors(string relativePath = "Colors.json")
    {
        var file = ContentFiles.ReadJson<ColorFile>(relativePath);
        if (file.colors is not { Count: > 0 })
        {
            throw new ContentFileException(relativePath, "lists no colours");
        }

        var infos = new List<ColorInfo>();
        foreach (var entry in file.colors)
        {
            if (string.IsNullOrWhiteSpace(entry.name))
            {
                throw new ContentFileException(relativePath, $"has a colour without a name (entry {infos.Count + 1})");
            }

            Color color;
            try
            {
                color = Color.FromHex(entry.color);
            }
            catch (FormatException)
            {
                throw new ContentFileException(relativePath, $"gives '{entry.name}' the colour '{entry.color}', which is not #rrggbb");
            }

            infos.Add(new ColorInfo { name = entry.name, color = color, buttonSprite = new Sprite(SwatchArt.Create(color, "Swatch " + entry.name)) });
        }

        return new ColorTable(infos);
    }

    public static DecalTable LoadDecals(string relativePath = "Decals.json")
    {
        var file = ContentFiles.ReadJson<DecalFile>(relativePath);
        if (file.decals is not { Count: > 0 })
        {
            throw new ContentFileException(relativePath, "lists no decals");
        }

        var names = Enumerable.Range(0, DecalArt.Count).ToDictionary(DecalArt.Name, i => i, StringComparer.Ordinal);
        var infos = new List<DecalInfo>();
        foreach (var entry in file.decals)
        {
            if (string.IsNullOrWhiteSpace(entry.name))
            {
                throw new ContentFileException(relativePath, $"has a decal without a name (entry {infos.Count + 1})");
            }

            if (!names.TryGetValue(entry.picture, out var index))
            {
                throw new ContentFileException(relativePath, $"gives '{entry.name}' the picture '{entry.picture}', which the game cannot draw ({string.Join(", ", names.Keys)})");
            }

            infos.Add(new DecalInfo { name = entry.name, texture = DecalArt.Create(index) });
        }

        return new DecalTable(infos);
    }

    private sealed class ColorFile
    {
        public List<ColorEntry>? colors { get; set; }
    }

    private sealed class ColorEntry
    {
        public string name { get; set; } = string.Empty;

        public string color { get; set; } = string.Empty;
    }

    private sealed class DecalFile
    {
        public List<DecalEntry>? decals { get; set; }
    }

    private sealed class DecalEntry
    {
        public string name { get; set; } = string.Empty;

        public string picture { get; set; } = string.Empty;
    }
}
