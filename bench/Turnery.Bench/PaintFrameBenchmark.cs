using System.Diagnostics;
using System.Numerics;
using Turnery.Scenes;
using Turnery.Engine.Hosting;
using Turnery.Engine.Input;
using Turnery.Engine.Rendering;
using Turnery.Play;

namespace Turnery.Bench;

/// <summary>Window-host frames of the colour painting scene: with the brush stroking every frame, and without.</summary>
/// <remarks>Needs a display (run under xvfb-run); the window is hidden and its frame rate uncapped.</remarks>
internal static class PaintFrameBenchmark
{
    public static string Run(int frames = 300)
    {
        if (!DisplayProbe.TryFindDisplay(out var problem))
        {
            return $"paint-frame skipped: {problem}";
        }

        // The bench's own services over a fresh data folder, made before the window as the game makes its own.
        var folder = Directory.CreateTempSubdirectory("turnery-bench-").FullName;
        using var services = new HostServices(folder);
        services.OpenPreferences();
        using var host = WindowHost.Open(new HostOptions { Hidden = true, TargetFps = 0, Resizable = false }, services);
        var finger = new ScriptedInput();
        host.UseInput(finger);
        GameBoot.ValidateContent();
        GameBoot.RegisterScenes(host.World);
        host.World.Scenes.LoadSceneNow(GamePlayScene.Name);
        host.RunFrame();
        host.RunFrame();
        PlaySystem.Instance.CreateOrChangeToNextState();
        for (var i = 0; i < 120; i++)
        {
            host.RunFrame();
        }

        var blank = PlaySystem.Instance.targetGo!.Transform;
        var front = Camera.Main!.WorldToScreenPoint(blank.Position + new Vector3(0.4f, 0f, -1.3f));
        var idle = MeanFrame(host, frames);
        finger.Press(new Vector2(front.X, front.Y));
        host.RunFrame();
        var painter = PlaySystem.Instance.painterGo!.GetComponent<Turnery.Painting.Painter>()!;
        var strokes = painter.Strokes;
        var paint = MeanFrame(host, frames);
        var painted = painter.Strokes - strokes;
        finger.Release();
        Directory.Delete(folder, recursive: true);
        var line = QuickTimer.Line("paint-frame", paint, idle, "idle-frame");
        return painted >= frames ? line : line + $" (only {painted} strokes in {frames} frames)";
    }

    private static double MeanFrame(WindowHost host, int frames)
    {
        // Thirty untimed frames absorb the change between idle and pressed input.
        for (var i = 0; i < 30; i++)
        {
            host.RunFrame();
        }

        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            host.RunFrame();
        }

        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
    }
}
