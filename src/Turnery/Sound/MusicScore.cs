namespace Turnery.Sound;

/// <summary>
/// The music's written part: the key, the tempo and a chord for each bar in three sections (A, B, A'), so
/// the loop travels somewhere and comes home instead of circling one progression.
/// </summary>
internal static class MusicScore
{
    public const int BeatsPerMinute = 90;
    public const int BeatsPerBar = 4;
    public const int Bars = 24;
    public const int BarsPerSection = 8;

    /// <summary>F major; the tonic's pitch class above C.</summary>
    public const int Key = 5;

    /// <summary>A beat in samples: 90 beats a minute at 48 kHz is exactly 32 000, so the grid never drifts.</summary>
    public const int Beat = SoundSynth.SampleRate * 60 / BeatsPerMinute;

    public const int Bar = Beat * BeatsPerBar;

    public const int Length = Bar * Bars;

    private static readonly int[] Scale = [0, 2, 4, 5, 7, 9, 11];

    // Scale degrees from 0 (I). A: I vi IV V I vi ii V; B: IV V iii vi IV ii V V; A': I iii IV I vi IV ii V.
    private static readonly int[] Degrees =
    [
        0, 5, 3, 4, 0, 5, 1, 4,
        3, 4, 2, 5, 3, 1, 4, 4,
        0, 2, 3, 0, 5, 3, 1, 4,
    ];

    public static int Section(int bar) => bar / BarsPerSection;

    /// <summary>The chord's pitch classes (0..11), root first; ii and IV carry their sevenths in the later sections, a phrase's last V its seventh.</summary>
    public static int[] Chord(int bar)
    {
        var degree = Degrees[bar];
        var seventh = (degree == 1 && Section(bar) > 0) || (degree == 3 && Section(bar) > 0) || (degree == 4 && bar % BarsPerSection == BarsPerSection - 1);
        var count = seventh ? 4 : 3;
        var chord = new int[count];
        for (var i = 0; i < count; i++)
        {
            chord[i] = ScalePitchClass(degree + (2 * i));
        }

        return chord;
    }

    public static int Root(int bar) => ScalePitchClass(Degrees[bar]);

    /// <summary>The pitch class of a scale degree, any degree (wraps by octave).</summary>
    public static int ScalePitchClass(int degree) => (Scale[((degree % 7) + 7) % 7] + Key) % 12;

    public static bool InScale(int note)
    {
        var pc = (((note - Key) % 12) + 12) % 12;
        return Array.IndexOf(Scale, pc) >= 0;
    }

    /// <summary>The note of pitch class <paramref name="pitchClass"/> nearest to <paramref name="near"/>.</summary>
    public static int Nearest(int pitchClass, int near)
    {
        var below = near - ((((near - pitchClass) % 12) + 12) % 12);
        return near - below <= below + 12 - near ? below : below + 12;
    }

    /// <summary>The scale note <paramref name="steps"/> scale steps from <paramref name="note"/> (which should be in the scale).</summary>
    public static int StepInScale(int note, int steps)
    {
        var direction = Math.Sign(steps);
        for (var moved = 0; moved < Math.Abs(steps);)
        {
            note += direction;
            if (InScale(note))
            {
                moved++;
            }
        }

        return note;
    }

    /// <summary>Samples from the loop's start to a position in eighths within a bar.</summary>
    public static int At(int bar, double eighths) => (bar * Bar) + (int)Math.Round(eighths * Beat / 2.0);
}
