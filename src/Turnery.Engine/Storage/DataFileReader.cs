using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Turnery.Engine.Storage;

/// <summary>
/// The one way to read a data file: its text with the size limit, the JSON checked for syntax, then the typed
/// record through a source-generated serializer context. Every failure is a <see cref="DataFileException"/>
/// whose problem names the place and what was expected there.
/// </summary>
public static class DataFileReader
{
    /// <summary>The text of <paramref name="path"/>, or none when there is no such file.</summary>
    /// <exception cref="DataFileException">The file is too large or cannot be read.</exception>
    public static string? ReadText(string path)
    {
        try
        {
            return DataFile.ReadAllText(path);
        }
        catch (InvalidDataException)
        {
            throw new DataFileException(DataFileProblem.TooLarge);
        }
        catch (IOException e)
        {
            throw new DataFileException(DataFileProblem.Unreadable(e.Message));
        }
    }

    /// <summary>The record in <paramref name="path"/>, or none when there is no such file.</summary>
    /// <exception cref="DataFileException">The file cannot be read or does not hold such a record.</exception>
    public static T? ReadFile<T>(string path, JsonTypeInfo<T> type, DataFileSyntax syntax)
        where T : class
    {
        var text = ReadText(path);
        return text is null ? null : Parse(text, type, syntax);
    }

    /// <summary>The record that <paramref name="text"/> holds.</summary>
    /// <exception cref="DataFileException">The text is not JSON, or not such a record.</exception>
    public static T Parse<T>(string text, JsonTypeInfo<T> type, DataFileSyntax syntax)
    {
        using var document = ParseDocument(text, syntax);
        return Deserialize(document.RootElement, type);
    }

    /// <summary>The JSON tree of <paramref name="text"/>; the caller disposes it.</summary>
    /// <exception cref="DataFileException">The text is not JSON, or gives a key twice where the syntax refuses that.</exception>
    public static JsonDocument ParseDocument(string text, DataFileSyntax syntax)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, syntax.Document);
        }
        catch (JsonException e)
        {
            throw new DataFileException(DataFileFormatter.NotJson(text, e, EndsEarly(text, syntax)));
        }

        if (syntax.RefusesDuplicateKeys && DataFileLayout.FindDuplicateKey(document.RootElement) is { } duplicate)
        {
            document.Dispose();
            throw new DataFileException(new DataFileProblem(DataFileFault.DuplicateKey, duplicate));
        }

        return document;
    }

    /// <summary>Whether <paramref name="text"/> is the start of valid JSON that stops before its value is complete.</summary>
    private static bool EndsEarly(string text, DataFileSyntax syntax)
    {
        var options = new JsonReaderOptions
        {
            CommentHandling = syntax.Document.CommentHandling,
            AllowTrailingCommas = syntax.Document.AllowTrailingCommas,
        };

        // Read as a block with more to come: a cut-off text then runs out instead of failing.
        var reader = new Utf8JsonReader(System.Text.Encoding.UTF8.GetBytes(text), isFinalBlock: false, new JsonReaderState(options));
        try
        {
            while (reader.Read())
            {
            }

            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>The record a JSON tree holds, by the layout of <paramref name="type"/>.</summary>
    /// <exception cref="DataFileException">The tree does not fit the layout; the problem says where and how.</exception>
    public static T Deserialize<T>(JsonElement root, JsonTypeInfo<T> type)
    {
        T? value;
        try
        {
            value = root.Deserialize(type);
        }
        catch (JsonException e)
        {
            // The serializer says where it stopped; what is wrong there is read from the tree and the layout.
            throw new DataFileException(DataFileLayout.Diagnose(type, root, e.Path));
        }

        return value ?? throw new DataFileException(
            new DataFileProblem(DataFileFault.WrongKind, DataFileProblem.WholeFile, "be " + DataFileLayout.Describe(type), "null"));
    }

    /// <summary>The problem of a file whose top level must be an object and is <paramref name="root"/> instead.</summary>
    public static DataFileProblem NotAnObject(JsonElement root) =>
        new(DataFileFault.WrongKind, DataFileProblem.WholeFile, "be an object", DataFileLayout.Found(root));
}
