/*
 * Exercises the preference store, the atomic file writer, the log file and the content reader
 * against real files in a temporary folder. The test framework builds a new instance of the class
 * for each case, so folder and host are fresh, and Dispose removes both. A typical test plants
 * text under the name a component reads, opens the component, then checks the values, the exact
 * message and the copies left beside the file. Stores are often opened twice on the same folder,
 * since a second one can know only what the first wrote to disk.
 */
using Turnery.Engine.Hosting;
using Turnery.Engine.Storage;
using Xunit;

namespace Turnery.Engine.Tests.Storage;

public sealed class StorageTests : IDisposable
{
    // Each test its own host: a temporary data folder, its log and its caches.
    private readonly HostServices _host = new();

    private readonly string _folder = Directory.CreateTempSubdirectory("turnery-storage-").FullName;

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        _host.Dispose();
    }

    [Fact]
    public void Preferences_round_trip_through_the_file_and_absent_keys_read_zero()
    {
        var store = new PreferenceStore(_folder);
        // A missing key reads 0, so a zero alone cannot tell absent from stored; HasKey below
        // makes that distinction.
        Assert.Equal(0, store.GetInt("Money"));
        store.SetInt("Money", 1250);
        store.SetInt("Chisel", 3);

        // No save call comes between: SetInt alone must have put both values in the file for this
        // second store to find them.
        var again = new PreferenceStore(_folder);
        Assert.Equal(1250, again.GetInt("Money"));
        Assert.Equal(3, again.GetInt("Chisel"));
        Assert.False(again.HasKey("Set"));
    }

    [Theory]
    [InlineData("not json at all", "it is not valid JSON (unquoted text, line 1, column 1)")]
    [InlineData("{\n\"Money\": 5,,\n}", "it is not valid JSON (unexpected ',', line 2, column 12)")]
    [InlineData("{\"Money\": 5, // spent\n}", "it is not valid JSON (unexpected '/', line 1, column 14)")]
    [InlineData("[1, 2, 3]", "it must be a map of keys to whole numbers, not a list")]
    [InlineData("oversized", "it is larger than 1 MiB")]
    public void A_corrupt_preference_file_is_kept_aside_and_replaced_by_defaults_with_one_plain_warning(string content, string problem)
    {
        var path = Path.Combine(_folder, PreferenceStore.FileName);

        // Well-formed, but no store the game keeps grows that large.
        content = content == "oversized" ? "{\"Money\": 5}" + new string(' ', DataFile.MaxBytes) : content;
        // The oversized text is 12 characters of valid JSON followed by MaxBytes spaces, so size
        // is the only ground for refusing it.
        File.WriteAllText(path, content);
        var store = OpenStore(out var warnings);

        Assert.Equal(0, store.GetInt("Money"));
        Assert.Equal($"The preferences {path} are unreadable ({problem}); they were kept as {path}.corrupt and defaults are used.", Assert.Single(warnings));
        Assert.Equal(content, File.ReadAllText(path + ".corrupt"));
        // With the bad file moved aside, a write must work again and be readable by a new store.
        store.SetInt("Money", 5);
        Assert.Equal(5, new PreferenceStore(_folder).GetInt("Money"));
    }

    /// <summary>
    /// 3000000000 is a whole number but above the 32-bit maximum of 2147483647, so it is reported
    /// by range and not by type.
    /// </summary>
    [Theory]
    [InlineData("\"lots\"", "MasterVolume must be a whole number, not a string")]
    [InlineData("3000000000", "MasterVolume must be a whole number from -2147483648 to 2147483647")]
    [InlineData("1.5", "MasterVolume must be a whole number, not a fraction")]
    [InlineData("null", "MasterVolume must be a whole number, not null")]
    public void A_value_that_is_not_a_whole_number_takes_its_default_and_the_other_keys_are_kept(string value, string problem)
    {
        var path = Path.Combine(_folder, PreferenceStore.FileName);
        var content = "{\"Money\": 1250, \"MasterVolume\": " + value + ", \"Chisel\": 3}";
        File.WriteAllText(path, content);
        var store = OpenStore(out var warnings);

        Assert.Equal(1250, store.GetInt("Money"));
        Assert.Equal(3, store.GetInt("Chisel"));
        Assert.False(store.HasKey("MasterVolume"));
        Assert.Equal($"The preferences {path} hold a value that is not a whole number ({problem}); MasterVolume uses its default, the other keys are kept, and the file as it was is kept as {path}.corrupt.", Assert.Single(warnings));
        Assert.Equal(content, File.ReadAllText(path + ".corrupt"));
        // Saving another key rewrites the file from what the store holds: Money survives, and the
        // rejected MasterVolume must not come back.
        store.SetInt("Set", 1);
        var again = new PreferenceStore(_folder);
        Assert.Equal(1250, again.GetInt("Money"));
        Assert.False(again.HasKey("MasterVolume"));
    }

    /// <summary>Opens the store of the test's folder and returns what it warned while reading.</summary>
    private PreferenceStore OpenStore(out List<string> warnings)
    {
        // The level is ignored, so the callers' Assert.Single also rules out an extra
        // informational message during the read.
        var heard = new List<string>();
        Action<LogLevel, string> listen = (level, message) => heard.Add(message);
        Log.AddListener(listen);
        try
        {
            warnings = heard;
            return new PreferenceStore(_folder);
        }
        finally
        {
            // Listening ends with the constructor, even if it throws, so later writes add nothing
            // to the list.
            Log.RemoveListener(listen);
        }
    }

    [Fact]
    public void A_crash_between_write_and_rename_leaves_the_old_file_readable_and_the_leftover_is_cleared()
    {
        var path = Path.Combine(_folder, "player_data.txt");
        AtomicFile.WriteAllText(path, "old");
        // Plays the crash: partial text sits under the temporary name while the real file has not
        // been replaced.
        File.WriteAllText(path + AtomicFile.TemporarySuffix, "half wri");
        Assert.Equal("old", File.ReadAllText(path));

        AtomicFile.RemoveStale(_folder);
        Assert.False(File.Exists(path + AtomicFile.TemporarySuffix));
        AtomicFile.WriteAllText(path, "new, and shorter than before? no: longer");
        // Going from a longer text to a shorter one shows that no tail of the earlier content is
        // left behind.
        AtomicFile.WriteAllText(path, "new");
        Assert.Equal("new", File.ReadAllText(path));
    }

    [Theory]
    [InlineData("turnery.log")]
    [InlineData("prefs.json")]
    [InlineData("prefs.json" + AtomicFile.TemporarySuffix)]
    [InlineData("player_data.txt")]
    [InlineData("player_data.txt" + AtomicFile.TemporarySuffix)]
    public void No_file_the_game_writes_writes_through_a_planted_link(string planted)
    {
        var outside = Directory.CreateTempSubdirectory("turnery-outside-").FullName;
        try
        {
            var target = Path.Combine(outside, "precious");
            File.WriteAllText(target, "untouched");
            File.CreateSymbolicLink(Path.Combine(_folder, planted), target);

            // Each row plants one link, yet the log, the store and the atomic writer all run, so
            // whichever of them uses the planted name is covered.
            Log.OpenFile(_folder);
            Log.Info("a line for the log");
            Log.CloseFile();
            new PreferenceStore(_folder).SetInt("Money", 5);
            AtomicFile.WriteAllText(Path.Combine(_folder, "player_data.txt"), "{}");

            Assert.Equal("untouched", File.ReadAllText(target));
            // In the prefs.json row this value must come from a file in the folder itself, since
            // the link's target still reads untouched.
            Assert.Equal(5, new PreferenceStore(_folder).GetInt("Money"));
            // A link read as an unreadable file is only moved aside, as any unreadable file is; one at a temporary name
            // of the old, fixed form is never used, since every write takes a name of its own.
            var left = Directory.EnumerateFileSystemEntries(_folder)
                .Where(e => !e.EndsWith(".corrupt", StringComparison.Ordinal) && !e.EndsWith(AtomicFile.TemporarySuffix, StringComparison.Ordinal));
            // A null LinkTarget means the entry is not a link, so a planted name that is still in
            // use must have been replaced.
            Assert.All(left, entry => Assert.Null(new FileInfo(entry).LinkTarget));
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    [Fact]
    public void Corrupt_copies_never_overwrite_each_other()
    {
        var path = Path.Combine(_folder, "a.txt");
        File.WriteAllText(path, "first");
        AtomicFile.KeepCorrupt(path);
        File.WriteAllText(path, "second");
        AtomicFile.KeepCorrupt(path);
        Assert.Equal("first", File.ReadAllText(path + ".corrupt"));
        // The first copy takes the plain suffix; with that name occupied the next one gets .1, so
        // neither text is lost.
        Assert.Equal("second", File.ReadAllText(path + ".corrupt.1"));
    }

    /// <summary>
    /// The rows are a climb to the parent, a rooted path and an empty one. The rooted one matters
    /// because Path.Combine drops the folder when its second argument is rooted.
    /// </summary>
    [Theory]
    [InlineData("../outside.json")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void Content_paths_cannot_leave_the_content_folder(string path)
    {
        ContentFiles.Root = _folder;
        Assert.Throws<ContentFileException>(() => ContentFiles.Resolve(path));
    }

    [Fact]
    public void A_missing_or_malformed_content_file_is_one_line_naming_it()
    {
        ContentFiles.Root = _folder;
        File.WriteAllText(Path.Combine(_folder, "bad.json"), "{ \"a\": ");
        var missing = Assert.Throws<ContentFileException>(() => ContentFiles.ReadJson("gone.json", StorageJsonContext.Default.DictionaryStringInt32));
        Assert.Equal($"{Path.Combine(_folder, "gone.json")}: it is missing", missing.Message);
        var bad = Assert.Throws<ContentFileException>(() => ContentFiles.ReadJson("bad.json", StorageJsonContext.Default.DictionaryStringInt32));
        // The last non-blank character, the colon, is at column 6, and the reported column is the
        // one just after it.
        Assert.Equal($"{Path.Combine(_folder, "bad.json")}: it is not valid JSON (it ends too early, line 1, column 7)", bad.Message);
    }
}
