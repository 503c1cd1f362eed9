namespace Turnery.Engine.Hosting;

/// <summary>One instance of each cache type per host: generated art, compiled shaders, loaded tables.</summary>
/// <remarks>The host's thread only, like everything the world touches.</remarks>
public sealed class HostCache
{
    private readonly Dictionary<Type, object> _entries = new();

    /// <summary>This host's <typeparamref name="T"/>, made on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        if (!_entries.TryGetValue(typeof(T), out var entry))
        {
            entry = new T();
            _entries[typeof(T)] = entry;
        }

        return (T)entry;
    }

    /// <summary>The current host's <typeparamref name="T"/>, for code drawn without a world at hand (scene builders, the default font); fails when no host runs.</summary>
    public static T Of<T>() where T : class, new() => HostServices.Current.Cache.Get<T>();
}
