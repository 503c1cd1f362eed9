using System.Globalization;
using System.Numerics;
using Turnery.Ads.Services;
using Turnery.Content;
using Turnery.Content.Art;
using Turnery.Scenes;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;

namespace Turnery.Ads.Presentation;

/// <summary>Shows the simulated ads on screen, each clearly marked "Demo ad": banner strips and a full-screen card with a countdown and a close button.</summary>
/// <remarks>
/// Lives on its own canvas above every scene and is kept across scene loads. It attaches itself to the ads
/// platform once one exists, unless something else already presents its ads. The full-screen dimmer takes
/// every press, so nothing behind a full-screen ad can be played.
/// </remarks>
public sealed class DemoAdOverlay : Component, IAdPresenter, IUpdatable
{
    public static string Label => Strings.Get(StringKeys.DemoAd);

    /// <summary>Above every scene's canvas.</summary>
    public const int SortingOrder = 1000;

    /// <summary>
    /// The banners' own layer: above a screen's cards but below its modal cards (the Esc menu, notices at 500),
    /// so a dimmer dims the banner with the rest of the screen.
    /// </summary>
    public const int BannerSortingOrder = 400;

    private readonly GameObject?[] _banners = new GameObject?[3];
    private GameObject? _bannerLayer;
    private AdPlatform? _platform;
    private GameObject? _screen;
    private Text? _title;
    private Text? _countdown;
    private Text? _closeCaption;
    private Image? _progress;
    private AdScreen? _shown;
    private int _shownSeconds = -1;

    /// <summary>The full-screen ad on screen, or none.</summary>
    public AdScreen? Shown => _shown;

    /// <summary>The close button of the full-screen card.</summary>
    public Button? CloseButton { get; private set; }

    public static DemoAdOverlay Create()
    {
        var canvas = UiFactory.Canvas("Demo ads", SortingOrder);
        GameObject.DontDestroyOnLoad(canvas);
        return canvas.AddComponent<DemoAdOverlay>();
    }

    public void BannerShown(AdNetwork network, AdPosition position, AdSize size)
    {
        BannerHidden(network);
        var (anchor, offset) = position switch
        {
            AdPosition.Bottom => (UiFactory.Bottom, new Vector2(0f, 8f)),
            AdPosition.TopLeft => (UiFactory.TopLeft, new Vector2(8f, -8f)),
            AdPosition.TopRight => (UiFactory.TopRight, new Vector2(-8f, -8f)),
            AdPosition.BottomLeft => (UiFactory.BottomLeft, new Vector2(8f, 8f)),
            AdPosition.BottomRight => (UiFactory.BottomRight, new Vector2(-8f, 8f)),
            AdPosition.Center => (UiFactory.Center, Vector2.Zero),
            _ => (UiFactory.Top, new Vector2(0f, -8f)),
        };

        // One canvas unit per point: the strip keeps clear of the HUD's cards at the top of the play screen.
        var strip = UiFactory.Panel(BannerLayer(), "Banner " + network, anchor, offset, new Vector2(size.Width, size.Height * 1.1f), new Color(0.16f, 0.2f, 0.26f, 0.94f), 10f);
        strip.RaycastTarget = true;
        Badge(strip.GameObject, UiFactory.Left, new Vector2(10f, 0f));
        UiFactory.Label(strip.GameObject, "Text", Strings.Format(StringKeys.AdBanner, network), UiFactory.Right, new Vector2(-12f, 1f), new Vector2(size.Width - 140f, 40f), 20f, new Color(0.9f, 0.93f, 0.96f), TextAlignment.Right);
        _banners[(int)network] = strip.GameObject;
    }

    private GameObject BannerLayer()
    {
        if (_bannerLayer is null || _bannerLayer.IsDestroyed)
        {
            _bannerLayer = UiFactory.Canvas("Demo banners", BannerSortingOrder);
            GameObject.DontDestroyOnLoad(_bannerLayer);
        }

        return _bannerLayer;
    }

    protected override void OnDestroy()
    {
        if (_bannerLayer is not null && !_bannerLayer.IsDestroyed)
        {
            GameObject.Destroy(_bannerLayer);
        }
    }

    public void BannerHidden(AdNetwork network)
    {
        ref var banner = ref _banners[(int)network];
        if (banner is not null)
        {
            GameObject.Destroy(banner);
            banner = null;
        }
    }

    public void ScreenShown(AdScreen screen)
    {
        _shown = screen;
        _shownSeconds = -1;
        EnsureScreen();
        _title!.text = screen.Kind switch
        {
            AdScreenKind.RewardedVideo => Strings.Format(StringKeys.AdRewardedVideo, screen.Network),
            AdScreenKind.Video => Strings.Format(StringKeys.AdVideo, screen.Network),
            _ => Strings.Format(StringKeys.AdInterstitial, screen.Network),
        };
        _closeCaption!.text = screen.Kind == AdScreenKind.RewardedVideo ? Strings.Get(StringKeys.AdCloseNoReward) : Strings.Get(StringKeys.Close);
        _screen!.SetActive(true);
        Refresh();
    }

    public void ScreenClosed(AdScreen screen)
    {
        if (_shown != screen)
        {
            return;
        }

        _shown = null;
        _screen?.SetActive(false);
    }

    public void Update()
    {
        if (_platform is null || _platform.IsDestroyed)
        {
            _platform = GameObject.World.FindComponent<AdPlatform>(includeInactive: true);
            if (_platform is not null && _platform.Presenter is null)
            {
                _platform.Presenter = this;
            }
        }

        if (_shown is not null)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        var screen = _shown!;
        if (_progress is not null)
        {
            _progress.FillAmount = screen.Length > 0f ? 1f - screen.SecondsLeft / screen.Length : 1f;
        }

        // The text changes once a second; only then is a new string made.
        var seconds = (int)MathF.Ceiling(screen.SecondsLeft);
        if (seconds == _shownSeconds || _countdown is null)
        {
            return;
        }

        _shownSeconds = seconds;
        var count = seconds.ToString(CultureInfo.InvariantCulture);
        _countdown.text = Strings.Format(screen.Kind == AdScreenKind.RewardedVideo ? StringKeys.AdRewardIn : StringKeys.AdClosesIn, count);
    }

    private void EnsureScreen()
    {
        if (_screen is not null)
        {
            return;
        }

        var dim = new GameObject("Full-screen ad", Transform);
        dim.AddComponent<RectTransform>().Stretch();
        dim.AddComponent<Image>().Color = new Color(0.05f, 0.06f, 0.08f, 0.82f);
        var card = UiFactory.Panel(dim, "Card", UiFactory.Center, Vector2.Zero, new Vector2(600f, 360f), new Color(0.16f, 0.2f, 0.26f, 1f), 24f);
        Badge(card.GameObject, UiFactory.TopLeft, new Vector2(22f, -22f));
        _title = UiFactory.Label(card.GameObject, "Title", string.Empty, UiFactory.Top, new Vector2(0f, -78f), new Vector2(540f, 50f), 36f, Color.White);
        UiFactory.Picture(card.GameObject, "Play", UiSprites.Icon(IconKind.Video), UiFactory.Center, new Vector2(0f, -14f), new Vector2(76f, 76f), new Color(1f, 1f, 1f, 0.85f));
        UiFactory.Panel(card.GameObject, "Track", UiFactory.Bottom, new Vector2(0f, 96f), new Vector2(520f, 14f), new Color(1f, 1f, 1f, 0.15f), 7f).OutlineWidth = 0f;
        _progress = UiFactory.Panel(card.GameObject, "Progress", UiFactory.Bottom, new Vector2(0f, 96f), new Vector2(520f, 14f), UiStyle.Gold, 7f);
        _progress.OutlineWidth = 0f;
        _progress.Type = ImageType.Filled;
        _progress.RaycastTarget = false;
        _countdown = UiFactory.Label(card.GameObject, "Countdown", string.Empty, UiFactory.BottomLeft, new Vector2(40f, 24f), new Vector2(260f, 48f), 28f, new Color(0.9f, 0.93f, 0.96f), TextAlignment.Left);
        CloseButton = UiFactory.TextButton(card.GameObject, "Close", Strings.Get(StringKeys.Close), UiFactory.BottomRight, new Vector2(-30f, 22f), new Vector2(240f, 58f), UiStyle.Red, UiSprites.Icon(IconKind.Close), 24f);
        _closeCaption = CloseButton.GameObject.GetComponentInChildren<Text>(includeInactive: true);
        CloseButton.onClick.AddListener(() => _shown?.Close());
        _screen = dim;
    }

    private static void Badge(GameObject parent, Vector2 anchor, Vector2 position)
    {
        var badge = UiFactory.Panel(parent, "Badge", anchor, position, new Vector2(118f, 34f), UiStyle.Gold, 10f);
        badge.OutlineWidth = 0f;
        UiFactory.Label(badge.GameObject, "Text", Label, UiFactory.Center, new Vector2(0f, 1f), new Vector2(110f, 30f), 20f, UiStyle.Ink);
    }
}
