using System.Runtime.InteropServices;

namespace Turnery.Engine.Hosting;

/// <summary>Finds out, before the window library tries, whether a display can be reached at all.</summary>
/// <remarks>
/// The window library crashes the process when it cannot reach a display, so the host asks first:
/// on Linux, an X server must answer (directly or through XWayland).
/// </remarks>
internal static partial class DisplayProbe
{
    public static bool TryFindDisplay(out string problem)
    {
        problem = string.Empty;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = "no display is set (DISPLAY is empty); run the game under xvfb-run, or use --headless";
            return false;
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            problem = "the X11 library (libX11.so.6) is missing; install it, or use --headless";
            return false;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            {
                problem = "the X11 library cannot open displays; use --headless";
                return false;
            }

            unsafe
            {
                var connection = ((delegate* unmanaged<nint, nint>)open)(0);
                if (connection == 0)
                {
                    problem = $"the display '{display}' cannot be opened; run the game under xvfb-run, or use --headless";
                    return false;
                }

                ((delegate* unmanaged<nint, int>)close)(connection);
            }

            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
