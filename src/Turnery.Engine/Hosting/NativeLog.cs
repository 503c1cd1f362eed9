using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Turnery.Engine.Hosting;

/// <summary>Sends the window library's own messages to the log: left alone it prints them on standard output, which carries only the game's lines.</summary>
internal static unsafe class NativeLog
{
    private static int _routed;

    /// <summary>Routes the library's messages; once is enough, and any thread may be first (a PNG is coded on a worker without a window).</summary>
    public static void Route()
    {
        if (Interlocked.Exchange(ref _routed, 1) == 0)
        {
            Raylib.SetTraceLogCallback(&OnTraceLog);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTraceLog(int level, sbyte* text, sbyte* args)
    {
        // A worker coding a PNG has no host: its chatter goes nowhere, as it never reached a log the player keeps.
        // Throwing here would cross into native code, so this is the one place a missing host is not a failure.
        if (!HostServices.HasCurrent)
        {
            return;
        }

        var message = Logging.GetLogMessage((nint)text, (nint)args);
        HostServices.Current.Log.Info("raylib: " + message);
    }
}
