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
}
