namespace Turnery.Engine.Audio;

/// <summary>The engine's one software mixer: pooled voices on a music and an effects bus, under a master volume, a mute and a limiter.</summary>
/// <remarks>
/// The host owns it and asks for one block of stereo samples per frame (<see cref="Mix"/>), after the frame's
/// game logic: the headless host <see cref="SamplesPerFrame"/> for its 1/60 s step, the window host as much as the
/// frame's time holds. Everything it needs is made up front; mixing allocates nothing, takes no lock and waits for
/// nothing. Volume, pan and bus changes take effect as a ramp over the next block, so they never click.
/// </remarks>
public sealed class AudioMixer : IDisposable
{
    /// <summary>Samples per second per channel, for every clip and for the output.</summary>
    public const int SampleRate = 48_000;

    /// <summary>One 1/60 s frame of game time, in sample frames (exactly: 48 000 / 60).</summary>
    public const int SamplesPerFrame = SampleRate / 60;

    /// <summary>The longest block one call mixes: a tenth of a second, the longest frame the window host runs.</summary>
    public const int MaxBlockFrames = SampleRate / 10;

    public const int DefaultVoiceLimit = 32;

    private const float MaxPitch = 8f;
    private const float MinPitch = 1f / 8f;

    private readonly VoiceSlot[] _voices;
    private readonly float[] _output = new float[MaxBlockFrames * 2];
    private readonly PeakLimiter _limiter = new(SampleRate);
    private long _plays;
    private float _masterNow;
    private bool _mixedAny;
    private double _owedFrames;
    private readonly MixRecording _recording;

    /// <param name="log">Where a recording that fails is reported; none keeps quiet.</param>
    public AudioMixer(Logger? log = null, int voiceLimit = DefaultVoiceLimit)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(voiceLimit, 1);
        _recording = new MixRecording(log);
        _voices = new VoiceSlot[voiceLimit];
        for (var i = 0; i < voiceLimit; i++)
        {
            _voices[i] = new VoiceSlot();
        }
    }

    /// <summary>The most voices that sound at once; a sound beyond them drops the quietest (itself, if it is the quietest).</summary>
    public int VoiceLimit => _voices.Length;

    public float MasterVolume { get; set; } = 1f;

    public float MusicVolume { get; set; } = 1f;

    public float EffectsVolume { get; set; } = 1f;

    /// <summary>Silences the output (and the recording) without stopping anything: unmuted, every loop is where it would be.</summary>
    public bool Muted { get; set; }

    /// <summary>How many voices sound now.</summary>
    public int ActiveVoices
    {
        get
        {
            var count = 0;
            foreach (var voice in _voices)
            {
                count += voice.Active ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>Sample frames mixed since the mixer was made.</summary>
    public long FramesMixed { get; private set; }

    /// <summary>Whether a recording is being written.</summary>
    public bool Recording => _recording.Active;

    /// <summary>Whether a recording asked for could not be made or finished: the run's own output is missing, so the run fails.</summary>
    public bool RecordingFailed => _recording.Failed;

    /// <summary>Writes every block mixed from now on to a 16-bit stereo WAV at <paramref name="path"/>, finished when recording stops.</summary>
    /// <returns>Why the recording cannot start, in one line; none when it started.</returns>
    public string? StartRecording(string path) => _recording.Start(path, SampleRate);

    /// <summary>Finishes the recording: its header is written and the file takes its name. A failure is one warning.</summary>
    public void StopRecording() => _recording.Stop();

    internal void StartRecording(WavRecorder recorder) => _recording.Start(recorder);

    /// <summary>Starts a sound. A clip without samples, or a sound quieter than every voice when all are busy, returns a handle that does nothing.</summary>
    /// <param name="volume">0…1, times the bus's and the master volume.</param>
    /// <param name="pitch">Playback speed, 1/8…8 (1 as made).</param>
    /// <param name="pan">−1 left … 1 right; equal power, so a sound keeps its loudness as it moves.</param>
    public AudioVoice Play(AudioClip clip, AudioBus bus = AudioBus.Effects, float volume = 1f, float pitch = 1f, float pan = 0f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        volume = Level(volume);
        if (clip.Frames == 0)
        {
            return default;
        }

        var index = FreeOrQuietest(volume * BusVolume(bus));
        if (index < 0)
        {
            return default;
        }

        var voice = _voices[index];
        voice.Clip = clip;
        voice.Generation++;
        voice.Order = ++_plays;
        voice.Bus = bus;
        voice.Position = 0;
        voice.Volume = volume;
        voice.Pitch = PitchOf(pitch);
        voice.Pan = PanOf(pan);
        voice.Stopping = false;

        // A new sound starts at its level; only changes while it plays are ramped.
        (voice.GainLeft, voice.GainRight) = Gains(voice);
        return new AudioVoice(this, index, voice.Generation);
    }

    /// <summary>Stops every sound on <paramref name="bus"/> (with the usual short fade).</summary>
    public void StopAll(AudioBus bus)
    {
        foreach (var voice in _voices)
        {
            if (voice.Active && voice.Bus == bus)
            {
                voice.Stopping = true;
            }
        }
    }

    /// <summary>Mixes the next <paramref name="frames"/> sample frames: interleaved stereo, each sample within ±<see cref="PeakLimiter.Ceiling"/>.</summary>
    /// <returns>The block, valid until the next call.</returns>
    public ReadOnlySpan<float> Mix(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(frames, MaxBlockFrames);
        var output = _output.AsSpan(0, frames * 2);
        output.Clear();
        var masterTarget = Muted ? 0f : Level(MasterVolume);
        if (!_mixedAny)
        {
            _masterNow = masterTarget;
            _mixedAny = true;
        }

        var sounding = false;
        foreach (var voice in _voices)
        {
            if (voice.Active)
            {
                VoiceReader.Mix(voice, output, Gains(voice));
                sounding = true;
            }
        }

        if (sounding || !_limiter.Idle)
        {
            ApplyMaster(output, masterTarget);
            _limiter.Process(output);
        }

        _masterNow = masterTarget;
        FramesMixed += frames;
        _recording.Write(output);
        return output;
    }

    /// <summary>
    /// Moves every voice on by <paramref name="frames"/> sample frames exactly as <see cref="Mix"/> would, without making
    /// the samples: for a host that nobody hears and nothing records. Sounds end, loops wrap and fades finish on the
    /// same frames as when mixed; only the limiter, which shapes the samples alone, stays at rest.
    /// </summary>
    public void Advance(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(frames, MaxBlockFrames);
        var masterTarget = Muted ? 0f : Level(MasterVolume);
        _mixedAny = true;
        foreach (var voice in _voices)
        {
            if (voice.Active)
            {
                VoiceReader.Advance(voice, frames, Gains(voice));
            }
        }

        _masterNow = masterTarget;
        FramesMixed += frames;
    }

    /// <summary>Mixes as many sample frames as <paramref name="seconds"/> of game time hold, carrying the fraction to the next call.</summary>
    public ReadOnlySpan<float> MixFor(double seconds)
    {
        _owedFrames += Math.Max(0, seconds) * SampleRate;
        var frames = (int)Math.Min(MaxBlockFrames, Math.Floor(_owedFrames + 1e-6));
        _owedFrames = Math.Max(0, _owedFrames - frames);
        return Mix(frames);
    }

    public void Dispose() => StopRecording();

    internal VoiceSlot? SlotFor(int slot, int generation) =>
        (uint)slot < (uint)_voices.Length && _voices[slot] is { Active: true } voice && voice.Generation == generation ? voice : null;

    internal static float Level(float value) => float.IsFinite(value) ? Math.Max(0f, value) : 0f;

    internal static float PitchOf(float value) => float.IsFinite(value) ? Math.Clamp(value, MinPitch, MaxPitch) : 1f;

    internal static float PanOf(float value) => float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    private float BusVolume(AudioBus bus) => Level(bus == AudioBus.Music ? MusicVolume : EffectsVolume);

    /// <summary>A free slot, else the slot of the quietest voice if the new sound is at least as loud; −1 to drop the new sound.</summary>
    private int FreeOrQuietest(float loudness)
    {
        var quietest = -1;
        var quietestLoudness = float.MaxValue;
        for (var i = 0; i < _voices.Length; i++)
        {
            var voice = _voices[i];
            if (!voice.Active)
            {
                return i;
            }

            // A voice already fading out is the first to go.
            var level = voice.Stopping ? -1f : voice.Volume * BusVolume(voice.Bus);
            if (level < quietestLoudness || (level == quietestLoudness && voice.Order < _voices[quietest].Order))
            {
                quietest = i;
                quietestLoudness = level;
            }
        }

        return loudness >= quietestLoudness ? quietest : -1;
    }

    private (float Left, float Right) Gains(VoiceSlot voice)
    {
        if (voice.Stopping)
        {
            return (0f, 0f);
        }

        var level = voice.Volume * BusVolume(voice.Bus);
        var angle = (voice.Pan + 1f) * MathF.PI / 4f;
        if (voice.Clip!.Channels == 1)
        {
            return (level * MathF.Cos(angle), level * MathF.Sin(angle));
        }

        // A stereo clip is balanced, not re-panned: at the centre both sides keep their level.
        return (level * MathF.Min(1f, MathF.Sqrt(2f) * MathF.Cos(angle)), level * MathF.Min(1f, MathF.Sqrt(2f) * MathF.Sin(angle)));
    }

    private void ApplyMaster(Span<float> output, float target)
    {
        var start = _masterNow;
        if (start == 1f && target == 1f)
        {
            return;
        }

        var frames = output.Length / 2;
        var step = 1f / Math.Max(1, frames);
        for (var i = 0; i < frames; i++)
        {
            var gain = start + (target - start) * (i + 1) * step;
            output[i * 2] *= gain;
            output[i * 2 + 1] *= gain;
        }
    }
}
