using System.Text.Json.Serialization.Metadata;

namespace Turnery.Engine.Storage;

/// <summary>The shipped data files, loaded by a path relative to the data folder of the content (for example "Patterns/3").</summary>
public static class ContentFiles
{
    /// <summary>The folder paths are relative to; the game sets it to its Content/Data folder.</summary>
    public static string Root
    {
        get => Hosting.HostServices.Current.ContentRoot;
        set => Hosting.HostServices.Current.ContentRoot = value;
    }

    /// <summary>The full path of a content file; a path that would leave the content folder is refused.</summary>
    public static string Resolve(string relativePath)
    {
        if (string.IsNullOrWhiteSpace(relativePath) || System.IO.Path.IsPathRooted(relativePath))
        {
            throw new ContentFileException(relativePath, DataFileProblem.Invalid(DataFileProblem.WholeFile, "be a path inside the content folder"));
        }

        var root = System.IO.Path.GetFullPath(Root);
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(root, relativePath));
        if (!full.StartsWith(root.TrimEnd(System.IO.Path.DirectorySeparatorChar) + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new ContentFileException(relativePath, DataFileProblem.Invalid(DataFileProblem.WholeFile, "stay inside the content folder"));
        }

        return full;
    }

    public static bool Exists(string relativePath)
    {
        try
        {
            return File.Exists(Resolve(relativePath));
        }
        catch (ContentFileException)
        {
            return false;
        }
    }

    /// <summary>Reads a JSON file into <typeparamref name="T"/>; a missing or malformed file is a <see cref="ContentFileException"/> naming it.</summary>
    public static T ReadJson<T>(string relativePath, JsonTypeInfo<T> type)
        where T : class => ReadFile(Resolve(relativePath), type);

    /// <summary>Reads the shipped JSON file at <paramref name="path"/>; a missing or malformed file is a <see cref="ContentFileException"/> naming it.</summary>
    public static T ReadFile<T>(string path, JsonTypeInfo<T> type)
        where T : class
    {
        try
        {
            return DataFileReader.ReadFile(path, type, DataFileSyntax.Authored) ?? throw new ContentFileException(path, DataFileProblem.Missing);
        }
        catch (DataFileException e)
        {
            throw new ContentFileException(path, e.Problem);
        }
    }
}
