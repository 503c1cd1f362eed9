namespace Turnery.Ads.Presentation;

/// <summary>What a full-screen ad is.</summary>
public enum AdScreenKind
{
    Interstitial,

    /// <summary>Pays a reward when watched to its end.</summary>
    RewardedVideo,

    /// <summary>The second network's video: watched or skipped, it pays nothing.</summary>
    Video,
}
