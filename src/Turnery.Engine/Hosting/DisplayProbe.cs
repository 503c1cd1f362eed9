using System.Runtime.InteropServices;

namespace Turnery.Engine.Hosting;

/// <summary>Finds out, before the window library tries, whether a display can be reached at all.</summary>
/// <remarks>
/// The window library crashes the process when it cannot reach a display, so the host asks first: on
/// Linux an X server must answer. The probe's connection stays open until the window exists: an X server
/// that loses its last client resets, and a client connecting during that reset is dropped (Xvfb does this
/// unless started with -noreset), which the window library would not survive.
/// </remarks>
internal static unsafe class DisplayProbe
{
    public static bool TryFindDisplay(out string problem)
    {
        using var hold = Hold(out problem);
        return problem.Length == 0;
    }

    /// <summary>Connects to the display and keeps the connection until the returned object is disposed.</summary>
    public static IDisposable Hold(out string problem)
    {
        problem = string.Empty;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return Nothing.Instance;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = "no display is set (DISPLAY is empty); run the game under xvfb-run, or use --headless";
            return Nothing.Instance;
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            problem = "the X11 library (libX11.so.6) is missing; install it, or use --headless";
            return Nothing.Instance;
        }

        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) ||
            !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close) ||
            !NativeLibrary.TryGetExport(x11, "XInitThreads", out var initThreads))
        {
            NativeLibrary.Free(x11);
            problem = "the X11 library cannot open displays; use --headless";
            return Nothing.Instance;
        }

        // XInitThreads must be the process's first Xlib call; the window library makes it too, but later.
        ((delegate* unmanaged<int>)initThreads)();

        // A server in the middle of a reset drops new clients: try again for a moment.
        var connection = (nint)0;
        for (var attempt = 0; attempt < 40 && connection == 0; attempt++)
        {
            if (attempt > 0)
            {
                // Before any window or frame exists, so there is no frame clock to wait on.
#pragma warning disable RS0030
                Thread.Sleep(50);
#pragma warning restore RS0030
            }

            connection = ((delegate* unmanaged<nint, nint>)open)(0);
        }

        if (connection == 0)
        {
            NativeLibrary.Free(x11);
            problem = $"the display '{display}' cannot be opened; run the game under xvfb-run, or use --headless";
            return Nothing.Instance;
        }

        return new Connection(x11, connection, (delegate* unmanaged<nint, int>)close);
    }

    private sealed class Connection(nint library, nint display, delegate* unmanaged<nint, int> close) : IDisposable
    {
        private bool _closed;

        public void Dispose()
        {
            if (_closed)
            {
                return;
            }

            _closed = true;
            close(display);
            NativeLibrary.Free(library);
        }
    }

    private sealed class Nothing : IDisposable
    {
        public static readonly Nothing Instance = new();

        public void Dispose()
        {
        }
    }
}
