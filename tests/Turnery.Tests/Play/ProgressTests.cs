/*
 * The player's progress file is written by hand or by Save, then read by LevelManager.Load, which
 * picks the level to play and sets PatternShape.Current to its pattern. The tests fix how an index
 * outside the catalogue wraps to level one, when an unreadable file is set aside, and how often a
 * warning is logged. Each test has its own temporary folder, shared by the host and the progress
 * file. Most tests pass true to Load, because an unforced load after an earlier one does not read
 * the file again.
 */
using Turnery.Engine.Hosting;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Play;
using Turnery.Testing;
using Xunit;

namespace Turnery.Tests.Play;

public sealed class ProgressTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("turnery-progress-").FullName;
    private readonly TestHost _test;
    private readonly LevelManager _levels;

    public ProgressTests()
    {
        _test = new TestHost(_folder);
        _levels = new GameObject("levels").AddComponent<LevelManager>();
        Host.Step();
    }

    private HeadlessHost Host => _test.Host;

    /// <summary>
    /// This property hides System.IO.File inside the class, which is why the file calls below spell
    /// out the full name.
    /// </summary>
    private string File => Path.Combine(_folder, PlayerData.FileName);

    public void Dispose()
    {
        // The host goes before the folder it was given, so that it is shut down by the time its
        // files are deleted.
        _test.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_first_run_creates_an_empty_file_plays_level_one_and_saving_writes_the_exact_record()
    {
        // No file exists yet. The load leaves an empty one behind, and an empty file counts as no
        // progress, hence level 1.
        _levels.Load(true);
        Assert.Equal(string.Empty, System.IO.File.ReadAllText(File));
        Assert.Equal(1, _levels.PlayerData.levelIndex);
        Assert.Equal("Drumstick", PatternShape.Current!.name);

        _levels.PlayerData.levelIndex = 4;
        _levels.PlayerData.Save();
        // The stored text is compared to the character, so renaming or reordering the record's
        // fields, or adding spaces, breaks this test.
        Assert.Equal("{\"levelIndex\":4,\"moneyScore\":0}", System.IO.File.ReadAllText(File));
        _levels.Load(true);
        Assert.Equal(4, _levels.PlayerData.levelIndex);
        Assert.Same(_levels, LevelManager.Instance);
    }

    [Fact]
    public void An_unforced_load_after_a_load_does_nothing_until_asked_to_reload()
    {
        _levels.Load(true);
        System.IO.File.WriteAllText(File, "{\"levelIndex\":3,\"moneyScore\":0}");
        _levels.Load(false);
        // The file now says 3, but the unforced load leaves the record in memory at 1. Setting
        // NeedToReload makes the same call read the file.
        Assert.Equal(1, _levels.PlayerData.levelIndex);
        _levels.NeedToReload = true;
        _levels.Load(false);
        Assert.Equal(3, _levels.PlayerData.levelIndex);
    }

    [Theory]
    [InlineData("{\"levelIndex\":9999,\"moneyScore\":0}", 1, false)]
    [InlineData("{\"levelIndex\":11,\"moneyScore\":0}", 11, false)]
    [InlineData("{\"levelIndex\":0,\"moneyScore\":0}", 1, false)]
    [InlineData("{\"levelIndex\":-4}", 1, false)]
    [InlineData("{\"moneyScore\":7}", 1, false)]
    [InlineData("{\"levelIndex\":6}", 6, false)]
    [InlineData("   ", 1, false)]
    [InlineData("{\"levelIndex\":\"6\"}", 1, true)]
    [InlineData("not json", 1, true)]
    [InlineData("[6]", 1, true)]
    [InlineData("{\"levelIndex\":6.5}", 1, true)]
    [InlineData("oversized", 1, true)]
    public void A_progress_file_of_any_form_starts_a_level_and_an_unreadable_one_is_kept(string content, int expectedLevel, bool corrupt)
    {
        // Well-formed, but larger than any record the game writes.
        content = content == "oversized" ? "{\"levelIndex\":6}" + new string(' ', DataFile.MaxBytes) : content;
        // The rows fall into two groups. Blank text, a missing index and an index of 0, below 0 or
        // past the catalogue are readable and start level 1. A quoted or fractional index, a list,
        // text that is not JSON and a file over the size limit are unreadable: they also start
        // level 1, but their content must survive under the .corrupt name. The oversized row holds
        // a valid index of 6, so getting level 1 shows that its size alone ruled it out.
        System.IO.File.WriteAllText(File, content);
        _levels.Load(true);
        Assert.Equal(expectedLevel, _levels.PlayerData.levelIndex);
        Assert.NotNull(PatternShape.Current);
        Assert.Equal(corrupt, System.IO.File.Exists(File + ".corrupt"));
        if (corrupt)
        {
            Assert.Equal(content, System.IO.File.ReadAllText(File + ".corrupt"));
        }
        else
        {
            // A readable file is never rewritten by a load, even when its index was wrapped in memory.
            Assert.Equal(content, System.IO.File.ReadAllText(File));
        }
    }

    [Fact]
    public void Passing_the_last_level_of_the_catalogue_stores_one_past_it_and_the_next_start_plays_level_one()
    {
        var last = PatternLibrary.Shipped.CountShipped();
        // With no cap set by the test, the level count is the number of shipped patterns.
        Assert.Equal(last, _levels.LevelCount);
        System.IO.File.WriteAllText(File, $"{{\"levelIndex\":{last},\"moneyScore\":0}}");
        _levels.Load(true);
        Assert.Equal(last, _levels.PlayerData.levelIndex);
        Assert.Equal(PatternLibrary.Shipped.Load(last).name, PatternShape.Current!.name);

        _levels.PlayerData.levelIndex++;
        _levels.PlayerData.Save();
        var warnings = Turnery.Engine.Log.WarningCount;
        _levels.Load(true);

        Assert.Equal(1, _levels.PlayerData.levelIndex);
        Assert.Equal(PatternLibrary.Shipped.Load(1).name, PatternShape.Current!.name);
        // The wrap to level 1 happens only in memory. The file keeps last + 1, and this normal end
        // of the game logs no warning.
        Assert.Equal($"{{\"levelIndex\":{last + 1},\"moneyScore\":0}}", System.IO.File.ReadAllText(File));
        Assert.Equal(warnings, Turnery.Engine.Log.WarningCount);
    }

    /// <summary>A catalogue of three patterns; levels stored as written, then the level played and whether it warned.</summary>
    [Theory]
    [InlineData(0, 3, 3, false)]
    [InlineData(0, 4, 1, false)]
    [InlineData(2, 2, 2, false)]
    [InlineData(2, 3, 1, false)]
    [InlineData(5, 4, 1, true)]
    [InlineData(5, 6, 1, false)]
    public void The_level_count_follows_the_catalogue_unless_capped_lower(int cap, int stored, int played, bool warns)
    {
        var catalogue = Path.Combine(_folder, "patterns");
        Directory.CreateDirectory(catalogue);
        for (var level = 1; level <= 3; level++)
        {
            System.IO.File.WriteAllText(Path.Combine(catalogue, $"{level}.json"), $"{{ \"name\": \"Piece {level}\", \"points\": [[0, 1], [1, 1]] }}");
        }

        // The catalogue and the cap are set before the load, since together they decide which
        // level the stored index leads to.
        _levels.patterns = new PatternLibrary(catalogue);
        _levels.maxLevelIndex = cap;
        System.IO.File.WriteAllText(File, $"{{\"levelIndex\":{stored}}}");
        var warnings = Turnery.Engine.Log.WarningCount;

        _levels.Load(true);

        // A cap of 0 means none, and a cap of 3 or more cannot add levels the catalogue lacks: 2
        // gives 2, while 0 and 5 both give 3.
        Assert.Equal(cap is > 0 and < 3 ? cap : 3, _levels.LevelCount);
        Assert.Equal(played, _levels.PlayerData.levelIndex);
        Assert.Equal($"Piece {played}", PatternShape.Current!.name);
        // Only a stored 4 under a cap of 5 warns: the cap allows that level but the three patterns
        // do not include it. A stored 6 is already past the cap, so it wraps quietly like a
        // finished game.
        Assert.Equal(warns ? warnings + 1 : warnings, Turnery.Engine.Log.WarningCount);
    }

    [Theory]
    [InlineData("{\"levelIndex\":0,\"moneyScore\":0}")]
    [InlineData("{\"levelIndex\":-5}")]
    [InlineData(null)]
    public void A_bad_progress_file_warns_once_however_many_levels_start(string? content)
    {
        if (content is null)
        {
            // A null row puts a directory where the file belongs, so the path exists but cannot be
            // read as a file.
            Directory.CreateDirectory(File);
        }
        else
        {
            System.IO.File.WriteAllText(File, content);
        }

        var warnings = Turnery.Engine.Log.WarningCount;
        for (var start = 0; start < 5; start++)
        {
            _levels.Load(true);
            Assert.Equal(1, _levels.PlayerData.levelIndex);
        }

        // Five loads meet the same bad file, and the count may rise by one in total, not by one
        // for each load.
        Assert.Equal(warnings + 1, Turnery.Engine.Log.WarningCount);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_warns_once_and_the_game_plays_on()
    {
        // The parent folder is never created, so the write has nowhere to go. Save must neither
        // throw nor log more than one warning over the two calls.
        PlayerData.FilePath = Path.Combine(_folder, "missing-dir", "player_data.txt");
        var record = new PlayerData { levelIndex = 2 };
        var warnings = Turnery.Engine.Log.WarningCount;
        record.Save();
        record.Save();
        Assert.True(Turnery.Engine.Log.WarningCount <= warnings + 1);
    }
}
