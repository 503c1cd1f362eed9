using System.Numerics;

namespace Turnery.Engine.Device;

/// <summary>The desktop's stand-in for a vibration: a short, decaying jitter of the view.</summary>
public sealed class CameraShake
{
    private const float Duration = 0.12f;
    private const float Amplitude = 0.025f;
    private readonly Random _random;
    private float _remaining;

    // Its own source, so that how often the view shakes never changes the game's random draws.
    internal CameraShake(int seed)
    {
        _random = new Random(seed);
    }

    public bool IsShaking => _remaining > 0f;

    /// <summary>Off for players who asked for less motion: a trigger does nothing and a shake under way stops.</summary>
    public bool Enabled
    {
        get;
        set
        {
            field = value;
            if (!value)
            {
                _remaining = 0f;
                Offset = Vector3.Zero;
            }
        }
    } = true;

    /// <summary>The offset the renderer adds to the camera this frame, in world units.</summary>
    public Vector3 Offset { get; private set; }

    public void Trigger()
    {
        if (Enabled)
        {
            _remaining = Duration;
        }
    }

    internal void Advance(float unscaledDeltaTime)
    {
        if (_remaining <= 0f)
        {
            Offset = Vector3.Zero;
            return;
        }

        _remaining = MathF.Max(0f, _remaining - unscaledDeltaTime);
        var strength = Amplitude * (_remaining / Duration);
        Offset = new Vector3(
            (_random.NextSingle() * 2f - 1f) * strength,
            (_random.NextSingle() * 2f - 1f) * strength,
            0f);
    }
}
