namespace Turnery.Ads.Services;

/// <summary>One banner of the first network; shown once it has loaded, if it was asked to show.</summary>
public interface IZephylBannerView
{
    void Load();

    void Show();

    void Hide();
}
