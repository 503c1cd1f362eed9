namespace Turnery.Sound;

/// <summary>The interface, money, verdict and music sounds, made like the workshop's (<see cref="WorkshopSounds"/>).</summary>
internal static class InterfaceSounds
{
    /// <summary>A button press: a short bright tick with a woody body.</summary>
    public static float[] UiClick()
    {
        var buffer = new float[SoundSynth.Samples(0.06)];
        SoundParts.AddModes(buffer, 0, [1750f, 3550f], [1f, 0.3f], [0.009f, 0.004f]);
        SoundParts.AddNoiseBurst(buffer, 0, 5000f, 1.2f, 0.001, 0.6f, 0x0C11);
        return SoundSynth.FinishOneShot(buffer, 0.6f);
    }

    /// <summary>A press on a disabled button: lower, duller and quieter than <see cref="UiClick"/>.</summary>
    public static float[] UiClickDisabled()
    {
        var buffer = new float[SoundSynth.Samples(0.06)];
        SoundParts.AddModes(buffer, 0, [620f, 1310f], [1f, 0.15f], [0.012f, 0.006f]);
        SoundParts.AddNoiseBurst(buffer, 0, 1500f, 1f, 0.0015, 0.3f, 0x0C12);
        return SoundSynth.FinishOneShot(buffer, 0.3f);
    }

    /// <summary>A page turn for a change of screen: a paper swish rising and falling, fluttering, with a small flap at its end.</summary>
    public static float[] PageTurn()
    {
        var buffer = new float[SoundSynth.Samples(0.36)];
        var noise = new SynthNoise(0xBA6E);
        var band = Biquad.BandPass(1500f, 0.9f);
        var swish = SoundSynth.Samples(0.3);
        for (var i = 0; i < swish; i++)
        {
            var k = i / (float)swish;
            band.Retune(1500f + (3000f * MathF.Sin(k * MathF.PI)), 0.9f, bandPass: true);
            var shape = MathF.Pow(MathF.Sin(k * MathF.PI), 1.5f) * (k < 0.4f ? k / 0.4f : 1f);
            var flutter = 0.7f + (0.3f * MathF.Abs(SoundSynth.Sine(k * 7.5)));
            buffer[i] += band.Process(noise.White()) * shape * flutter;
        }

        SoundParts.AddNoiseBurst(buffer, 0.27, 700f, 1f, 0.012, 0.5f, 0xBA6F, 0.002);
        return SoundSynth.FinishOneShot(buffer, 0.55f);
    }

    /// <summary>One tick of the result panel counting money up: a small bright coin tap.</summary>
    public static float[] MoneyTick()
    {
        var buffer = new float[SoundSynth.Samples(0.05)];
        SoundParts.AddModes(buffer, 0, [3250f, 4890f, 7650f], [1f, 0.5f, 0.2f], [0.012f, 0.009f, 0.005f]);
        SoundParts.AddNoiseBurst(buffer, 0, 6500f, 1.5f, 0.0008, 0.3f, 0x71C4);
        return SoundSynth.FinishOneShot(buffer, 0.45f);
    }

    /// <summary>The end of the count: two clean bell tones a fourth apart, each a few harmonic partials decaying.</summary>
    public static float[] Chime()
    {
        var buffer = new float[SoundSynth.Samples(1.6)];
        foreach (var (start, frequency) in new[] { (0.0, 1046.5f), (0.1, 1396.9f) })
        {
            SoundParts.AddModes(buffer, start, [frequency, frequency * 2f, frequency * 3f, frequency * 4.01f], [1f, 0.32f, 0.12f, 0.05f], [0.38f, 0.22f, 0.12f, 0.07f]);
        }

        return SoundSynth.FinishOneShot(buffer, 0.7f);
    }

    /// <summary>A purchase: the drawer's clack, a bright register bell and a few coins settling.</summary>
    public static float[] Register()
    {
        var buffer = new float[SoundSynth.Samples(1.2)];
        SoundParts.AddNoiseBurst(buffer, 0, 2400f, 1.2f, 0.004, 0.7f, 0x4E61);
        SoundParts.AddModes(buffer, 0, [180f, 430f], [0.6f, 0.3f], [0.05f, 0.03f]);
        SoundParts.AddNoiseBurst(buffer, 0.05, 1200f, 1f, 0.01, 0.5f, 0x4E62);
        SoundParts.AddModes(buffer, 0.07, [2093f, 5777f, 11302f], [1f, 0.35f, 0.1f], [0.28f, 0.16f, 0.07f]);
        var noise = new SynthNoise(0x4E63);
        for (var c = 0; c < 6; c++)
        {
            var f = noise.Range(2800f, 4300f);
            SoundParts.AddModes(buffer, 0.15 + (c * 0.045) + noise.Range(0f, 0.02f), [f, f * 2.41f], [0.25f, 0.12f], [0.04f, 0.025f]);
        }

        return SoundSynth.FinishOneShot(buffer, 0.8f);
    }

    /// <summary>An ad reward: a shower of coins, dense at first and thinning out, each coin two inharmonic partials.</summary>
    public static float[] CoinShower()
    {
        var buffer = new float[SoundSynth.Samples(1.6)];
        var noise = new SynthNoise(0xC015);
        for (var c = 0; c < 30; c++)
        {
            var start = 1.25 * Math.Pow(noise.Next(), 1.4);
            var f = noise.Range(2300f, 4400f);
            var level = noise.Range(0.4f, 1f) * (float)(1.0 - (start * 0.4));
            var ring = noise.Range(0.05f, 0.12f);
            SoundParts.AddModes(buffer, start, [f, f * 2.41f, f * 3.88f], [level, level * 0.45f, level * 0.2f], [ring, ring * 0.6f, ring * 0.35f]);
            SoundParts.AddNoiseBurst(buffer, start, 7000f, 1.5f, 0.0008, level * 0.2f, 0xC016u + (uint)c);
        }

        return SoundSynth.FinishOneShot(buffer, 0.75f);
    }

    /// <summary>A pass: a bright rising arpeggio (C, E, G, C) on piano and mallet, the last note held.</summary>
    public static float[] PassPhrase()
    {
        var buffer = new float[SoundSynth.Samples(1.5)];
        ReadOnlySpan<int> notes = [72, 76, 79, 84];
        for (var n = 0; n < notes.Length; n++)
        {
            var start = SoundSynth.Samples(n * 0.11);
            var held = n == notes.Length - 1 ? 0.9 : 0.2;
            var frequency = Instruments.MidiToHertz(notes[n]);
            SoundSynth.AddWrapped(buffer, Clip(Instruments.ElectricPiano(frequency, held, 0.8f), buffer.Length - start), start, 1f);
            SoundSynth.AddWrapped(buffer, Clip(Instruments.Mallet(frequency * 2f, 0.5, 0.5f), buffer.Length - start), start, 0.5f);
        }

        return SoundSynth.FinishOneShot(buffer, 0.8f);
    }

    /// <summary>A failure: a gentle falling phrase (G, E, C) on a soft piano, its last note sagging a little.</summary>
    public static float[] FailPhrase()
    {
        var buffer = new float[SoundSynth.Samples(1.6)];
        ReadOnlySpan<int> notes = [67, 64, 60];
        for (var n = 0; n < notes.Length; n++)
        {
            var start = SoundSynth.Samples(n * 0.24);
            var last = n == notes.Length - 1;
            var note = Instruments.ElectricPiano(Instruments.MidiToHertz(notes[n]), last ? 0.8 : 0.26, 0.45f);
            if (last)
            {
                note = Sag(note, 0.35f);
            }

            SoundSynth.AddWrapped(buffer, Clip(note, buffer.Length - start), start, 1f);
        }

        return SoundSynth.FinishOneShot(buffer, 0.65f);
    }

    /// <summary>The music: a calm loop of a little over a minute. See <see cref="MusicLoop"/>.</summary>
    public static float[] Music() => MusicLoop.Render();

    /// <summary>Cuts a note that would run past a one-shot's end, so nothing wraps round to its start.</summary>
    private static float[] Clip(float[] note, int room) => note.Length <= room ? note : note[..Math.Max(0, room)];

    /// <summary>A note whose pitch sags by up to <paramref name="semitones"/>, read ever slower (and so a little longer) to its very end.</summary>
    private static float[] Sag(float[] note, float semitones)
    {
        var sagged = new List<float>(note.Length * 11 / 10);
        var position = 0.0;
        while (position < note.Length - 1)
        {
            var at = (int)position;
            var frac = (float)(position - at);
            sagged.Add(note[at] + ((note[at + 1] - note[at]) * frac));
            var k = position / note.Length;
            position += Math.Pow(2.0, -semitones * k * k / 12.0);
        }

        return [.. sagged];
    }
}
