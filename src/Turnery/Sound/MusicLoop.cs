namespace Turnery.Sound;

/// <summary>
/// Renders the music: a calm 64 s loop in F major (24 bars at 90 beats a minute) from an electric piano, a
/// mallet lead, a plucked bass and brushes. Every note is written around the loop's seam (a note ringing past
/// the end lands on the start, and so do the echoes), so the loop repeats without a join.
/// </summary>
internal static class MusicLoop
{
    private const double Eighth = 0.5 * 60.0 / MusicScore.BeatsPerMinute;

    // Melody rhythms, as (start, length) in eighths of a bar; the last is a phrase's held ending.
    private static readonly (int Start, int Length)[][] Rhythms =
    [
        [(0, 3), (3, 1), (4, 4)],
        [(0, 2), (2, 2), (4, 2), (6, 2)],
        [(0, 4), (5, 1), (6, 2)],
        [(1, 1), (2, 2), (4, 3)],
        [(0, 1), (1, 1), (2, 2), (4, 4)],
        [(0, 6)],
    ];

    // Which rhythm each bar's melody takes; -1 is a bar of rest (the B section breathes and lets the piano answer).
    private static readonly int[] MelodyBars =
    [
        0, 1, 2, 5, 0, 4, 3, 5,
        2, -1, 3, 5, 1, -1, 4, 5,
        4, 1, 0, 5, 2, 3, 1, 5,
    ];

    public static float[] Render()
    {
        var comp = new float[MusicScore.Length];
        var lead = new float[MusicScore.Length];
        var bass = new float[MusicScore.Length];
        var drums = new float[MusicScore.Length];
        // Four tracks on their own buffers: each is a pure function of the score, so they render side by side.
        Parallel.Invoke(
            () => RenderComp(comp),
            () => RenderLead(lead),
            () => RenderBass(bass),
            () => RenderDrums(drums));

        var mix = new float[MusicScore.Length];
        for (var i = 0; i < mix.Length; i++)
        {
            mix[i] = (comp[i] * 0.5f) + (lead[i] * 0.42f);
        }

        // A dotted-eighth echo on the keys, then a little room on everything.
        SoundSynth.CircularEcho(mix, MusicScore.Beat * 3 / 4, 0.3f, 0.35f);
        for (var i = 0; i < mix.Length; i++)
        {
            mix[i] += (bass[i] * 0.62f) + (drums[i] * 0.3f);
        }

        SoundSynth.CircularEcho(mix, 1913, 0.35f, 0.12f);
        SoundSynth.CircularEcho(mix, 2797, 0.3f, 0.1f);
        SoundSynth.SubtractMean(mix);
        return SoundSynth.Normalize(mix, 0.8f);
    }

    private static void RenderComp(float[] track)
    {
        var voicing = new[] { 57, 60, 65 };
        var noise = new SynthNoise(0xC0B9);
        for (var bar = 0; bar < MusicScore.Bars; bar++)
        {
            voicing = Voice(MusicScore.Chord(bar), voicing);
            switch (MusicScore.Section(bar))
            {
                case 0:
                    // Held into the next chord a little, so the keys never leave a gap before a bar.
                    Chord(track, voicing, bar, 0, 4.3, 0.55f, ref noise);
                    Chord(track, voicing, bar, 4, 4.3, 0.4f, ref noise);
                    break;
                case 1:
                    Chord(track, voicing, bar, 0, 2.8, 0.55f, ref noise);
                    Chord(track, voicing, bar, 3, 2.6, 0.42f, ref noise);
                    Chord(track, voicing, bar, 6, 2.3, 0.36f, ref noise);
                    break;
                default:
                    // Broken chords: up and back down the voicing, an octave of the root on top.
                    ReadOnlySpan<int> order = [0, 1, 2, 3, 2, 1, 2, 1];
                    for (var e = 0; e < 8; e++)
                    {
                        var index = order[e] % (voicing.Length + 1);
                        var note = index < voicing.Length ? voicing[index] : voicing[0] + 12;
                        var velocity = (e % 2 == 0 ? 0.42f : 0.32f) + noise.Range(-0.04f, 0.04f);
                        Note(track, Instruments.ElectricPiano(Instruments.MidiToHertz(note), Eighth * 1.8, velocity), MusicScore.At(bar, e));
                    }

                    break;
            }
        }
    }

    private static void RenderLead(float[] track)
    {
        var noise = new SynthNoise(0x1EAD);
        var previous = 72;
        for (var bar = 0; bar < MusicScore.Bars; bar++)
        {
            if (MelodyBars[bar] < 0)
            {
                continue;
            }

            var chord = MusicScore.Chord(bar);
            foreach (var (start, length) in Rhythms[MelodyBars[bar]])
            {
                var note = Melody(chord, previous, strong: start % 4 == 0 || length >= 3, ref noise);
                previous = note;
                var frequency = Instruments.MidiToHertz(note);
                var velocity = 0.6f + noise.Range(-0.06f, 0.06f);
                // The B section sings on the piano, the others on the mallet, for a change of colour.
                var sound = MusicScore.Section(bar) == 1
                    ? Instruments.ElectricPiano(frequency, (length * Eighth) - 0.03, velocity * 0.9f)
                    : Instruments.Mallet(frequency, Math.Max(0.45, length * Eighth * 1.2), velocity);
                Note(track, sound, MusicScore.At(bar, start));
            }
        }
    }

    private static void RenderBass(float[] track)
    {
        var noise = new SynthNoise(0xBA55);
        for (var bar = 0; bar < MusicScore.Bars; bar++)
        {
            var chord = MusicScore.Chord(bar);
            var root = 36 + ((MusicScore.Root(bar) - 0 + 12) % 12);
            if (root > 45)
            {
                root -= 12;
            }

            var fifth = MusicScore.Nearest(chord[2], root + 7);
            var third = MusicScore.Nearest(chord[1], root + 4);
            var seed = 0xBA56u + (uint)bar;
            switch (MusicScore.Section(bar))
            {
                case 0:
                    Pluck(track, root, bar, 0, 3.8, 0.85f, seed);
                    if (noise.Next() < 0.5f)
                    {
                        Pluck(track, fifth, bar, 4, 2.8, 0.7f, seed + 100);
                        Pluck(track, root, bar, 7, 0.9, 0.55f, seed + 200);
                    }
                    else
                    {
                        Pluck(track, fifth, bar, 4, 3.8, 0.7f, seed + 100);
                    }

                    break;
                case 1:
                    Pluck(track, root, bar, 0, 2.8, 0.85f, seed);
                    Pluck(track, root, bar, 3, 0.9, 0.6f, seed + 100);
                    Pluck(track, fifth, bar, 4, 1.8, 0.7f, seed + 200);
                    Pluck(track, root + 12, bar, 6, 1.8, 0.55f, seed + 300);
                    break;
                default:
                    // A gentle walk: root, third, fifth, then a step towards the next bar's root.
                    var next = 36 + (MusicScore.Root((bar + 1) % MusicScore.Bars) % 12);
                    if (next > 45)
                    {
                        next -= 12;
                    }

                    var approach = next + (next > fifth ? -1 : 1);
                    Pluck(track, root, bar, 0, 1.8, 0.85f, seed);
                    Pluck(track, third, bar, 2, 1.8, 0.65f, seed + 100);
                    Pluck(track, fifth, bar, 4, 1.8, 0.7f, seed + 200);
                    Pluck(track, approach, bar, 6, 1.8, 0.6f, seed + 300);
                    break;
            }
        }
    }

    private static void RenderDrums(float[] track)
    {
        var noise = new SynthNoise(0xD7B5);
        var kick = Instruments.SoftKick(1f);
        for (var bar = 0; bar < MusicScore.Bars; bar++)
        {
            var section = MusicScore.Section(bar);
            // The loop opens lightly: the first four bars have only the swishes and the kick.
            var quiet = bar < 4;
            Note(track, kick, MusicScore.At(bar, 0), 0.6f);
            if (section == 1)
            {
                Note(track, kick, MusicScore.At(bar, 5), 0.35f);
            }

            for (var e = 0; e < 8; e++)
            {
                var seed = 0xD700u + (uint)((bar * 8) + e);
                // A lazy swing: the off-beat eighths come a little late.
                var swing = e % 2 == 1 ? 0.16 : 0.0;
                if (e == 2 || e == 6)
                {
                    Note(track, Instruments.Brush(swish: true, 0.55f + noise.Range(-0.05f, 0.05f), seed), MusicScore.At(bar, e));
                }
                else if (!quiet)
                {
                    var velocity = (e % 2 == 0 ? 0.3f : 0.2f) + noise.Range(-0.06f, 0.06f);
                    Note(track, Instruments.Brush(swish: false, velocity, seed), MusicScore.At(bar, e + swing));
                }
            }

            if (bar % MusicScore.BarsPerSection == MusicScore.BarsPerSection - 1)
            {
                // A small fill of sixteenths into the next section.
                for (var s = 0; s < 4; s++)
                {
                    Note(track, Instruments.Brush(swish: false, 0.2f + (s * 0.07f), 0xF111u + (uint)((bar * 4) + s)), MusicScore.At(bar, 6 + (s * 0.5)));
                }
            }
        }
    }

    /// <summary>
    /// The voicing of <paramref name="chord"/> closest to <paramref name="previous"/> (smooth voice leading), in close
    /// position with its lowest note between A3 and A4.
    /// </summary>
    private static int[] Voice(int[] chord, int[] previous)
    {
        int[]? best = null;
        var bestCost = int.MaxValue;
        var previousMean = previous.Average();
        for (var rotation = 0; rotation < chord.Length; rotation++)
        {
            for (var low = 57; low <= 68; low++)
            {
                if (((low % 12) + 12) % 12 != chord[rotation])
                {
                    continue;
                }

                var voicing = new int[chord.Length];
                voicing[0] = low;
                for (var i = 1; i < chord.Length; i++)
                {
                    var pc = chord[(rotation + i) % chord.Length];
                    voicing[i] = voicing[i - 1] + ((((pc - voicing[i - 1]) % 12) + 12) % 12);
                }

                var cost = (int)Math.Round(Math.Abs(voicing.Average() - previousMean) * 4) + (voicing[^1] > 76 ? 20 : 0);
                if (cost < bestCost)
                {
                    bestCost = cost;
                    best = voicing;
                }
            }
        }

        return best ?? previous;
    }

    /// <summary>The next melody note: a chord tone on strong places, otherwise a step or two along the scale; kept between F4 and C6.</summary>
    private static int Melody(int[] chord, int previous, bool strong, ref SynthNoise noise)
    {
        // Drift back towards the middle of the range so the tune does not wander off the top or bottom.
        var lean = previous > 78 ? -1 : previous < 69 ? 1 : 0;
        if (strong)
        {
            var target = previous + (int)Math.Round(noise.Range(-4f, 4f)) + (lean * 3);
            var best = MusicScore.Nearest(chord[0], target);
            foreach (var pc in chord)
            {
                var candidate = MusicScore.Nearest(pc, target);
                if (Math.Abs(candidate - target) < Math.Abs(best - target))
                {
                    best = candidate;
                }
            }

            return Math.Clamp(best, 65, 84);
        }

        var direction = lean != 0 ? lean : noise.Next() < 0.5f ? -1 : 1;
        var steps = noise.Next() < 0.7f ? 1 : 2;
        var from = MusicScore.InScale(previous) ? previous : previous + 1;
        return Math.Clamp(MusicScore.StepInScale(from, direction * steps), 65, 84);
    }

    private static void Chord(float[] track, int[] voicing, int bar, double eighth, double eighths, float velocity, ref SynthNoise noise)
    {
        for (var i = 0; i < voicing.Length; i++)
        {
            // A slight roll, lowest first, and uneven fingers.
            var roll = i * 0.04;
            var v = (velocity + noise.Range(-0.04f, 0.04f)) * (i == 0 ? 0.9f : 0.75f);
            Note(track, Instruments.ElectricPiano(Instruments.MidiToHertz(voicing[i]), (eighths - roll) * Eighth, v), MusicScore.At(bar, eighth + roll));
        }
    }

    private static void Pluck(float[] track, int note, int bar, double eighth, double eighths, float velocity, uint seed) =>
        Note(track, Instruments.PluckedBass(Instruments.MidiToHertz(note), eighths * Eighth, velocity, seed), MusicScore.At(bar, eighth));

    private static void Note(float[] track, float[] sound, int at, float gain = 1f) => SoundSynth.AddWrapped(track, sound, at, gain);
}
