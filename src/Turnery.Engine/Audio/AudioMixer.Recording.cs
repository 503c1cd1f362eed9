namespace Turnery.Engine.Audio;

/// <summary>The mixer's recording: every block it mixes, streamed to a WAV file that takes its name when finished.</summary>
public sealed partial class AudioMixer
{
    /// <summary>Whether a recording asked for could not be made or finished: the run's own output is missing, so the run fails.</summary>
    public bool RecordingFailed { get; private set; }

    /// <summary>Writes every block mixed from now on to a 16-bit stereo WAV at <paramref name="path"/>, finished when recording stops.</summary>
    /// <returns>Why the recording cannot start, in one line; none when it started.</returns>
    public string? StartRecording(string path)
    {
        StopRecording();
        try
        {
            _recorder = WavRecorder.Create(path, SampleRate);
            return null;
        }
        catch (IOException e)
        {
            RecordingFailed = true;
            return $"The sound cannot be recorded to {path} ({Storage.DataFile.Reason(e)}).";
        }
    }

    internal void StartRecording(WavRecorder recorder)
    {
        StopRecording();
        _recorder = recorder;
    }

    /// <summary>Finishes the recording: its header is written and the file takes its name. A failure is one warning.</summary>
    public void StopRecording()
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
            RecordingFailed = true;
            _log?.Warn($"The sound recording {recorder.Path} could not be finished ({Storage.DataFile.Reason(e)}).");
        }
    }

    private void Record(ReadOnlySpan<float> block)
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
            RecordingFailed = true;
            recorder.Abandon();
            _log?.Warn($"The sound recording to {recorder.Path} stopped: {Storage.DataFile.Reason(e)}. The game goes on.");
        }
    }
}
