using System.Text.Json;

namespace Turnery.Engine.Storage;

/// <summary>How strictly a data file's text is read: files the game writes, or files people write by hand.</summary>
public sealed class DataFileSyntax
{
    private DataFileSyntax(JsonDocumentOptions document, bool refusesDuplicateKeys)
    {
        Document = document;
        RefusesDuplicateKeys = refusesDuplicateKeys;
    }

    /// <summary>Plain JSON, as the game writes it; a key given twice keeps its last value.</summary>
    public static DataFileSyntax Written { get; } = new(default, refusesDuplicateKeys: false);

    /// <summary>Comments and trailing commas allowed, as in the shipped tables and settings; a key given twice is refused.</summary>
    public static DataFileSyntax Authored { get; } = new(
        new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true },
        refusesDuplicateKeys: true);

    public JsonDocumentOptions Document { get; }

    public bool RefusesDuplicateKeys { get; }
}
