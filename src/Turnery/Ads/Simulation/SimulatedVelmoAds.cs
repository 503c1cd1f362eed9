/*
 * Holds a single video that starts loading in Initialize and serves whichever placement asks,
 * since the name is only checked for being blank. IsReady is more than a query: it restarts a
 * failed load, so repeated polling drives the retries. Show goes through IsReady, starts loading a
 * successor and then shows the loaded video.
 */
using Turnery.Ads.Presentation;
using Turnery.Ads.Services;
using Turnery.Engine;

namespace Turnery.Ads.Simulation;

/// <summary>The second network, simulated: after initialising it keeps one video loaded for any placement name.</summary>
public sealed class SimulatedVelmoAds : IVelmoAdsService
{
    private readonly AdPlatform _platform;
    private SimulatedAd _video;

    internal SimulatedVelmoAds(AdPlatform platform)
    {
        _platform = platform;
        _video = NewVideo();
    }

    public bool IsInitialized { get; private set; }

    public bool TestMode { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        // A repeated call changes nothing, so TestMode keeps its first value. A blank id leaves
        // the service uninitialised, and a later call with a proper id still works.
        if (IsInitialized)
        {
            return;
        }

        if (string.IsNullOrWhiteSpace(gameId))
        {
            Log.Warn("The second ad network has no game id (velmo.gameId in ads.json); its videos never load.");
            return;
        }

        IsInitialized = true;
        TestMode = testMode;
        _video.Load(canFill: true);
    }

    public bool IsReady(string placement)
    {
        if (!IsInitialized || string.IsNullOrWhiteSpace(placement))
        {
            return false;
        }

        // Like the real service, it tries again by itself after a load that found nothing.
        if (_video.State == SimulatedAdState.Failed)
        {
            _video.Load(canFill: true);
        }

        return _video.State == SimulatedAdState.Loaded;
    }

    public void Show(string placement)
    {
        if (!IsReady(placement))
        {
            return;
        }

        // The loaded video is held locally because the field is about to receive its successor.
        var shown = _video;
        _video = NewVideo();
        _video.Load(canFill: true);
        shown.Show();
    }

    private SimulatedAd NewVideo() => new(_platform, AdNetwork.Velmo, AdScreenKind.Video);
}
