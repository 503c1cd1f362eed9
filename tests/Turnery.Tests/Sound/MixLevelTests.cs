using Turnery.Content;
using Turnery.Scenes;
using Turnery.Sound;
using Turnery.Engine.Audio;
using Turnery.Engine.Scene;
using Turnery.Play;
using Turnery.Testing;
using Turnery.Turning;
using Xunit;
using Xunit.Abstractions;

namespace Turnery.Tests.Sound;

public sealed class MixLevelTests(ITestOutputHelper output)
{
    /// <summary>Half a second of frames: the stretch a listener judges a level over.</summary>
    private const int Window = 30;

    /// <summary>Long enough for the demo's three cuts and a few seconds of the lathe turning alone after them.</summary>
    private const int Frames = 600;

    [Fact]
    public void In_the_default_mix_a_cut_is_at_least_ten_decibels_louder_than_the_turning_lathe_alone()
    {
        var (mix, cutting, alone) = RecordDemoCut();

        // Every stretch of contact long enough to judge, heard over the half second around its middle.
        var cuts = new List<double>();
        for (var f = 0; f < Frames; f++)
        {
            var end = f;
            while (end < Frames && cutting[end])
            {
                end++;
            }

            if (end - f >= Window * 2 / 3)
            {
                var middle = (f + end) / 2;
                cuts.Add(Decibels(mix.Rms(middle - (Window / 2), middle + (Window / 2))));
            }

            f = end;
        }

        // Every half second of the lathe at speed (past its spin-up) with no wood coming off: its loops and the music.
        var idle = new List<double>();
        for (var start = 60; start + Window <= Frames; start += Window / 2)
        {
            if (!alone.AsSpan(start, Window).Contains(false))
            {
                idle.Add(Decibels(mix.Rms(start, start + Window)));
            }
        }

        output.WriteLine($"cuts {string.Join(", ", cuts.Select(c => c.ToString("0.0")))}; lathe alone {idle.Min():0.0} to {idle.Max():0.0} dBFS");
        Assert.True(cuts.Count >= 2, $"{cuts.Count} cuts long enough to judge");
        Assert.True(idle.Count >= 10, $"{idle.Count} half seconds of the lathe alone");
        Assert.True(cuts.Min() - idle.Max() >= 10, $"the quietest cut ({cuts.Min():0.0} dBFS) is only {cuts.Min() - idle.Max():0.0} dB above the loudest half second without contact ({idle.Max():0.0} dBFS)");
    }

    [Fact]
    public void The_page_turn_between_screens_is_a_quiet_cue_at_most_minus_35_dBFS()
    {
        var clip = new AudioClip(SoundNames.PageTurn, SoundBank.Get(SoundNames.PageTurn), loop: false);
        var mixer = new AudioMixer();
        mixer.Play(clip, AudioBus.Effects, SoundDirector.PageTurnVolume);
        var mixed = new List<float>();
        for (var left = clip.Frames; left > 0; left -= AudioMixer.SamplesPerFrame)
        {
            mixed.AddRange(mixer.Mix(Math.Min(left, AudioMixer.SamplesPerFrame)).ToArray());
        }

        var frames = clip.Frames;
        var rms = Decibels(SoundChecks.Rms([.. mixed]));
        output.WriteLine($"page turn {rms:0.0} dBFS RMS over its {frames / (double)AudioMixer.SampleRate:0.00} s");
        Assert.True(rms <= -35, $"the page turn is {rms:0.0} dBFS RMS");
    }

    private static double Decibels(double rms) => 20 * Math.Log10(Math.Max(rms, 1e-9));

    /// <summary>The demo's cuts through the whole game, as the command line's <c>--demo-cut --record-audio</c> records them, with the settings as shipped.</summary>
    /// <remarks>
    /// A frame is the lathe alone while it turns, no wood has come off for a tenth of a second (the blade's loop has
    /// died away) and only the loops play: a falling piece's knock or the chisel put down is an event, not the bed
    /// the cut has to stand out of.
    /// </remarks>
    private static (RecordedMix Mix, bool[] Cutting, bool[] Alone) RecordDemoCut()
    {
        using var test = new TestHost();
        var wav = Path.Combine(test.Folder, "cut.wav");
        var host = test.Host;
        GameBoot.RegisterScenes(host.World, new BootPlan { NextScene = GamePlayScene.Name });
        host.World.Scenes.LoadSceneNow(GameBoot.FirstScene);
        Assert.Null(host.Services.Audio.StartRecording(wav));
        new GameObject("Demo cut").AddComponent<DemoCut>().input = test.Input;

        var cutting = new bool[Frames];
        var alone = new bool[Frames];
        var last = 0.0;
        var lastCut = -1000;
        for (var f = 0; f < Frames; f++)
        {
            host.Step();
            var total = World.Current.FindComponent<TurningChisel>()?.TotalRemovedArea ?? last;
            cutting[f] = total > last;
            last = total;
            lastCut = cutting[f] ? f : lastCut;

            // The music, the motor and the blade's loop.
            const int Loops = 3;
            alone[f] = PlaySystem.Registered?.GetState() is TurningState && f - lastCut > 6 && host.Services.Audio.ActiveVoices <= Loops;
        }

        host.Services.Audio.StopRecording();
        return (RecordedMix.Read(wav), cutting, alone);
    }
}
