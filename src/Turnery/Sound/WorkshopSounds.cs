namespace Turnery.Sound;

/// <summary>
/// The workshop's sounds, one method each: the motor, the chisel, the chips and the pieces, the paint and the room.
/// Made in code from oscillators, seeded noise and envelopes, so every run has the same samples. Loops are seamless;
/// one-shots start and end at zero.
/// </summary>
/// <remarks>The interface, money, verdict and music sounds are <see cref="InterfaceSounds"/>.</remarks>
internal static class WorkshopSounds
{
    /// <summary>How many chip tick variants there are; a cut picks among them so the ticks do not machine-gun.</summary>
    public const int ChipTickVariants = 4;

    /// <summary>The lathe motor: a low hum with a few harmonics, a faint whine and a breath of air. A 2 s loop.</summary>
    public static float[] MotorHum()
    {
        const double Length = 2.0;
        var length = SoundSynth.Samples(Length);
        var fade = SoundSynth.Samples(0.25);
        var source = new float[length + fade];
        // Every partial makes a whole number of cycles in the loop, so the tones are seamless by themselves.
        ReadOnlySpan<float> frequencies = [50f, 100f, 150f, 200f, 300f, 1187.5f];
        ReadOnlySpan<float> amplitudes = [0.55f, 1f, 0.35f, 0.3f, 0.12f, 0.035f];
        var noise = new SynthNoise(0x1A7E);
        var air = Biquad.LowPass(380f);
        for (var i = 0; i < source.Length; i++)
        {
            var t = SoundSynth.Seconds(i);
            var value = 0f;
            for (var p = 0; p < frequencies.Length; p++)
            {
                value += SoundSynth.Sine(frequencies[p] * t) * amplitudes[p];
            }

            // A slow beat between the load and the belt: 1.5 Hz, three whole cycles a loop.
            var wobble = 0.92f + (0.08f * SoundSynth.Sine(1.5 * t));
            source[i] = (value * wobble) + (air.Process(noise.White()) * 0.5f);
        }

        return SoundSynth.FinishLoop(source, length, fade, 0.45f, equalPower: false);
    }

    /// <summary>
    /// The chisel on the wood: a scrape of noise through the resonances of a wooden body, roughened by the grain
    /// passing the blade. A 1.5 s loop the game plays louder with faster removal and higher with faster surface.
    /// </summary>
    public static float[] ChiselOnWood()
    {
        var length = SoundSynth.Samples(1.5);
        var fade = SoundSynth.Samples(0.12);
        var source = new float[length + fade];
        var noise = new SynthNoise(0xC415E1);
        var body = Biquad.BandPass(430f, 2.5f);
        var middle = Biquad.BandPass(1150f, 3.5f);
        var upper = Biquad.BandPass(2650f, 2.2f);
        var hiss = Biquad.HighPass(4500f);
        var soften = Biquad.LowPass(9000f);
        var grain = new OnePole(28f);
        var grainNoise = new SynthNoise(0x6A41);
        for (var i = 0; i < source.Length; i++)
        {
            var t = SoundSynth.Seconds(i);
            var white = noise.White();
            var scrape = (body.Process(white) * 1.1f) + (middle.Process(white) * 0.9f) + (upper.Process(white) * 0.6f) + (hiss.Process(white) * 0.12f);
            // The grain: a ragged flutter plus a 12 Hz catch (18 whole cycles a loop) as the rings pass the edge.
            var rough = 0.65f + (Math.Abs(grain.Process(grainNoise.White())) * 12f);
            var catchLevel = 0.85f + (0.15f * SoundSynth.Sine(12.0 * t));
            source[i] = soften.Process(scrape) * Math.Min(rough, 1.4f) * catchLevel;
        }

        // Near full scale: the cut is the sound the player works by, and it has to stand out of the motor and the music.
        return SoundSynth.FinishLoop(source, length, fade, 0.9f, equalPower: true);
    }

    /// <summary>A chip flying off: a short dry tick; <paramref name="variant"/> (0 to <see cref="ChipTickVariants"/> - 1) picks its colour.</summary>
    public static float[] ChipTick(int variant)
    {
        ReadOnlySpan<float> centres = [1900f, 2700f, 3500f, 2300f];
        var v = ((variant % ChipTickVariants) + ChipTickVariants) % ChipTickVariants;
        var buffer = new float[SoundSynth.Samples(0.04)];
        SoundParts.AddNoiseBurst(buffer, 0, centres[v], 1.4f, 0.0035, 1f, 0xC410u + (uint)v);
        SoundParts.AddModes(buffer, 0, [centres[v] * 0.41f], [0.25f], [0.006f]);
        return SoundSynth.FinishOneShot(buffer, 0.7f);
    }

    /// <summary>
    /// A piece of wood breaking off and knocking: the inharmonic modes of a small wooden bar and a click.
    /// <paramref name="pitch"/> scales the modes (1 for a middling piece; larger pieces lower), clamped to 0.25..4.
    /// </summary>
    public static float[] WoodClack(float pitch)
    {
        var p = Math.Clamp(float.IsFinite(pitch) ? pitch : 1f, 0.25f, 4f);
        var buffer = new float[SoundSynth.Samples(0.4)];
        var ring = 0.07f / MathF.Sqrt(p);
        SoundParts.AddModes(buffer, 0, [540f * p, 1390f * p, 2210f * p, 3400f * p], [1f, 0.5f, 0.28f, 0.14f], [ring, ring * 0.55f, ring * 0.35f, ring * 0.2f]);
        SoundParts.AddNoiseBurst(buffer, 0, 3000f, 0.9f, 0.003, 0.9f, 0xC1AC);
        return SoundSynth.FinishOneShot(buffer, 0.85f);
    }

    /// <summary>Picking up the chisel: a short lift off the rest (a scrape rising) and the steel's faint ring.</summary>
    public static float[] ChiselPickUp()
    {
        var buffer = new float[SoundSynth.Samples(0.3)];
        var noise = new SynthNoise(0x91C0);
        var sweep = Biquad.BandPass(1200f, 2f);
        var scrape = SoundSynth.Samples(0.09);
        for (var i = 0; i < scrape; i++)
        {
            var k = i / (float)scrape;
            sweep.Retune(1200f * MathF.Pow(3f, k), 2f, bandPass: true);
            buffer[i] += sweep.Process(noise.White()) * MathF.Sin(k * MathF.PI) * 0.7f;
        }

        SoundParts.AddModes(buffer, 0, [320f, 760f], [0.4f, 0.2f], [0.015f, 0.01f]);
        SoundParts.AddModes(buffer, 0.085, [3150f, 5230f, 7460f], [0.3f, 0.18f, 0.1f], [0.05f, 0.03f, 0.02f]);
        return SoundSynth.FinishOneShot(buffer, 0.55f);
    }

    /// <summary>Putting the chisel down: a wooden knock with a smaller bounce after it and the steel ringing briefly.</summary>
    public static float[] ChiselPutDown()
    {
        var buffer = new float[SoundSynth.Samples(0.35)];
        ReadOnlySpan<float> knock = [210f, 485f, 920f];
        ReadOnlySpan<float> knockLevels = [1f, 0.55f, 0.3f];
        ReadOnlySpan<float> knockDecays = [0.045f, 0.028f, 0.018f];
        SoundParts.AddModes(buffer, 0, knock, knockLevels, knockDecays);
        SoundParts.AddModes(buffer, 0.065, knock, knockLevels, knockDecays, 0.35f);
        SoundParts.AddNoiseBurst(buffer, 0, 1400f, 0.8f, 0.004, 0.8f, 0x9D07);
        SoundParts.AddModes(buffer, 0, [2870f, 4710f], [0.12f, 0.07f], [0.08f, 0.05f]);
        return SoundSynth.FinishOneShot(buffer, 0.7f);
    }

    /// <summary>A brush stroke: soft pink noise with a bristle flutter. A 1.2 s loop played while a stroke moves.</summary>
    public static float[] PaintSwish()
    {
        var length = SoundSynth.Samples(1.2);
        var fade = SoundSynth.Samples(0.15);
        var source = new float[length + fade];
        var noise = new SynthNoise(0x5A15);
        var band = Biquad.BandPass(2300f, 0.8f);
        var soften = Biquad.LowPass(5200f);
        for (var i = 0; i < source.Length; i++)
        {
            var t = SoundSynth.Seconds(i);
            // 5 Hz: six whole cycles a loop.
            var bristles = 0.78f + (0.22f * SoundSynth.Sine(5.0 * t));
            source[i] = soften.Process(band.Process(noise.Pink())) * bristles;
        }

        return SoundSynth.FinishLoop(source, length, fade, 0.5f, equalPower: true);
    }

    /// <summary>A decal pressed on: a quick falling blip, like a bubble, over a tiny click.</summary>
    public static float[] DecalPop()
    {
        var buffer = new float[SoundSynth.Samples(0.12)];
        SoundParts.AddGlide(buffer, 0, 1150f, 380f, 0.045, 0.0015, 0.022, 1f);
        SoundParts.AddNoiseBurst(buffer, 0, 4200f, 1f, 0.0015, 0.4f, 0xDECA);
        return SoundSynth.FinishOneShot(buffer, 0.7f);
    }

    /// <summary>Furniture landing in the room: a soft, low, felted thump.</summary>
    public static float[] FurnitureThump()
    {
        var buffer = new float[SoundSynth.Samples(0.5)];
        SoundParts.AddGlide(buffer, 0, 95f, 52f, 0.12, 0.004, 0.09, 1f);
        SoundParts.AddModes(buffer, 0, [240f, 410f], [0.25f, 0.1f], [0.04f, 0.025f]);
        var noise = new SynthNoise(0x7407);
        var felt = Biquad.LowPass(420f);
        for (var i = 0; i < SoundSynth.Samples(0.3); i++)
        {
            buffer[i] += felt.Process(noise.White()) * SoundSynth.Strike(SoundSynth.Seconds(i), 0.002, 0.03) * 0.8f;
        }

        return SoundSynth.FinishOneShot(buffer, 0.8f);
    }
}
