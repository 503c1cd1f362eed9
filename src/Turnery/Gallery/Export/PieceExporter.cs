using Turnery.Engine.Storage;

namespace Turnery.Gallery.Export;

/// <summary>Exports pieces into a folder as a glTF and an STL file each, atomically and never over an existing file.</summary>
public static class PieceExporter
{
    public const string GltfExtension = ".glb";

    public const string StlExtension = ".stl";

    private static readonly string[] Extensions = [GltfExtension, StlExtension];

    /// <summary>Writes <paramref name="piece"/>'s two files into <paramref name="folder"/> and returns their paths, the glTF first.</summary>
    /// <param name="stlLengthMillimetres">The printed piece's length along its axis.</param>
    /// <exception cref="ExportException">The piece cannot be exported or a file cannot be written; the message is one line saying why. No file of it is left behind.</exception>
    public static IReadOnlyList<string> Export(PieceExport piece, string folder, float stlLengthMillimetres = StlExporter.DefaultLengthMillimetres)
    {
        if (piece.Problem() is { } problem)
        {
            throw new ExportException($"'{piece.Name}' cannot be exported: {problem}");
        }

        if (StlExporter.LengthProblem(stlLengthMillimetres) is { } lengthProblem)
        {
            throw new ExportException(lengthProblem);
        }

        byte[][] files;
        try
        {
            files = [GltfExporter.Write(piece), StlExporter.Write(piece, stlLengthMillimetres)];
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The glTF library checks what it writes and throws its own kinds: whatever it refuses is this piece's failure, not the game's.
            throw new ExportException($"'{piece.Name}' cannot be exported: its files could not be made ({FirstLine(e.Message)})");
        }

        var written = new List<string>(2);
        var stem = ExportFileNames.Stem(piece.Name, piece.Date);
        for (var attempt = 0; ; attempt++)
        {
            var free = ExportFileNames.FreeStem(folder, stem, Extensions);
            try
            {
                for (var i = 0; i < files.Length; i++)
                {
                    var path = Path.Combine(folder, free + Extensions[i]);
                    WriteNew(path, files[i]);
                    written.Add(path);
                }

                return written;
            }
            catch (FileTakenException) when (attempt < 100)
            {
                // Another writer took the name between the look and the rename: the piece's files move on together.
                RemoveAll(written);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                RemoveAll(written);
                throw new ExportException($"'{piece.Name}' could not be exported to {folder}: {DataFile.Reason(e)}");
            }
        }
    }

    /// <summary>A new file with <paramref name="bytes"/>: written under a temporary name beside it, then renamed, never over anything.</summary>
    private static void WriteNew(string path, byte[] bytes)
    {
        var temporary = AtomicFile.TemporaryPath(path);
        try
        {
            using (var stream = AtomicFile.CreateNew(temporary))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            if (AtomicFile.Occupied(path))
            {
                throw new FileTakenException();
            }

            File.Move(temporary, path, overwrite: false);
        }
        catch (IOException) when (AtomicFile.Occupied(path))
        {
            TryDelete(temporary);
            throw new FileTakenException();
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void RemoveAll(List<string> written)
    {
        foreach (var path in written)
        {
            TryDelete(path);
        }

        written.Clear();
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done for it; it is a whole file or our temporary one, never a half of the player's.
        }
    }

    private static string FirstLine(string text)
    {
        var end = text.IndexOfAny(['\r', '\n']);
        return end < 0 ? text : text[..end];
    }

    private sealed class FileTakenException : IOException;
}
