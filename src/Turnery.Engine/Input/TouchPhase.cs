namespace Turnery.Engine.Input;

/// <summary>The phase of a touch in this frame, numbered as touch platforms number them.</summary>
public enum TouchPhase
{
    Began = 0,
    Moved = 1,
    Stationary = 2,
    Ended = 3,
    Canceled = 4,
}
