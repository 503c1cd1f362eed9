namespace Turnery.Engine.Hosting;

/// <summary>What the game may ask of its window; a world without a window (headless) has none.</summary>
public interface IGameWindow
{
    /// <summary>True while the window covers the screen.</summary>
    bool IsFullscreen { get; }

    /// <summary>Switches between the window and a borderless window the size of the screen.</summary>
    void ToggleFullscreen();
}
