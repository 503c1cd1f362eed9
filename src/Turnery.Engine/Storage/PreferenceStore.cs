using System.Text.Json;

namespace Turnery.Engine.Storage;

/// <summary>32-bit integers by key, kept in prefs.json in the data folder and written atomically on every change.</summary>
/// <remarks>
/// A missing file means defaults (every key reads 0). A file that cannot be read as such a map is kept as
/// prefs.json.corrupt, logged, and replaced by defaults. A folder that cannot be written keeps the values in
/// memory for the run and says so once.
/// </remarks>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private bool _writeFailed;

    public PreferenceStore(string directory)
    {
        Path = System.IO.Path.Combine(directory, FileName);
        Load();
    }

    public string Path { get; }

    public IReadOnlyDictionary<string, int> Values => _values;

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value && File.Exists(Path))
        {
            return;
        }

        _values[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            Save();
        }
    }

    private void Load()
    {
        if (!File.Exists(Path))
        {
            return;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(Path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the file is not a map of keys to whole numbers");
            }

            var read = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var value))
                {
                    throw new JsonException($"the value of '{property.Name}' is not a whole number");
                }

                read[property.Name] = value;
            }

            foreach (var (key, value) in read)
            {
                _values[key] = value;
            }
        }
        catch (Exception e) when (e is JsonException or System.Text.DecoderFallbackException or ArgumentException)
        {
            SetAside(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The preferences {Path} cannot be read ({e.Message}); defaults are used for this run.");
            _writeFailed = true;
        }
    }

    private void SetAside(string problem)
    {
        try
        {
            var kept = AtomicFile.KeepCorrupt(Path);
            Log.Warn($"The preferences {Path} are unreadable ({problem}); they were kept as {kept} and defaults are used.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The preferences {Path} are unreadable ({problem}) and cannot be moved aside; defaults are used and nothing is saved.");
            _writeFailed = true;
        }
    }

    private void Save()
    {
        if (_writeFailed && !File.Exists(Path) && !DataFolder.IsWritable)
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllText(Path, JsonSerializer.Serialize(_values));
            _writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailed)
            {
                Log.Warn($"The preferences cannot be saved to {Path} ({e.Message}); changes last only for this run.");
            }

            _writeFailed = true;
        }
    }
}
