/*
 * Tests the UI layer through a headless host: layout, clicks, hover, overlap, dragging and event
 * listeners. Tests lay out elements in canvas units, while pointer input is in window pixels, so
 * points go through Pixels first. Input takes effect only when the host steps, which is why a Step
 * follows each press, move or release. The canvas built in the constructor is the parent of the
 * elements, directly or through a panel.
 */
using System.Numerics;
using Turnery.Engine.Hosting;
using Turnery.Engine.Input;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Xunit;

namespace Turnery.Engine.Tests.Ui;

public sealed class UiTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { Width = 1920, Height = 1080 });
    private readonly GameObject _canvas;

    public UiTests()
    {
        _canvas = new GameObject("canvas");
        _canvas.AddComponent<Canvas>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_canvas_is_720_units_tall_and_anchored_rects_follow_their_parents()
    {
        // The scale is window height over canvas height, 1080 / 720 = 1.5, and the canvas width
        // follows from it: 1920 / 1.5 = 1280.
        Assert.Equal(1.5f, _host.World.Ui.Scale);
        Assert.Equal(new UiRect(0, 0, 1280, 720), _host.World.Ui.CanvasRect);
        // The anchor picks the point in the parent and the matching point of the element itself.
        // With anchor x = 1 the right edges are matched, then moved by -20: 1280 - 20 - 200 =
        // 1060.
        var panel = Element("panel", _canvas, new Vector2(1, 0), new Vector2(-20, 20), new Vector2(200, 100));
        Assert.Equal(new UiRect(1060, 20, 200, 100), panel.GetComponent<RectTransform>()!.Rect);
        // Centre on centre inside the panel: x = 1060 + (200 - 50) / 2 = 1135 and y = 20 + (100 -
        // 50) / 2 = 45.
        var child = Element("child", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 50));
        Assert.Equal(new UiRect(1135, 45, 50, 50), child.GetComponent<RectTransform>()!.Rect);
        // The margin is taken from all four sides, so the size shrinks by 20 each way, from 200 ×
        // 100 to 180 × 80.
        var stretched = new GameObject("stretch", panel.Transform).AddComponent<RectTransform>().Stretch(10f);
        Assert.Equal(new UiRect(1070, 30, 180, 80), stretched.Rect);
    }

    [Fact]
    public void A_click_is_a_press_and_a_release_over_an_interactable_button()
    {
        var clicks = 0;
        var button = ButtonAt(new Vector2(100, 100), () => clicks++);
        Tap(new Vector2(100, 100));
        Assert.Equal(1, clicks);
        // A click also selects the button's object.
        Assert.Same(button.GameObject, _host.World.Ui.CurrentSelected);

        // The press lands on the button but the release happens elsewhere, so it must not count as
        // a click. The steps between keep press, move and release in separate frames.
        _host.Input.Press(Pixels(new Vector2(100, 100)));
        _host.Step();
        _host.Input.MoveTo(Pixels(new Vector2(400, 400)));
        _host.Step();
        _host.Input.Release();
        _host.Step();
        Assert.Equal(1, clicks);

        button.Interactable = false;
        Tap(new Vector2(100, 100));
        Assert.Equal(1, clicks);

        // Made interactable again first, so that only the inactive object can explain the missing
        // click.
        button.Interactable = true;
        button.GameObject.SetActive(false);
        Tap(new Vector2(100, 100));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_topmost_element_takes_the_pointer_and_a_panel_over_a_button_blocks_it()
    {
        var clicks = 0;
        ButtonAt(new Vector2(100, 100), () => clicks++);
        Assert.True(_host.World.Ui.IsPointerOver(Pixels(new Vector2(100, 100))));
        Assert.False(_host.World.Ui.IsPointerOver(Pixels(new Vector2(600, 600))));

        // The cover spans 50 to 150 both ways and hides the whole button, which spans 60 to 140.
        // Created later under the same parent, it lies on top.
        var cover = Element("cover", _canvas, new Vector2(0, 0), new Vector2(50, 50), new Vector2(100, 100));
        cover.AddComponent<Image>();
        Tap(new Vector2(100, 100));
        Assert.Equal(0, clicks);

        // An image that is no raycast target is still there but lets the pointer through, so the
        // same tap now reaches the button.
        cover.GetComponent<Image>()!.RaycastTarget = false;
        Tap(new Vector2(100, 100));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Only_the_button_under_the_pointer_is_hovered_and_it_shows_the_hover_tint()
    {
        var left = ButtonAt(new Vector2(100, 100), () => { });
        var right = ButtonAt(new Vector2(400, 100), () => { });
        var image = right.GetComponent<Image>()!;
        (Vector2 At, Button? Hovered)[] moves = [(new(100, 100), left), (new(400, 100), right), (new(700, 500), null), (new(410, 90), right)];
        // The third point is over neither button, which checks that hover is cleared as well as
        // passed on. The last one is off centre but still inside the right button, which spans 360
        // to 440 by 60 to 140.
        foreach (var (at, hovered) in moves)
        {
            _host.Input.MoveTo(Pixels(at));
            _host.Step();
            Assert.Equal(hovered == left, left.IsHovered);
            Assert.Equal(hovered == right, right.IsHovered);
            Assert.Equal(hovered == right ? right.HoverTint : right.NormalTint, image.TransitionTint);
        }

        // A hovered button that is hidden is hovered no more, nor is it when it comes back away from the pointer.
        right.GameObject.SetActive(false);
        _host.Step();
        Assert.False(right.IsHovered);
        // The pointer moves while the right button is hidden, so a hover state remembered from
        // before would show once it is active again.
        _host.Input.MoveTo(Pixels(new Vector2(100, 100)));
        right.GameObject.SetActive(true);
        _host.Step();
        Assert.False(right.IsHovered);
        Assert.True(left.IsHovered);
    }

    [Fact]
    public void A_finger_over_the_ui_is_reported_to_the_game_input()
    {
        ButtonAt(new Vector2(100, 100), () => { });
        _host.Input.Press(Pixels(new Vector2(100, 100)));
        _host.Step();
        Assert.True(GameInput.IsFingerOverUi(0));
        // The finger stays down while it moves off the button; the answer follows where the finger
        // is now, not where it was pressed.
        _host.Input.MoveTo(Pixels(new Vector2(900, 600)));
        _host.Step();
        Assert.False(GameInput.IsFingerOverUi(0));
    }

    [Fact]
    public void A_drag_that_begins_on_a_handler_reports_its_press_position_throughout()
    {
        var target = Element("drag", _canvas, new Vector2(0, 0), new Vector2(0, 0), new Vector2(300, 300));
        target.AddComponent<Image>();
        // The handler sits on the same object as the image, which is what the pointer hits.
        var log = target.AddComponent<DragLog>();
        _host.Input.Press(Pixels(new Vector2(100, 200)));
        _host.Step();
        _host.Input.MoveTo(Pixels(new Vector2(120, 210)));
        _host.Step();
        _host.Input.Release();
        _host.Step();
        Assert.Equal(new[] { "Begin", "Move", "End" }, log.Events);
        // The press position stays at the starting point in pixels, (150, 300), even after the
        // pointer has moved on.
        Assert.All(log.Presses, p => Assert.Equal(Pixels(new Vector2(100, 200)), p));
    }

    [Fact]
    public void Listeners_run_in_order_and_one_added_during_a_click_waits_for_the_next()
    {
        var order = new List<int>();
        var e = new UiEvent();
        e.AddListener(() => order.Add(1));
        e.AddListener(() =>
        {
            order.Add(2);
            // Adds a listener while the event is running. The first Invoke must not run it, and
            // the second runs it once although that run adds yet another.
            e.AddListener(() => order.Add(3));
        });
        e.Invoke();
        Assert.Equal(new[] { 1, 2 }, order);
        e.Invoke();
        Assert.Equal(new[] { 1, 2, 1, 2, 3 }, order);
    }

    private Button ButtonAt(Vector2 centre, Action onClick)
    {
        // Anchored at the canvas corner, an 80 × 80 element placed 40 units up and left of the
        // point has its centre exactly there.
        var go = Element("button", _canvas, Vector2.Zero, centre - new Vector2(40, 40), new Vector2(80, 80));
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// The RectTransform is placed in the same units as the parent's rectangle. The element has no
    /// image yet, so callers add one where it should take the pointer.
    /// </summary>
    private static GameObject Element(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent.Transform);
        go.AddComponent<RectTransform>().Place(anchor, position, size);
        return go;
    }

    /// <summary>
    /// Press and release fall in separate frames, so the UI sees both states of the pointer.
    /// </summary>
    private void Tap(Vector2 canvasPoint)
    {
        _host.Input.Press(Pixels(canvasPoint));
        _host.Step();
        _host.Input.Release();
        _host.Step();
    }

    private Vector2 Pixels(Vector2 canvasPoint) => canvasPoint * _host.World.Ui.Scale;

    private sealed class DragLog : Component, IDragHandler
    {
        public List<string> Events { get; } = new();

        public List<Vector2> Presses { get; } = new();

        public void OnBeginDrag(PointerEventData eventData) => Record("Begin", eventData);

        public void OnDrag(PointerEventData eventData) => Record("Move", eventData);

        public void OnEndDrag(PointerEventData eventData) => Record("End", eventData);

        /// <summary>
        /// Adds to both lists together, so an event and its press position share the same index.
        /// </summary>
        private void Record(string what, PointerEventData data)
        {
            Events.Add(what);
            Presses.Add(data.PressPosition);
        }
    }
}
