/*
 * Drives the game headlessly into a named view and inspects the resulting rectangles instead of
 * pixels. Open boots the game, plays the clicks, keys and waits that lead to the view, and hands
 * back a host that the caller disposes. Check then gathers the drawn graphics in paint order,
 * drops what a veil hides, and returns one line of text per fault, so an empty list means a clean
 * layout. Rectangles are compared in canvas units; 3D objects are brought into them by projecting
 * their vertices through the main camera and dividing by the UI scale. Two further theories look
 * at the match meter and the judged piece, and a fact proves that Check does report faults.
 */
using System.Numerics;
using Turnery.Ads;
using Turnery.Ads.Presentation;
using Turnery.Content;
using Turnery.Scenes;
using Turnery.Engine.Hosting;
using Turnery.Gallery;
using Turnery.Engine.Input;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Engine.Ui;
using Turnery.Play;

using Turnery.Room.Purchases;
using Turnery.Testing;
using Turnery.Tests.Ads;
using Turnery.Tests.Gallery;
using Xunit;

namespace Turnery.Tests.Presentation;

/// <summary>
/// Lays out every screen of the real game (with the demo banner) at small, 4:3, 16:9 and 21:9 window sizes and checks
/// that what the player sees stays on the screen and clear of each other.
/// </summary>
/// <remarks>
/// What is checked is what can be pressed or read on top: everything drawn after the last full-screen veil (a modal
/// card's dimmer hides the screen behind it). The blocks are the elements placed straight on a canvas (cards, buttons,
/// the banner) plus the 3D pattern thumbnail of the play screen, projected: no two may overlap. Every element stays
/// on the screen, and every button keeps its middle on the card it sits on and clear of the other buttons.
/// </remarks>
public sealed class ScreenLayoutTests : IDisposable
{
    /// <summary>
    /// Slack in canvas units for rounding, shared by Inside, Overlap and the text check: edges that
    /// merely touch, or miss by half a unit, are no fault.
    /// </summary>
    private const float Tolerance = 0.5f;
    public ScreenLayoutTests()
    {
        // The level manager is held in a static, so it would outlive a test. xUnit builds this
        // class anew for each case, which clears it before the case, and Dispose clears it after.
        LevelManager.Instance = null;
    }

    public void Dispose()
    {
        LevelManager.Instance = null;
    }

    /// <summary>The least a text may be shrunk to fit its rectangle and still be read: the tightest English caption reaches 56 %.</summary>
    private const float LeastShrink = 0.55f;

    /// <summary>
    /// The full cross product: 4 window sizes × 22 views make 88 cases for each language, so one
    /// new view name adds 4 cases per language.
    /// </summary>
    public static TheoryData<int, int, string, Language> Views()
    {
        var data = new TheoryData<int, int, string, Language>();
        foreach (var language in Languages.All)
        {
            foreach (var (w, h) in new[] { (1024, 768), (1280, 720), (1920, 1080), (2560, 1080) })
            {
                foreach (var view in ViewNames)
                {
                    data.Add(w, h, view, language);
                }
            }
        }

        return data;
    }

    /// <summary>
    /// The first word is the scene to load and the whole name picks the steps in Open's switch. A
    /// name without a case there is checked just as its scene opens. "Rewarded video" is the
    /// exception: it has no scene of its own and starts from the home scene.
    /// </summary>
    private static readonly string[] ViewNames =
    [
        "Home", "Home leave card", "Home free coins", "Levels", "Levels free coins", "Offer",
        "GamePlay turning", "GamePlay colour painting", "GamePlay decal painting", "GamePlay result", "GamePlay pause",
        "Home settings", "GamePlay pause settings",
        "ChiselsSelection", "ChiselsSelection notice", "Room", "Room notice", "Rewarded video",
        "Gallery", "Gallery opened", "Gallery delete", "Gallery empty",
    ];

    [Theory]
    [MemberData(nameof(Views))]
    public void Every_screen_stays_on_the_screen_and_its_cards_buttons_and_texts_keep_clear_of_each_other(int width, int height, string view, Language language)
    {
        using var test = Open(width, height, view, language);
        var host = test.Host;
        // Without this, a language that failed to load would let the case pass on another
        // language's texts.
        Assert.Equal(language, Strings.Current);

        var problems = Check(host.World);

        Assert.True(problems.Count == 0, $"{view} at {width} × {height} in {language}:\n" + string.Join("\n", problems));
    }

    /// <summary>
    /// Opens two views in turn, each in its own using block, so the first host is disposed before
    /// the second boots.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_match_meter_lies_whole_on_the_side_view_card_and_the_difference_legend_comes_with_the_verdict(int width, int height)
    {
        using (var test = Open(width, height, "GamePlay turning"))
        {
            var world = test.Host.World;
            var meter = world.FindComponent<MatchMeter>()!;
            Assert.True(meter.GameObject.ActiveInHierarchy);
            var card = ProjectedBox(world, world.Find("Side view card")!);
            // The screen size is divided by the UI scale because ProjectedBox answers in canvas
            // units; comparing with raw window pixels would be wrong whenever the scale is not 1.
            var screen = new UiRect(0f, 0f, world.ScreenSize.X / world.Ui.Scale, world.ScreenSize.Y / world.Ui.Scale);
            var parts = Descendants(meter.Transform).Where(t => t.GameObject.GetComponent<Renderer>() is not null).ToList();
            // The count guards the loop below, which would pass without checking anything if the
            // meter had no drawn parts.
            Assert.True(parts.Count >= 9, "the meter has its track, fill, ticks and stars");
            foreach (var part in parts)
            {
                var box = ProjectedBox(world, part.GameObject);
                Assert.True(Inside(box, card) && Inside(box, screen), $"'{part.GameObject.Name}' {Describe(box)} leaves the card {Describe(card)} at {width} × {height}");
            }
        }

        using (var test = Open(width, height, "GamePlay result"))
        {
            var legend = test.Host.World.Find("Difference legend");
            Assert.True(legend is { ActiveInHierarchy: true }, "the legend is shown with the verdict");
            var problems = Check(test.Host.World);
            Assert.True(problems.Count == 0, string.Join("\n", problems));
        }
    }

    /// <summary>
    /// Measures the piece's projected mesh against the UI rectangles around it. The size rule is
    /// relative: on a screen 1280 units wide the piece must span at least 512.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_judged_piece_is_drawn_large_on_the_screen_clear_of_the_result_card_and_the_legend_with_the_lathe_veiled(int width, int height)
    {
        using var test = Open(width, height, "GamePlay result");
        var world = test.Host.World;
        var screen = world.Ui.CanvasRect;
        var piece = ProjectedBox(world, world.Find("Blank")!);
        var panel = world.Find("Result panel")!.GetComponent<Graphic>()!.Rect;
        var legend = world.Find("Difference legend")!.GetComponent<Graphic>()!.Rect;
        var at = $" at {width} × {height}: piece {Describe(piece)}";

        Assert.True(Inside(piece, screen), "the piece leaves the screen" + at);
        Assert.True(piece.Width >= 0.4f * screen.Width, $"the piece is {piece.Width / screen.Width:P0} of the screen's width" + at);
        Assert.False(Overlap(piece, panel), $"the piece lies under the result card {Describe(panel)}" + at);
        Assert.False(Overlap(piece, legend), $"the piece lies under the legend {Describe(legend)}" + at);
        Assert.True(world.Find("Judging veil") is { ActiveInHierarchy: true }, "the lathe is veiled");
        // The search has to include inactive objects, since the card is expected to be hidden and
        // would otherwise come back as null.
        Assert.False(world.FindComponent<OrderCard>(includeInactive: true)!.GameObject.ActiveInHierarchy, "the order card goes when the result card shows the customer");

        // The pattern either stands whole on the screen clear of the piece, or is shown only as the outline on it.
        var beside = world.Find("Pattern on side view");
        if (beside is { ActiveInHierarchy: true })
        {
            var pattern = ProjectedBox(world, beside);
            Assert.True(Inside(pattern, screen) && !Overlap(pattern, piece) && !Overlap(pattern, panel), $"the pattern beside {Describe(pattern)}" + at);
        }
        else
        {
            Assert.True(world.FindComponent<DifferenceOverlay>()!.OutlineShown, "the pattern is drawn over the piece" + at);
        }
    }

    /// <summary>
    /// Walks depth first, a parent before its children, and leaves out the root itself.
    /// </summary>
    private static IEnumerable<Transform> Descendants(Transform root)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            yield return root.GetChild(i);
            foreach (var t in Descendants(root.GetChild(i)))
            {
                yield return t;
            }
        }
    }

    /// <summary>A 3D object's mesh (or sprite quad), projected into canvas units.</summary>
    private static UiRect ProjectedBox(World world, GameObject go)
    {
        var camera = Camera.Main!;
        // A sprite is boxed from two opposite corners of its quad, scaled to its world size; a
        // mesh is boxed from all its vertices. The min and max start at the far extremes, so the
        // first point replaces both, and the order of the corners or the direction of the screen's
        // axes does not matter.
        var corners = go.GetComponent<SpriteRenderer>() is { Sprite: { } sprite }
            ? [new Vector3(-0.5f, -0.5f, 0f) * new Vector3(sprite.WorldSize, 1f), new Vector3(0.5f, 0.5f, 0f) * new Vector3(sprite.WorldSize, 1f)]
            : go.GetComponent<MeshFilter>()!.SharedMesh!.GetPositions();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var toWorld = go.Transform.LocalToWorldMatrix;
        foreach (var v in corners)
        {
            var p = camera.WorldToScreenPosition(Vector3.Transform(v, toWorld)) / world.Ui.Scale;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// Tests the checker itself. Three elements are deliberately misplaced and each must be named
    /// in a matching problem, so a Check that stopped finding faults cannot make the other tests
    /// pass silently. The asserted words are part of Check's messages: change both together.
    /// </summary>
    [Fact]
    public void The_check_catches_a_button_over_another_card_a_button_leaving_its_card_and_an_element_off_the_screen()
    {
        using var test = new TestHost(options: new HostOptions { Width = 1024, Height = 768 });
        var host = test.Host;
        var canvas = UiFactory.Canvas("Test UI");
        var card = UiFactory.Panel(canvas, "Next order", UiFactory.Center, new Vector2(300f, 0f), new Vector2(400f, 460f));
        UiFactory.TextButton(canvas, "Free coins", "Free coins", UiFactory.Center, new Vector2(300f, 250f), new Vector2(240f, 64f), UiStyle.Green);
        UiFactory.TextButton(card.GameObject, "Third column", "Crimson", UiFactory.Right, new Vector2(100f, 0f), new Vector2(132f, 132f), UiStyle.Teal);
        UiFactory.Panel(canvas, "Off the edge", UiFactory.Left, new Vector2(-30f, -300f), new Vector2(100f, 50f));
        host.Step();

        var problems = Check(host.World);

        Assert.Contains(problems, p => p.Contains("'Free coins'") && p.Contains("'Next order'") && p.Contains("overlap"));
        Assert.Contains(problems, p => p.Contains("'Third column'") && p.Contains("leaves its card"));
        Assert.Contains(problems, p => p.Contains("'Off the edge'") && p.Contains("off the screen"));
    }

    /// <summary>
    /// The order matters: preferences and gallery content go in through Prepare, the scenes are
    /// registered with the plan, the first scene leads on to the planned one, and only then are the
    /// view's own steps played.
    /// </summary>
    private static TestHost Open(int width, int height, string view, Language language = Language.English)
    {
        var scene = view.Split(' ')[0];
        var plan = new BootPlan { Ads = AdsFixture.TestSettings(AdsFixture.Simulation()), NextScene = scene == "Rewarded" ? HomeScene.Name : scene };
        // "Gallery empty" is left out on purpose: it loads the same scene but must show it with no
        // fixture pictures.
        var fill = view is "Gallery" or "Gallery opened" or "Gallery delete";
        void Prepare()
        {
            Preferences.SetInt(PreferenceKeys.Language, (int)language);
            if (fill)
            {
                GalleryFixture.Fill();
            }
        }

        var test = new TestHost(Prepare, new HostOptions { Width = width, Height = height });
        var host = test.Host;
        GameBoot.RegisterScenes(host.World, plan);
        host.World.Scenes.LoadSceneNow(GameBoot.FirstScene);
        host.Step(30);
        // Proves the boot has moved on to the planned scene within the 30 steps; otherwise the
        // view's steps would act on the wrong screen.
        Assert.Equal(plan.NextScene, host.World.Scenes.ActiveScene);

        // A screen that shows the banner is laid out with it: the strip comes once the ad has loaded.
        if (host.World.FindComponent<Turnery.Ads.ShowBanner>() is not null)
        {
            // The wait ends as soon as the banner's canvas is active and gives up after 600 steps.
            // Checking earlier would miss overlaps with the strip.
            Assert.True(host.StepUntil(() => host.World.Ui.Canvases.Any(c => c.GameObject.Name == "Demo banners" && c.IsActiveAndEnabled), 600), "the banner never came");
        }
        switch (view)
        {
            case "Home leave card" or "GamePlay pause":
                host.Input.PressKey(Key.Escape);
                host.Step(3);
                break;
            case "Home settings":
                host.World.Find("Settings")!.GetComponent<Button>()!.Click();
                host.Step(2);
                Assert.True(host.World.FindComponent<Turnery.Settings.SettingsPanel>()!.IsOpen);
                break;
            // The settings button is pressed from the pause card here, so Escape has to come first
            // and be given its steps.
            case "GamePlay pause settings":
                host.Input.PressKey(Key.Escape);
                host.Step(2);
                host.World.Find("Settings")!.GetComponent<Button>()!.Click();
                host.Step(2);
                Assert.True(host.World.FindComponent<Turnery.Settings.SettingsPanel>()!.IsOpen);
                break;
            case "Home free coins" or "Levels free coins":
                host.World.Find("Free coins")!.GetComponent<Button>()!.Click();
                host.Step(2);
                break;
            case "GamePlay colour painting":
                NextState(host, 1);
                break;
            case "GamePlay decal painting":
                NextState(host, 2);
                break;
            // Three presses of Next lead from turning through both painting states to the result.
            // The 240 further steps let the result view play on before it is measured.
            case "GamePlay result":
                NextState(host, 3);
                host.Step(240);
                break;
            // The delete question belongs to an opened picture, so the first picture is opened for
            // both views and AskDelete follows for one of them.
            case "Gallery opened" or "Gallery delete":
                var gallery = host.World.FindComponent<GalleryScreen>()!;
                gallery.Open(0);
                if (view == "Gallery delete")
                {
                    gallery.opened!.AskDelete();
                }

                host.Step(2);
                break;
            // The notice panel is switched on directly instead of being provoked through play; the
            // room's notice below is handled the same way.
            case "ChiselsSelection notice":
                host.World.FindComponent<Turnery.Chisels.Shop.ChiselHandler>()!.panel!.SetActive(true);
                host.Step(2);
                break;
            case "Room notice":
                host.World.FindComponent<ObjectHandler>()!.Panel!.SetActive(true);
                host.Step(2);
                break;
            case "Rewarded video":
                // The request must be accepted, so the ads get 120 steps beforehand. The overlay
                // appears some time after the request, hence the second wait on Shown.
                host.Step(120);
                Assert.True(AdsManager.RequestRewardedVideo(_ => { }));
                Assert.True(host.StepUntil(() => host.World.FindComponent<DemoAdOverlay>()?.Shown is not null, 600));
                host.Step(2);
                break;
        }

        return test;
    }

    /// <summary>
    /// Presses Next the given number of times, waiting up to 900 steps before each press for the
    /// button to be both interactable and visible. A button that never gets there fails the test
    /// here and not later as a puzzling layout fault.
    /// </summary>
    private static void NextState(HeadlessHost host, int times)
    {
        for (var i = 0; i < times; i++)
        {
            var next = host.World.Find("Next")!.GetComponent<Button>()!;
            Assert.True(host.StepUntil(() => next.Interactable && next.IsActiveAndEnabled, 900));
            next.Click();
            host.Step(2);
        }

        var last = host.World.Find("Next")!.GetComponent<Button>()!;
        // The result is not asserted: this wait only lets the reached state settle, and if Next
        // stays disabled the test simply goes on after 900 steps.
        host.StepUntil(() => last.Interactable, 900);
    }

    /// <summary>Every fault of the layout on screen now, one line each.</summary>
    internal static List<string> Check(World world)
    {
        // Works in stages that build on each other: collect the drawn graphics, cut away what lies
        // under the last veil, then check texts, screen edges, blocks against blocks, buttons
        // against their cards and buttons against buttons.
        var problems = new List<string>();
        var screen = world.Ui.CanvasRect;
        var drawn = new List<(Graphic Graphic, Transform Canvas)>();
        // Canvases with a lower sorting order come first, so a later place in the drawn list means
        // nearer to the player. The search for the veil relies on this.
        var canvases = world.Ui.Canvases.Where(c => c.IsActiveAndEnabled).OrderBy(c => c.SortingOrder).ToList();
        foreach (var canvas in canvases)
        {
            Collect(canvas.Transform, canvas.Transform, drawn);
        }

        // Only what lies over the last full-screen veil can be seen clearly and pressed.
        var from = 0;
        for (var i = 0; i < drawn.Count; i++)
        {
            // A veil must both cover the screen and take clicks; a full-screen picture that lets
            // clicks through hides nothing here. If the last veil is at index 25, the check starts
            // at 26; with no veil it starts at 0.
            if (drawn[i].Graphic.RaycastTarget && Covers(drawn[i].Graphic.Rect, screen))
            {
                from = i + 1;
            }
        }

        var top = drawn.Skip(from).ToList();
        CheckTexts(top.Select(t => t.Graphic), problems);
        var blocks = new List<(string Name, UiRect Rect, Transform Root)>();
        foreach (var (graphic, canvas) in top)
        {
            var rect = graphic.Rect;
            if (!Inside(rect, screen))
            {
                problems.Add($"'{graphic.GameObject.Name}' runs off the screen: {Describe(rect)} on {Describe(screen)}");
            }
        }

        // Graphics are grouped by the element that holds them, and Distinct makes a card with ten
        // children one block, so a card never counts as overlapping its own content.
        foreach (var root in top.Select(t => BlockRoot(t.Graphic.Transform, t.Canvas)).Distinct())
        {
            // A full-screen background would overlap every other block, so it is not one itself.
            if (root.GameObject.GetComponent<Graphic>() is { } g && Covers(g.Rect, screen))
            {
                continue;
            }

            // A holder with no graphic of its own has no drawn rectangle, so it gets the box
            // around its visible descendants.
            var rect = root.GameObject.GetComponent<Graphic>()?.Rect ?? Union(top.Where(t => IsUnder(t.Graphic.Transform, root)).Select(t => t.Graphic.Rect));
            blocks.Add((root.GameObject.Name, rect, root));
        }

        // The 3D lies under every canvas: a veil hides it with the rest.
        if (from == 0)
        {
            AddSideView(world, blocks);
            AddPiece(world, blocks);
        }

        for (var a = 0; a < blocks.Count; a++)
        {
            // Starting at a + 1 compares each pair once and never a block with itself.
            for (var b = a + 1; b < blocks.Count; b++)
            {
                if (Overlap(blocks[a].Rect, blocks[b].Rect))
                {
                    problems.Add($"'{blocks[a].Name}' and '{blocks[b].Name}' overlap: {Describe(blocks[a].Rect)} and {Describe(blocks[b].Rect)}");
                }
            }
        }

        // Graphics without an active button become a default tuple, whose null graphic the filter
        // then removes. The button must sit on the same object as the graphic.
        var buttons = top.Select(t => t.Graphic.GameObject.GetComponent<Button>() is { } button && button.IsActiveAndEnabled ? (t.Graphic, t.Canvas) : default)
            .Where(t => t.Graphic is not null).ToList();
        foreach (var (graphic, canvas) in buttons)
        {
            var root = BlockRoot(graphic.Transform, canvas);
            // A close button may sit on its card's corner as a badge; a button whose middle is off its card is cut by it.
            if (root != graphic.Transform && root.GameObject.GetComponent<Graphic>() is { } card && !card.Rect.Contains(graphic.Rect.Center))
            {
                problems.Add($"'{graphic.GameObject.Name}' leaves its card '{root.GameObject.Name}': {Describe(graphic.Rect)} in {Describe(card.Rect)}");
            }
        }

        for (var a = 0; a < buttons.Count; a++)
        {
            for (var b = a + 1; b < buttons.Count; b++)
            {
                var (x, y) = (buttons[a].Graphic.Transform, buttons[b].Graphic.Transform);
                // Blocks were compared as wholes, so two buttons on one card are only caught here.
                // A button nested in another is meant to overlap it and is passed over.
                if (!IsUnder(x, y) && !IsUnder(y, x) && Overlap(buttons[a].Graphic.Rect, buttons[b].Graphic.Rect))
                {
                    problems.Add($"buttons '{x.GameObject.Name}' and '{y.GameObject.Name}' overlap");
                }
            }
        }

        return problems;
    }

    /// <summary>
    /// Every text, measured with the font: it must fit its rectangle without shrinking past <see cref="LeastShrink"/>
    /// (a text shrinks to its rectangle's width, so it never runs off its card but may grow too small to read).
    /// </summary>
    private static void CheckTexts(IEnumerable<Graphic> drawn, List<string> problems)
    {
        // If the default font has no readable file there are no widths, and the engine's own
        // estimate is used for each text instead.
        var widths = FontWidths.Of(Font.Default.Path);
        foreach (var text in drawn.OfType<Text>())
        {
            // Collect keeps texts even when they are fully transparent, so invisible ones have to
            // be dropped here.
            if (text.text.Length == 0 || !text.IsActiveAndEnabled || text.Color.A <= 0f)
            {
                continue;
            }

            var rect = text.Rect;
            var measured = widths?.Measure(text.text, text.FontSize) ?? Font.EstimateSize(System.Text.Encoding.UTF8.GetBytes(text.text), text.FontSize).X;
            // A text 400 wide needs at least 400 × 0.55 = 220. A box of 200 is reported, with a
            // shrink to 50 %, while a box of 220 passes.
            if (measured * LeastShrink > rect.Width + Tolerance)
            {
                problems.Add($"'{text.GameObject.Name}' \"{text.text}\" is {measured:0} wide at size {text.FontSize:0} in a {rect.Width:0} wide box: it would shrink to {rect.Width / measured:P0}");
            }
        }
    }

    /// <summary>The play screen's pattern thumbnail is drawn in 3D: its card, projected, is a block like the UI's cards.</summary>
    private static void AddSideView(World world, List<(string Name, UiRect Rect, Transform Root)> blocks)
    {
        var card = world.Find("Side view card");
        var camera = Camera.Main;
        // Views without the thumbnail have nothing to add; that is no fault.
        if (card is null || !card.ActiveInHierarchy || camera is null)
        {
            return;
        }

        var bounds = card.GetComponent<MeshFilter>()!.SharedMesh!.GetPositions();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var toWorld = card.Transform.LocalToWorldMatrix;
        foreach (var v in bounds)
        {
            var p = camera.WorldToScreenPosition(Vector3.Transform(v, toWorld)) / world.Ui.Scale;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        blocks.Add(("Pattern thumbnail", new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y), card.Transform));
    }

    /// <summary>The piece on the lathe, being painted or judged is drawn in 3D too: nothing of the HUD may lie over it.</summary>
    private static void AddPiece(World world, List<(string Name, UiRect Rect, Transform Root)> blocks)
    {
        var blank = world.Find("Blank");
        // An empty mesh has no points to project, which would leave the box at its starting
        // extremes, so the piece counts only once it has vertices.
        if (blank is { ActiveInHierarchy: true } && Camera.Main is not null && blank.GetComponent<MeshFilter>()?.SharedMesh is { VertexCount: > 0 })
        {
            blocks.Add(("Piece", ProjectedBox(world, blank), blank.Transform));
        }
    }

    private static void Collect(Transform node, Transform canvas, List<(Graphic, Transform)> into)
    {
        // An inactive node cuts off its whole branch, whereas a disabled or transparent graphic is
        // only skipped itself and its children are still visited. A parent is added before its
        // children, which keeps the list in paint order.
        if (!node.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (node.GameObject.GetComponent<Graphic>() is { Enabled: true } graphic && (graphic.Color.A > 0.01f || graphic is Text))
        {
            into.Add((graphic, canvas));
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i), canvas, into);
        }
    }

    /// <summary>The element straight on the canvas (or on the full-screen veil) that holds <paramref name="node"/>.</summary>
    private static Transform BlockRoot(Transform node, Transform canvas)
    {
        var t = node;
        // Climbs until the parent is the canvas or a graphic that fills the screen. For canvas →
        // veil → card → button it returns the card; without the stop at the veil, every element of
        // a modal would fall into one block and overlaps between them would go unseen.
        while (t.Parent is { } parent && parent != canvas && !(parent.GameObject.GetComponent<Graphic>() is { } g && Covers(g.Rect, parent.GameObject.World.Ui.CanvasRect)))
        {
            t = parent;
        }

        return t;
    }

    /// <summary>
    /// A node counts as being under itself, so a root's own graphic is part of its union.
    /// </summary>
    private static bool IsUnder(Transform node, Transform root)
    {
        for (var t = node; t is not null; t = t.Parent)
        {
            if (t == root)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Allows one unit of slack on each side, so a veil that rounding leaves slightly short of an
    /// edge still counts.
    /// </summary>
    private static bool Covers(UiRect r, UiRect screen) =>
        r.X <= screen.X + 1f && r.Y <= screen.Y + 1f && r.X + r.Width >= screen.X + screen.Width - 1f && r.Y + r.Height >= screen.Y + screen.Height - 1f;

    private static bool Inside(UiRect r, UiRect outer) =>
        r.X >= outer.X - Tolerance && r.Y >= outer.Y - Tolerance &&
        r.X + r.Width <= outer.X + outer.Width + Tolerance && r.Y + r.Height <= outer.Y + outer.Height + Tolerance;

    /// <summary>
    /// The shared strip must be wider than the tolerance on both axes. Boxes spanning 0–100 and
    /// 99.6–200 share 0.4 and pass; from 99 on they share 1 and overlap if their heights do too.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X) > Tolerance &&
        MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y) > Tolerance;

    private static UiRect Union(IEnumerable<UiRect> rects)
    {
        var list = rects.ToList();
        // Min and Max throw on an empty list, so no rectangles give an empty one at the origin.
        if (list.Count == 0)
        {
            return default;
        }

        var x0 = list.Min(r => r.X);
        var y0 = list.Min(r => r.Y);
        var x1 = list.Max(r => r.X + r.Width);
        var y1 = list.Max(r => r.Y + r.Height);
        return new UiRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Prints two opposite corners, not a position and a size, so overlaps can be read straight
    /// from the message.
    /// </summary>
    private static string Describe(UiRect r) => $"({r.X:0},{r.Y:0})–({r.X + r.Width:0},{r.Y + r.Height:0})";
}
