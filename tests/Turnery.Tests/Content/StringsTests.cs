/*
 * Checks the text tables of the game and the choice of a language. The completeness, placeholder
 * and font tests read the shipped tables through Strings and StringKeys once per language, while
 * the loading tests write a small JSON file to a temporary folder and pass it to StringTable.Load.
 * One test searches the C# sources under src/Turnery with the KeyUse pattern, so it needs the
 * repository on disk above the test binaries. The tests of the stored choice open a TestHost with
 * a callback that puts a number in Preferences, then let GameSettings or StoredValues read it.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Turnery.Content;
using Turnery.Engine.Storage;
using Turnery.Play;
using Turnery.Settings;
using Turnery.Testing;
using Xunit;

namespace Turnery.Tests.Content;

/// <summary>The strings tables: complete in every language, no key the code does not use, placeholders alike, and the language a first start picks.</summary>
public sealed partial class StringsTests
{
    public static TheoryData<Language> EveryLanguage() => new(Languages.All);

    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void Every_key_has_a_text_in_every_language(Language language)
    {
        var table = Strings.Table(language);

        // A blank text counts as missing, just like an absent key. The list is gathered whole so
        // that one failure names all the gaps of the language.
        var missing = StringKeys.All.Where(k => string.IsNullOrWhiteSpace(table.Find(k))).ToList();

        Assert.True(missing.Count == 0, $"{Languages.Code(language)}.json lacks: {string.Join(", ", missing)}");
    }

    [Fact]
    public void Every_key_is_used_by_the_code_and_every_key_the_code_names_exists()
    {
        var source = Path.Combine(RepositoryRoot(), "src", "Turnery");
        var used = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            // A mention inside StringKeys.cs is not a use, or a key that nothing else needs could
            // go unnoticed. The separators on both sides make obj match a whole directory name
            // only, so a folder called objects is still searched.
            if (Path.GetFileName(file) == "StringKeys.cs" || file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            {
                continue;
            }

            foreach (Match m in KeyUse().Matches(File.ReadAllText(file)))
            {
                // The search is textual: a mention in a comment counts as a use, while a key
                // reached without the StringKeys prefix, say through a using static, does not.
                used.Add(m.Groups[1].Value);
            }
        }

        var unused = StringKeys.All.Where(k => !used.Contains(k)).ToList();
        // All and IsKnown are caught by the same pattern but are members, not keys. Another helper
        // on StringKeys that the game calls has to be excepted here too, or it is reported as an
        // unknown key.
        var unknown = used.Where(k => !StringKeys.IsKnown(k) && k is not nameof(StringKeys.All) and not nameof(StringKeys.IsKnown)).ToList();
        Assert.True(unused.Count == 0, "keys no code uses: " + string.Join(", ", unused));
        Assert.True(unknown.Count == 0, "keys the code names that no table has: " + string.Join(", ", unknown));
    }

    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void A_translation_has_as_many_placeholders_as_the_English_text(Language language)
    {
        // Only the counts are compared, so a translation may reorder its placeholders: "{1} then
        // {0}" and "{0} of {1}" both count 2. A wrong count matters because string.Format throws
        // when a text asks for an argument it was not given.
        var faults = StringKeys.All
            .Select(k => (Key: k, English: StringTable.PlaceholderCount(Strings.Get(k, Language.English)), Here: StringTable.PlaceholderCount(Strings.Get(k, language))))
            .Where(t => t.English != t.Here)
            .Select(t => $"{t.Key}: {t.Here} placeholders, English has {t.English}")
            .ToList();

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The order in the text is irrelevant: in "{1} then {0}" the highest number is 1, which gives
    /// 2. A format suffix as in "{0:D2}" still counts, and a brace holding a word does not.
    /// </summary>
    [Theory]
    [InlineData("Accuracy: {0}%", 1)]
    [InlineData("Level {0} of {1}", 2)]
    [InlineData("{1} then {0}", 2)]
    [InlineData("No number", 0)]
    [InlineData("{0:D2} s", 1)]
    [InlineData("{name}", 0)]
    public void The_placeholder_count_is_the_highest_number_plus_one(string text, int expected)
    {
        Assert.Equal(expected, StringTable.PlaceholderCount(text));
    }

    /// <summary>
    /// Only the language part decides, whatever its case, and the region and encoding after it are
    /// ignored. It must match as a whole: "deu" begins with "de" but is not German. Unknown
    /// languages and null give English.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", Language.German)]
    [InlineData("de_AT", Language.German)]
    [InlineData("de-CH", Language.German)]
    [InlineData("es_ES.UTF-8", Language.Spanish)]
    [InlineData("es-MX", Language.Spanish)]
    [InlineData("es", Language.Spanish)]
    [InlineData("en_GB.UTF-8", Language.English)]
    [InlineData("fr_FR.UTF-8", Language.English)]
    [InlineData("C", Language.English)]
    [InlineData("C.UTF-8", Language.English)]
    [InlineData("POSIX", Language.English)]
    [InlineData("", Language.English)]
    [InlineData(null, Language.English)]
    [InlineData("DE_de", Language.German)]
    [InlineData("deu", Language.English)]
    public void A_first_start_takes_the_locale_s_language_where_the_game_has_it_else_English(string? locale, Language expected)
    {
        Assert.Equal(expected, Languages.FromLocale(locale));
    }

    [Theory]
    [InlineData("es_ES.UTF-8", null, "de_DE.UTF-8", Language.Spanish)]
    [InlineData(null, "de_DE.UTF-8", "es_ES.UTF-8", Language.German)]
    [InlineData(null, null, "es_ES.UTF-8", Language.Spanish)]
    [InlineData("", "", "", Language.English)]
    public void Under_the_invariant_culture_the_system_language_is_LC_ALL_else_LC_MESSAGES_else_LANG(string? all, string? messages, string? lang, Language expected)
    {
        // The lookup is passed in as a function, so the test neither reads nor changes the
        // variables of the real process, and tests running beside it are not disturbed.
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        // The invariant culture names no language, so the answer has to come from the variables.
        // In the second case LC_ALL is null and LC_MESSAGES wins with German, although LANG says
        // Spanish.
        Assert.Equal(expected, Languages.FromSystem(CultureInfo.InvariantCulture, v => environment.GetValueOrDefault(v)));
    }

    [Theory]
    [InlineData(0, Language.English)]
    [InlineData(1, Language.German)]
    [InlineData(2, Language.Spanish)]
    public void The_stored_choice_wins_over_the_system_and_sets_the_texts(int stored, Language expected)
    {
        using var test = new TestHost(() => Preferences.SetInt(PreferenceKeys.Language, stored));
        GameSettings.Restore(test.World);

        Assert.Equal(expected, GameSettings.Language(test.World));
        // Get without a language uses the current one, so its agreement with the explicit call
        // shows that Restore switched the texts as well as the setting in the world.
        Assert.Equal(Strings.Get(StringKeys.Settings, expected), Strings.Get(StringKeys.Settings));
    }

    /// <summary>
    /// Valid numbers run from 0 to 2. The cases take the first number beyond each end and one far
    /// out, and the last row shows that a valid choice is left alone.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(3, 0)]
    [InlineData(99, 0)]
    [InlineData(2, 2)]
    public void A_stored_language_out_of_range_is_brought_back_to_English(int stored, int kept)
    {
        using var test = new TestHost(() => Preferences.SetInt(PreferenceKeys.Language, stored));

        StoredValues.Correct(test.Services.Preferences, chiselLooks: 3, woods: 4);

        Assert.Equal(kept, test.Services.Preferences.GetInt(PreferenceKeys.Language));
    }

    [Fact]
    public void A_key_a_language_lacks_falls_back_to_English()
    {
        var folder = Directory.CreateTempSubdirectory("turnery-strings-").FullName;
        try
        {
            var path = Path.Combine(folder, "de.json");
            // The file holds one key, and loading still succeeds: a table may be incomplete. Find
            // then answers null for Quit instead of throwing, which lets a caller turn to the
            // English text.
            File.WriteAllText(path, """{ "Play": "Spielen" }""");
            var table = StringTable.Load(path);

            Assert.Equal("Spielen", table.Find(StringKeys.Play));
            Assert.Null(table.Find(StringKeys.Quit));
            Assert.Equal("Quit", Strings.Get(StringKeys.Quit, Language.English));
        }
        finally
        {
            // In the finally block so that a failed assertion does not leave the folder behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The cases are an unknown key, a number where a text belongs, an array at the root, a key
    /// given twice, and an object that is never closed. The duplicate has to be refused by the
    /// loader, since many JSON readers quietly keep one of the two values.
    /// </summary>
    [Theory]
    [InlineData("""{ "Play": "Spielen", "Nonsense": "x" }""", "Nonsense")]
    [InlineData("""{ "Play": 3 }""", "Play")]
    [InlineData("""[ "Play" ]""", "")]
    [InlineData("""{ "Play": "Spielen", "Play": "Los" }""", "Play")]
    [InlineData("""{ "Play": "Spielen" """, "")]
    public void A_malformed_strings_file_is_one_line_naming_the_file_and_the_problem(string text, string place)
    {
        var folder = Directory.CreateTempSubdirectory("turnery-strings-").FullName;
        try
        {
            var path = Path.Combine(folder, "es.json");
            File.WriteAllText(path, text);

            var e = Assert.Throws<ContentFileException>(() => StringTable.Load(path));

            Assert.DoesNotContain('\n', e.Message);
            Assert.StartsWith(path, e.Message, StringComparison.Ordinal);
            Assert.Contains(place, e.Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The accepted ranges are U+0020 to U+007E and U+00A0 to U+00FF. So ä, ñ and ¿ pass, while a
    /// curly quote, a long dash, the euro sign or a line break inside a text fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void Every_letter_of_every_text_is_one_the_font_rasterises(Language language)
    {
        // The font's atlases hold printable ASCII and Latin-1 only: a letter past them would be drawn as '?'.
        var faults = Strings.Table(language).Texts
            .Where(t => t.Value.Any(c => !((c >= ' ' && c <= '~') || (c >= '\u00A0' && c <= '\u00FF'))))
            .Select(t => $"{t.Key}: {t.Value}")
            .ToList();

        Assert.True(faults.Count == 0, "letters outside the font's atlas:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// Climbs from the folder of the test binaries to the nearest one holding Turnery.sln, so the
    /// result does not depend on the working directory or on how deep the build output lies. Past
    /// the drive's root Parent is null, the loop ends, and the assertion fails.
    /// </summary>
    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Turnery.sln")))
        {
            folder = folder.Parent;
        }

        Assert.NotNull(folder);
        return folder.FullName;
    }

    /// <summary>
    /// Group 1 is the name after the dot, letters only. The closing word boundary makes a name with
    /// a digit fail to match altogether: StringKeys.Level2 is not read as Level, it is not seen at
    /// all. Keys therefore have to be spelled with letters alone.
    /// </summary>
    [GeneratedRegex(@"\bStringKeys\.([A-Za-z]+)\b")]
    private static partial Regex KeyUse();
}
