using System.Globalization;
using System.Numerics;
using Turnery.Sound;
using Turnery.Engine;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Engine.Tween;
using Turnery.Engine.Ui;
using Turnery.Play;

namespace Turnery.Chisels.Shop;

/// <summary>
/// The chisel shop screen: a row of chisel looks to preview, buy (500 each) and choose. The chosen look is the
/// preference "Chisel", which the chisel bar gives to every chisel on the lathe.
/// </summary>
/// <remarks>
/// The rules (ownership, price, buying and choosing, the stored keys) are <see cref="ChiselShop"/>'s; this screen
/// shows them and forwards the buttons. The fields are filled by the scene before the object is first activated.
/// </remarks>
public sealed class ChiselHandler : Component
{
    public const int Price = ChiselShop.Price;

    /// <summary>Seconds for one full turn of the preview.</summary>
    public const float TurnSeconds = 20f;

    /// <summary>Seconds between a purchase and the return home, for the preview's little cheer.</summary>
    public const float HomeDelay = 0.5f;

    public const string HomeScene = "Home";

    /// <summary>Each look's button picture, in shop order; a clicked button is recognised by its picture's name.</summary>
#pragma warning disable IDE1006 // The game's design names these.
    public List<Sprite> Chiselbtnsp = new();

    /// <summary>The look buttons, in shop order; each one's first child is its badge.</summary>
    public List<GameObject> Chiselbutton = new();

    /// <summary>Each look's large preview picture, in shop order.</summary>
    public List<Sprite> Chisels = new();
#pragma warning restore IDE1006

    /// <summary>The notice shown when the money does not suffice; the scene's own buttons close it.</summary>
    public GameObject? panel;

    /// <summary>The money label, rewritten from the store after a purchase.</summary>
#pragma warning disable IDE1006 // The game's design names these.
    public Text? Money;

    public Sprite? Selectedbtn;
    public Sprite? UnSelectedbtn;

    /// <summary>The price tag, shown only while the clicked look is not owned.</summary>
    public GameObject? Amount;
#pragma warning restore IDE1006

    /// <summary>Index of the look clicked last.</summary>
    [ThreadStatic]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2211", Justification = "Shared by every screen of the run under this name.")]
#pragma warning disable IDE1006 // The game's design names these.
    public static int q;

    /// <summary>The preview's turning object.</summary>
    public GameObject? Splash;
#pragma warning restore IDE1006

    /// <summary>The action button's image.</summary>
    public Image? buyBtn;

#pragma warning disable IDE1006 // The game's design names these.
    public Sprite? Usebtn;
    public Sprite? BuyBtn;

    /// <summary>The preview picture; it turns with <see cref="Splash"/>, so it is drawn in the scene rather than on the canvas.</summary>
    public SpriteRenderer? Splashchisel;

    /// <summary>The look button clicked last.</summary>
    public GameObject? Chisel;
#pragma warning restore IDE1006

    /// <summary>Index of the button whose badge shows <see cref="Selectedbtn"/>.</summary>
    public int x;

    /// <summary>Optional frame behind the chosen button, visible whether the look is owned or not.</summary>
    /// <remarks>A sibling of the buttons drawn before them, centred on the chosen one; the buttons are placed at a point, not stretched.</remarks>
    public GameObject? highlight;

    /// <summary>Optional tick laid over the button of the look in use, as that button's last child.</summary>
    public GameObject? inUseMark;

    private Vector3 _previewScale = Vector3.One;
    private ChiselShop? _shop;

    /// <summary>Number of looks on offer: one per button.</summary>
    public int LookCount => Chiselbutton.Count;

    /// <summary>The shop's rules over the run's store, for the looks of this screen.</summary>
    public ChiselShop Shop => _shop ??= new ChiselShop(Preferences.Store, LookCount);

    /// <summary>Whether look <paramref name="look"/> has been bought (look 0 always has).</summary>
    public static bool IsOwned(int look) => new ChiselShop(Preferences.Store, ChiselSprites.LookCount).IsOwned(look);

    /// <summary>Turns the preview once more about the world z axis, then again, for as long as the scene lives.</summary>
    public void Rotate()
    {
        if (Splash is null || Splash.IsDestroyed)
        {
            return;
        }

        Tweens.RotateBy(Splash.Transform, new Vector3(0f, 0f, 360f), TurnSeconds, Space.World, Rotate);
    }

    /// <summary>Click action of every look button: preview the look and offer it for sale or for use.</summary>
    public void TriangleChiselAdd()
    {
        var clicked = GameObject.World.Ui.CurrentSelected;
        var picture = clicked?.GetComponent<Image>()?.Sprite;
        if (clicked is null || picture is null)
        {
            return;
        }

        var matched = false;
        for (var k = 0; k < Chiselbtnsp.Count; k++)
        {
            if (!string.Equals(Chiselbtnsp[k].Name, picture.Name, StringComparison.Ordinal) || k >= LookCount)
            {
                continue;
            }

            if (!matched)
            {
                matched = true;
                Chisel = clicked;
                if ((uint)x < (uint)LookCount)
                {
                    SetBadgePicture(Chiselbutton[x], UnSelectedbtn);
                }
            }

            World.Services.Log.Info(picture.Name);
            q = k;
            x = k;
            ShowPreview(k);
            SetBadgePicture(clicked, Selectedbtn);
            MarkChosen(clicked);
            ShowOffer(Shop.IsOwned(k));
        }

        if (!matched)
        {
            // A button that is no look: leave the chosen look alone, so the action button keeps acting on what is shown.
            World.Services.Log.Info("Not a chisel look: " + picture.Name);
        }
    }

    /// <summary>The action button: use an owned look, or buy the shown one for 500 and go home.</summary>
    public void BuyOrUseChisel()
    {
        if (Chisel is null)
        {
            return;
        }

        // Everything is stored before anything moves on screen.
        var look = q;
        switch (Shop.BuyOrUse(look))
        {
            case ChiselShopOutcome.Used:
                MarkInUse(Chiselbutton[look]);
                Cheer();
                break;
            case ChiselShopOutcome.NotEnoughMoney:
                panel?.SetActive(true);
                break;
            case ChiselShopOutcome.Bought:
                GameAudio.Play(World, SoundNames.Register);
                Wallet.ShowIn(World.Services.Preferences, Money);
                SetBadgeShown(Chiselbutton[look], false);
                ShowOffer(owned: true);
                MarkInUse(Chiselbutton[look]);
                Cheer();
                Invoke(Home, HomeDelay);
                break;
        }
    }

    /// <summary>Back to the home scene.</summary>
    public void Home() => SceneLoading.Load(HomeScene);

    /// <summary>The stored chosen look; one out of range is stored as the first look (always owned) and returned as it.</summary>
    public int StoredLook() => Shop.StoredLook();

    protected override void Awake()
    {
        if (Splash is not null)
        {
            _previewScale = Splash.Transform.LocalScale;
        }

        if (LookCount == 0)
        {
            return;
        }

        // The screen opens on the stored look, so the action button acts on what is shown from the first frame.
        var s = StoredLook();
        q = s;
        x = s;
        Chisel = Chiselbutton[s];
        for (var i = 0; i < LookCount; i++)
        {
            SetBadgePicture(Chiselbutton[i], i == s ? Selectedbtn : UnSelectedbtn);
        }

        ShowPreview(s);
        MarkChosen(Chiselbutton[s]);
        for (var i = 0; i < LookCount; i++)
        {
            var owned = Shop.IsOwned(i);
            if (owned)
            {
                // An owned look's key holds its own index.
                var index = i.ToString(CultureInfo.InvariantCulture);
                World.Services.Log.Info(index + "i:" + index);
            }

            SetBadgeShown(Chiselbutton[i], !owned);
        }

        ShowOffer(Shop.IsOwned(s));
        MarkInUse(Chiselbutton[s]);
    }

    // x was set to the stored look on opening; setting it again here would undo a click made in the first frame.
    protected override void Start() => Rotate();

    private void ShowPreview(int look)
    {
        if (Splashchisel is not null && (uint)look < (uint)Chisels.Count)
        {
            Splashchisel.Sprite = Chisels[look];
        }
    }

    private void ShowOffer(bool owned)
    {
        Amount?.SetActive(!owned);
        if (buyBtn is not null)
        {
            buyBtn.Sprite = owned ? Usebtn : BuyBtn;
        }
    }

    private void MarkChosen(GameObject button)
    {
        var frame = highlight?.GetComponent<RectTransform>();
        var place = button.GetComponent<RectTransform>();
        if (highlight is null || frame is null || place is null)
        {
            return;
        }

        if (highlight.Transform.Parent != button.Transform.Parent)
        {
            highlight.Transform.SetParent(button.Transform.Parent, worldPositionStays: false);
        }

        frame.AnchorMin = place.AnchorMin;
        frame.AnchorMax = place.AnchorMax;
        frame.Pivot = new Vector2(0.5f, 0.5f);
        frame.AnchoredPosition = place.AnchoredPosition + (new Vector2(0.5f, 0.5f) - place.Pivot) * place.SizeDelta;
    }

    private void MarkInUse(GameObject button) => Attach(inUseMark, button);

    private static void Attach(GameObject? mark, GameObject button)
    {
        if (mark is not null && mark.Transform.Parent != button.Transform)
        {
            mark.Transform.SetParent(button.Transform, worldPositionStays: false);
        }
    }

    /// <summary>A quick swell of the preview, so a purchase or a choice is felt.</summary>
    private void Cheer()
    {
        if (Splash is null || Splash.IsDestroyed)
        {
            return;
        }

        var rest = _previewScale;
        var preview = Splash.Transform;
        Tweens.ScaleTo(preview, rest * 1.12f, 0.12f, () => Tweens.ScaleTo(preview, rest, 0.2f, ease: Ease.OutQuad), Ease.OutQuad);
    }

    private static GameObject? BadgeOf(GameObject? button) =>
        button is not null && button.Transform.ChildCount > 0 ? button.Transform.GetChild(0).GameObject : null;

    private static void SetBadgePicture(GameObject? button, Sprite? picture)
    {
        var image = BadgeOf(button)?.GetComponent<Image>();
        if (image is not null && picture is not null)
        {
            image.Sprite = picture;
        }
    }

    private static void SetBadgeShown(GameObject? button, bool shown) => BadgeOf(button)?.SetActive(shown);
}
