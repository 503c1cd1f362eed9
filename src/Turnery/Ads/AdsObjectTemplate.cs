using Turnery.Ads.Settings;
using Turnery.Engine.Scene;

namespace Turnery.Ads;

/// <summary>Builds the ads object's template: the platform, both ad managers, and the settings they start with.</summary>
public static class AdsObjectTemplate
{
    /// <summary>The ads object's name; the third network sends its events to the object of this name.</summary>
    public const string Name = "AdsManager";

    public static GameObject Create(AdsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var template = GameObject.CreateTemplate(Name);
        template.AddComponent<AdPlatform>().simulation = settings.Simulation;

        var manager = template.AddComponent<AdsManager>();
        manager._BannerAd.AppID = settings.Zephyl.AppId;
        manager._BannerAd._BannerID = settings.Zephyl.BannerId;
        manager._InterstitialAd._InterstitialID = settings.Zephyl.InterstitialId;
        manager._RewardAd._VideoAdID = settings.Zephyl.RewardedId;
        manager._VelmoAds.GAME_ID = settings.Velmo.GameId;
        manager._VelmoAds.BUILD_MODE = settings.Velmo.BuildMode;
        manager._VelmoAds.VIDEO_AD_ID = settings.Velmo.Placement;
        manager.interstitialGraceLevels = settings.InterstitialGraceLevels;

        template.AddComponent<VelmoAdsManager>().sdkKey = settings.Orvalo.SdkKey;
        return template;
    }
}
