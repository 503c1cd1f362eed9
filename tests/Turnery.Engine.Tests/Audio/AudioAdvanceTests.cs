/*
 * Checks that a mixer moved on with Advance ends up exactly where a twin that really mixed the
 * same block does. Both mixers get the same clips, volumes, pitch and stop, and after each block
 * their voice counts, handles and frame counters are compared. A short 37-frame mix of both then
 * has to match float for float.
 */
using Turnery.Engine.Audio;
using Xunit;

namespace Turnery.Engine.Tests.Audio;

/// <summary>A host nobody hears moves its sounds on without mixing them; what is heard afterwards must not tell.</summary>
public sealed class AudioAdvanceTests
{
    private static float[] Ramp(int frames, int channels)
    {
        // One value per channel per frame, so 300 frames in stereo make 600 floats.
        var samples = new float[frames * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.2f * MathF.Sin(i * 0.37f);
        }

        return samples;
    }

    [Theory]
    [InlineData(1000, 1, false, 1f, -1)]
    [InlineData(1600, 1, false, 1f, -1)]
    [InlineData(300, 2, true, 1f, -1)]
    [InlineData(977, 1, true, 0.7f, -1)]
    [InlineData(2500, 1, false, 1.5f, -1)]
    [InlineData(4000, 2, true, 1.25f, 2)]
    [InlineData(800, 1, true, 1f, 1)]
    public void A_mixer_moved_on_without_mixing_sounds_afterwards_as_one_that_mixed_every_block(int frames, int channels, bool loop, float pitch, int stopAfter)
    {
        var clip = new AudioClip("test", Ramp(frames, channels), channels, loop);
        var mixed = new AudioMixer();
        var advanced = new AudioMixer();
        var heard = mixed.Play(clip, AudioBus.Effects, 0.8f, pitch, 0.3f);
        var unheard = advanced.Play(clip, AudioBus.Effects, 0.8f, pitch, 0.3f);
        var music = new AudioClip("music", Ramp(1234, 2), 2, loop: true);
        mixed.Play(music, AudioBus.Music, 0.5f);
        advanced.Play(music, AudioBus.Music, 0.5f);

        for (var block = 0; block < 5; block++)
        {
            // Blocks count from 0, so a stopAfter of -1 never stops the voice.
            if (block == stopAfter)
            {
                heard.Stop();
                unheard.Stop();
            }

            mixed.Mix(AudioMixer.SamplesPerFrame);
            advanced.Advance(AudioMixer.SamplesPerFrame);
            Assert.Equal(mixed.ActiveVoices, advanced.ActiveVoices);
            Assert.Equal(heard.IsPlaying, unheard.IsPlaying);
            Assert.Equal(mixed.FramesMixed, advanced.FramesMixed);
            // This probe moves both mixers on by 37 more frames, so later blocks start at a fresh
            // offset in the clips.
            Assert.Equal(mixed.Mix(37).ToArray(), advanced.Mix(37).ToArray());
        }
    }
}
