namespace Turnery.Sound;

/// <summary>The voices of the music and the verdict phrases; each renders one note into a buffer of its own.</summary>
internal static class Instruments
{
    public static float MidiToHertz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>
    /// A soft electric piano: two FM pairs, a warm one (1:1) whose brightness fades as the note rings and a
    /// bell-like tine (1:14) only in the attack. The note rings to <paramref name="duration"/>, then releases.
    /// </summary>
    public static float[] ElectricPiano(float frequency, double duration, float velocity)
    {
        const double Release = 0.12;
        var length = SoundSynth.Samples(duration + Release);
        var buffer = new float[length];
        var step = frequency / (double)SoundSynth.SampleRate;
        // Low notes ring longer, as on the real instrument.
        var ring = Math.Clamp(2.6 - (frequency / 700.0), 0.7, 2.4);
        var fall = Math.Exp(-1.0 / (ring * SoundSynth.SampleRate));
        var brightFall = Math.Exp(-1.0 / (0.35 * SoundSynth.SampleRate));
        var tineFall = Math.Exp(-1.0 / (0.03 * SoundSynth.SampleRate));
        var gateOff = SoundSynth.Samples(duration);
        var releaseLength = SoundSynth.Samples(Release);
        var attack = SoundSynth.Samples(0.003);
        double envelope = velocity, bright = 0.9 + (velocity * 0.9), tine = velocity * 0.35;
        var phase = 0.0;
        for (var i = 0; i < length; i++)
        {
            var modulator = SoundSynth.Sine(phase) * (bright + 0.25);
            var warm = SoundSynth.Sine(phase + (modulator / (2 * Math.PI)));
            var tineValue = SoundSynth.Sine(phase + (SoundSynth.Sine(phase * 14.0) * tine * 0.4)) - SoundSynth.Sine(phase);
            var gain = envelope;
            if (i < attack)
            {
                gain *= i / (double)attack;
            }
            else if (i >= gateOff)
            {
                gain *= 1.0 - ((i - gateOff) / (double)releaseLength);
            }

            buffer[i] = (float)(((warm * 0.8) + (tineValue * 0.6) + (SoundSynth.Sine(phase * 2.0) * 0.08)) * gain);
            phase += step;
            envelope *= fall;
            bright *= brightFall;
            tine *= tineFall;
        }

        return buffer;
    }

    /// <summary>A mallet (a soft marimba): a fundamental with its fourth harmonic dying fast, a wooden knock at the start.</summary>
    public static float[] Mallet(float frequency, double duration, float velocity)
    {
        var length = SoundSynth.Samples(duration);
        var buffer = new float[length];
        var ring = Math.Clamp(0.9 - (frequency / 3000.0), 0.3, 0.8);
        SoundParts.AddModes(buffer, 0, [frequency, frequency * 3.93f, frequency * 9.2f], [velocity, velocity * 0.22f, velocity * 0.05f], [(float)ring, (float)ring * 0.14f, 0.01f]);
        FadeOut(buffer, SoundSynth.Samples(0.05));
        return buffer;
    }

    /// <summary>A plucked bass: a plucked string (a noise burst circling a damped delay line) with a sine under it for weight.</summary>
    public static float[] PluckedBass(float frequency, double duration, float velocity, uint seed)
    {
        const double Release = 0.08;
        var length = SoundSynth.Samples(duration + Release);
        var buffer = new float[length];
        var period = Math.Max(2, (int)Math.Round(SoundSynth.SampleRate / frequency));
        var line = new float[period];
        var noise = new SynthNoise(seed);
        // A soft pluck: the burst is smoothed first, so the string starts round, not twangy.
        var smooth = new OnePole(frequency * 6f);
        for (var i = 0; i < period; i++)
        {
            line[i] = smooth.Process(noise.White());
        }

        var at = 0;
        var previous = 0f;
        var gateOff = SoundSynth.Samples(duration);
        var releaseLength = SoundSynth.Samples(Release);
        var step = frequency / (double)SoundSynth.SampleRate;
        for (var i = 0; i < length; i++)
        {
            var current = line[at];
            line[at] = 0.5f * (current + previous) * 0.997f;
            previous = current;
            at = at + 1 == period ? 0 : at + 1;
            var body = SoundSynth.Sine(i * step) * SoundSynth.Strike(SoundSynth.Seconds(i), 0.006, 0.6) * 0.6f;
            var gain = i < gateOff ? 1f : 1f - ((i - gateOff) / (float)releaseLength);
            buffer[i] = ((current * 1.6f) + body) * velocity * gain;
        }

        FadeIn(buffer, SoundSynth.Samples(0.002));
        return buffer;
    }

    /// <summary>A brush on a snare: a swish (long, soft attack) or a tap (short, brighter), from filtered noise.</summary>
    public static float[] Brush(bool swish, float velocity, uint seed)
    {
        var length = SoundSynth.Samples(swish ? 0.28 : 0.07);
        var buffer = new float[length];
        var noise = new SynthNoise(seed);
        var band = Biquad.BandPass(swish ? 4200f : 5600f, swish ? 0.7f : 1.1f);
        var low = Biquad.LowPass(9000f);
        var attack = swish ? 0.03 : 0.002;
        var decay = swish ? 0.07 : 0.015;
        for (var i = 0; i < length; i++)
        {
            buffer[i] = low.Process(band.Process(noise.White())) * SoundSynth.Strike(SoundSynth.Seconds(i), attack, decay) * velocity;
        }

        FadeOut(buffer, SoundSynth.Samples(0.01));
        return buffer;
    }

    /// <summary>A soft kick: a low sine falling in pitch, barely there, to mark the bar.</summary>
    public static float[] SoftKick(float velocity)
    {
        var buffer = new float[SoundSynth.Samples(0.3)];
        SoundParts.AddGlide(buffer, 0, 110f, 48f, 0.06, 0.003, 0.07, velocity);
        FadeOut(buffer, SoundSynth.Samples(0.02));
        return buffer;
    }

    private static void FadeIn(float[] buffer, int samples)
    {
        for (var i = 0; i < Math.Min(samples, buffer.Length); i++)
        {
            buffer[i] *= i / (float)samples;
        }
    }

    private static void FadeOut(float[] buffer, int samples)
    {
        samples = Math.Min(samples, buffer.Length);
        for (var i = 0; i < samples; i++)
        {
            buffer[buffer.Length - 1 - i] *= i / (float)samples;
        }
    }
}
