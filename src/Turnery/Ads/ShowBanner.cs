using Turnery.Engine.Scene;

namespace Turnery.Ads;

/// <summary>Shows the first network's banner whenever its screen is entered.</summary>
public sealed class ShowBanner : Component
{
    protected override void OnEnable() => AdsManager._INSTANCE?.ShowBannerAd();
}
