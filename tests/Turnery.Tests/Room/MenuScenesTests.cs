/*
 * Clicks through the home and levels screens in a headless world and checks where the buttons lead
 * and what the screens show. The constructor registers those two with their real builders and
 * gives the other targets a bare object, enough for a scene change to succeed. Stored values are
 * written before Open, which loads a scene and steps once so that it shows them. Press, Button and
 * Label find objects by name through Find, which needs the name to be unique in the world.
 */
using Turnery.Scenes;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Engine.Ui;
using Turnery.Play;
using Turnery.Room.Menus;
using Turnery.Testing;
using Xunit;

namespace Turnery.Tests.Room;

public sealed class MenuScenesTests : IDisposable
{
    private readonly MenuFixture _f = new();

    public MenuScenesTests()
    {
        // The static instance could survive from another test and would then decide the level
        // shown, so it is cleared before and after each test.
        LevelManager.Instance = null;
        var scenes = _f.World.Scenes;
        scenes.Register(HomeScene.Name, HomeScene.Build);
        scenes.Register(LevelsScene.Name, LevelsScene.Build);
        foreach (var other in new[] { CustomerOfferScene.Name, ChiselsSelectionScene.Name, HomeScene.RoomScene })
        {
            // The discard turns the object creation into an action with no result; the new object
            // joins the scene being loaded.
            scenes.Register(other, () => _ = new GameObject(other + " screen"));
        }
    }

    public void Dispose()
    {
        LevelManager.Instance = null;
        _f.Dispose();
    }

    /// <summary>
    /// Each row gives the starting scene, the button's object name and the scene expected to be
    /// active after one step.
    /// </summary>
    [Theory]
    [InlineData(HomeScene.Name, "Play", LevelsScene.Name)]
    [InlineData(HomeScene.Name, "Chisels", ChiselsSelectionScene.Name)]
    [InlineData(HomeScene.Name, "Shop", ChiselsSelectionScene.Name)]
    [InlineData(HomeScene.Name, "Room", HomeScene.RoomScene)]
    [InlineData(LevelsScene.Name, "Play level", CustomerOfferScene.Name)]
    [InlineData(LevelsScene.Name, "Home", HomeScene.Name)]
    public void The_menu_buttons_lead_where_they_say(string scene, string button, string target)
    {
        Open(scene);

        Press(button);
        _f.Host.Step();

        Assert.Equal(target, _f.World.Scenes.ActiveScene);
        Assert.Empty(_f.Warnings);
    }

    [Fact]
    public void Home_shows_the_stored_piece_on_the_lathe_and_leaving_for_the_levels_moves_the_catalogue_on()
    {
        // Both values are stored before the scene opens. From 2 the catalogue moves on three
        // times: Bottle at 2, Chess Rook on pressing Play, Thread Spool on the levels screen and
        // Bowl after Browse, so 5 is stored at the end.
        MenuFixture.StoredValue = 2;
        Preferences.SetInt(PreferenceKeys.Money, 730);
        Open(HomeScene.Name);
        var featured = _f.World.FindComponent<NewPattern>()!;

        Assert.Equal("Bottle", featured.Upper_image!.Sprite!.Name);
        Assert.Same(featured.Upper_image.Sprite, featured.Lower_image!.Sprite);
        Assert.Equal(0f, featured.Upper_image.Transform.Position.Y, 3);
        Assert.Equal(6f, featured.Upper_image.Sprite.WorldSize.X, 3);
        Assert.Equal("730", featured.m_Text!.text);
        Assert.Equal(PatternLibrary.Shipped.CountShipped(), featured.Shapes.Count);

        Press("Play");
        // The featured picture moves on within the click itself, before any frame has changed the
        // scene.
        Assert.Equal("Chess Rook", featured.Upper_image.Sprite!.Name);
        _f.Host.Step(TestHost.SettleFrames);

        // Looked up only now, because the catalogue belongs to the levels screen, which has just
        // loaded.
        var catalogue = _f.World.FindComponent<ImageOffer>()!;
        Assert.Equal(LevelsScene.Name, _f.World.Scenes.ActiveScene);
        Assert.Equal("Thread Spool", catalogue.Shape!.Sprite!.Name);
        Assert.Equal("Thread Spool", catalogue.shapeName!.text);
        Assert.Equal("730", Label("Money").text);

        Press("Browse");
        Assert.Equal("Bowl", catalogue.shapeName.text);
        Assert.Equal(5, MenuFixture.StoredValue);
        Assert.Empty(_f.Warnings);
    }

    /// <summary>
    /// Null means no save file and no level manager, and shows level 1. A saved 0 also shows level
    /// 1 but logs one warning, while 3 and 10 are used as saved.
    /// </summary>
    [Theory]
    [InlineData(null, 1, "Drumstick")]
    [InlineData(0, 1, "Drumstick")]
    [InlineData(3, 3, "Bottle")]
    [InlineData(10, 10, "Bowling Pin")]
    public void The_level_card_names_the_level_to_play_and_its_piece(int? savedLevel, int level, string piece)
    {
        if (savedLevel is { } saved)
        {
            // Doubled braces stand for single ones in an interpolated string, so a saved 3 gives a
            // levelIndex of 3 and a moneyScore of 0. The file is written before the level manager
            // exists, so the manager can find it when it starts.
            File.WriteAllText(Path.Combine(_f.Folder, PlayerData.FileName), $"{{\"levelIndex\":{saved},\"moneyScore\":0}}");
            LevelManager.Instance = new GameObject("Level Manager").AddComponent<LevelManager>();
            _f.Host.Step();
        }

        Open(LevelsScene.Name);

        Assert.Equal("Level " + level, Label("Level").text);
        Assert.Equal(piece, Label("Piece").text);
        Assert.Equal(piece, _f.World.FindComponent<LevelProgressCard>()!.pieceImage!.Sprite!.Name);
        Assert.Equal("Play level " + level, Button("Play level").GameObject.GetComponentInChildren<Text>()!.text);
        // The warning count separates a missing save, which is quiet, from a saved level of 0,
        // which is reported.
        Assert.Equal(savedLevel == 0 ? 1 : 0, _f.Warnings.Count());
    }

    [Theory]
    [InlineData(HomeScene.Name)]
    [InlineData(LevelsScene.Name)]
    public void Free_coins_opens_the_offer_whose_buttons_close_it_and_without_ads_nothing_is_paid(string scene)
    {
        // An amount other than zero lets the last check catch a loss as well as a payment.
        Preferences.SetInt(PreferenceKeys.Money, 55);
        Open(scene);
        // The panel starts hidden, and Find returns hidden objects too, so it can be held before
        // it is opened.
        var panel = Find("Money offer");
        Assert.False(panel.ActiveSelf);

        Press("Free coins");
        Assert.True(panel.ActiveSelf);
        Assert.Equal("Watch a short video for 100 coins", Label("Text").text);
        Press("Close");
        Assert.False(panel.ActiveSelf);

        Press("Free coins");
        Press("Watch");
        // Waiting gives a delayed payment or scene change time to show before the checks.
        _f.Host.Step(TestHost.WaitFrames);

        Assert.False(panel.ActiveSelf);
        Assert.Equal(55, Preferences.GetInt(PreferenceKeys.Money));
        Assert.Equal(scene, _f.World.Scenes.ActiveScene);
        Assert.Empty(_f.Warnings);
    }

    /// <summary>
    /// Loads at once, then steps one frame so the new objects start before they are read or
    /// clicked.
    /// </summary>
    private void Open(string scene)
    {
        _f.World.Scenes.LoadSceneNow(scene);
        _f.Host.Step();
    }

    private void Press(string button) => Button(button).Click();

    /// <summary>
    /// Fails with the object's name when it has no button, which tells more than a null reference
    /// in the test would.
    /// </summary>
    private Button Button(string name) => Find(name).GetComponent<Button>() ?? throw new InvalidOperationException($"'{name}' is not a button.");

    private Text Label(string name) => Find(name).GetComponent<Text>() ?? throw new InvalidOperationException($"'{name}' is not a label.");

    /// <summary>The one object of that name, shown or not.</summary>
    private GameObject Find(string name)
    {
        var found = new List<GameObject>();
        _f.World.FindAll(o => o.Name == name, found);
        // Fails for no match and for several, so a test cannot quietly act on the wrong one of two
        // objects with the same name.
        return Assert.Single(found);
    }
}
