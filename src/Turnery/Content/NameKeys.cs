namespace Turnery.Content;

/// <summary>The strings keys of names from the data files: the kind, a dot, and the English name as the file spells it.</summary>
/// <remarks>The data files keep the English names (stored pieces, designs and stars refer to them), so the key is derived from it.</remarks>
public static class NameKeys
{
    public static string Of(NameKind kind, string english) => Prefix(kind) + english;

    public static string Prefix(NameKind kind) => kind switch
    {
        NameKind.Pattern => "Pattern.",
        NameKind.Colour => "Colour.",
        NameKind.Decal => "Decal.",
        NameKind.Wood => "Wood.",
        NameKind.Thing => "Thing.",
        NameKind.Feature => "Feature.",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a kind of name"),
    };

    /// <summary>The kind a key names, or null when it is no name's key.</summary>
    public static NameKind? KindOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        foreach (var kind in Enum.GetValues<NameKind>())
        {
            var prefix = Prefix(kind);
            if (key.Length > prefix.Length && key.StartsWith(prefix, StringComparison.Ordinal))
            {
                return kind;
            }
        }

        return null;
    }
}
