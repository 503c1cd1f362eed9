/*
 * Builds the gallery's objects and hands the references to two components that do the work at run
 * time: GalleryScreen for the paged shelves and OpenedPiece for the single piece on show. Build
 * makes both on one inactive object, lets BuildGrid fill the first and BuildDetail and
 * BuildConfirm fill the second, and wakes the object last. BuildDetail also gives the canvas's
 * BackKey its dialog. Nothing here loads pieces or changes pages; texts, pictures and star colours
 * get starting values only.
 */
using System.Numerics;
using Turnery.Content.Art;
using Turnery.Content;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Turnery.Gallery;
using Turnery.Room.Menus;

namespace Turnery.Scenes;

/// <summary>
/// The gallery: every finished piece on a card, eight to a page, newest first, over the shaded workshop; a card opens
/// its piece large and turning, beside its details, the star that keeps it, its export and its removal.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    /// <summary>
    /// With Rows this fixes the number of card slots, 4 × 2 = 8, and so the length of the list
    /// BuildGrid fills. The positions are worked out from both, but the card size is not: a fifth
    /// column would make the row 5 × 270 + 4 × 20 = 1430 wide, more than the 1280 of the group that
    /// holds it.
    /// </summary>
    public const int Columns = 4;
    public const int Rows = 2;

    /// <summary>
    /// Width and height of one card. The shelf, picture, stand and name take their widths from it,
    /// but their heights and offsets are plain numbers, so a change of height needs those looked at
    /// as well.
    /// </summary>
    private static readonly Vector2 CardSize = new(270f, 232f);
    private const float Gap = 20f;

    /// <summary>The cards' centre above the screen's: clear of the page arrows below and the title above.</summary>
    private const float GridY = 8f;

    /// <summary>
    /// Order matters in two places: the canvas has to exist before the parts hung on it, and the
    /// screen object may wake only after the three Build methods below have filled in its two
    /// components.
    /// </summary>
    public static void Build()
    {
        // The workshop's light and backdrop without the lathe: an opened piece turns where the lathe would stand.
        LatheScene.SetUpView();

        var canvas = UiFactory.Canvas("Gallery UI");
        // Gets the home scene here and its dialog later, in BuildDetail, which is why it is passed
        // on to that method.
        var back = canvas.AddComponent<BackKey>();
        back.scene = HomeScene.Name;
        var shade = new GameObject("Shade", canvas.Transform);
        shade.AddComponent<RectTransform>().Stretch();
        shade.AddComponent<Image>().Color = new Color(0.2f, 0.12f, 0.06f, 0.3f);

        // Made inactive and woken once wired: the screen reads its page when it starts.
        var screenObject = new GameObject("Gallery screen");
        screenObject.SetActive(false);
        var screen = screenObject.AddComponent<GalleryScreen>();
        var opened = screenObject.AddComponent<OpenedPiece>();
        // The shelves hold a reference to the opened piece's component, and both live on the same
        // object, so a single SetActive wakes the pair together.
        screen.opened = opened;

        var home = UiFactory.IconButton(canvas, "Home", UiSprites.Icon(IconKind.Home), UiFactory.TopLeft, new Vector2(24f, -22f), 84f, UiStyle.Teal);
        home.onClick.AddListener(home.GameObject.AddComponent<StoreLoader>().Home);
        var title = UiFactory.Panel(canvas, "Title card", UiFactory.TopLeft, new Vector2(124f, -22f), new Vector2(260f, 84f));
        var heading = UiFactory.Label(title.GameObject, "Title", Strings.Get(StringKeys.HomeGallery), UiFactory.Center, new Vector2(0f, 2f), new Vector2(220f, 60f), 40f, UiStyle.Teal);
        heading.ShadowColor = new Color(1f, 1f, 1f, 0.6f);

        BuildGrid(canvas, screen);
        var message = UiFactory.Panel(canvas, "Message", UiFactory.Center, Vector2.Zero, new Vector2(900f, 90f));
        screen.message = UiFactory.Label(message.GameObject, "Text", string.Empty, UiFactory.Center, Vector2.Zero, new Vector2(860f, 60f), 28f, UiStyle.Ink);
        screen.messageCard = message.GameObject;
        // Hidden until there is something to say. The screen gets the card as well as the label,
        // so that it can show or hide the whole panel and not just change the text.
        message.GameObject.SetActive(false);

        BuildDetail(canvas, opened, back);
        BuildConfirm(opened);
        // Has to stay the last step: code that runs as the components start would otherwise meet
        // an empty card list or references that are still null.
        screenObject.SetActive(true);
    }

    /// <summary>
    /// Fills the screen's card list row by row from the top left, so a card's place in the list is
    /// row × Columns + column. Anything that matches pieces to cards by index depends on that
    /// order.
    /// </summary>
    private static void BuildGrid(GameObject canvas, GalleryScreen screen)
    {
        // The cards and the page arrows hide together when a piece is opened.
        var grid = UiFactory.Group(canvas, "Shelves", UiFactory.Center, Vector2.Zero, new Vector2(1280f, 720f));
        screen.grid = grid;
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                // Centres the columns on zero. With four columns the middle is 1.5 and the step
                // 270 + 20 = 290, which gives -435, -145, 145 and 435.
                var x = (column - (Columns - 1) * 0.5f) * (CardSize.X + Gap);
                // Rows count downwards while y grows upwards, hence the row is subtracted. With
                // two rows the step is 252, giving 126 and -126, or 134 and -118 once GridY is
                // added.
                var y = ((Rows - 1) * 0.5f - row) * (CardSize.Y + Gap);
                screen.cards.Add(BuildCard(grid, row * Columns + column, new Vector2(x, y + GridY)));
            }
        }

        screen.previousPage = UiFactory.IconButton(grid, "Previous page", UiSprites.Icon(IconKind.Back), UiFactory.Bottom, new Vector2(-230f, 18f), 76f, UiStyle.Orange);
        screen.nextPage = UiFactory.IconButton(grid, "Next page", UiSprites.Icon(IconKind.Next), UiFactory.Bottom, new Vector2(230f, 18f), 76f, UiStyle.Orange);
        var page = UiFactory.Panel(grid, "Page", UiFactory.Bottom, new Vector2(0f, 22f), new Vector2(300f, 68f));
        screen.pageLabel = UiFactory.Label(page.GameObject, "Text", Strings.Format(StringKeys.PageOf, 1, 1), UiFactory.Center, new Vector2(0f, 2f), new Vector2(280f, 50f), 30f, UiStyle.Ink);
    }

    /// <summary>
    /// Makes one empty slot and returns the references needed to fill it later. The index serves
    /// only for the object's name, counted from one: index 6 becomes "Piece card 7".
    /// </summary>
    private static GalleryCard BuildCard(GameObject grid, int index, Vector2 position)
    {
        var panel = UiFactory.Panel(grid, "Piece card " + (index + 1), UiFactory.Center, position, CardSize, UiStyle.SolidCard);
        // The button sits on the card's own panel, so the whole card is the press area. The shelf,
        // picture, stand and grade stars below are taken out of raycasts to keep them from
        // catching the press.
        var card = new GalleryCard { root = panel.GameObject, button = panel.GameObject.AddComponent<Button>() };
        var shelf = UiFactory.Panel(panel.GameObject, "Shelf", UiFactory.Top, new Vector2(0f, -12f), new Vector2(CardSize.X - 24f, 150f), new Color(0.96f, 0.9f, 0.8f, 1f), 14f);
        shelf.RaycastTarget = false;
        card.picture = UiFactory.Picture(shelf.GameObject, "Picture", null, UiFactory.Center, new Vector2(0f, 8f), new Vector2(CardSize.X - 34f, 130f));
        card.picture.RaycastTarget = false;
        var stand = UiFactory.Panel(shelf.GameObject, "Stand", UiFactory.Bottom, new Vector2(0f, 6f), new Vector2(CardSize.X - 80f, 12f), new Color(0.55f, 0.36f, 0.2f, 1f), 5f);
        stand.RaycastTarget = false;
        // Shares the shelf with the picture and overlaps it, so it is kept as a separate reference
        // that can be shown or hidden for each piece.
        card.emptyLabel = UiFactory.Label(shelf.GameObject, "Empty", Strings.Get(StringKeys.CutAway), UiFactory.Center, new Vector2(0f, 10f), new Vector2(200f, 36f), 22f, UiStyle.InkSoft);
        card.starred = UiFactory.Picture(shelf.GameObject, "Kept", UiSprites.Icon(IconKind.Star), UiFactory.TopRight, new Vector2(-8f, -8f), new Vector2(34f, 34f), UiStyle.Gold);
        // Sized for a commission's name, which runs long in German and Spanish.
        card.name = UiFactory.Label(panel.GameObject, "Name", string.Empty, UiFactory.Bottom, new Vector2(0f, 40f), new Vector2(CardSize.X - 24f, 34f), 22f, UiStyle.Ink);
        card.stars = Stars(panel.GameObject, UiFactory.Bottom, new Vector2(0f, 8f), 28f);
        // Each slot starts hidden, so a page with fewer pieces than slots shows no blank cards.
        panel.GameObject.SetActive(false);
        return card;
    }

    /// <summary>
    /// Makes the three grade stars in a row around the given position, all in the faint colour;
    /// whoever holds the array recolours them. The step is size + 6, so size 28 puts them at -34, 0
    /// and 34, and size 40 at -46, 0 and 46.
    /// </summary>
    private static Image[] Stars(GameObject parent, Vector2 anchor, Vector2 position, float size)
    {
        var stars = new Image[3];
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i] = UiFactory.Picture(parent, "Star " + (i + 1), UiSprites.Icon(IconKind.Star), anchor, position + new Vector2((i - 1) * (size + 6f), 0f), new Vector2(size, size), GalleryStars.Faint);
            stars[i].RaycastTarget = false;
        }

        return stars;
    }

    /// <summary>
    /// Here "screen" is the OpenedPiece, not the GalleryScreen. The buttons are bound straight to
    /// its methods, while the star and export buttons are only handed over, with their captions,
    /// and get no listener here.
    /// </summary>
    private static void BuildDetail(GameObject canvas, OpenedPiece screen, BackKey back)
    {
        // The details card is the opened piece's dialog: Esc hides it, and the screen goes back to the shelves.
        var card = UiFactory.Panel(canvas, "Details", UiFactory.Right, new Vector2(-24f, -6f), new Vector2(430f, 580f), UiStyle.SolidCard);
        screen.detail = card.GameObject;
        back.dialog = card.GameObject;
        screen.detailName = UiFactory.Label(card.GameObject, "Name", string.Empty, UiFactory.Top, new Vector2(0f, -22f), new Vector2(390f, 54f), 32f, UiStyle.Teal);
        screen.detailStars = Stars(card.GameObject, UiFactory.Top, new Vector2(0f, -88f), 40f);
        // Lies at the same height as the stars above, so the two would overlap if both were shown.
        screen.detailNoGrade = UiFactory.Label(card.GameObject, "No grade", Strings.Get(StringKeys.NoGrade), UiFactory.Top, new Vector2(0f, -88f), new Vector2(390f, 40f), 24f, UiStyle.InkSoft);
        screen.detailLevel = UiFactory.Label(card.GameObject, "Level", string.Empty, UiFactory.Top, new Vector2(0f, -140f), new Vector2(390f, 36f), 28f, UiStyle.Ink);
        screen.detailAccuracy = UiFactory.Label(card.GameObject, "Accuracy", string.Empty, UiFactory.Top, new Vector2(0f, -180f), new Vector2(390f, 36f), 28f, UiStyle.Ink);
        screen.detailDate = UiFactory.Label(card.GameObject, "Date", string.Empty, UiFactory.Top, new Vector2(0f, -220f), new Vector2(390f, 32f), 24f, UiStyle.InkSoft);

        // Star and delete are 180 wide at -100 and 100, which leaves 20 between them and spans
        // 380, the width of the export button below.
        screen.starButton = UiFactory.TextButton(card.GameObject, "Star", Strings.Get(StringKeys.StarIt), UiFactory.Top, new Vector2(-100f, -272f), new Vector2(180f, 70f), UiStyle.Teal, UiSprites.Icon(IconKind.Star), 26f);
        screen.starCaption = Caption(screen.starButton);
        var delete = UiFactory.TextButton(card.GameObject, "Delete", Strings.Get(StringKeys.Delete), UiFactory.Top, new Vector2(100f, -272f), new Vector2(180f, 70f), UiStyle.Red, UiSprites.Icon(IconKind.Close), 26f);
        delete.onClick.AddListener(screen.AskDelete);
        screen.exportButton = UiFactory.TextButton(card.GameObject, "Export", Strings.Get(StringKeys.Export), UiFactory.Top, new Vector2(0f, -356f), new Vector2(380f, 70f), UiStyle.Orange, null, 26f);
        screen.exportCaption = Caption(screen.exportButton);
        screen.notice = UiFactory.Label(card.GameObject, "Notice", string.Empty, UiFactory.Top, new Vector2(0f, -432f), new Vector2(390f, 56f), 20f, UiStyle.InkSoft);
        var close = UiFactory.TextButton(card.GameObject, "Back to the shelves", Strings.Get(StringKeys.Back), UiFactory.Bottom, new Vector2(0f, 22f), new Vector2(240f, 70f), UiStyle.Teal, UiSprites.Icon(IconKind.Back), 28f);
        close.onClick.AddListener(screen.Close);

        // The opened piece turns in 3D at the left; the stand it sits on is drawn under it.
        var stand = UiFactory.Panel(canvas, "Showcase stand", UiFactory.Center, new Vector2(-276f, -72f), new Vector2(500f, 22f), new Color(0.55f, 0.36f, 0.2f, 1f), 8f);
        screen.emptyStand = stand.GameObject;
        stand.GameObject.SetActive(false);
    }

    /// <summary>
    /// Puts the question on a canvas of its own at the modal order, above the gallery's canvas.
    /// Delete on the details card only calls AskDelete; ConfirmDelete is reached from the red
    /// button here. The canvas itself is handed over, so showing or hiding it takes the veil and
    /// card along.
    /// </summary>
    private static void BuildConfirm(OpenedPiece screen)
    {
        var modal = UiFactory.Canvas("Delete piece", UiFactory.ModalOrder);
        var veil = new GameObject("Veil", modal.Transform);
        veil.AddComponent<RectTransform>().Stretch();
        veil.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.45f);
        var card = UiFactory.Panel(veil, "Confirm", UiFactory.Center, Vector2.Zero, new Vector2(520f, 230f), UiStyle.SolidCard);
        UiFactory.Label(card.GameObject, "Question", Strings.Get(StringKeys.DeletePiece), UiFactory.Top, new Vector2(0f, -30f), new Vector2(480f, 50f), 32f, UiStyle.Ink);
        var yes = UiFactory.TextButton(card.GameObject, "Delete for good", Strings.Get(StringKeys.Delete), UiFactory.Bottom, new Vector2(-120f, 28f), new Vector2(200f, 76f), UiStyle.Red, null, 30f);
        yes.onClick.AddListener(screen.ConfirmDelete);
        var no = UiFactory.TextButton(card.GameObject, "Keep it", Strings.Get(StringKeys.KeepIt), UiFactory.Bottom, new Vector2(120f, 28f), new Vector2(200f, 76f), UiStyle.Teal, null, 30f);
        no.onClick.AddListener(screen.CancelDelete);
        screen.confirm = modal;
    }

    /// <summary>
    /// Relies on the text button having a direct child named "Caption" that carries a Text. If that
    /// name changes in UiFactory, the lookup gives null and building the gallery throws.
    /// </summary>
    private static Text Caption(Button button) => button.GameObject.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!;
}
