using System.Numerics;

namespace Turnery.Engine.Input;

/// <summary>This frame's actions, mapped once from the keyboard and the first gamepad; the pointer stays touches.</summary>
/// <remarks>
/// While a tool (the chisel, the brush) read the tool move in the last frame, the arrows move the tool instead of the
/// focus and Space or A is the tool's press; Tab, Enter and the d-pad still reach the screen's controls. Keys count
/// when held and when tapped between two frames, so a quick tap is never lost.
/// </remarks>
public sealed class InputActions
{
    /// <summary>Stick deflection below this reads as rest: worn sticks never sit at exactly zero.</summary>
    public const float StickDeadZone = 0.25f;

    /// <summary>The stick pushed past this along one axis moves the focus once (or steps a focused slider) until it comes back to rest.</summary>
    public const float StickFlick = 0.5f;

    /// <summary>A trigger pulled past this counts as held.</summary>
    public const float TriggerThreshold = 0.5f;

    private static readonly int ActionCount = Enum.GetValues<InputAction>().Length;
    private static readonly int PadButtonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly bool[] _pressed = new bool[ActionCount];
    private readonly bool[] _held = new bool[ActionCount];
    private readonly bool[] _padDown = new bool[PadButtonCount];
    private readonly bool[] _padPressed = new bool[PadButtonCount];
    private bool _claimedThisFrame;

    // A modifier seen in the last frame still counts: a quick chord can be split by a frame, its modifier
    // pressed before one poll and let go before the next, when its key is read.
    private bool _shiftLastFrame;
    private bool _controlLastFrame;

    // Set by a flick of the stick until it comes back inside the dead zone, so a held push moves the focus only once.
    private bool _stickFlicked;

    // Frames each arrow (right, left, up, down) has been held without a fresh press.
    private readonly int[] _heldFrames = new int[4];

    /// <summary>Where the player pushes the tool, in frames' worth of push: an arrow held past the hold delay or the full stick is 1, and every tap of an arrow since the last frame adds 1.</summary>
    public Vector2 ToolMove { get; private set; }

    /// <summary>A held Shift or the right trigger: the tool moves finely.</summary>
    public bool Fine { get; private set; }

    /// <summary>A tool read the moves in the last frame, so the arrows and Space belong to it now.</summary>
    public bool ToolClaimed { get; private set; }

    /// <summary>Frames an arrow is held before it pushes on by itself: a tap is one push, exactly, however long the finger rests on the key.</summary>
    public const int HoldDelayFrames = 10;

    /// <summary>Any key or gamepad button was pressed this frame.</summary>
    public bool AnyPressed { get; private set; }

    public bool WasPressed(InputAction action) => _pressed[(int)action];

    /// <summary>Pressed this frame or still held (only the tool's press is ever held).</summary>
    public bool IsHeld(InputAction action) => _held[(int)action] || _pressed[(int)action];

    /// <summary>A tool takes the arrows and Space from the next frame on, for as long as it keeps claiming them every frame.</summary>
    public void ClaimTool() => _claimedThisFrame = true;

    internal void Update(IInputSource source, List<Key> keysPressed)
    {
        ToolClaimed = _claimedThisFrame;
        _claimedThisFrame = false;
        Array.Clear(_pressed);
        Array.Clear(_held);
        AnyPressed = keysPressed.Count > 0;
        for (var b = 0; b < PadButtonCount; b++)
        {
            var down = source.IsGamepadButtonDown((GamepadButton)b);
            _padPressed[b] = down && !_padDown[b];
            _padDown[b] = down;
            AnyPressed |= _padPressed[b];
        }

        var controlNow = Held(source, keysPressed, Key.LeftControl) || Held(source, keysPressed, Key.RightControl);
        var shiftNow = Held(source, keysPressed, Key.LeftShift) || Held(source, keysPressed, Key.RightShift);
        var control = controlNow || _controlLastFrame;
        var shift = shiftNow || _shiftLastFrame;
        _controlLastFrame = controlNow;
        _shiftLastFrame = shiftNow;
        var tool = ToolClaimed;
        for (var i = 0; i < keysPressed.Count; i++)
        {
            MapKey(keysPressed[i], control, shift, tool);
        }

        MapPad(source, tool);
        MapStick(source.GamepadLeftStick, tool);
        if (tool)
        {
            _held[(int)InputAction.Paint] = source.IsKeyDown(Key.Space) || _padDown[(int)GamepadButton.A];
        }

        var keys = new Vector2(
            Presses(source, keysPressed, Key.Right, 0) - Presses(source, keysPressed, Key.Left, 1),
            Presses(source, keysPressed, Key.Up, 2) - Presses(source, keysPressed, Key.Down, 3));
        if (keys != Vector2.Zero)
        {
            // A diagonal pushes as far as a straight push, not 1.41 times as far.
            keys *= MathF.Max(MathF.Abs(keys.X), MathF.Abs(keys.Y)) / keys.Length();
        }

        var stick = DeadZoned(source.GamepadLeftStick);
        ToolMove = keys == Vector2.Zero ? stick : keys;
        Fine = shiftNow || Finite(source.GamepadRightTrigger) > TriggerThreshold;
    }

    private void MapKey(Key key, bool control, bool shift, bool tool)
    {
        if (control)
        {
            if (key == Key.Z)
            {
                Press(shift ? InputAction.Redo : InputAction.Undo);
            }
            else if (key == Key.Y)
            {
                Press(InputAction.Redo);
            }

            return;
        }

        switch (key)
        {
            case Key.Tab:
                Press(shift ? InputAction.FocusPrevious : InputAction.FocusNext);
                break;
            case Key.Up when !tool:
                Press(InputAction.FocusUp);
                break;
            case Key.Down when !tool:
                Press(InputAction.FocusDown);
                break;
            case Key.Left when !tool:
                Press(InputAction.FocusLeft);
                break;
            case Key.Right when !tool:
                Press(InputAction.FocusRight);
                break;
            case Key.Enter:
                Press(InputAction.Activate);
                break;
            case Key.Space:
                Press(tool ? InputAction.Paint : InputAction.Activate);
                break;
            case Key.Escape:
                Press(InputAction.Back);
                break;
            case Key.One:
                Press(InputAction.ChooseChisel1);
                break;
            case Key.Two:
                Press(InputAction.ChooseChisel2);
                break;
            case Key.Three:
                Press(InputAction.ChooseChisel3);
                break;
        }
    }

    private void MapPad(IInputSource source, bool tool)
    {
        // The left trigger is the second layer of the shoulders: with it they undo and redo instead of changing the chisel.
        var layer = Finite(source.GamepadLeftTrigger) > TriggerThreshold;
        MapPadButton(GamepadButton.DPadUp, InputAction.FocusUp);
        MapPadButton(GamepadButton.DPadDown, InputAction.FocusDown);
        MapPadButton(GamepadButton.DPadLeft, InputAction.FocusLeft);
        MapPadButton(GamepadButton.DPadRight, InputAction.FocusRight);
        MapPadButton(GamepadButton.A, tool ? InputAction.Paint : InputAction.Activate);
        MapPadButton(GamepadButton.Start, InputAction.Activate);
        MapPadButton(GamepadButton.B, InputAction.Back);
        MapPadButton(GamepadButton.LeftShoulder, layer ? InputAction.Undo : InputAction.PreviousChisel);
        MapPadButton(GamepadButton.RightShoulder, layer ? InputAction.Redo : InputAction.NextChisel);
    }

    // The stick moves the focus as the d-pad does, except while it drives a tool.
    private void MapStick(Vector2 stick, bool tool)
    {
        if (!float.IsFinite(stick.X) || !float.IsFinite(stick.Y) || stick.Length() <= StickDeadZone)
        {
            _stickFlicked = false;
            return;
        }

        if (tool || _stickFlicked)
        {
            return;
        }

        var horizontal = MathF.Abs(stick.X) >= MathF.Abs(stick.Y);
        var along = horizontal ? stick.X : stick.Y;
        if (MathF.Abs(along) <= StickFlick)
        {
            return;
        }

        _stickFlicked = true;
        Press(horizontal
            ? along > 0f ? InputAction.FocusRight : InputAction.FocusLeft
            : along > 0f ? InputAction.FocusUp : InputAction.FocusDown);
    }

    private void MapPadButton(GamepadButton button, InputAction action)
    {
        if (_padPressed[(int)button])
        {
            Press(action);
        }
    }

    private void Press(InputAction action) => _pressed[(int)action] = true;

    private static bool Held(IInputSource source, List<Key> pressed, Key key) => source.IsKeyDown(key) || pressed.Contains(key);

    // Each tap since the last frame is a push of its own, so no tap is lost to a slow frame; a held arrow pushes once a
    // frame after the hold delay.
    private float Presses(IInputSource source, List<Key> pressed, Key key, int arrow)
    {
        var taps = 0;
        for (var i = 0; i < pressed.Count; i++)
        {
            if (pressed[i] == key)
            {
                taps++;
            }
        }

        if (taps > 0)
        {
            _heldFrames[arrow] = 0;
            return taps;
        }

        if (!source.IsKeyDown(key))
        {
            _heldFrames[arrow] = 0;
            return 0f;
        }

        _heldFrames[arrow]++;
        return _heldFrames[arrow] >= HoldDelayFrames ? 1f : 0f;
    }

    private static Vector2 DeadZoned(Vector2 stick)
    {
        if (!float.IsFinite(stick.X) || !float.IsFinite(stick.Y))
        {
            return Vector2.Zero;
        }

        var length = stick.Length();
        if (length <= StickDeadZone)
        {
            return Vector2.Zero;
        }

        // Rescaled so that the edge of the dead zone is rest, not a jump to a quarter speed.
        var scaled = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return stick * (scaled / length);
    }

    private static float Finite(float value) => float.IsFinite(value) ? value : 0f;
}
