#pragma warning disable RS0030
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Turnery.Engine.Audio;
using Turnery.Engine.Input;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Time;

namespace Turnery.Engine.Hosting;

/// <summary>Runs the game in a native window with OpenGL 3.3: 1280 × 720 at first (shrunk to fit the monitor), resizable, 60 frames a second.</summary>
public sealed unsafe class WindowHost : IDisposable, IGameWindow
{
    private readonly RaylibGraphicsDevice _device;
    private readonly RaylibInputSource _windowInput = new();
    private readonly AudioOutput? _audioOutput;
    private bool _disposed;
    private CursorShape _shownCursor;
    private readonly FrameTimeSummary _frameTimes = new();
    private readonly FrameTimeSummary _busyTimes = new();
    private long _frameStarted;

    private WindowHost(HostOptions options, RaylibGraphicsDevice device, HostServices services, AudioOutput? audioOutput)
    {
        Options = options;
        _device = device;
        _audioOutput = audioOutput;
        Services = services;
        World = new World(_windowInput, options.Seed, device, services)
        {
            ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()),
        };
        World.Window = this;
        WindowedSize = (options.Width, options.Height);
        if (options.RecordAudioPath is { } record && services.Audio.StartRecording(record) is { } problem)
        {
            services.Log.Warn(problem);
        }
    }

    /// <summary>The size of the window the last time it was not fullscreen, in pixels: what a next start should open with.</summary>
    public (int Width, int Height) WindowedSize { get; private set; }

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public HostOptions Options { get; }

    public World World { get; }

    /// <summary>The host's data folder, preferences, log and caches.</summary>
    public HostServices Services { get; }

    public int FramesRun { get; private set; }

    /// <summary>Overlays drawn in screen space after the 3D and the debug lines (the UI draws here).</summary>
    public List<Action<World>> Overlays => _device.Overlays;

    /// <summary>Opens the window, or explains in one line why it cannot.</summary>
    /// <param name="services">The host's data folder, preferences, log and caches, which it owns once open; fresh ones without.</param>
    /// <exception cref="HostStartException">No display or no OpenGL 3.3 context could be had.</exception>
    public static WindowHost Open(HostOptions options, HostServices? services = null)
    {
        // Held until the window exists, so the display never loses its last client in between.
        using var display = DisplayProbe.Hold(out var problem);
        if (problem.Length > 0)
        {
            throw new HostStartException($"Cannot open a window: {problem}.");
        }

        NativeLog.Route();
        var multisampling = options.Multisampling ?? false;
        InitWindow(options, multisampling);

        // Multisampling costs a software rasteriser a whole frame budget's worth; elsewhere it is nearly free.
        var software = IsSoftwareRenderer(GlNative.GetText(GlNative.Renderer));
        if (options.Multisampling is null && !software)
        {
            Raylib.CloseWindow();
            InitWindow(options, multisampling: true);
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        FitToMonitor(options);
        if (options.TargetFps > 0)
        {
            Raylib.SetTargetFPS(options.TargetFps);
        }

        // A hidden window draws for tests and benchmarks, which nobody listens to.
        var audioOutput = options.Hidden ? null : AudioOutput.Open();
        services ??= new HostServices();
        services.Log.Info(StartupClock.MarkText("window open"));
        var device = new RaylibGraphicsDevice();

        // Where every draw costs the processor, still scenery and a still UI are drawn once and copied; a layer has no multisampling.
        device.Frame.KeepsStillLayers = software && options.Multisampling != true;
        device.UiLayer.Enabled = device.Frame.KeepsStillLayers;
        return new WindowHost(options, device, services, audioOutput);
    }

    public const int MinWidth = 640;
    public const int MinHeight = 360;

    /// <summary>Shrinks a window that would run off its monitor (a remembered size from a bigger screen, or the default on a small one).</summary>
    private static void FitToMonitor(HostOptions options)
    {
        if (options.Hidden)
        {
            return;
        }

        var monitorIndex = Raylib.GetCurrentMonitor();
        var monitor = (Raylib.GetMonitorWidth(monitorIndex), Raylib.GetMonitorHeight(monitorIndex));
        var fitted = WindowFit.Fit((options.Width, options.Height), monitor, (MinWidth, MinHeight));
        if (fitted == (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
        {
            return;
        }

        Log.Info($"The window opens at {fitted.Width} × {fitted.Height} to fit the {monitor.Item1} × {monitor.Item2} monitor.");
        Raylib.SetWindowSize(fitted.Width, fitted.Height);
        var position = Raylib.GetMonitorPosition(monitorIndex);
        Raylib.SetWindowPosition((int)position.X + (monitor.Item1 - fitted.Width) / 2, (int)position.Y + (monitor.Item2 - fitted.Height) / 2);
    }

    /// <summary>True for renderers that draw on the processor (Mesa's llvmpipe and softpipe, SwiftShader, GDI).</summary>
    internal static bool IsSoftwareRenderer(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase);

    private static void InitWindow(HostOptions options, bool multisampling)
    {
        var flags = multisampling ? ConfigFlags.Msaa4xHint : (ConfigFlags)0;
        if (options.Resizable)
        {
            flags |= ConfigFlags.ResizableWindow;
        }

        if (options.Hidden || options.StartHidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            throw new HostStartException("Cannot open a window: no OpenGL 3.3 context could be created (see turnery.log); try xvfb-run, or use --headless.");
        }
    }

    /// <summary>Shows a window opened with <see cref="HostOptions.StartHidden"/>; nothing for one already shown or opened for tests.</summary>
    public void Show()
    {
        if (Options.StartHidden && !Options.Hidden && Raylib.IsWindowState(ConfigFlags.HiddenWindow))
        {
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
    }

    /// <summary>Compiles a shader now, so that a broken one stops the start with a clear message.</summary>
    public void WarmShader(Rendering.Shader shader)
    {
        try
        {
            _device.Warm(shader);
        }
        catch (GraphicsException e)
        {
            throw new HostStartException(e.Message, e);
        }
    }

    /// <summary>Replaces the window's mouse with scripted input (the autoplay bot), or restores it.</summary>
    public void UseInput(IInputSource? source) => World.Input.Source = source ?? _windowInput;

    /// <summary>Why the last screenshot could not be written; none when it was, or none was asked for.</summary>
    public string? ScreenshotProblem { get; private set; }

    /// <summary>Runs frames until the window closes, the game quits, or the frame limit is reached.</summary>
    /// <returns>The game's exit code; 1 when it would be 0 but the screenshot asked for could not be written.</returns>
    public int Run(int? maxFrames = null)
    {
        var limit = maxFrames ?? Options.Frames;
        while (!World.QuitRequested && (limit is null || FramesRun < limit))
        {
            if (Raylib.WindowShouldClose())
            {
                World.RequestQuit();
                break;
            }

            var last = limit is not null && FramesRun == limit - 1;
            RunFrame(last ? Options.ScreenshotPath : null);
        }

        var cap = Options.TargetFps > 0 ? $" (the rate is capped at {Options.TargetFps} fps)" : "";
        Log.Info(_frameTimes.Describe() + cap);
        Log.Info(_busyTimes.Describe("Work before the swap"));
        return World.ExitCode == 0 && ScreenshotProblem is not null ? 1 : World.ExitCode;
    }

    /// <summary>One frame: game logic, then drawing; saves the frame as PNG when a path is given, or when the game quits in it.</summary>
    public void RunFrame(string? screenshotPath = null)
    {
        _frameStarted = Stopwatch.GetTimestamp();
        World.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (!IsFullscreen)
        {
            WindowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }

        var dt = FramesRun == 0 ? 1f / 60f : Math.Clamp(Raylib.GetFrameTime(), 0f, 0.1f);
        World.Step(dt);

        // The frame's own length of sound, so the sound keeps time with the game at any frame rate (and with the device).
        var sound = Services.Audio.MixFor(_audioOutput?.SecondsToMix(dt) ?? dt);
        _audioOutput?.Feed(sound);
        ShowCursor(World.Input.Cursor);

        // A game that ends itself (the autoplayer's last level) still leaves its last frame behind.
        screenshotPath ??= World.QuitRequested ? Options.ScreenshotPath : null;
        Raylib.BeginDrawing();
        _device.Render(World);
        if (screenshotPath is not null)
        {
            try
            {
                _device.SaveScreenshot(screenshotPath);
                ScreenshotProblem = null;
            }
            catch (IOException e)
            {
                ScreenshotProblem = e.Message;
                Log.Error($"The screenshot could not be written to {screenshotPath} ({e.Message}).");
            }
        }

        var busy = Stopwatch.GetElapsedTime(_frameStarted).TotalMilliseconds;
        Raylib.EndDrawing();
        RecordFrameTime(busy);
        FramesRun++;
    }

    /// <summary>
    /// The frame just ended, as the window library measured it (update, drawing and the wait for the frame rate),
    /// and the part before the swap (the game's work and the draw calls, not what a deferring rasteriser does at the swap).
    /// </summary>
    private void RecordFrameTime(double busyMilliseconds)
    {
        if (FramesRun == 0)
        {
            StartupClock.Mark("first frame drawn");
            return;
        }

        _frameTimes.Record(Raylib.GetFrameTime() * 1000.0);
        _busyTimes.Record(busyMilliseconds);
    }

    private void ShowCursor(CursorShape shape)
    {
        if (shape == _shownCursor)
        {
            return;
        }

        _shownCursor = shape;
        Raylib.SetMouseCursor(shape == CursorShape.Hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>The window's graphics device, for drawing into textures away from the screen.</summary>
    public IGraphicsDevice Graphics => _device;

    /// <summary>Draws a world's cameras into <paramref name="target"/> instead of the window.</summary>
    public void RenderTo(World world, RenderTexture target) => _device.RenderTo(world, target);

    internal RaylibGraphicsDevice Device => _device;

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        World.Dispose();
        _device.Dispose();
        _audioOutput?.Dispose();
        Raylib.CloseWindow();
        Services.Dispose();
    }
}
