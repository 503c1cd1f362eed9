/*
 * Provides a first and a third network that answer at once, with no load delay and no frames in
 * between. Showing a rewarded video reports the reward and then the close before the call returns,
 * so the caller meets its own callbacks while it is still inside Show. The remaining members do
 * nothing or report that no ad is there.
 */
using Turnery.Ads;
using Turnery.Ads.Services;

namespace Turnery.Tests.Ads;

/// <summary>A first network whose rewarded video is always loaded and answers from inside Show.</summary>
internal sealed class InstantZephyl(bool hasVideo) : IZephylAdsService
{
    public void Initialize(string appId)
    {
    }

    public IZephylBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) => new Ad(false);

    public IZephylInterstitialAd CreateInterstitial(string adUnitId) => new Ad(false);

    /// <summary>
    /// Only the rewarded ad follows hasVideo; banners and interstitials from this service report
    /// that they are not loaded.
    /// </summary>
    public IZephylRewardedAd CreateRewardedAd(string adUnitId) => new Ad(hasVideo);

    private sealed class Ad(bool loaded) : IZephylBannerView, IZephylInterstitialAd, IZephylRewardedAd
    {
        /// <summary>
        /// This event is not raised here, so its accessors drop the handler instead of storing it.
        /// </summary>
        public event Action? Opening { add { } remove { } }

        public event Action? FailedToLoad { add { } remove { } }

        public event Action? EarnedReward;

        public event Action? Closed;

        public void Load()
        {
        }

        public bool IsLoaded() => loaded;

        /// <summary>
        /// The reward comes before the close, and handlers have to be attached before the call to
        /// hear either. IsLoaded does not change afterwards.
        /// </summary>
        public void Show()
        {
            EarnedReward?.Invoke();
            Closed?.Invoke();
        }

        public void Hide()
        {
        }
    }
}

/// <summary>A third network whose rewarded video is always ready and sends its events from inside Show.</summary>
internal sealed class InstantOrvalo : IOrvaloAdsService
{
    public void SetSdkKey(string sdkKey)
    {
    }

    public void Initialize()
    {
    }

    public void SetEventReceiver(string objectName)
    {
    }

    public void PreloadInterstitial()
    {
    }

    public bool HasPreloadedInterstitial() => false;

    public void ShowInterstitial()
    {
    }

    public void LoadRewarded()
    {
    }

    public bool IsRewardedReady() => true;

    /// <summary>
    /// The events go through the static manager, so an instance must exist by now or the call
    /// throws. As above, the approval precedes the hiding.
    /// </summary>
    public void ShowRewarded()
    {
        VelmoAdsManager.INSTANCE!.onOrvaloEventReceived(OrvaloEvents.RewardApproved);
        VelmoAdsManager.INSTANCE.onOrvaloEventReceived(OrvaloEvents.HiddenRewarded);
    }

    public void SetBannerPosition(OrvaloBannerPosition horizontal, OrvaloBannerPosition vertical)
    {
    }

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }
}
