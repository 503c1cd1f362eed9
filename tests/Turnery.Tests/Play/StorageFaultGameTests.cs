/*
 * Checks that play goes on, with few and exact warnings, when the data folder cannot be written or
 * read as expected. The first test runs the whole game with a bot on a simulated full disk, while
 * the pipe and corrupt-file tests drive the progress records directly for three levels. The last
 * two feed out-of-range numbers through the preference store, once by calling the correction and
 * once by booting the game. A new temporary folder backs each test case, and static state that
 * outlives a test is reset before and after it.
 */
using System.Diagnostics;
using Turnery.Scenes;
using Turnery.Engine.Hosting;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Play;
using Turnery.Autoplay;
using Turnery.Play.Craft;
using Turnery.Play.Offers;
using Turnery.Testing;
using Turnery.Tests.Ads;
using Xunit;

namespace Turnery.Tests.Play;

/// <summary>The game's progress when its data folder fails it: a full disk, a pipe at a file, a file that cannot be moved aside, values out of range.</summary>
public sealed class StorageFaultGameTests : IDisposable
{
    // Each test its own host: a temporary data folder, its log and its caches.
    private readonly HostServices _host = new();

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees files left by
    /// another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("turnery-faults-").FullName;

    public StorageFaultGameTests()
    {
        // The field is static and so outlives the instance; it is cleared here against what an
        // earlier test left and again in Dispose for the next one.
        CustomerOffer.y = 0;
    }

    public void Dispose()
    {
        CustomerOffer.y = 0;
        Directory.Delete(_folder, recursive: true);
        _host.Dispose();
    }

    [Fact]
    public void On_a_full_disk_the_levels_play_on_from_memory_with_one_warning_for_each_file_that_cannot_be_saved()
    {
        // Declared before the host, so it is disposed after it: the disk is still full while the
        // host shuts down.
        using var full = SimulatedFullDisk.Fill(_folder);
        using var test = new TestHost(_folder, options: new HostOptions { Seed = 7 });
        // Opened after the disk is filled, because the log file's own failure is one of the five
        // warnings expected below.
        test.Services.Log.OpenFile(_folder);
        var host = test.Host;
        var ads = AdsFixture.TestSettings(AdsFixture.Simulation() with { RewardedSeconds = 3f, ClosedEarlySeconds = 1f });
        GameBoot.RegisterScenes(host.World, new BootPlan { Ads = ads, NextScene = GameBoot.FirstScreen });
        host.World.Scenes.LoadSceneNow(GameBoot.FirstScene);
        var bot = new GameObject("Autoplay").AddComponent<AutoplayBot>();
        bot.input = host.Input;
        bot.levels = 3;
        bot.report = new StringWriter();

        // The limit of 7,500 turns a bot that gets stuck into a failed assert instead of an
        // endless run.
        Assert.True(host.StepUntil(() => host.World.QuitRequested, 7_500));
        Assert.Equal(0, host.World.ExitCode);

        // Each level went on from the one before, and the money earned is there for the run.
        Assert.Equal([1, 2, 3], bot.Results.Select(r => r.Level));
        // A lower bound, not an equality: the sum covers the bot's level payments, and money from
        // elsewhere may come on top.
        Assert.True(Preferences.GetInt(PreferenceKeys.Money) >= bot.Results.Sum(r => r.Paid));
        string[] causes = ["The log file", "The preferences cannot be saved", "Progress cannot be saved", "The star grades cannot be saved", "Gallery: the finished piece"];
        var warnings = test.Warnings.ToList();
        Assert.All(causes, cause => Assert.Single(warnings, w => w.StartsWith(cause, StringComparison.Ordinal)));
        // Together with the line above this rules out stray warnings: five causes with exactly one
        // match each, and five warnings in all, leave no room for a sixth.
        Assert.Equal(causes.Length, warnings.Count);
        Assert.All(warnings, w => Assert.Contains("no space left on device", w, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(PlayerData.FileName)]
    [InlineData(BestGrades.FileName)]
    public void A_named_pipe_at_the_progress_or_the_grades_is_one_warning_never_waited_on_and_never_written_over(string name)
    {
        var path = Path.Combine(_folder, name);
        using (var make = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!)
        {
            // The pipe has to exist before the host looks into the folder; otherwise the load
            // would find no file and the test would prove nothing.
            make.WaitForExit();
        }

        // Opening a named pipe for reading normally blocks until somebody opens it for writing,
        // and nobody does here. The work therefore runs on another thread, where a hang shows up
        // as a timeout.
        var played = Task.Run(() =>
        {
            using var test = new TestHost(_folder);
            PlayerData.FilePath = DataFolder.FilePath(PlayerData.FileName);
            for (var level = 1; level <= 3; level++)
            {
                // A new record on each pass, sharing the world's cached StoredCopies. The pipe
                // takes no data, so the level found on the second pass, 2, can come only from what
                // the first pass left in memory.
                var progress = new PlayerData(test.World.Cached<StoredCopies>());
                progress.Load();
                Assert.Equal(level, progress.levelIndex);
                progress.levelIndex++;
                progress.Save();
                BestGrades.Open(test.Services, 10).Record(level, 3);
            }

            return (BestGrades.Open(test.Services, 10).Total, test.Warnings.ToList());
        });

        // Waited on with a time limit from this thread on purpose: the read under test may hang, and the host it runs on is this thread's.
#pragma warning disable xUnit1031
        Assert.True(played.Wait(TimeSpan.FromSeconds(20)), "reading the data folder waited on the pipe " + name);
        var (stars, warnings) = played.Result;
#pragma warning restore xUnit1031
        // Three levels recorded with 3 stars each make 9, read through a newly opened BestGrades.
        Assert.Equal(9, stars);
        // Three loads and three saves meet the same pipe, and still a single warning is allowed.
        Assert.Contains("it is a named pipe, not a regular file", Assert.Single(warnings), StringComparison.Ordinal);
        // A pipe has length 0. Had a save put a regular file with content in its place, the length
        // would be above zero.
        Assert.Equal(0, new FileInfo(path).Length);
    }

    [Fact]
    public void A_corrupt_progress_file_that_cannot_be_moved_aside_is_reported_once_and_the_levels_go_on_from_memory()
    {
        // A file of the system's that is not our record and cannot be renamed, as in a read-only folder.
        using var test = new TestHost(_folder);
        // Loading reads this path as a progress file; its text is no valid record, which starts
        // the attempt to move it aside.
        PlayerData.FilePath = "/proc/version";
        for (var level = 1; level <= 3; level++)
        {
            var progress = new PlayerData(test.World.Cached<StoredCopies>());
            progress.Load();
            // A new record loads level 1 on the first pass, then 2 and 3, although nothing can be
            // stored at that path.
            Assert.Equal(level, progress.levelIndex);
            progress.levelIndex++;
            progress.Save();
        }

        Assert.Contains("cannot be moved aside", Assert.Single(test.Warnings), StringComparison.Ordinal);
    }

    /// <summary>
    /// Rows with equal numbers show that valid values are left alone. A bad index falls to 0 and
    /// not to the closest valid one: with 3 chisel looks the indices are 0 to 2, so 2 stays while 3
    /// becomes 0, and BuyChisels2 goes from 5 to 0, not to 2.
    /// </summary>
    [Theory]
    [InlineData(PreferenceKeys.Money, -1871, 0)]
    [InlineData(PreferenceKeys.Money, 2500, 2500)]
    [InlineData(PreferenceKeys.Set, 7, 0)]
    [InlineData(PreferenceKeys.Chisel, -1, 0)]
    [InlineData(PreferenceKeys.Chisel, 3, 0)]
    [InlineData(PreferenceKeys.Chisel, 2, 2)]
    [InlineData("BuyChisels2", 5, 0)]
    [InlineData("BuyChisels2", 2, 2)]
    [InlineData(PreferenceKeys.Wood, 4, 0)]
    [InlineData(PreferenceKeys.Value, -3, 0)]
    [InlineData(PreferenceKeys.Value, 9, 9)]
    [InlineData("COLOR2", 1, 0)]
    [InlineData("Art4", 2, 2)]
    [InlineData("Lamp", 5, 0)]
    [InlineData("ShelfToy", -1, 0)]
    [InlineData("Bed", 1, 1)]
    public void A_stored_value_out_of_its_range_is_stored_back_as_the_nearest_that_grants_nothing_more(string key, int stored, int kept)
    {
        var store = new PreferenceStore(_folder);
        store.SetInt(key, stored);

        var corrections = StoredValues.Correct(store, chiselLooks: 3, woods: 4);

        // Read through a second store on the same folder, so a correction held only in the first
        // store's memory would fail.
        Assert.Equal(kept, new PreferenceStore(_folder).GetInt(key));
        // A changed value gives one line, such as "Money -1871 is now 0"; an unchanged one must
        // give an empty list.
        Assert.Equal(stored == kept ? [] : [$"{key} {stored} is now {kept}"], corrections);
    }

    [Fact]
    public void Negative_money_in_the_preferences_is_zero_from_the_start_with_one_warning()
    {
        // Written before the host is made, so that the game starts with the bad value. Set is 1,
        // which is in range, and serves as the control that must survive.
        File.WriteAllText(Path.Combine(_folder, PreferenceStore.FileName), "{\"Money\":-1871,\"Set\":1}");
        using var test = new TestHost(_folder);
        GameBoot.RegisterScenes(test.World);
        test.World.Scenes.LoadSceneNow(GameBoot.FirstScene);
        test.Step(5);

        Assert.Equal(0, Preferences.GetInt(PreferenceKeys.Money));
        // The whole text is compared, which shows that the correction reached the disk and left
        // the neighbouring key as it was.
        Assert.Equal("{\"Money\":0,\"Set\":1}", File.ReadAllText(Path.Combine(_folder, PreferenceStore.FileName)));
        Assert.Equal("Stored values out of range were brought into it: Money -1871 is now 0.", Assert.Single(test.Warnings));
    }
}
