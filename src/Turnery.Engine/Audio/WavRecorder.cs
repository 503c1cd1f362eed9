using System.Buffers.Binary;
using Turnery.Engine.Storage;

namespace Turnery.Engine.Audio;

/// <summary>Writes the mix, block by block, to a 16-bit PCM stereo WAV: streamed into a temporary file, the header written at the end, then renamed.</summary>
/// <remarks>A run that is killed leaves only the temporary file, which the next start clears; never a WAV with a wrong header.</remarks>
internal sealed class WavRecorder
{
    public const int HeaderBytes = 44;
    private const int Channels = 2;
    private const int BytesPerFrame = Channels * sizeof(short);

    private readonly Stream _stream;
    private readonly int _sampleRate;
    private readonly byte[] _bytes = new byte[AudioMixer.MaxBlockFrames * BytesPerFrame];
    private long _dataBytes;

    internal WavRecorder(string path, Stream stream, int sampleRate)
    {
        Path = path;
        _stream = stream;
        _sampleRate = sampleRate;
        WriteHeader(new byte[HeaderBytes], 0);
    }

    public string Path { get; }

    /// <summary>Sample frames written so far.</summary>
    public long Frames => _dataBytes / BytesPerFrame;

    /// <exception cref="IOException">The file cannot be made.</exception>
    public static WavRecorder Create(string path, int sampleRate)
    {
        var stream = AtomicFile.OpenTemporary(path);
        try
        {
            return new WavRecorder(path, stream, sampleRate);
        }
        catch (IOException)
        {
            AtomicFile.Discard(stream);
            throw;
        }
    }

    /// <summary>Appends interleaved stereo samples in −1…1, rounded to 16 bits.</summary>
    /// <exception cref="IOException">The write failed (a full disk, a lost drive).</exception>
    public void Write(ReadOnlySpan<float> stereo)
    {
        var frames = stereo.Length / Channels;
        if (_dataBytes + (long)frames * BytesPerFrame > uint.MaxValue - HeaderBytes)
        {
            throw new IOException("a WAV file holds at most 4 GB, about six hours");
        }

        for (var i = 0; i < frames * Channels; i++)
        {
            var value = (int)MathF.Round(Math.Clamp(stereo[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(_bytes.AsSpan(i * sizeof(short)), (short)value);
        }

        _stream.Write(_bytes, 0, frames * BytesPerFrame);
        _dataBytes += frames * BytesPerFrame;
    }

    /// <summary>Writes the header for the length recorded and gives the file its name.</summary>
    /// <exception cref="IOException">The file could not be finished; nothing is left under its name.</exception>
    public void Finish()
    {
        try
        {
            _stream.Seek(0, SeekOrigin.Begin);
            WriteHeader(new byte[HeaderBytes], _dataBytes);
        }
        catch (IOException)
        {
            Abandon();
            throw;
        }

        if (_stream is FileStream file)
        {
            AtomicFile.Publish(file, Path);
        }
        else
        {
            _stream.Flush();
        }
    }

    /// <summary>Drops the recording: the temporary file is removed.</summary>
    public void Abandon()
    {
        if (_stream is FileStream file)
        {
            AtomicFile.Discard(file);
        }
        else
        {
            _stream.Dispose();
        }
    }

    private void WriteHeader(byte[] header, long dataBytes)
    {
        var span = header.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], (uint)(36 + dataBytes));
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(span[24..], (uint)_sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(span[28..], (uint)(_sampleRate * BytesPerFrame));
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], BytesPerFrame);
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[40..], (uint)dataBytes);
        _stream.Write(header, 0, HeaderBytes);
    }
}
