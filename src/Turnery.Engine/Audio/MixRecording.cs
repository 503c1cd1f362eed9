namespace Turnery.Engine.Audio;

/// <summary>A mixer's recording: every block it mixes, streamed to a WAV file that takes its name when finished.</summary>
/// <remarks>A failure to start, write or finish marks the recording failed (the run's own output is missing) and never stops the game.</remarks>
internal sealed class MixRecording
{
    private readonly Logger? _log;
    private WavRecorder? _recorder;

    public MixRecording(Logger? log)
    {
        _log = log;
    }

    public bool Active => _recorder is not null;

    public bool Failed { get; private set; }

    /// <returns>Why the recording cannot start, in one line; none when it started.</returns>
    public string? Start(string path, int sampleRate)
    {
        Stop();
        try
        {
            _recorder = WavRecorder.Create(path, sampleRate);
            return null;
        }
        catch (IOException e)
        {
            Failed = true;
            return $"The sound cannot be recorded to {path} ({Storage.DataFile.Reason(e)}).";
        }
    }

    public void Start(WavRecorder recorder)
    {
        Stop();
        _recorder = recorder;
    }

    /// <summary>Its header is written and the file takes its name. A failure is one warning.</summary>
    public void Stop()
    {
        if (_recorder is not { } recorder)
        {
            return;
        }

        _recorder = null;
        try
        {
            recorder.Finish();
        }
        catch (IOException e)
        {
            Failed = true;
            _log?.Warn($"The sound recording {recorder.Path} could not be finished ({Storage.DataFile.Reason(e)}).");
        }
    }

    public void Write(ReadOnlySpan<float> block)
    {
        if (_recorder is not { } recorder)
        {
            return;
        }

        try
        {
            recorder.Write(block);
        }
        catch (IOException e)
        {
            // A full disk ends the recording, not the game.
            _recorder = null;
            Failed = true;
            recorder.Abandon();
            _log?.Warn($"The sound recording to {recorder.Path} stopped: {Storage.DataFile.Reason(e)}. The game goes on.");
        }
    }
}
