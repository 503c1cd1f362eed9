using Turnery.Ads.ADs;
using Turnery.Ads.Settings;
using Turnery.Engine;
using Turnery.Engine.Scene;
using Turnery.Engine.Time;

namespace Turnery.Ads;

/// <summary>The one facade over the three advertising services: rewarded videos, paced interstitials, the banner.</summary>
/// <remarks>
/// The first network is the provider of choice; the third is the fallback when the first has nothing
/// loaded; the second serves only the level-completion ad. One full-screen ad at a time: requests made
/// while one is on screen are refused. Callers that may run without an ads object (a scene started
/// directly) use <see cref="RequestRewardedVideo"/> and <see cref="RequestInterstitial"/>.
/// </remarks>
public sealed class AdsManager : Component
{
    /// <summary>A first-network interstitial closed less than <see cref="PacingSeconds"/> ago; blocks <see cref="SHOW_INTERSTITIAL_AD"/>.</summary>
    [ThreadStatic]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2211", Justification = "Shared by every screen of the run under this name.")]
#pragma warning disable IDE1006 // The game's design names these.
    public static bool v_AdDisplay;

    [ThreadStatic]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2211", Justification = "The singleton the other screens reach by this name.")]
    public static AdsManager? _INSTANCE;
#pragma warning restore IDE1006

    /// <summary>The manager's scene object has been kept across scene loads in this run.</summary>
    [ThreadStatic]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2211", Justification = "Shared by every screen of the run under this name.")]
#pragma warning disable IDE1006 // The game's design names these.
    public static bool isLoaded;

    public ZephylAds.BannerAd _BannerAd = new();

    public ZephylAds.InterstitialAD _InterstitialAd = new();

    public ZephylAds.RewardVideoAD _RewardAd = new();

    public VelmoADs _VelmoAds = new();
#pragma warning restore IDE1006

    public const float PacingSeconds = 5f;

    /// <summary>No interstitial until the player has finished this many levels; a new player plays first.</summary>
    public int interstitialGraceLevels = AdsSettings.DefaultInterstitialGraceLevels;

    /// <summary>How many levels the player has finished; without it (an ads object made outside the boot) no grace applies.</summary>
    public Func<int>? levelsFinished;

    private AdPlatform? _platform;

    // A screen that hid the banner before the manager started (the first screen after the boot) keeps it hidden.
    private bool _bannerHidden;
    private Routine? _pacingTimer;

    /// <summary>
    /// Asks for a rewarded video. True when one is on screen: <paramref name="callback"/> will then be called
    /// exactly once, true when the reward is earned, false when the video closes without it or fails. False
    /// when there is no ads object or no video ready: the callback is never called.
    /// </summary>
    public static bool RequestRewardedVideo(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var manager = _INSTANCE;
        if (manager is null || manager.IsDestroyed)
        {
            Log.Info("No ads object: no rewarded video");
            return false;
        }

        return manager.TryShowRewardVideo(callback);
    }

    /// <summary>Asks for a paced interstitial; true when one came on screen, false when none did (skipped).</summary>
    public static bool RequestInterstitial()
    {
        var manager = _INSTANCE;
        return manager is not null && !manager.IsDestroyed && manager.TryShowInterstitial();
    }

    public void SHOW_REWARD_VIDEO_AD(Action<bool> rewardCallback) => TryShowRewardVideo(rewardCallback);

    public void SHOW_INTERSTITIAL_AD() => TryShowInterstitial();

    /// <summary>For a scene button: the second network's video when the first has a rewarded video, else a first-network interstitial.</summary>
    public void LEVEL_COMPLETION_AD()
    {
        if (!IsFreeForFullScreen())
        {
            return;
        }

        if (_RewardAd.IsLoaded)
        {
            _VelmoAds.SHOW_VIDEO_AD();
            return;
        }

        if (_InterstitialAd.IsLoaded && !InGrace())
        {
            _InterstitialAd.Show();
        }
    }

    public void ShowBannerAd()
    {
        _bannerHidden = false;
        _BannerAd.Show();
    }

    public void HideBannerAd()
    {
        _bannerHidden = true;
        _BannerAd.Hide();
    }

    public void LoadBannerAd() => _BannerAd.CreateAndShow();

    public void LoadInterstitialAd() => _InterstitialAd.CreateAndLoad();

    public void LoadRewardVideoAd() => _RewardAd.CreateAndLoad();

    /// <summary>Shows the first network's rewarded video without a callback; loads one if none is loaded.</summary>
    public void ShowVideoAd() => _RewardAd.Show();

    /// <summary>Shows the first network's interstitial without pacing; loads one if none is loaded.</summary>
    public void ShowInterstitialAd() => _InterstitialAd.Show();

    public void TimerReset()
    {
        // A later close starts the wait afresh, so the flag always means "closed less than 5 seconds ago".
        StopCoroutine(_pacingTimer);
        _pacingTimer = Invoke(TimerComplete, PacingSeconds);
    }

    public void TimerComplete()
    {
        _pacingTimer = null;
        v_AdDisplay = false;
    }

    internal bool TryShowRewardVideo(Action<bool> rewardCallback)
    {
        ArgumentNullException.ThrowIfNull(rewardCallback);
        if (!IsFreeForFullScreen())
        {
            World.Services.Log.Info("No rewarded video now: the ads are not started or one is on screen");
            return false;
        }

        if (_RewardAd.Show(rewardCallback))
        {
            return true;
        }

        _RewardAd.ReloadIfFailed();
        var fallback = VelmoAdsManager.INSTANCE;
        if (fallback is not null && !fallback.IsDestroyed && fallback.TryShowRewardAd(rewardCallback))
        {
            return true;
        }

        World.Services.Log.Info("No rewarded video is ready");
        return false;
    }

    internal bool TryShowInterstitial()
    {
        if (v_AdDisplay || !IsFreeForFullScreen() || InGrace())
        {
            return false;
        }

        if (_InterstitialAd.IsLoaded)
        {
            _InterstitialAd.Show();
            return true;
        }

        _InterstitialAd.ReloadIfFailed();
        var fallback = VelmoAdsManager.INSTANCE;
        return fallback is not null && !fallback.IsDestroyed && fallback.TryShowInterstitialAd();
    }

    protected override void Awake()
    {
        if (_INSTANCE is { IsDestroyed: false } first && first.GameObject.World == GameObject.World)
        {
            GameObject.Destroy(GameObject);
            return;
        }

        // The first manager of a run: whatever an earlier run left in the statics is gone with it.
        _INSTANCE = this;
        isLoaded = false;
        v_AdDisplay = false;
    }

    protected override void Start()
    {
        // A second manager is destroyed at the end of the frame it was made in; it may still start first.
        if (_INSTANCE != this)
        {
            return;
        }

        LoadAdsManager();
        _platform = AdPlatform.For(GameObject);
        _BannerAd.Service = _platform.Zephyl;
        _InterstitialAd.Service = _platform.Zephyl;
        _RewardAd.Service = _platform.Zephyl;
        _VelmoAds.Service = _platform.Velmo;

        _RewardAd.CreateAndLoad();
        _InterstitialAd.CreateAndLoad();
        _BannerAd.CreateAndShow();
        if (_bannerHidden)
        {
            _BannerAd.Hide();
        }

        _VelmoAds.INITIALIZE_ADs();
    }

    protected override void OnDestroy()
    {
        if (_INSTANCE != this)
        {
            return;
        }

        _INSTANCE = null;
        isLoaded = false;
        v_AdDisplay = false;
        if (_InterstitialAd.IsOpen)
        {
            // Nothing is left to close it: do not leave the game paused.
            GameObject.World.Clock.TimeScale = 1f;
        }
    }

    protected override void OnCloned()
    {
        // The template's wrappers carry settings only; each manager gets its own, with its own ads.
        _BannerAd = _BannerAd.CopySettings();
        _InterstitialAd = _InterstitialAd.CopySettings();
        _RewardAd = _RewardAd.CopySettings();
        _VelmoAds = _VelmoAds.CopySettings();
    }

    private void LoadAdsManager()
    {
        if (isLoaded)
        {
            return;
        }

        GameObject.DontDestroyOnLoad(GameObject);
        isLoaded = true;
    }

    /// <summary>True while the player has finished fewer levels than the grace allows before the first interstitial.</summary>
    public bool InGrace()
    {
        if (levelsFinished is null)
        {
            return false;
        }

        var finished = levelsFinished();
        if (finished >= interstitialGraceLevels)
        {
            return false;
        }

        World.Services.Log.Info($"No interstitial yet: {finished} of {interstitialGraceLevels} levels finished");
        return true;
    }

    private bool IsFreeForFullScreen() => _platform is not null && !_platform.IsScreenOpen;
}
