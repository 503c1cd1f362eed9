/*
 * Calls GameLauncher.Run in the test process with LaunchOptions built by hand, so the parsing of
 * arguments is not covered here. Launch swaps the console's writers, runs the launcher and returns
 * its exit code with both texts. The tests expect 2 for options or folders refused before the run,
 * 1 for a run that began and fell short, and 0 for success, and then look at what was or was not
 * left on the disk. Everything written lies under one temporary folder for each test.
 */
using Turnery.Testing;
using Xunit;

namespace Turnery.Tests.Hosting;

/// <summary>The launcher's checks of a whole command line, run in-process, with its stdout and stderr read (so alone: the console is the process's).</summary>
[Collection(ConsoleCollection.Name)]
public sealed class LaunchTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each row of a theory, so no run sees the files
    /// of another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("turnery-launch-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("there is no screen named 'Nowhere'; the screens are Home, Levels, Offer, GamePlay, ChiselsSelection, Room, Lathe, Gallery, Designer", "Nowhere", null, null)]
    [InlineData("--screenshot shot.txt: the file name must end in .png", null, "shot.txt", null)]
    [InlineData("--screenshot /proc/x.png: the folder /proc cannot be written (it takes no new files)", null, "/proc/x.png", null)]
    [InlineData("--record-audio run.mp3: the file name must end in .wav", null, null, "run.mp3")]
    [InlineData("--record-audio /proc/run.wav: the folder /proc cannot be written (it takes no new files)", null, null, "/proc/run.wav")]
    public void A_bad_option_is_one_line_with_exit_code_2_and_nothing_is_made_on_the_disk(string expected, string? scene, string? screenshot, string? record)
    {
        var data = Path.Combine(_folder, "data");
        var (exit, output, errors) = Launch(new LaunchOptions { Scene = scene, ScreenshotPath = screenshot, RecordAudioPath = record, DataDirectory = data, Headless = screenshot is null });

        Assert.Equal(2, exit);
        Assert.Equal(string.Empty, output);
        Assert.Equal("turnery: " + expected, errors.TrimEnd('\n'));
        // The data folder must still be missing: a bad option has to be refused before anything
        // opens or creates the player's data.
        Assert.False(Directory.Exists(data));
    }

    [Theory]
    [InlineData("/dev/null", "it is a file, not a folder")]
    [InlineData("/proc", "the folder /proc cannot be written (it takes no new files)")]
    [InlineData("/proc/turnery", "the folder /proc cannot be written (it takes no new files)")]
    [InlineData("FILE", "it is a file, not a folder")]
    [InlineData("FILE/data", "FILE is a file, not a folder")]
    public void An_unusable_data_folder_is_one_line_with_exit_code_2(string folder, string expected)
    {
        // A plain file in the place of a folder, so that neither the path itself nor a path below
        // it can be made into one.
        var file = Path.Combine(_folder, "a-file");
        File.WriteAllText(file, "x");
        // The arguments of an attribute must be constants, so FILE stands for a path known only at
        // run time. It is replaced here and again in the expected text: FILE/data becomes the path
        // of a-file followed by /data, and the message names a-file as the obstacle.
        folder = folder.Replace("FILE", file, StringComparison.Ordinal);

        var (exit, output, errors) = Launch(new LaunchOptions { Headless = true, Frames = 1, DataDirectory = folder });

        Assert.Equal(2, exit);
        Assert.Equal(string.Empty, output);
        Assert.Equal($"turnery: --data-dir {folder}: {expected.Replace("FILE", file, StringComparison.Ordinal)}", errors.TrimEnd('\n'));
    }

    [Fact]
    public void A_headless_run_with_record_audio_leaves_a_wav_as_long_as_the_frames_it_ran()
    {
        // The folder "sound" does not exist yet, so the run has to make it before it can write the
        // recording.
        var wav = Path.Combine(_folder, "sound", "run.wav");
        var (exit, _, errors) = Launch(new LaunchOptions { Headless = true, Frames = 90, RecordAudioPath = wav, DataDirectory = Path.Combine(_folder, "data"), Seed = 1 });

        Assert.Equal(0, exit);
        Assert.Equal(string.Empty, errors);
        var bytes = File.ReadAllBytes(wav);
        Assert.Equal("RIFF"u8.ToArray(), bytes[..4]);
        Assert.Equal("WAVE"u8.ToArray(), bytes[8..12]);
        // 44 bytes of header, then 3,200 bytes for each of the 90 frames: 288,000 bytes of sound
        // and 288,044 in all.
        Assert.Equal(44 + 90 * 800 * 2 * 2, bytes.Length);
        // In a WAV header of 44 bytes the last four hold the length of the sound data, here
        // 288,000. That length is right only if the header agrees with what was written by the end
        // of the run.
        Assert.Equal((uint)(bytes.Length - 44), BitConverter.ToUInt32(bytes, 40));
    }

    [Fact]
    public void A_start_clears_the_temporary_files_a_killed_game_left_in_the_gallery()
    {
        var data = Path.Combine(_folder, "data");
        var gallery = Directory.CreateDirectory(Path.Combine(data, "gallery")).FullName;
        // Named like a piece of the gallery with the temporary ending added, and cut off in the
        // middle of its JSON as a killed write would leave it.
        File.WriteAllText(Path.Combine(gallery, "piece-20260314-092653-589.json.turnery-tmp"), "{\"format\":1,");
        // The same ending on a name that is not a piece's: a clean-up that went by the ending
        // alone would delete it and fail the test.
        File.WriteAllText(Path.Combine(gallery, "mine.txt.turnery-tmp"), "the player's own");

        var (exit, _, _) = Launch(new LaunchOptions { Headless = true, Frames = 1, DataDirectory = data, Seed = 1 });

        Assert.Equal(0, exit);
        Assert.Equal([Path.Combine(gallery, "mine.txt.turnery-tmp")], Directory.GetFiles(gallery));
    }

    [Fact]
    public void An_autoplay_run_the_frame_limit_ends_early_reports_the_levels_so_far_as_cut_short_and_fails()
    {
        // Ten frames are too few to finish the one level asked for, so the summary is all zeros
        // and the exit code is 1 although nothing crashed.
        var (exit, output, _) = Launch(new LaunchOptions { Headless = true, Autoplay = 1, Frames = 10, DataDirectory = _folder, Seed = 1 });

        Assert.Equal(1, exit);
        Assert.Equal(
            "autoplay: 0 levels, 0 passed, mean accuracy 0.000, mean profile error 0.000, stars 0/0, no level finished; cut short by --frames 10 after 0 of 1 levels",
            output.TrimEnd('\n'));
    }

    [Fact]
    public void An_export_to_a_folder_that_cannot_take_it_is_one_line_with_exit_code_2_and_nothing_is_made_on_the_disk()
    {
        var data = Path.Combine(_folder, "data");
        var file = Path.Combine(_folder, "a-file");
        File.WriteAllText(file, "x");

        // The three cases are a folder below a file, the file itself, and an existing folder that
        // takes no new files. They share one data path, which works because no round may create
        // it.
        foreach (var (folder, expected) in new[]
                 {
                     (Path.Combine(file, "out"), $"the export folder {file}/out cannot be made ({file} is a file, not a folder)"),
                     (file, $"the export folder {file} is a file, not a folder"),
                     ("/proc", "the export folder /proc cannot be written (it takes no new files)"),
                 })
        {
            var (exit, output, errors) = Launch(new LaunchOptions { ExportGallery = folder, DataDirectory = data });

            Assert.Equal(2, exit);
            Assert.Equal(string.Empty, output);
            Assert.Equal("turnery: " + expected, errors.TrimEnd('\n'));
            Assert.False(Directory.Exists(data));
        }
    }

    [Fact]
    public void An_export_run_starts_no_game_and_ends_with_its_summary()
    {
        // The export folder is made beforehand but the data folder is not: an absent gallery
        // counts as an empty one, with 0 pieces and exit code 0.
        var folder = Directory.CreateDirectory(Path.Combine(_folder, "out")).FullName;
        var (exit, output, errors) = Launch(new LaunchOptions { ExportGallery = folder, DataDirectory = Path.Combine(_folder, "data") });

        Assert.Equal(0, exit);
        Assert.Equal(string.Empty, errors);
        Assert.Equal($"export: 0 pieces, 0 files to {folder}", output.TrimEnd('\n'));
    }

    [Fact]
    public void An_export_into_a_missing_folder_makes_it_as_a_screenshot_does()
    {
        var data = Path.Combine(_folder, "data");
        // One of the two pieces can be exported, hence the single .glb and the single .stl below.
        Turnery.Tests.Gallery.GalleryFixture.Fill(2, data);
        var folder = Path.Combine(_folder, "new", "exports");

        var (exit, _, _) = Launch(new LaunchOptions { ExportGallery = folder, DataDirectory = data });

        Assert.Equal(0, exit);
        Assert.Single(Directory.GetFiles(folder, "*.glb"));
        Assert.Single(Directory.GetFiles(folder, "*.stl"));
    }

    [Fact]
    public void An_export_run_writes_a_glb_and_an_stl_for_every_piece_of_the_gallery_and_names_the_one_it_skips()
    {
        var data = Path.Combine(_folder, "data");
        // Of these three pieces 'Piece 1' has nothing to export; the other two make two files
        // each, which gives the 4 in the summary.
        Turnery.Tests.Gallery.GalleryFixture.Fill(3, data);
        var folder = Directory.CreateDirectory(Path.Combine(_folder, "out")).FullName;

        var (exit, output, errors) = Launch(new LaunchOptions { ExportGallery = folder, DataDirectory = data });

        Assert.Equal(0, exit);
        var lines = output.TrimEnd('\n').Split('\n');
        Assert.Equal($"export: 2 pieces, 4 files to {folder}, 1 with nothing to export skipped", lines[^1]);
        // Standard output must name exactly the files on the disk, in whatever order, so both
        // lists are sorted before they are compared.
        Assert.Equal(lines[..^1].Order(), Directory.GetFiles(folder).Order());
        Assert.Equal(2, Directory.GetFiles(folder, "*.glb").Length);
        Assert.Equal(2, Directory.GetFiles(folder, "*.stl").Length);
        // The skipped piece is named on standard error, which keeps standard output to paths and
        // the summary for a script to read.
        Assert.Contains("skipped 'Piece 1'", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_recording_the_full_disk_could_not_take_fails_the_run_with_one_line_while_the_game_itself_plays_on()
    {
        var data = Path.Combine(_folder, "data");
        var takes = Directory.CreateDirectory(Path.Combine(_folder, "takes")).FullName;
        // Held until the test ends, so the launch and the checks after it all happen while it is
        // in force. Only the takes folder is given to it; the game's data lies beside that folder,
        // not in it.
        using var full = Engine.Storage.SimulatedFullDisk.Fill(takes);
        var wav = Path.Combine(takes, "run.wav");

        var (exit, _, errors) = Launch(new LaunchOptions { Headless = true, Frames = 30, RecordAudioPath = wav, DataDirectory = data, Seed = 3 });

        Assert.Equal(1, exit);
        Assert.Equal($"turnery: warning: The sound cannot be recorded to {wav} (no space left on device).", errors.TrimEnd('\n'));
        // Neither a partial recording nor a temporary file may stay behind.
        Assert.Empty(Directory.GetFileSystemEntries(takes));
    }

    /// <summary>
    /// Runs the launcher with the console's two writers replaced by strings. The old writers go
    /// back in the finally, so a launch that throws does not swallow the output of later tests.
    /// </summary>
    private static (int Exit, string Output, string Errors) Launch(LaunchOptions options)
    {
        var (oldOut, oldError) = (Console.Out, Console.Error);
        var (output, errors) = (new StringWriter(), new StringWriter());
        Console.SetOut(output);
        Console.SetError(errors);
        try
        {
            // The parts of a tuple are evaluated from left to right: Run has to stay first, or the
            // texts would be read before the game wrote them.
            return (GameLauncher.Run(options), output.ToString(), errors.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
    }
}
