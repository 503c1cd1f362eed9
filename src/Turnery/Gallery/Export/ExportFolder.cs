using Turnery.Engine.Storage;

namespace Turnery.Gallery.Export;

/// <summary>Checks the folder pieces are exported to before anything is written there.</summary>
public static class ExportFolder
{
    /// <summary>Why <paramref name="folder"/> cannot take the exported files, in one line naming it; none when it can.</summary>
    /// <remarks>Creates nothing but a probe file, removed at once, in the nearest folder that exists; missing folders are made at the export, as a screenshot's are.</remarks>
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

        if (!FolderProbe.TryFindNearest(full, out var existing, out var blocking))
        {
            return blocking is null
                ? $"the export folder {folder} cannot be made (no folder on its path exists)"
                : $"the export folder {folder} cannot be made ({blocking} is a file, not a folder)";
        }

        if (FolderProbe.WriteProblem(existing) is not { } reason)
        {
            return null;
        }

        return existing == full
            ? $"the export folder {folder} cannot be written ({reason})"
            : $"the export folder {folder} cannot be made (the folder {existing} cannot be written: {reason})";
    }

    /// <summary>Makes the export folder, and the folders on its way, when they are missing; the reason in one line when that fails.</summary>
    public static string? Make(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the export folder {folder} cannot be made ({DataFile.Reason(e)})";
        }
    }
}
