using System.Text.Json;

namespace Turnery.Engine.Storage;

/// <summary>32-bit integers by key, kept in prefs.json in the data folder and written atomically on every change.</summary>
/// <remarks>
/// A missing file means defaults (every key reads 0). A file that cannot be read as such a map, or one larger
/// than <see cref="DataFile.MaxBytes"/>, is kept as prefs.json.corrupt, logged, and replaced by defaults; a map
/// with a few values that are not whole numbers keeps its other keys (the file is kept aside all the same). A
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
        Dictionary<string, int>? read;
        try
        {
            read = DataFileReader.ReadFile(Path, StorageJsonContext.Default.DictionaryStringInt32, DataFileSyntax.Written);
        }
        catch (DataFileException e) when (e.Problem.Fault == DataFileFault.Unreadable)
        {
            // Never written over: a file that exists but cannot be read may be the only copy.
            _keepInMemory = true;
            Log.WarnOnce("prefs-io:" + Path, $"The preferences {Path} cannot be read ({e.Problem.Found}); defaults are used and nothing is saved this run.");
            return;
        }
        catch (DataFileException e) when (e.Problem.Fault is DataFileFault.WrongKind or DataFileFault.OutOfRange && Salvage(e.Problem))
        {
            return;
        }
        catch (DataFileException e)
        {
            SetAside(DataFileFormatter.Describe(e.Problem));
            return;
        }

        foreach (var (key, value) in read ?? [])
        {
            _values[key] = value;
        }
    }

    /// <summary>
    /// A map whose only fault is a value that is not a 32-bit whole number (a volume typed as "loud"): the other keys
    /// are kept — the money and unlocks must not go back to defaults for one bad setting — and the file as it was is
    /// kept aside. Anything else wrong with the file (not JSON, not a map) is not salvaged.
    /// </summary>
    private bool Salvage(DataFileProblem problem)
    {
        var good = new Dictionary<string, int>(StringComparer.Ordinal);
        var dropped = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(Path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return false;
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out var value))
                {
                    good[property.Name] = value;
                }
                else if (!dropped.Contains(property.Name))
                {
                    dropped.Add(property.Name);
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return false;
        }

        string kept;
        try
        {
            kept = AtomicFile.KeepCorrupt(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _keepInMemory = true;
            kept = "nowhere (" + DataFile.Reason(e) + "; nothing is saved this run)";
        }

        foreach (var (key, value) in good)
        {
            _values[key] = value;
        }

        Log.Warn($"The preferences {Path} hold a value that is not a whole number ({DataFileFormatter.Describe(problem)}); {string.Join(", ", dropped)} {(dropped.Count == 1 ? "uses its" : "use their")} default, the other keys are kept, and the file as it was is kept as {kept}.");
        return true;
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
        // A folder another game holds is that game's to write; one that cannot be written was reported once.
        if (_keepInMemory || !DataFolder.Takes(Path))
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllText(Path, JsonSerializer.Serialize(_values, StorageJsonContext.Default.DictionaryStringInt32));
        }
        catch (IOException e)
        {
            Log.WarnOnce("prefs-io:" + Path, $"The preferences cannot be saved to {Path} ({e.Message}); changes last only for this run.");
        }
    }
}
