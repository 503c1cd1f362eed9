/*
 * Covers interstitials from request to close: which network serves, how the game clock is held,
 * and what keeps the next one back. Requests go through the static AdsManager.RequestInterstitial,
 * or straight to the fixture's manager where a test needs another entry point, and the simulated
 * platform then opens a screen that the recording presenter keeps. Time moves only when a test
 * steps the host, so waits are written as sums of the fixture's durations plus a margin. GameTime
 * and v_AdDisplay are static, so the tests read them without going through an instance.
 */
using Turnery.Ads;
using Turnery.Ads.Presentation;
using Turnery.Engine.Time;
using Xunit;

namespace Turnery.Tests.Ads;

public sealed class InterstitialTests
{
    [Theory]
    [InlineData("countdown")]
    [InlineData("close button")]
    [InlineData("closed early")]
    [InlineData("error")]
    public void A_first_network_interstitial_stops_the_game_clock_until_it_closes_however_it_ends(string ending)
    {
        // The countdown and close button cases share the plain filling network and differ only in
        // the steps below; the other two change how the network itself behaves.
        var zephyl = ending switch
        {
            "closed early" => AdsFixture.Fills with { ClosedEarly = true },
            "error" => AdsFixture.Fills with { ShowError = true },
            _ => AdsFixture.Fills,
        };
        using var ads = new AdsFixture(AdsFixture.Simulation(zephyl: zephyl));
        ads.WaitForLoads();

        Assert.True(AdsManager.RequestInterstitial());
        Assert.Equal(0f, GameTime.TimeScale);
        var pausedAt = GameTime.Time;
        if (ending == "close button")
        {
            ads.StepSeconds(AdsFixture.InterstitialSeconds / 2f);
            // The host has stepped on for half the ad, yet game time stands still because its
            // scale is zero. The ad's own countdown therefore cannot depend on game time.
            Assert.Equal(pausedAt, GameTime.Time);
            ads.Presenter.Last!.Close();
        }

        // A full ad length passes whatever the ending, so the countdown case has closed by itself
        // and the others have had time to misbehave.
        ads.StepSeconds(AdsFixture.InterstitialSeconds + AdsFixture.Margin);

        Assert.False(ads.Platform.IsScreenOpen);
        Assert.Equal(AdNetwork.Zephyl, ads.Presenter.Last!.Network);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.True(GameTime.Time > pausedAt);
    }

    /// <summary>
    /// The limit is inclusive: with three grace levels, two finished still refuses and three
    /// allows. Zero grace levels allow an ad before any level is finished.
    /// </summary>
    [Theory]
    [InlineData(3, 0, false)]
    [InlineData(3, 2, false)]
    [InlineData(3, 3, true)]
    [InlineData(3, 7, true)]
    [InlineData(0, 0, true)]
    [InlineData(5, 4, false)]
    public void No_interstitial_is_shown_before_the_player_has_finished_the_grace_levels(int grace, int finished, bool shown)
    {
        using var ads = new AdsFixture();
        ads.WaitForLoads();
        // Set after the ads have loaded, so a refusal comes from the grace rule and not from an
        // empty slot.
        AdsFixture.Manager.interstitialGraceLevels = grace;
        AdsFixture.Manager.levelsFinished = () => finished;

        Assert.Equal(shown, AdsManager.RequestInterstitial());
        Assert.Equal(shown, ads.Platform.IsScreenOpen);
    }

    [Fact]
    public void A_button_with_the_interstitial_component_asks_for_one_when_clicked()
    {
        using var ads = new AdsFixture();
        ads.WaitForLoads();
        var go = new Engine.Scene.GameObject("Show interstitial");
        var button = go.AddComponent<Engine.Ui.Button>();
        go.AddComponent<ShowInterstitial>();
        // Gives the new components a frame to start before the click.
        ads.Host.Step();

        button.Click();
        Assert.True(ads.Platform.IsScreenOpen);
        Assert.Equal(AdScreenKind.Interstitial, ads.Presenter.Last!.Kind);
    }

    [Fact]
    public void After_a_first_network_interstitial_closes_none_is_shown_for_five_seconds()
    {
        using var ads = new AdsFixture();
        ads.WaitForLoads();
        AdsManager.RequestInterstitial();
        ads.Presenter.Last!.Close();
        ads.WaitForLoads();

        const float shortOfIt = 0.2f;
        // The pause runs from the close and the wait for the reload has already used LoadWait of
        // it, so this stops 0.2 s before the pause ends.
        ads.StepSeconds(AdsManager.PacingSeconds - AdsFixture.LoadWait - shortOfIt);
        // The next ad is ready, which proves that pacing holds it back and not a missing load.
        Assert.True(AdsFixture.Manager._InterstitialAd.IsLoaded);
        AdsFixture.Manager.SHOW_INTERSTITIAL_AD();
        Assert.Single(ads.Presenter.Shown);

        ads.StepSeconds(shortOfIt + AdsFixture.Margin);
        Assert.False(AdsManager.v_AdDisplay);
        Assert.True(AdsManager.RequestInterstitial());
        Assert.Equal(AdNetwork.Zephyl, ads.Presenter.Last!.Network);
    }

    [Fact]
    public void A_second_close_within_the_pause_starts_the_five_seconds_afresh()
    {
        using var ads = new AdsFixture();
        ads.WaitForLoads();
        AdsManager.RequestInterstitial();
        ads.Presenter.Last!.Close();
        ads.StepSeconds(AdsManager.PacingSeconds / 2f);

        // Unpaced, straight through the facade.
        AdsFixture.Manager.ShowInterstitialAd();
        // With a five second pause the first close is at 0 s and this one at 2.5 s. The check
        // after four more seconds falls at 6.5 s, past the first pause but inside the second, so a
        // timer left over from the first close would show up there.
        ads.Presenter.Last!.Close();
        const float shortOfIt = 1f;
        ads.StepSeconds(AdsManager.PacingSeconds - shortOfIt);
        Assert.True(AdsManager.v_AdDisplay);

        ads.StepSeconds(shortOfIt + AdsFixture.Margin);
        Assert.False(AdsManager.v_AdDisplay);
    }

    [Fact]
    public void A_third_network_interstitial_neither_pauses_the_game_nor_paces_the_next()
    {
        // With nothing from Zephyl the request falls through to Orvalo.
        using var ads = new AdsFixture(AdsFixture.Simulation(zephyl: AdsFixture.NoFill));
        ads.WaitForLoads();

        Assert.True(AdsManager.RequestInterstitial());
        Assert.Equal(AdNetwork.Orvalo, ads.Presenter.Last!.Network);
        Assert.Equal(1f, GameTime.TimeScale);
        ads.StepSeconds(AdsFixture.InterstitialSeconds + AdsFixture.Margin);

        Assert.False(AdsManager.v_AdDisplay);
        // Asked for right after the first one ended, with no pacing wait in between.
        Assert.True(AdsManager.RequestInterstitial());
        Assert.Equal(2, ads.Presenter.Shown.Count);
    }

    [Fact]
    public void An_interstitial_that_no_network_can_fill_is_skipped_and_the_game_runs_on()
    {
        using var ads = new AdsFixture(AdsFixture.Simulation(zephyl: AdsFixture.NoFill, orvalo: AdsFixture.NoFill));
        ads.WaitForLoads();

        Assert.False(AdsManager.RequestInterstitial());
        AdsFixture.Manager.SHOW_INTERSTITIAL_AD();
        // Leaves room for a late load to open a screen that nobody is waiting for any more.
        ads.StepSeconds(AdsFixture.LoadDelay + AdsFixture.Margin);

        Assert.Empty(ads.Presenter.Shown);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    /// <summary>
    /// The rewarded video's load state picks the branch, and Velmo matters only when it is loaded.
    /// An empty Velmo then gives no ad at all, without falling back to the interstitial.
    /// </summary>
    [Theory]
    [InlineData(true, false, "Velmo Video")]
    [InlineData(false, false, "none")]
    [InlineData(true, true, "Zephyl Interstitial")]
    [InlineData(false, true, "Zephyl Interstitial")]
    public void The_level_completion_ad_is_the_second_networks_video_when_a_rewarded_video_is_loaded_else_an_interstitial(
        bool videoReady, bool rewardedStillLoading, string expected)
    {
        using var ads = new AdsFixture(AdsFixture.Simulation(velmo: videoReady ? AdsFixture.Fills : AdsFixture.NoFill));
        ads.WaitForLoads();
        if (rewardedStillLoading)
        {
            // Asking for a new load puts the rewarded video back to not loaded at the moment of
            // the call below.
            AdsFixture.Manager.LoadRewardVideoAd();
        }

        AdsFixture.Manager.LEVEL_COMPLETION_AD();

        var last = ads.Presenter.Last;
        Assert.Equal(expected, last is null ? "none" : $"{last.Network} {last.Kind}");
    }
}
