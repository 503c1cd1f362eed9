using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Turnery.Engine.Audio;

/// <summary>Keeps the sound library's own error lines off the terminal on a machine without a sound card.</summary>
/// <remarks>
/// Opening the device tries the system's ALSA layer, which prints a dozen lines of its own to stderr when there is no
/// card (a virtual screen, a server). The game already says so in one line of its log; ALSA's lines go to a handler
/// that drops them. Where ALSA is not installed there is nothing to quiet.
/// </remarks>
internal static unsafe class AlsaQuiet
{
    private static bool _done;

    public static void Apply()
    {
        if (_done || !OperatingSystem.IsLinux())
        {
            return;
        }

        _done = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library) ||
            !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }

        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)setHandler)(&Drop);
    }

    // The handler is variadic in C; it reads none of the extra arguments, which the calling convention allows.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
