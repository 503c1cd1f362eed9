/*
 * Makes a separate ad object for each request and keeps no reference to it, so the caller holds it
 * and drives its loading and showing. The unit id is reduced to a yes or no at creation, and the
 * ad passes that answer to each of its loads. Initialize only records that an application id was
 * given.
 */
using Turnery.Ads.Presentation;
using Turnery.Ads.Services;
using Turnery.Engine;

namespace Turnery.Ads.Simulation;

/// <summary>The first network, simulated: every banner, interstitial and rewarded ad is its own object.</summary>
public sealed class SimulatedZephylAds : IZephylAdsService
{
    private readonly AdPlatform _platform;
    /// <summary>
    /// Shared by banners, interstitials and rewarded ads: three blank ids give one warning, though
    /// each call of HasId still returns false.
    /// </summary>
    private bool _warnedNoId;

    internal SimulatedZephylAds(AdPlatform platform)
    {
        _platform = platform;
    }

    public bool IsInitialized { get; private set; }

    public void Initialize(string appId)
    {
        if (string.IsNullOrWhiteSpace(appId))
        {
            Log.Warn("The first ad network has no application id (zephyl.appId in ads.json).");
            return;
        }

        IsInitialized = true;
    }

    public IZephylBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) =>
        new SimulatedZephylBannerView(new SimulatedBanner(_platform, AdNetwork.Zephyl, size, position), HasId(adUnitId));

    public IZephylInterstitialAd CreateInterstitial(string adUnitId) =>
        new SimulatedZephylInterstitial(_platform, HasId(adUnitId));

    public IZephylRewardedAd CreateRewardedAd(string adUnitId) =>
        new SimulatedZephylRewarded(_platform, HasId(adUnitId));

    /// <summary>An ad without a unit id never loads, as with the real service.</summary>
    private bool HasId(string adUnitId)
    {
        if (!string.IsNullOrWhiteSpace(adUnitId))
        {
            return true;
        }

        if (!_warnedNoId)
        {
            _warnedNoId = true;
            Log.Warn("A first ad network ad unit id is empty (zephyl in ads.json); those ads never load.");
        }

        return false;
    }
}
