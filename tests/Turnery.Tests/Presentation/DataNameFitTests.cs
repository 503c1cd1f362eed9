/*
 * Opens the scene that owns a text box, collects the names the game's data can put there and
 * measures each in the given language. Boxes pairs 13 box labels with each language, and the first
 * word of a label is the scene that Open boots into. The test's switch turns the label into the
 * text components, the kind of name and the English names. Names that are too wide are gathered
 * and reported together, so one run shows all the faults of a box.
 */
using Turnery.Content;
using Turnery.Content.Woods;
using Turnery.Engine.Hosting;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Engine.Ui;
using Turnery.Gallery;
using Turnery.Painting;
using Turnery.Play;
using Turnery.Play.Commissions;
using Turnery.Play.Offers;
using Turnery.Room.Menus;
using Turnery.Scenes;
using Turnery.Testing;
using Turnery.Tests.Ads;
using Xunit;

namespace Turnery.Tests.Presentation;

/// <summary>
/// The layout check sees the one name a screen shows at the time; here every name a data file gives, in every language,
/// is measured with the font against each box that may show it.
/// </summary>
public sealed class DataNameFitTests
{
    /// <summary>As in the layout check: a text may shrink to this share of its size to fit its box, no further.</summary>
    private const float LeastShrink = 0.55f;

    public static TheoryData<string, Language> Boxes()
    {
        var data = new TheoryData<string, Language>();
        foreach (var language in Languages.All)
        {
            // The first word has to be a scene name, because Open loads it. A new label also needs
            // its own arm in the switch below; without one it falls through to the decal case and
            // measures the wrong names.
            foreach (var box in new[] { "Levels pattern", "Levels card pattern", "Levels card wood", "Offer pattern", "Offer commission", "Offer wood", "Home daily order", "GamePlay colours", "GamePlay decals", "Gallery pattern", "Gallery commission", "Gallery opened pattern", "Gallery opened commission" })
            {
                data.Add(box, language);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Boxes))]
    public void Every_name_fits_every_box_that_shows_it(string box, Language language)
    {
        // "Levels card wood" gives "Levels", the scene to open.
        using var test = Open(box.Split(' ')[0], language);
        var world = test.Host.World;
        var (texts, kind, names) = box switch
        {
            "Levels pattern" => (One(world.FindComponent<ImageOffer>()?.shapeName), NameKind.Pattern, Patterns()),
            "Levels card pattern" => (One(world.FindComponent<LevelProgressCard>()?.pieceText), NameKind.Pattern, Patterns()),
            "Levels card wood" => (One(world.FindComponent<LevelProgressCard>()?.woodName), NameKind.Wood, Woods()),
            "Offer pattern" => (One(world.FindComponent<LevelBadge>()?.patternText), NameKind.Pattern, Patterns()),
            "Offer commission" => (One(world.FindComponent<LevelBadge>()?.patternText), NameKind.Pattern, Commissions()),
            "Offer wood" => (One(world.FindComponent<CustomerOffer>()?.woodName), NameKind.Wood, Woods()),
            "Home daily order" => (Named(world, "Daily order", "Piece"), NameKind.Pattern, Commissions()),
            "Gallery pattern" => (GalleryCards(world), NameKind.Pattern, Patterns()),
            "Gallery commission" => (GalleryCards(world), NameKind.Pattern, Commissions()),
            "Gallery opened pattern" => (One(world.FindComponent<OpenedPiece>(includeInactive: true)?.detailName), NameKind.Pattern, Patterns()),
            "Gallery opened commission" => (One(world.FindComponent<OpenedPiece>(includeInactive: true)?.detailName), NameKind.Pattern, Commissions()),
            "GamePlay colours" => (Palette(world, "Colour bar"), NameKind.Colour, Names(PaletteFiles.LoadColors().colorInfoList.Select(c => c.name))),
            _ => (Palette(world, "Decal bar"), NameKind.Decal, Names(PaletteFiles.LoadDecals().decalInfoList.Select(d => d.name))),
        };
        // A missing component or a renamed object gives an empty list, and the loops below would
        // then pass without measuring anything.
        Assert.NotEmpty(texts);
        // May be null, in which case the measuring below falls back to the font's own estimate.
        var widths = FontWidths.Of(Font.Default.Path);

        var faults = new List<string>();
        foreach (var text in texts)
        {
            foreach (var english in names)
            {
                // The data files hold the English name, which serves as the key for the
                // translation of that kind.
                var shown = Strings.Name(kind, english, language);
                var measured = widths?.Measure(shown, text.FontSize) ?? Font.EstimateSize(System.Text.Encoding.UTF8.GetBytes(shown), text.FontSize).X;
                // The width is taken at full size and then shrunk as far as allowed. A name 400
                // wide comes to 220: it fits a box of 220 but not one of 200. The half unit
                // absorbs rounding.
                if (measured * LeastShrink > text.Rect.Width + 0.5f)
                {
                    faults.Add($"\"{shown}\" is {measured:0} wide at size {text.FontSize:0} in a {text.Rect.Width:0} wide box");
                }
            }
        }

        // Cards of equal size give the same message for the same name, so repeats are dropped.
        Assert.True(faults.Count == 0, $"{box} in {language}:\n" + string.Join("\n", faults.Distinct()));
    }

    /// <summary>
    /// Turns a text that was not found into an empty list, which the test then reports through its
    /// check for emptiness.
    /// </summary>
    private static List<Text> One(Text? text) => text is null ? [] : [text];

    private static List<Text> Named(World world, string parent, string name)
    {
        var found = new List<GameObject>();
        // The parent's name is compared too, since a name such as "Piece" alone need not be unique
        // in the scene.
        world.FindAll(g => g.Name == name && g.Transform.Parent?.GameObject.Name == parent, found);
        return found.Select(g => g.GetComponent<Text>()).OfType<Text>().ToList();
    }

    private static List<Text> Palette(World world, string bar)
    {
        var found = new List<GameObject>();
        world.FindAll(g => g.Name == bar, found);
        // Takes the labels from each PaletteNames found on an object with the bar's name; objects
        // without that component drop out.
        return found.Select(g => g.GetComponent<PaletteNames>()).OfType<PaletteNames>().SelectMany(p => p.names).ToList();
    }

    /// <summary>
    /// The search includes inactive objects, so the screen need not be showing. Cards without a
    /// name text are skipped.
    /// </summary>
    private static List<Text> GalleryCards(World world) =>
        world.FindComponent<GalleryScreen>(includeInactive: true)?.cards.Select(c => c.name).OfType<Text>().ToList() ?? [];

    private static List<string> Names(IEnumerable<string> names) => names.ToList();

    /// <summary>
    /// Comes from the shipped pattern library, so a newly added pattern is measured without a
    /// change here.
    /// </summary>
    private static List<string> Patterns() => PatternLibrary.Shipped.LoadAll().Select(p => p.name).ToList();

    private static List<string> Woods() => WoodCatalogue.Shipped.Woods.Select(w => w.Name).ToList();

    /// <summary>Every name a commission may have: each feature word with each thing.</summary>
    private static List<string> Commissions() =>
        Enum.GetValues<TurningFeature>()
            .SelectMany(f => new[] { CommissionNames.Marking([f]), CommissionNames.Marking([f, f]) })
            .Distinct()
            .SelectMany(w => CommissionNames.Things.Select(t => w + " " + t))
            .ToList();

    private static TestHost Open(string scene, Language language)
    {
        var plan = new BootPlan { Ads = AdsFixture.TestSettings(AdsFixture.Simulation()), NextScene = scene };
        // The language is written in the callback given to the host, ahead of the scene
        // registration and loading below, so the texts are built in it. The window is 4:3,
        // narrower in shape than a widescreen one.
        var test = new TestHost(() => Preferences.SetInt(PreferenceKeys.Language, (int)language), new HostOptions { Width = 1024, Height = 768 });
        GameBoot.RegisterScenes(test.Host.World, plan);
        test.Host.World.Scenes.LoadSceneNow(GameBoot.FirstScene);
        // The boot starts at the first scene and needs some frames to reach the planned one.
        test.Host.Step(30);
        // Without this a boot that stopped at another scene would show up only as a box that was
        // not found.
        Assert.Equal(scene, test.Host.World.Scenes.ActiveScene);
        return test;
    }
}
