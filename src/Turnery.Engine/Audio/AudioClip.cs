namespace Turnery.Engine.Audio;

/// <summary>A sound ready to play: samples at the mixer's rate (<see cref="AudioMixer.SampleRate"/>), mono or interleaved stereo, in −1…1.</summary>
/// <remarks>The mixer never converts rates: a clip is made at 48 000 Hz, so a clip's samples are read as they are.</remarks>
public sealed class AudioClip
{
    /// <summary>A mono clip of float samples; <paramref name="loop"/> makes it play round until stopped.</summary>
    /// <exception cref="ArgumentException">A sample is not a finite number.</exception>
    public AudioClip(string name, float[] samples, bool loop)
        : this(name, samples, 1, loop)
    {
    }

    /// <summary>A clip of float samples with one or two (interleaved) channels.</summary>
    /// <exception cref="ArgumentException">A sample is not a finite number, the channels are not 1 or 2, or a stereo clip has half a frame.</exception>
    public AudioClip(string name, float[] samples, int channels, bool loop)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2))
        {
            throw new ArgumentException($"The sound '{name}' has {channels} channels; a clip has 1 or 2.", nameof(channels));
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"The sound '{name}' ends in half a stereo frame.", nameof(samples));
        }

        for (var i = 0; i < samples.Length; i++)
        {
            // One bad sample would poison the whole mix (and the limiter after it), so it is refused here.
            if (!float.IsFinite(samples[i]))
            {
                throw new ArgumentException($"The sound '{name}' has a sample that is not a number at {i}.", nameof(samples));
            }
        }

        Name = name;
        Samples = samples;
        Channels = channels;
        Loop = loop;
    }

    /// <summary>A clip of 16-bit PCM samples (mono or interleaved stereo), turned to floats once.</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> samples, int channels, bool loop)
    {
        var floats = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            floats[i] = samples[i] / 32768f;
        }

        return new AudioClip(name, floats, channels, loop);
    }

    public string Name { get; }

    /// <summary>The samples, interleaved left/right for stereo. Kept by reference: change them only while the clip is not playing.</summary>
    public float[] Samples { get; }

    public int Channels { get; }

    /// <summary>Whether a voice playing the clip wraps from its end to its start until stopped.</summary>
    public bool Loop { get; }

    /// <summary>The clip's length in sample frames (one per channel set).</summary>
    public int Frames => Samples.Length / Channels;

    public double Seconds => (double)Frames / AudioMixer.SampleRate;

    public override string ToString() => Name;
}
