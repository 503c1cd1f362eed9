using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Turnery.Engine.Hosting;
using Xunit;

namespace Turnery.Testing;

/// <summary>One hidden window for the whole test run, on a thread of its own: every GL test body runs there.</summary>
/// <remarks>
/// An OpenGL context is current on the thread that made it only, and the test runner moves tests between
/// threads; so GL work is handed to the window's thread with <see cref="Run"/> and waited for.
/// </remarks>
internal static class GlContext
{
    private static readonly BlockingCollection<Action> Work = new();
    private static readonly Lazy<WindowHost> Window = new(StartThread);
    private static WindowHost? _host;
    private static Exception? _startFailure;

    /// <summary>Under CI a GL test must not skip: it fails when no context can be had.</summary>
    public static bool Required => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    // Asked once per run: discovery builds an attribute per test, and a display does not come and go mid-run.
    private static readonly Lazy<bool> Display = new(() => DisplayProbe.TryFindDisplay(out _));

    public static bool DisplayAvailable => Display.Value;

    /// <summary>The window; use it only inside <see cref="Run"/>.</summary>
    public static WindowHost Host => _host ?? throw new InvalidOperationException("GL work must run inside GlContext.Run.");

    /// <summary>Runs <paramref name="body"/> on the window's thread and waits; its failures are the test's.</summary>
    public static void Run(Action body)
    {
        _ = Window.Value;
        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        Work.Add(() =>
        {
            try
            {
                // A test before may have made (and disposed) services of its own on this thread: each starts on the window's.
                Host.Services.MakeCurrent();
                body();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        failure?.Throw();
    }

    /// <summary>Runs a test between its set-up and its tear-down on the window's thread; the tear-down runs whatever happens.</summary>
    public static void Run(Action setUp, Action test, Action tearDown) => Run(() =>
    {
        setUp();
        try
        {
            test();
        }
        finally
        {
            tearDown();
        }
    });

    private static WindowHost StartThread()
    {
        using var ready = new ManualResetEventSlim();
        var thread = new Thread(() =>
        {
            try
            {
                _host = WindowHost.Open(new HostOptions { Hidden = true, Width = 640, Height = 360, TargetFps = 0, Resizable = false });
            }
            catch (Exception e)
            {
                _startFailure = e;
            }

            ready.Set();
            foreach (var item in Work.GetConsumingEnumerable())
            {
                item();
            }

            _host?.Dispose();
        })
        {
            IsBackground = true,
            Name = "GL tests",
        };
        thread.Start();
        ready.Wait();

        // Close the window on its own thread and wait for it, before the runtime tears the process down.
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            Work.CompleteAdding();
            thread.Join(TimeSpan.FromSeconds(5));
        };
        if (_startFailure is not null)
        {
            ExceptionDispatchInfo.Capture(_startFailure).Throw();
        }

        return _host!;
    }
}

/// <summary>A test that needs an OpenGL context: skipped without a display, except under CI, where it fails.</summary>
internal sealed class GlFactAttribute : FactAttribute
{
    public GlFactAttribute()
    {
        if (!GlContext.Required && !GlContext.DisplayAvailable)
        {
            Skip = "No display for an OpenGL context; run through ./test.sh, which provides Xvfb.";
        }
    }
}

/// <summary>A theory that needs an OpenGL context: skipped without a display, except under CI, where it fails.</summary>
internal sealed class GlTheoryAttribute : TheoryAttribute
{
    public GlTheoryAttribute()
    {
        if (!GlContext.Required && !GlContext.DisplayAvailable)
        {
            Skip = "No display for an OpenGL context; run through ./test.sh, which provides Xvfb.";
        }
    }
}
