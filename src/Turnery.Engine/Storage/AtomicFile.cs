using System.Text;

namespace Turnery.Engine.Storage;

/// <summary>Writes that never leave a half-written file and never write through a link: a temporary file beside the target, flushed, then renamed over it.</summary>
/// <remarks>
/// The temporary file is created anew (never opened if something is already there, so a link planted at its
/// name is removed, not followed), and the rename replaces a link at the target by the file itself: the
/// link's target is never touched. Every file the game writes goes through here.
/// </remarks>
public static class AtomicFile
{
    /// <summary>The suffix of our temporary files; a crash can leave one behind, which <see cref="RemoveStale"/> clears.</summary>
    public const string TemporarySuffix = ".turnery-tmp";

    private static int _written;

    /// <summary>A temporary name beside <paramref name="path"/> that no other write uses: the process and a count are in it, so two games (or two writes) never share one.</summary>
    public static string TemporaryPath(string path) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{path}.{Environment.ProcessId}-{Interlocked.Increment(ref _written)}{TemporarySuffix}");

    /// <exception cref="IOException">The file cannot be written; the message is the reason, without the temporary file's path.</exception>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));

    /// <exception cref="IOException">The file cannot be written; the message is the reason, without the temporary file's path.</exception>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var temporary = TemporaryPath(path);
        try
        {
            if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null)
            {
                throw new IOException("it is a folder, not a file");
            }

            using (var stream = CreateNew(temporary))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw new IOException(DataFile.Reason(e), e);
        }
    }

    /// <summary>A file written over time (a recording): a new temporary file beside <paramref name="path"/>, which <see cref="Publish"/> renames over it.</summary>
    /// <exception cref="IOException">The temporary file cannot be made; the message is the reason.</exception>
    public static FileStream OpenTemporary(string path)
    {
        try
        {
            if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null)
            {
                throw new IOException("it is a folder, not a file");
            }

            if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder)
            {
                Directory.CreateDirectory(folder);
            }

            return CreateNew(TemporaryPath(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException(DataFile.Reason(e), e);
        }
    }

    /// <summary>Flushes a stream from <see cref="OpenTemporary"/> to the disk, closes it and renames it to <paramref name="path"/>; on failure the temporary file is removed.</summary>
    /// <exception cref="IOException">The file cannot be finished; the message is the reason.</exception>
    public static void Publish(FileStream temporary, string path)
    {
        try
        {
            using (temporary)
            {
                temporary.Flush(flushToDisk: true);
            }

            File.Move(temporary.Name, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Discard(temporary);
            throw new IOException(DataFile.Reason(e), e);
        }
    }

    /// <summary>Closes a stream from <see cref="OpenTemporary"/> and removes its file.</summary>
    public static void Discard(FileStream temporary)
    {
        try
        {
            temporary.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Closing flushes what is buffered, which can fail the way the write did; the file goes anyway.
        }

        TryDelete(temporary.Name);
    }

    /// <summary>Removes temporary files a crash between write and rename left in <paramref name="directory"/>.</summary>
    public static void RemoveStale(string directory)
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(directory, "*" + TemporarySuffix))
            {
                File.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Stale temporary files in {directory} could not be removed: {DataFile.Reason(e)}");
        }
    }

    /// <summary>Moves an unreadable file aside as NAME.corrupt (keeping any earlier one as NAME.corrupt.1 …), so it is never lost.</summary>
    public static string KeepCorrupt(string path)
    {
        var target = path + ".corrupt";
        for (var i = 1; Occupied(target); i++)
        {
            target = $"{path}.corrupt.{i}";
        }

        File.Move(path, target);
        return target;
    }

    /// <summary>Whether anything, a dangling link included, has this name.</summary>
    public static bool Occupied(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <summary>A new file at <paramref name="path"/>: whatever had the name (a leftover, a planted link) is removed first, and creating never follows a link.</summary>
    public static FileStream CreateNew(string path, FileShare share = FileShare.None)
    {
        var existing = new FileInfo(path);
        if (existing.LinkTarget is not null || existing.Exists)
        {
            File.Delete(path);
        }
        else if (Directory.Exists(path))
        {
            throw new IOException("it is a folder, not a file");
        }

        return SimulatedFullDisk.Open(path, share);
    }

    private static void TryDelete(string path)
    {
        try
        {
            var existing = new FileInfo(path);
            if (existing.LinkTarget is not null || existing.Exists)
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next start's clean-up removes it.
        }
    }
}
