using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using PadButton = Raylib_cs.GamepadButton;

namespace Turnery.Engine.Input;

/// <summary>The window's input: the left mouse button is finger 0; extra touch points follow as fingers 1 and up; the first gamepad plugged in, whenever it is.</summary>
internal sealed class RaylibInputSource : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap =
    [
        (Key.Escape, KeyboardKey.Escape),
        (Key.Enter, KeyboardKey.Enter),
        (Key.Space, KeyboardKey.Space),
        (Key.Backspace, KeyboardKey.Backspace),
        (Key.Delete, KeyboardKey.Delete),
        (Key.F1, KeyboardKey.F1),
        (Key.F2, KeyboardKey.F2),
        (Key.F3, KeyboardKey.F3),
        (Key.F11, KeyboardKey.F11),
        (Key.F12, KeyboardKey.F12),
        (Key.R, KeyboardKey.R),
        (Key.N, KeyboardKey.N),
        (Key.P, KeyboardKey.P),
        (Key.M, KeyboardKey.M),
        (Key.Z, KeyboardKey.Z),
        (Key.Y, KeyboardKey.Y),
        (Key.LeftControl, KeyboardKey.LeftControl),
        (Key.RightControl, KeyboardKey.RightControl),
        (Key.LeftShift, KeyboardKey.LeftShift),
        (Key.RightShift, KeyboardKey.RightShift),
        (Key.Up, KeyboardKey.Up),
        (Key.Down, KeyboardKey.Down),
        (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right),
        (Key.Tab, KeyboardKey.Tab),
        (Key.One, KeyboardKey.One),
        (Key.Two, KeyboardKey.Two),
        (Key.Three, KeyboardKey.Three),
    ];

    // Indexed by GamepadButton.
    private static readonly PadButton[] PadMap =
    [
        PadButton.RightFaceDown,
        PadButton.RightFaceRight,
        PadButton.RightFaceLeft,
        PadButton.RightFaceUp,
        PadButton.LeftFaceUp,
        PadButton.LeftFaceDown,
        PadButton.LeftFaceLeft,
        PadButton.LeftFaceRight,
        PadButton.LeftTrigger1,
        PadButton.RightTrigger1,
        PadButton.MiddleRight,
        PadButton.MiddleLeft,
    ];

    private const int MaxGamepads = 4;

    /// <summary>
    /// The button state at the last ReadPointers call; it lets a release go out once as a sample
    /// that is not down.
    /// </summary>
    private bool _mouseWasDown;

    // The gamepad read this frame, or −1; looked for every frame, so a pad plugged in or pulled out mid-game is taken up or let go.
    private int _pad = -1;

    public Vector2 HoverPosition => ToBottomLeft(Raylib.GetMousePosition());

    public void ReadPointers(List<PointerSample> pointers)
    {
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down || _mouseWasDown)
        {
            pointers.Add(new PointerSample(0, down, HoverPosition));
        }

        _mouseWasDown = down;

        // On the desktop the first touch point mirrors the mouse; further points are real extra fingers.
        var touches = Raylib.GetTouchPointCount();
        for (var i = 1; i < touches; i++)
        {
            // The shift by one keeps a touch point with id 0 apart from the mouse, which is finger
            // 0.
            pointers.Add(new PointerSample(Raylib.GetTouchPointId(i) + 1, true, ToBottomLeft(Raylib.GetTouchPosition(i))));
        }
    }

    public void ReadKeysPressed(List<Key> keys)
    {
        FindGamepad();

        // The queue keeps a key pressed and released between two frames, which the key states miss; a key tapped
        // twice in a slow frame is there twice, so that every tap pushes the tool.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (Find((KeyboardKey)code) is { } key)
            {
                keys.Add(key);
            }
        }

        foreach (var (key, raylib) in KeyMap)
        {
            if (Raylib.IsKeyPressed(raylib) && !keys.Contains(key))
            {
                keys.Add(key);
            }
        }
    }

    public void ReadTyped(List<char> typed)
    {
        for (var code = Raylib.GetCharPressed(); code != 0; code = Raylib.GetCharPressed())
        {
            // Characters beyond the first plane would need two UTF-16 units; no name needs them.
            if (code is > 0 and < 0x10000 && !char.IsControl((char)code) && !char.IsSurrogate((char)code))
            {
                typed.Add((char)code);
            }
        }
    }

    public bool ReadSecondaryPressed() => Raylib.IsMouseButtonPressed(MouseButton.Right);

    public unsafe void ReadDroppedFiles(List<string> paths)
    {
        if (!Raylib.IsFileDropped())
        {
            return;
        }

        var files = Raylib.LoadDroppedFiles();
        try
        {
            for (var i = 0; i < files.Count; i++)
            {
                if (Marshal.PtrToStringUTF8((IntPtr)files.Paths[i]) is { Length: > 0 } path)
                {
                    paths.Add(path);
                }
            }
        }
        finally
        {
            Raylib.UnloadDroppedFiles(files);
        }
    }

    private static Key? Find(KeyboardKey raylib)
    {
        foreach (var (key, r) in KeyMap)
        {
            if (r == raylib)
            {
                return key;
            }
        }

        // Null marks an unmapped key, so the caller skips it instead of adding Key.None.
        return null;
    }

    public bool IsKeyDown(Key key)
    {
        foreach (var (k, raylib) in KeyMap)
        {
            if (k == key)
            {
                return Raylib.IsKeyDown(raylib);
            }
        }

        return false;
    }

    public bool IsGamepadButtonDown(GamepadButton button) =>
        _pad >= 0 && (uint)button < (uint)PadMap.Length && Raylib.IsGamepadButtonDown(_pad, PadMap[(int)button]);

    public Vector2 GamepadLeftStick => _pad < 0
        ? Vector2.Zero
        : new Vector2(Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftY));

    public float GamepadRightTrigger => Trigger(GamepadAxis.RightTrigger);

    public float GamepadLeftTrigger => Trigger(GamepadAxis.LeftTrigger);

    // The triggers rest at −1 and read 1 when pulled fully.
    private float Trigger(GamepadAxis axis) => _pad < 0 ? 0f : 0.5f * (Raylib.GetGamepadAxisMovement(_pad, axis) + 1f);

    private void FindGamepad()
    {
        var found = -1;
        for (var i = 0; i < MaxGamepads; i++)
        {
            if (Raylib.IsGamepadAvailable(i))
            {
                found = i;
                break;
            }
        }

        if (found == _pad)
        {
            return;
        }

        if (found >= 0)
        {
            Log.Info($"Gamepad connected: {Raylib.GetGamepadName_(found)}.");
        }
        else
        {
            Log.Info("The gamepad was unplugged; the keyboard and the mouse still work.");
        }

        _pad = found;
    }

    /// <summary>
    /// Raylib counts y down from the top: in a window 720 high, y 700 becomes 20.
    /// </summary>
    private static Vector2 ToBottomLeft(Vector2 topLeft) => new(topLeft.X, Raylib.GetScreenHeight() - topLeft.Y);
}
