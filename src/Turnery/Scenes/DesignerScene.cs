/*
 * Builds the screen for drawing a turned piece: a flat drawing board on the left, a solid preview
 * on the right and the interface above them. Build creates the board first, because its
 * DesignEditor is the hub to which the preview, name field, buttons and notice are then attached.
 * Meshes made for the board and the preview card are listed in the editor's ownedMeshes. Play is
 * also the launcher used by the saved designs panel, so both screens start a design the same way.
 */
using System.Globalization;
using System.Numerics;
using Turnery.Content;
using Turnery.Content.Art;
using Turnery.Designs;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Engine.Ui;
using Turnery.Play.OneOff;
using Turnery.Room.Menus;
using Turnery.Turning;

namespace Turnery.Scenes;

/// <summary>The designer: the player draws a piece's profile on a board the blank's size, sees it turned beside it, names it and saves it.</summary>
public static class DesignerScene
{
    public const string Name = "Designer";

    /// <summary>
    /// Read from Strings on each access, so it is not frozen at the text in force when the class
    /// was first used.
    /// </summary>
    public static string Title => Strings.Get(StringKeys.NewDesign);

    /// <summary>The board's centre and scale in the world: the blank drawn a third larger than on the lathe, left of centre.</summary>
    public static readonly Vector3 BoardPosition = new(-2.2f, -0.45f, 0f);

    /// <summary>
    /// Applied to x and y only. The board's depth stays at scale 1, so the small z offsets between
    /// its layers keep their values.
    /// </summary>
    public const float BoardScale = 1.35f;

    /// <summary>The turning preview's centre and scale, right of the board.</summary>
    public static readonly Vector3 PreviewPosition = new(4.35f, -0.45f, 0f);

    /// <summary>
    /// Applied to all three axes, since the preview is a solid. Its card spans 6.9 × 0.56 = 3.86
    /// world units and starts near x = 2.42, just right of the board card's edge at -2.2 + 6.7 ×
    /// 1.35 / 2 = 2.32.
    /// </summary>
    public const float PreviewScale = 0.56f;

    private static readonly Color Wood = new(0.8f, 0.58f, 0.36f);

    public static void Build()
    {
        LatheScene.SetUpView();
        var store = DesignStore.In(DataFolder.Path);
        var editor = BuildBoard(store);
        // Needs the finished editor, which takes ownership of the preview card's mesh.
        editor.preview = BuildPreview(editor);

        var canvas = UiFactory.Canvas("Designer UI");
        canvas.AddComponent<BackKey>().scene = LevelsScene.Name;

        // The name card takes the top right; the levels screen's banner does not follow here.
        canvas.AddComponent<Ads.HideBanner>();
        var back = UiFactory.IconButton(canvas, "Back", UiSprites.Icon(IconKind.Back), UiFactory.TopLeft, new Vector2(24f, -22f), 84f, UiStyle.Teal);
        back.GameObject.AddComponent<SceneLoader>().sceneToLoad = LevelsScene.Name;
        // Starts at 124: the Back button's 24 margin and 84 width, plus a gap of 16.
        var title = UiFactory.Panel(canvas, "Title card", UiFactory.TopLeft, new Vector2(124f, -22f), new Vector2(300f, 84f));
        var heading = UiFactory.Label(title.GameObject, "Title", Title, UiFactory.Center, new Vector2(0f, 2f), new Vector2(260f, 60f), 40f, UiStyle.Teal);
        heading.ShadowColor = new Color(1f, 1f, 1f, 0.6f);

        editor.nameField = NameField(canvas, DefaultName(store));
        // Placed in canvas units from the screen's centre, so it does not follow a change to
        // PreviewPosition.
        UiFactory.Label(canvas, "Preview label", Strings.Get(StringKeys.Turned), UiFactory.Center, new Vector2(408f, 150f), new Vector2(300f, 36f), 28f, UiStyle.InkSoft);

        var undo = UiFactory.TextButton(canvas, "Undo", Strings.Get(StringKeys.Undo), UiFactory.BottomLeft, new Vector2(24f, 24f), new Vector2(200f, 76f), UiStyle.Orange, UiSprites.Icon(IconKind.Undo));
        undo.onClick.AddListener(editor.Undo);
        editor.undoButton = undo;

        var save = UiFactory.TextButton(canvas, "Save", DesignEditor.SaveText, UiFactory.BottomRight, new Vector2(-24f, 24f), new Vector2(520f, 76f), UiStyle.Teal, UiSprites.Icon(IconKind.Check), 28f);
        save.onClick.AddListener(editor.Save);
        editor.saveButton = save;
        // Finds the text inside the button, giving the editor direct access to the caption as well
        // as to the button.
        editor.saveCaption = save.GameObject.GetComponentInChildren<Text>();

        // Its right edge lies 560 from the screen's, 16 clear of the Save button, which reaches 24
        // + 520 = 544.
        var play = UiFactory.TextButton(canvas, "Play design", Strings.Get(StringKeys.PlayIt), UiFactory.BottomRight, new Vector2(-560f, 24f), new Vector2(220f, 76f), UiStyle.Orange, UiSprites.Icon(IconKind.Play));
        play.onClick.AddListener(editor.PlaySaved);
        // Inactive when the scene opens; the editor receives the reference on the next line.
        play.GameObject.SetActive(false);
        editor.playButton = play;
        editor.play = Play;

        editor.notice = UiFactory.Label(canvas, "Notice", DesignEditor.HintText, UiFactory.Bottom, new Vector2(0f, 106f), new Vector2(1100f, 36f), 24f, UiStyle.InkSoft);
    }

    /// <summary>Plays a saved design as a level of its own; a pass comes back to the levels screen.</summary>
    public static void Play(DesignEntry design) => OneOffLevels.Play(OneOffOrders.Design(design.Path, design.Shape));

    /// <summary>"My design 1", "My design 2", …: the first number no saved design's name has.</summary>
    public static string DefaultName(DesignStore store)
    {
        // Ignores case, so a design called "my design 1" also takes that number.
        var names = new HashSet<string>(store.List().Designs.Select(d => d.Name), StringComparer.OrdinalIgnoreCase);
        // Needs no upper limit: the set is finite, so a free number turns up by its size plus one
        // at the latest. With 1 and 3 taken, the loop returns 2.
        for (var n = 1; ; n++)
        {
            var name = "My design " + n.ToString(CultureInfo.InvariantCulture);
            if (!names.Contains(name))
            {
                return name;
            }
        }
    }

    /// <summary>
    /// Layers the board from back to front in two matching ways: z falls from 0.2 for the card to
    /// -0.03 for the axis, while the render queue climbs from 2900 to 2960. A new layer needs a
    /// place in both orders.
    /// </summary>
    private static DesignEditor BuildBoard(DesignStore store)
    {
        var board = new GameObject("Design board");
        board.Transform.LocalPosition = BoardPosition;
        board.Transform.LocalScale = new Vector3(BoardScale, BoardScale, 1f);
        var editor = board.AddComponent<DesignEditor>();
        editor.store = store;

        var card = Flat(board, "Board card", MeshShapes.RoundedRect(6.7f, 3.3f, 0.2f), new Color(1f, 0.975f, 0.93f, 0.9f), 0.2f, 2900, editor);
        // Flat gives each object a material of its own, so switching on blending for the card's
        // 0.9 alpha leaves the other layers alone.
        card.GetComponent<MeshRenderer>()!.SharedMaterial!.Blend = BlendMode.AlphaBlend;
        // Sized from the lathe's own blank, width by diameter, so one board unit equals one unit
        // on the unscaled blank.
        Flat(board, "Blank", MeshShapes.RoundedRect(LatheScene.BlankWidth, 2f * LatheScene.BlankRadius, 0.04f), new Color(0.93f, 0.86f, 0.76f), 0.15f, 2910, editor);
        Flat(board, "Axis", MeshShapes.RoundedRect(LatheScene.BlankWidth + 0.3f, 0.012f, 0f), new Color(0.45f, 0.3f, 0.18f, 0.5f), -0.03f, 2960, editor);

        // The editor and the mesh filter hold the same mesh object, so geometry written into it by
        // the editor appears without being assigned again.
        editor.silhouette = Dynamic("Design");
        Flat(board, "Design", editor.silhouette, Wood, 0f, 2920, editor);
        editor.unreachable = Dynamic("Unreachable");
        Flat(board, "Unreachable", editor.unreachable, UiStyle.Red, -0.02f, 2930, editor);

        // A corner radius of half the side turns the square into a disc. This mesh does not pass
        // through Flat, so it has to be added to the owned list by hand.
        editor.handleMesh = MeshShapes.RoundedRect(0.15f, 0.15f, 0.075f);
        editor.ownedMeshes.Add(editor.handleMesh);
        editor.handleMaterial = FlatMaterial("Handle", UiStyle.Teal, 2970);
        editor.selectedMaterial = FlatMaterial("Handle chosen", UiStyle.Orange, 2970);
        return editor;
    }

    private static TurningController BuildPreview(DesignEditor editor)
    {
        var holder = new GameObject("Preview");
        holder.Transform.LocalPosition = PreviewPosition;
        holder.Transform.LocalScale = new Vector3(PreviewScale, PreviewScale, PreviewScale);
        // Set 2 units back, where the board's card needs only 0.2, because the blank in front of
        // it has depth. The holder's scale brings that to 1.12 world units.
        var card = Flat(holder, "Preview card", MeshShapes.RoundedRect(6.9f, 3.3f, 0.3f), new Color(1f, 1f, 1f, 0.55f), 2f, 2900, editor);
        card.GetComponent<MeshRenderer>()!.SharedMaterial!.Blend = BlendMode.AlphaBlend;
        var blank = LatheScene.CreateBlank();
        // With false the blank keeps its local placement and so takes on the holder's position and
        // scale; with true it would stay full size where it was created.
        blank.Transform.SetParent(holder.Transform, worldPositionStays: false);
        return blank.GetComponent<TurningController>()!;
    }

    private static TextField NameField(GameObject canvas, string name)
    {
        var card = UiFactory.Panel(canvas, "Name card", UiFactory.TopRight, new Vector2(-24f, -22f), new Vector2(560f, 84f));
        UiFactory.Label(card.GameObject, "Name label", Strings.Get(StringKeys.Name), UiFactory.Left, new Vector2(20f, 2f), new Vector2(90f, 40f), 28f, UiStyle.InkSoft, TextAlignment.Left);
        var box = UiFactory.Panel(card.GameObject, "Name box", UiFactory.Right, new Vector2(-14f, 0f), new Vector2(430f, 60f), Color.White, 12f);
        var text = UiFactory.Label(box.GameObject, "Name text", name, UiFactory.Left, new Vector2(14f, 2f), new Vector2(400f, 44f), 30f, UiStyle.Ink, TextAlignment.Left);
        var field = box.GameObject.AddComponent<TextField>();
        field.MaxLength = ContentNames.MaxLength;
        field.Label = text;
        // The label was created with the same name, so caption and field value agree from the
        // start.
        field.Value = name;
        return field;
    }

    private static Mesh Dynamic(string name)
    {
        var mesh = new Mesh(name);
        mesh.MarkDynamic();
        return mesh;
    }

    /// <summary>
    /// Unlit, so a layer's colour does not vary with the scene's lights, and double-sided, so the
    /// winding of a drawn outline cannot hide it.
    /// </summary>
    private static Material FlatMaterial(string name, Color color, int queue) =>
        new(BuiltinShaders.Unlit, name) { Color = color, DoubleSided = true, RenderQueue = queue };

    /// <summary>
    /// Adds a mesh at depth z under the parent and records it with the owner. Callers must not add
    /// that mesh to ownedMeshes again.
    /// </summary>
    private static GameObject Flat(GameObject parent, string name, Mesh mesh, Color color, float z, int queue, DesignEditor owner)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = new Vector3(0f, 0f, z);
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = FlatMaterial(name, color, queue);
        owner.ownedMeshes.Add(mesh);
        return go;
    }
}
