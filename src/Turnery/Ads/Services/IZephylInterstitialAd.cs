namespace Turnery.Ads.Services;

/// <summary>One interstitial of the first network, loaded and shown once.</summary>
public interface IZephylInterstitialAd
{
    /// <summary>The interstitial has come on screen.</summary>
    event Action? Opening;

    /// <summary>The interstitial has left the screen, however it ended. Always follows <see cref="Opening"/>.</summary>
    event Action? Closed;

    /// <summary>The load found no ad; this object stays unloaded.</summary>
    event Action? FailedToLoad;

    void Load();

    bool IsLoaded();

    void Show();
}
