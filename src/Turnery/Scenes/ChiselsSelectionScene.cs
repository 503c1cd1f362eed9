using System.Globalization;
using System.Numerics;
using Turnery.Chisels;
using Turnery.Chisels.Shop;
using Turnery.Content.Art;
using Turnery.Content.Art.Shop;
using Turnery.Content;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Turnery.Room.Menus;


namespace Turnery.Scenes;

/// <summary>
/// The chisel shop: the chosen look turning large on the left, the six looks to pick from on a card on the
/// right with the one buy-or-use button, the money at the top right and a way back home at the top left.
/// </summary>
/// <remarks>
/// The turning preview is drawn in the scene by an orthographic camera at 100 canvas units per world unit, so
/// canvas positions measured from the screen's centre and world positions line up at any window size.
/// </remarks>
public static class ChiselsSelectionScene
{
    public const string Name = CashDisplay.ShopScene;

    /// <summary>World units from the screen's centre to the middle of the preview.</summary>
    public static readonly Vector2 PreviewCenter = new(-3.3f, -0.2f);

    /// <summary>World height of the preview picture; its turn sweeps a circle this wide.</summary>
    public const float PreviewHeight = 4.5f;

    private const float UnitsPerWorld = 100f;
    private const float LookButtonSize = 132f;

    public static void Build()
    {
        SetUpView();
        var handlerObject = new GameObject("Chisel shop");
        handlerObject.SetActive(false);
        var shop = handlerObject.AddComponent<ChiselHandler>();

        BuildPreview(shop);
        var canvas = UiFactory.Canvas("Shop UI");
        var back = UiFactory.IconButton(canvas, "Back", UiSprites.Icon(IconKind.Back), UiFactory.TopLeft, new Vector2(24f, -22f), 84f, UiStyle.Teal);
        back.onClick.AddListener(shop.Home);
        var title = UiFactory.Panel(canvas, "Title card", UiFactory.TopLeft, new Vector2(124f, -22f), new Vector2(300f, 84f));
        var heading = UiFactory.Label(title.GameObject, "Title", Strings.Get(StringKeys.ChiselShop), UiFactory.Center, new Vector2(0f, 2f), new Vector2(260f, 60f), 38f, UiStyle.Teal);
        heading.ShadowColor = new Color(1f, 1f, 1f, 0.6f);

        var cash = MoneyCard(canvas, UiFactory.TopRight, new Vector2(-24f, -22f));
        shop.Money = cash.m_Text;

        BuildPriceTag(canvas, shop);
        BuildLookCard(canvas, shop);
        BuildNotice(canvas, shop);
        canvas.AddComponent<Ads.ShowBanner>();
        var backKey = canvas.AddComponent<BackKey>();
        backKey.scene = ChiselHandler.HomeScene;
        backKey.dialog = shop.panel;
        handlerObject.SetActive(true);
    }

    /// <summary>
    /// A money card: coin, the <see cref="CashDisplay"/> label, and the shop button. Other scenes can use it as
    /// it is; the label is the card's "Money" child, its text the stored money.
    /// </summary>
    public static CashDisplay MoneyCard(GameObject parent, Vector2 anchor, Vector2 position)
    {
        CashDisplay? cash = null;
        var label = UiFactory.MoneyLabel(parent, "Money card", anchor, position, 0, () => cash?.ChiselsStore());
        cash = label.GameObject.AddComponent<CashDisplay>();
        cash.m_Text = label;
        return cash;
    }

    private static void SetUpView()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = UiSystem.ReferenceHeight / UnitsPerWorld / 2f;
        cameraObject.AddComponent<Presentation.CanvasMatchedCamera>().unitsPerWorld = UnitsPerWorld;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 50f;
        camera.Clear = ClearMode.Gradient;
        camera.BackgroundTopColor = new Color(0.98f, 0.92f, 0.82f);
        camera.BackgroundColor = new Color(0.93f, 0.75f, 0.58f);
    }

    private static void BuildPreview(ChiselHandler shop)
    {
        var splash = new GameObject("Splash");
        splash.Transform.LocalPosition = new Vector3(PreviewCenter, 0f);
        var rays = new GameObject("Rays", splash.Transform).AddComponent<SpriteRenderer>();
        var raysTexture = ShopArt.Rays();
        rays.Sprite = new Sprite(raysTexture, pixelsPerUnit: raysTexture.Height / 6f);
        rays.SortingOrder = 0;
        var picture = new GameObject("Preview", splash.Transform).AddComponent<SpriteRenderer>();
        picture.SortingOrder = 1;

        shop.Splash = splash;
        shop.Splashchisel = picture;
        for (var look = 0; look < ChiselArt.LookCount; look++)
        {
            var preview = ChiselArt.LookPreview(look);
            shop.Chisels.Add(new Sprite(preview, pixelsPerUnit: preview.Height / PreviewHeight));
        }
    }

    private static void BuildPriceTag(GameObject canvas, ChiselHandler shop)
    {
        var below = PreviewCenter * UnitsPerWorld - new Vector2(0f, PreviewHeight * UnitsPerWorld / 2f + 48f);
        var tag = UiFactory.Panel(canvas, "Amount", UiFactory.Center, below, new Vector2(180f, 66f), UiStyle.Card, 33f);
        UiFactory.Picture(tag.GameObject, "Coin", UiSprites.Icon(IconKind.Coin), UiFactory.Left, new Vector2(14f, 0f), new Vector2(48f, 48f));
        UiFactory.Label(tag.GameObject, "Price", ChiselHandler.Price.ToString(CultureInfo.InvariantCulture), UiFactory.Left, new Vector2(70f, 1f), new Vector2(96f, 50f), 36f, UiStyle.Ink, TextAlignment.Left);
        shop.Amount = tag.GameObject;
    }

    private static void BuildLookCard(GameObject canvas, ChiselHandler shop)
    {
        var card = UiFactory.Panel(canvas, "Looks card", UiFactory.Center, new Vector2(292f, -28f), new Vector2(540f, 520f));
        UiFactory.Label(card.GameObject, "Heading", Strings.Get(StringKeys.PickAHandle), UiFactory.Top, new Vector2(0f, -18f), new Vector2(440f, 46f), 32f, UiStyle.Ink);

        shop.Selectedbtn = new Sprite(ShopArt.Badge(selected: true));
        shop.UnSelectedbtn = new Sprite(ShopArt.Badge(selected: false));
        shop.BuyBtn = new Sprite(ShopArt.BuyButton());
        shop.Usebtn = new Sprite(ShopArt.UseButton());

        // Made before the buttons, so it is drawn behind the chosen one.
        var frame = UiFactory.Picture(card.GameObject, "Chosen frame", new Sprite(ShopArt.ChosenFrame()), UiFactory.Top, Vector2.Zero, new Vector2(LookButtonSize + 14f, LookButtonSize + 14f));
        frame.RaycastTarget = false;
        shop.highlight = frame.GameObject;

        const int columns = 3;
        const float columnStep = 164f;
        const float rowStep = 170f;
        for (var look = 0; look < ChiselArt.LookCount; look++)
        {
            var (row, column) = (look / columns, look % columns);
            var picture = new Sprite(ChiselArt.LookButton(look));
            shop.Chiselbtnsp.Add(picture);

            var go = new GameObject("Look " + look, card.Transform);
            go.AddComponent<RectTransform>().Place(UiFactory.Top, new Vector2((column - 1) * columnStep, -76f - row * rowStep), new Vector2(LookButtonSize, LookButtonSize));
            var image = go.AddComponent<Image>();
            image.Sprite = picture;
            image.PreserveAspect = true;
            go.AddComponent<Button>().onClick.AddListener(shop.TriangleChiselAdd);

            // The badge must stay the first child: the shop finds it there.
            var badge = UiFactory.Picture(go, "Badge", shop.UnSelectedbtn, UiFactory.TopRight, new Vector2(8f, 6f), new Vector2(50f, 50f));
            badge.RaycastTarget = false;
            var caption = UiFactory.Label(go, "Name", ChiselArt.LookName(look), UiFactory.Bottom, new Vector2(0f, -28f), new Vector2(150f, 28f), 22f, UiStyle.InkSoft);
            caption.RaycastTarget = false;
            shop.Chiselbutton.Add(go);
        }

        shop.Chisel = shop.Chiselbutton[0];
        var tick = UiFactory.Picture(card.GameObject, "In use", new Sprite(ShopArt.InUseTick()), UiFactory.TopRight, new Vector2(8f, 6f), new Vector2(50f, 50f));
        tick.RaycastTarget = false;
        shop.inUseMark = tick.GameObject;

        var action = new GameObject("Buy or use", card.Transform);
        var actionSize = new Vector2(300f, 94f);
        action.AddComponent<RectTransform>().Place(UiFactory.Bottom, new Vector2(0f, 22f), actionSize);
        var actionImage = action.AddComponent<Image>();
        actionImage.PreserveAspect = true;
        actionImage.Sprite = shop.Usebtn;
        action.AddComponent<Button>().onClick.AddListener(shop.BuyOrUseChisel);
        shop.buyBtn = actionImage;

        // The word in the game's font, right of the face's icon and centred on the face (the lip below is depth).
        var perPixel = actionSize.X / ShopArt.ButtonWidth;
        var textLeft = (ShopArt.IconCentreX + 46f) * perPixel;
        var textRight = 28f;
        var faceMiddle = (ShopArt.FaceTop + ShopArt.FaceBottom) / 2f * perPixel;
        var word = UiFactory.Label(action, "Caption", ActionButtonCaption.UseWord, UiFactory.Center,
            new Vector2((textLeft - textRight) / 2f, actionSize.Y / 2f - faceMiddle), new Vector2(actionSize.X - textLeft - textRight, 56f), 38f, Color.White);
        word.ShadowColor = UiStyle.TextShadow;
        var lettering = action.AddComponent<ActionButtonCaption>();
        (lettering.face, lettering.buyFace, lettering.caption) = (actionImage, shop.BuyBtn, word);
    }

    private static void BuildNotice(GameObject canvas, ChiselHandler shop)
    {
        // Its own layer, so its veil dims the banner too.
        var layer = UiFactory.Canvas("Shop notice", UiFactory.ModalOrder);
        var notice = new GameObject("Not enough money", layer.Transform);
        notice.AddComponent<RectTransform>().Stretch();

        // The veil takes every press, so nothing behind the notice can be clicked while it shows.
        notice.AddComponent<Image>().Color = new Color(0.2f, 0.12f, 0.06f, 0.45f);
        var card = UiFactory.Panel(notice, "Card", UiFactory.Center, Vector2.Zero, new Vector2(520f, 300f), new Color(1f, 0.975f, 0.93f, 1f));
        UiFactory.Picture(card.GameObject, "Coin", UiSprites.Icon(IconKind.Coin), UiFactory.Top, new Vector2(0f, 44f), new Vector2(96f, 96f));
        UiFactory.Label(card.GameObject, "Title", Strings.Get(StringKeys.NotEnoughCoins), UiFactory.Top, new Vector2(0f, -62f), new Vector2(460f, 50f), 38f, UiStyle.Ink);
        var price = ChiselHandler.Price.ToString(CultureInfo.InvariantCulture);
        UiFactory.Label(card.GameObject, "Text", Strings.Format(StringKeys.HandleCosts, price), UiFactory.Top, new Vector2(0f, -118f), new Vector2(460f, 34f), 26f, UiStyle.InkSoft);
        UiFactory.Label(card.GameObject, "Hint", Strings.Get(StringKeys.EarnByOrders), UiFactory.Top, new Vector2(0f, -154f), new Vector2(460f, 34f), 26f, UiStyle.InkSoft);
        var ok = UiFactory.TextButton(card.GameObject, "OK", Strings.Get(StringKeys.Ok), UiFactory.Bottom, new Vector2(0f, 24f), new Vector2(200f, 72f), UiStyle.Orange, UiSprites.Icon(IconKind.Check), 32f);
        ok.onClick.AddListener(() => notice.SetActive(false));
        var close = UiFactory.IconButton(card.GameObject, "Close", UiSprites.Icon(IconKind.Close), UiFactory.TopRight, new Vector2(18f, 18f), 60f, UiStyle.Red);
        close.onClick.AddListener(() => notice.SetActive(false));
        notice.SetActive(false);
        shop.panel = notice;
    }
}
