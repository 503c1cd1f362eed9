/*
 * Builds the saved designs window on a modal canvas of its own, plus the button on the levels
 * screen that opens it. The controls are wired to one DesignsPanel component, which receives the
 * store, the play action, six reusable card slots and two dialogs. BuildPanel assembles these
 * while the canvas is active and switches it off last, so the window starts closed. Slot buttons
 * report only their slot number, leaving the panel to work out which design is meant.
 */
using System.Numerics;
using Turnery.Content;
using Turnery.Content.Art;
using Turnery.Designs;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Engine.Ui;
using Turnery.Room.Menus;

namespace Turnery.Scenes;

/// <summary>Builds "My designs" over the levels screen: a page of design cards, the page arrows, the delete question and the rename card.</summary>
public static class DesignsPanelBuilder
{
    public static string Heading => Strings.Get(StringKeys.MyDesigns);

    /// <summary>
    /// Uses the same text key as the designer's title, so the button and the screen it leads to
    /// carry the same words.
    /// </summary>
    public static string NewDesignText => Strings.Get(StringKeys.NewDesign);

    /// <summary>
    /// Three by two gives six designs to a page. The slot positions in BuildPanel are worked out
    /// for exactly this grid, so changing either number means revisiting them.
    /// </summary>
    private const int Columns = 3;
    private const int Rows = 2;

    /// <summary>The button that opens the designs, beside the commissions on the levels screen, and the designs' card (closed), whose first button opens the designer.</summary>
    public static DesignsPanel Build(GameObject canvas, BackKey back)
    {
        // The panel comes first because the opening button's listener is one of its methods.
        var panel = BuildPanel(back);
        var open = UiFactory.TextButton(canvas, "My designs", Heading, UiFactory.TopLeft, new Vector2(632f, -116f), new Vector2(240f, 64f), UiStyle.Teal, UiSprites.Icon(IconKind.Star), 26f);
        open.onClick.AddListener(panel.Open);
        return panel;
    }

    private static DesignsPanel BuildPanel(BackKey back)
    {
        // A separate canvas at the modal order, with a stretched shade as its first child, sets
        // the window apart from the levels screen beneath.
        var canvas = UiFactory.Canvas("My designs", UiFactory.ModalOrder);
        var shade = new GameObject("Shade", canvas.Transform);
        shade.AddComponent<RectTransform>().Stretch();
        shade.AddComponent<Image>().Color = new Color(0.1f, 0.06f, 0.03f, 0.55f);
        var panel = canvas.AddComponent<DesignsPanel>();
        // Opens the same data folder as the designer, so designs saved there are listed here.
        panel.store = DesignStore.In(DataFolder.Path);
        panel.play = DesignerScene.Play;
        // Hands the levels screen's Esc handler the window's root, the same object that is
        // switched off at the end of this method.
        back.dialog = canvas;

        var card = UiFactory.Panel(canvas, "Card", UiFactory.Center, new Vector2(0f, -10f), new Vector2(1120f, 620f), UiStyle.SolidCard);
        UiFactory.Label(card.GameObject, "Heading", Heading, UiFactory.Top, new Vector2(0f, -18f), new Vector2(500f, 52f), 40f, UiStyle.Teal);
        UiFactory.IconButton(card.GameObject, "Close designs", UiSprites.Icon(IconKind.Close), UiFactory.TopRight, new Vector2(-18f, -14f), 64f, UiStyle.Orange).onClick.AddListener(panel.Close);
        var create = UiFactory.TextButton(card.GameObject, "New design", NewDesignText, UiFactory.TopLeft, new Vector2(18f, -14f), new Vector2(230f, 64f), UiStyle.Teal, UiSprites.Icon(IconKind.Paint), 26f);
        create.GameObject.AddComponent<SceneLoader>().sceneToLoad = DesignerScene.Name;

        // Fills row by row. Slot 4 gives column 1 and row 1, hence x = 0 and y = 112 - 232 = -120.
        // Steps of 360 and 232 leave gaps of 20 and 16 between cards of 340 by 216, and
        // subtracting 1 from the column centres three of them.
        for (var i = 0; i < Columns * Rows; i++)
        {
            var column = i % Columns;
            var row = i / Columns;
            // Slots are appended in index order, so a slot's place in the list matches the number
            // its buttons send.
            panel.slots.Add(Slot(card.GameObject, panel, i, new Vector2((column - 1) * 360f, 112f - row * 232f)));
        }

        panel.notice = UiFactory.Label(card.GameObject, "Notice", string.Empty, UiFactory.Bottom, new Vector2(0f, 22f), new Vector2(820f, 36f), 23f, UiStyle.InkSoft);
        panel.previousPage = UiFactory.IconButton(card.GameObject, "Page back", UiSprites.Icon(IconKind.Back), UiFactory.BottomLeft, new Vector2(18f, 14f), 56f, UiStyle.Orange);
        panel.previousPage.onClick.AddListener(panel.PreviousPage);
        panel.nextPage = UiFactory.IconButton(card.GameObject, "Page on", UiSprites.Icon(IconKind.Next), UiFactory.BottomRight, new Vector2(-18f, 14f), 56f, UiStyle.Orange);
        panel.nextPage.onClick.AddListener(panel.NextPage);
        // Sits 86 from the right edge, 12 clear of the next-page button, which takes up 18 + 56 =
        // 74.
        panel.pageText = UiFactory.Label(card.GameObject, "Page", string.Empty, UiFactory.BottomRight, new Vector2(-86f, 22f), new Vector2(90f, 36f), 24f, UiStyle.InkSoft);

        // Both dialogs are added after the card, as later siblings, so that they lie over it.
        BuildConfirm(canvas, panel);
        BuildRename(canvas, panel);
        canvas.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Makes one empty card whose picture and name are left to the panel. Across its 340 units the
    /// buttons occupy 12 to 132, 140 to 260 and 274 to 328, so there is little room for a wider
    /// one.
    /// </summary>
    private static DesignSlot Slot(GameObject parent, DesignsPanel panel, int index, Vector2 position)
    {
        var card = UiFactory.Panel(parent, "Design " + index, UiFactory.Center, position, new Vector2(340f, 216f), new Color(1f, 1f, 1f, 0.8f), 16f);
        var picture = UiFactory.Picture(card.GameObject, "Picture", null, UiFactory.Top, new Vector2(0f, -8f), new Vector2(300f, 100f));
        var name = UiFactory.Label(card.GameObject, "Name", string.Empty, UiFactory.Top, new Vector2(0f, -110f), new Vector2(310f, 36f), 28f, UiStyle.Ink);
        var play = UiFactory.TextButton(card.GameObject, "Play", Strings.Get(StringKeys.Play), UiFactory.BottomLeft, new Vector2(12f, 12f), new Vector2(120f, 54f), UiStyle.Orange, UiSprites.Icon(IconKind.Play), 24f);
        // The lambdas capture this call's own index. Written directly in the caller's for loop
        // over i, they would share one variable and all report 6 after it ended.
        play.onClick.AddListener(() => panel.Play(index));
        var rename = UiFactory.TextButton(card.GameObject, "Rename", Strings.Get(StringKeys.Rename), UiFactory.Bottom, new Vector2(30f, 12f), new Vector2(120f, 54f), UiStyle.Teal, null, 24f);
        rename.onClick.AddListener(() => panel.AskRename(index));
        var delete = UiFactory.IconButton(card.GameObject, "Delete", UiSprites.Icon(IconKind.Close), UiFactory.BottomRight, new Vector2(-12f, 12f), 54f, UiStyle.Red);
        delete.onClick.AddListener(() => panel.AskDelete(index));
        return new DesignSlot { Card = card.GameObject, Picture = picture, Name = name, Play = play, Rename = rename, Delete = delete };
    }

    /// <summary>
    /// Builds the delete question with its text blank, since the design is not known yet. Nothing
    /// is removed by the card's Delete button itself: that only asks the question, and
    /// ConfirmDelete runs from here.
    /// </summary>
    private static void BuildConfirm(GameObject canvas, DesignsPanel panel)
    {
        var dialog = UiFactory.Panel(canvas, "Delete question", UiFactory.Center, Vector2.Zero, new Vector2(640f, 230f), UiStyle.SolidCard);
        panel.confirmText = UiFactory.Label(dialog.GameObject, "Question", string.Empty, UiFactory.Top, new Vector2(0f, -30f), new Vector2(590f, 70f), 28f, UiStyle.Ink);
        UiFactory.TextButton(dialog.GameObject, "Delete", Strings.Get(StringKeys.Delete), UiFactory.Bottom, new Vector2(-130f, 26f), new Vector2(220f, 70f), UiStyle.Red, UiSprites.Icon(IconKind.Close)).onClick.AddListener(panel.ConfirmDelete);
        // Keep and the rename card's Cancel share CloseDialogs, so that method has to cope with
        // either dialog being open.
        UiFactory.TextButton(dialog.GameObject, "Keep", Strings.Get(StringKeys.KeepIt), UiFactory.Bottom, new Vector2(130f, 26f), new Vector2(220f, 70f), UiStyle.Teal, UiSprites.Icon(IconKind.Check)).onClick.AddListener(panel.CloseDialogs);
        panel.confirm = dialog.GameObject;
        dialog.GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds the rename card around a single text field, which the panel keeps so that it can
    /// reach the typed name.
    /// </summary>
    private static void BuildRename(GameObject canvas, DesignsPanel panel)
    {
        var dialog = UiFactory.Panel(canvas, "Rename card", UiFactory.Center, Vector2.Zero, new Vector2(640f, 250f), UiStyle.SolidCard);
        UiFactory.Label(dialog.GameObject, "Heading", Strings.Get(StringKeys.RenameDesign), UiFactory.Top, new Vector2(0f, -20f), new Vector2(590f, 46f), 32f, UiStyle.Teal);
        var box = UiFactory.Panel(dialog.GameObject, "Name box", UiFactory.Center, new Vector2(0f, 8f), new Vector2(560f, 60f), Color.White, 12f);
        var text = UiFactory.Label(box.GameObject, "Name text", string.Empty, UiFactory.Left, new Vector2(14f, 2f), new Vector2(530f, 44f), 30f, UiStyle.Ink, TextAlignment.Left);
        var field = box.GameObject.AddComponent<TextField>();
        // The same limit as the designer's name field, so renaming allows no longer a name than
        // creating does.
        field.MaxLength = ContentNames.MaxLength;
        field.Label = text;
        // Submitting from the field and pressing Rename run the same method, so both routes treat
        // the name alike.
        field.Submitted = panel.ConfirmRename;
        panel.renameField = field;
        UiFactory.TextButton(dialog.GameObject, "Rename", Strings.Get(StringKeys.Rename), UiFactory.Bottom, new Vector2(-130f, 22f), new Vector2(220f, 70f), UiStyle.Teal, UiSprites.Icon(IconKind.Check)).onClick.AddListener(panel.ConfirmRename);
        UiFactory.TextButton(dialog.GameObject, "Cancel", Strings.Get(StringKeys.Cancel), UiFactory.Bottom, new Vector2(130f, 22f), new Vector2(220f, 70f), UiStyle.Orange, UiSprites.Icon(IconKind.Close)).onClick.AddListener(panel.CloseDialogs);
        panel.rename = dialog.GameObject;
        // Hidden separately from the canvas; otherwise opening the window would show this dialog
        // too.
        dialog.GameObject.SetActive(false);
    }
}
