/*
 * Holds the names in the data files and the language tables against each other in both directions.
 * DataKeys gathers a key for every pattern, colour, decal, wood, thing and feature word; one test
 * looks each of them up in the tables, another looks for name keys in the tables that no data
 * gives. The remaining tests cover commission names, which are put together from a feature word
 * and a thing and translated by those parts when the whole name has no entry.
 */
using System.Text.Json;
using Turnery.Content;
using Turnery.Content.Woods;
using Turnery.Play;
using Turnery.Play.Commissions;
using Xunit;

namespace Turnery.Tests.Content;

/// <summary>The names the data files give: translated in every language, no name key without its data entry, and the one lookup every screen uses.</summary>
public sealed class DataNamesTests
{
    /// <summary>
    /// English is left out because the names in the data are already English and serve as the
    /// fallback.
    /// </summary>
    public static TheoryData<Language> OtherLanguages() => new(Languages.All.Where(l => l != Language.English));

    [Theory]
    [MemberData(nameof(OtherLanguages))]
    public void Every_name_a_data_file_gives_has_a_translation(Language language)
    {
        var table = Strings.Table(language);

        // A blank text counts as missing, so an entry that was added but not filled in fails too.
        var missing = DataKeys().Where(k => string.IsNullOrWhiteSpace(table.Find(k))).ToList();

        Assert.True(missing.Count == 0, $"{Languages.Code(language)}.json lacks: {string.Join(", ", missing)}");
    }

    [Fact]
    public void Every_name_key_of_every_table_is_used_by_a_data_file()
    {
        // Ordinal comparison makes a key that differs only in case count as unused.
        var used = DataKeys().ToHashSet(StringComparer.Ordinal);

        // KindOf gives null for keys that are not names, which keeps the ordinary screen texts out
        // of the check. English is searched as well.
        var unused = Languages.All
            .SelectMany(l => Strings.Table(l).Texts.Keys.Where(k => NameKeys.KindOf(k) is not null && !used.Contains(k)).Select(k => $"{Languages.Code(l)}: {k}"))
            .ToList();

        Assert.True(unused.Count == 0, "name keys no data file gives: " + string.Join(", ", unused));
    }

    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void A_feature_word_is_a_text_with_the_thing_as_its_one_placeholder(Language language)
    {
        var faults = FeatureWords()
            .Select(w => (Word: w, Text: Strings.Table(language).Find(NameKeys.Of(NameKind.Feature, w))))
            .Where(t => t.Text is null || StringTable.PlaceholderCount(t.Text) != 1 || !t.Text.Contains("{0}", StringComparison.Ordinal))
            .Select(t => $"{t.Word}: {t.Text ?? "(none)"}")
            .ToList();

        Assert.True(faults.Count == 0, $"{Languages.Code(language)}.json: " + string.Join(", ", faults));
    }

    public static TheoryData<Language> EveryLanguage() => new(Languages.All);

    /// <summary>
    /// The kind is part of the lookup: "Leaf" is Blattgrün as a colour and Blatt as a decal. "Ball
    /// Spindle" as a pattern is put together from its parts, but as a wood it stays English. In
    /// "Bead Gizmo" the feature is translated and Gizmo passes through, while "Ball" alone has no
    /// thing to join and stays as it is.
    /// </summary>
    [Theory]
    [InlineData(NameKind.Pattern, "Rolling Pin", Language.German, "Nudelholz")]
    [InlineData(NameKind.Pattern, "Knight's Base", Language.Spanish, "Base de caballo")]
    [InlineData(NameKind.Pattern, "Rolling Pin", Language.English, "Rolling Pin")]
    [InlineData(NameKind.Colour, "Leaf", Language.German, "Blattgrün")]
    [InlineData(NameKind.Decal, "Leaf", Language.German, "Blatt")]
    [InlineData(NameKind.Wood, "Cherry", Language.Spanish, "Cerezo")]
    [InlineData(NameKind.Colour, "Cherry", Language.Spanish, "Cereza")]
    [InlineData(NameKind.Pattern, "Ball Spindle", Language.German, "Spindel mit Kugel")]
    [InlineData(NameKind.Pattern, "Beaded Tool Handle", Language.Spanish, "Mango con perlas")]
    [InlineData(NameKind.Pattern, "Tool Handle", Language.Spanish, "Mango de herramienta")]
    [InlineData(NameKind.Pattern, "Plain Yo-yo Axle", Language.German, "Jo-Jo-Achse, schlicht")]
    [InlineData(NameKind.Pattern, "Ball Spindle", Language.English, "Ball Spindle")]
    [InlineData(NameKind.Pattern, "Tapered Queen", Language.English, "Tapered Queen")]
    [InlineData(NameKind.Pattern, "My Vase", Language.German, "My Vase")]
    [InlineData(NameKind.Pattern, "Ball", Language.German, "Ball")]
    [InlineData(NameKind.Pattern, "Bead Gizmo", Language.Spanish, "Gizmo con perla")]
    [InlineData(NameKind.Wood, "Ball Spindle", Language.German, "Ball Spindle")]
    [InlineData(NameKind.Pattern, "", Language.German, "")]
    public void A_name_is_its_translation_else_a_commission_s_translated_parts_else_the_English_name(NameKind kind, string english, Language language, string expected)
    {
        Assert.Equal(expected, Strings.Name(kind, english, language));
    }

    [Theory]
    [MemberData(nameof(OtherLanguages))]
    public void Every_generated_commission_name_is_translated_whole(Language language)
    {
        var table = Strings.Table(language);
        // Pairs every feature word with every thing. A name fails if the thing has no translation,
        // if the result is still the English name, or if the translated thing does not appear in
        // it, which would mean only part was translated. The null test must precede Contains.
        var untranslated = FeatureWords()
            .SelectMany(w => CommissionNames.Things.Select(t => (Name: w + " " + t, Thing: table.Find(NameKeys.Of(NameKind.Thing, t)))))
            .Select(c => (c.Name, c.Thing, Shown: Strings.Name(NameKind.Pattern, c.Name, language)))
            .Where(c => c.Thing is null || c.Shown == c.Name || !c.Shown.Contains(c.Thing, StringComparison.Ordinal))
            .Select(c => c.Name)
            .ToList();

        // The count covers all failures; only the first ten are printed, since one bad word spoils
        // a name for every thing.
        Assert.True(untranslated.Count == 0, string.Join(", ", untranslated.Take(10)));
    }

    /// <summary>The key of every name the shipped data files and the commission names give.</summary>
    private static IEnumerable<string> DataKeys()
    {
        // The keys are produced lazily, so each enumeration reads the data files again; callers
        // turn the result into a list or set once.
        var data = ContentPaths.Data;
        foreach (var pattern in PatternLibrary.Shipped.LoadAll())
        {
            yield return NameKeys.Of(NameKind.Pattern, pattern.name);
        }

        foreach (var colour in NamesIn(Path.Combine(data, "Colors.json"), "colors"))
        {
            yield return NameKeys.Of(NameKind.Colour, colour);
        }

        foreach (var decal in NamesIn(Path.Combine(data, "Decals.json"), "decals"))
        {
            yield return NameKeys.Of(NameKind.Decal, decal);
        }

        foreach (var wood in WoodCatalogue.Load(Path.Combine(data, WoodCatalogue.FileName)).Woods)
        {
            yield return NameKeys.Of(NameKind.Wood, wood.Name);
        }

        foreach (var thing in CommissionNames.Things)
        {
            yield return NameKeys.Of(NameKind.Thing, thing);
        }

        foreach (var word in FeatureWords())
        {
            yield return NameKeys.Of(NameKind.Feature, word);
        }
    }

    /// <summary>Every word a commission's name may start with: each kind alone, and more than one of each.</summary>
    private static IEnumerable<string> FeatureWords() =>
        Enum.GetValues<TurningFeature>().SelectMany(f => new[] { CommissionNames.Marking([f]), CommissionNames.Marking([f, f]) }).Distinct();

    private static IEnumerable<string> NamesIn(string path, string list)
    {
        // Comments and trailing commas have to be allowed explicitly, because the parser's
        // defaults throw on both.
        using var document = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        // The list must be built before the method returns, since the elements can't be read once
        // the document is disposed. An entry without "name" throws, whereas a null name becomes an
        // empty string.
        return document.RootElement.GetProperty(list).EnumerateArray().Select(e => e.GetProperty("name").GetString() ?? string.Empty).ToList();
    }
}
