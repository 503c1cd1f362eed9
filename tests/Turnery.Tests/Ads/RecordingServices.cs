/*
 * Stands in for the three networks with services that write each action to one list handed in by
 * the test, so the order is visible across networks as well as within one. The questions about
 * readiness answer false and are not written down. No events are raised, so the managers see loads
 * that neither finish nor fail.
 */
using Turnery.Ads.Services;

namespace Turnery.Tests.Ads;

/// <summary>Services that only write down the calls made to them, to check their order.</summary>
internal sealed class RecordingZephyl(List<string> calls) : IZephylAdsService
{
    public void Initialize(string appId) => calls.Add($"zephyl initialise {appId}");

    /// <summary>
    /// The line is added on creation, and the ad returned writes to the same list under its kind,
    /// so creating and loading appear as separate steps.
    /// </summary>
    public IZephylBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        calls.Add($"zephyl create banner {adUnitId} {position}");
        return new Ad(calls, "banner");
    }

    public IZephylInterstitialAd CreateInterstitial(string adUnitId)
    {
        calls.Add($"zephyl create interstitial {adUnitId}");
        return new Ad(calls, "interstitial");
    }

    public IZephylRewardedAd CreateRewardedAd(string adUnitId)
    {
        calls.Add($"zephyl create rewarded {adUnitId}");
        return new Ad(calls, "rewarded");
    }

    private sealed class Ad(List<string> calls, string kind) : IZephylBannerView, IZephylInterstitialAd, IZephylRewardedAd
    {
        /// <summary>
        /// With nothing to raise, the events discard their handlers; subscribing is allowed but has
        /// no effect.
        /// </summary>
        public event Action? Opening { add { } remove { } }

        public event Action? Closed { add { } remove { } }

        public event Action? FailedToLoad { add { } remove { } }

        public event Action? EarnedReward { add { } remove { } }

        public void Load() => calls.Add($"zephyl load {kind}");

        /// <summary>
        /// Code that asks before showing will therefore not reach Show on an interstitial or
        /// rewarded ad.
        /// </summary>
        public bool IsLoaded() => false;

        public void Show() => calls.Add($"zephyl show {kind}");

        public void Hide() => calls.Add($"zephyl hide {kind}");
    }
}

/// <summary>
/// Writes the mode as a word, so the expected list shows whether the test flag was passed on.
/// </summary>
internal sealed class RecordingVelmo(List<string> calls) : IVelmoAdsService
{
    public void Initialize(string gameId, bool testMode) => calls.Add($"velmo initialise {gameId} {(testMode ? "test" : "publish")}");

    public bool IsReady(string placement) => false;

    public void Show(string placement) => calls.Add($"velmo show {placement}");
}

internal sealed class RecordingOrvalo(List<string> calls) : IOrvaloAdsService
{
    /// <summary>
    /// Records that a key was set and not which one, so the value stays out of the expected list
    /// and out of failure messages.
    /// </summary>
    public void SetSdkKey(string sdkKey) => calls.Add("orvalo key");

    public void Initialize() => calls.Add("orvalo initialise");

    /// <summary>
    /// The name is recorded because it decides which object the events are addressed to.
    /// </summary>
    public void SetEventReceiver(string objectName) => calls.Add($"orvalo receiver {objectName}");

    public void PreloadInterstitial() => calls.Add("orvalo preload interstitial");

    public bool HasPreloadedInterstitial() => false;

    public void ShowInterstitial() => calls.Add("orvalo show interstitial");

    public void LoadRewarded() => calls.Add("orvalo load rewarded");

    /// <summary>
    /// Not recorded, like the other readiness question, so a manager may ask as often as it likes
    /// without changing the list.
    /// </summary>
    public bool IsRewardedReady() => false;

    public void ShowRewarded() => calls.Add("orvalo show rewarded");

    public void SetBannerPosition(OrvaloBannerPosition horizontal, OrvaloBannerPosition vertical) => calls.Add($"orvalo banner at {horizontal} {vertical}");

    public void ShowBanner() => calls.Add("orvalo show banner");

    public void HideBanner() => calls.Add("orvalo hide banner");
}
