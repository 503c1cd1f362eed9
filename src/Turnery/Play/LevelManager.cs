using System.Globalization;
using Turnery.Engine;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;

namespace Turnery.Play;

/// <summary>Loads the progress record and selects the level's pattern; lives for the whole run.</summary>
public sealed class LevelManager : Component
{
    /// <summary>Highest level index when positive; 0 plays every pattern of the catalogue. Levels wrap to 1 after the last.</summary>
    public int maxLevelIndex;

    /// <summary>Whether the next unforced load reads the file.</summary>
    public bool needToReload = true;

    /// <summary>The progress record in memory, replaced by a fresh one on every load.</summary>
#pragma warning disable IDE1006 // The game's design names these.
    public PlayerData PlayerData = new();
#pragma warning restore IDE1006

    /// <summary>Where the patterns come from; the shipped ones unless a test gives others.</summary>
    public PatternLibrary? patterns;

    [field: ThreadStatic]
    public static LevelManager? Instance { get; set; }

    /// <summary>How many levels the sequence has: the catalogue's patterns, at most <see cref="maxLevelIndex"/> when that is set.</summary>
    public int LevelCount => CountOf(patterns ?? PatternLibrary.Shipped);

    public bool NeedToReload
    {
        get => needToReload;
        set => needToReload = value;
    }

    /// <summary>Reads the progress file and selects the level's pattern (nothing when not forced and already loaded).</summary>
    public void Load(bool forceLoading)
    {
        if (!needToReload && !forceLoading)
        {
            return;
        }

        needToReload = false;
        PlayerData.FilePath = DataFolder.FilePath(PlayerData.FileName);
        World.Services.Log.Info("Progress file: " + PlayerData.FilePath);
        PlayerData = new PlayerData(World.Cached<StoredCopies>());
        PlayerData.Load();

        var library = patterns ?? PatternLibrary.Shipped;
        var last = CountOf(library);
        if (PlayerData.levelIndex < 1 || PlayerData.levelIndex > last)
        {
            // In memory only: the file keeps its index until the next save, as wrapping after the last level expects.
            // One past the last level (or the cap) is the ordinary wrap; an index further on (no pass leaves one), below 1,
            // or one the set cap allows but no file serves is a fault.
            if (PlayerData.levelIndex < 1 || PlayerData.levelIndex > Math.Max(last, maxLevelIndex) + 1 || PlayerData.levelIndex <= maxLevelIndex)
            {
                var level = PlayerData.levelIndex.ToString(CultureInfo.InvariantCulture);
                World.Services.Log.WarnOnce($"level:{PlayerData.FilePath}:{level}", $"Level {level} has no pattern; starting at level 1.");
            }

            PlayerData.levelIndex = 1;
        }

        PatternShape.Current = library.Load(PlayerData.levelIndex);
    }

    private int CountOf(PatternLibrary library)
    {
        var shipped = Math.Max(1, library.CountShipped());
        return maxLevelIndex > 0 ? Math.Min(maxLevelIndex, shipped) : shipped;
    }

    protected override void Start()
    {
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
