/*
 * Drives keyboard, gamepad and pointer focus over a small fixed button layout in a headless host.
 * The constructor builds the buttons and runs one frame; each test then queues input or changes
 * the scene, steps the host and reads the focused name, the clicks or the strokes drawn. Press
 * ends with a step so that its keys are handled before the next check, while changes made directly
 * to the scene need a step of their own. Y grows upward: the top row is at about 600 and the wide
 * button at 200.
 */
using System.Numerics;
using Turnery.Engine.Hosting;
using Turnery.Engine.Input;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Xunit;

namespace Turnery.Engine.Tests.Ui;

/// <summary>A screen of six buttons: three on top, two in the middle at the sides, one wide at the bottom.</summary>
public sealed class FocusNavigationTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _canvas;
    private readonly Dictionary<string, Button> _buttons = new();
    /// <summary>
    /// Names in click order, added by the listener that each button gets in Add.
    /// </summary>
    private readonly List<string> _clicked = new();

    public FocusNavigationTests()
    {
        _canvas = new GameObject("canvas");
        _canvas.AddComponent<Canvas>();
        Add(_canvas, "A", new Vector2(200, 600), new Vector2(160, 80));
        Add(_canvas, "B", new Vector2(640, 600), new Vector2(160, 80));
        // Ten units higher than A and B but still read third, so reading order must treat a small
        // height difference as one row; a plain sort by height would put C first.
        Add(_canvas, "C", new Vector2(1080, 610), new Vector2(160, 80));
        Add(_canvas, "D", new Vector2(200, 400), new Vector2(160, 80));
        Add(_canvas, "E", new Vector2(1080, 400), new Vector2(160, 80));
        Add(_canvas, "F", new Vector2(640, 200), new Vector2(600, 80));
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Null when nothing is focused, which some tests check as a result of its own.
    /// </summary>
    private string? Focused => _host.World.Ui.Focused?.GameObject.Name;

    [Fact]
    public void Tab_visits_the_controls_in_reading_order_and_wraps_and_shift_tab_goes_back_round()
    {
        Assert.Equal("A B C D E F", string.Join(' ', _host.World.Ui.FocusOrder().Select(b => b.GameObject.Name)));
        var visited = new List<string?>();
        // Seven presses for six controls, so the last one shows the wrap from F to A; Shift+Tab
        // then goes back across the same seam.
        for (var i = 0; i < 7; i++)
        {
            Press(Key.Tab);
            visited.Add(Focused);
        }

        Assert.Equal(["A", "B", "C", "D", "E", "F", "A"], visited);
        Press(Key.LeftShift, Key.Tab);
        Assert.Equal("F", Focused);
    }

    /// <summary>
    /// D spans x 120 to 280 and F 340 to 940, so Down from D reaches F although they do not
    /// overlap. Down from B passes over D and E, which are nearer in height but far to the sides.
    /// Down from F wraps to the top and takes B, whose centre is also at x 640.
    /// </summary>
    [Theory]
    [InlineData("A", Key.Right, "B")]
    [InlineData("C", Key.Right, "A")]
    [InlineData("A", Key.Left, "C")]
    [InlineData("A", Key.Down, "D")]
    [InlineData("D", Key.Down, "F")]
    [InlineData("B", Key.Down, "F")]
    [InlineData("F", Key.Down, "B")]
    [InlineData("E", Key.Left, "D")]
    [InlineData("D", Key.Up, "A")]
    [InlineData("E", Key.Up, "C")]
    public void Arrows_move_to_the_nearest_control_that_way_and_wrap_round_to_the_far_side(string from, Key arrow, string expected)
    {
        // Setting the focus directly keeps each row independent of Tab order.
        _host.World.Ui.Focused = _buttons[from];
        Press(arrow);
        Assert.Equal(expected, Focused);
    }

    [Theory]
    [InlineData(Key.Tab)]
    [InlineData(Key.Down)]
    [InlineData(Key.Left)]
    public void With_nothing_focused_the_first_move_focuses_the_first_control_in_reading_order(Key key)
    {
        Press(key);
        Assert.Equal("A", Focused);
    }

    [Fact]
    public void The_focus_skips_controls_that_cannot_be_pressed_hidden_or_covered_by_a_dialog()
    {
        _buttons["B"].Interactable = false;
        _buttons["D"].GameObject.SetActive(false);
        _host.Step();
        Assert.Equal("A C E F", string.Join(' ', _host.World.Ui.FocusOrder().Select(b => b.GameObject.Name)));

        // A dialog with a backdrop over the whole screen: only its own button is reachable.
        var dialog = new GameObject("dialog");
        // The higher order must put the dialog above the first canvas, or its backdrop would cover
        // nothing.
        dialog.AddComponent<Canvas>().SortingOrder = 10;
        var backdrop = new GameObject("backdrop", dialog.Transform);
        backdrop.AddComponent<RectTransform>().Stretch();
        backdrop.AddComponent<Image>();
        Add(dialog, "OK", new Vector2(640, 360), new Vector2(200, 80));
        _host.World.Ui.Focused = _buttons["A"];
        _host.Step();
        // The focus was set on a button now behind the backdrop, so the frame must clear it and
        // not leave it on an unreachable control.
        Assert.Null(Focused);
        Press(Key.Tab);
        Assert.Equal("OK", Focused);
        Press(Key.Tab);
        // With a single reachable control, Tab wraps onto the same one.
        Assert.Equal("OK", Focused);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_space_and_the_a_button_press_the_focused_control(Key key)
    {
        Press(Key.Tab);
        Press(Key.Tab);
        Press(key);
        Assert.Equal(["B"], _clicked);
        // B keeps the focus after the key press, so the gamepad button adds a second click of the
        // same control.
        _host.Input.HoldGamepadButton(GamepadButton.A, true);
        _host.Step();
        Assert.Equal(["B", "B"], _clicked);
    }

    [Fact]
    public void Using_the_pointer_drops_the_focus_so_the_next_key_starts_again_at_the_first_control()
    {
        Press(Key.Tab);
        Press(Key.Tab);
        Assert.Equal("B", Focused);
        // Moving is enough to drop the focus; no pointer button is pressed.
        _host.Input.MoveTo(new Vector2(900, 100));
        _host.Step();
        Assert.Null(Focused);
        Press(Key.Tab);
        Assert.Equal("A", Focused);

        // A press that the focus would have taken lands nowhere once the focused button is gone.
        _buttons["A"].GameObject.SetActive(false);
        Press(Key.Enter);
        Assert.Empty(_clicked);
    }

    [Fact]
    public void The_ring_is_drawn_round_the_focused_control_and_only_while_there_is_one()
    {
        var painter = new RingRecorder();
        // With no focus nothing may be stroked. This also shows that the buttons draw no strokes
        // of their own, so later strokes must belong to the ring.
        _host.World.Ui.Draw(painter);
        Assert.Empty(painter.Strokes);
        Press(Key.Tab);
        _host.World.Ui.Draw(painter);
        // Strokes arrive in scaled units, so the button's rectangle is scaled before the
        // comparison.
        var rect = _buttons["A"].GetComponent<RectTransform>()!.Rect.Scaled(_host.World.Ui.Scale);
        Assert.NotEmpty(painter.Strokes);
        Assert.All(painter.Strokes, r => Assert.True(r.X < rect.X && r.Y < rect.Y && r.Max.X > rect.Max.X && r.Max.Y > rect.Max.Y));
    }

    /// <summary>
    /// All keys go in before the single step, so Shift and Tab are seen in the same frame.
    /// </summary>
    private void Press(params Key[] keys)
    {
        foreach (var key in keys)
        {
            _host.Input.PressKey(key);
        }

        _host.Step();
    }

    private void Add(GameObject parent, string name, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(name, parent.Transform);
        // Callers give a centre, while Place takes a corner: for A, (200, 600) less half of (160,
        // 80) is (120, 560).
        go.AddComponent<RectTransform>().Place(Vector2.Zero, centre - size / 2f, size);
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        button.onClick.AddListener(() => _clicked.Add(name));
        _buttons[name] = button;
    }

    /// <summary>
    /// Keeps the stroked rectangles and ignores the other drawing calls, so a test can look at the
    /// ring alone.
    /// </summary>
    private sealed class RingRecorder : IUiPainter
    {
        public List<UiRect> Strokes { get; } = new();

        public void FillRect(UiRect rect, Color color, float cornerRadius = 0f)
        {
        }

        public void StrokeRect(UiRect rect, Color color, float thickness, float cornerRadius = 0f) => Strokes.Add(rect);

        public void DrawSprite(Sprite sprite, UiRect rect, Color tint, UiRect source)
        {
        }

        public void DrawText(Font font, ReadOnlySpan<byte> utf8, Vector2 topLeft, float size, Color color)
        {
        }

        public Vector2 MeasureText(Font font, ReadOnlySpan<byte> utf8, float size) => Vector2.Zero;
    }
}
