/*
 * Pins down the contract of RequestRewardedVideo: its return value says whether a video was shown,
 * and the callback then gets one answer, true for a reward and false for anything else. A refused
 * request gets no answer at all. Tests collect the answers in a list, so a missing, doubled or
 * misdirected call is visible, and step the host past the simulated loads and videos. Zephyl is
 * tried first and Orvalo second, and both keep the pending callback in manager state that has to
 * be cleared once it is used.
 */
using Turnery.Ads;
using Turnery.Ads.Presentation;
using Turnery.Ads.Services;
using Turnery.Ads.Settings;
using Turnery.Engine.Time;
using Xunit;

namespace Turnery.Tests.Ads;

public sealed class RewardedVideoTests
{
    /// <summary>
    /// The last column joins the answers with commas, so a callback called twice would read
    /// "true,true" and an empty text means it was not called. A video that opens and then fails
    /// still counts as served by that network, and the other one is not tried.
    /// </summary>
    [Theory]
    [InlineData("fills", "fills", "Zephyl", "true")]
    [InlineData("no fill", "fills", "Orvalo", "true")]
    [InlineData("closed early", "fills", "Zephyl", "false")]
    [InlineData("error", "fills", "Zephyl", "false")]
    [InlineData("no fill", "closed early", "Orvalo", "false")]
    [InlineData("no fill", "error", "Orvalo", "false")]
    [InlineData("no fill", "no fill", "none", "")]
    public void A_request_goes_to_the_first_network_else_the_third_and_is_answered_once_by_its_outcome(
        string zephyl, string orvalo, string servedBy, string answers)
    {
        using var ads = new AdsFixture(AdsFixture.Simulation(zephyl: AdsFixture.Behaviour(zephyl), orvalo: AdsFixture.Behaviour(orvalo)));
        ads.WaitForLoads();
        var got = new List<bool>();

        var shown = AdsManager.RequestRewardedVideo(got.Add);
        ads.StepSeconds(AdsFixture.RewardedSeconds + AdsFixture.Margin);

        Assert.Equal(servedBy != "none", shown);
        // Last is null when no screen was opened, which the table writes as "none".
        Assert.Equal(servedBy, ads.Presenter.Last?.Network.ToString() ?? "none");
        Assert.Equal(answers, string.Join(",", got).ToLowerInvariant());
        Assert.False(ads.Platform.IsScreenOpen);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void While_the_first_network_still_loads_the_third_serves_and_nothing_ready_drops_the_request()
    {
        var slow = AdsFixture.Fills with { LoadDelaySeconds = 4f };
        var quick = AdsFixture.Fills with { LoadDelaySeconds = 1f };
        using var ads = new AdsFixture(AdsFixture.Simulation(zephyl: slow, orvalo: quick));
        var early = new List<bool>();

        // At 0.5 s neither network is ready. One second later, at 1.5 s, Orvalo's one second load
        // is done but Zephyl's four second load is not, and Zephyl is ready by the time Orvalo's
        // video has ended.
        ads.StepSeconds(quick.LoadDelaySeconds / 2f);
        Assert.False(AdsManager.RequestRewardedVideo(early.Add));

        ads.StepSeconds(quick.LoadDelaySeconds);
        Assert.True(AdsManager.RequestRewardedVideo(_ => { }));
        Assert.Equal(AdNetwork.Orvalo, ads.Presenter.Last!.Network);
        ads.StepSeconds(AdsFixture.RewardedSeconds + AdsFixture.Margin);

        Assert.True(AdsManager.RequestRewardedVideo(_ => { }));
        Assert.Equal(AdNetwork.Zephyl, ads.Presenter.Last!.Network);
        // The dropped request is not kept for later: neither of the videos shown since has
        // answered it.
        Assert.Empty(early);
    }

    [Fact]
    public void The_close_button_ends_a_rewarded_video_early_and_it_pays_nothing()
    {
        using var ads = new AdsFixture();
        ads.WaitForLoads();
        var got = new List<bool>();
        AdsManager.RequestRewardedVideo(got.Add);
        // Stops one margin before the reward is due; the two margins stepped after the close carry
        // on past that moment.
        ads.StepSeconds(AdsFixture.RewardedSeconds - AdsFixture.Margin);

        // Then past the moment the video would have paid, had the close not ended it.
        ads.Presenter.Last!.Close();
        ads.StepSeconds(2 * AdsFixture.Margin);

        Assert.Equal(new[] { false }, got);
        Assert.Equal(AdScreenOutcome.ClosedEarly, ads.Presenter.Last!.Outcome);
    }

    [Fact]
    public void Two_requests_in_a_row_on_the_first_network_each_get_only_their_own_answer()
    {
        using var ads = new AdsFixture();
        ads.WaitForLoads();
        var first = new List<bool>();
        var second = new List<bool>();

        AdsManager.RequestRewardedVideo(first.Add);
        ads.StepSeconds(AdsFixture.RewardedSeconds + AdsFixture.Margin);
        // A shown video is used up, so the second request needs the reload to finish first.
        ads.WaitForLoads();
        Assert.True(AdsManager.RequestRewardedVideo(second.Add));
        ads.StepSeconds(AdsFixture.RewardedSeconds + AdsFixture.Margin);

        Assert.Equal(new[] { true }, first);
        Assert.Equal(new[] { true }, second);
        // The stored callback is cleared after its answer, so a later event has nobody left to
        // call.
        Assert.Null(AdsFixture.Manager._RewardAd.VideoDone);
    }

    [Fact]
    public void A_third_network_failure_after_the_reward_does_not_reach_the_answered_request()
    {
        using var ads = new AdsFixture(AdsFixture.Simulation(zephyl: AdsFixture.NoFill));
        ads.WaitForLoads();
        var got = new List<bool>();
        AdsManager.RequestRewardedVideo(got.Add);
        Assert.Equal(AdNetwork.Orvalo, ads.Presenter.Last!.Network);

        // The reload after the video finds nothing: its failure event arrives after the reward.
        ads.Platform.simulation = ads.Platform.simulation with { Orvalo = AdsFixture.NoFill };
        ads.StepSeconds(AdsFixture.RewardedSeconds + AdsFixture.Margin);
        ads.WaitForLoads();
        // Raised by hand as well, so the check does not hang on when the reload reports its
        // failure. If the callback were still stored, the list would gain a false after its true.
        VelmoAdsManager.INSTANCE!.onOrvaloEventReceived(OrvaloEvents.LoadRewardedFailed);

        Assert.Equal(new[] { true }, got);
        Assert.Null(VelmoAdsManager.INSTANCE.m_CallBack);
    }

    [Fact]
    public void A_request_while_a_video_is_on_screen_is_refused_and_leaves_the_first_one_alone()
    {
        using var ads = new AdsFixture();
        ads.WaitForLoads();
        var first = new List<bool>();
        var second = new List<bool>();

        AdsManager.RequestRewardedVideo(first.Add);
        ads.StepSeconds(AdsFixture.RewardedSeconds / 2f);
        // Refused because a screen is open; the pending callback must not be replaced by this one.
        Assert.False(AdsManager.RequestRewardedVideo(second.Add));
        ads.StepSeconds(AdsFixture.RewardedSeconds);

        Assert.Equal(new[] { true }, first);
        // A refusal is reported by the return value alone, so the callback does not even get a
        // false.
        Assert.Empty(second);
        Assert.Single(ads.Presenter.Shown);
    }

    [Fact]
    public void Networks_that_found_nothing_are_asked_again_by_the_next_request()
    {
        using var ads = new AdsFixture(AdsFixture.Simulation(zephyl: AdsFixture.NoFill, orvalo: AdsFixture.NoFill));
        ads.WaitForLoads();
        // The networks can fill again from here, but the earlier failed loads are not repeated
        // until someone asks.
        ads.Platform.simulation = AdsFixture.Simulation();

        // Still refused, as nothing is loaded at this moment, but the request itself starts new
        // loads on both networks.
        Assert.False(AdsManager.RequestRewardedVideo(_ => { }));
        ads.WaitForLoads();

        Assert.True(ads.Platform.Orvalo.IsRewardedReady());
        Assert.True(AdsManager.RequestRewardedVideo(_ => { }));
        Assert.Equal(AdNetwork.Zephyl, ads.Presenter.Last!.Network);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_service_that_answers_from_inside_show_still_reaches_the_request_once(bool firstNetworkHasVideo)
    {
        // The services are swapped before the ads start, so the manager works with these from its
        // first call.
        using var ads = new AdsFixture(beforeStart: o =>
        {
            var platform = o.GetComponent<AdPlatform>()!;
            platform.Zephyl = new InstantZephyl(firstNetworkHasVideo);
            platform.Orvalo = new InstantOrvalo();
        });
        var got = new List<bool>();

        // The answer arrives before the show call returns, so the callback has to be stored before
        // the service is told to show. No frame is stepped here: the answer must already be in the
        // list.
        Assert.True(AdsManager.RequestRewardedVideo(got.Add));

        Assert.Equal(new[] { true }, got);
    }
}
