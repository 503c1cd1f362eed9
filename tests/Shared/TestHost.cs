using Turnery.Engine;
using Turnery.Engine.Hosting;
using Turnery.Engine.Input;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;

namespace Turnery.Testing;

/// <summary>A headless host of its own for one test: a fresh data folder, its preferences, its log recorded.</summary>
/// <remarks>
/// Everything it makes belongs to it, so tests on other threads never see it. <c>prepare</c> runs once the
/// folder and the preferences are in use but before the host exists, to write what a returning player has stored.
/// </remarks>
internal sealed class TestHost : IDisposable
{
    private readonly bool _ownsFolder;
    private bool _keepFolder;

    /// <summary>A host over a new temporary data folder.</summary>
    public TestHost(Action? prepare = null, HostOptions? options = null)
        : this(Directory.CreateTempSubdirectory("turnery-test-").FullName, ownsFolder: true, prepare, options)
    {
    }

    /// <summary>A host over <paramref name="folder"/>, which stays when the host goes.</summary>
    public TestHost(string folder, Action? prepare = null, HostOptions? options = null)
        : this(folder, ownsFolder: false, prepare, options)
    {
    }

    private TestHost(string folder, bool ownsFolder, Action? prepare, HostOptions? options)
    {
        Folder = folder;
        _ownsFolder = ownsFolder;
        Services = new HostServices();
        Services.Log.AddListener((level, message) => Logged.Add((level, message)));
        FolderProblem = Services.Folder.Use(folder);
        if (FolderProblem is not null)
        {
            // As the launcher does: a folder that cannot be written is one warning, and the game plays on.
            Services.Log.Warn(FolderProblem);
        }

        Services.OpenPreferences();
        prepare?.Invoke();
        Host = new HeadlessHost(options, Services);
    }

    public string Folder { get; }

    /// <summary>What <see cref="UserDataFolder.Use"/> said about the folder; none when it can be written.</summary>
    public string? FolderProblem { get; }

    public HostServices Services { get; }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public ScriptedInput Input => Host.Input;

    public PreferenceStore Preferences => Services.Preferences;

    /// <summary>Every line the host's log took, in order.</summary>
    public List<(LogLevel Level, string Message)> Logged { get; } = new();

    /// <summary>The warnings and errors among them.</summary>
    public IEnumerable<string> Warnings => Logged.Where(l => l.Level != LogLevel.Info).Select(l => l.Message);

    /// <summary>Frames that let whatever is pending run: a scene loaded on the next frame, a component's start, a click's listeners.</summary>
    public const int SettleFrames = 3;

    /// <summary>Frames of waiting, half a second, in which anything due soon has happened and nothing changes that is not due.</summary>
    public const int WaitFrames = 30;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>The whole frames it takes for at least <paramref name="seconds"/> to pass.</summary>
    public static int FramesIn(float seconds) => (int)MathF.Ceiling(seconds / HeadlessHost.FrameTime - 0.001f);

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> have passed.</summary>
    public void StepSeconds(float seconds) => Host.Step(FramesIn(seconds));

    /// <summary>Registers <paramref name="build"/> as the scene <paramref name="name"/> and opens it at once.</summary>
    public void Open(string name, Action? build = null)
    {
        if (build is not null)
        {
            World.Scenes.Register(name, build);
        }

        World.Scenes.LoadSceneNow(name);
    }

    /// <summary>The same data folder opened by a new host, as after quitting and starting the game again; this one is gone.</summary>
    public TestHost Restart(Action? prepare = null)
    {
        _keepFolder = true;
        Dispose();
        return new TestHost(Folder, _ownsFolder, prepare, Host.Options);
    }

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsFolder && !_keepFolder && Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }
    }
}
