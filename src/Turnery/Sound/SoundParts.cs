namespace Turnery.Sound;

/// <summary>Gestures several sounds share: struck modes (wood, metal, glass) and filtered noise bursts.</summary>
internal static class SoundParts
{
    /// <summary>Adds struck resonant modes at <paramref name="start"/> seconds: each a sine with its own amplitude and decay.</summary>
    public static void AddModes(float[] buffer, double start, ReadOnlySpan<float> frequencies, ReadOnlySpan<float> amplitudes, ReadOnlySpan<float> decays, float gain = 1f)
    {
        var first = SoundSynth.Samples(start);
        for (var m = 0; m < frequencies.Length; m++)
        {
            if (frequencies[m] >= SoundSynth.SampleRate * 0.45f)
            {
                continue;
            }

            var step = frequencies[m] / (double)SoundSynth.SampleRate;
            var fall = (float)Math.Exp(-1.0 / (decays[m] * SoundSynth.SampleRate));
            var envelope = amplitudes[m] * gain;
            var phase = 0.0;
            var attack = SoundSynth.Samples(0.0008);
            for (var i = first; i < buffer.Length && envelope > 1e-5f; i++)
            {
                var n = i - first;
                var rise = n < attack ? n / (float)attack : 1f;
                buffer[i] += SoundSynth.Sine(phase) * envelope * rise;
                phase += step;
                envelope *= fall;
            }
        }
    }

    /// <summary>Adds a burst of white noise through a band pass, struck at <paramref name="start"/> and decaying with <paramref name="decay"/>.</summary>
    public static void AddNoiseBurst(float[] buffer, double start, float centre, float q, double decay, float gain, uint seed, double attack = 0.0005)
    {
        var noise = new SynthNoise(seed);
        var filter = Biquad.BandPass(centre, q);
        var first = SoundSynth.Samples(start);
        var end = Math.Min(buffer.Length, first + SoundSynth.Samples(attack + (decay * 8)));
        for (var i = first; i < end; i++)
        {
            var t = SoundSynth.Seconds(i - first);
            buffer[i] += filter.Process(noise.White()) * SoundSynth.Strike(t, attack, decay) * gain;
        }
    }

    /// <summary>Adds a sine whose frequency glides exponentially from <paramref name="from"/> to <paramref name="to"/> over <paramref name="glide"/> seconds.</summary>
    public static void AddGlide(float[] buffer, double start, float from, float to, double glide, double attack, double decay, float gain)
    {
        var first = SoundSynth.Samples(start);
        var phase = 0.0;
        for (var i = first; i < buffer.Length; i++)
        {
            var t = SoundSynth.Seconds(i - first);
            var k = Math.Min(1.0, t / glide);
            var frequency = from * Math.Pow(to / from, k);
            buffer[i] += SoundSynth.Sine(phase) * SoundSynth.Strike(t, attack, decay) * gain;
            phase += frequency / SoundSynth.SampleRate;
        }
    }
}
