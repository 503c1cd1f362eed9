using System.Numerics;
using System.Text.Json.Serialization;
using Turnery.Content.Scenes;
using Turnery.Engine.Rendering;
using Turnery.Engine.Storage;
using Turnery.Turning;

namespace Turnery.Chisels;

/// <summary>Reads the chisel table's data file and builds each chisel's template and button picture.</summary>
public static class ChiselTableFile
{
    public static ChiselTable Load(string relativePath)
    {
        var file = ContentFiles.ReadJson<FileLayout>(relativePath);
        if (file.chiselInfos is not { Count: > 0 })
        {
            throw new ContentFileException(relativePath, "lists no chisels");
        }

        var infos = new List<ChiselInfo>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in file.chiselInfos)
        {
            if (string.IsNullOrWhiteSpace(entry.name))
            {
                throw new ContentFileException(relativePath, $"has a chisel without a name (entry {infos.Count + 1})");
            }

            if (!names.Add(entry.name))
            {
                throw new ContentFileException(relativePath, $"names the chisel '{entry.name}' twice");
            }

            if (!Enum.TryParse<ChiselKind>(entry.kind, ignoreCase: true, out var kind) || !Enum.IsDefined(kind))
            {
                throw new ContentFileException(relativePath, $"gives the chisel '{entry.name}' the unknown kind '{entry.kind}' (square, rounded or triangle)");
            }

            infos.Add(Create(entry.name, kind));
        }

        return new ChiselTable(infos);
    }

    public static ChiselInfo Create(string name, ChiselKind kind)
    {
        var template = ChiselFactory.CreateTemplate(name, Outline(kind), ChiselSprites.Look(kind, 0));
        return new ChiselInfo(name, ChiselSprites.ButtonIcon(kind), template);
    }

    public static Vector2[] Outline(ChiselKind kind) => kind switch
    {
        ChiselKind.Rounded => ChiselOutlines.Rounded(),
        ChiselKind.Triangle => ChiselOutlines.Triangle(),
        _ => ChiselOutlines.Square(),
    };

    private sealed class FileLayout
    {
        [JsonPropertyName("chiselInfos")]
        public List<Entry>? chiselInfos { get; set; }
    }

    private sealed class Entry
    {
        public string name { get; set; } = string.Empty;

        public string kind { get; set; } = string.Empty;
    }
}
