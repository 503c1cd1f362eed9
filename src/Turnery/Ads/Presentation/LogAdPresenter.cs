/*
 * Turns each presenter callback into one log line and keeps no state, so a repeated call is simply
 * logged again.
 */
using Turnery.Ads.Services;
using Turnery.Engine;

namespace Turnery.Ads.Presentation;

/// <summary>The presenter without a UI: one development log line per change, nothing drawn.</summary>
public sealed class LogAdPresenter : IAdPresenter
{
    public void BannerShown(AdNetwork network, AdPosition position, AdSize size) =>
        Log.Info($"Demo ad: {network} banner shown at {position}");

    public void BannerHidden(AdNetwork network) => Log.Info($"Demo ad: {network} banner hidden");

    /// <summary>
    /// The format drops a zero decimal: a Length of 5 is logged as "5 s", 7.5 as "7.5 s".
    /// </summary>
    public void ScreenShown(AdScreen screen) =>
        Log.Info($"Demo ad: {screen.Network} {screen.Kind} on screen for {screen.Length:0.#} s");

    public void ScreenClosed(AdScreen screen) =>
        Log.Info($"Demo ad: {screen.Network} {screen.Kind} closed ({screen.Outcome})");
}
