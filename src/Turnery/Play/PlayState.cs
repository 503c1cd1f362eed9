namespace Turnery.Play;

/// <summary>One of the four states a level runs through; the play system switches them, they never switch themselves.</summary>
public abstract class PlayState
{
    protected PlayState(PlaySystem system)
    {
        this.system = system;
    }

    /// <summary>The play system that owns this state; its routines run on the play system's component.</summary>
    public PlaySystem system;

    /// <summary>Once, when the state becomes current.</summary>
    public abstract void Enter();

    /// <summary>Once, when the state stops being current.</summary>
    public abstract void Exit();

    /// <summary>Every frame while current.</summary>
    public abstract void Update();

    /// <summary>The answer to the reset button.</summary>
    public abstract void Reset();
}
