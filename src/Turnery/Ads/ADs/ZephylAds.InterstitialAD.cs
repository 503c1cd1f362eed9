using Turnery.Ads.Services;
using Turnery.Engine;
using Turnery.Engine.Time;

namespace Turnery.Ads.ADs;

public abstract partial class ZephylAds
{
    /// <summary>The first network's interstitial: one loaded at a time, replaced after every showing.</summary>
    /// <remarks>The game is paused (time scale 0) while it is on screen, and paced for a while after it closes.</remarks>
    public sealed class InterstitialAD : ZephylAds
    {
#pragma warning disable IDE1006 // The game's design names these.
        public string _InterstitialID = string.Empty;
#pragma warning restore IDE1006

        private bool _loadFailed;

        /// <summary>The service's interstitial; replaced on every load.</summary>
#pragma warning disable IDE1006 // The game's design names these.
        public IZephylInterstitialAd? _InterstitialAd { get; private set; }
#pragma warning restore IDE1006

        public bool IsLoaded => _InterstitialAd?.IsLoaded() == true;

        /// <summary>An interstitial of this wrapper is on screen (the game is paused).</summary>
        public bool IsOpen { get; private set; }

        internal IZephylAdsService? Service { get; set; }

        public void CreateAndLoad()
        {
            if (Service is null)
            {
                return;
            }

            var ad = Service.CreateInterstitial(_InterstitialID);
            _InterstitialAd = ad;
            _loadFailed = false;
            ad.Opening += OnOpening;
            ad.Closed += OnClosed;
            ad.FailedToLoad += () =>
            {
                if (ad == _InterstitialAd)
                {
                    _loadFailed = true;
                }
            };
            ad.Load();
        }

        public void Show()
        {
            if (IsLoaded)
            {
                _InterstitialAd!.Show();
                return;
            }

            Log.Info("Ad is not loaded");
            CreateAndLoad();
        }

        /// <summary>Asks again after a load that found nothing; a load under way is left alone.</summary>
        internal void ReloadIfFailed()
        {
            if (_loadFailed || _InterstitialAd is null)
            {
                CreateAndLoad();
            }
        }

        internal InterstitialAD CopySettings() => new() { _InterstitialID = _InterstitialID };

        private void OnOpening()
        {
            IsOpen = true;
            GameTime.TimeScale = 0f;
        }

        private void OnClosed()
        {
            IsOpen = false;
            AdsManager.v_AdDisplay = true;
            AdsManager._INSTANCE?.TimerReset();
            CreateAndLoad();
            GameTime.TimeScale = 1f;
        }
    }
}
