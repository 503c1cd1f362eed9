using Turnery.Engine.Storage;

namespace Turnery.Content;

/// <summary>One language's texts, read from its strings file (an object of key → text); keys the game does not know are refused.</summary>
public sealed class StringTable
{
    private readonly Dictionary<string, string> _texts;

    private StringTable(Dictionary<string, string> texts) => _texts = texts;

    public IReadOnlyDictionary<string, string> Texts => _texts;

    /// <summary>The text of <paramref name="key"/>, or none when this language lacks it.</summary>
    public string? Find(string key) => _texts.GetValueOrDefault(key);

    /// <exception cref="ContentFileException">The file is missing, not an object of texts, or names a key the game does not know.</exception>
    public static StringTable Load(string path)
    {
        var texts = ContentFiles.ReadFile(path, GameJsonContext.Default.DictionaryStringString);
        foreach (var (key, text) in texts)
        {
            if (!StringKeys.IsKnown(key))
            {
                throw new ContentFileException(path, DataFileProblem.Invalid(key, "be a key the game shows", "an unknown key"));
            }

            if (text is null)
            {
                throw new ContentFileException(path, DataFileProblem.Invalid(key, "be a text", "null"));
            }
        }

        return new StringTable(texts);
    }

    /// <summary>How many numbered placeholders ({0}, {1}, …) a text holds: the highest number plus one.</summary>
    public static int PlaceholderCount(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var count = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] != '{')
            {
                continue;
            }

            var end = i + 1;
            var number = 0;
            while (end < text.Length && char.IsAsciiDigit(text[end]))
            {
                number = number * 10 + (text[end] - '0');
                end++;
            }

            if (end > i + 1 && end < text.Length && (text[end] == '}' || text[end] == ':'))
            {
                count = Math.Max(count, number + 1);
            }
        }

        return count;
    }
}
