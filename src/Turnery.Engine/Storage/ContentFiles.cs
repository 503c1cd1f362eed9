using System.Text.Json;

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
            throw new ContentFileException(relativePath, "is not a path inside the content folder");
        }

        var root = System.IO.Path.GetFullPath(Root);
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(root, relativePath));
        if (!full.StartsWith(root.TrimEnd(System.IO.Path.DirectorySeparatorChar) + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new ContentFileException(relativePath, "leaves the content folder");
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

    public static string ReadText(string relativePath)
    {
        var path = Resolve(relativePath);
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentFileException(relativePath, File.Exists(path) ? $"cannot be read ({e.Message})" : "is missing");
        }
    }

    /// <summary>Reads a JSON file into <typeparamref name="T"/>; a missing or malformed file is a <see cref="ContentFileException"/> naming it.</summary>
    public static T ReadJson<T>(string relativePath, JsonSerializerOptions? options = null)
    {
        var text = ReadText(relativePath);
        try
        {
            return JsonSerializer.Deserialize<T>(text, options ?? DefaultOptions)
                ?? throw new ContentFileException(relativePath, "is empty");
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" at line {line + 1}" : string.Empty;
            throw new ContentFileException(relativePath, $"is not valid{where}: {e.Message.Split('.')[0]}");
        }
    }

    public static readonly JsonSerializerOptions DefaultOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        IncludeFields = true,
    };
}
