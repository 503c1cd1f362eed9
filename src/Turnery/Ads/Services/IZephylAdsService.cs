namespace Turnery.Ads.Services;

/// <summary>The first advertising network: banners, interstitials and rewarded videos by ad unit id.</summary>
/// <remarks>Every load is made with an empty request; results arrive later, on the main thread.</remarks>
public interface IZephylAdsService
{
    void Initialize(string appId);

    IZephylBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position);

    IZephylInterstitialAd CreateInterstitial(string adUnitId);

    IZephylRewardedAd CreateRewardedAd(string adUnitId);
}
