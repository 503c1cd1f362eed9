using System.Globalization;
using System.Text.Json.Serialization;
using Turnery.Content;
using Turnery.Engine;
using Turnery.Engine.Storage;

namespace Turnery.Play;

/// <summary>The progress record: the level to play and a stored money score, kept as one line of JSON.</summary>
/// <remarks>
/// Written atomically, so quitting mid-save never leaves half a file. A file that is not this record is
/// kept as player_data.txt.corrupt (so is one larger than <see cref="DataFile.MaxBytes"/>) and the record keeps
/// its defaults; the only copy of a readable file is never overwritten by a load. When the file cannot be
/// read or written, the progress lives on in memory for the run.
/// </remarks>
public sealed class PlayerData
{
    public const string FileName = "player_data.txt";

    // Once the file could not be read or written, the host's copy is the progress for the rest of the run:
    // a level start must not go back to a file that missed the last save.
    private readonly StoredCopies _copies;

    /// <summary>A record on its own: what it keeps in memory when its file fails lasts as long as the record.</summary>
    public PlayerData()
        : this(new StoredCopies())
    {
    }

    /// <summary>A record that shares the host's copy of the progress with every record made after it.</summary>
    public PlayerData(StoredCopies copies)
    {
        _copies = copies;
    }

    /// <summary>The level to play, counting from 1.</summary>
    public int levelIndex = 1;

    public int moneyScore;

    /// <summary>Full path of the progress file; set by the level manager.</summary>
    [field: ThreadStatic]
    public static string FilePath
    {
        get => field ?? FileName;
        set => field = value;
    }

    /// <summary>Whether the progress lives in memory for this run because its file could not be read or written.</summary>
    public bool InMemoryOnly => _copies.ProgressPath == FilePath;

    /// <summary>The record's JSON text: both fields in order, no spaces, no line break.</summary>
    public string ToJson() => string.Create(CultureInfo.InvariantCulture, $"{{\"levelIndex\":{levelIndex},\"moneyScore\":{moneyScore}}}");

    public void Save() => Write(ToJson());

    /// <summary>Reads the file into this record; a missing file is created empty and means the defaults.</summary>
    public void Load()
    {
        if (InMemoryOnly)
        {
            levelIndex = _copies.ProgressLevel;
            moneyScore = _copies.ProgressMoney;
            return;
        }

        string? text;
        try
        {
            text = DataFileReader.ReadText(FilePath);
        }
        catch (DataFileException e) when (e.Problem.Fault == DataFileFault.Unreadable)
        {
            _copies.UnreadableProgressPath = FilePath;
            Remember();
            Log.WarnOnce("progress-io:" + FilePath, $"The progress file {FilePath} cannot be read ({e.Problem.Found}); the game starts at level {levelIndex} and keeps its progress for this run only.");
            return;
        }
        catch (DataFileException e)
        {
            SetAside(DataFileFormatter.Describe(e.Problem));
            return;
        }

        if (text is null)
        {
            if (DataFolder.IsWritable)
            {
                Write(string.Empty);
            }

            return;
        }

        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }

        ProgressLayout read;
        try
        {
            read = DataFileReader.Parse(text, PlayJsonContext.Default.ProgressLayout, DataFileSyntax.Written);
        }
        catch (DataFileException e)
        {
            SetAside(DataFileFormatter.Describe(e.Problem));
            return;
        }

        levelIndex = read.HasLevelIndex ? read.LevelIndex : levelIndex;
        moneyScore = read.HasMoneyScore ? read.MoneyScore : moneyScore;
    }

    private void Write(string text)
    {
        // A data folder that cannot be written (or that another game holds) was already reported, once, for every file in it.
        if (_copies.UnreadableProgressPath == FilePath || !DataFolder.Takes(FilePath))
        {
            Remember();
            return;
        }

        try
        {
            AtomicFile.WriteAllText(FilePath, text);
            _copies.ProgressPath = null;
        }
        catch (IOException e)
        {
            Remember();
            Log.WarnOnce("progress-io:" + FilePath, $"Progress cannot be saved to {FilePath} ({e.Message}); the game plays on and keeps it for this run only.");
        }
    }

    private void Remember()
    {
        _copies.ProgressPath = FilePath;
        _copies.ProgressLevel = levelIndex;
        _copies.ProgressMoney = moneyScore;
    }

    private void SetAside(string problem)
    {
        try
        {
            var kept = AtomicFile.KeepCorrupt(FilePath);
            Log.Warn($"The progress file {FilePath} is unreadable ({problem}); it was kept as {kept} and the game starts from the defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Still the only copy: never written over, and not read again at every level start; the run goes on from memory.
            _copies.UnreadableProgressPath = FilePath;
            Remember();
            Log.Warn($"The progress file {FilePath} is unreadable ({problem}) and cannot be moved aside ({DataFile.Reason(e)}); the game starts from the defaults and keeps its progress for this run only.");
        }
    }

    /// <summary>The layout of the progress file. Keys it does not know are skipped, so a file from another version keeps the player's level.</summary>
    [JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Skip)]
    internal sealed class ProgressLayout
    {
        // A key left out keeps the record's value; one written as null is refused by the number's type.
        public int LevelIndex
        {
            get;
            set
            {
                field = value;
                HasLevelIndex = true;
            }
        }

        public int MoneyScore
        {
            get;
            set
            {
                field = value;
                HasMoneyScore = true;
            }
        }

        [JsonIgnore]
        public bool HasLevelIndex { get; private set; }

        [JsonIgnore]
        public bool HasMoneyScore { get; private set; }
    }
}
