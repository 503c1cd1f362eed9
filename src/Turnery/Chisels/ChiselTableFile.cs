/*
 * Turns the chisel data file into a ChiselTable in one pass: Load reads the layout records, checks
 * each entry and hands its name and kind to Create, which joins an outline, a look and an icon.
 * The first bad entry throws, so no partial table is returned. Entries keep the file's order,
 * which matters because the chisel bar picks looks by position: 0 square, 1 rounded, 2 triangle.
 */
using System.Globalization;
using System.Numerics;
using Turnery.Content;
using Turnery.Scenes;
using Turnery.Engine.Rendering;
using Turnery.Engine.Storage;
using Turnery.Turning;

namespace Turnery.Chisels;

/// <summary>Reads the chisel table's data file and builds each chisel's template and button picture.</summary>
public static class ChiselTableFile
{
    public static ChiselTable Load(string relativePath)
    {
        var path = ContentFiles.Resolve(relativePath);
        var file = ContentFiles.ReadFile(path, ChiselsJsonContext.Default.ChiselTableLayout);
        if (file.ChiselInfos.Count == 0)
        {
            throw new ContentFileException(path, DataFileProblem.Invalid("chiselInfos", "hold at least one chisel", "none"));
        }

        var infos = new List<ChiselInfo>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in file.ChiselInfos)
        {
            // Each earlier entry was added or threw, so the count is this entry's index: the
            // second is reported as chiselInfos[1].
            var place = string.Create(CultureInfo.InvariantCulture, $"chiselInfos[{infos.Count}]");
            if (ContentNames.EntryProblem(place + ".name", entry.Name, names, "chisels") is { } nameProblem)
            {
                throw new ContentFileException(path, nameProblem);
            }

            // TryParse also accepts numbers, so "7" parses and only IsDefined rejects it, while
            // "1" passes as Rounded.
            if (!Enum.TryParse<ChiselKind>(entry.Kind, ignoreCase: true, out var kind) || !Enum.IsDefined(kind))
            {
                throw new ContentFileException(path, DataFileProblem.Invalid(place + ".kind", "be square, rounded or triangle", $"'{entry.Kind}'"));
            }

            infos.Add(Create(entry.Name, kind));
        }

        return new ChiselTable(infos);
    }

    public static ChiselInfo Create(string name, ChiselKind kind)
    {
        // Look 0 is only the starting picture; the chisel bar replaces it on selection when the
        // stored look exists.
        var template = ChiselFactory.CreateTemplate(name, Outline(kind), ChiselSprites.Look(kind, 0));
        return new ChiselInfo(name, ChiselSprites.ButtonIcon(kind), template);
    }

    public static Vector2[] Outline(ChiselKind kind) => kind switch
    {
        ChiselKind.Rounded => ChiselOutlines.Rounded(),
        ChiselKind.Triangle => ChiselOutlines.Triangle(),
        _ => ChiselOutlines.Square(),
    };

    /// <summary>The layout of the chisel table's file.</summary>
    internal sealed record ChiselTableLayout
    {
        public required IReadOnlyList<ChiselEntryLayout> ChiselInfos { get; init; }
    }

    internal sealed record ChiselEntryLayout
    {
        public required string Name { get; init; }

        /// <summary>square, rounded or triangle, in any case.</summary>
        public required string Kind { get; init; }
    }
}
