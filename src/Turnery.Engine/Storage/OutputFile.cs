namespace Turnery.Engine.Storage;

/// <summary>Checks, before a run starts, that a file the run will write at its end can be written.</summary>
public static class OutputFile
{
    /// <summary>Why <paramref name="path"/> cannot take a file ending in <paramref name="extension"/>, in one line; none when it can.</summary>
    /// <remarks>Creates nothing but a probe file, removed at once, in the nearest folder that exists; missing folders are made at the write.</remarks>
    public static string? Problem(string path, string extension)
    {
        if (!path.EndsWith(extension, StringComparison.OrdinalIgnoreCase) || Path.GetFileName(path).Length <= extension.Length)
        {
            return $"the file name must end in {extension}";
        }

        var full = Path.GetFullPath(path);
        if (Directory.Exists(full))
        {
            return "it is a folder";
        }

        string? blocking = null;
        if (Path.GetDirectoryName(full) is not { } start || !FolderProbe.TryFindNearest(start, out var folder, out blocking))
        {
            return blocking is null ? "no folder on its path exists" : $"{blocking} is a file, not a folder";
        }

        return FolderProbe.WriteProblem(folder) is { } reason ? $"the folder {folder} cannot be written ({reason})" : null;
    }
}
