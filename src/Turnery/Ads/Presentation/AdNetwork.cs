namespace Turnery.Ads.Presentation;

/// <summary>The advertising service an ad on screen comes from.</summary>
public enum AdNetwork
{
    /// <summary>The first network: banner, interstitials, rewarded videos; the provider of choice.</summary>
    Zephyl,

    /// <summary>The second network: videos by placement, for the level-completion ad only.</summary>
    Velmo,

    /// <summary>The third network: the fallback, configured by an SDK key, reporting text events.</summary>
    Orvalo,
}
