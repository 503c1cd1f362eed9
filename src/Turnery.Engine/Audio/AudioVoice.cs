namespace Turnery.Engine.Audio;

/// <summary>A handle to one playing sound: adjust it while it plays, stop it. A handle outlives its sound harmlessly.</summary>
/// <remarks>
/// A value, so playing a sound allocates nothing. Voices are pooled: once the sound ends (or is dropped for a
/// louder one) its slot serves another, and this handle, whose generation no longer matches, does nothing.
/// </remarks>
public readonly struct AudioVoice
{
    private readonly AudioMixer? _mixer;
    private readonly int _slot;
    private readonly int _generation;

    internal AudioVoice(AudioMixer mixer, int slot, int generation)
    {
        _mixer = mixer;
        _slot = slot;
        _generation = generation;
    }

    /// <summary>Whether the sound still plays (a stopped one fades out over the next mixed block and is then gone).</summary>
    public bool IsPlaying => Slot is { Stopping: false };

    /// <summary>The voice's own volume, 0…1 (more is allowed; the limiter keeps the mix from clipping).</summary>
    public float Volume
    {
        get => Slot?.Volume ?? 0f;
        set
        {
            if (Slot is { } slot)
            {
                slot.Volume = AudioMixer.Level(value);
            }
        }
    }

    /// <summary>Playback speed: 1 as made, 2 an octave up (and half as long).</summary>
    public float Pitch
    {
        get => Slot?.Pitch ?? 0f;
        set
        {
            if (Slot is { } slot)
            {
                slot.Pitch = AudioMixer.PitchOf(value);
            }
        }
    }

    /// <summary>Where the sound sits: −1 left, 0 centre, 1 right.</summary>
    public float Pan
    {
        get => Slot?.Pan ?? 0f;
        set
        {
            if (Slot is { } slot)
            {
                slot.Pan = AudioMixer.PanOf(value);
            }
        }
    }

    /// <summary>Stops the sound, with a fade over the next mixed block so it does not click.</summary>
    public void Stop()
    {
        if (Slot is { } slot)
        {
            slot.Stopping = true;
        }
    }

    private VoiceSlot? Slot => _mixer?.SlotFor(_slot, _generation);
}
