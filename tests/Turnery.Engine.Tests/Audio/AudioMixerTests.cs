/*
 * Pins down what AudioMixer puts out, sample by sample, using clips of a few values whose mix can
 * be worked out by hand. A typical test plays clips, pulls interleaved stereo blocks with Mix,
 * splits them into sides with Left and Right and compares them with Near. Mixing is also what
 * moves time on: fades, ramps and the end of a voice happen inside the blocks, so the order and
 * length of the Mix calls are part of each expectation. The rest covers handles, clamping, refused
 * clips and allocations.
 */
using Turnery.Engine.Audio;
using Xunit;

namespace Turnery.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// The square root of one half, the gain of each side at pan 0: the two squares add up to 1, so
    /// the power stays the same wherever the sound is panned.
    /// </summary>
    private const float Centre = 0.70710677f;
    private const float Tolerance = 1e-6f;

    private static AudioClip Clip(bool loop, params float[] samples) => new("test", samples, loop);

    private static float[] Left(ReadOnlySpan<float> stereo) => Channel(stereo, 0);

    private static float[] Right(ReadOnlySpan<float> stereo) => Channel(stereo, 1);

    private static float[] Channel(ReadOnlySpan<float> stereo, int channel)
    {
        var values = new float[stereo.Length / 2];
        for (var i = 0; i < values.Length; i++)
        {
            // Left and right alternate, so frame i has its left sample at 2i and its right one at
            // 2i + 1.
            values[i] = stereo[i * 2 + channel];
        }

        return values;
    }

    private static void Near(float[] expected, float[] actual)
    {
        // The lengths are compared first, since the loop walks the expected values only and would
        // miss extra samples.
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(MathF.Abs(expected[i] - actual[i]) <= Tolerance, $"sample {i}: expected {expected[i]}, got {actual[i]}");
        }
    }

    /// <summary>
    /// The pan maps to an angle of (pan + 1) × 45°, with the cosine going left and the sine right.
    /// Pan 0.5 gives 67.5°, so 0.3827 and 0.9239.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(0f, Centre, Centre)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.5f, 0.38268343f, 0.9238795f)]
    public void One_voice_is_its_samples_times_its_volume_split_between_the_sides_at_equal_power(float pan, float left, float right)
    {
        var mixer = new AudioMixer();
        var voice = mixer.Play(Clip(false, 0.1f, 0.2f, -0.3f, 0.4f), AudioBus.Effects, volume: 0.5f, pan: pan);

        // Six frames for a clip of four samples, so the one-shot ends inside the block: the rest
        // must be silence and the voice must be free afterwards.
        var block = mixer.Mix(6);

        float[] samples = [0.1f, 0.2f, -0.3f, 0.4f, 0f, 0f];
        Near(samples.Select(s => s * 0.5f * left).ToArray(), Left(block));
        Near(samples.Select(s => s * 0.5f * right).ToArray(), Right(block));
        Assert.False(voice.IsPlaying);
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void Two_voices_are_summed_each_under_its_bus_and_the_master()
    {
        var mixer = new AudioMixer { MusicVolume = 0.5f, MasterVolume = 0.8f };
        mixer.Play(Clip(true, 0.2f), AudioBus.Effects, volume: 1f, pan: -1f);
        mixer.Play(Clip(true, 0.3f, -0.3f), AudioBus.Music, volume: 0.5f);

        var block = mixer.Mix(4);

        // Clip sample, voice volume, music bus and centre gain come to about 0.053. The effects
        // voice is panned hard left, so the right side carries this term alone, and the master of
        // 0.8 scales the sum of both.
        var music = 0.3f * 0.5f * 0.5f * Centre;
        Near([0.8f * (0.2f + music), 0.8f * (0.2f - music), 0.8f * (0.2f + music), 0.8f * (0.2f - music)], Left(block));
        Near([0.8f * music, -0.8f * music, 0.8f * music, -0.8f * music], Right(block));
    }

    [Fact]
    public void The_limiter_holds_a_mix_louder_than_full_scale_at_its_ceiling_and_lets_a_quiet_one_through_once_recovered()
    {
        var mixer = new AudioMixer();
        var loud = mixer.Play(Clip(true, 0.9f, -0.9f), volume: 1f, pan: -1f);
        mixer.Play(Clip(true, 0.9f, -0.9f), volume: 1f, pan: -1f);

        // The two voices add up to ±1.8 in step, well over full scale. As each sample has the same
        // size, each one should sit right at the ceiling and not merely below it.
        var block = Left(mixer.Mix(AudioMixer.SamplesPerFrame));

        Assert.All(block, s => Assert.True(MathF.Abs(s) <= PeakLimiter.Ceiling, $"{s} is over the ceiling"));
        Assert.All(block, s => Assert.Equal(PeakLimiter.Ceiling, MathF.Abs(s), 5));
        Assert.True(block[0] > 0 && block[1] < 0, "the limiter keeps the wave's sign");

        // One voice is stopped by its handle and the other through its bus. The block mixed next
        // lets them fade out before the quiet sound starts.
        loud.Stop();
        mixer.StopAll(AudioBus.Effects);
        mixer.Mix(AudioMixer.SamplesPerFrame);
        mixer.Play(Clip(true, 0.25f), volume: 1f, pan: -1f);
        // The limiter's gain comes back gradually, so only the last of these 60 blocks is compared
        // with the unlimited 0.25.
        for (var i = 0; i < 60; i++)
        {
            block = Left(mixer.Mix(AudioMixer.SamplesPerFrame));
        }

        Assert.All(block, s => Assert.Equal(0.25f, s, 5));
    }

    [Fact]
    public void A_sound_beyond_the_voice_limit_drops_the_quietest_voice_or_itself_when_it_is_the_quietest()
    {
        var mixer = new AudioMixer(voiceLimit: 3);
        var clip = Clip(true, 0.1f);
        var a = mixer.Play(clip, volume: 0.5f);
        var b = mixer.Play(clip, volume: 0.2f);
        var c = mixer.Play(clip, AudioBus.Music, volume: 0.9f);
        // Loudness is judged with the bus included: c has the highest volume of its own, but 0.9 ×
        // 0.1 = 0.09 makes it the quietest, below b at 0.2. It is the one that gives way to d.
        mixer.MusicVolume = 0.1f;

        var d = mixer.Play(clip, volume: 0.3f);

        Assert.False(c.IsPlaying);
        Assert.True(a.IsPlaying && b.IsPlaying && d.IsPlaying);

        // At 0.1 the newcomer is quieter than a, b and d, so it is turned away and its handle is
        // dead from the start.
        var e = mixer.Play(clip, volume: 0.1f);

        Assert.False(e.IsPlaying);
        Assert.True(a.IsPlaying && b.IsPlaying && d.IsPlaying);

        // Equally quiet: the oldest goes.
        var f = mixer.Play(clip, volume: 0.2f);
        Assert.False(b.IsPlaying);
        Assert.True(f.IsPlaying);
        Assert.Equal(3, mixer.ActiveVoices);
    }

    [Fact]
    public void A_loop_wraps_without_a_seam_even_between_blocks_and_at_a_pitch_between_samples()
    {
        var clip = Clip(true, 0f, 0.1f, 0.2f, 0.3f);
        var whole = new AudioMixer();
        whole.Play(clip, pan: -1f);
        var inParts = new AudioMixer();
        inParts.Play(clip, pan: -1f);

        var once = Left(whole.Mix(10));
        // The cut after three frames falls inside the loop, so the second block has to pick up at
        // sample 3 and wrap from there.
        var parts = Left(inParts.Mix(3)).Concat(Left(inParts.Mix(7))).ToArray();

        Near([0f, 0.1f, 0.2f, 0.3f, 0f, 0.1f, 0.2f, 0.3f, 0f, 0.1f], once);
        Near(once, parts);

        var slow = new AudioMixer();
        slow.Play(clip, pitch: 0.5f, pan: -1f);
        // At half speed the eighth frame reads position 3.5, halfway between the last sample 0.3
        // and the first one 0, which gives 0.15. Without wrapping the neighbour this would be a
        // click.
        Near([0f, 0.05f, 0.1f, 0.15f, 0.2f, 0.25f, 0.3f, 0.15f, 0f, 0.05f], Left(slow.Mix(10)));
    }

    [Fact]
    public void A_one_shot_at_a_higher_pitch_is_read_between_its_samples_and_ends_sooner()
    {
        var mixer = new AudioMixer();
        var voice = mixer.Play(Clip(false, 0f, 0.2f, 0.4f, 0.6f, 0.8f), pitch: 1.5f, pan: -1f);

        // Read at 0, 1.5, 3 and 4.5: the last between the final sample and the silence after it.
        Near([0f, 0.3f, 0.6f, 0.4f, 0f], Left(mixer.Mix(5)));
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void A_change_while_playing_ramps_over_the_next_block_and_a_stop_fades_out_then_frees_the_voice()
    {
        var mixer = new AudioMixer();
        var voice = mixer.Play(Clip(true, 0.8f), volume: 1f, pan: -1f);
        // Lets the voice sound at full volume first, so that the change below has a level to ramp
        // from.
        mixer.Mix(4);

        voice.Volume = 0.5f;
        // The ramp spans the whole block and reaches its target on the last frame: four steps of
        // 0.125 in volume, times 0.8, are 0.1 each.
        Near([0.7f, 0.6f, 0.5f, 0.4f], Left(mixer.Mix(4)));

        voice.Stop();
        // The handle goes dead at once, while the voice itself stays in use until the next block
        // has faded it out.
        Assert.False(voice.IsPlaying);
        Near([0.3f, 0.2f, 0.1f, 0f], Left(mixer.Mix(4)));
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void A_muted_mix_is_silent_while_its_voices_go_on_and_unmuted_they_are_where_they_would_be()
    {
        var mixer = new AudioMixer { Muted = true };
        mixer.Play(Clip(true, 0f, 0.1f, 0.2f, 0.3f), pan: -1f);

        Assert.All(mixer.Mix(6).ToArray(), s => Assert.Equal(0f, s));

        mixer.Muted = false;
        // These four frames are not checked. With the six muted ones they make ten, and ten modulo
        // the loop's four samples is 2, so the next block starts at 0.2.
        mixer.Mix(4);
        Near([0.2f, 0.3f, 0f, 0.1f], Left(mixer.Mix(4)));
    }

    [Fact]
    public void An_old_handle_does_nothing_to_the_sound_that_took_its_voice()
    {
        // With room for one voice, the second sound has to take the place of the first, whose
        // single sample is over after the two frames mixed.
        var mixer = new AudioMixer(voiceLimit: 1);
        var first = mixer.Play(Clip(false, 0.5f));
        mixer.Mix(2);
        var second = mixer.Play(Clip(true, 0.5f));

        first.Stop();
        first.Volume = 0f;

        Assert.True(second.IsPlaying);
        Assert.Equal(1f, second.Volume);
        Assert.False(default(AudioVoice).IsPlaying);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_clip_with_a_sample_that_is_not_a_number_is_refused_with_its_name(float bad)
    {
        var e = Assert.Throws<ArgumentException>(() => new AudioClip("chisel", [0f, bad], loop: true));
        Assert.Contains("'chisel'", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Volumes_pitches_and_pans_out_of_range_are_held_in_range_and_an_empty_clip_plays_nothing()
    {
        var mixer = new AudioMixer();
        // NaN becomes volume 0, while pitch and pan go to the nearest end of their ranges, 8 and
        // -1. With volume 0 and an empty clip that starts no voice, the block at the end has to be
        // silent.
        var voice = mixer.Play(Clip(true, 0.5f), volume: float.NaN, pitch: 100f, pan: -7f);

        Assert.Equal(0f, voice.Volume);
        Assert.Equal(8f, voice.Pitch);
        Assert.Equal(-1f, voice.Pan);
        Assert.False(mixer.Play(Clip(true)).IsPlaying);
        Assert.All(mixer.Mix(8).ToArray(), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Mixing_with_many_voices_playing_allocates_nothing()
    {
        var mixer = new AudioMixer();
        var tone = new float[4800];
        for (var i = 0; i < tone.Length; i++)
        {
            tone[i] = 0.3f * MathF.Sin(i * 0.05f);
        }

        var loop = new AudioClip("tone", tone, loop: true);
        var shot = new AudioClip("tick", tone[..900], loop: false);
        for (var i = 0; i < 12; i++)
        {
            // Pitches run from 0.7 to 1.25, most of them between samples, and pans from -0.5 to
            // about 0.42.
            mixer.Play(loop, i % 2 == 0 ? AudioBus.Music : AudioBus.Effects, 0.2f, 0.7f + i * 0.05f, i / 12f - 0.5f);
        }

        // The same work once before counting: a first call may set up what every later frame reuses.
        RunFrames(60);
        var before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(600);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Called directly and never turned into a delegate, so the variables it captures need no
        // heap object that would spoil the count.
        void RunFrames(int count)
        {
            for (var frame = 0; frame < count; frame++)
            {
                if (frame % 7 == 0)
                {
                    mixer.Play(shot, AudioBus.Effects, 0.5f, 1.2f, 0.3f).Volume = 0.4f;
                }

                mixer.Mix(AudioMixer.SamplesPerFrame);
                mixer.MixFor(1 / 60.0);
            }
        }
    }
}
