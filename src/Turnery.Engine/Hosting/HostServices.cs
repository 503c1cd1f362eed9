using Turnery.Engine.Audio;
using Turnery.Engine.Storage;

namespace Turnery.Engine.Hosting;

/// <summary>What one host owns besides its world: the data folder, the preference store, the log, the content root, the caches and the sound mixer.</summary>
/// <remarks>
/// Game code reaches them through its world (<c>World.Services</c>) or has them handed in. Made on a thread, services
/// are also that thread's current ones until others are made or a world with others runs a frame: the few engine
/// fronts whose callers have no world (<see cref="Log"/>, <see cref="Storage.DataFolder"/>, <see cref="Storage.Preferences"/>,
/// <see cref="Storage.ContentFiles"/>) forward to those. Two hosts on two threads so share nothing. A thread that made
/// none has none: using a front there fails, rather than quietly writing into a folder nobody chose.
/// </remarks>
public sealed class HostServices : IDisposable
{
    [ThreadStatic]
    private static HostServices? _current;

    private PreferenceStore? _preferences;
    private AudioMixer? _audio;
    private bool _disposed;

    /// <summary>Services whose data folder is a fresh temporary one, made on first use and removed with them.</summary>
    public HostServices()
    {
        _current = this;
    }

    /// <summary>Services over <paramref name="dataFolder"/>; a folder that cannot be written costs a warning.</summary>
    public HostServices(string dataFolder)
        : this()
    {
        if (Folder.Use(dataFolder) is { } problem)
        {
            Log.Warn(problem);
        }
    }

    /// <summary>The services of this thread's running host, for the engine fronts whose callers have no world.</summary>
    /// <exception cref="InvalidOperationException">No host runs on this thread, or its services are disposed.</exception>
    internal static HostServices Current => _current is { _disposed: false } current
        ? current
        : throw new InvalidOperationException(NoHostMessage);

    /// <summary>Whether a host runs on this thread.</summary>
    public static bool HasCurrent => _current is { _disposed: false };

    /// <summary>What a missing host says: no services were made on this thread, and what to do.</summary>
    public const string NoHostMessage =
        "No host services on this thread (data folder, preferences, log, caches): make a HostServices or a host first, or pass the world's Services.";

    public UserDataFolder Folder { get; } = new();

    public Logger Log { get; } = new();

    public HostCache Cache { get; } = new();

    /// <summary>The calendar: what day and hour it is, for dates the player reads (never for game time, which is the frame clock).</summary>
    public TimeProvider Calendar { get; set; } = TimeProvider.System;

    /// <summary>The folder the shipped data files are read from; the game points it at its Content/Data folder.</summary>
    public string ContentRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "Content", "Data");

    /// <summary>The sound mixer: the host mixes it every frame and plays (or records) what it gives.</summary>
    public AudioMixer Audio => _audio ??= new AudioMixer(Log);

    /// <summary>The preference store; opened in the data folder on first use unless one was given.</summary>
    public PreferenceStore Preferences
    {
        get => _preferences ??= new PreferenceStore(Folder.Path);
        set => _preferences = value;
    }

    /// <summary>Opens the store of the data folder in use now, reading its file afresh.</summary>
    public PreferenceStore OpenPreferences() => Preferences = new PreferenceStore(Folder.Path);

    /// <summary>Makes these the services the facades reach on this thread.</summary>
    public void MakeCurrent() => _current = this;

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;

        // First, so a recording's last warning still reaches the log file.
        _audio?.Dispose();
        Log.CloseFile();
        Folder.Dispose();
        if (_current == this)
        {
            _current = null;
        }
    }
}
