/*
 * Serves as a graphics device where nothing is drawn: one shared instance reports itself
 * unavailable, and its Render does nothing.
 */
using Turnery.Engine.Scene;

namespace Turnery.Engine.Rendering;

/// <summary>The headless host's device: draws nothing, holds nothing.</summary>
public sealed class NullGraphicsDevice : IGraphicsDevice
{
    public static readonly NullGraphicsDevice Instance = new();

    private NullGraphicsDevice()
    {
    }

    public string DeviceName => "Null";

    public bool IsAvailable => false;

    public void Render(World world)
    {
    }
}
