namespace Turnery.Gallery.Export;

/// <summary>The <c>--export-gallery DIR</c> run: every piece of the gallery into one folder, a line per file and a summary, no window.</summary>
public static class GalleryExportCommand
{
    /// <summary>Exports what <paramref name="pieces"/> gives into <paramref name="folder"/>.</summary>
    /// <returns>0 when every exportable piece was written; 2 for a folder that cannot take them; 1 when a piece could not be exported (the others still are).</returns>
    /// <remarks>A piece with nothing to export (its blank cut away) is named on <paramref name="errors"/> and passed over; it fails nothing.</remarks>
    public static int Run(string folder, float? stlLengthMillimetres, Func<IReadOnlyList<PieceExport>> pieces, TextWriter output, TextWriter errors)
    {
        if ((ExportFolder.Problem(folder) ?? ExportFolder.Make(folder)) is { } problem)
        {
            errors.WriteLine("turnery: " + problem);
            return 2;
        }

        var length = stlLengthMillimetres ?? StlExporter.DefaultLengthMillimetres;
        var exported = 0;
        var files = 0;
        var skipped = 0;
        var failed = 0;
        foreach (var piece in pieces())
        {
            if (piece.Problem() is { } pieceProblem)
            {
                errors.WriteLine($"export: skipped '{piece.Name}': {pieceProblem}");
                skipped++;
                continue;
            }

            try
            {
                foreach (var path in PieceExporter.Export(piece, folder, length))
                {
                    output.WriteLine(path);
                    files++;
                }

                exported++;
            }
            catch (ExportException e)
            {
                // One piece that fails (a full disk clears, a broken record stays broken) does not keep the others back.
                errors.WriteLine("turnery: " + e.Message);
                failed++;
            }
        }

        output.WriteLine(Summary(exported, files, folder, skipped, failed));
        return failed == 0 ? 0 : 1;
    }

    private static string Summary(int pieces, int files, string folder, int skipped, int failed) =>
        $"export: {pieces} {(pieces == 1 ? "piece" : "pieces")}, {files} {(files == 1 ? "file" : "files")} to {folder}"
        + (skipped == 0 ? string.Empty : $", {skipped} with nothing to export skipped")
        + (failed == 0 ? string.Empty : $", {failed} could not be exported");
}
