namespace Turnery.Sound;

/// <summary>
/// The building blocks every game sound is made from: oscillators, envelopes, and the finishing steps that make
/// a buffer safe to play (no DC, no clipped sample, no click at its ends or at a loop's seam).
/// </summary>
/// <remarks>Buffers are mono floats in -1..1 at <see cref="SampleRate"/>; phases are in cycles (0..1).</remarks>
internal static class SoundSynth
{
    public const int SampleRate = 48000;

    /// <summary>The loudest a finished sound may be, a little under full scale so a mix has headroom.</summary>
    public const float MaxPeak = 0.98f;

    private const int TableSize = 4096;

    // A table with one guard entry: sine is the hot call of the music, and a lookup is several times cheaper.
    private static readonly float[] SineTable = MakeSineTable();

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static double Seconds(int samples) => samples / (double)SampleRate;

    /// <summary>Sine of a phase in cycles, any sign or size.</summary>
    public static float Sine(double phase)
    {
        var p = (phase - Math.Floor(phase)) * TableSize;
        var i = (int)p;
        var frac = (float)(p - i);
        return SineTable[i] + ((SineTable[i + 1] - SineTable[i]) * frac);
    }

    /// <summary>A triangle: odd harmonics falling at 12 dB an octave, soft enough to need no band-limiting.</summary>
    public static float Triangle(double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return p < 0.5f ? (4f * p) - 1f : 3f - (4f * p);
    }

    /// <summary>A band-limited saw (polyBLEP); <paramref name="step"/> is the phase advance per sample.</summary>
    public static float Saw(double phase, double step)
    {
        var p = phase - Math.Floor(phase);
        return (float)((2.0 * p) - 1.0 - PolyBlep(p, step));
    }

    /// <summary>A band-limited square (polyBLEP) with the given duty.</summary>
    public static float Square(double phase, double step, double duty = 0.5)
    {
        var p = phase - Math.Floor(phase);
        var q = p + (1.0 - duty);
        q -= Math.Floor(q);
        var value = p < duty ? 1.0 : -1.0;
        return (float)(value + PolyBlep(p, step) - PolyBlep(q, step));
    }

    /// <summary>Attack, decay to sustain, hold until <paramref name="gateOff"/>, then release; 0 before and after.</summary>
    public static float Adsr(double t, double attack, double decay, float sustain, double gateOff, double release)
    {
        if (t < 0)
        {
            return 0f;
        }

        float level;
        if (t < attack)
        {
            level = (float)(t / attack);
        }
        else if (t < attack + decay)
        {
            level = 1f - ((1f - sustain) * (float)((t - attack) / decay));
        }
        else
        {
            level = sustain;
        }

        if (t <= gateOff)
        {
            return level;
        }

        var r = (t - gateOff) / release;
        return r >= 1 ? 0f : level * (float)(1 - r);
    }

    /// <summary>A percussive envelope: a short linear attack, then an exponential decay with time constant <paramref name="tau"/>.</summary>
    public static float Strike(double t, double attack, double tau)
    {
        if (t < 0)
        {
            return 0f;
        }

        return t < attack ? (float)(t / attack) : (float)Math.Exp(-(t - attack) / tau);
    }

    /// <summary>Finishes a one-shot: removes DC, fades its ends so it starts and stops at zero, scales it to <paramref name="peak"/>.</summary>
    public static float[] FinishOneShot(float[] buffer, float peak)
    {
        RemoveDc(buffer);
        // The tail's fade is long enough that a ring still sounding at the end dies away rather than stops.
        FadeEdges(buffer, Samples(0.002), Math.Min(Samples(0.04), buffer.Length / 4));
        return Normalize(buffer, peak);
    }

    /// <summary>
    /// Finishes a loop made from <paramref name="source"/> (at least <paramref name="length"/> + <paramref name="fade"/>
    /// samples): the tail past the loop folds over its head in a crossfade, so the last sample runs on into the first.
    /// </summary>
    /// <param name="equalPower">True for uncorrelated material (noise), whose level would dip under a linear fade.</param>
    public static float[] FinishLoop(float[] source, int length, int fade, float peak, bool equalPower)
    {
        var loop = new float[length];
        Array.Copy(source, loop, length);
        for (var i = 0; i < fade; i++)
        {
            var x = (i + 0.5f) / fade;
            var gainIn = equalPower ? MathF.Sin(x * MathF.PI * 0.5f) : x;
            var gainOut = equalPower ? MathF.Cos(x * MathF.PI * 0.5f) : 1f - x;
            loop[i] = (source[i] * gainIn) + (source[length + i] * gainOut);
        }

        // The mean, not a filter: a high pass would break the loop's periodicity.
        SubtractMean(loop);
        return Normalize(loop, peak);
    }

    /// <summary>Scales a buffer so its largest magnitude is <paramref name="peak"/> (capped at <see cref="MaxPeak"/>); silence stays silence.</summary>
    public static float[] Normalize(float[] buffer, float peak)
    {
        var max = 0f;
        foreach (var sample in buffer)
        {
            max = Math.Max(max, Math.Abs(sample));
        }

        if (max > 0f)
        {
            var gain = Math.Min(peak, MaxPeak) / max;
            for (var i = 0; i < buffer.Length; i++)
            {
                buffer[i] *= gain;
            }
        }

        return buffer;
    }

    public static void SubtractMean(float[] buffer)
    {
        var sum = 0.0;
        foreach (var sample in buffer)
        {
            sum += sample;
        }

        var mean = (float)(sum / Math.Max(1, buffer.Length));
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] -= mean;
        }
    }

    /// <summary>A DC blocker (a high pass near 10 Hz), run forwards; for one-shots only.</summary>
    public static void RemoveDc(float[] buffer)
    {
        const float R = 0.9987f;
        float x1 = 0f, y1 = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var x = buffer[i];
            var y = x - x1 + (R * y1);
            x1 = x;
            y1 = y;
            buffer[i] = y;
        }
    }

    /// <summary>
    /// A feedback echo on a loop, read around its seam: run twice so the echoes of the loop's end land on its
    /// start, as they would when the loop repeats.
    /// </summary>
    public static void CircularEcho(float[] loop, int delay, float feedback, float wet)
    {
        var line = new float[delay];
        var echoes = new float[loop.Length];
        var at = 0;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < loop.Length; i++)
            {
                var delayed = line[at];
                line[at] = (loop[i] * 0.5f) + (delayed * feedback);
                at = at + 1 == delay ? 0 : at + 1;
                echoes[i] = delayed;
            }
        }

        for (var i = 0; i < loop.Length; i++)
        {
            loop[i] += echoes[i] * wet;
        }
    }

    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> at an offset, wrapping around the end (for loops).</summary>
    public static void AddWrapped(float[] target, float[] source, int offset, float gain)
    {
        var at = ((offset % target.Length) + target.Length) % target.Length;
        for (var i = 0; i < source.Length; i++)
        {
            target[at] += source[i] * gain;
            at = at + 1 == target.Length ? 0 : at + 1;
        }
    }

    private static void FadeEdges(float[] buffer, int fadeIn, int fadeOut)
    {
        fadeIn = Math.Min(fadeIn, buffer.Length / 2);
        fadeOut = Math.Min(fadeOut, buffer.Length / 2);
        for (var i = 0; i < fadeIn; i++)
        {
            buffer[i] *= i / (float)fadeIn;
        }

        for (var i = 0; i < fadeOut; i++)
        {
            var x = i / (float)fadeOut;
            buffer[buffer.Length - 1 - i] *= x * x;
        }
    }

    private static double PolyBlep(double p, double step)
    {
        if (p < step)
        {
            var t = p / step;
            return t + t - (t * t) - 1.0;
        }

        if (p > 1.0 - step)
        {
            var t = (p - 1.0) / step;
            return (t * t) + t + t + 1.0;
        }

        return 0.0;
    }

    private static float[] MakeSineTable()
    {
        var table = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++)
        {
            table[i] = (float)Math.Sin(2.0 * Math.PI * i / TableSize);
        }

        return table;
    }
}
