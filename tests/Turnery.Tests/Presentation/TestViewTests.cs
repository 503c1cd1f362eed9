/*
 * Tests the small views the debug overlay is made of: the drag pad, the touch-turned object, the
 * device label and the frame rate label. Most tests put the component on a bare object in a test
 * scene, feed input and step frames, since input and text only take effect when a frame runs. The
 * log listener and TouchUtility.Enabled are static, so Dispose puts both back for the tests that
 * follow.
 */
using System.Numerics;
using Turnery.Engine;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Turnery.Presentation;
using Turnery.Turning;
using Xunit;

namespace Turnery.Tests.Presentation;

public sealed class TestViewTests : IDisposable
{
    private readonly TestScene _scene = new();
    private readonly List<string> _log = new();
    /// <summary>
    /// Held in a field so that Dispose can remove the very delegate that was added.
    /// </summary>
    private readonly Action<LogLevel, string> _listener;

    public TestViewTests()
    {
        _listener = (_, message) => _log.Add(message);
        Log.AddListener(_listener);
    }

    public void Dispose()
    {
        Log.RemoveListener(_listener);
        // One test below switches touches off; left that way, later tests would see no finger.
        TouchUtility.Enabled = true;
        _scene.Dispose();
    }

    [Fact]
    public void A_drag_on_the_drag_view_logs_begin_move_and_end_each_with_the_press_position()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var pad = new GameObject("Pad", canvas.Transform);
        // Stretched over the canvas, so the press lands on the pad wherever it is made.
        pad.AddComponent<RectTransform>().Stretch();
        pad.AddComponent<Image>();
        pad.AddComponent<SpeedRotator>();
        var input = _scene.Host.Input;

        input.Press(new Vector2(100f, 200f));
        _scene.Host.Step();
        input.MoveTo(new Vector2(140.5f, 260f));
        _scene.Host.Step();
        input.Release();
        _scene.Host.Step();

        Assert.Equal(["Begin (100, 200)", "Move (100, 200)", "End (100, 200)"], _log);
    }

    [Fact]
    public void The_touch_view_turns_only_while_the_first_finger_moves_by_magnitude_degrees_per_pixel()
    {
        _scene.Camera();
        var turner = new GameObject("Turner").AddComponent<RotationTest>();
        var input = _scene.Host.Input;
        _scene.Host.Step();

        input.Press(new Vector2(300f, 300f));
        // A finger that rests for three frames must not turn anything.
        _scene.Host.Step(3);
        Assert.Equal(Quaternion.Identity, turner.Transform.Rotation);

        input.MoveTo(new Vector2(350f, 300f));
        _scene.Host.Step();

        // A drag to the right turns about right × forward, the camera's down axis.
        var q = turner.Transform.Rotation;
        // A quaternion's W is the cosine of half the angle. 50 pixels at 0.2 degrees each make 10,
        // so W is about cos 5° = 0.996; the clamp keeps rounding above 1 from making Acos return
        // NaN.
        Assert.Equal(10f, 2f * MathF.Acos(Math.Clamp(q.W, -1f, 1f)) * 180f / MathF.PI, 3);
        Assert.True(Vector3.Distance(-Vector3.UnitY, Vector3.Normalize(new Vector3(q.X, q.Y, q.Z))) < 1e-4f, $"axis of {q}");

        TouchUtility.Enabled = false;
        // Another 50 pixels would add 10 degrees if touches were still read.
        input.MoveTo(new Vector2(400f, 300f));
        _scene.Host.Step();
        Assert.Equal(q, turner.Transform.Rotation);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1e-30f, 0f)]
    [InlineData(float.NaN, 1f)]
    public void A_movement_without_a_measurable_length_gives_no_turn(float x, float y)
    {
        Assert.False(RotationTest.TryGetTurn(new Vector2(x, y), Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, 0.2f, out var axis, out var angle));
        Assert.Equal(Vector3.Zero, axis);
        Assert.Equal(0f, angle);
    }

    [Fact]
    public void An_upward_movement_turns_about_the_camera_s_right_axis()
    {
        // Up × forward is the right axis, and 30 pixels at 0.2 degrees each give 6.
        Assert.True(RotationTest.TryGetTurn(new Vector2(0f, 30f), Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, 0.2f, out var axis, out var angle));
        Assert.Equal(Vector3.UnitX, axis);
        Assert.Equal(6f, angle, 5);
    }

    [Fact]
    public void The_device_view_names_the_null_device_without_a_window_and_can_break_long_names_at_spaces()
    {
        var go = new GameObject("Device");
        var label = go.AddComponent<Text>();
        go.AddComponent<TextShowGraphicPlatform>();
        _scene.Host.Step();
        Assert.Equal("Null", label.text);

        // \"OpenGL 4.6 Vendor\" has 17 characters and the next word would make it 27, over the
        // limit of 22; the rest fits with 21. A limit of 0 turns wrapping off.
        Assert.Equal("OpenGL 4.6 Vendor\n(Renderer 9000 (x86))", TextShowGraphicPlatform.Wrap("OpenGL 4.6 Vendor (Renderer 9000 (x86))", 22));
        Assert.Equal("OpenGL 4.6", TextShowGraphicPlatform.Wrap("OpenGL 4.6", 0));
    }

    [Fact]
    public void The_frame_rate_view_shows_the_rate_over_half_a_second()
    {
        var go = new GameObject("Rate");
        var label = go.AddComponent<Text>();
        go.AddComponent<FrameRateText>();
        // 40 frames at 60 per second last about 0.67 seconds, enough to complete one half-second
        // measurement.
        _scene.Host.Step(40);
        Assert.Equal("60 fps", label.text);
    }
}
