using System.Text;

namespace Turnery.Engine.Storage;

/// <summary>Writes that never leave a half-written file: a temporary file beside the target, flushed, then renamed over it.</summary>
public static class AtomicFile
{
    /// <summary>The suffix of our temporary files; a crash can leave one behind, which <see cref="RemoveStale"/> clears.</summary>
    public const string TemporarySuffix = ".turnery-tmp";

    public static void WriteAllText(string path, string text)
    {
        var temporary = path + TemporarySuffix;
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = new UTF8Encoding(false).GetBytes(text);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, path, overwrite: true);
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
            Log.Info($"Stale temporary files in {directory} could not be removed: {e.Message}");
        }
    }

    /// <summary>Moves an unreadable file aside as NAME.corrupt (keeping any earlier one as NAME.corrupt.1 …), so it is never lost.</summary>
    public static string KeepCorrupt(string path)
    {
        var target = path + ".corrupt";
        for (var i = 1; File.Exists(target); i++)
        {
            target = $"{path}.corrupt.{i}";
        }

        File.Move(path, target);
        return target;
    }
}
