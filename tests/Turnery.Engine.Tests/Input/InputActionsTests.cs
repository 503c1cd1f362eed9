/*
 * Feeds keys, buttons, triggers and stick positions to a headless host and checks which input
 * actions come out. A test sets input on _host.Input, calls _host.Step() to run one frame and then
 * reads Actions, so input counts only once a step has run. PressKey queues taps that last one
 * frame, while held keys, held buttons, sticks and triggers stay until the test changes them.
 * xUnit makes a new instance for each test case, so no input is left over from another.
 */
using System.Numerics;
using Turnery.Engine.Hosting;
using Turnery.Engine.Input;
using Xunit;

namespace Turnery.Engine.Tests.Input;

public sealed class InputActionsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private InputActions Actions => _host.World.Input.Actions;

    /// <summary>
    /// Modifiers come before the key that completes the chord. A chord must win over its shorter
    /// part: Control, Shift and Z give Redo and not Undo, Shift and Tab give FocusPrevious and not
    /// FocusNext.
    /// </summary>
    public static TheoryData<Key[], InputAction> KeyCases => new()
    {
        { [Key.Tab], InputAction.FocusNext },
        { [Key.LeftShift, Key.Tab], InputAction.FocusPrevious },
        { [Key.Up], InputAction.FocusUp },
        { [Key.Right], InputAction.FocusRight },
        { [Key.Enter], InputAction.Activate },
        { [Key.Space], InputAction.Activate },
        { [Key.Escape], InputAction.Back },
        { [Key.LeftControl, Key.Z], InputAction.Undo },
        { [Key.RightControl, Key.LeftShift, Key.Z], InputAction.Redo },
        { [Key.LeftControl, Key.Y], InputAction.Redo },
        { [Key.One], InputAction.ChooseChisel1 },
        { [Key.Three], InputAction.ChooseChisel3 },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void Keys_pressed_in_one_frame_map_to_their_action_and_no_other(Key[] keys, InputAction expected)
    {
        foreach (var key in keys)
        {
            _host.Input.PressKey(key);
        }

        _host.Step();
        // Going through the whole enum catches a second action fired by the same keys. Space, for
        // one, must leave Paint unpressed here, since no tool has claimed it.
        foreach (var action in Enum.GetValues<InputAction>())
        {
            Assert.Equal(action == expected, Actions.WasPressed(action));
        }
    }

    public static TheoryData<GamepadButton, bool, InputAction> PadCases => new()
    {
        { GamepadButton.A, false, InputAction.Activate },
        { GamepadButton.B, false, InputAction.Back },
        { GamepadButton.Start, false, InputAction.Activate },
        { GamepadButton.DPadLeft, false, InputAction.FocusLeft },
        { GamepadButton.LeftShoulder, false, InputAction.PreviousChisel },
        { GamepadButton.RightShoulder, false, InputAction.NextChisel },
        { GamepadButton.LeftShoulder, true, InputAction.Undo },
        { GamepadButton.RightShoulder, true, InputAction.Redo },
    };

    [Theory]
    [MemberData(nameof(PadCases))]
    public void A_gamepad_button_acts_once_when_it_goes_down_and_the_left_trigger_turns_the_shoulders_into_undo_and_redo(
        GamepadButton button, bool leftTrigger, InputAction expected)
    {
        _host.Input.GamepadLeftTrigger = leftTrigger ? 1f : 0f;
        _host.Input.HoldGamepadButton(button, true);
        _host.Step();
        Assert.True(Actions.WasPressed(expected));
        // The button is still down, and WasPressed reports only the change from up to down.
        _host.Step();
        Assert.False(Actions.WasPressed(expected));
        _host.Input.HoldGamepadButton(button, false);
        // The release needs a frame of its own; without this step the button would go up and down
        // between two frames and the change could pass unseen.
        _host.Step();
        _host.Input.HoldGamepadButton(button, true);
        _host.Step();
        Assert.True(Actions.WasPressed(expected));
    }

    /// <summary>
    /// A tapped modifier is remembered for one further frame. Shift in frame 1 and Tab in frame 2
    /// give FocusPrevious; Control, then an empty frame, then Z give no Undo.
    /// </summary>
    [Fact]
    public void A_chord_split_by_a_frame_keeps_its_modifier_but_a_modifier_two_frames_old_does_not()
    {
        _host.Input.PressKey(Key.LeftShift);
        _host.Step();
        _host.Input.PressKey(Key.Tab);
        _host.Step();
        Assert.True(Actions.WasPressed(InputAction.FocusPrevious));

        _host.Input.PressKey(Key.LeftControl);
        _host.Step();
        _host.Step();
        _host.Input.PressKey(Key.Z);
        _host.Step();
        Assert.False(Actions.WasPressed(InputAction.Undo));
    }

    [Fact]
    public void While_a_tool_claims_them_the_arrows_push_the_tool_and_space_and_a_paint_instead_of_pressing_the_focus()
    {
        // A claim is made before the step it is meant for and covers that step alone, so a tool
        // must renew it for each frame in which it wants the arrows.
        Actions.ClaimTool();
        _host.Input.PressKey(Key.Right);
        _host.Input.PressKey(Key.Space);
        _host.Step();
        Assert.True(Actions.ToolClaimed);
        Assert.False(Actions.WasPressed(InputAction.FocusRight));
        Assert.False(Actions.WasPressed(InputAction.Activate));
        Assert.True(Actions.WasPressed(InputAction.Paint));
        Assert.Equal(new Vector2(1f, 0f), Actions.ToolMove);

        // Nobody claimed in that frame: the next frame the arrows move the focus again.
        _host.Input.PressKey(Key.Right);
        _host.Input.HoldGamepadButton(GamepadButton.A, true);
        _host.Step();
        Assert.False(Actions.ToolClaimed);
        Assert.True(Actions.WasPressed(InputAction.FocusRight));
        Assert.True(Actions.WasPressed(InputAction.Activate));
        Assert.False(Actions.IsHeld(InputAction.Paint));
    }

    [Fact]
    public void Every_tap_between_two_frames_pushes_and_a_diagonal_pushes_no_farther_than_a_straight_push()
    {
        _host.Input.PressKey(Key.Left);
        _host.Input.PressKey(Key.Left);
        _host.Input.PressKey(Key.Left);
        _host.Step();
        Assert.Equal(new Vector2(-3f, 0f), Actions.ToolMove);

        // A tap held down a little is still one push; held on, the arrows push every frame after the hold delay.
        _host.Input.PressKey(Key.Up);
        _host.Input.PressKey(Key.Right);
        _host.Input.HoldKey(Key.Up, true);
        _host.Input.HoldKey(Key.Right, true);
        _host.Step();
        // Up and right together would be (1, 1), of length 1.41; the push is scaled back to length
        // 1, about 0.71 on each axis.
        Assert.Equal(1f, Actions.ToolMove.Length(), 5);
        // The step above was the first frame of the hold. With a delay of N, frames 2 to N give no
        // push, which is N - 1 passes here, and frame N + 1 pushes again.
        for (var i = 1; i < InputActions.HoldDelayFrames; i++)
        {
            _host.Step();
            Assert.Equal(Vector2.Zero, Actions.ToolMove);
        }

        _host.Step();
        Assert.Equal(1f, Actions.ToolMove.Length(), 5);
        Assert.True(Actions.ToolMove.X > 0f && Actions.ToolMove.Y > 0f);

        _host.Input.ReleaseKeysAndPad();
        _host.Step();
        Assert.Equal(Vector2.Zero, Actions.ToolMove);
    }

    /// <summary>
    /// The middle row fits a straight ramp from a dead zone of 0.25: (0.625 - 0.25) / 0.75 = 0.5.
    /// NaN must count as a stick at rest, or it would spread into whatever the push is added to.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f, 0f)]
    [InlineData(0.625f, 0f, 0.5f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(float.NaN, 0f, 0f)]
    public void The_stick_rests_inside_its_dead_zone_and_reaches_full_push_at_its_edge(float x, float y, float expectedX)
    {
        _host.Input.GamepadLeftStick = new Vector2(x, y);
        _host.Step();
        Assert.Equal(expectedX, Actions.ToolMove.X, 4);
    }

    [Fact]
    public void A_flick_of_the_stick_moves_the_focus_once_until_it_rests_but_not_while_a_tool_claims_it()
    {
        _host.Input.GamepadLeftStick = new Vector2(0.2f, 0.9f);
        _host.Step();
        Assert.True(Actions.WasPressed(InputAction.FocusUp));
        _host.Step();
        Assert.False(Actions.WasPressed(InputAction.FocusUp));

        // The stick must be seen at rest before it can flick again. Without this frame the last
        // check would pass even if the claim did nothing.
        _host.Input.GamepadLeftStick = Vector2.Zero;
        _host.Step();
        Actions.ClaimTool();
        _host.Input.GamepadLeftStick = new Vector2(1f, 0f);
        _host.Step();
        Assert.False(Actions.WasPressed(InputAction.FocusRight));
    }

    [Fact]
    public void A_held_shift_or_the_right_trigger_makes_the_push_fine()
    {
        _host.Input.HoldKey(Key.LeftShift, true);
        _host.Step();
        Assert.True(Actions.Fine);
        // Shift is let go as the trigger is pulled, so the next check rests on the trigger alone.
        _host.Input.HoldKey(Key.LeftShift, false);
        _host.Input.GamepadRightTrigger = 0.9f;
        _host.Step();
        Assert.True(Actions.Fine);
        _host.Input.GamepadRightTrigger = 0.1f;
        _host.Step();
        Assert.False(Actions.Fine);
    }
}
