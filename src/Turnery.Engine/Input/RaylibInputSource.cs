using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Turnery.Engine.Input;

/// <summary>The window's input: the left mouse button is finger 0; extra touch points follow as fingers 1 and up.</summary>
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
    ];

    private bool _mouseWasDown;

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
            pointers.Add(new PointerSample(Raylib.GetTouchPointId(i) + 1, true, ToBottomLeft(Raylib.GetTouchPosition(i))));
        }
    }

    public void ReadKeysPressed(List<Key> keys)
    {
        // The queue keeps a key pressed and released between two frames, which the key states miss.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (Find((KeyboardKey)code) is { } key && !keys.Contains(key))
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

    private static Vector2 ToBottomLeft(Vector2 topLeft) => new(topLeft.X, Raylib.GetScreenHeight() - topLeft.Y);
}
