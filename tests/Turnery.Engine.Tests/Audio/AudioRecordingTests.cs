/*
 * Records the mixer's sound to WAV files and checks the bytes, what happens on a failed write, and
 * the cost per frame. Most tests run a HeadlessHost whose options name the file: stepping the host
 * mixes and records, and disposing it finishes the file, so the host has to be gone before ReadWav
 * opens it. The failure test hands the mixer its own recorder over a stream that fills up. Files
 * live in a temporary folder made for each test and deleted after it.
 */
using System.Buffers.Binary;
using Turnery.Engine.Audio;
using Turnery.Engine.Hosting;
using Turnery.Engine.Storage;
using Xunit;

namespace Turnery.Engine.Tests.Audio;

public sealed class AudioRecordingTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("turnery-audio-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A quiet sine, the test's own sound: the game's sounds are not the engine's.</summary>
    private static AudioClip Tone(float hertz, bool loop, float seconds = 1f)
    {
        // With the default second and a whole number of hertz the sine ends where it began, so the
        // looped tone has no jump at its seam.
        var samples = new float[(int)(seconds * AudioMixer.SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.5f * MathF.Sin(2 * MathF.PI * hertz * i / AudioMixer.SampleRate);
        }

        return new AudioClip($"{hertz} Hz", samples, loop);
    }

    /// <summary>The format fields and the samples of a 16-bit PCM WAV, checked against the file's own length.</summary>
    private static (int Channels, int Rate, short[] Samples) ReadWav(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var span = bytes.AsSpan();
        // Comes before the slicing below, which would throw on a short file without saying why.
        Assert.True(bytes.Length >= WavRecorder.HeaderBytes, "the file is shorter than a WAV header");
        Assert.Equal("RIFF"u8.ToArray(), span[..4].ToArray());
        // A RIFF size leaves out the first eight bytes, the tag and the size field itself.
        Assert.Equal((uint)(bytes.Length - 8), BinaryPrimitives.ReadUInt32LittleEndian(span[4..]));
        Assert.Equal("WAVEfmt "u8.ToArray(), span[8..16].ToArray());
        Assert.Equal(16u, BinaryPrimitives.ReadUInt32LittleEndian(span[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(span[20..]));
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(span[22..]);
        var rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(span[24..]);
        // Bytes per second: each sample takes two bytes, and a frame holds one sample per channel.
        Assert.Equal((uint)(rate * channels * 2), BinaryPrimitives.ReadUInt32LittleEndian(span[28..]));
        Assert.Equal(channels * 2, BinaryPrimitives.ReadUInt16LittleEndian(span[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadUInt16LittleEndian(span[34..]));
        Assert.Equal("data"u8.ToArray(), span[36..40].ToArray());
        // The data chunk starts right after the 44 header bytes and must reach exactly to the end
        // of the file.
        Assert.Equal((uint)(bytes.Length - 44), BinaryPrimitives.ReadUInt32LittleEndian(span[40..]));
        var samples = new short[(bytes.Length - 44) / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(44 + i * 2)..]);
        }

        return (channels, rate, samples);
    }

    private HeadlessHost Host(string wav) => new(new HostOptions { RecordAudioPath = wav }, new HostServices(_folder));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_headless_host_records_every_frame_it_runs_and_a_muted_mix_records_silence(bool muted)
    {
        // The test does not create the folder "sub", so the recording has to make it.
        var wav = Path.Combine(_folder, "sub", "run.wav");
        // The block ends before the file is read because disposing the host is what gives the
        // recording its name and final sizes.
        using (var host = Host(wav))
        {
            host.World.Audio.Muted = muted;
            host.World.Audio.Play(Tone(440, loop: true), AudioBus.Music, 0.8f);
            host.Step(45);
            Assert.False(File.Exists(wav), "the file takes its name only when the recording is finished");
        }

        var (channels, rate, samples) = ReadWav(wav);
        Assert.Equal(2, channels);
        Assert.Equal(AudioMixer.SampleRate, rate);
        // Frames times two channels. The muted run must be just as long, with zeros in place of
        // sound.
        Assert.Equal(45 * AudioMixer.SamplesPerFrame * 2, samples.Length);
        // Widened to int first, since Math.Abs on a short throws for -32768.
        var peak = samples.Max(s => Math.Abs((int)s));
        if (muted)
        {
            Assert.Equal(0, peak);
        }
        else
        {
            // 0.5 × 0.8 at the centre's equal-power gain, in 16 bits.
            Assert.InRange(peak, 9260, 9275);
        }

        // The temporary file must have been moved into place, not left beside the result.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(wav)!, "*" + AtomicFile.TemporarySuffix));
    }

    [Fact]
    public void A_recording_that_fails_midway_is_one_warning_and_the_game_goes_on()
    {
        var services = new HostServices(_folder);
        var warnings = new List<string>();
        services.Log.AddListener((level, message) =>
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(message);
            }
        });
        using var host = new HeadlessHost(services: services);
        var mixer = host.World.Audio;
        // The 10,000 bytes run out within the 30 frames stepped below, so the write fails while
        // the game is running.
        mixer.StartRecording(new WavRecorder("full.wav", new FullDisk(10_000), AudioMixer.SampleRate));
        mixer.Play(Tone(220, loop: true));

        host.Step(30);

        Assert.False(mixer.Recording);
        Assert.Equal(30, host.FramesRun);
        // Mixing has to go on at its full count after the recording has dropped out, and the
        // failure is reported once, not again on each later frame.
        Assert.Equal(AudioMixer.SamplesPerFrame * 30, mixer.FramesMixed);
        var warning = Assert.Single(warnings);
        Assert.StartsWith("The sound recording to full.wav stopped: ", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void A_recording_over_a_link_replaces_the_link_and_leaves_what_it_pointed_to_alone()
    {
        var kept = Path.Combine(_folder, "kept.txt");
        File.WriteAllText(kept, "mine");
        var wav = Path.Combine(_folder, "link.wav");
        // Writing through the link would overwrite kept.txt. The finished recording has to take
        // over the name link.wav instead.
        File.CreateSymbolicLink(wav, kept);

        using (var host = Host(wav))
        {
            host.Step(2);
        }

        Assert.Equal("mine", File.ReadAllText(kept));
        // LinkTarget is null for an ordinary file, so the link itself is gone.
        Assert.Null(new FileInfo(wav).LinkTarget);
        Assert.Equal(2 * AudioMixer.SamplesPerFrame * 2, ReadWav(wav).Samples.Length);
    }

    [Fact]
    public void Running_frames_with_sound_playing_and_recording_allocates_nothing()
    {
        using var host = Host(Path.Combine(_folder, "quiet.wav"));
        var mixer = host.World.Audio;
        var tick = Tone(1000, loop: false, seconds: 0.05f);
        mixer.Play(Tone(110, loop: true), AudioBus.Music, 0.3f);
        var chisel = mixer.Play(Tone(330, loop: true), AudioBus.Effects, 0.3f);
        // The same work once before counting: a first call may set up what every later frame reuses.
        RunFrames(60);
        var before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(300);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void RunFrames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                // The pitch moves each frame, from 0.8 to 1.19 and back to the start, so the path
                // for changing a sounding voice is counted too.
                chisel.Pitch = 0.8f + i % 40 * 0.01f;
                if (i % 5 == 0)
                {
                    // A new one-shot every fifth frame makes voices start and end during the
                    // count.
                    mixer.Play(tick, AudioBus.Effects, 0.4f, 1f + i % 3 * 0.1f, -0.5f);
                }

                host.Step();
            }
        }
    }

    /// <summary>A stream that takes so many bytes and then reports the disk full.</summary>
    private sealed class FullDisk(int room) : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count)
        {
            // Checked before anything is stored, so a write that does not fit leaves nothing
            // behind. Writes given as spans arrive here too, because MemoryStream routes them
            // through this overload in derived classes.
            if (Length + count > room)
            {
                throw new IOException("no space left on the device");
            }

            base.Write(buffer, offset, count);
        }
    }
}
