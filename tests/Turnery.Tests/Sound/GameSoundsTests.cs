/*
 * Renders recipes from the sound catalogue and measures the raw sample arrays with SoundChecks,
 * with no mixer or host involved. Lengths are listed by hand in Effects, while Loops and OneShots
 * are read from the catalogue's Loop flag. A new recipe therefore joins the seam or silence checks
 * by itself, but needs its own row in Effects. The later tests call the sound generators directly
 * to compare variants or pass awkward pitches.
 */
using Turnery.Sound;
using Xunit;

namespace Turnery.Tests.Sound;

public sealed class GameSoundsTests
{
    /// <summary>Every sound but the music (its own class shares one render), with the length each is meant to have in seconds.</summary>
    public static TheoryData<string, double> Effects => new()
    {
        { "motor-hum", 2.0 }, { "chisel-wood", 1.5 },
        { "chip-tick-0", 0.04 }, { "chip-tick-1", 0.04 }, { "chip-tick-2", 0.04 }, { "chip-tick-3", 0.04 },
        { "wood-clack", 0.4 }, { "wood-clack-small", 0.4 }, { "wood-clack-large", 0.4 },
        { "chisel-pick-up", 0.3 }, { "chisel-put-down", 0.35 }, { "paint-swish", 1.2 }, { "decal-pop", 0.12 },
        { "ui-click", 0.06 }, { "ui-click-disabled", 0.06 }, { "page-turn", 0.36 },
        { "money-tick", 0.05 }, { "chime", 1.6 }, { "register", 1.2 }, { "coin-shower", 1.6 },
        { "pass-phrase", 1.5 }, { "fail-phrase", 1.6 }, { "furniture-thump", 0.5 },
    };

    /// <summary>
    /// The music is left out here because MusicLoopTests checks its seam against wider level
    /// limits.
    /// </summary>
    public static TheoryData<string> Loops => new(SoundCatalogue.All.Where(r => r.Loop && r.Name != SoundCatalogue.Music).Select(r => r.Name));

    public static TheoryData<string> OneShots => new(SoundCatalogue.All.Where(r => !r.Loop).Select(r => r.Name));

    [Fact]
    public void Every_sound_of_the_catalogue_has_its_length_listed_here()
    {
        // Both sides are sorted, so order is free, but a missing, extra or repeated name fails.
        // The music is appended because Effects omits it.
        var listed = Effects.Select(row => (string)row[0]).Append(SoundCatalogue.Music).Order();
        Assert.Equal(listed, SoundCatalogue.All.Select(r => r.Name).Order());
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void A_sound_is_audible_unclipped_centred_and_as_long_as_intended(string name, double seconds)
    {
        var samples = SoundCatalogue.Find(name)!.Make();

        // The length must match to the sample, with no tolerance.
        Assert.Equal(SoundSynth.Samples(seconds), samples.Length);
        Assert.True(SoundChecks.Rms(samples) > 0.01, $"{name} is nearly silent (rms {SoundChecks.Rms(samples):0.0000})");
        Assert.True(SoundChecks.Peak(samples) <= SoundSynth.MaxPeak, $"{name} peaks at {SoundChecks.Peak(samples)}");
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        Assert.True(Math.Abs(SoundChecks.Mean(samples)) < 0.005, $"{name} has a DC offset of {SoundChecks.Mean(samples):0.0000}");
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void A_sound_made_twice_is_the_same_sound(string name, double seconds)
    {
        // Effects supplies two values a row, so the parameter must exist even though only the name
        // matters here.
        _ = seconds;
        var recipe = SoundCatalogue.Find(name)!;
        // The arrays are compared sample by sample, so unseeded noise or state carried between
        // calls would fail.
        Assert.Equal(recipe.Make(), recipe.Make());
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void A_one_shot_starts_and_ends_at_silence_so_it_does_not_click(string name)
    {
        var samples = SoundCatalogue.Find(name)!.Make();

        // Playback steps from silence to the first sample and from the last back to silence; a
        // large value at either end is heard as a click.
        Assert.True(Math.Abs(samples[0]) < 1e-3 && Math.Abs(samples[^1]) < 1e-3, $"{name} starts at {samples[0]} and ends at {samples[^1]}");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_wraps_without_a_click_or_a_change_of_level(string name)
    {
        var loop = SoundCatalogue.Find(name)!.Make();

        var (seam, neighbours) = SoundChecks.SeamStep(loop);
        // The wrap may step a little further than the waveform does nearby: with neighbours at
        // 0.02 the limit is 0.0301. The added 1e-4 keeps a nearly flat join from failing.
        Assert.True(seam <= (1.5 * neighbours) + 1e-4, $"{name} jumps {seam:0.0000} at its seam; its neighbours step up to {neighbours:0.0000}");
        var level = SoundChecks.SeamLevelRatio(loop);
        Assert.InRange(level, 0.6, 1.6);
    }

    [Fact]
    public void The_clack_of_a_smaller_piece_is_higher()
    {
        // The strongest mode's frequency, read by counting zero crossings of the first 30 ms.
        static double Crossings(float[] s) => Enumerable.Range(1, SoundSynth.Samples(0.03)).Count(i => s[i - 1] < 0 != s[i] < 0);

        // The argument scales pitch, so the smallest piece has the largest value. A steady 1000 Hz
        // tone would give about 60 crossings in the 30 ms.
        var small = Crossings(WorkshopSounds.WoodClack(1.8f));
        var middle = Crossings(WorkshopSounds.WoodClack(1f));
        var large = Crossings(WorkshopSounds.WoodClack(0.55f));

        Assert.True(small > middle && middle > large, $"crossings small {small}, middle {middle}, large {large}");
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-3f)]
    [InlineData(1000f)]
    public void A_clack_with_an_unusable_pitch_still_makes_a_clean_sound(float pitch)
    {
        var samples = WorkshopSounds.WoodClack(pitch);

        // Checked apart from the peak, because LINQ's Max ranks NaN below every number and would
        // pass over it.
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        // The lower bound rules out answering a bad pitch with silence.
        Assert.InRange(SoundChecks.Peak(samples), 0.1f, SoundSynth.MaxPeak);
    }

    [Fact]
    public void The_chip_tick_variants_differ_from_each_other()
    {
        var ticks = Enumerable.Range(0, WorkshopSounds.ChipTickVariants).Select(WorkshopSounds.ChipTick).ToArray();

        for (var a = 0; a < ticks.Length; a++)
        {
            // Starting at a + 1 compares each pair once and no tick with itself; four ticks make
            // six pairs.
            for (var b = a + 1; b < ticks.Length; b++)
            {
                Assert.NotEqual(ticks[a], ticks[b]);
            }
        }
    }

    [Fact]
    public void The_disabled_click_is_softer_than_the_click()
    {
        // A factor of 0.7 is about 3 dB quieter.
        Assert.True(SoundChecks.Rms(InterfaceSounds.UiClickDisabled()) < 0.7 * SoundChecks.Rms(InterfaceSounds.UiClick()));
    }
}
