namespace Turnery.Engine.Scene;

/// <summary>A component that wants a call every frame, after input and starts, before routines.</summary>
public interface IUpdatable
{
    void Update();
}
