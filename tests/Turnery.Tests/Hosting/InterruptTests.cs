using System.Diagnostics;
using System.Runtime.InteropServices;
using Xunit;

namespace Turnery.Tests.Hosting;

public sealed class InterruptTests : IDisposable
{
    private const int SigInt = 2;
    private const int SigTerm = 15;

    private static readonly IntPtr SigDefault = 0;
    private static readonly IntPtr SigIgnore = 1;
    private static readonly object SignalLock = new();

    private readonly string _folder = Directory.CreateTempSubdirectory("turnery-interrupt-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(SigInt, 130)]
    [InlineData(SigTerm, 143)]
    public void Ctrl_c_and_sigterm_end_a_running_game_with_its_files_finished_and_the_signal_s_exit_code(int signal, int exitCode)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Turnery.dll");
        var wav = Path.Combine(_folder, "run.wav");
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { game, "--headless", "--verbose", "--frames", "100000000", "--record-audio", wav, "--data-dir", Path.Combine(_folder, "data") },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        using var process = StartWithSigIntAtDefault(start);
        var running = new ManualResetEventSlim();
        process.ErrorDataReceived += (_, e) =>
        {
            // The first scene is built after the game took over the signals: one before that would meet the runtime's start.
            if (e.Data is { } line && line.Contains("first scene built", StringComparison.Ordinal))
            {
                running.Set();
            }
        };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        try
        {
            Assert.True(running.Wait(TimeSpan.FromSeconds(60)), "the game never got going");
            Assert.Equal(0, Kill(process.Id, signal));
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), $"the game did not end on signal {signal}");
            Assert.Equal(exitCode, process.ExitCode);

            // The recording was finished, not left as its temporary file.
            Assert.Equal([wav], Directory.GetFiles(_folder));
            var bytes = File.ReadAllBytes(wav);
            Assert.Equal((uint)(bytes.Length - 44), BitConverter.ToUInt32(bytes, 40));
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill();
            }
        }
    }

    /// <summary>
    /// Starts the game with SIGINT at its default: a test run started in the background of a non-interactive shell
    /// ignores SIGINT, a child inherits that, and the game's runtime then never sees Ctrl+C.
    /// </summary>
    private static Process StartWithSigIntAtDefault(ProcessStartInfo start)
    {
        lock (SignalLock)
        {
            if (!IsSigIntIgnored())
            {
                return Process.Start(start)!;
            }

            // Only an ignored SIGINT is changed, and back at once: a handler of the test runner is never touched.
            Assert.True(Signal(SigInt, SigDefault) != -1, $"SIGINT is ignored in this test run and cannot be reset for the game (errno {Marshal.GetLastPInvokeError()})");
            try
            {
                return Process.Start(start)!;
            }
            finally
            {
                Signal(SigInt, SigIgnore);
            }
        }
    }

    private static bool IsSigIntIgnored()
    {
        // struct sigaction begins with its handler on Linux; the rest of it is room to spare.
        var old = Marshal.AllocHGlobal(512);
        try
        {
            Assert.True(SigAction(SigInt, IntPtr.Zero, old) == 0, $"the disposition of SIGINT cannot be read (errno {Marshal.GetLastPInvokeError()}), so the test cannot tell whether the game would see Ctrl+C");
            return Marshal.ReadIntPtr(old) == SigIgnore;
        }
        finally
        {
            Marshal.FreeHGlobal(old);
        }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    [DllImport("libc", EntryPoint = "sigaction", SetLastError = true)]
    private static extern int SigAction(int signal, IntPtr action, IntPtr oldAction);

    [DllImport("libc", EntryPoint = "signal", SetLastError = true)]
    private static extern IntPtr SignalNative(int signal, IntPtr handler);

    private static long Signal(int signal, IntPtr handler) => (long)SignalNative(signal, handler);
}
