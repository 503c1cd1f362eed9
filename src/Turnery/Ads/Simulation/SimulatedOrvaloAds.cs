/*
 * Keeps one interstitial and one rewarded ad in fields and turns what happens to them into text
 * events for a receiver looked up by name. SetSdkKey must come before Initialize, which judges the
 * stored key; loads are given IsInitialized as their leave to fill. Showing takes a loaded ad out
 * of its field and leaves a new, unloaded one there, so the caller has to ask for the next load.
 * Callbacks attached when an ad is made report the end of a load or a screen through Send. The
 * banner stands apart and sends no events.
 */
using Turnery.Ads.Presentation;
using Turnery.Ads.Services;
using Turnery.Ads.Settings;
using Turnery.Engine;

namespace Turnery.Ads.Simulation;

/// <summary>The third network, simulated: one interstitial and one rewarded video ready at most, outcomes as text events.</summary>
/// <remarks>
/// Events are delivered at once, on the main thread, to the receiver found by name at that moment;
/// with no receiver they are dropped.
/// </remarks>
public sealed class SimulatedOrvaloAds : IOrvaloAdsService
{
    private readonly AdPlatform _platform;
    private readonly SimulatedBanner _banner;
    private string _sdkKey = string.Empty;
    private string? _receiver;
    private SimulatedAd _interstitial;
    private SimulatedAd _rewarded;
    /// <summary>
    /// Set by the first ShowBanner and never cleared, so showing the banner again after HideBanner
    /// does not start a second load.
    /// </summary>
    private bool _bannerRequested;

    internal SimulatedOrvaloAds(AdPlatform platform)
    {
        _platform = platform;
        _banner = new SimulatedBanner(platform, AdNetwork.Orvalo, AdSize.Banner, AdPosition.Bottom);
        _interstitial = NewInterstitial();
        _rewarded = NewRewarded();
    }

    public bool IsInitialized { get; private set; }

    public void SetSdkKey(string sdkKey) => _sdkKey = sdkKey;

    public void Initialize()
    {
        if (!OrvaloSettings.IsWellFormedKey(_sdkKey))
        {
            Log.Warn("The third ad network's SDK key is missing or malformed (orvalo.sdkKey in ads.json); its ads never load.");
            return;
        }

        IsInitialized = true;
    }

    public void SetEventReceiver(string objectName) => _receiver = objectName;

    public void PreloadInterstitial() => _interstitial.Load(IsInitialized);

    public bool HasPreloadedInterstitial() => _interstitial.State == SimulatedAdState.Loaded;

    public void ShowInterstitial()
    {
        if (!HasPreloadedInterstitial())
        {
            return;
        }

        // The replacement is in the field before Show and Send run, so a receiver that preloads
        // again while handling the event reaches the new ad, not the one being shown.
        var shown = _interstitial;
        _interstitial = NewInterstitial();
        shown.Show();
        Send(OrvaloEvents.DisplayedInterstitial);
    }

    public void LoadRewarded() => _rewarded.Load(IsInitialized);

    public bool IsRewardedReady() => _rewarded.State == SimulatedAdState.Loaded;

    public void ShowRewarded()
    {
        if (!IsRewardedReady())
        {
            return;
        }

        // Same order as for interstitials: IsRewardedReady is already false when the event goes
        // out, and a LoadRewarded made in answer to the hidden event loads the new ad.
        var shown = _rewarded;
        _rewarded = NewRewarded();
        shown.Show();
        Send(OrvaloEvents.DisplayedRewarded);
    }

    public void SetBannerPosition(OrvaloBannerPosition horizontal, OrvaloBannerPosition vertical) =>
        _banner.Position = ToPosition(horizontal, vertical);

    public void ShowBanner()
    {
        if (!_bannerRequested)
        {
            _bannerRequested = true;
            _banner.Load(IsInitialized);
        }

        _banner.Show();
    }

    public void HideBanner() => _banner.Hide();

    private static AdPosition ToPosition(OrvaloBannerPosition horizontal, OrvaloBannerPosition vertical)
    {
        // A vertical of Center wins over any horizontal; otherwise whatever is not Top counts as
        // bottom. Top given for both, as VelmoAdsManager does, matches neither Left nor Right and
        // ends as AdPosition.Top.
        var top = vertical == OrvaloBannerPosition.Top;
        return (vertical, horizontal) switch
        {
            (OrvaloBannerPosition.Center, _) => AdPosition.Center,
            (_, OrvaloBannerPosition.Left) => top ? AdPosition.TopLeft : AdPosition.BottomLeft,
            (_, OrvaloBannerPosition.Right) => top ? AdPosition.TopRight : AdPosition.BottomRight,
            _ => top ? AdPosition.Top : AdPosition.Bottom,
        };
    }

    private SimulatedAd NewInterstitial() => new(_platform, AdNetwork.Orvalo, AdScreenKind.Interstitial)
    {
        LoadEnded = filled => Send(filled ? OrvaloEvents.LoadedInterstitial : OrvaloEvents.LoadInterstitialFailed),
        ScreenEnded = _ => Send(OrvaloEvents.HiddenInterstitial),
    };

    private SimulatedAd NewRewarded() => new(_platform, AdNetwork.Orvalo, AdScreenKind.RewardedVideo)
    {
        LoadEnded = filled => Send(filled ? OrvaloEvents.LoadedRewarded : OrvaloEvents.LoadRewardedFailed),
        ScreenEnded = screen =>
        {
            // The outcome goes out before the hidden event because VelmoAdsManager answers its
            // pending request on the first of them and then forgets it. After an approval the
            // hidden event finds no callback left; for an outcome with no case here, the hidden
            // event alone answers false.
            switch (screen.Outcome)
            {
                case AdScreenOutcome.Completed:
                    Send(OrvaloEvents.RewardApproved);
                    break;
                case AdScreenOutcome.Failed:
                    Send(OrvaloEvents.LoadRewardedFailed);
                    break;
            }

            Send(OrvaloEvents.HiddenRewarded);
        },
    };

    private void Send(string ev)
    {
        var target = _receiver is null ? null : _platform.GameObject.World.Find(_receiver);
        // An object of the right name that lacks the receiver component is treated like a missing
        // one: the event is logged and dropped.
        var receiver = target?.GetComponent<IOrvaloEventReceiver>();
        if (receiver is null)
        {
            Log.Info($"Third ad network event {ev} has no receiver");
            return;
        }

        receiver.onOrvaloEventReceived(ev);
    }
}
