/*
 * Builds the scene in which a customer offers a job: a spinning blank on the lathe with the offer
 * card laid over it. Build is the entry point; it sets up the 3D view first, then the canvas, and
 * finally passes the labels, pictures, buttons and the blank's renderer to a CustomerOffer
 * component on the card. Text and pictures that depend on the customer are created empty here.
 * Portrait sprites are cached per host and shared, while Customers makes new customer objects on
 * each call.
 */
using System.Numerics;
using Turnery.Content.Art;
using Turnery.Content;
using Turnery.Engine.Hosting;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Turnery.Play;
using Turnery.Room.Menus;
using Turnery.Play.Offers;

namespace Turnery.Scenes;

/// <summary>The customer at the workshop door before a level: who they are, what they want turned, and what they pay.</summary>
public static class CustomerOfferScene
{
    public const string Name = "Offer";

    /// <summary>Where Esc goes from the offer: the catalogue the player came from.</summary>
    public const string BackScene = LevelsScene.Name;

    /// <summary>Every customer's portrait, made once for the run.</summary>
    public static IReadOnlyList<Sprite> Portraits => HostCache.Of<Made>().Portraits ??= Enumerable.Range(0, PortraitArt.Count).Select(i => new Sprite(PortraitArt.Create(i))).ToArray();

    /// <summary>The workshop's customers, each with a portrait and a name; a new list, since a customer keeps its last price.</summary>
    public static List<CustomerData> Customers() =>
        Enumerable.Range(0, PortraitArt.Count).Select(i => new CustomerData { customerImage = Portraits[i], name = PortraitArt.Name(i) }).ToList();

    public static void Build()
    {
        // The lathe view and blank are built before the interface because CustomerOffer is given
        // the blank's renderer at the end.
        LatheScene.SetUpView();
        LatheProps.Build();
        var blank = LatheScene.CreateBlank(spin: true);
        GamePlayScene.EnsureLevelManager();

        var canvas = UiFactory.Canvas("Offer UI");
        // The shade is made before the other canvas children, so they come after it in sibling
        // order and are not dimmed by it.
        var shade = new GameObject("Shade", canvas.Transform);
        shade.AddComponent<RectTransform>().Stretch();
        shade.AddComponent<Image>().Color = new Color(0.2f, 0.12f, 0.06f, 0.35f);

        UiFactory.MoneyLabel(canvas, "Money card", UiFactory.TopRight, new Vector2(-24f, -22f), Wallet.BalanceIn(canvas.World.Services.Preferences), () => SceneLoading.Load(Chisels.Shop.CashDisplay.ShopScene));

        var panel = UiFactory.Panel(canvas, "Offer panel", UiFactory.Center, new Vector2(0f, 10f), new Vector2(780f, 420f));
        // The last argument, 150, is half the frame's 300-unit side, which makes the frame round.
        // The 284-unit portrait inside leaves 8 units on each side, enough to clear the 6-unit
        // outline.
        var frame = UiFactory.Panel(panel.GameObject, "Portrait frame", UiFactory.Left, new Vector2(34f, 0f), new Vector2(300f, 300f), Color.White, 150f);
        frame.OutlineWidth = 6f;
        frame.OutlineColor = UiStyle.Orange;
        var portrait = UiFactory.Picture(frame.GameObject, "Customer", null, UiFactory.Center, Vector2.Zero, new Vector2(284f, 284f));

        // The text column starts at 370, 36 units right of the portrait frame (34 + 300 = 334),
        // and ends at 750 inside the 780-unit panel.
        var name = UiFactory.Label(panel.GameObject, "Name", string.Empty, UiFactory.TopLeft, new Vector2(370f, -34f), new Vector2(380f, 48f), 40f, UiStyle.Teal, TextAlignment.Left);
        var badge = panel.GameObject.AddComponent<LevelBadge>();
        badge.refreshOnStart = true;
        badge.levelText = UiFactory.Label(panel.GameObject, "Level", string.Empty, UiFactory.TopLeft, new Vector2(370f, -88f), new Vector2(380f, 32f), 24f, UiStyle.InkSoft, TextAlignment.Left);
        badge.patternText = UiFactory.Label(panel.GameObject, "Wish", string.Empty, UiFactory.TopLeft, new Vector2(370f, -122f), new Vector2(380f, 40f), 30f, UiStyle.Ink, TextAlignment.Left);
        UiFactory.Label(panel.GameObject, "Offers", Strings.Get(StringKeys.Offers), UiFactory.TopLeft, new Vector2(370f, -182f), new Vector2(140f, 40f), 26f, UiStyle.InkSoft, TextAlignment.Left);
        UiFactory.Picture(panel.GameObject, "Coin", UiSprites.Icon(IconKind.Coin), UiFactory.TopLeft, new Vector2(470f, -176f), new Vector2(56f, 56f));
        var price = UiFactory.Label(panel.GameObject, "Price", string.Empty, UiFactory.TopLeft, new Vector2(536f, -168f), new Vector2(220f, 72f), 60f, UiStyle.Orange, TextAlignment.Left);

        // The wood the piece is to be turned from: a small blank of it and its name.
        var swatch = UiFactory.Picture(panel.GameObject, "Wood swatch", null, UiFactory.TopLeft, new Vector2(366f, -238f), new Vector2(60f, 54f));
        swatch.PreserveAspect = true;
        var wood = UiFactory.Label(panel.GameObject, "Wood", string.Empty, UiFactory.TopLeft, new Vector2(434f, -242f), new Vector2(320f, 44f), 32f, UiStyle.Ink, TextAlignment.Left);

        // The buttons get no listener in this method; they are handed to CustomerOffer below.
        // Accept ends at 366 + 204 = 570, leaving 16 units before the next button at 586.
        var accept = UiFactory.TextButton(panel.GameObject, "Accept", Strings.Get(StringKeys.Accept), UiFactory.BottomLeft, new Vector2(366f, 34f), new Vector2(204f, 78f), UiStyle.Green, UiSprites.Icon(IconKind.Check), 30f);
        var reject = UiFactory.TextButton(panel.GameObject, "Next customer", Strings.Get(StringKeys.Next), UiFactory.BottomLeft, new Vector2(586f, 34f), new Vector2(166f, 78f), UiStyle.Red, UiSprites.Icon(IconKind.Close), 30f);

        var offer = panel.GameObject.AddComponent<CustomerOffer>();
        // Customers are added as new objects, so a price kept on one does not carry over into a
        // later build of the scene, though the portrait sprites are the same ones.
        offer.customers.AddRange(Customers());

        offer.offerPanel = panel.GameObject;
        offer.customerImage = portrait;
        offer.offerText = price;
        offer.acceptOffer = accept;
        offer.rejectOffer = reject;
        offer.customerName = name;
        offer.woodName = wood;
        offer.woodSwatch = swatch;
        offer.blank = blank.GetComponent<MeshRenderer>();
        // Esc and the Back button below both take their target from BackScene, so changing that
        // constant moves them together.
        canvas.AddComponent<BackKey>().scene = BackScene;
        canvas.AddComponent<Ads.ShowBanner>();
        UiFactory.IconButton(canvas, "Back", UiSprites.Icon(IconKind.Back), UiFactory.TopLeft, new Vector2(24f, -22f), 84f, UiStyle.Teal)
            .onClick.AddListener(() => SceneLoading.Load(BackScene));
    }

    /// <summary>One set per host, made on first use.</summary>
    private sealed class Made
    {
        /// <summary>
        /// Null until the portraits are first read. The array is assigned only once all its sprites
        /// exist, so if making one throws, the next read starts again from the first.
        /// </summary>
        public Sprite[]? Portraits { get; set; }
    }
}
