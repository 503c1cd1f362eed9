/*
 * Keeps two records of what the platform reports: text lines for checking order, and the screen
 * objects themselves, through which a test can close an ad or read its network and kind.
 */
using Turnery.Ads.Presentation;
using Turnery.Ads.Services;

namespace Turnery.Tests.Ads;

/// <summary>Writes down what the services put on screen, one line per call.</summary>
internal sealed class RecordingPresenter : IAdPresenter
{
    public List<string> Lines { get; } = new();

    public List<AdScreen> Shown { get; } = new();

    /// <summary>
    /// Stays set after the screen has closed, so tests can still inspect it.
    /// </summary>
    public AdScreen? Last => Shown.Count == 0 ? null : Shown[^1];

    /// <summary>
    /// The size is left out of the line.
    /// </summary>
    public void BannerShown(AdNetwork network, AdPosition position, AdSize size) => Lines.Add($"banner {network} {position}");

    public void BannerHidden(AdNetwork network) => Lines.Add($"banner {network} hidden");

    public void ScreenShown(AdScreen screen)
    {
        Shown.Add(screen);
        Lines.Add($"shown {screen.Network} {screen.Kind}");
    }

    public void ScreenClosed(AdScreen screen) => Lines.Add($"closed {screen.Network} {screen.Kind} {screen.Outcome}");
}
