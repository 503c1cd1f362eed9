using Turnery.Engine.Storage;

namespace Turnery.Gallery.Export;

/// <summary>Checks the folder pieces are exported to before anything is written there.</summary>
public static class ExportFolder
{
    /// <summary>Why <paramref name="folder"/> cannot take the exported files, in one line naming it; none when it can.</summary>
    /// <remarks>The folder is not made: a mistyped name should be noticed, not filled.</remarks>
    public static string? Problem(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder))
        {
            return "no export folder was given";
        }

        string full;
        try
        {
            full = Path.GetFullPath(folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"the export folder {folder} is not a usable path";
        }

        if (File.Exists(full))
        {
            return $"the export folder {folder} is a file, not a folder";
        }

        if (!Directory.Exists(full))
        {
            return $"the export folder {folder} does not exist; make it first";
        }

        try
        {
            DataFolder.Probe(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var reason = e is FileNotFoundException or DirectoryNotFoundException ? "it takes no new files" : DataFile.Reason(e);
            return $"the export folder {folder} cannot be written ({reason})";
        }
    }
}
