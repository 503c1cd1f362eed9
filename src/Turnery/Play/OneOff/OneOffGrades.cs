using System.Text;
using System.Text.Json;
using Turnery.Engine;
using Turnery.Engine.Storage;
using Turnery.Play.Craft;

namespace Turnery.Play.OneOff;

/// <summary>
/// The best stars of every one-off level, kept beside the progress as <c>one_off_stars.json</c>:
/// <c>{"commission:1":3,"daily:2025-06-01":2,"design:vase.json":1}</c>.
/// </summary>
/// <remarks>
/// Apart from the campaign's grades, so neither file's readers meet keys they do not know. A grade is only ever
/// raised, and every raise is written atomically. A file that is not such a map is kept as .corrupt and the grades
/// start afresh; an entry that is not 0 to 3 stars is ignored with one warning. When the file cannot be read or
/// written, the grades last for the run.
/// </remarks>
public sealed class OneOffGrades
{
    public const string FileName = "one_off_stars.json";

    /// <summary>Longer keys are not the game's: a design's file name is kept well under this.</summary>
    public const int MaxKeyLength = 300;

    [ThreadStatic]
    private static string? _memoryPath;
    [ThreadStatic]
    private static Dictionary<string, int>? _memory;

    private readonly Dictionary<string, int> _stars = new(StringComparer.Ordinal);
    private readonly bool _readOnly;

    private OneOffGrades(string path)
    {
        Path = path;
        if (_memoryPath == path && _memory is not null)
        {
            foreach (var (key, stars) in _memory)
            {
                _stars[key] = stars;
            }

            _readOnly = true;
            return;
        }

        _readOnly = !Load();
        if (_readOnly)
        {
            Remember();
        }
    }

    public string Path { get; }

    /// <summary>The grades of the data folder in use.</summary>
    public static OneOffGrades Open() => new(DataFolder.FilePath(FileName));

    /// <summary>The best stars kept under <paramref name="key"/>; 0 when never passed.</summary>
    public int StarsOf(string key) => _stars.TryGetValue(key, out var stars) ? stars : 0;

    /// <summary>Keeps <paramref name="stars"/> under the key if it beats the best so far; true when it did.</summary>
    public bool Record(string key, int stars)
    {
        if (string.IsNullOrEmpty(key) || key.Length > MaxKeyLength || stars < 1 || stars > CraftGrade.MaxStars || stars <= StarsOf(key))
        {
            return false;
        }

        _stars[key] = stars;
        if (_readOnly)
        {
            Remember();
        }
        else
        {
            Save();
        }

        return true;
    }

    /// <summary>The file's text, its keys in order so that a save changes only what changed.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var key in _stars.Keys.Order(StringComparer.Ordinal))
            {
                writer.WriteNumber(key, _stars[key]);
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <returns>False when the file exists but cannot be read, so it must not be written over.</returns>
    private bool Load()
    {
        if (!StoredGradesFile.TryRead(Path, Log.Warn, Log.WarnOnce, out var document))
        {
            return false;
        }

        if (document is null)
        {
            return true;
        }

        using (document)
        {
            var ignored = 0;
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Name.Length is 0 or > MaxKeyLength
                    || entry.Value.ValueKind != JsonValueKind.Number
                    || !entry.Value.TryGetInt32(out var grade)
                    || grade is < 0 or > CraftGrade.MaxStars)
                {
                    ignored++;
                    continue;
                }

                _stars[entry.Name] = Math.Max(StarsOf(entry.Name), grade);
            }

            if (ignored > 0)
            {
                Log.WarnOnce("oneoff-entries:" + Path, $"The star grades {Path} hold {ignored} entries that are not 0 to 3 stars under a name; they are ignored and the other grades kept.");
            }
        }

        return true;
    }

    private void Remember()
    {
        _memoryPath = Path;
        _memory = new Dictionary<string, int>(_stars, StringComparer.Ordinal);
    }

    private void Save()
    {
        if (!DataFolder.Takes(Path))
        {
            Remember();
            return;
        }

        if (!StoredGradesFile.TryWrite(Path, ToJson(), Log.WarnOnce))
        {
            Remember();
        }
    }
}
