using Raylib_cs;

namespace Turnery.Engine.Audio;

/// <summary>Plays the mixer's blocks through the window library's audio stream, from the main thread, with a small queue so the device never starves.</summary>
/// <remarks>
/// The device takes fixed sub-buffers while the game hands over one block per frame of whatever length the frame
/// had; the queue between them holds a few frames' worth, and a sub-buffer is handed over only once the queue can
/// fill it (until then the device still plays the other). Nothing here waits: a queue that overflows (the device
/// stalled) drops its oldest samples, and a device the game falls behind plays silence, never old sound.
/// </remarks>
internal sealed unsafe class AudioOutput : IDisposable
{
    /// <summary>Frames per device sub-buffer (the device holds two), about 21 ms: above the device's usual 10 ms period, which the library would round it up to.</summary>
    private const int SubBufferFrames = 1024;

    private const int QueueFrames = SubBufferFrames * 4;

    /// <summary>Where the queue is kept: enough to fill a sub-buffer at any moment, little enough to be heard at once.</summary>
    private const int TargetFrames = SubBufferFrames * 2;

    private readonly float[] _queue = new float[QueueFrames * 2];
    private readonly float[] _chunk = new float[SubBufferFrames * 2];
    private AudioStream _stream;
    private int _head;
    private int _count;
    private bool _disposed;

    private AudioOutput(AudioStream stream)
    {
        _stream = stream;
    }

    /// <summary>Opens the device and its stream; none when there is no device (a virtual screen, no sound card), which is one line in the log.</summary>
    public static AudioOutput? Open()
    {
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("No audio device: the game plays on silent.");
            return null;
        }

        Raylib.SetAudioStreamBufferSizeDefault(SubBufferFrames);
        var stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            Log.Info("The audio device took no stream: the game plays on silent.");
            return null;
        }

        var output = new AudioOutput(stream);

        // Both sub-buffers start silent: the first frames' sound then queues behind them instead of arriving short.
        output.Submit();
        output.Submit();
        Raylib.PlayAudioStream(stream);
        return output;
    }

    /// <summary>How much sound a frame of <paramref name="seconds"/> should mix so that the queue stays near its mark.</summary>
    /// <remarks>
    /// The device's clock and the frame clock never quite agree; mixing a little more or less than the frame's time
    /// (at most half again, either way) follows the device instead of dropping samples every few seconds. A device
    /// that stalls outright still fills the queue, which then drops its oldest samples.
    /// </remarks>
    public double SecondsToMix(double seconds)
    {
        var correction = (TargetFrames - _count) / (8.0 * AudioMixer.SampleRate);
        return seconds + Math.Clamp(correction, -seconds / 2, seconds / 2);
    }

    /// <summary>Queues one mixed block (interleaved stereo) and hands the device every sub-buffer it has played.</summary>
    public void Feed(ReadOnlySpan<float> stereo)
    {
        if (_disposed)
        {
            return;
        }

        Enqueue(stereo);
        while (_count >= SubBufferFrames && Raylib.IsAudioStreamProcessed(_stream))
        {
            Submit();
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Raylib.UnloadAudioStream(_stream);
        _stream = default;
        Raylib.CloseAudioDevice();
    }

    private void Enqueue(ReadOnlySpan<float> stereo)
    {
        var frames = stereo.Length / 2;
        if (frames > QueueFrames)
        {
            stereo = stereo[((frames - QueueFrames) * 2)..];
            frames = QueueFrames;
        }

        var overflow = _count + frames - QueueFrames;
        if (overflow > 0)
        {
            _head = (_head + overflow) % QueueFrames;
            _count -= overflow;
        }

        var tail = (_head + _count) % QueueFrames;
        for (var i = 0; i < frames; i++)
        {
            var at = (tail + i) % QueueFrames * 2;
            _queue[at] = stereo[i * 2];
            _queue[at + 1] = stereo[i * 2 + 1];
        }

        _count += frames;
    }

    private void Submit()
    {
        var frames = Math.Min(_count, SubBufferFrames);
        for (var i = 0; i < frames; i++)
        {
            var at = (_head + i) % QueueFrames * 2;
            _chunk[i * 2] = _queue[at];
            _chunk[i * 2 + 1] = _queue[at + 1];
        }

        _chunk.AsSpan(frames * 2).Clear();
        _head = (_head + frames) % QueueFrames;
        _count -= frames;
        fixed (float* data = _chunk)
        {
            Raylib.UpdateAudioStream(_stream, data, SubBufferFrames);
        }
    }
}
