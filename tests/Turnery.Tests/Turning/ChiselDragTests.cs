/*
 * Drives one chisel against a 6 × 1.3 blank, by scripted touches and by direct position writes,
 * and checks the drag, the cut and the contact state that follow. The constructor puts camera,
 * blank and chisel into one scene, with the chisel at (0, −3), well below the wood. Press and Move
 * turn a world point into screen pixels, hand it to the input and step the host, because the
 * components react during a step. MoveChiselTo leaves the finger out and writes the transform, so
 * its cuts don't depend on the drag's step limit.
 */
using System.Numerics;
using Turnery.Engine.Rendering;
using Turnery.Turning;
using Xunit;

namespace Turnery.Tests.Turning;

public sealed class ChiselDragTests : IDisposable
{
    private readonly TestScene _scene = new();
    private readonly Camera _camera;
    private readonly TurningController _blank;
    private readonly TurningChisel _chisel;
    private readonly TouchDragChisel _drag;

    public ChiselDragTests()
    {
        _camera = _scene.Camera();
        _blank = _scene.Blank(width: 6f, height: 1.3f, withMesh: false);
        _chisel = _scene.Chisel(_blank, TestScene.Square(0.16f), new Vector2(0f, -3f));
        _drag = _chisel.Drag!;
    }

    public void Dispose() => _scene.Dispose();

    // The finger's point goes through pixels and back, so the boundary itself is tested a hair to either side.
    [Theory]
    [InlineData(0.098f, true)]
    [InlineData(0.102f, false)]
    public void Without_a_picture_a_touch_grabs_the_chisel_only_when_it_begins_closer_than_the_radius(float distance, bool grabbed)
    {
        _drag.dragRadius = 0.1f;
        _drag.picture = null;
        Press(new Vector2(distance, -3f));
        Assert.Equal(grabbed, _drag.touched);
    }

    [Fact]
    public void The_chisel_follows_by_at_most_the_step_limit_and_the_next_step_starts_at_the_finger()
    {
        Press(new Vector2(0f, -3f));
        Move(new Vector2(0.3f, -2.6f));
        // The finger went (0.3, 0.4), a distance of 0.5, and the chisel covers half of it, 0.25
        // along the same line. The rest is dropped: the next move is measured from the finger's
        // last point, so 0.1 to the right adds exactly 0.1 and the chisel stays behind by the same
        // offset.
        AssertNear(new Vector2(0.15f, -2.8f), Position());
        Move(new Vector2(0.4f, -2.6f));
        AssertNear(new Vector2(0.25f, -2.8f), Position());
    }

    [Fact]
    public void The_chisel_never_rises_above_its_ceiling_and_the_ceiling_lets_its_top_just_pass_the_axis()
    {
        // The outline reaches 0.16 above the chisel's position, so this ceiling puts its top at y
        // = 0.001, just over the axis at y = 0.
        Assert.Equal(0.001f - 0.16f, _drag.clampPositionY, 5);
        _drag.clampPositionY = -0.2f;
        _chisel.ChangePosition(new Vector3(0f, -0.25f, 0f));
        _scene.Host.Step();
        Press(new Vector2(0f, -0.25f));
        // The finger rises 0.1, which is within the step limit and would end at −0.15, so it is
        // the lowered ceiling that stops the chisel at −0.2.
        Move(new Vector2(0f, -0.15f));
        Assert.Equal(-0.2f, Position().Y, 5);
    }

    [Fact]
    public void A_still_finger_writes_nothing_and_an_ended_touch_applies_its_last_move()
    {
        Press(new Vector2(0f, -3f));
        // The flag is cleared by hand so that a write during the next step, even of the same
        // position, would show.
        _chisel.Transform.HasChanged = false;
        _scene.Host.Step();
        Assert.False(_chisel.Transform.HasChanged);

        _scene.Host.Input.MoveTo(TestScene.ScreenOf(_camera, new Vector2(0.1f, -3f)));
        // Move and release are both given before the host steps, so the drag has to apply the last
        // position although the touch is already over.
        _scene.Host.Input.Release();
        _scene.Host.Step(2);
        AssertNear(new Vector2(0.1f, -3f), Position());
        Assert.False(_drag.touched);
    }

    [Fact]
    public void Only_the_first_finger_moves_the_chisel()
    {
        Press(new Vector2(0f, -3f));
        _scene.Host.Input.Press(TestScene.ScreenOf(_camera, new Vector2(2f, -3f)), fingerId: 1);
        _scene.Host.Step();
        _scene.Host.Input.MoveTo(TestScene.ScreenOf(_camera, new Vector2(2.2f, -3f)), fingerId: 1);
        _scene.Host.Step();
        AssertNear(new Vector2(0f, -3f), Position());
    }

    [Fact]
    public void A_move_into_the_wood_throws_chips_and_reports_the_area_it_removed()
    {
        // The outline is the square ±0.16 about the chisel's position; the wood's surface is y = −1.3.
        _chisel.ChangePosition(new Vector3(0f, -1.7f, 0f));
        _scene.Host.Step();
        // The square's top comes to −1.5 + 0.16 = −1.34, still 0.04 short of the wood.
        MoveChiselTo(new Vector2(0f, -1.5f));
        Assert.Equal(0f, _chisel.LastRemovedArea);
        Assert.False(_chisel.Contacting);

        // The top now reaches −1.24, which is 0.06 into the wood over the square's width of 0.32,
        // hence an area of 0.0192.
        MoveChiselTo(new Vector2(0f, -1.4f));
        Assert.Equal(0.32 * 0.06, _chisel.LastRemovedArea, 2e-4);
        Assert.Equal(_chisel.LastRemovedArea, _blank.LastRemovedArea);
        Assert.True(_chisel.Contacting);
        Assert.True(_chisel.particleSystem!.IsPlaying);
    }

    [Fact]
    public void A_sweep_that_meets_the_profile_but_removes_no_wood_throws_no_chips_and_keeps_the_drag_fast()
    {
        _chisel.ChangePosition(new Vector3(0f, -1.5f, 0f));
        _scene.Host.Step();
        MoveChiselTo(new Vector2(0f, -1.1f));
        MoveChiselTo(new Vector2(0f, -1.5f));
        // Contact outlasts the last cut for a while; forty steps are enough to end it, so what
        // follows starts without contact.
        _scene.Host.Step(40);
        Assert.False(_chisel.Contacting);

        // Back up the groove it has cut: its box overlaps the groove floor's segment boxes, but the wood there is gone.
        MoveChiselTo(new Vector2(0f, -1.3f));
        MoveChiselTo(new Vector2(0f, -1.1f));
        Assert.True(_blank.OverlapChisel(_chisel.Bound));
        Assert.Equal(0f, _chisel.LastRemovedArea, 6);
        Assert.False(_chisel.Contacting);
        Assert.False(_chisel.particleSystem!.IsPlaying);
        Assert.Equal(_drag.maxDragSpeedNormal, _drag.maxDragSpeed);
        Assert.False(_scene.World.CameraShake.IsShaking);
    }

    /// <summary>Moves the chisel as a drag would and lets it process the move.</summary>
    private void MoveChiselTo(Vector2 position)
    {
        _chisel.Transform.LocalPosition = new Vector3(position, 0f);
        _scene.Host.Step();
    }

    [Fact]
    public void Cutting_slows_the_drag_and_standing_still_for_half_a_second_ends_the_contact()
    {
        // The square's top is already at −1.19, inside the wood, but a jump by ChangePosition does
        // not cut. The wood goes when the finger then drags the chisel upward.
        _chisel.ChangePosition(new Vector3(0f, -1.35f, 0f));
        _scene.Host.Step();
        Press(new Vector2(0f, -1.35f));
        Move(new Vector2(0f, -1.1f));
        _scene.Host.Step();
        Assert.True(_chisel.Contacting);
        Assert.Equal(_drag.maxDragSpeedContact, _drag.maxDragSpeed);
        Assert.True(_scene.World.CameraShake.IsShaking);

        _scene.Host.Step(40);
        Assert.False(_chisel.Contacting);
        Assert.Equal(_drag.maxDragSpeedNormal, _drag.maxDragSpeed);
    }

    [Fact]
    public void A_jump_made_with_change_position_cuts_nothing_along_the_way()
    {
        var before = _blank.Points!;
        _chisel.ChangePosition(new Vector3(-2f, -0.2f, 0f));
        _scene.Host.Step(2);
        _chisel.ChangePosition(new Vector3(2f, -3f, 0f));
        _scene.Host.Step(2);
        Assert.True(_blank.Points!.Length >= before.Length);
        // At x = −2 the square reaches to −1.84, so the notch it may leave there lies outside the
        // range tested. A radius below 1.29 between ±1.8 could come only from a sweep along the
        // jump.
        Assert.DoesNotContain(_blank.Points!, p => p.Y < 1.29f && p.X > -1.8f && p.X < 1.8f);
    }

    [Fact]
    public void A_chisel_with_an_empty_outline_says_so_once_and_never_cuts()
    {
        // The warning count belongs to the log, not to this scene, so the test compares it with
        // its value beforehand.
        var warnings = Engine.Log.WarningCount;
        var empty = _scene.Chisel(_blank, Array.Empty<Vector2>(), new Vector2(0f, -1.4f));
        Assert.Equal(warnings + 1, Engine.Log.WarningCount);
        empty.ChangePosition(new Vector3(0f, -1.4f, 0f));
        // With a real outline this move would sweep from −1.4 to −0.5, deep into the wood; the
        // profile must keep just its two end points.
        empty.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        _scene.Host.Step(3);
        Assert.Equal(2, _blank.Edge.Count);
    }

    private void Press(Vector2 world)
    {
        _scene.Host.Input.Press(TestScene.ScreenOf(_camera, world));
        _scene.Host.Step();
    }

    private void Move(Vector2 world)
    {
        _scene.Host.Input.MoveTo(TestScene.ScreenOf(_camera, world));
        _scene.Host.Step();
    }

    private Vector2 Position() => new(_chisel.Transform.Position.X, _chisel.Transform.Position.Y);

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
