using System.Collections;
using Turnery.Ads.Presentation;
using Turnery.Ads.Services;
using Turnery.Ads.Settings;
using Turnery.Ads.Simulation;
using Turnery.Engine.Device;
using Turnery.Engine.Scene;
using Turnery.Engine.Time;

namespace Turnery.Ads;

/// <summary>
/// The advertising services as the device offers them, here simulated, and the screen they show on:
/// which banners and full-screen ads are up, told to the attached <see cref="IAdPresenter"/>.
/// </summary>
/// <remarks>
/// Lives on the ads object beside the ad managers. Loads and countdowns run on unscaled time, because
/// an interstitial stops the game's clock. A real service can replace a simulated one through the
/// service properties before the managers start.
/// </remarks>
public sealed class AdPlatform : Component, IUpdatable
{
    /// <summary>How the simulated services behave; read at each load and showing, so it can change in play.</summary>
    public AdSimulation simulation = AdSimulation.Default;

    private readonly List<AdScreen> _screens = new(2);
    private readonly BannerSlot[] _banners = new BannerSlot[3];
    private readonly LogAdPresenter _logPresenter = new();
    private IAdPresenter? _presenter;

    public AdPlatform()
    {
        Zephyl = new SimulatedZephylAds(this);
        Velmo = new SimulatedVelmoAds(this);
        Orvalo = new SimulatedOrvaloAds(this);
    }

    // Services belong to the platform that made them: a copy of the ads object makes its own.
    [NotCloned]
    public IZephylAdsService Zephyl { get; set; }

    [NotCloned]
    public IVelmoAdsService Velmo { get; set; }

    [NotCloned]
    public IOrvaloAdsService Orvalo { get; set; }

    /// <summary>The UI's presenter; without one, what is on screen goes to the development log.</summary>
    [NotCloned]
    public IAdPresenter? Presenter
    {
        get => _presenter;
        set
        {
            _presenter = value;
            var presenter = ActivePresenter;
            for (var i = 0; i < _banners.Length; i++)
            {
                if (_banners[i].Shown)
                {
                    presenter.BannerShown((AdNetwork)i, _banners[i].Position, _banners[i].Size);
                }
            }

            for (var i = 0; i < _screens.Count; i++)
            {
                presenter.ScreenShown(_screens[i]);
            }
        }
    }

    /// <summary>The full-screen ads on screen, oldest first.</summary>
    public IReadOnlyList<AdScreen> Screens => _screens;

    public bool IsScreenOpen => _screens.Count > 0;

    /// <summary>True while a full-screen ad of the world's ads object is on screen; it takes every press and Esc.</summary>
    public static bool FullScreenAdOpen(World world) => world.FindComponent<AdPlatform>(includeInactive: true) is { IsScreenOpen: true };

    internal IAdPresenter ActivePresenter => _presenter ?? _logPresenter;

    public bool IsBannerShown(AdNetwork network) => _banners[(int)network].Shown;

    public void Update()
    {
        // Backwards: an ad that ends leaves the list, and whatever its end opens waits for the next frame.
        for (var i = _screens.Count - 1; i >= 0; i--)
        {
            if (i < _screens.Count)
            {
                _screens[i].Advance();
            }
        }
    }

    /// <summary>The platform of the ads object <paramref name="owner"/> belongs to; made there if there is none.</summary>
    internal static AdPlatform For(GameObject owner) =>
        owner.GetComponent<AdPlatform>()
        ?? owner.World.FindComponent<AdPlatform>(includeInactive: true)
        ?? owner.AddComponent<AdPlatform>();

    /// <summary>Whether a load finds an ad, drawn from the run's one random source.</summary>
    internal static bool Fills(float fillRate)
    {
        if (fillRate >= 1f)
        {
            return true;
        }

        const int steps = 1_000_000;
        return fillRate > 0f && DeviceServices.RandomRange(0, steps) < fillRate * steps;
    }

    internal NetworkSimulation SimulationFor(AdNetwork network) => network switch
    {
        AdNetwork.Zephyl => simulation.Zephyl,
        AdNetwork.Velmo => simulation.Velmo,
        _ => simulation.Orvalo,
    };

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of unscaled time.</summary>
    internal void AfterRealtime(float seconds, Action action) => StartCoroutine(Realtime(seconds, action));

    internal AdScreen OpenScreen(AdNetwork network, AdScreenKind kind, Action<AdScreen> ended)
    {
        var behaviour = SimulationFor(network);
        var length = kind switch
        {
            AdScreenKind.Interstitial => simulation.InterstitialSeconds,
            AdScreenKind.RewardedVideo => simulation.RewardedSeconds,
            _ => simulation.VideoSeconds,
        };
        var closesEarlyAfter = behaviour.ClosedEarly ? simulation.ClosedEarlySeconds : float.PositiveInfinity;
        var screen = new AdScreen(GameObject.World.Clock, network, kind, length, closesEarlyAfter, behaviour.ShowError, s =>
        {
            _screens.Remove(s);
            ActivePresenter.ScreenClosed(s);
            ended(s);
        });
        _screens.Add(screen);
        ActivePresenter.ScreenShown(screen);
        return screen;
    }

    internal void ShowBanner(AdNetwork network, AdPosition position, AdSize size)
    {
        ref var slot = ref _banners[(int)network];
        if (slot.Shown && slot.Position == position && slot.Size == size)
        {
            return;
        }

        slot = new BannerSlot(true, position, size);
        ActivePresenter.BannerShown(network, position, size);
    }

    internal void HideBanner(AdNetwork network)
    {
        ref var slot = ref _banners[(int)network];
        if (!slot.Shown)
        {
            return;
        }

        slot = default;
        ActivePresenter.BannerHidden(network);
    }

    private static IEnumerator Realtime(float seconds, Action action)
    {
        yield return new WaitForSecondsRealtime(seconds);
        action();
    }

    private readonly record struct BannerSlot(bool Shown, AdPosition Position, AdSize Size);
}
