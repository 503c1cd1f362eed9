using Turnery.Engine.Scene;

namespace Turnery.Engine.Rendering;

/// <summary>What draws a world: the window's OpenGL device, or nothing at all without a window.</summary>
public interface IGraphicsDevice
{
    /// <summary>The name of the graphics interface, as the platform names it.</summary>
    string DeviceName { get; }

    /// <summary>False for the device that draws nothing.</summary>
    bool IsAvailable { get; }

    /// <summary>Draws the world's cameras, the debug lines and the overlays into the current frame.</summary>
    void Render(World world);
}
