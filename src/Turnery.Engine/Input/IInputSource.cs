using System.Numerics;

namespace Turnery.Engine.Input;

/// <summary>Where input comes from: the window's mouse and touches, or a script.</summary>
public interface IInputSource
{
    /// <summary>Writes the pointers down now (or released this frame as not down) into <paramref name="pointers"/>.</summary>
    void ReadPointers(List<PointerSample> pointers);

    /// <summary>The mouse position in pixels (origin bottom left), also while no button is held.</summary>
    Vector2 HoverPosition { get; }

    /// <summary>Adds the keys pressed since the last frame.</summary>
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
}
