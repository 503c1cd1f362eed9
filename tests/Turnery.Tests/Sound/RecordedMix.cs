using System.Buffers.Binary;
using Turnery.Engine.Audio;

namespace Turnery.Tests.Sound;

/// <summary>A recorded 16-bit stereo WAV read back, with the loudness of stretches of it.</summary>
internal sealed class RecordedMix
{
    private readonly short[] _samples;

    private RecordedMix(short[] samples) => _samples = samples;

    /// <summary>Sample frames recorded (one per channel pair).</summary>
    public int Frames => _samples.Length / 2;

    public static RecordedMix Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var at = 12;
        while (at + 8 <= bytes.Length)
        {
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
            if (bytes.AsSpan(at, 4).SequenceEqual("data"u8))
            {
                var samples = new short[size / 2];
                for (var i = 0; i < samples.Length; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(at + 8 + (i * 2)));
                }

                return new RecordedMix(samples);
            }

            at += 8 + size;
        }

        throw new InvalidDataException($"{path} has no data chunk.");
    }

    /// <summary>The root mean square (full scale 1) of game frames <paramref name="fromFrame"/> up to <paramref name="toFrame"/>.</summary>
    public double Rms(int fromFrame, int toFrame)
    {
        var from = fromFrame * AudioMixer.SamplesPerFrame * 2;
        var to = Math.Min(_samples.Length, toFrame * AudioMixer.SamplesPerFrame * 2);
        var sum = 0.0;
        for (var i = from; i < to; i++)
        {
            var s = _samples[i] / 32768.0;
            sum += s * s;
        }

        return to > from ? Math.Sqrt(sum / (to - from)) : 0;
    }

    /// <summary>The largest sample magnitude of the whole recording.</summary>
    public int Peak()
    {
        var peak = 0;
        foreach (var s in _samples)
        {
            peak = Math.Max(peak, Math.Abs((int)s));
        }

        return peak;
    }
}
