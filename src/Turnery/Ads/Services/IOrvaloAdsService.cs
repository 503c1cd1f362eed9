namespace Turnery.Ads.Services;

/// <summary>The third advertising network: configured by an SDK key, it reports outcomes as text events.</summary>
/// <remarks>
/// Events go to the <see cref="IOrvaloEventReceiver"/> on the scene object named by
/// <see cref="SetEventReceiver"/>. Every call that could take a zone passes none (the service default).
/// A load asked for while one is under way, or while an ad is ready, is ignored.
/// </remarks>
public interface IOrvaloAdsService
{
    void SetSdkKey(string sdkKey);

    void Initialize();

    void SetEventReceiver(string objectName);

    void PreloadInterstitial();

    bool HasPreloadedInterstitial();

    void ShowInterstitial();

    void LoadRewarded();

    bool IsRewardedReady();

    void ShowRewarded();

    void SetBannerPosition(OrvaloBannerPosition horizontal, OrvaloBannerPosition vertical);

    void ShowBanner();

    void HideBanner();
}
