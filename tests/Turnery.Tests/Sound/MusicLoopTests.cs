/*
 * Checks the rendered music for length, level, repeatability, a smooth wrap and variety between
 * bars and sections. xUnit creates one MusicFixture for the class and hands it to a new instance
 * for each test, so the tests share its two arrays and must only read them.
 */
using Turnery.Sound;
using Xunit;

namespace Turnery.Tests.Sound;

public sealed class MusicLoopTests(MusicFixture music) : IClassFixture<MusicFixture>
{
    [Fact]
    public void The_music_is_a_whole_number_of_bars_of_at_least_a_minute()
    {
        Assert.Equal(MusicScore.Length, music.First.Length);
        // A part bar at the end would make the beat stumble at each wrap.
        Assert.Equal(0, music.First.Length % MusicScore.Bar);
        Assert.True(SoundSynth.Seconds(music.First.Length) >= 60.0);
    }

    [Fact]
    public void The_music_is_audible_unclipped_and_centred()
    {
        Assert.InRange(SoundChecks.Peak(music.First), 0.5f, SoundSynth.MaxPeak);
        Assert.True(SoundChecks.Rms(music.First) > 0.05);
        Assert.True(Math.Abs(SoundChecks.Mean(music.First)) < 1e-4);
    }

    [Fact]
    public void The_music_made_twice_is_the_same_music()
    {
        // First and Second come from separate renders, so this compares contents and not one array
        // with itself.
        Assert.Equal(music.First, music.Second);
    }

    [Fact]
    public void The_music_wraps_without_a_click_or_a_change_of_level()
    {
        var (seam, neighbours) = SoundChecks.SeamStep(music.First);
        Assert.True(seam <= (1.5 * neighbours) + 1e-4, $"the music jumps {seam:0.0000} at its seam; its neighbours step up to {neighbours:0.0000}");
        // The join may lie between about a third and three times the median level, a wider band
        // than the 0.6 to 1.6 allowed for effect loops.
        Assert.InRange(SoundChecks.SeamLevelRatio(music.First), 0.3, 3.0);
    }

    [Fact]
    public void Every_bar_of_the_music_plays_something()
    {
        for (var bar = 0; bar < MusicScore.Bars; bar++)
        {
            var samples = music.First[(bar * MusicScore.Bar)..((bar + 1) * MusicScore.Bar)];
            Assert.True(SoundChecks.Rms(samples) > 0.03, $"bar {bar} is nearly silent");
        }
    }

    [Fact]
    public void The_three_sections_are_not_copies_of_each_other()
    {
        var section = MusicScore.Bar * MusicScore.BarsPerSection;
        var a = music.First[..section];
        var b = music.First[section..(2 * section)];
        // Takes all that remains after two sections. Difference indexes its second argument by the
        // first's length, so this must be no shorter than a section.
        var c = music.First[(2 * section)..];

        Assert.True(Difference(a, b) > 0.5 && Difference(a, c) > 0.5 && Difference(b, c) > 0.5);
    }

    /// <summary>The difference between two passages relative to their level: 0 for copies, about 1.4 for unrelated ones.</summary>
    private static double Difference(float[] x, float[] y)
    {
        var sum = 0.0;
        for (var i = 0; i < x.Length; i++)
        {
            sum += (x[i] - y[i]) * (double)(x[i] - y[i]);
        }

        // Only x sets the scale, so swapping the arguments can change the result. A copy at 0.8 of
        // the level scores 0.2 and still counts as a copy.
        return Math.Sqrt(sum / x.Length) / Math.Max(SoundChecks.Rms(x), 1e-9);
    }
}
