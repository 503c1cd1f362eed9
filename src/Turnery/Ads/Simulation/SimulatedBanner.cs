/*
 * Puts a banner on screen once two conditions meet, in either order: a load that found an ad and a
 * Show request. Load leaves a delayed callback with the platform, and whichever of that callback
 * and Show comes second calls Appear. Hide withdraws the request but keeps the loaded ad, so a
 * later Show needs no new load.
 */
using Turnery.Ads.Presentation;
using Turnery.Ads.Services;

namespace Turnery.Ads.Simulation;

/// <summary>One simulated banner: it loads with the network's delay and fill rate and appears if it was asked to.</summary>
internal sealed class SimulatedBanner
{
    private readonly AdPlatform _platform;
    private readonly AdNetwork _network;
    private SimulatedAdState _state;
    private bool _wanted;
    private bool _onScreen;

    public SimulatedBanner(AdPlatform platform, AdNetwork network, AdSize size, AdPosition position)
    {
        _platform = platform;
        _network = network;
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }

    /// <summary>
    /// Setting this moves nothing by itself; Appear passes the current value on at the next
    /// showing.
    /// </summary>
    public AdPosition Position { get; set; }

    public bool IsLoaded => _state == SimulatedAdState.Loaded;

    public void Load(bool canFill)
    {
        if (_state is not (SimulatedAdState.Idle or SimulatedAdState.Failed))
        {
            return;
        }

        _state = SimulatedAdState.Loading;
        _platform.AfterRealtime(_platform.SimulationFor(_network).LoadDelaySeconds, () =>
        {
            var filled = canFill && AdPlatform.Fills(_platform.SimulationFor(_network).FillRate);
            _state = filled ? SimulatedAdState.Loaded : SimulatedAdState.Failed;
            // The request is checked when the delay ends, so a Hide during the load keeps the
            // banner off screen.
            if (filled && _wanted)
            {
                Appear();
            }
        });
    }

    public void Show()
    {
        _wanted = true;
        if (IsLoaded)
        {
            Appear();
        }
    }

    public void Hide()
    {
        _wanted = false;
        if (_onScreen)
        {
            _onScreen = false;
            _platform.HideBanner(_network);
        }
    }

    private void Appear()
    {
        _onScreen = true;
        _platform.ShowBanner(_network, Position, Size);
    }
}
