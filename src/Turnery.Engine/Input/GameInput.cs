using System.Numerics;
using Turnery.Engine.Scene;

namespace Turnery.Engine.Input;

/// <summary>This frame's input of the running world, for components.</summary>
public static class GameInput
{
    public static int TouchCount => World.Current.Input.TouchCount;

    public static Touch GetTouch(int index) => World.Current.Input.GetTouch(index);

    /// <summary>The mouse position in pixels, origin at the bottom left, also while no button is held.</summary>
    public static Vector2 PointerPosition => World.Current.Input.PointerPosition;

    public static bool GetKeyDown(Key key) => World.Current.Input.GetKeyDown(key);

    public static bool GetKey(Key key) => World.Current.Input.GetKey(key);

    /// <summary>The characters typed this frame.</summary>
    public static IReadOnlyList<char> Typed => World.Current.Input.Typed;

    /// <summary>Whether the right mouse button went down this frame.</summary>
    public static bool SecondaryPressed => World.Current.Input.SecondaryPressed;

    /// <summary>The files dropped onto the window this frame.</summary>
    public static IReadOnlyList<string> DroppedFiles => World.Current.Input.DroppedFiles;

    /// <summary>Whether a text field has the keyboard this frame: letter shortcuts stand back.</summary>
    public static bool TextCaptured => World.Current.Input.TextCaptured;

    /// <summary>Either Ctrl key is held.</summary>
    /// <remarks>A modifier pressed this frame counts even when it was let go before the frame read it: a quick chord is whole.</remarks>
    public static bool ControlHeld => Held(Key.LeftControl) || Held(Key.RightControl);

    /// <summary>Either Shift key is held.</summary>
    public static bool ShiftHeld => Held(Key.LeftShift) || Held(Key.RightShift);

    private static bool Held(Key key) => GetKey(key) || GetKeyDown(key);

    /// <summary>Asks for a cursor shape for this frame only (the window shows it; headless, nothing happens).</summary>
    public static void RequestCursor(CursorShape shape) => World.Current.Input.RequestCursor(shape);

    public static bool IsFingerOverUi(int fingerId) => World.Current.Input.IsFingerOverUi(fingerId);
}
