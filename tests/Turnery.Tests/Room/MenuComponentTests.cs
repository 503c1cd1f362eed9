/*
 * Tests three small menu components on a headless world: the money label, the buttons that open
 * other scenes, and the word tiles filled by Hover. Objects are built by hand and then activated,
 * called or stepped, depending on when the component does its work. Hover keeps its words in a
 * static list that grows with each started instance, so the list is cleared before and after each
 * test.
 */
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Engine.Ui;
using Turnery.Play;
using Turnery.Room.Menus;
using Xunit;

namespace Turnery.Tests.Room;

public sealed class MenuComponentTests : IDisposable
{
    private readonly MenuFixture _f = new();

    public MenuComponentTests()
    {
        Hover._SightWords.Clear();
    }

    public void Dispose()
    {
        Hover._SightWords.Clear();
        _f.Dispose();
    }

    [Theory]
    [InlineData(null, "0")]
    [InlineData(1234, "1234")]
    [InlineData(int.MaxValue, "2147483647")]
    public void The_money_label_shows_the_stored_money_as_soon_as_it_is_made(int? stored, string shown)
    {
        // Null leaves the key unset, which must read as "0" and replace the "stale" text.
        if (stored is { } money)
        {
            Preferences.SetInt(PreferenceKeys.Money, money);
        }

        var go = new GameObject("Money");
        var label = go.AddComponent<Text>();
        label.text = "stale";
        // The object stays inactive until GameCoin is set, because the handler writes the label on
        // activation and no step follows.
        go.SetActive(false);
        go.AddComponent<ScoreHandler>().GameCoin = label;

        go.SetActive(true);

        Assert.Equal(shown, label.text);
    }

    [Theory]
    [InlineData("StoreLoader.StoreLoad", StoreLoader.LevelsScene)]
    [InlineData("StoreLoader.Home", StoreLoader.HomeScene)]
    [InlineData("NewPattern.Home", StoreLoader.HomeScene)]
    public void The_menu_buttons_open_their_screens(string action, string scene)
    {
        _f.World.Scenes.Register(StoreLoader.LevelsScene, () => _ = new GameObject("Levels screen"));
        _f.World.Scenes.Register(StoreLoader.HomeScene, () => _ = new GameObject("Home screen"));
        var go = new GameObject("Buttons");
        var loader = go.AddComponent<StoreLoader>();
        var pattern = go.AddComponent<NewPattern>();
        // Attribute arguments cannot be delegates, so the cases name the method and it is looked
        // up here; the last arm serves "NewPattern.Home".
        Action press = action switch
        {
            "StoreLoader.StoreLoad" => loader.StoreLoad,
            "StoreLoader.Home" => loader.Home,
            _ => pattern.Home,
        };

        press();
        _f.Host.Step();

        Assert.Equal(scene, _f.World.Scenes.ActiveScene);
        Assert.Empty(_f.Warnings);
    }

    [Fact]
    public void Every_start_appends_the_same_seventeen_words_and_the_first_four_tiles_read_them()
    {
        var (hover, tiles) = Tiles(6);
        var again = new GameObject("Second").AddComponent<Hover>();
        // This step starts both Hover components, and each adds its 17 words, giving 34.
        _f.Host.Step();

        hover.SetWords();

        Assert.Equal(34, Hover._SightWords.Count);
        Assert.Equal(["A", "The", "TO", "I"], Hover._SightWords.Take(4));
        Assert.Equal(Enumerable.Repeat("asdas", 13), Hover._SightWords.Skip(4).Take(13));
        Assert.Equal(Hover._SightWords.Take(17), Hover._SightWords.Skip(17));
        // The fifth and sixth tiles keep their "-" although more words are available: the level
        // limits how many are filled.
        Assert.Equal(["A", "The", "TO", "I", "-", "-"], tiles.Select(t => t?.text));
        Assert.NotNull(again);
    }

    /// <summary>
    /// The expected rows fit a count of level + 4, cut to the tiles and the words present. Level 40
    /// gives 44, cut to 17 words, so the last 3 of 20 tiles keep "-"; level -4 gives 0 and changes
    /// nothing. A tile without a text still uses up its word: with tile 1 bare, tile 2 reads "TO",
    /// not "The".
    /// </summary>
    [Theory]
    [InlineData(2, 3, 1, "A|none|TO")]
    [InlineData(0, 2, -1, "A|The")]
    [InlineData(40, 20, -1, "A|The|TO|I|asdas|asdas|asdas|asdas|asdas|asdas|asdas|asdas|asdas|asdas|asdas|asdas|asdas|-|-|-")]
    [InlineData(-4, 3, -1, "-|-|-")]
    [InlineData(1, 5, 0, "none|The|TO|I|asdas")]
    public void Too_few_tiles_or_words_and_tiles_without_a_text_are_skipped(int level, int tileCount, int textless, string expected)
    {
        var (hover, tiles) = Tiles(tileCount, textless);
        hover.m_CurrentLevel = level;
        _f.Host.Step();

        hover.SetWords();

        Assert.Equal(expected, string.Join("|", tiles.Select(t => t?.text ?? "none")));
    }

    /// <summary>A word tile row: every tile a text reading "-", except the one at <paramref name="textless"/>.</summary>
    private static (Hover Hover, Text?[] Tiles) Tiles(int count, int textless = -1)
    {
        var row = new GameObject("Letters");
        var tiles = new Text?[count];
        for (var i = 0; i < count; i++)
        {
            var tile = new GameObject("Tile " + i, row.Transform);
            // The entry for the bare tile stays null, which the callers print as "none". The
            // default of -1 matches no tile.
            if (i != textless)
            {
                tiles[i] = tile.AddComponent<Text>();
                tiles[i]!.text = "-";
            }
        }

        var hover = new GameObject("Hover").AddComponent<Hover>();
        hover._LettersParent = row;
        return (hover, tiles);
    }
}
