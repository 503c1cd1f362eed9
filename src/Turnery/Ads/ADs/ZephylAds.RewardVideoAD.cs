using Turnery.Ads.Services;

namespace Turnery.Ads.ADs;

public abstract partial class ZephylAds
{
    /// <summary>The first network's rewarded video: one loaded at a time, replaced after the reward and after closing.</summary>
    /// <remarks>
    /// A request's callback belongs to the video shown for it: it is answered once, true when the reward is
    /// earned and false when the video closes without it, and then forgotten, so that no later video
    /// (shown without a request, or for the next one) answers an old request.
    /// </remarks>
    public sealed class RewardVideoAD : ZephylAds
    {
#pragma warning disable IDE1006 // The game's design names these.
        public string _VideoAdID = string.Empty;
#pragma warning restore IDE1006

        private IZephylRewardedAd? _answersFor;
        private bool _loadFailed;

        /// <summary>The service's rewarded ad; replaced on every load.</summary>
#pragma warning disable IDE1006 // The game's design names these.
        public IZephylRewardedAd? _RewardAd { get; private set; }
#pragma warning restore IDE1006

        /// <summary>The callback of the request whose video is on screen; none once answered.</summary>
        public Action<bool>? VideoDone { get; private set; }

        public bool IsLoaded => _RewardAd?.IsLoaded() == true;

        internal IZephylAdsService? Service { get; set; }

        public void CreateAndLoad()
        {
            if (Service is null)
            {
                return;
            }

            var ad = Service.CreateRewardedAd(_VideoAdID);
            _RewardAd = ad;
            _loadFailed = false;
            ad.EarnedReward += () => OnEarnedReward(ad);
            ad.Closed += () => OnClosed(ad);
            ad.FailedToLoad += () =>
            {
                if (ad == _RewardAd)
                {
                    _loadFailed = true;
                }
            };
            ad.Load();
        }

        /// <summary>Shows the loaded video without a request; otherwise loads a new one.</summary>
        public void Show()
        {
            if (IsLoaded)
            {
                _RewardAd!.Show();
                return;
            }

            CreateAndLoad();
        }

        /// <summary>Shows the loaded video for a request; false, and the callback untouched, when none is loaded.</summary>
        internal bool Show(Action<bool> videoDone)
        {
            if (!IsLoaded)
            {
                return false;
            }

            // Registered before showing: the service may answer from inside Show.
            VideoDone = videoDone;
            _answersFor = _RewardAd;
            _RewardAd!.Show();
            return true;
        }

        /// <summary>Asks again after a load that found nothing; a load under way is left alone.</summary>
        internal void ReloadIfFailed()
        {
            if (_loadFailed || _RewardAd is null)
            {
                CreateAndLoad();
            }
        }

        internal RewardVideoAD CopySettings() => new() { _VideoAdID = _VideoAdID };

        private void OnEarnedReward(IZephylRewardedAd ad)
        {
            CreateAndLoad();
            Answer(ad, true);
        }

        private void OnClosed(IZephylRewardedAd ad)
        {
            CreateAndLoad();
            Answer(ad, false);
        }

        private void Answer(IZephylRewardedAd ad, bool earned)
        {
            if (ad != _answersFor)
            {
                return;
            }

            var callback = VideoDone;
            VideoDone = null;
            _answersFor = null;
            callback?.Invoke(earned);
        }
    }
}
