using Turnery.Scenes;
using Turnery.Sound;
using Turnery.Engine.Hosting;
using Turnery.Turning;
using Xunit;

namespace Turnery.Tests.Hosting;

public sealed class HeadlessGameTests
{
    [Fact]
    public void The_game_runs_headless_for_600_frames_and_exits_cleanly()
    {
        var dataDirectory = Directory.CreateTempSubdirectory("turnery-test-").FullName;
        var exit = GameLauncher.Run(new LaunchOptions { Headless = true, Frames = 600, DataDirectory = dataDirectory, Seed = 1 });
        Assert.Equal(0, exit);
        Assert.True(File.Exists(Path.Combine(dataDirectory, "turnery.log")));
    }

    [Fact]
    public void An_idle_spinning_frame_allocates_nothing_and_rebuilding_the_uncut_blank_reuses_its_buffers()
    {
        using var host = new HeadlessHost();
        GameBoot.RegisterScenes(host.World);
        host.World.Scenes.LoadSceneNow(LatheScene.Name);
        host.Step(120);

        // The tune is made on a worker and starts on the first frame after it is ready: on a busy machine that can
        // fall inside the measured frames, so it is waited for (blocking, as the host's services are this thread's).
#pragma warning disable xUnit1031
        SoundBank.Prepare(SoundNames.Music).Wait();
#pragma warning restore xUnit1031
        host.Step(Turnery.Testing.TestHost.SettleFrames);
        var blank = host.World.FindComponent<TurningController>()!;

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(600);
        var idle = GC.GetAllocatedBytesForCurrentThread() - before;

        blank.ResetState();
        before = GC.GetAllocatedBytesForCurrentThread();
        blank.ResetState();
        var rebuild = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, idle);
        Assert.Equal(0, rebuild);
    }
}
