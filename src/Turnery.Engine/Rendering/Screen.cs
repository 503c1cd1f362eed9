using Turnery.Engine.Scene;

namespace Turnery.Engine.Rendering;

/// <summary>The size of the screen (the window's drawing area) in pixels.</summary>
public static class Screen
{
    public static int Width => (int)World.Current.ScreenSize.X;

    public static int Height => (int)World.Current.ScreenSize.Y;
}
