namespace Turnery.Engine.Audio;

/// <summary>Keeps the master mix under full scale: a gain that drops at once to hold any peak at the ceiling and recovers slowly.</summary>
/// <remarks>
/// No look-ahead and no randomness: the same input gives the same output, and no sample it lets through is
/// above <see cref="Ceiling"/>, so the 16-bit output never clips. Below the ceiling it leaves the mix untouched
/// once it has recovered.
/// </remarks>
internal sealed class PeakLimiter
{
    /// <summary>The highest sample magnitude let through, a little under full scale.</summary>
    public const float Ceiling = 0.98f;

    /// <summary>How long the gain takes to come back (to about 63 %) after a peak.</summary>
    public const float ReleaseSeconds = 0.08f;

    // In double: in float the last steps of the recovery round away and the gain stalls just under 1.
    private readonly double _release;

    public PeakLimiter(int sampleRate)
    {
        _release = 1.0 - Math.Exp(-1.0 / (ReleaseSeconds * sampleRate));
    }

    /// <summary>The gain now; 1 when nothing is being held down.</summary>
    public double Gain { get; private set; } = 1.0;

    /// <summary>Whether the limiter is at rest, so a silent block needs no pass.</summary>
    public bool Idle => Gain >= 1.0;

    /// <summary>Limits interleaved stereo samples in place.</summary>
    public void Process(Span<float> stereo)
    {
        var gain = Gain;
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var left = stereo[i];
            var right = stereo[i + 1];
            var peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
            gain += (1.0 - gain) * _release;
            if (gain > 0.999999)
            {
                gain = 1.0;
            }

            if (peak * gain > Ceiling)
            {
                gain = Ceiling / peak;
            }

            stereo[i] = Math.Clamp((float)(left * gain), -Ceiling, Ceiling);
            stereo[i + 1] = Math.Clamp((float)(right * gain), -Ceiling, Ceiling);
        }

        Gain = gain;
    }
}
