/*
 * Wraps one simulated ad and translates its callbacks into the service's events. Closed follows
 * the end of the screen whatever its outcome, while a successful load raises nothing and is seen
 * only by polling IsLoaded.
 */
using Turnery.Ads.Presentation;
using Turnery.Ads.Services;

namespace Turnery.Ads.Simulation;

internal sealed class SimulatedZephylInterstitial : IZephylInterstitialAd
{
    private readonly SimulatedAd _ad;
    private readonly bool _hasId;

    public SimulatedZephylInterstitial(AdPlatform platform, bool hasId)
    {
        _hasId = hasId;
        _ad = new SimulatedAd(platform, AdNetwork.Zephyl, AdScreenKind.Interstitial)
        {
            LoadEnded = filled =>
            {
                if (!filled)
                {
                    FailedToLoad?.Invoke();
                }
            },
            ScreenEnded = _ => Closed?.Invoke(),
        };
    }

    public event Action? Opening;

    public event Action? Closed;

    public event Action? FailedToLoad;

    public void Load() => _ad.Load(_hasId);

    public bool IsLoaded() => _ad.State == SimulatedAdState.Loaded;

    public void Show()
    {
        // Opening depends on the result of Show, so a show that returns false raises no event
        // here.
        if (_ad.Show())
        {
            Opening?.Invoke();
        }
    }
}
