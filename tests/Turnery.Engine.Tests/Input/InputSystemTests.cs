/*
 * Feeds touches and keys into a headless host and checks what GameInput shows the game after each
 * step. Input is queued between steps and becomes visible only through Step. GameInput is static,
 * so each test has a host of its own and disposes it.
 */
using System.Numerics;
using Turnery.Engine.Hosting;
using Turnery.Engine.Input;
using Xunit;

namespace Turnery.Engine.Tests.Input;

public sealed class InputSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_press_move_hold_and_release_give_the_four_phases_in_turn()
    {
        var phases = new List<TouchPhase>();
        // Notes a phase only while a touch exists, so the fifth call, after Ended, adds nothing.
        void Frame()
        {
            _host.Step();
            if (GameInput.TouchCount > 0)
            {
                phases.Add(GameInput.GetTouch(0).Phase);
            }
        }

        _host.Input.Press(new Vector2(100, 100));
        Frame();
        _host.Input.MoveTo(new Vector2(110, 100));
        Frame();
        // The delta covers the last step only: 110 - 100 = 10.
        Assert.Equal(new Vector2(10, 0), GameInput.GetTouch(0).DeltaPosition);
        Frame();
        _host.Input.Release();
        Frame();
        Frame();

        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended }, phases);
        Assert.Equal(0, GameInput.TouchCount);
    }

    [Fact]
    public void A_tap_between_two_frames_is_still_seen_down_for_a_frame()
    {
        _host.Input.Press(new Vector2(5, 5));
        _host.Input.Release();
        // Both events are waiting, yet this step shows only the press. The release is held back to
        // the next one.
        _host.Step();
        Assert.Equal(TouchPhase.Began, GameInput.GetTouch(0).Phase);
        _host.Step();
        Assert.Equal(TouchPhase.Ended, GameInput.GetTouch(0).Phase);
    }

    [Fact]
    public void Fingers_come_in_finger_order_and_a_non_finite_position_is_ignored()
    {
        _host.Input.Press(new Vector2(50, 50), fingerId: 3);
        _host.Input.Press(new Vector2(20, 20));
        _host.Input.Press(new Vector2(float.NaN, 1), fingerId: 4);
        // Finger 3 was pressed before the default finger 0 but comes after it, and the NaN press
        // leaves no touch.
        _host.Step();
        Assert.Equal(2, GameInput.TouchCount);
        Assert.Equal(0, GameInput.GetTouch(0).FingerId);
        Assert.Equal(3, GameInput.GetTouch(1).FingerId);
    }

    [Fact]
    public void Keys_pressed_count_for_one_frame()
    {
        _host.Input.PressKey(Key.F3);
        _host.Step();
        Assert.True(GameInput.GetKeyDown(Key.F3));
        _host.Step();
        Assert.False(GameInput.GetKeyDown(Key.F3));
    }
}
