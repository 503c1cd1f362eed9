using System.Globalization;
using Turnery.Engine;
using Turnery.Engine.Storage;

namespace Turnery.Tests;

/// <summary>A preference store of its own in a fresh folder, with the warnings logged while it lives; no scene, no host.</summary>
internal sealed class StoreFixture : IDisposable
{
    private readonly Action<LogLevel, string> _listener;

    /// <summary>A store whose file already holds <paramref name="stored"/>, as a session left it.</summary>
    public StoreFixture(params (string Key, int Value)[] stored)
    {
        Folder = Directory.CreateTempSubdirectory("turnery-rules-").FullName;
        var seed = new PreferenceStore(Folder);
        foreach (var (key, value) in stored)
        {
            seed.SetInt(key, value);
        }

        Store = new PreferenceStore(Folder);
        _listener = (level, message) =>
        {
            if (level == LogLevel.Warning)
            {
                Warnings.Add(message);
            }
        };
        Log.AddListener(_listener);
    }

    public string Folder { get; }

    public PreferenceStore Store { get; }

    public List<string> Warnings { get; } = new();

    /// <summary>Every key and value as they are now.</summary>
    public Dictionary<string, int> Snapshot() => new(Store.Values, StringComparer.Ordinal);

    /// <summary>What the file says now, read afresh as the next session would.</summary>
    public Dictionary<string, int> OnDisk() => new(new PreferenceStore(Folder).Values, StringComparer.Ordinal);

    /// <summary>"Money=500 Chisel=2" as key and value pairs, in that order.</summary>
    public static (string Key, int Value)[] Pairs(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('='))
            .Select(kv => (kv[0], int.Parse(kv[1], CultureInfo.InvariantCulture)))
            .ToArray();

    public void Dispose()
    {
        Log.RemoveListener(_listener);
        Directory.Delete(Folder, recursive: true);
    }
}
