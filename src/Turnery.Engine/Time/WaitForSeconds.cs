namespace Turnery.Engine.Time;

/// <summary>Yielded by a routine to wait that many seconds of scaled time. Safe to cache and reuse.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        Seconds = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
    }

    public float Seconds { get; }
}
