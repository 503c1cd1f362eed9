using Turnery.Engine.Audio;
using Turnery.Engine.Input;
using Turnery.Engine.Scene;

namespace Turnery.Engine.Hosting;

/// <summary>Runs the whole game logic without a window: a fixed step of 1/60 s, scripted input, no drawing, the sound moved on but mixed only for a recording.</summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameTime = 1f / 60f;

    /// <param name="services">The host's data folder, preferences, log and caches, which it owns from now on; fresh ones without.</param>
    public HeadlessHost(HostOptions? options = null, HostServices? services = null)
    {
        Options = options ?? new HostOptions();
        Input = new ScriptedInput();
        Services = services ?? new HostServices();
        World = new World(Input, Options.Seed, services: Services)
        {
            ScreenSize = new System.Numerics.Vector2(Options.Width, Options.Height),
        };
        if (Options.RecordAudioPath is { } record && Services.Audio.StartRecording(record) is { } problem)
        {
            Services.Log.Warn(problem);
        }
    }

    public HostOptions Options { get; }

    public World World { get; }

    public HostServices Services { get; }

    public ScriptedInput Input { get; }

    public int FramesRun { get; private set; }

    /// <summary>Runs frames until the frame limit, a quit request, or <paramref name="maxFrames"/>.</summary>
    public int Run(int? maxFrames = null)
    {
        var limit = maxFrames ?? Options.Frames;
        while (!World.QuitRequested && (limit is null || FramesRun < limit))
        {
            Step();
        }

        return World.ExitCode;
    }

    /// <summary>Runs exactly <paramref name="frames"/> frames (fewer if the game quits).</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames && !World.QuitRequested; i++)
        {
            World.Step(FrameTime);

            // Nobody hears a headless game: the sounds only move on (end, loop, fade) as a window's would, unless a
            // recording wants the samples themselves.
            if (Services.Audio.Recording)
            {
                Services.Audio.Mix(AudioMixer.SamplesPerFrame);
            }
            else
            {
                Services.Audio.Advance(AudioMixer.SamplesPerFrame);
            }
            FramesRun++;
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it never did within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            if (World.QuitRequested)
            {
                return false;
            }

            Step();
        }

        return condition();
    }

    public void Dispose()
    {
        World.Dispose();
        Services.Dispose();
    }
}
