/*
 * Starts the built game as a child process, sends it a real interrupt signal and checks how it
 * ends. A line on the child's stderr tells the test when to send the signal, and every wait has a
 * time limit so that a hung game fails the test instead of blocking it.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Xunit;

namespace Turnery.Tests.Hosting;

public sealed class InterruptTests : IDisposable
{
    private const int SigInt = 2;

    private readonly string _folder = Directory.CreateTempSubdirectory("turnery-interrupt-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Ctrl_c_ends_a_running_game_with_exit_code_130()
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Turnery.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { game, "--headless", "--verbose", "--frames", "100000000", "--data-dir", _folder },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        using var process = Process.Start(start)!;
        // Set from the thread that delivers stderr lines and awaited by the test's thread.
        var running = new ManualResetEventSlim();
        process.ErrorDataReceived += (_, e) =>
        {
            // The first scene is built after the game took over Ctrl+C: a signal before that would meet the runtime's start.
            if (e.Data is { } line && line.Contains("first scene built", StringComparison.Ordinal))
            {
                running.Set();
            }
        };
        process.BeginErrorReadLine();
        // Stdout is drained although nobody looks at it: a redirected pipe that fills up would
        // block the child.
        process.BeginOutputReadLine();
        try
        {
            Assert.True(running.Wait(TimeSpan.FromSeconds(60)), "the game never got going");
            Assert.Equal(0, Kill(process.Id, SigInt));
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not end on Ctrl+C");
            // By shell convention a process ended by a signal reports 128 plus its number: 128 + 2
            // = 130.
            Assert.Equal(130, process.ExitCode);
        }
        finally
        {
            // Reached with a live child when an assertion above failed; without the kill it would
            // outlive the test.
            if (!process.HasExited)
            {
                process.Kill();
            }
        }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
