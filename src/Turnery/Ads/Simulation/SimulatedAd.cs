using Turnery.Ads.Presentation;

namespace Turnery.Ads.Simulation;

/// <summary>One simulated full-screen ad: a load that takes the network's delay and fill rate, then one showing.</summary>
internal sealed class SimulatedAd
{
    private readonly AdPlatform _platform;
    private readonly AdNetwork _network;
    private readonly AdScreenKind _kind;
    private bool _canFill;

    public SimulatedAd(AdPlatform platform, AdNetwork network, AdScreenKind kind)
    {
        _platform = platform;
        _network = network;
        _kind = kind;
    }

    public SimulatedAdState State { get; private set; }

    /// <summary>Raised when a load ends: true when it found an ad.</summary>
    public Action<bool>? LoadEnded { get; init; }

    public Action<AdScreen>? ScreenEnded { get; init; }

    /// <summary>Starts a load unless one is under way or done; <paramref name="canFill"/> false fails it (no id, no key).</summary>
    public void Load(bool canFill)
    {
        if (State is not (SimulatedAdState.Idle or SimulatedAdState.Failed))
        {
            return;
        }

        State = SimulatedAdState.Loading;
        _canFill = canFill;
        _platform.AfterRealtime(_platform.SimulationFor(_network).LoadDelaySeconds, FinishLoad);
    }

    /// <summary>Puts the loaded ad on screen; false when it is not loaded.</summary>
    public bool Show()
    {
        if (State != SimulatedAdState.Loaded)
        {
            return false;
        }

        State = SimulatedAdState.Showing;
        _platform.OpenScreen(_network, _kind, OnScreenEnded);
        return true;
    }

    private void FinishLoad()
    {
        var filled = _canFill && AdPlatform.Fills(_platform.SimulationFor(_network).FillRate);
        State = filled ? SimulatedAdState.Loaded : SimulatedAdState.Failed;
        LoadEnded?.Invoke(filled);
    }

    private void OnScreenEnded(AdScreen screen)
    {
        State = SimulatedAdState.Shown;
        ScreenEnded?.Invoke(screen);
    }
}
