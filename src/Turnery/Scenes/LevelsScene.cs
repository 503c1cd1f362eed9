using System.Numerics;
using Turnery.Content.Art;
using Turnery.Content;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Turnery.Room.Menus;
using Turnery.Room.Rewards;

namespace Turnery.Scenes;

/// <summary>
/// The levels screen: a catalogue of the pieces to browse one at a time, the card of the level to play next with
/// its play button, the way home, the money and the free-coins offer, over the shaded workshop.
/// </summary>
public static class LevelsScene
{
    public const string Name = StoreLoader.LevelsScene;

    /// <summary>The cards' centre below the screen's: low enough that their tops stay clear of the free-coins button under the money.</summary>
    private const float CardsY = -66f;

    public static void Build()
    {
        LatheScene.SetUpView();
        LatheProps.Build();

        var canvas = UiFactory.Canvas("Levels UI");
        var backKey = canvas.AddComponent<BackKey>();
        backKey.scene = HomeScene.Name;
        canvas.AddComponent<Ads.ShowBanner>();
        var shade = new GameObject("Shade", canvas.Transform);
        shade.AddComponent<RectTransform>().Stretch();
        shade.AddComponent<Image>().Color = new Color(0.2f, 0.12f, 0.06f, 0.35f);

        var home = UiFactory.IconButton(canvas, "Home", UiSprites.Icon(IconKind.Home), UiFactory.TopLeft, new Vector2(24f, -22f), 84f, UiStyle.Teal);
        home.onClick.AddListener(home.GameObject.AddComponent<StoreLoader>().Home);
        var title = UiFactory.Panel(canvas, "Title card", UiFactory.TopLeft, new Vector2(124f, -22f), new Vector2(260f, 84f));
        var heading = UiFactory.Label(title.GameObject, "Title", Strings.Get(StringKeys.LevelsTitle), UiFactory.Center, new Vector2(0f, 2f), new Vector2(220f, 60f), 40f, UiStyle.Teal);
        heading.ShadowColor = new Color(1f, 1f, 1f, 0.6f);

        // Under the title: the top centre is the banner's.
        StarWidgets.Tally(canvas, UiFactory.TopLeft, new Vector2(124f, -116f), new Vector2(180f, 64f));
        OneOffButtons.Commissions(canvas, UiFactory.TopLeft, new Vector2(316f, -116f), new Vector2(300f, 64f));
        var money = MoneyLabel(canvas);
        BuildCatalogue(canvas);
        BuildLevelCard(canvas);
        DesignsPanelBuilder.Build(canvas, backKey);

        var open = MoneyOfferPanel.OpenButton(canvas, UiFactory.TopRight, new Vector2(-24f, -118f), new Vector2(240f, 64f));
        var (panel, watch, close) = MoneyOfferPanel.Build(open);
        var offer = open.GameObject.AddComponent<Adhandler>();
        offer._Money = money;
        offer.Pannel = panel;
        watch.onClick.AddListener(offer.Ad_Cash);
        close.onClick.AddListener(offer.Close);
    }

    /// <summary>The money pill, filled from the store when it is made.</summary>
    private static Text MoneyLabel(GameObject canvas)
    {
        var label = UiFactory.MoneyLabel(canvas, "Money card", UiFactory.TopRight, new Vector2(-24f, -22f), 0);
        var pill = label.Transform.Parent!.GameObject;
        pill.SetActive(false);
        pill.AddComponent<ScoreHandler>().GameCoin = label;
        pill.SetActive(true);
        return label;
    }

    private static void BuildCatalogue(GameObject canvas)
    {
        var card = UiFactory.Panel(canvas, "Catalogue", UiFactory.Center, new Vector2(-210f, CardsY), new Vector2(600f, 460f));

        // Made inactive and woken once wired: the picture list shows its first picture when it is created.
        card.GameObject.SetActive(false);
        UiFactory.Label(card.GameObject, "Heading", Strings.Get(StringKeys.PiecesToTurn), UiFactory.Top, new Vector2(0f, -16f), new Vector2(520f, 44f), 32f, UiStyle.Ink);
        var frame = UiFactory.Panel(card.GameObject, "Picture frame", UiFactory.Center, new Vector2(0f, 14f), new Vector2(540f, 250f), new Color(1f, 1f, 1f, 0.75f), 18f);
        var picture = UiFactory.Picture(frame.GameObject, "Picture", null, UiFactory.Center, Vector2.Zero, new Vector2(500f, 220f));
        var counter = UiFactory.Label(card.GameObject, "Place in the list", string.Empty, UiFactory.Top, new Vector2(0f, -57f), new Vector2(300f, 30f), 24f, UiStyle.InkSoft);
        var name = UiFactory.Label(card.GameObject, "Name", string.Empty, UiFactory.Bottom, new Vector2(0f, 36f), new Vector2(370f, 56f), 40f, UiStyle.Teal);
        var back = UiFactory.IconButton(card.GameObject, "Browse back", UiSprites.Icon(IconKind.Back), UiFactory.BottomLeft, new Vector2(28f, 26f), 76f, UiStyle.Orange);
        var browse = UiFactory.IconButton(card.GameObject, "Browse", UiSprites.Icon(IconKind.Next), UiFactory.BottomRight, new Vector2(-28f, 26f), 76f, UiStyle.Orange);

        var offer = card.GameObject.AddComponent<ImageOffer>();
        offer.Shapes.AddRange(PieceSprites.Shipped);
        offer.Shape = picture;
        offer.shapeName = name;
        offer.counter = counter;
        back.onClick.AddListener(offer.PreviousImage);
        browse.onClick.AddListener(offer.ChangeImage);

        // The best stars of the piece shown, in the picture's corner; the browse button moves them on with the picture.
        var stars = StarWidgets.Row(frame.GameObject, "Best stars", UiFactory.TopRight, new Vector2(-14f, -12f), 34f);
        stars.followsCatalogue = true;
        browse.onClick.AddListener(stars.ShowCatalogue);
        card.GameObject.SetActive(true);
    }

    private static void BuildLevelCard(GameObject canvas)
    {
        var card = UiFactory.Panel(canvas, "Level card", UiFactory.Center, new Vector2(330f, CardsY), new Vector2(400f, 460f));
        UiFactory.Label(card.GameObject, "Heading", Strings.Get(StringKeys.NextOrder), UiFactory.Top, new Vector2(0f, -20f), new Vector2(340f, 40f), 28f, UiStyle.InkSoft);
        var progress = card.GameObject.AddComponent<LevelProgressCard>();
        progress.levelText = UiFactory.Label(card.GameObject, "Level", Strings.Format(StringKeys.LevelNumber, 1), UiFactory.Top, new Vector2(0f, -62f), new Vector2(340f, 70f), 60f, UiStyle.Teal);
        progress.pieceText = UiFactory.Label(card.GameObject, "Piece", string.Empty, UiFactory.Top, new Vector2(0f, -134f), new Vector2(340f, 44f), 34f, UiStyle.Ink);
        progress.pieceImage = UiFactory.Picture(card.GameObject, "Piece picture", null, UiFactory.Center, new Vector2(0f, -12f), new Vector2(340f, 120f));
        progress.pieces.AddRange(PieceSprites.Shipped);
        progress.stars = StarWidgets.Row(card.GameObject, "Best stars", UiFactory.TopRight, new Vector2(-16f, -16f), 26f);

        // The wood of the order: a small blank of it beside its name, in one centred row.
        var wood = new GameObject("Wood row", card.Transform);
        wood.AddComponent<RectTransform>().Place(UiFactory.Bottom, new Vector2(0f, 126f), new Vector2(180f, 52f));
        progress.woodSwatch = UiFactory.Picture(wood, "Wood swatch", null, UiFactory.Left, new Vector2(0f, 0f), new Vector2(58f, 52f));
        progress.woodSwatch.PreserveAspect = true;
        progress.woodName = UiFactory.Label(wood, "Wood", string.Empty, UiFactory.Left, new Vector2(64f, 0f), new Vector2(116f, 40f), 30f, UiStyle.Ink, TextAlignment.Left);

        var play = UiFactory.TextButton(card.GameObject, "Play level", Strings.Format(StringKeys.PlayLevel, 1), UiFactory.Bottom, new Vector2(0f, 26f), new Vector2(340f, 88f), UiStyle.Orange, UiSprites.Icon(IconKind.Play), 34f);
        progress.playCaption = play.GameObject.GetComponentInChildren<Text>();
        play.GameObject.AddComponent<SceneLoader>().sceneToLoad = CustomerOfferScene.Name;

        // Starting an order may show a paced interstitial.
        play.GameObject.AddComponent<Ads.ShowInterstitial>();
    }
}
