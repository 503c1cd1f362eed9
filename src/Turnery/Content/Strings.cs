using System.Globalization;
using Turnery.Engine;
using Turnery.Engine.Hosting;

namespace Turnery.Content;

/// <summary>
/// Every text the player reads, in the host's language: looked up by a <see cref="StringKeys"/> key when a screen is
/// built or a value changes, never per frame. A key the language lacks falls back to English.
/// </summary>
/// <remarks>
/// The language is the host's (Settings sets it from the preferences at start and on a change); code that runs with
/// no host reads English. The tables are read once per process: the shipped files do not change while it runs.
/// </remarks>
public static class Strings
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<Language, StringTable> Tables = new();

    /// <summary>The folder the strings files lie in.</summary>
    public static string Folder => Path.Combine(ContentPaths.Data, "Strings");

    /// <summary>The language texts are shown in on this thread's host; English without one.</summary>
    public static Language Current
    {
        get => HostServices.HasCurrent ? HostCache.Of<Choice>().Language : Language.English;
        set => HostCache.Of<Choice>().Language = value;
    }

    /// <summary>The path of a language's strings file.</summary>
    public static string PathOf(Language language) => Path.Combine(Folder, Languages.Code(language) + ".json");

    /// <summary>The table of <paramref name="language"/>, read on first use.</summary>
    /// <exception cref="Turnery.Engine.Storage.ContentFileException">The file is missing or malformed.</exception>
    public static StringTable Table(Language language)
    {
        lock (Gate)
        {
            if (!Tables.TryGetValue(language, out var table))
            {
                table = StringTable.Load(PathOf(language));
                Tables[language] = table;
            }

            return table;
        }
    }

    /// <summary>The text of <paramref name="key"/> in the current language.</summary>
    public static string Get(string key) => Get(key, Current);

    public static string Get(string key, Language language)
    {
        if (language != Language.English && Table(language).Find(key) is { } text)
        {
            return text;
        }

        if (Table(Language.English).Find(key) is { } english)
        {
            return english;
        }

        // A key with no English text is a build fault the tests catch; the player sees the key rather than a crash.
        Log.Warn($"No text for the key '{key}'.");
        return key;
    }

    /// <summary>The text of <paramref name="key"/> with its placeholders filled (numbers written plainly, as everywhere in the game).</summary>
    public static string Format(string key, params object?[] values) => string.Format(CultureInfo.InvariantCulture, Get(key), values);

    /// <summary>
    /// The name <paramref name="english"/> from a data file in the current language: its entry "Kind.Name", else a
    /// commission's "Feature Thing" made of the translated parts, else the English name itself (player designs and
    /// imported patterns keep theirs).
    /// </summary>
    public static string Name(NameKind kind, string english) => Name(kind, english, Current);

    public static string Name(NameKind kind, string english, Language language)
    {
        ArgumentNullException.ThrowIfNull(english);
        if (Find(NameKeys.Of(kind, english), language) is { } text)
        {
            return text;
        }

        // Stored commissions keep their English name; it is the feature's one word, a space, and the thing.
        var space = english.IndexOf(' ', StringComparison.Ordinal);
        if (kind == NameKind.Pattern && space > 0 && Find(NameKeys.Of(NameKind.Feature, english[..space]), language) is { } feature)
        {
            return string.Format(CultureInfo.InvariantCulture, feature, Name(NameKind.Thing, english[(space + 1)..], language));
        }

        return english;
    }

    private static string? Find(string key, Language language) =>
        (language == Language.English ? null : Table(language).Find(key)) ?? Table(Language.English).Find(key);

    /// <summary>This host's language.</summary>
    private sealed class Choice
    {
        public Language Language { get; set; } = Language.English;
    }
}
