/*
 * Assembles the play scene in code and wires its parts to PlaySystem, which runs the level. Build
 * sets up the view first, then the blank with its turning, painting and animation components, then
 * the HUD, and last the PlaySystem that receives references to them all. Because the HUD exists
 * before PlaySystem, its buttons look up PlaySystem.Registered when pressed and do not hold it.
 * The chisel, colour and decal tables are loaded on first use and kept per host, so the scene and
 * its HUD work from the same instances. Much of what is built starts hidden or disabled and waits
 * for the running game to show it.
 */
using System.Numerics;
using Turnery.Chisels;
using Turnery.Content.Art;
using Turnery.Content;
using Turnery.Engine.Animation;
using Turnery.Engine.Hosting;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Turnery.Gallery;
using Turnery.Painting;
using Turnery.Play;
using Turnery.Presentation;
using Turnery.Room.Rewards;
using Turnery.Sound;
using Turnery.Turning;

namespace Turnery.Scenes;

/// <summary>The play scene: the lathe with its blank, the pattern silhouettes, the side view, the play system and the HUD.</summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    /// <summary>
    /// Loads the table on the first read and returns that same instance for the rest of the host's
    /// life. PlaySystem and the chisel bar both receive it, so a change made through one is seen by
    /// the other.
    /// </summary>
    public static ChiselTable Chisels => HostCache.Of<Made>().chisels ??= ChiselTable.LoadShipped();

    /// <summary>
    /// Cached like the chisels. The colour bar's tiles, its button group and the lock positions all
    /// come from this one table, which keeps their indices in step.
    /// </summary>
    public static ColorTable Colors => HostCache.Of<Made>().colors ??= PaletteFiles.LoadColors();

    /// <summary>
    /// Cached in the same way, and the source of the decal bar's tiles, button group and locks.
    /// </summary>
    public static DecalTable Decals => HostCache.Of<Made>().decals ??= PaletteFiles.LoadDecals();

    /// <summary>Edge of the brush in screen pixels.</summary>
    public const float BrushSize = 72f;

    /// <summary>
    /// The order follows what each step needs: the side view and meter need the blank's controller,
    /// while the undo buttons, meter and difference display need the HUD's object. PlaySystem comes
    /// after them because it is given the finished objects.
    /// </summary>
    public static void Build()
    {
        LatheScene.SetUpView();
        BackgroundPlane.Create();

        // The backdrop fills the view, so the camera's gradient behind everything would never show: a plain
        // clear costs nothing, where the gradient is a pass over the whole screen.
        if (World.Current.MainCamera is { } view)
        {
            view.Clear = ClearMode.SolidColor;
        }

        LatheProps.Build();
        // Done before anything that may ask for the current level, so that LevelManager.Instance
        // is set whichever scene the game started from.
        EnsureLevelManager();

        var blankSpawn = new GameObject("Blank spawn");
        var chiselSpawn = new GameObject("Chisel spawn");
        // Only the chisel's spawn point is moved; the blank's is left where a new object stands.
        // Both are passed on below as the level's starting transforms.
        chiselSpawn.Transform.LocalPosition = LatheScene.ChiselSpawn;
        var blank = LatheScene.CreateBlank(spin: false);
        // The blank must come with a TurningController: the side view and the meter are both built
        // from it, and the null check is waived here.
        var controller = blank.GetComponent<TurningController>()!;
        blank.AddComponent<PaintingController>();
        var animator = blank.AddComponent<Animator>();
        animator.AddState(BlankAnimations.CreateTurningToPainting());
        animator.AddState(BlankAnimations.CreatePaintingToEvaluating());
        // Switched off so that neither transition starts to move the blank as soon as the scene
        // runs.
        animator.Enabled = false;
        blank.AddComponent<AnimationControllerProxy>();
        var brush = CreateBrush();
        var sideView = LatheScene.CreateSideView(controller, CraftViews.MeterRoom);
        // The large guide ignores depth so the wood cannot hide it, while the small one on the
        // side view keeps the depth test. Their queues, 2960 for the small one and 2990 for the
        // guide, put both after the judging veil at 2800.
        var guide = Silhouette("Pattern guide", Vector3.Zero, new Color(1f, 1f, 1f, 0.2f), 2990, onTop: true);
        AddOutline(guide);
        var small = Silhouette("Pattern on side view", LatheScene.SideViewPosition, new Color(0.16f, 0.46f, 0.44f, 0.55f), 2960, onTop: false);

        // Collects the spawn transforms and the brush texture in one component, which PlaySystem
        // then receives as its startValueCache.
        var cache = new GameObject("Level start values").AddComponent<LevelStartValueCache>();
        cache.targetSpawnTransform = blankSpawn.Transform;
        cache.chiselSpawnTransform = chiselSpawn.Transform;
        cache.painterTexture = BrushArt.SoftRound();

        // Must run before the undo buttons, meter and difference display, since each is attached
        // to this canvas.
        var hud = BuildHud();
        // The component goes on the blank and its buttons on the HUD, so the call needs both. The
        // result is kept because the sounds listen to it.
        var undo = AddUndo(hud.GameObject, blank);
        CraftViews.BuildMeter(sideView, controller, hud.GameObject);
        CraftViews.BuildDifference(blank, hud.GameObject);
        BuildJudgingStage(blank);
        var play = new GameObject("PlaySystem").AddComponent<PlaySystem>();
        play.startValueCache = cache;
        play.chiselTable = Chisels;
        // The guide over the lathe goes in first and the one at the side view's position second.
        // Both fields take a GameObject, so swapping them would still compile.
        play.patternProjGo_1 = guide;
        play.patternProjGo_2 = small;
        play.targetProjGo = sideView;
        play.targetGo = blank;
        play.painterGo = brush;
        play.m_Text = hud.moneyText;

        // Kept before the pass advances the level, so the piece remembers the level it was turned at.
        play.PiecePassed += GalleryRecorder.Record;
        // Needs PlaySystem, the undo component and the result panel to exist already, so it cannot
        // move above them. The panel is set in BuildHud, which is why the null check is waived.
        PlaySounds.Listen(play, undo, hud.evaluatingPanel!);
        CreateChiselHint();
        play.customers = CustomerOfferScene.Customers();
        DebugOverlay.Create();
    }

    /// <summary>The first level's animated hint: a hand pushing a ghost of the chisel into the wood, drawn over the lathe, never in the way of a press.</summary>
    public static ChiselHint CreateChiselHint()
    {
        var hint = new GameObject("Chisel hint").AddComponent<ChiselHint>();
        var hand = new GameObject("Hint hand", hint.Transform).AddComponent<SpriteRenderer>();
        hand.Sprite = new Sprite(HintArt.Hand(), "Hint hand", HintArt.FingertipPivot, 160f / 1.1f);
        hand.AlwaysOnTop = true;
        hand.SortingOrder = 40;
        hand.Enabled = false;
        // Gets no sprite here, unlike the hand; ChiselHint holds the renderer and the picture has
        // to be set through it. Its sorting order of 35 is below the hand's 40, so the hand is
        // drawn in front of the chisel.
        var ghost = new GameObject("Hint chisel", hint.Transform).AddComponent<SpriteRenderer>();
        ghost.AlwaysOnTop = true;
        ghost.SortingOrder = 35;
        ghost.Enabled = false;
        hint.hand = hand;
        hint.ghost = ghost;
        return hint;
    }

    /// <summary>
    /// Makes the painter and the ring that marks its aim. Both take their size from BrushSize, so
    /// changing that constant keeps the ring as large as the brush.
    /// </summary>
    public static GameObject CreateBrush()
    {
        var go = new GameObject("Brush");
        var painter = go.AddComponent<Painter>();
        painter.uvSpaceMaterial = GameMaterials.Brush();
        painter.brushSize = BrushSize;
        var aim = go.AddComponent<BrushAim>();
        // A square panel with a corner radius of half its side, 36 for a 72 brush, comes out as a
        // circle. The canvas order of 30 is separate from the HUD's.
        var ring = UiFactory.Panel(UiFactory.Canvas("Brush aim", 30), "Aim ring", UiFactory.BottomLeft, Vector2.Zero, new Vector2(BrushSize, BrushSize), new Color(1f, 1f, 1f, 0.2f), 0.5f * BrushSize);
        ring.OutlineWidth = 3f;
        ring.OutlineColor = UiStyle.Orange;
        ring.RaycastTarget = false;
        // Centres the ring on its position. With the corner pivot of its anchor, the ring would
        // sit up and to the right of the aimed point by half its size.
        ring.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        aim.marker = ring.RectTransform;
        ring.GameObject.SetActive(false);
        return go;
    }

    /// <summary>A level manager for a play scene started without the boot scene.</summary>
    public static void EnsureLevelManager()
    {
        // The static reference can outlive the object it points to, so a destroyed manager counts
        // as missing just as null does.
        if (LevelManager.Instance is null || LevelManager.Instance.IsDestroyed)
        {
            var manager = new GameObject("Level Manager").AddComponent<LevelManager>();
            LevelManager.Instance = manager;
        }
    }

    /// <summary>The guide's outline, drawn just after its fill; the level's wood gives both their colour.</summary>
    private static void AddOutline(GameObject guide)
    {
        // A child of the guide, so it moves with it and is hidden whenever the guide is.
        var line = new GameObject("Pattern guide outline", guide.Transform);
        // Left without a mesh here. The filter and renderer are added ahead of PatternOutline, so
        // both are in place when that component arrives.
        line.AddComponent<MeshFilter>();
        line.AddComponent<MeshRenderer>().SharedMaterial = new Material(BuiltinShaders.Unlit, "Pattern guide outline")
        {
            Color = new Color(1f, 1f, 1f, 0.9f),
            Blend = BlendMode.AlphaBlend,
            DoubleSided = true,
            DepthWrite = false,
            DepthTest = false,
            RenderQueue = 2991,
        };
        line.AddComponent<PatternOutline>();
    }

    /// <summary>
    /// Makes a flat, see-through shape with an empty mesh filter; the mesh has to be supplied once
    /// the level's pattern is known. It writes no depth, so it cannot block what is drawn after it,
    /// and it starts hidden.
    /// </summary>
    private static GameObject Silhouette(string name, Vector3 position, Color color, int queue, bool onTop)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = position;
        go.AddComponent<MeshFilter>();
        var material = new Material(BuiltinShaders.Unlit, name)
        {
            Color = color,
            Blend = BlendMode.AlphaBlend,
            DoubleSided = true,
            DepthWrite = false,
            DepthTest = !onTop,
            RenderQueue = queue,
        };
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        go.SetActive(false);
        return go;
    }

    /// <summary>A card of buttons in rows, each a tile (the tinted layout image) with an icon as its first child.</summary>
    private static GameObject PaletteGrid(GameObject group, string name, IReadOnlyList<string> labels, int columns, float cell)
    {
        var count = labels.Count;
        var bar = UiFactory.Panel(group, name, UiFactory.BottomLeft, Vector2.Zero, Vector2.Zero);
        var names = bar.GameObject.AddComponent<PaletteNames>();
        (names.columns, names.cell) = (columns, cell);
        for (var i = 0; i < count; i++)
        {
            // The name is used as a key: LockLastFour finds tiles by prefix, space and index, as
            // in "Colour bar 5". Change the pattern here and the locks no longer find their tiles.
            var tile = UiFactory.Panel(bar.GameObject, name + " " + i, UiFactory.TopLeft, Vector2.Zero, new Vector2(cell, cell), new Color(1f, 1f, 1f, 1f), 16f);
            tile.OutlineColor = new Color(0.45f, 0.3f, 0.18f, 0.35f);
            tile.GameObject.AddComponent<Button>();
            // Has to be added before the name label, or the icon would no longer be the tile's
            // first child.
            UiFactory.Picture(tile.GameObject, "Icon", null, UiFactory.Center, Vector2.Zero, new Vector2(cell - 12f, cell - 12f));
            names.tiles.Add(tile.RectTransform);

            // Under the tile and as wide as it, so a long name shrinks rather than meets its neighbour's.
            var label = UiFactory.Label(tile.GameObject, "Name", labels[i], UiFactory.Bottom, new Vector2(0f, -2f), new Vector2(cell, names.nameRoom - 2f), 17f, UiStyle.Ink);
            // Hangs the label from its top edge. It starts 2 below the tile and is nameRoom - 2
            // high, so it ends exactly nameRoom below the tile.
            label.RectTransform.Pivot = new Vector2(0.5f, 1f);
            label.RaycastTarget = false;
            names.names.Add(label);
        }

        // Comes after the loop because the lists are complete only then; called earlier, it would
        // miss tiles and labels.
        names.Refresh();
        return bar.GameObject;
    }

    /// <summary>
    /// Builds the whole HUD and returns the CanvasController that holds its switchable parts. The
    /// tool groups, caption and try-again button are created hidden, and the controller's
    /// references are the way to show them.
    /// </summary>
    private static CanvasController BuildHud()
    {
        var canvas = UiFactory.Canvas("HUD");
        var badgeCard = UiFactory.Panel(canvas, "Level card", UiFactory.TopLeft, new Vector2(24f, -22f), new Vector2(330f, 86f));
        var badge = badgeCard.GameObject.AddComponent<LevelBadge>();
        badge.levelText = UiFactory.Label(badgeCard.GameObject, "Level", "Level 1", UiFactory.TopLeft, new Vector2(22f, -8f), new Vector2(290f, 40f), 30f, UiStyle.Teal, TextAlignment.Left);
        badge.patternText = UiFactory.Label(badgeCard.GameObject, "Pattern", string.Empty, UiFactory.BottomLeft, new Vector2(22f, 10f), new Vector2(290f, 32f), 24f, UiStyle.InkSoft, TextAlignment.Left);

        // A column at the left edge: along the bottom it would lie over the chisel's handle whenever the chisel works
        // the left end of the blank, and a press on the handle would go to the bar.
        var turningTools = UiFactory.Group(canvas, "Turning tools", UiFactory.Left, new Vector2(24f, -78f), new Vector2(140f, 404f), active: false);
        var bar = UiFactory.Panel(turningTools, "Chisel bar", UiFactory.Center, Vector2.Zero, new Vector2(140f, 404f));
        // Three buttons from top to bottom at 128, 0 and -128. Each is 112 high, which leaves 16
        // between them and 18 at either end of the 404 bar.
        for (var i = 0; i < 3; i++)
        {
            var button = new GameObject("Chisel " + i, bar.Transform);
            button.AddComponent<RectTransform>().Place(UiFactory.Center, new Vector2(0f, (1 - i) * 128f), new Vector2(112f, 112f));
            var image = button.AddComponent<Image>();
            image.PreserveAspect = true;
            button.AddComponent<Button>();
        }

        // Added once the three buttons are children of the bar, so it can find them there. They
        // get no picture or listener here; the looks of each chisel kind are handed to this
        // component.
        var group = bar.GameObject.AddComponent<ChiselButtonGroup>();
        group.chiselTabel = Chisels;
        group.SquareChisel = ChiselSprites.AllLooks(ChiselKind.Square);
        group.RoundedChisel = ChiselSprites.AllLooks(ChiselKind.Rounded);
        group.TriangleChisel = ChiselSprites.AllLooks(ChiselKind.Triangle);

        // Colour and decal tools share the bottom left corner and would overlap if both were
        // active, so they are kept in separate groups that can be switched one at a time.
        var colorTools = UiFactory.Group(canvas, "Colour tools", UiFactory.BottomLeft, new Vector2(24f, 20f), new Vector2(504f, 184f), active: false);
        var colorBar = PaletteGrid(colorTools, "Colour bar", Colors.colorInfoList.Select(c => Strings.Name(NameKind.Colour, c.name)).ToList(), 6, 72f);
        colorBar.AddComponent<ColorPaintButtonGroup>().colorTable = Colors;

        var decalTools = UiFactory.Group(canvas, "Decal tools", UiFactory.BottomLeft, new Vector2(24f, 20f), new Vector2(484f, 208f), active: false);
        var decalBar = PaletteGrid(decalTools, "Decal bar", Decals.decalInfoList.Select(d => Strings.Name(NameKind.Decal, d.name)).ToList(), 5, 84f);
        decalBar.AddComponent<DecalPaintButtonGroup>().decalTable = Decals;

        var locks = canvas.AddComponent<ColorAndArtHandler>();
        // Each palette has its own unlock handler, shared by its four locks. The handler takes no
        // argument, so the press itself does not say which lock it came from.
        var colorLocks = LockLastFour(colorBar, "Colour bar", Colors.Count, "Colour lock", locks.Checking_object_for_Ad);
        (locks.Color1, locks.Color2, locks.Color3, locks.Color4) = (colorLocks[0], colorLocks[1], colorLocks[2], colorLocks[3]);
        var artLocks = LockLastFour(decalBar, "Decal bar", Decals.Count, "Decal lock", locks.ArtButton);
        (locks.Art1, locks.Art2, locks.Art3, locks.Art4) = (artLocks[0], artLocks[1], artLocks[2], artLocks[3]);

        var next = UiFactory.TextButton(canvas, "Next", Strings.Get(StringKeys.Next), UiFactory.BottomRight, new Vector2(-24f, 24f), new Vector2(200f, 84f), UiStyle.Orange, UiSprites.Icon(IconKind.Next), 34f);
        // Looks up the system at the time of the press, because none exists yet while the HUD is
        // being built. With none registered, the press does nothing.
        next.onClick.AddListener(() => PlaySystem.Registered?.CreateOrChangeToNextState());
        var reset = UiFactory.IconButton(canvas, "Reset", UiSprites.Icon(IconKind.Reset), UiFactory.BottomRight, new Vector2(-240f, 24f), 84f, UiStyle.Teal);
        reset.onClick.AddListener(() => PlaySystem.Registered?.ResetState());

        // Shows the saved balance from the start. The label is also passed to the result panel and
        // kept by the controller, so all of them work on the same text.
        var money = UiFactory.MoneyLabel(canvas, "Money card", UiFactory.TopRight, new Vector2(-24f, -22f), Wallet.BalanceIn(canvas.World.Services.Preferences));
        var captionCard = UiFactory.Panel(canvas, "Result caption", UiFactory.Top, new Vector2(0f, -22f), new Vector2(560f, 64f), UiStyle.Card, 32f);
        var caption = UiFactory.Label(captionCard.GameObject, "Text", ResultCaption.Judging, UiFactory.Center, new Vector2(0f, 1f), new Vector2(530f, 54f), 30f, UiStyle.Ink);
        var verdict = captionCard.GameObject.AddComponent<ResultCaption>();
        verdict.caption = caption;
        verdict.judgingColor = UiStyle.Ink;
        verdict.passedColor = UiStyle.Green;
        verdict.failedColor = UiStyle.Red;
        captionCard.GameObject.SetActive(false);
        var panel = ResultPanelBuilder.Build(canvas, money);
        BuildOrderCard(canvas);

        var tryAgain = UiFactory.TextButton(canvas, "Try again", Strings.Get(StringKeys.TryAgain), UiFactory.Bottom, new Vector2(0f, 28f), new Vector2(260f, 84f), UiStyle.Teal, UiSprites.Icon(IconKind.Reset), 32f);
        // Makes the same call as Next; the two buttons differ only in look and place, and the play
        // system decides which state follows.
        tryAgain.onClick.AddListener(() => PlaySystem.Registered?.CreateOrChangeToNextState());
        tryAgain.GameObject.SetActive(false);

        // On a canvas of its own at the modal order, so the pause menu lies above the HUD and does
        // not depend on the order in which the HUD's parts are added.
        PauseMenuBuilder.Build(UiFactory.Canvas("Pause", UiFactory.ModalOrder), Strings.Get(StringKeys.PauseTitle), Strings.Get(StringKeys.PauseResume), withHome: true, SettingsPanelBuilder.Build());

        // No banner while the player works on a piece.
        canvas.AddComponent<Ads.HideBanner>();
        // Filled in after everything it refers to has been made. A group added to the HUD later
        // also needs its reference set here if the controller is to switch it.
        var controller = canvas.AddComponent<CanvasController>();
        controller.turningToolsGroup = turningTools;
        controller.colorPaintingToolsGroup = colorTools;
        controller.decalPaintingToolsGroup = decalTools;
        controller.nextStateButton = next.GameObject;
        controller.resetStateButton = reset.GameObject;
        controller.resultText = captionCard.GameObject;
        controller.evaluatingPanel = panel;
        controller.tryAgain = tryAgain.GameObject;
        controller.moneyText = money;
        return controller;
    }

    /// <summary>Undo and redo of the strokes, in the reset button's look, under the money card: along the bottom they would lie over the chisel's handle at the right end of the blank. Shown only while turning.</summary>
    public static TurningUndo AddUndo(GameObject canvas, GameObject blank)
    {
        // Two buttons of 84 at the left and right ends of a group 184 wide leave 16 between them.
        var group = UiFactory.Group(canvas, "Undo tools", UiFactory.TopRight, new Vector2(-24f, -122f), new Vector2(184f, 84f), active: false);
        var undo = blank.AddComponent<TurningUndo>();
        undo.buttons = group;
        undo.undoButton = UiFactory.IconButton(group, "Undo", UiSprites.Icon(IconKind.Undo), UiFactory.Left, Vector2.Zero, 84f, UiStyle.Teal);
        undo.redoButton = UiFactory.IconButton(group, "Redo", UiSprites.Icon(IconKind.Redo), UiFactory.Right, Vector2.Zero, 84f, UiStyle.Teal);
        return undo;
    }

    /// <summary>Lock buttons over the last four tiles of a palette: each asks for a video that unlocks the tile under it.</summary>
    private static GameObject?[] LockLastFour(GameObject bar, string tilePrefix, int count, string lockPrefix, Action onPress)
    {
        var locks = new GameObject?[4];
        for (var k = 0; k < 4; k++)
        {
            // With 12 tiles, k from 0 to 3 gives tiles 8 to 11. With only 3, k = 0 asks for tile
            // -1, which is not found, so the first entry stays null and the other three cover
            // tiles 0 to 2.
            var tile = bar.Transform.Find(tilePrefix + " " + (count - 4 + k).ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (tile is null)
            {
                continue;
            }

            // A child of the tile, so it follows when the tile is laid out. It is added after the
            // icon, which therefore stays the first child.
            var cover = UiFactory.Panel(tile.GameObject, lockPrefix + " " + (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), UiFactory.Center, Vector2.Zero, Vector2.Zero, new Color(0.27f, 0.19f, 0.13f, 0.72f), 16f);
            // Replaces the zero size given above, so the cover fits its tile whatever the cell
            // size: 72 for colours and 84 for decals.
            cover.GetComponent<RectTransform>()!.Stretch();
            cover.OutlineWidth = 0f;
            UiFactory.Picture(cover.GameObject, "Lock", UiSprites.Icon(IconKind.Lock), UiFactory.Center, new Vector2(0f, 4f), new Vector2(34f, 34f));
            var badge = UiFactory.Panel(cover.GameObject, "Video", UiFactory.BottomRight, new Vector2(-3f, 3f), new Vector2(26f, 20f), UiStyle.Orange, 6f);
            badge.OutlineWidth = 0f;
            UiFactory.Picture(badge.GameObject, "Icon", UiSprites.Icon(IconKind.Video), UiFactory.Center, Vector2.Zero, new Vector2(18f, 18f));
            cover.GameObject.AddComponent<Button>().onClick.AddListener(onPress);
            locks[k] = cover.GameObject;
        }

        return locks;
    }

    /// <summary>The level's order, shown for a few seconds as the level starts: below the level card, clear of the tools and the side view.</summary>
    private static void BuildOrderCard(GameObject canvas)
    {
        // Starts at 120 from the top, 12 below the level card, which ends at 22 + 86 = 108, and
        // has the same width of 330.
        var card = UiFactory.Panel(canvas, "Order card", UiFactory.TopLeft, new Vector2(24f, -120f), new Vector2(330f, 84f), UiStyle.SolidCard);
        // A radius of 31 on a 62 square makes the frame round; the 58 portrait leaves 2 on each
        // side for the orange edge.
        var frame = UiFactory.Panel(card.GameObject, "Portrait frame", UiFactory.Left, new Vector2(12f, 0f), new Vector2(62f, 62f), Color.White, 31f);
        frame.OutlineWidth = 3f;
        frame.OutlineColor = UiStyle.Orange;
        var portrait = UiFactory.Picture(frame.GameObject, "Customer", null, UiFactory.Center, Vector2.Zero, new Vector2(58f, 58f));
        var name = UiFactory.Label(card.GameObject, "Name", string.Empty, UiFactory.TopLeft, new Vector2(88f, -6f), new Vector2(110f, 36f), 28f, UiStyle.Teal, TextAlignment.Left);

        // The wood the piece is turned from, beside the name: a small blank of it and its name.
        var swatch = UiFactory.Picture(card.GameObject, "Wood swatch", null, UiFactory.TopLeft, new Vector2(196f, -4f), new Vector2(44f, 40f));
        swatch.PreserveAspect = true;
        var wood = UiFactory.Label(card.GameObject, "Wood", string.Empty, UiFactory.TopLeft, new Vector2(242f, -8f), new Vector2(80f, 34f), 22f, UiStyle.Ink, TextAlignment.Left);
        UiFactory.Label(card.GameObject, "Offers", Strings.Get(StringKeys.Offers), UiFactory.BottomLeft, new Vector2(88f, 8f), new Vector2(76f, 32f), 22f, UiStyle.InkSoft, TextAlignment.Left);
        UiFactory.Picture(card.GameObject, "Coin", UiSprites.Icon(IconKind.Coin), UiFactory.BottomLeft, new Vector2(160f, 10f), new Vector2(30f, 30f));
        var price = UiFactory.Label(card.GameObject, "Price", string.Empty, UiFactory.BottomLeft, new Vector2(196f, 6f), new Vector2(84f, 38f), 30f, UiStyle.Orange, TextAlignment.Left);

        // Receives the parts that change with each order. The word for "offers" and the coin stay
        // as built, so no reference to them is kept.
        var order = card.GameObject.AddComponent<OrderCard>();
        order.portrait = portrait;
        order.customerName = name;
        order.price = price;
        order.woodName = wood;
        order.woodSwatch = swatch;
        card.GameObject.SetActive(false);
    }

    /// <summary>The judged piece's pose and the veil that fades the lathe behind it: the backdrop again, nearer, see-through.</summary>
    private static JudgingStage BuildJudgingStage(GameObject blank)
    {
        var veil = BackgroundPlane.Create(JudgingStage.VeilDistance, name: "Judging veil");
        var renderer = veil.GetComponent<MeshRenderer>()!;
        // The settings below change this material in place. The veil therefore needs a material of
        // its own: if it shared one with the backdrop, that would turn see-through too.
        var material = renderer.SharedMaterial!;
        material.Blend = BlendMode.AlphaBlend;
        material.DepthWrite = false;

        // After the lathe and the piece, before the side view's card, the pattern and the shading drawn over the piece.
        material.RenderQueue = 2800;
        var stage = new GameObject("Judging stage").AddComponent<JudgingStage>();
        stage.target = blank;
        stage.veil = renderer;
        return stage;
    }

    /// <summary>One set per host, made on first use.</summary>
    private sealed class Made
    {
        public ChiselTable? chisels;
        public ColorTable? colors;
        public DecalTable? decals;
    }
}
