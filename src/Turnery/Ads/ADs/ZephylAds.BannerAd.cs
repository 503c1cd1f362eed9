using Turnery.Ads.Services;

namespace Turnery.Ads.ADs;

public abstract partial class ZephylAds
{
    /// <summary>The first network's banner: its settings and the banner view created on request.</summary>
    public sealed class BannerAd : ZephylAds
    {
        /// <summary>Without it no banner view is created, and showing or hiding the banner does nothing.</summary>
#pragma warning disable IDE1006 // The game's design names these.
        public bool _ShowBanner = true;

        /// <summary>The first network's application id; set from the advertising settings.</summary>
        public string AppID = string.Empty;

        public string _BannerID = string.Empty;

        public AdPosition _AdPosition = AdPosition.Top;

        /// <summary>The service's banner view; none until created, and none at all without <see cref="_ShowBanner"/>.</summary>
        public IZephylBannerView? _Banner { get; private set; }
#pragma warning restore IDE1006

        internal IZephylAdsService? Service { get; set; }

        /// <summary>Creates, loads and shows the banner view (with <see cref="_ShowBanner"/>), then initialises the network.</summary>
        public void CreateAndShow()
        {
            if (Service is null)
            {
                return;
            }

            if (_ShowBanner)
            {
                // A second call replaces the view; the old one must not stay on screen.
                _Banner?.Hide();
                _Banner = Service.CreateBannerView(_BannerID, AdSize.Banner, _AdPosition);
                _Banner.Load();
                _Banner.Show();
            }

            Service.Initialize(AppID);
        }

        public void Show() => _Banner?.Show();

        public void Hide() => _Banner?.Hide();

        internal BannerAd CopySettings() => new()
        {
            _ShowBanner = _ShowBanner,
            AppID = AppID,
            _BannerID = _BannerID,
            _AdPosition = _AdPosition,
        };
    }
}
