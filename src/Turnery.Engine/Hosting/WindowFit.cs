namespace Turnery.Engine.Hosting;

/// <summary>The size a window opens at on a monitor: the wanted size, shrunk (aspect kept) to fit in most of the monitor.</summary>
public static class WindowFit
{
    /// <summary>The share of the monitor's width and height a first window may take, leaving room for panels and the title bar.</summary>
    public const float MonitorShare = 0.9f;

    /// <summary>
    /// <paramref name="wanted"/> when it fits in <see cref="MonitorShare"/> of the monitor, else scaled down evenly until it
    /// does; a portrait wish becomes landscape (the game is laid out for landscape); never below <paramref name="minimum"/>
    /// unless the monitor itself is smaller. An unknown monitor (zero or less) leaves the wish as it is.
    /// </summary>
    public static (int Width, int Height) Fit((int Width, int Height) wanted, (int Width, int Height) monitor, (int Width, int Height) minimum)
    {
        var (width, height) = wanted;
        if (width <= 0 || height <= 0)
        {
            return wanted;
        }

        if (height > width)
        {
            (width, height) = (height, width);
        }

        if (monitor.Width <= 0 || monitor.Height <= 0)
        {
            return (width, height);
        }

        var roomX = MathF.Floor(monitor.Width * MonitorShare);
        var roomY = MathF.Floor(monitor.Height * MonitorShare);
        var shrink = MathF.Min(1f, MathF.Min(roomX / width, roomY / height));
        if (shrink >= 1f)
        {
            return (width, height);
        }

        // Not below the smallest window the game allows, unless even that does not fit the monitor.
        var least = MathF.Min(1f, MathF.Max((float)minimum.Width / width, (float)minimum.Height / height));
        shrink = MathF.Max(shrink, MathF.Min(least, MathF.Min((float)monitor.Width / width, (float)monitor.Height / height)));
        return (Math.Max(1, (int)MathF.Floor(width * shrink)), Math.Max(1, (int)MathF.Floor(height * shrink)));
    }
}
