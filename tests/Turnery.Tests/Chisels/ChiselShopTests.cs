/*
 * Runs the chisel shop's screen through a headless host, from opening it to buying, choosing and
 * leaving. A typical test sets the player's money and owned looks, opens the shop, clicks a look,
 * presses the action button, and then checks the store together with what the screen shows. The
 * player's data has to be stored before the shop opens, because the opening choice comes from it.
 * Each look's badge carries two separate signals: it is active while the look is locked, and its
 * picture tells whether the look is chosen. The last test follows a purchase into the play scene.
 */
using System.Numerics;
using Turnery.Chisels;
using Turnery.Chisels.Shop;
using Turnery.Scenes;
using Turnery.Engine;
using Turnery.Engine.Rendering;
using Turnery.Engine.Storage;
using Turnery.Play;
using Xunit;

namespace Turnery.Tests.Chisels;

public sealed class ChiselShopTests : IDisposable
{
    private readonly ShopFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_fresh_install_opens_on_the_first_look_owned_and_chosen_with_every_other_look_locked()
    {
        var shop = _f.Open();

        Assert.Equal("ChiselsSelection", ChiselsSelectionScene.Name);
        Assert.Equal(6, shop.LookCount);
        // Look 0 is owned, so its badge is hidden, yet the hidden badge still holds the selected
        // picture. Visibility and picture are therefore checked apart.
        Assert.False(ShopFixture.Badge(shop, 0).ActiveSelf);
        Assert.All(Enumerable.Range(1, 5), look => Assert.True(ShopFixture.Badge(shop, look).ActiveSelf));
        Assert.Same(shop.Selectedbtn, Picture(ShopFixture.Badge(shop, 0)));
        Assert.All(Enumerable.Range(1, 5), look => Assert.Same(shop.UnSelectedbtn, Picture(ShopFixture.Badge(shop, look))));
        Assert.Same(shop.Chisels[0], shop.Splashchisel!.Sprite);
        // An owned look has nothing to pay, so the price is hidden and the action button carries
        // the use picture instead of the buy one.
        Assert.False(shop.Amount!.ActiveSelf);
        Assert.Same(shop.Usebtn, shop.buyBtn!.Sprite);
        Assert.Equal("0", shop.Money!.text);

        // Buttons are told apart by their pictures' names, so those must be unique and match their places.
        Assert.Equal(6, shop.Chiselbtnsp.Select(s => s.Name).Distinct(StringComparer.Ordinal).Count());
        for (var look = 0; look < shop.LookCount; look++)
        {
            Assert.Equal(shop.Chiselbtnsp[look].Name, shop.Chiselbutton[look].GetComponent<Engine.Ui.Image>()!.Sprite!.Name);
        }
    }

    [Fact]
    public void Buying_look_2_with_exactly_500_stores_it_at_once_chooses_it_and_goes_home()
    {
        ShopFixture.Player(500);
        var shop = _f.Open();
        _f.ClickLook(2);
        Assert.True(shop.Amount!.ActiveSelf);
        Assert.Same(shop.BuyBtn, shop.buyBtn!.Sprite);

        _f.PressAction();

        // Written to the file before a single frame of the cheer has run.
        var onDisk = new PreferenceStore(_f.Folder);
        Assert.Equal(2, onDisk.GetInt(PreferenceKeys.BuyChisels(2)));
        // The price is 500, so a balance of exactly that is enough and leaves 0.
        Assert.Equal(0, onDisk.GetInt(PreferenceKeys.Money));
        Assert.Equal(2, onDisk.GetInt(PreferenceKeys.Chisel));
        Assert.Equal("0", shop.Money!.text);
        Assert.False(ShopFixture.Badge(shop, 2).ActiveSelf);
        Assert.False(shop.Amount.ActiveSelf);
        Assert.Same(shop.Usebtn, shop.buyBtn.Sprite);

        // Going home waits for the cheer, so the test steps until the scene changes and allows at
        // most 60 frames.
        Assert.True(_f.Host.StepUntil(() => _f.ActiveScene == ChiselHandler.HomeScene, maxFrames: 60));
    }

    // Which balances are too little is the rule tests' table; this is the screen's part.
    [Fact]
    public void Too_little_money_shows_the_notice_and_changes_nothing_until_it_is_closed()
    {
        ShopFixture.Player(499);
        var shop = _f.Open();
        _f.ClickLook(2);
        // This is a copy, so later writes to the store cannot change the values it is compared
        // with.
        var before = new Dictionary<string, int>(Preferences.Store.Values);

        _f.PressAction();
        // A successful purchase is home within 60 frames, so waiting that long shows that the
        // refusal starts no delayed scene change.
        _f.Host.Step(60);

        Assert.True(shop.panel!.ActiveInHierarchy);
        Assert.Equal(before, Preferences.Store.Values);
        Assert.False(Preferences.HasKey(PreferenceKeys.BuyChisels(2)));
        Assert.True(ShopFixture.Badge(shop, 2).ActiveSelf);
        Assert.Equal(ChiselsSelectionScene.Name, _f.ActiveScene);

        // The veil takes the press meant for the look behind it; the close button hides the notice.
        var behind = shop.Chiselbutton[4];
        _f.Tap(behind);
        Assert.Equal(2, ChiselHandler.q);
        _f.Tap(ShopFixture.Descendant(shop.panel, "Close"));
        Assert.False(shop.panel.ActiveInHierarchy);
    }

    [Fact]
    public void Using_an_owned_look_stores_it_as_chosen_keeps_the_money_and_stays_in_the_shop()
    {
        ShopFixture.Player(1000, 3);
        var shop = _f.Open();
        _f.ClickLook(3);
        Assert.False(shop.Amount!.ActiveSelf);
        Assert.Same(shop.Usebtn, shop.buyBtn!.Sprite);

        _f.PressAction();
        // Waiting 90 frames goes past the 60 in which a purchase leads home, so still being in the
        // shop means that using a look does not leave it.
        _f.Host.Step(90);

        Assert.Equal(3, Preferences.GetInt(PreferenceKeys.Chisel));
        Assert.Equal(1000, Preferences.GetInt(PreferenceKeys.Money));
        Assert.Equal(ChiselsSelectionScene.Name, _f.ActiveScene);
        // The mark is moved by giving it a new parent, so the transform of the button that holds
        // it tells which look is in use.
        Assert.Same(shop.Chiselbutton[3].Transform, shop.inUseMark!.Transform.Parent);
    }

    [Fact]
    public void Clicking_look_3_after_look_1_moves_the_chosen_badge_the_frame_and_the_preview()
    {
        ShopFixture.Player(0);
        var shop = _f.Open();
        _f.Tap(shop.Chiselbutton[1]);
        _f.Tap(shop.Chiselbutton[3]);

        Assert.Same(shop.UnSelectedbtn, Picture(ShopFixture.Badge(shop, 1)));
        Assert.Same(shop.Selectedbtn, Picture(ShopFixture.Badge(shop, 3)));
        // Look 0 was chosen when the shop opened, so its badge has to be cleared as well as that
        // of look 1.
        Assert.Same(shop.UnSelectedbtn, Picture(ShopFixture.Badge(shop, 0)));
        Assert.Same(shop.Chisels[3], shop.Splashchisel!.Sprite);
        Assert.Equal((3, 3), (ChiselHandler.q, shop.x));
        Assert.Same(shop.Chiselbutton[3], shop.Chisel);
        // The centres are computed floats, so they are compared within a small distance and not
        // for equality.
        Assert.True(Vector2.Distance(ShopFixture.CentreOf(shop.Chiselbutton[3]), ShopFixture.CentreOf(shop.highlight!)) < 0.01f);
    }

    [Fact]
    public void A_click_in_the_very_first_frame_stays_the_chosen_look_once_the_shop_has_started()
    {
        ShopFixture.Player(0);
        // The scene is loaded without running a frame, so the next click reaches the shop before
        // its first step.
        _f.World.Scenes.LoadSceneNow(ChiselsSelectionScene.Name);
        _f.ClickLook(3);
        _f.Host.Step();
        _f.ClickLook(1);

        // Look 3 is cleared here only if the shop still knew it as the chosen one after starting.
        // Had starting fallen back to look 0 in its records, this click would have cleared badge 0
        // and left two badges selected.
        Assert.Same(_f.Shop.UnSelectedbtn, Picture(ShopFixture.Badge(_f.Shop, 3)));
        Assert.Same(_f.Shop.Selectedbtn, Picture(ShopFixture.Badge(_f.Shop, 1)));
    }

    [Fact]
    public void A_click_on_a_button_that_is_no_look_leaves_the_chosen_look_alone()
    {
        ShopFixture.Player(0);
        var shop = _f.Open();
        _f.ClickLook(1);
        // The buy button's picture is not one of the looks' pictures, so neither this click nor
        // the direct call after it finds a look to choose.
        ShopFixture.Click(shop.buyBtn!.GameObject);
        shop.TriangleChiselAdd();

        Assert.Equal((1, 1), (ChiselHandler.q, shop.x));
        Assert.Same(shop.Chiselbutton[1], shop.Chisel);
        Assert.Same(shop.Selectedbtn, Picture(ShopFixture.Badge(shop, 1)));
    }

    /// <summary>
    /// Each row would fail differently if the stale index were used. With 4 the 900 would drop to
    /// 400 for a look nobody clicked, and with 0 the owned first look would replace look 2 as the
    /// chosen one.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(4, 2)]
    [InlineData(0, 2)]
    public void The_action_button_before_any_click_acts_on_the_stored_look_not_on_an_index_from_an_earlier_visit(int staleIndex, int storedLook)
    {
        ShopFixture.Player(900, storedLook);
        Preferences.SetInt(PreferenceKeys.Chisel, storedLook);
        ChiselHandler.q = staleIndex;
        var shop = _f.Open();
        Assert.Equal(storedLook, ChiselHandler.q);
        Assert.Same(shop.Chiselbutton[storedLook], shop.Chisel);
        var before = new Dictionary<string, int>(Preferences.Store.Values);

        _f.PressAction();

        // Nothing bought, nothing paid, and the look in use is still the owned one.
        Assert.Equal(before, Preferences.Store.Values);
        Assert.Equal(storedLook, Preferences.GetInt(PreferenceKeys.Chisel));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(4, false)]
    public void Ownership_comes_from_the_store_whatever_a_badge_shows(int look, bool owned)
    {
        ShopFixture.Player(700, 2);
        var shop = _f.Open();
        _f.ClickLook(look);
        // The badge is made to lie: the owned look 2 appears locked and the unowned look 4 appears
        // unlocked.
        ShopFixture.Badge(shop, look).SetActive(owned);

        _f.PressAction();

        Assert.Equal(look, Preferences.GetInt(PreferenceKeys.Chisel));
        // Look 2 is used for free and the 700 stays, while look 4 is bought and leaves 200, so the
        // badge had no say in either case.
        Assert.Equal(owned ? 700 : 200, Preferences.GetInt(PreferenceKeys.Money));
        Assert.Equal(look, Preferences.GetInt(PreferenceKeys.BuyChisels(look)));
    }

    [Fact]
    public void A_purchase_pays_from_the_stored_money_even_when_the_label_is_behind_or_holds_no_number()
    {
        ShopFixture.Player(600);
        var shop = _f.Open();
        Assert.Equal("600", shop.Money!.text);

        // A reward paid while the shop is open; the label is not told, and is scribbled over besides.
        Preferences.SetInt(PreferenceKeys.Money, 900);
        // Text without a number counts as no money, so a shop that trusted the label would refuse
        // the purchase.
        shop.Money.text = "lots";
        _f.ClickLook(5);
        _f.PressAction();

        // 900 less 500 gives 400. Paying from the 600 shown at opening would have left 100.
        Assert.Equal(400, Preferences.GetInt(PreferenceKeys.Money));
        Assert.Equal("400", shop.Money.text);
        Assert.Equal(5, Preferences.GetInt(PreferenceKeys.BuyChisels(5)));
    }

    // Which stored looks are out of range is the rule tests' table; this is the screen's part.
    [Fact]
    public void A_stored_look_out_of_range_opens_on_the_first_look_is_stored_as_it_and_is_logged()
    {
        const int stored = 99;
        ShopFixture.Player(0);
        Preferences.SetInt(PreferenceKeys.Chisel, stored);
        var shop = _f.Open();

        Assert.Equal((0, 0), (ChiselHandler.q, shop.x));
        Assert.Same(shop.Chisels[0], shop.Splashchisel!.Sprite);
        Assert.Same(shop.Selectedbtn, Picture(ShopFixture.Badge(shop, 0)));
        // The message has to contain the rejected value, 99, and the log may hold other entries
        // besides.
        Assert.Contains(_f.Logged, l => l.Level == LogLevel.Warning && l.Message.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        Assert.Equal(0, Preferences.GetInt(PreferenceKeys.Chisel));
        // The action now works on look 0, which is owned, so pressing it uses that look and the
        // stored choice stays 0.
        _f.PressAction();
        Assert.Equal(0, Preferences.GetInt(PreferenceKeys.Chisel));
    }

    [Fact]
    public void The_preview_turns_once_every_20_seconds_and_keeps_turning()
    {
        var shop = _f.Open();
        var splash = shop.Splash!.Transform;

        // At 60 frames a second this is 5 seconds, a quarter of the 20-second turn, so 90 degrees.
        // The sign counts too: turning the other way would read 270.
        _f.Host.Step(5 * 60);
        Assert.Equal(90f, TurnDegrees(splash.Rotation), 1f);
        // One more full turn ends at the same angle, which shows that the preview does not stop
        // after its first round. The wider tolerance leaves room for drift over the longer run.
        _f.Host.Step(20 * 60);
        Assert.Equal(90f, TurnDegrees(splash.Rotation), 1.5f);
        // A single tween after 25 seconds shows that the rounds do not pile up new tweens.
        Assert.Equal(1, _f.World.Tweens.Count);
    }

    [Fact]
    public void The_back_button_leads_home()
    {
        var shop = _f.Open();
        // The button is searched for from the root of the hierarchy that holds the money label, as
        // the shop has no field used here for it.
        _f.Tap(ShopFixture.Descendant(shop.Money!.Transform.Root.GameObject, "Back"));
        Assert.Equal(ChiselHandler.HomeScene, _f.ActiveScene);
    }

    [Fact]
    public void After_buying_a_look_the_play_scenes_chisel_bar_puts_the_chisel_on_the_lathe_in_that_look()
    {
        ShopFixture.Player(1500);
        _f.Open();
        _f.ClickLook(4);
        _f.PressAction();
        Assert.True(_f.Host.StepUntil(() => _f.ActiveScene == ChiselHandler.HomeScene, maxFrames: 60));

        _f.World.Scenes.LoadSceneNow(GamePlayScene.Name);
        // The frames let the bar apply the stored look before the template and the chisel on the
        // lathe are read.
        _f.Host.Step(2);

        var bar = _f.World.FindComponent<ChiselButtonGroup>()!;
        var template = bar.chiselButtonDatas[0].chiselPrefab;
        var look = ChiselSprites.Look(ChiselKind.Square, 4);
        // Same compares references, so Look must return the very sprite object that the bar uses,
        // not an equal copy.
        Assert.Same(look, template.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.Sprite);
        var turning = Assert.IsType<TurningState>(PlaySystem.Instance.GetState());
        Assert.Same(look, turning.chiselGo!.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.Sprite);
    }

    private static Sprite? Picture(Engine.Scene.GameObject badge) => badge.GetComponent<Engine.Ui.Image>()!.Sprite;

    /// <summary>The turn about z in degrees, 0 … 360.</summary>
    private static float TurnDegrees(Quaternion rotation)
    {
        // For a turn about z, Z is the sine and W the cosine of half the angle, so Atan2 gives the
        // half angle and doubling it gives the whole one, between -360 and 360 degrees.
        var degrees = 2f * MathF.Atan2(rotation.Z, rotation.W) * 180f / MathF.PI;
        // The remainder keeps its sign in C#, so 360 is added before the second remainder: -270
        // becomes 90, and 90 goes through 450 back to 90.
        return ((degrees % 360f) + 360f) % 360f;
    }
}
