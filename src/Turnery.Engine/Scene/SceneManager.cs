namespace Turnery.Engine.Scene;

/// <summary>Scenes registered by name as builder functions, loaded by name at the end of a frame.</summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);
    private readonly World _world;
    private string? _pending;

    internal SceneManager(World world)
    {
        _world = world;
    }

    /// <summary>The name of the scene built last, or empty before the first load.</summary>
    public string ActiveScene { get; private set; } = string.Empty;

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public void Register(string name, Action build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        _builders[name] = build;
    }

    /// <summary>Asks for a scene; it replaces the current one at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"There is no scene named '{name}'; staying in '{ActiveScene}'.");
            return;
        }

        _pending = name;
    }

    /// <summary>Replaces the current scene at once; for hosts and tests, outside a frame.</summary>
    public void LoadSceneNow(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"There is no scene named '{name}'.", nameof(name));
        }

        _pending = name;
        ProcessPendingLoad();
    }

    internal void ProcessPendingLoad()
    {
        if (_pending is null)
        {
            return;
        }

        var name = _pending;
        _pending = null;
        _world.DestroySceneObjects();
        ActiveScene = name;
        _builders[name]();
        SceneLoaded?.Invoke(name);
    }
}
