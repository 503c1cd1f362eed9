namespace Turnery.Engine.Input;

/// <summary>The shape of the mouse cursor a frame asks for.</summary>
public enum CursorShape
{
    Default,

    /// <summary>A hand: what is under the pointer can be grabbed.</summary>
    Hand,
}
