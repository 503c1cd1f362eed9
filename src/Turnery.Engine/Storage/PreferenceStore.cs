using System.Text.Json;

namespace Turnery.Engine.Storage;

/// <summary>32-bit integers by key, kept in prefs.json in the data folder and written atomically on every change.</summary>
/// <remarks>
/// A missing file means defaults (every key reads 0). A file that cannot be read as such a map, or one larger
/// than <see cref="DataFile.MaxBytes"/>, is kept as prefs.json.corrupt, logged, and replaced by defaults. A
/// folder that cannot be written keeps the values in memory for the run and says so once.
/// </remarks>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private bool _keepInMemory;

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
        string? text;
        try
        {
            text = DataFile.ReadAllText(Path);
        }
        catch (InvalidDataException e)
        {
            SetAside(e.Message);
            return;
        }
        catch (IOException e)
        {
            // Never written over: a file that exists but cannot be read may be the only copy.
            _keepInMemory = true;
            Log.WarnOnce("prefs-io:" + Path, $"The preferences {Path} cannot be read ({e.Message}); defaults are used and nothing is saved this run.");
            return;
        }

        if (text is null)
        {
            return;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                SetAside("it is not a map of keys to whole numbers");
                return;
            }

            var read = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var value))
                {
                    SetAside($"the value of '{property.Name}' is not a whole number");
                    return;
                }

                read[property.Name] = value;
            }

            foreach (var (key, value) in read)
            {
                _values[key] = value;
            }
        }
        catch (JsonException e)
        {
            SetAside(DataFile.Describe(e));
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
            _keepInMemory = true;
            Log.Warn($"The preferences {Path} are unreadable ({problem}) and cannot be moved aside ({DataFile.Reason(e)}); defaults are used and nothing is saved this run.");
        }
    }

    private void Save()
    {
        if (_keepInMemory)
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllText(Path, JsonSerializer.Serialize(_values));
        }
        catch (IOException e)
        {
            // A data folder that cannot be written was already reported, once, for every file in it.
            if (DataFolder.IsWritable || !DataFolder.Holds(Path))
            {
                Log.WarnOnce("prefs-io:" + Path, $"The preferences cannot be saved to {Path} ({e.Message}); changes last only for this run.");
            }
        }
    }
}
