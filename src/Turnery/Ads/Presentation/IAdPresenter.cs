namespace Turnery.Ads.Presentation;

/// <summary>Draws what the advertising services have on screen; the services themselves draw nothing.</summary>
/// <remarks>
/// Called on the main thread. A full-screen ad counts down by itself (<see cref="AdScreen.SecondsLeft"/>)
/// and closes at zero; a close button calls <see cref="AdScreen.Close"/>. A presenter attached while ads
/// are on screen is told about them at once.
/// </remarks>
public interface IAdPresenter
{
    void BannerShown(AdNetwork network, Services.AdPosition position, Services.AdSize size);

    void BannerHidden(AdNetwork network);

    /// <summary>An interstitial or video came on screen; <see cref="AdScreen.Length"/> is its countdown.</summary>
    void ScreenShown(AdScreen screen);

    /// <summary>The ad left the screen; <see cref="AdScreen.Outcome"/> says how.</summary>
    void ScreenClosed(AdScreen screen);
}
