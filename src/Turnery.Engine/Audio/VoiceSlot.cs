namespace Turnery.Engine.Audio;

/// <summary>One pooled voice of the mixer: a clip, where it is in it, and how it is heard.</summary>
internal sealed class VoiceSlot
{
    public AudioClip? Clip;

    /// <summary>Raised every time the slot takes a new sound, so old handles stop reaching it.</summary>
    public int Generation;

    /// <summary>When the sound started, in plays; the oldest of equally quiet voices is dropped first.</summary>
    public long Order;

    public AudioBus Bus;
    public double Position;
    public float Volume;
    public float Pitch;
    public float Pan;
    public bool Stopping;

    /// <summary>The left and right gains the last block ended on; a change ramps from them, so it does not click.</summary>
    public float GainLeft;
    public float GainRight;

    public bool Active => Clip is not null;
}
