/*
 * Puts a data folder through faults of the machine and checks that the log, atomic writes,
 * preferences and folder lock come through without losing what was there. Each test works in its
 * own temporary folder, which Dispose deletes with everything in it. Calls that might block on a
 * pipe or device run in a task with a time limit, so a hang becomes a failed test. Plant and
 * MakeFifo put the odd entries in place before the code under test opens them.
 */
using System.Diagnostics;
using Turnery.Engine.Hosting;
using Turnery.Engine.Storage;
using Xunit;

namespace Turnery.Engine.Tests.Storage;

/// <summary>What the player's machine can do to the data folder: fill its disk, put a pipe at a file's name, run a second game on it.</summary>
public sealed class StorageFaultTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("turnery-faults-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void On_a_full_disk_the_log_gives_up_its_file_with_one_warning_and_every_line_still_reaches_the_listeners()
    {
        using var full = SimulatedFullDisk.Fill(_folder);
        var log = new Logger();
        var heard = new List<(LogLevel Level, string Message)>();
        // Added before the file is opened, so the warning is heard whether opening or the first
        // write runs into the full disk.
        log.AddListener((level, message) => heard.Add((level, message)));
        log.OpenFile(_folder);

        log.Info("first");
        log.Warn("second");
        log.Info("third");
        log.CloseFile();

        Assert.Equal(["first", "second", "third"], heard.Where(h => !h.Message.StartsWith("The log file", StringComparison.Ordinal)).Select(h => h.Message));
        var warning = Assert.Single(heard, h => h.Message.StartsWith("The log file", StringComparison.Ordinal));
        Assert.Equal($"The log file {Path.Combine(_folder, Logger.FileName)} cannot be written (no space left on device); the log goes to stderr only.", warning.Message);
        // One is the test's own "second", the other is the log's warning about its file.
        Assert.Equal(2, log.WarningCount);
    }

    [Fact]
    public void On_a_full_disk_a_save_fails_as_an_input_error_and_leaves_the_old_file_and_no_temporary_one()
    {
        var path = Path.Combine(_folder, "prefs.json");
        File.WriteAllText(path, "old");
        // The old file is written before the disk fills, and the disk is freed again at the end of
        // this block, so the checks below see only what the failed save left.
        using (SimulatedFullDisk.Fill(_folder))
        {
            var e = Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, "new"));
            Assert.Equal("no space left on device", e.Message);
        }

        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void A_write_in_flight_under_its_own_temporary_name_is_not_disturbed_by_another_write_of_the_same_file()
    {
        var path = Path.Combine(_folder, "take.wav");
        // The slow write stays open while the quick one runs from start to end. Each has its own
        // temporary name, so the later Publish puts the whole "slow" in place and no temporary
        // file remains.
        var slow = AtomicFile.OpenTemporary(path);
        slow.Write("slow"u8);

        AtomicFile.WriteAllText(path, "quick");
        AtomicFile.Publish(slow, path);

        Assert.Equal("slow", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFileSystemEntries(_folder));
    }

    [Theory]
    [InlineData("a named pipe")]
    [InlineData("a socket")]
    [InlineData("a link to a device")]
    public void A_pipe_socket_or_device_at_the_preferences_is_one_warning_never_waited_on_and_never_written_over(string kind)
    {
        var path = Path.Combine(_folder, PreferenceStore.FileName);
        // A socket has to stay open for the whole test. For the other kinds Plant returns null,
        // which using accepts.
        using var socket = Plant(path, kind);

        var opened = Task.Run(() =>
        {
            // Disposed before the task ends, so anything saved on closing has already happened
            // when the folder is checked.
            using var services = new HostServices(_folder);
            var heard = new List<string>();
            services.Log.AddListener((level, message) => heard.Add(message));
            var store = services.OpenPreferences();
            store.SetInt("Money", 40);
            return (store.GetInt("Money"), heard);
        });

        // Waited on with a time limit from this thread on purpose: the read under test may hang, and the host it runs on is this thread's.
#pragma warning disable xUnit1031
        Assert.True(opened.Wait(TimeSpan.FromSeconds(20)), "opening the preferences waited on " + kind);
        var (money, warnings) = opened.Result;
#pragma warning restore xUnit1031
        // The store goes on working in memory although its file cannot be used.
        Assert.Equal(40, money);
        Assert.Contains("not a regular file", Assert.Single(warnings), StringComparison.Ordinal);
        Assert.False(File.Exists(path + ".corrupt"));
        // Still what was planted: no save renamed a file over it.
        if (kind == "a link to a device")
        {
            Assert.Equal("/dev/zero", new FileInfo(path).LinkTarget);
        }
        else
        {
            Assert.True(File.Exists(path));
            // Saved preferences would have given the file a length; a pipe or socket reports 0.
            Assert.Equal(0, new FileInfo(path).Length);
        }
    }

    [Fact]
    public void A_second_game_on_a_held_data_folder_writes_nothing_there_and_says_so_once_until_the_first_ends()
    {
        // Holds the folder until it is disposed explicitly further down, because the last part of
        // the test needs the lock released.
        var first = new HostServices(_folder);
        first.Preferences.SetInt("Money", 900);

        var heard = new List<string>();
        using (var second = new HostServices())
        {
            second.Log.AddListener((level, message) => heard.Add(message));
            // Use returns the problem as text, or null when the folder was taken. The empty
            // listener list below shows that it is not logged a second time.
            var problem = second.Folder.Use(_folder);
            Assert.False(second.Folder.IsWritable);
            Assert.Equal($"The data folder {_folder} is in use by another Turnery game; this one plays on without saving. Close the other game first, or choose another folder with --data-dir.", problem);

            second.MakeCurrent();
            // The second game may still read: it sees the 900 saved by the first. Its own 5 stays
            // in memory, as the fresh store on the same folder shows later by reading 900.
            Assert.Equal(900, second.Preferences.GetInt("Money"));
            second.Preferences.SetInt("Money", 5);
            Assert.Equal(5, second.Preferences.GetInt("Money"));
            Assert.Empty(heard);
        }

        first.MakeCurrent();
        Assert.Equal(900, new PreferenceStore(_folder).GetInt("Money"));
        first.Dispose();

        using var third = new HostServices();
        Assert.Null(third.Folder.Use(_folder));
        Assert.True(third.Folder.IsWritable);
    }

    [Theory]
    [InlineData("a named pipe")]
    [InlineData("a link elsewhere")]
    public void Whatever_is_planted_at_the_lock_files_name_is_replaced_and_never_written_through(string kind)
    {
        var path = Path.Combine(_folder, DataFolderLock.FileName);
        var outside = Path.Combine(_folder, "outside");
        Directory.CreateDirectory(outside);
        if (kind == "a named pipe")
        {
            MakeFifo(path);
        }
        else
        {
            // The link points at a file with known content, so a write that followed the link
            // would show as a change from "untouched".
            File.WriteAllText(Path.Combine(outside, "precious"), "untouched");
            File.CreateSymbolicLink(path, Path.Combine(outside, "precious"));
        }

        var taken = Task.Run(() =>
        {
            using var services = new HostServices();
            return services.Folder.Use(_folder);
        });

        // Waited on with a time limit from this thread on purpose: the read under test may hang, and the host it runs on is this thread's.
#pragma warning disable xUnit1031
        Assert.True(taken.Wait(TimeSpan.FromSeconds(20)), "taking the lock waited on " + kind);
        Assert.Null(taken.Result);
#pragma warning restore xUnit1031
        // A null link target means that the name now holds an entry of its own and no link.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal(0, new FileInfo(path).Length);
        if (kind == "a link elsewhere")
        {
            Assert.Equal("untouched", File.ReadAllText(Path.Combine(outside, "precious")));
        }
    }

    /// <summary>
    /// Returns what the caller must keep open, which is the socket only; a pipe or a link exists in
    /// the file system by itself.
    /// </summary>
    private static IDisposable? Plant(string path, string kind)
    {
        switch (kind)
        {
            case "a named pipe":
                MakeFifo(path);
                return null;
            case "a socket":
                var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
                // Binding is what creates the socket's entry at the path.
                socket.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(path));
                return socket;
            default:
                // Read without a limit, /dev/zero never ends: only the size limit stopped it, and it was moved aside as corrupt.
                File.CreateSymbolicLink(path, "/dev/zero");
                return null;
        }
    }

    private static void MakeFifo(string path)
    {
        using var make = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        // ExitCode throws while the process is still running, and the pipe must exist before the
        // test goes on.
        make.WaitForExit();
        Assert.Equal(0, make.ExitCode);
    }
}
