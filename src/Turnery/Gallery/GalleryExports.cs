using Turnery.Engine;
using Turnery.Engine.Storage;
using Turnery.Gallery.Export;

namespace Turnery.Gallery;

/// <summary>Takes the gallery's pieces out of the game: as the exporters need them, for the command line and the Export button.</summary>
public static class GalleryExports
{
    /// <summary>Where the Export button writes, inside the data folder.</summary>
    public const string FolderName = "exports";

    /// <summary>The piece as the exporters take it: its profile, its blank's length and its paint (none when it was never painted).</summary>
    public static PieceExport ToExport(GalleryStore store, GalleryPiece piece)
    {
        var paint = piece.Painted ? store.ReadPaint(piece) : null;
        return new PieceExport(piece.Name, piece.Date.UtcDateTime, piece.Points, paint?.Width ?? 0, paint?.Height ?? 0, paint?.Texels)
        {
            BlankWidth = piece.BlankWidth,
            Wood = Content.Woods.WoodCatalogue.Shipped.Named(piece.Wood),
        };
    }

    /// <summary>Every readable piece of the host data folder's gallery, newest first, once the writes still queued have landed.</summary>
    /// <remarks>A gallery that cannot be read is one warning and no pieces.</remarks>
    public static IReadOnlyList<PieceExport> All(Engine.Hosting.HostServices services)
    {
        GalleryWrites.Of(services).Wait();
        var store = GalleryStore.ForDataFolder(services);
        var pieces = store.LoadAll(out var problem);
        if (problem is not null)
        {
            services.Log.Warn(problem);
        }

        return pieces.Select(p => ToExport(store, p)).ToList();
    }

    /// <summary>Exports the opened piece into the data folder's <see cref="FolderName"/> and says, in one line, where the files went or why they did not.</summary>
    public static string ExportToDataFolder(Engine.Hosting.HostServices services, GalleryPiece piece)
    {
        var folder = Path.Combine(services.Folder.Path, FolderName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The export folder {folder} cannot be made ({e.Message}).";
        }

        if (ExportFolder.Problem(folder) is { } problem)
        {
            return char.ToUpperInvariant(problem[0]) + problem[1..] + ".";
        }

        try
        {
            var paths = PieceExporter.Export(ToExport(GalleryStore.ForDataFolder(services), piece), folder);
            // Both files share their name; the folder goes on a line of its own so neither is shrunk to nothing.
            var name = Path.GetFileNameWithoutExtension(paths[0]);
            return $"Saved {name}.glb and .stl\nin {folder}";
        }
        catch (ExportException e)
        {
            return e.Message;
        }
    }
}
