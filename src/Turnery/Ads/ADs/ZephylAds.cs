namespace Turnery.Ads.ADs;

/// <summary>Common base of the first network's wrappers (banner, interstitial, rewarded video); it holds nothing.</summary>
public abstract partial class ZephylAds
{
}
