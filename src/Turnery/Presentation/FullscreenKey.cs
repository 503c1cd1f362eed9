using Turnery.Engine.Input;
using Turnery.Engine.Scene;

namespace Turnery.Presentation;

/// <summary>F11 switches the window to fullscreen and back, on every screen.</summary>
public sealed class FullscreenKey : Component, IUpdatable
{
    public const Key ToggleKey = Key.F11;

    public void Update()
    {
        if (GameInput.GetKeyDown(ToggleKey))
        {
            GameObject.World.Window?.ToggleFullscreen();
        }
    }
}
