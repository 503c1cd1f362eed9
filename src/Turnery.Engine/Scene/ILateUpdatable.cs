namespace Turnery.Engine.Scene;

/// <summary>A component that wants a call every frame after all updates and routines.</summary>
public interface ILateUpdatable
{
    void LateUpdate();
}
