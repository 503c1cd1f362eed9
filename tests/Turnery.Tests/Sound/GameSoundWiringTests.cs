using System.Numerics;
using Turnery.Chisels;
using Turnery.Scenes;
using Turnery.Sound;
using Turnery.Engine.Audio;
using Turnery.Engine.Hosting;
using Turnery.Play;
using Turnery.Testing;
using Turnery.Turning;
using Xunit;

namespace Turnery.Tests.Sound;

public sealed class GameSoundWiringTests
{
    private const int Pass = 40;

    [Fact]
    public void The_chisel_loop_is_silent_without_contact_and_louder_the_faster_wood_comes_off()
    {
        using var scene = new TestScene();
        var wav = Path.Combine(scene.Test.Folder, "cut.wav");
        scene.Camera();
        var blank = scene.Blank(width: 6f, height: 1.3f, withMesh: false);
        var chisel = scene.Chisel(blank, TestScene.Square(0.16f), new Vector2(-2.6f, -2.5f));
        Assert.Null(scene.Host.Services.Audio.StartRecording(wav));
        var recorded = scene.Host.FramesRun;

        // Each pass slides the blade along x, its top 0.16 into the wood (or well clear of it), for 40 frames.
        var quiet = Slide(scene, chisel, new Vector2(-2.6f, -2.5f), 0.04f);
        var slow = Slide(scene, chisel, new Vector2(-2.6f, -1.3f), 0.01f);
        var fast = Slide(scene, chisel, new Vector2(-1.6f, -1.3f), 0.04f);
        var after = Slide(scene, chisel, new Vector2(1.5f, -2.5f), 0.04f);
        scene.Host.Services.Audio.StopRecording();

        var mix = RecordedMix.Read(wav);

        // The first frames of a pass are its attack (or the last one's release); judged after them.
        double Loudness(int start) => mix.Rms(start - recorded + 10, start - recorded + Pass);
        Assert.Equal(0, Loudness(quiet), 6);
        Assert.Equal(0, mix.Rms(after - recorded + 20, after - recorded + Pass), 6);
        Assert.True(Loudness(slow) > 0.01, $"slow cut RMS {Loudness(slow)}");
        Assert.True(Loudness(fast) > 1.5 * Loudness(slow), $"fast {Loudness(fast)} vs slow {Loudness(slow)}");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(ChiselSound.SilentRate / 2f, 0f)]
    [InlineData(ChiselSound.FullRate / 4f, 0.5f)]
    [InlineData(ChiselSound.FullRate * 3f, 1f)]
    public void The_loop_volume_follows_the_square_root_of_the_removal_rate_up_to_full(float rate, float volume) =>
        Assert.Equal(volume, ChiselSound.VolumeFor(rate), 4);

    [Fact]
    public void The_loop_rises_in_pitch_with_the_surface_speed_under_the_blade()
    {
        var near = ChiselSound.PitchFor(ChiselSound.SurfaceSpeed(0.1f));
        var made = ChiselSound.PitchFor(ChiselSound.ReferenceSurfaceSpeed);
        var far = ChiselSound.PitchFor(ChiselSound.SurfaceSpeed(0.8f));
        Assert.True(near < made && made < far);
        Assert.Equal(1f, made, 4);
    }

    [Theory]
    [InlineData(0.005, 0.01)]
    [InlineData(0.08, 0.5)]
    public void A_smaller_broken_piece_knocks_higher(double small, double large) =>
        Assert.True(WoodSounds.PitchFor(small) > WoodSounds.PitchFor(large));

    [Fact]
    public void A_turning_frame_of_the_sounds_with_the_music_motor_and_blade_loops_playing_allocates_nothing()
    {
        using var test = new TestHost();
        var host = test.Host;
        GameBoot.RegisterScenes(host.World);
        host.World.Scenes.LoadSceneNow(GamePlayScene.Name);
        var director = SoundDirector.Ensure(host.World);

        // The tune is made on a worker when nothing records; made first here, so it plays from the first frame.
        // Blocking on purpose: the host's services are this thread's, so the test must not resume on another.
#pragma warning disable xUnit1031
        SoundBank.Prepare(SoundNames.Music).Wait();
#pragma warning restore xUnit1031
        Assert.True(host.StepUntil(() => PlaySystem.Instance.GetState() is TurningState, 600));
        host.World.FindComponent<ChiselButtonGroup>()!.SelectButton((int)ChiselKind.Square);
        host.Step(120);
        var blade = host.World.FindComponent<ChiselSound>()!;
        var mixer = host.Services.Audio;
        Assert.True(mixer.ActiveVoices >= 3, $"{mixer.ActiveVoices} voices");
        Assert.True(director.MotorLevel > 0.9f);

        // The sounds' own part of a frame: the rest of the play scene is measured by its own tests.
        // Each part counted on its own, so a failure names the part that allocated. A collection started by another
        // test's thread can charge this one a part of its allocation buffer, so of three runs one must be clean: a
        // real allocation per frame shows in every run.
        var report = string.Empty;
        for (var run = 0; run < 3; run++)
        {
            long directorBytes = 0, bladeBytes = 0, mixerBytes = 0;
            for (var frame = 0; frame < 300; frame++)
            {
                var start = GC.GetAllocatedBytesForCurrentThread();
                director.Update();
                var afterDirector = GC.GetAllocatedBytesForCurrentThread();
                blade.Update();
                var afterBlade = GC.GetAllocatedBytesForCurrentThread();
                mixer.Mix(AudioMixer.SamplesPerFrame);
                mixerBytes += GC.GetAllocatedBytesForCurrentThread() - afterBlade;
                bladeBytes += afterBlade - afterDirector;
                directorBytes += afterDirector - start;
            }

            if (directorBytes + bladeBytes + mixerBytes == 0)
            {
                return;
            }

            report += $" run {run + 1}: the director allocated {directorBytes} bytes, the blade {bladeBytes}, the mixer {mixerBytes};";
        }

        Assert.Fail("Every run allocated:" + report);
    }

    [Fact]
    public void A_muted_game_records_silence_and_unmuted_the_same_frames_are_heard()
    {
        RecordedMix Record(bool muted)
        {
            using var test = new TestHost();
            var wav = Path.Combine(test.Folder, "game.wav");
            var host = test.Host;
            host.Services.Audio.Muted = muted;
            GameBoot.RegisterScenes(host.World);
            host.World.Scenes.LoadSceneNow(GamePlayScene.Name);
            SoundDirector.Ensure(host.World);
            Assert.Null(host.Services.Audio.StartRecording(wav));
            host.Step(TestHost.SettleFrames);
            host.Step(180);
            host.Services.Audio.StopRecording();
            return RecordedMix.Read(wav);
        }

        var muted = Record(muted: true);
        var heard = Record(muted: false);
        Assert.Equal(183 * AudioMixer.SamplesPerFrame, muted.Frames);
        Assert.Equal(0, muted.Peak());
        Assert.True(heard.Rms(60, 183) > 0.01, $"unmuted RMS {heard.Rms(60, 183)}");
    }

    /// <summary>Puts the chisel at <paramref name="start"/> without cutting and moves it along x by <paramref name="step"/> a frame; returns the pass's first frame.</summary>
    private static int Slide(TestScene scene, TurningChisel chisel, Vector2 start, float step)
    {
        var host = scene.Host;
        chisel.ChangePosition(new Vector3(start, 0f));
        host.Step();
        var first = host.FramesRun;
        for (var i = 1; i <= Pass; i++)
        {
            chisel.Transform.LocalPosition = new Vector3(start.X + (i * step), start.Y, 0f);
            host.Step();
        }

        return first;
    }
}
