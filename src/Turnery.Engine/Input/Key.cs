/*
 * Names keys apart from Raylib's own codes; RaylibInputSource translates between the two through
 * its KeyMap.
 */
namespace Turnery.Engine.Input;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    /// <summary>
    /// Has no KeyMap entry, so RaylibInputSource never reports it.
    /// </summary>
    None = 0,
    Escape,
    Enter,
    Space,
    Backspace,
    F1,
    F2,
    F3,
    F11,
    F12,
    R,
    N,
    P,
    M,
    Z,
    Y,
    LeftControl,
    RightControl,
    LeftShift,
    RightShift,
    Up,
    Down,
    Left,
    Right,
    Tab,
    One,
    Two,
    Three,
}
