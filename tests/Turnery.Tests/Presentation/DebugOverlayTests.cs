/*
 * Checks the debug overlay: its F3 switch, its drag pad, its place above other canvases and its
 * room on screen. Each test creates the overlay in a bare test scene, presses F3 through the
 * scripted input where it must be open, and steps the host so that the input is handled. The
 * overlay and the world's debug drawing share one on-off state, which Create reads when it starts.
 * Rectangles are in canvas units while the pointer works in screen pixels, so the tests convert
 * with the UI scale.
 */
using System.Numerics;
using Turnery.Engine;
using Turnery.Engine.Input;
using Turnery.Engine.Ui;
using Turnery.Presentation;
using Xunit;

namespace Turnery.Tests.Presentation;

public sealed class DebugOverlayTests : IDisposable
{
    private readonly TestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void F3_shows_and_hides_the_debug_views_and_the_debug_lines_together()
    {
        _scene.Camera();
        var overlay = DebugOverlay.Create();
        _scene.Host.Step();
        Assert.False(overlay.Shown);
        Assert.False(overlay.Canvas.ActiveInHierarchy);
        Assert.False(overlay.Cube.GameObject.ActiveInHierarchy);
        Assert.False(_scene.World.DebugDraw.Enabled);

        PressF3();
        Assert.True(overlay.Shown);
        Assert.True(overlay.Canvas.ActiveInHierarchy);
        Assert.True(overlay.Cube.GameObject.ActiveInHierarchy);
        Assert.True(_scene.World.DebugDraw.Enabled);
        // The device text is read only after a further frame with the overlay open.
        _scene.Host.Step();
        Assert.Equal("Null", overlay.DeviceView.GetComponent<Text>()!.text);

        PressF3();
        Assert.False(overlay.Canvas.ActiveInHierarchy);
        Assert.False(overlay.Cube.GameObject.ActiveInHierarchy);
        Assert.False(_scene.World.DebugDraw.Enabled);
    }

    [Fact]
    public void The_overlay_opens_as_the_debug_lines_are_so_it_stays_on_across_scene_loads()
    {
        // Set before Create, which takes its starting state from this flag; no F3 press is needed
        // afterwards.
        _scene.World.DebugDraw.Enabled = true;
        var overlay = DebugOverlay.Create();
        Assert.True(overlay.Shown);
        Assert.True(overlay.Canvas.ActiveInHierarchy);
    }

    [Fact]
    public void A_drag_on_the_pad_logs_its_lines_turns_the_cube_and_is_over_the_ui()
    {
        var camera = _scene.Camera();
        var overlay = DebugOverlay.Create();
        PressF3();
        var pad = overlay.DragPad.GetComponent<Image>()!;
        // The rectangle is in canvas units and input is in screen pixels, so the centre is
        // multiplied by the scale. The check below divides to go the other way.
        var centre = pad.Rect.Center * _scene.World.Ui.Scale;

        // The cube floats in front of the scene, right behind the pad.
        var onScreen = camera.WorldToScreenPoint(overlay.Cube.Transform.Position);
        Assert.True(pad.Rect.Contains(new Vector2(onScreen.X, onScreen.Y) / _scene.World.Ui.Scale), $"cube drawn at {onScreen}");

        var lines = new List<string>();
        Action<LogLevel, string> listen = (_, message) => lines.Add(message);
        // Log listeners are shared by the whole process, so the finally block removes this one
        // even when an assert fails.
        Log.AddListener(listen);
        try
        {
            var before = overlay.Cube.Transform.Rotation;
            var input = _scene.Host.Input;
            input.Press(centre);
            _scene.Host.Step();
            // Asked while the finger is down, in the frame after the press.
            Assert.True(GameInput.IsFingerOverUi(0));
            input.MoveTo(centre + new Vector2(20f, 0f));
            _scene.Host.Step();
            input.Release();
            _scene.Host.Step();

            Assert.NotEqual(before, overlay.Cube.Transform.Rotation);
            // The three expected lines carry the text of the press point, even those logged after
            // the finger has moved 20 pixels to the right.
            var press = SpeedRotator.Format(centre);
            Assert.Equal(["Begin " + press, "Move " + press, "End " + press], lines);
        }
        finally
        {
            Log.RemoveListener(listen);
        }
    }

    [Fact]
    public void The_debug_canvas_lies_over_every_other_screen_and_hidden_it_catches_no_pointer()
    {
        _scene.Camera();
        var hud = Turnery.Content.UiFactory.Canvas("HUD", 10);
        var button = Turnery.Content.UiFactory.TextButton(hud, "Under", "Under", Turnery.Content.UiFactory.Top, new Vector2(0f, -180f), new Vector2(200f, 80f), Turnery.Content.UiStyle.Teal);
        var overlay = DebugOverlay.Create();
        var point = button.GetComponent<Image>()!.Rect.Center * _scene.World.Ui.Scale;
        _scene.Host.Step();

        // The control: with the overlay hidden the button is found at this point, so the null
        // below is due to the overlay.
        Assert.Same(button, _scene.World.Ui.ButtonAt(point));
        PressF3();
        Assert.Null(_scene.World.Ui.ButtonAt(point));
        // The point still counts as over the UI: the overlay takes the pointer instead of letting
        // it through to the scene.
        Assert.True(_scene.World.Ui.IsPointerOver(point));
        Assert.True(overlay.Canvas.GetComponent<Canvas>()!.SortingOrder > 10);
    }

    /// <summary>
    /// At a height of 720, a width of 1280 is 16:9 and 1152 is 16:10, the narrowest shape covered.
    /// </summary>
    [Theory]
    [InlineData(1280f)]
    [InlineData(1152f)]
    public void The_strip_keeps_clear_of_the_level_card_in_windows_down_to_sixteen_by_ten(float width)
    {
        // Set before the overlay is created, so that it is laid out for this window from the
        // start.
        _scene.World.ScreenSize = new Vector2(width, 720f);
        _scene.Camera();
        var overlay = DebugOverlay.Create();
        PressF3();

        // The strip is found as the canvas's first child, so adding another child ahead of it
        // would make this measure the wrong object.
        var strip = overlay.Canvas.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!.Rect;
        // A margin of 24 and a card width of 330 put the first free position at 354.
        Assert.True(strip.X >= 24f + 330f, $"strip starts at {strip.X}");

        // Below the demo banner and the side view's card, which both sit in the top 150 units.
        var top = _scene.World.Ui.CanvasRect.Height;
        // The y axis points up, so Max.Y is the strip's upper edge. On a canvas 720 high it may
        // reach 570 at most.
        Assert.True(strip.Max.Y <= top - 150f, $"strip reaches up to {strip.Max.Y} of {top}");
    }

    private void PressF3()
    {
        _scene.Host.Input.PressKey(Key.F3);
        // The key press is only queued until a frame runs, so callers can check the result as soon
        // as this returns.
        _scene.Host.Step();
    }
}
