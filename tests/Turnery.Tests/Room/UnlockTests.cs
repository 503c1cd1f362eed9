/*
 * Plays rewarded videos against simulated ad networks and checks what they unlock on the lathe's
 * colour and art tiles. PlayScene boots the game with one behaviour for the networks and waits for
 * their loads; ShowColours then moves play on to the state with the colour locks. A test presses a
 * lock, lets the video run its length, and looks at both the lock object and the stored
 * preference. Loading the scene again shows whether the result came from storage.
 */
using Turnery.Scenes;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Engine.Ui;
using Turnery.Play;
using Turnery.Room.Rewards;
using Turnery.Testing;
using Turnery.Tests.Ads;
using Turnery.Tests.Play;
using Xunit;

namespace Turnery.Tests.Room;

public sealed class UnlockTests
{
    [Fact]
    public void A_watched_video_on_a_colour_lock_unlocks_that_colour_for_good()
    {
        using var ads = PlayScene("fills");
        ShowColours(ads);
        Press(ads, ColourLock(2));
        Assert.True(ads.Platform.IsScreenOpen);
        ads.StepSeconds(AdsFixture.RewardedSeconds + AdsFixture.Margin);

        Assert.Null(ads.Host.World.Find(ColourLock(2)));
        Assert.Equal(ColorAndArtHandler.Unlocked, Preferences.GetInt(ColourUnlockKey(2)));
        // The neighbouring lock must stay shut, so an unlock that hits the wrong index or the
        // whole row fails here.
        Assert.Equal(0, Preferences.GetInt(ColourUnlockKey(1)));

        SceneLoading.Load(GamePlayScene.Name);
        ads.Host.Step(TestHost.SettleFrames);
        ShowColours(ads);
        Assert.Null(ads.Host.World.Find(ColourLock(2)));
        Assert.NotNull(ads.Host.World.Find(ColourLock(1)));
    }

    [Theory]
    [InlineData("no fill")]
    [InlineData("closed early")]
    [InlineData("error")]
    public void A_video_that_does_not_pay_leaves_the_lock_and_stores_nothing(string behaviour)
    {
        using var ads = PlayScene(behaviour);
        ShowColours(ads);
        Press(ads, ColourLock(3));
        ads.StepSeconds(AdsFixture.RewardedSeconds + AdsFixture.Margin);

        Assert.NotNull(ads.Host.World.Find(ColourLock(3)));
        Assert.False(Preferences.HasKey(ColourUnlockKey(3)));
        SceneLoading.Load(GamePlayScene.Name);
        ads.Host.Step(TestHost.SettleFrames);
        ShowColours(ads);
        Assert.NotNull(ads.Host.World.Find(ColourLock(3)));
    }

    [Fact]
    public void An_art_lock_unlocks_its_art_and_a_press_on_anything_else_asks_for_nothing()
    {
        using var ads = PlayScene("fills");
        var handler = ads.Host.World.FindComponent<ColorAndArtHandler>()!;
        // ArtButton is called directly, without a pointer press, so the test sets the selected
        // object itself first.
        ads.Host.World.Ui.CurrentSelected = handler.Color1;
        handler.ArtButton();
        ads.Host.World.Ui.CurrentSelected = ads.Host.World.Find("Next");
        handler.Checking_object_for_Ad();
        Assert.False(ads.Platform.IsScreenOpen);

        ads.Host.World.Ui.CurrentSelected = handler.Art3;
        handler.ArtButton();
        ads.StepSeconds(AdsFixture.RewardedSeconds + AdsFixture.Margin);
        // The handler may have cleared its reference or may still hold the destroyed object; both
        // count as gone.
        Assert.True(handler.Art3 is null || handler.Art3.IsDestroyed);
        Assert.Equal(ColorAndArtHandler.Unlocked, Preferences.GetInt(ArtUnlockKey(3)));
    }

    [Fact]
    public void The_lock_covers_its_tile_so_a_press_goes_to_the_lock_not_the_colour()
    {
        using var ads = PlayScene("fills");
        ShowColours(ads);
        var lockButton = ads.Host.World.Find(ColourLock(1))!.GetComponent<Button>()!;
        // Rect is in UI units, and multiplying by the UI scale gives the screen point that hit
        // testing expects.
        var centre = lockButton.GetComponent<RectTransform>()!.Rect.Center * ads.Host.World.Ui.Scale;
        Assert.Same(lockButton, ads.Host.World.Ui.ButtonAt(centre));
    }

    /// <summary>The <paramref name="number"/>th of the locks over the last colours, counted from 1 as the scene names them.</summary>
    private static string ColourLock(int number) => "Colour lock " + number;

    /// <summary>Where the unlock under that lock is stored.</summary>
    private static string ColourUnlockKey(int number) => PreferenceKeys.ColorUnlocks[number - 1];

    private static string ArtUnlockKey(int number) => PreferenceKeys.ArtUnlocks[number - 1];

    /// <summary>
    /// The three networks share one behaviour, so with "no fill" none of them can step in and pay
    /// for another. The caller owns the fixture and must dispose it.
    /// </summary>
    private AdsFixture PlayScene(string behaviour)
    {
        var network = AdsFixture.Behaviour(behaviour);
        var ads = new AdsFixture(AdsFixture.Simulation(zephyl: network, velmo: network, orvalo: network));
        GameBoot.RegisterScenes(ads.Host.World);
        ads.Host.World.Scenes.LoadSceneNow(GamePlayScene.Name);
        ads.WaitForLoads();
        return ads;
    }

    private static void ShowColours(AdsFixture ads)
    {
        PlaySystem.Instance.CreateOrChangeToNextState();
        ads.StepSeconds(PlaySceneFixture.TransitionSeconds);
    }

    private static void Press(AdsFixture ads, string name)
    {
        var button = ads.Host.World.Find(name)!.GetComponent<RectTransform>()!;
        ads.Host.Input.Press(button.Rect.Center * ads.Host.World.Ui.Scale);
        // Press and release fall in separate frames, so the UI sees the button go down and then
        // come up.
        ads.Host.Step();
        ads.Host.Input.Release();
        ads.Host.Step();
    }
}
