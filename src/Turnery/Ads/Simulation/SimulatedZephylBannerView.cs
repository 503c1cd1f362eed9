/*
 * Forwards load, show and hide to one banner, passing the unit id check made at creation to each
 * load as its leave to fill.
 */
using Turnery.Ads.Services;

namespace Turnery.Ads.Simulation;

internal sealed class SimulatedZephylBannerView : IZephylBannerView
{
    private readonly SimulatedBanner _banner;
    private readonly bool _hasId;

    public SimulatedZephylBannerView(SimulatedBanner banner, bool hasId)
    {
        _banner = banner;
        _hasId = hasId;
    }

    public void Load() => _banner.Load(_hasId);

    public void Show() => _banner.Show();

    public void Hide() => _banner.Hide();
}
