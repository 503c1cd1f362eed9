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
/// The title screen: the workshop's lathe holding a finished piece (it changes on every visit), the title card,
/// the money card, the way to the levels, the chisel shop, the room and the gallery, and the free-coins offer.
/// </summary>
public static class HomeScene
{
    public const string Name = StoreLoader.HomeScene;

    public const string RoomScene = "Room";

    /// <summary>How much of its height the piece's reflection on the front of the lathe bed keeps.</summary>
    private const float ReflectionSquash = 0.3f;

    public static void Build()
    {
        LatheScene.SetUpView();
        LatheProps.Build();
        var featured = BuildFeaturedPiece();

        var canvas = UiFactory.Canvas("Home UI");
        canvas.AddComponent<Ads.ShowBanner>();

        // The authored flight path of the workshop's bird, for a later flying visitor.
        Presentation.BirdFlightPath.Place();
        BuildTitle(canvas);
        StarWidgets.Tally(canvas, UiFactory.TopLeft, new Vector2(24f, -166f), new Vector2(180f, 64f));
        // As wide as the title card: a commission's name runs long in German and Spanish.
        OneOffButtons.Daily(canvas, UiFactory.TopLeft, new Vector2(24f, -242f), new Vector2(400f, 110f));
        var settings = SettingsPanelBuilder.Build();
        PauseMenuBuilder.Build(UiFactory.Canvas("Leave", UiFactory.ModalOrder), Strings.Get(StringKeys.LeaveTitle), Strings.Get(StringKeys.LeaveStay), withHome: false).settings = settings;
        Presentation.DebugOverlay.Create();
        var cash = ChiselsSelectionScene.MoneyCard(canvas, UiFactory.TopRight, new Vector2(-24f, -22f));
        featured.m_Text = cash.m_Text;

        var play = UiFactory.TextButton(canvas, "Play", Strings.Get(StringKeys.Play), UiFactory.Bottom, new Vector2(0f, 26f), new Vector2(300f, 100f), UiStyle.Orange, UiSprites.Icon(IconKind.Play), 44f);
        var toLevels = play.GameObject.AddComponent<SceneLoader>();
        toLevels.ImageChanger = featured;
        toLevels.sceneToLoad = LevelsScene.Name;

        // Two buttons either side of Play, alike in size, so the row sits balanced under the lathe.
        var chisels = RowButton(canvas, "Chisels", StringKeys.HomeChisels, -1, new Sprite(MenuIconArt.Chisel()));
        chisels.GameObject.AddComponent<SceneLoader>().sceneToLoad = ChiselsSelectionScene.Name;
        var gallery = RowButton(canvas, "Gallery", StringKeys.HomeGallery, -2, UiSprites.Icon(IconKind.Star));
        gallery.GameObject.AddComponent<SceneLoader>().sceneToLoad = GalleryScene.Name;
        var room = RowButton(canvas, "Room", StringKeys.HomeRoom, 1, UiSprites.Icon(IconKind.Room));
        room.GameObject.AddComponent<SceneLoader>().sceneToLoad = RoomScene;
        RowButton(canvas, "Settings", StringKeys.Settings, 2, UiSprites.Icon(IconKind.Gear)).onClick.AddListener(settings.Open);

        var open = MoneyOfferPanel.OpenButton(canvas, UiFactory.TopRight, new Vector2(-24f, -120f), new Vector2(270f, 70f));
        var (panel, watch, close) = MoneyOfferPanel.Build(open);
        var offer = open.GameObject.AddComponent<AdHandler>();
        offer._Money = cash.m_Text;
        offer.panel = panel;
        watch.onClick.AddListener(offer.Ad_Cash);
        close.onClick.AddListener(offer.Close);
    }

    private const float RowButtonWidth = 210f;

    /// <summary>A button of the bottom row, <paramref name="slot"/> places left (negative) or right of Play.</summary>
    private static Button RowButton(GameObject canvas, string name, string captionKey, int slot, Sprite icon)
    {
        const float gap = 16f;
        const float playHalf = 150f;
        var x = MathF.Sign(slot) * (playHalf + gap + RowButtonWidth * 0.5f + (Math.Abs(slot) - 1) * (RowButtonWidth + gap));
        return UiFactory.TextButton(canvas, name, Strings.Get(captionKey), UiFactory.Bottom, new Vector2(x, 34f), new Vector2(RowButtonWidth, 84f), UiStyle.Teal, icon, 30f);
    }

    private static void BuildTitle(GameObject canvas)
    {
        var card = UiFactory.Panel(canvas, "Title card", UiFactory.TopLeft, new Vector2(24f, -22f), new Vector2(400f, 132f));
        var title = UiFactory.Label(card.GameObject, "Title", "Turnery", UiFactory.Top, new Vector2(0f, -10f), new Vector2(360f, 80f), 70f, UiStyle.Teal);
        title.ShadowColor = new Color(1f, 1f, 1f, 0.6f);
        UiFactory.Label(card.GameObject, "Subtitle", Strings.Get(StringKeys.HomeSubtitle), UiFactory.Bottom, new Vector2(0f, 14f), new Vector2(360f, 32f), 24f, UiStyle.InkSoft);
    }

    /// <summary>The piece between the lathe's centres, where the blank turns, and its dim reflection in the bed's front.</summary>
    private static NewPattern BuildFeaturedPiece()
    {
        var root = new GameObject("Featured piece");
        var pattern = root.AddComponent<NewPattern>();
        pattern.Shapes.AddRange(PieceSprites.Shipped);

        var piece = new GameObject("Piece", root.Transform).AddComponent<SpriteRenderer>();
        piece.SortingOrder = 1;

        // Flipped and squashed onto the front face of the bed, its top edge on the bed's top edge.
        var reflection = new GameObject("Reflection", root.Transform);
        var faceTop = LatheProps.BedTop - 0.03f;
        reflection.Transform.LocalPosition = new Vector3(0f, faceTop - PieceArt.HalfHeight * ReflectionSquash, -0.62f);
        reflection.Transform.LocalScale = new Vector3(1f, -ReflectionSquash, 1f);
        var mirrored = reflection.AddComponent<SpriteRenderer>();
        mirrored.Color = new Color(1f, 0.85f, 0.7f, 0.28f);

        pattern.Upper_image = piece;
        pattern.Lower_image = mirrored;
        return pattern;
    }
}
