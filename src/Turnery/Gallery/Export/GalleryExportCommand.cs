namespace Turnery.Gallery.Export;

/// <summary>The <c>--export-gallery DIR</c> run: every piece of the gallery into one folder, a line per file and a summary, no window.</summary>
public static class GalleryExportCommand
{
    /// <summary>Exports what <paramref name="pieces"/> gives into <paramref name="folder"/>.</summary>
    /// <returns>0 when every exportable piece was written; 2 for a folder that cannot take them; 1 when a file could not be written (the run stops there).</returns>
    /// <remarks>A piece with nothing to export (its blank cut away) is named on <paramref name="errors"/> and passed over; it fails nothing.</remarks>
    public static int Run(string folder, float? stlLengthMillimetres, Func<IReadOnlyList<PieceExport>> pieces, TextWriter output, TextWriter errors)
    {
        if (ExportFolder.Problem(folder) is { } problem)
        {
            errors.WriteLine("turnery: " + problem);
            return 2;
        }

        var length = stlLengthMillimetres ?? StlExporter.DefaultLengthMillimetres;
        var exported = 0;
        var files = 0;
        var skipped = 0;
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
                errors.WriteLine("turnery: " + e.Message);
                output.WriteLine(Summary(exported, files, folder, skipped) + "; stopped by an error");
                return 1;
            }
        }

        output.WriteLine(Summary(exported, files, folder, skipped));
        return 0;
    }

    private static string Summary(int pieces, int files, string folder, int skipped) =>
        $"export: {pieces} {(pieces == 1 ? "piece" : "pieces")}, {files} {(files == 1 ? "file" : "files")} to {folder}"
        + (skipped == 0 ? string.Empty : $", {skipped} with nothing to export skipped");
}
