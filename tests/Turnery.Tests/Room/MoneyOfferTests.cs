/*
 * Drives two reward-offer components, AdHandler and Adhandler, against simulated ad networks and
 * checks what reaches the stored money, the label and the log. Offer builds either component and
 * returns its two actions as delegates, so one test body serves both. The ad tests create the
 * fixture first, write the stored money if they need it, wait for the loads, build the offer and
 * press. They then step simulated time before reading the results, because the outcome of a video
 * arrives only as time passes.
 */
using Turnery.Engine;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Engine.Ui;
using Turnery.Play;
using Turnery.Room.Rewards;
using Turnery.Testing;
using Turnery.Tests.Ads;
using Xunit;

namespace Turnery.Tests.Room;

public sealed class MoneyOfferTests
{

    /// <summary>
    /// The reward is 100, so 250 becomes 350. The last row starts 30 below int.MaxValue, where a
    /// plain addition would overflow, and expects the total to stop at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(nameof(AdHandler), 250, 350)]
    [InlineData(nameof(Adhandler), 250, 350)]
    [InlineData(nameof(AdHandler), 0, 100)]
    [InlineData(nameof(Adhandler), int.MaxValue - 30, int.MaxValue)]
    public void A_watched_video_adds_the_reward_to_the_stored_money_whatever_the_label_showed(string handler, int stored, int expected)
    {
        using var ads = new AdsFixture();
        Preferences.SetInt(PreferenceKeys.Money, stored);
        var logged = Messages(ads.Test);
        ads.WaitForLoads();
        var (label, panel, offer) = Offer(handler);

        offer.AdCash();
        // The panel has to close on the press itself, before any time has passed.
        Assert.False(panel.ActiveSelf);
        ads.StepSeconds(AdsFixture.RewardedSeconds + AdsFixture.Margin);

        Assert.Equal(expected, Preferences.GetInt(PreferenceKeys.Money));
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), label.text);
        // Other log lines are filtered out and the rest compared as an ordered list, so a reward
        // logged twice or in another order fails.
        Assert.Equal(["nnn", "Money:" + label.text], logged().Where(m => m is "nnn" || m.StartsWith("Money:", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(nameof(AdHandler), "no fill", false)]
    [InlineData(nameof(Adhandler), "no fill", false)]
    [InlineData(nameof(AdHandler), "closed early", true)]
    [InlineData(nameof(Adhandler), "closed early", true)]
    [InlineData(nameof(AdHandler), "error", true)]
    [InlineData(nameof(Adhandler), "error", true)]
    public void A_video_not_watched_to_the_end_or_not_there_pays_nothing(string handler, string behaviour, bool answered)
    {
        // The same behaviour goes to all three simulated networks, so none is left that could show
        // a full video.
        var network = AdsFixture.Behaviour(behaviour);
        using var ads = new AdsFixture(AdsFixture.Simulation(network, network, network));
        Preferences.SetInt(PreferenceKeys.Money, 250);
        var logged = Messages(ads.Test);
        ads.WaitForLoads();
        var (label, panel, offer) = Offer(handler);

        offer.AdCash();
        ads.StepSeconds(AdsFixture.RewardedSeconds + AdsFixture.Margin);

        Assert.False(panel.ActiveSelf);
        Assert.Equal(250, Preferences.GetInt(PreferenceKeys.Money));
        // A label merely refreshed from storage would read 250, so 999999 shows that it was not
        // written at all.
        Assert.Equal("999999", label.text);
        // With "no fill" no video is shown and the refusal is not logged; "closed early" and
        // "error" do log it.
        Assert.Equal(answered, logged().Contains("Don't give reward"));
        Assert.DoesNotContain("nnn", logged());
    }

    [Theory]
    [InlineData(nameof(AdHandler))]
    [InlineData(nameof(Adhandler))]
    public void Closing_hides_the_panel_and_asks_for_nothing(string handler)
    {
        using var ads = new AdsFixture();
        ads.WaitForLoads();
        var (_, panel, offer) = Offer(handler);

        offer.Close();
        // Time is stepped before looking, so a request made with some delay is caught as well.
        ads.StepSeconds(AdsFixture.LoadDelay + AdsFixture.Margin);

        Assert.False(panel.ActiveSelf);
        Assert.Null(ads.Presenter.Last);
    }

    [Fact]
    public void Without_an_ads_object_the_offer_closes_and_pays_nothing()
    {
        // This is a plain host with no ads set up, and the money is written in its prepare
        // callback.
        using var host = new TestHost(() => Preferences.SetInt(PreferenceKeys.Money, 40));
        var (label, panel, offer) = Offer(nameof(AdHandler));

        offer.AdCash();
        host.Step(60);

        Assert.False(panel.ActiveSelf);
        Assert.Equal(40, Preferences.GetInt(PreferenceKeys.Money));
        Assert.Equal("999999", label.text);
    }

    /// <summary>
    /// Returns a delegate instead of a list: calling it reads the log at that moment, so it can be
    /// taken before the messages exist.
    /// </summary>
    private static Func<List<string>> Messages(TestHost test) => () => test.Logged.Select(l => l.Message).ToList();

    /// <summary>An open offer panel whose label shows a number that is not the stored money.</summary>
    private static (Text Label, GameObject Panel, (Action AdCash, Action Close) Offer) Offer(string handler)
    {
        var label = new GameObject("Money").AddComponent<Text>();
        label.text = "999999";
        var panel = new GameObject("Money offer");
        var go = new GameObject("Free coins");
        // The two type names differ only in case, so this comparison must stay case-sensitive.
        // Their panel members also have different names, which is why the branches cannot be
        // merged.
        if (handler == nameof(AdHandler))
        {
            var offer = go.AddComponent<AdHandler>();
            offer._Money = label;
            offer.panel = panel;
            return (label, panel, (offer.Ad_Cash, offer.Close));
        }

        var other = go.AddComponent<Adhandler>();
        other._Money = label;
        other.Pannel = panel;
        return (label, panel, (other.Ad_Cash, other.Close));
    }
}
