namespace Turnery.Ads.Services;

/// <summary>One rewarded video of the first network, loaded and shown once.</summary>
public interface IZephylRewardedAd
{
    /// <summary>The player watched the video to its end; raised before <see cref="Closed"/>.</summary>
    event Action? EarnedReward;

    /// <summary>The video has left the screen, watched or not.</summary>
    event Action? Closed;

    /// <summary>The load found no ad; this object stays unloaded.</summary>
    event Action? FailedToLoad;

    void Load();

    bool IsLoaded();

    void Show();
}
