/*
 * Wraps one simulated rewarded video and translates its callbacks into events. A successful load
 * is silent and found through IsLoaded; the end of the screen raises Closed, preceded by
 * EarnedReward only when the video was completed.
 */
using Turnery.Ads.Presentation;
using Turnery.Ads.Services;

namespace Turnery.Ads.Simulation;

internal sealed class SimulatedZephylRewarded : IZephylRewardedAd
{
    private readonly SimulatedAd _ad;
    private readonly bool _hasId;

    public SimulatedZephylRewarded(AdPlatform platform, bool hasId)
    {
        _hasId = hasId;
        _ad = new SimulatedAd(platform, AdNetwork.Zephyl, AdScreenKind.RewardedVideo)
        {
            LoadEnded = filled =>
            {
                if (!filled)
                {
                    FailedToLoad?.Invoke();
                }
            },
            ScreenEnded = screen =>
            {
                // The reward is raised first, so a listener handling Closed can already tell
                // whether it was earned.
                if (screen.Outcome == AdScreenOutcome.Completed)
                {
                    EarnedReward?.Invoke();
                }

                Closed?.Invoke();
            },
        };
    }

    public event Action? EarnedReward;

    public event Action? Closed;

    public event Action? FailedToLoad;

    public void Load() => _ad.Load(_hasId);

    public bool IsLoaded() => _ad.State == SimulatedAdState.Loaded;

    public void Show() => _ad.Show();
}
