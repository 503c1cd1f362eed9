using System.Numerics;

namespace Turnery.Engine.Input;

/// <summary>Where input comes from: the window's mouse and touches, or a script.</summary>
public interface IInputSource
{
    /// <summary>Writes the pointers down now (or released this frame as not down) into <paramref name="pointers"/>.</summary>
    void ReadPointers(List<PointerSample> pointers);

    /// <summary>The mouse position in pixels (origin bottom left), also while no button is held.</summary>
    Vector2 HoverPosition { get; }

    /// <summary>Adds the keys pressed since the last frame, a key once for every press.</summary>
    void ReadKeysPressed(List<Key> keys);

    /// <summary>Keys held down right now.</summary>
    bool IsKeyDown(Key key);

    /// <summary>Adds the characters typed since the last frame, in order (text, not keys: a layout's letters and accents).</summary>
    void ReadTyped(List<char> typed)
    {
    }

    /// <summary>Whether the secondary (right) mouse button went down since the last frame.</summary>
    bool ReadSecondaryPressed() => false;

    /// <summary>Adds the paths of files dropped onto the window since the last frame.</summary>
    void ReadDroppedFiles(List<string> paths)
    {
    }

    /// <summary>A button of the first gamepad plugged in is held now; false without a gamepad.</summary>
    bool IsGamepadButtonDown(GamepadButton button) => false;

    /// <summary>The first gamepad's left stick, x right and y up, each −1…1; zero without a gamepad.</summary>
    Vector2 GamepadLeftStick => Vector2.Zero;

    /// <summary>How far the first gamepad's right trigger is pulled, 0…1.</summary>
    float GamepadRightTrigger => 0f;

    /// <summary>How far the first gamepad's left trigger is pulled, 0…1.</summary>
    float GamepadLeftTrigger => 0f;
}
