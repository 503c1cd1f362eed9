/*
 * Forwards every call to the clock of whichever world is current at that moment, holding no state
 * of its own.
 */
using Turnery.Engine.Scene;

namespace Turnery.Engine.Time;

/// <summary>The running world's clock, for components.</summary>
public static class GameTime
{
    public static float DeltaTime => World.Current.Clock.DeltaTime;

    public static float UnscaledDeltaTime => World.Current.Clock.UnscaledDeltaTime;

    /// <summary>
    /// Narrowed from double to float, so the steps get coarser as the total grows.
    /// </summary>
    public static float Time => (float)World.Current.Clock.Time;

    public static float UnscaledTime => (float)World.Current.Clock.UnscaledTime;

    public static long FrameCount => World.Current.Clock.FrameCount;

    public static float TimeScale
    {
        get => World.Current.Clock.TimeScale;
        set => World.Current.Clock.TimeScale = value;
    }
}
