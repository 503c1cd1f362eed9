using Turnery.Engine.Scene;

namespace Turnery.Engine.Device;

/// <summary>What a phone would offer: a short vibration, random integers, the graphics device name.</summary>
public static class DeviceServices
{
    /// <summary>A short vibration; on the desktop the view shakes briefly instead.</summary>
    public static void Vibrate() => World.Current.CameraShake.Trigger();

    /// <summary>A random integer in [minInclusive, maxExclusive) from the run's one seeded source.</summary>
    public static int RandomRange(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : World.Current.Random.Next(minInclusive, maxExclusive);

    /// <summary>A random float in [0, 1) from the run's one seeded source.</summary>
    public static float RandomValue() => World.Current.Random.NextSingle();

    /// <summary>The name of the graphics interface the device renders with ("Null" without a window).</summary>
    public static string GraphicsDeviceName => World.Current.Graphics.DeviceName;
}
