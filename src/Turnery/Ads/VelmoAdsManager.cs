using Turnery.Ads.Services;
using Turnery.Engine;
using Turnery.Engine.Scene;

namespace Turnery.Ads;

/// <summary>The third network: interstitials and rewarded videos, whose outcomes arrive as text events.</summary>
/// <remarks>
/// A rewarded request's callback is registered before its video is shown and answered once: true on
/// approval, false on a failure or when the video is hidden unpaid; then it is cleared, so that a later
/// event (a failed background load, the next video) never reaches it.
/// </remarks>
public sealed class VelmoAdsManager : Component, IOrvaloEventReceiver
{
    [ThreadStatic]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2211", Justification = "The singleton the other screens reach by this name.")]
    public static VelmoAdsManager? INSTANCE;

    /// <summary>The third network has been set up in this run.</summary>
    [ThreadStatic]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2211", Justification = "Shared by every screen of the run under this name.")]
#pragma warning disable IDE1006 // The game's design names these.
    public static bool m_isLoaded;
#pragma warning restore IDE1006

    /// <summary>The third network's SDK key; set from the advertising settings.</summary>
    public string sdkKey = string.Empty;

    private IOrvaloAdsService? _service;

    /// <summary>The callback of the rewarded request whose video is on screen; none once answered.</summary>
#pragma warning disable IDE1006 // The game's design names these.
    public Action<bool>? m_CallBack { get; private set; }
#pragma warning restore IDE1006

    public void OrvaloLoad()
    {
        if (_service is null)
        {
            return;
        }

        _service.SetSdkKey(sdkKey);
        _service.Initialize();
        _service.SetEventReceiver(GameObject.Name);
        _service.PreloadInterstitial();
        _service.LoadRewarded();
    }

    public void ShowInterstitialAd() => TryShowInterstitialAd();

    public void ShowRewardAd(Action<bool> OnComplete) => TryShowRewardAd(OnComplete);

    public void ShowBanner()
    {
        _service?.SetBannerPosition(OrvaloBannerPosition.Top, OrvaloBannerPosition.Top);
        _service?.ShowBanner();
    }

    public void HideBanner() => _service?.HideBanner();

    public void onOrvaloEventReceived(string ev)
    {
        World.Services.Log.Info(ev);
        if (ev.Contains(OrvaloEvents.RewardApproved, StringComparison.Ordinal))
        {
            OnAdRewarded(true);
            World.Services.Log.Info("Video Completed");
        }
        else if (ev.Contains(OrvaloEvents.LoadedRewarded, StringComparison.Ordinal))
        {
            World.Services.Log.Info("video loaded");
        }
        else if (ev.Contains(OrvaloEvents.LoadRewardedFailed, StringComparison.Ordinal))
        {
            OnAdRewarded(false);
            World.Services.Log.Info("rEWARD ad failed to get reward");
        }
        else if (ev.Contains(OrvaloEvents.HiddenRewarded, StringComparison.Ordinal))
        {
            // Hidden before approval: the request is over and pays nothing.
            OnAdRewarded(false);
            _service?.LoadRewarded();
        }
    }

    /// <summary>Answers the pending rewarded request, if there is one, and forgets it.</summary>
    public void OnAdRewarded(bool _rewardStatus)
    {
        var callback = m_CallBack;
        if (callback is null)
        {
            return;
        }

        m_CallBack = null;
        callback(_rewardStatus);
    }

    internal bool TryShowInterstitialAd()
    {
        if (_service is null)
        {
            return false;
        }

        if (_service.HasPreloadedInterstitial())
        {
            _service.ShowInterstitial();
            _service.PreloadInterstitial();
            return true;
        }

        // Asks again after a preload that found nothing; the service ignores this while one is under way.
        _service.PreloadInterstitial();
        return false;
    }

    /// <summary>Shows a ready rewarded video for <paramref name="onComplete"/>; false, and never called, if none is ready.</summary>
    internal bool TryShowRewardAd(Action<bool> onComplete)
    {
        if (_service is null)
        {
            return false;
        }

        if (_service.IsRewardedReady())
        {
            m_CallBack = onComplete;
            _service.ShowRewarded();
            return true;
        }

        _service.LoadRewarded();
        return false;
    }

    protected override void Awake()
    {
        if (INSTANCE is { IsDestroyed: false } first && first.GameObject.World == GameObject.World)
        {
            GameObject.Destroy(GameObject);
            return;
        }

        INSTANCE = this;
        m_isLoaded = false;
    }

    protected override void Start()
    {
        if (INSTANCE != this)
        {
            return;
        }

        _service = AdPlatform.For(GameObject).Orvalo;
        if (!m_isLoaded)
        {
            GameObject.DontDestroyOnLoad(GameObject);
            OrvaloLoad();
            m_isLoaded = true;
        }
    }

    protected override void OnDestroy()
    {
        if (INSTANCE != this)
        {
            return;
        }

        INSTANCE = null;
        m_isLoaded = false;
    }
}
