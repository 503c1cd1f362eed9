/*
 * Holds the fragments to search for inside a received event text; none is contained in another, so
 * one name never matches as part of a different one.
 */
namespace Turnery.Ads.Services;

/// <summary>The text events the third network sends; an event "contains" one of these.</summary>
public static class OrvaloEvents
{
    public const string RewardApproved = "REWARDAPPROVEDINFO";
    public const string LoadedRewarded = "LOADEDREWARDED";
    /// <summary>
    /// Spelled LOAD, not LOADED, so a search for LoadedRewarded does not match a failure.
    /// </summary>
    public const string LoadRewardedFailed = "LOADREWARDEDFAILED";
    public const string HiddenRewarded = "HIDDENREWARDED";
    public const string DisplayedRewarded = "DISPLAYEDREWARDED";
    public const string LoadedInterstitial = "LOADEDINTERSTITIAL";
    public const string LoadInterstitialFailed = "LOADINTERSTITIALFAILED";
    public const string DisplayedInterstitial = "DISPLAYEDINTERSTITIAL";
    public const string HiddenInterstitial = "HIDDENINTERSTITIAL";
}
