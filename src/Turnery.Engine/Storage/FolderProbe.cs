namespace Turnery.Engine.Storage;

/// <summary>Where a path would be written before anything is: the nearest folder on it that exists, and whether that folder takes new files.</summary>
/// <remarks>Creates nothing but a probe file, removed at once, so a check leaves nothing behind.</remarks>
public static class FolderProbe
{
    /// <summary>The nearest folder at or above <paramref name="start"/> (a full path) that exists; false when a file stands in the way or no folder on the path exists.</summary>
    /// <param name="blocking">The file that stands where a folder should be, or none when no folder on the path exists.</param>
    public static bool TryFindNearest(string start, out string existing, out string? blocking)
    {
        existing = start;
        blocking = null;
        while (!Directory.Exists(existing))
        {
            // Anything that is not a folder (a file, /dev/null) cannot hold files.
            if (File.Exists(existing))
            {
                blocking = existing;
                return false;
            }

            if (Path.GetDirectoryName(existing) is not { } parent)
            {
                return false;
            }

            existing = parent;
        }

        return true;
    }

    /// <summary>Why the existing <paramref name="folder"/> takes no new files, as a short reason; none when it does.</summary>
    public static string? WriteProblem(string folder)
    {
        try
        {
            DataFolder.Probe(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e is FileNotFoundException or DirectoryNotFoundException ? "it takes no new files" : DataFile.Reason(e);
        }
    }
}
