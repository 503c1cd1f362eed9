/*
 * Exercises the banner of the simulated ad platform through HideBanner, ShowBanner and the
 * manager's own calls. A test builds an AdsFixture, lets the simulated loads finish with
 * WaitForLoads, adds a component to a named object and reads IsBannerShown or the lines the
 * recording presenter collected. The order matters: the banner comes up only once its load is
 * done, so a hide can arrive before or after there is anything to hide.
 */
using Turnery.Ads;
using Turnery.Ads.Presentation;
using Turnery.Engine.Scene;
using Turnery.Testing;
using Xunit;

namespace Turnery.Tests.Ads;

public sealed class BannerTests
{
    [Fact]
    public void A_screen_that_hides_the_banner_before_the_ads_have_started_never_shows_it()
    {
        // The hide is asked for in beforeStart, ahead of the load, and has to outlive it: the
        // finished load must not bring the banner up by itself.
        using var ads = new AdsFixture(beforeStart: _ => new GameObject("GamePlay HUD").AddComponent<HideBanner>());
        ads.WaitForLoads();
        Assert.False(ads.Platform.IsBannerShown(AdNetwork.Zephyl));

        new GameObject("Home screen").AddComponent<ShowBanner>();
        Assert.True(ads.Platform.IsBannerShown(AdNetwork.Zephyl));
    }

    [Theory]
    [InlineData("Home", true)]
    [InlineData("Levels", false)]
    public void HideBanner_hides_the_banner_at_once_except_on_Home_where_it_waits_half_a_second(string screenName, bool delayed)
    {
        using var ads = new AdsFixture();
        Assert.False(ads.Platform.IsBannerShown(AdNetwork.Zephyl));
        ads.WaitForLoads();
        Assert.Contains("banner Zephyl Top", ads.Presenter.Lines);

        new GameObject(screenName).AddComponent<HideBanner>();
        if (delayed)
        {
            // One frame short of the delay the banner must still be up, so the single step after
            // it pins the hide to the exact frame.
            ads.Host.Step(TestHost.FramesIn(HideBanner.HomeDelaySeconds) - 1);
            Assert.True(ads.Platform.IsBannerShown(AdNetwork.Zephyl));
            ads.Host.Step();
        }

        Assert.False(ads.Platform.IsBannerShown(AdNetwork.Zephyl));
        new GameObject("Chisels").AddComponent<ShowBanner>();
        Assert.True(ads.Platform.IsBannerShown(AdNetwork.Zephyl));
    }

    [Fact]
    public void Without_a_banner_view_the_banner_calls_do_nothing()
    {
        using var ads = new AdsFixture(beforeStart: o => o.GetComponent<AdsManager>()!._BannerAd._ShowBanner = false);
        ads.WaitForLoads();

        AdsFixture.Manager.ShowBannerAd();
        new GameObject("Levels").AddComponent<ShowBanner>();
        new GameObject("Home").AddComponent<HideBanner>();
        AdsFixture.Manager.HideBannerAd();
        // Long enough for a load wrongly begun by one of these calls to finish and show itself.
        ads.StepSeconds(AdsFixture.LoadDelay + AdsFixture.Margin);

        Assert.Null(AdsFixture.Manager._BannerAd._Banner);
        Assert.DoesNotContain(ads.Presenter.Lines, line => line.StartsWith("banner", StringComparison.Ordinal));
    }

    [Fact]
    public void A_presenter_attached_later_is_told_what_is_already_on_screen()
    {
        using var ads = new AdsFixture();
        ads.WaitForLoads();
        AdsManager.RequestInterstitial();

        var late = new RecordingPresenter();
        // Attaching replays the current state, banner first and then the open screen, so a
        // presenter need not exist before the ads do.
        ads.Platform.Presenter = late;

        Assert.Equal(new[] { "banner Zephyl Top", "shown Zephyl Interstitial" }, late.Lines);
    }
}
