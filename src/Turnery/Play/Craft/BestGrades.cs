using System.Globalization;
using System.Text;
using System.Text.Json;
using Turnery.Engine;
using Turnery.Engine.Hosting;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;

namespace Turnery.Play.Craft;

/// <summary>The best craft grade of each level, kept beside the progress as <c>stars.json</c>: <c>{"1":3,"2":2}</c>.</summary>
/// <remarks>
/// A grade is only ever raised, and every raise is written atomically. A file that is not such a map is kept as
/// stars.json.corrupt and the grades start afresh; in a readable map, an entry whose level is not in the catalogue
/// or whose grade is not a whole number from 0 to 3 is ignored, with one warning, and the rest are kept. A file
/// that exists but cannot be read is never written over: the grades then last for the run only.
/// </remarks>
public sealed class BestGrades
{
    public const string FileName = "stars.json";

    private readonly int[] _stars;
    private readonly bool _readOnly;

    // Once the file could not be read or written, the host's copy of the grades is the truth for the rest of the run.
    private readonly StoredCopies _copies;
    private readonly UserDataFolder _folder;
    private readonly Logger _log;

    private BestGrades(HostServices services, int levelCount)
    {
        _copies = services.Cache.Get<StoredCopies>();
        _folder = services.Folder;
        _log = services.Log;
        Path = _folder.FilePath(FileName);
        _stars = new int[Math.Max(0, levelCount)];
        if (_copies.GradesPath == Path && _copies.Grades is { } memory)
        {
            Array.Copy(memory, _stars, Math.Min(memory.Length, _stars.Length));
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

    /// <summary>The levels of the catalogue; grades of other levels are not kept.</summary>
    public int LevelCount => _stars.Length;

    /// <summary>The stars of every level together.</summary>
    public int Total
    {
        get
        {
            var sum = 0;
            foreach (var s in _stars)
            {
                sum += s;
            }

            return sum;
        }
    }

    /// <summary>The most stars the catalogue can give.</summary>
    public int MaxTotal => LevelCount * CraftGrade.MaxStars;

    /// <summary>The grades of the world's data folder, for the shipped catalogue.</summary>
    public static BestGrades Open(World world) => Open(world.Services, PatternLibrary.Shipped.CountShipped());

    /// <summary>The grades of the host's data folder, for a catalogue of <paramref name="levelCount"/> levels.</summary>
    public static BestGrades Open(HostServices services, int levelCount) => new(services, levelCount);

    /// <summary>The best stars of a level, counting from 1; 0 when never passed or not in the catalogue.</summary>
    public int StarsOf(int level) => level >= 1 && level <= _stars.Length ? _stars[level - 1] : 0;

    /// <summary>Keeps <paramref name="stars"/> for the level if it beats the best so far; true when it did.</summary>
    public bool Record(int level, int stars)
    {
        if (level < 1 || level > _stars.Length || stars <= _stars[level - 1] || stars > CraftGrade.MaxStars)
        {
            return false;
        }

        _stars[level - 1] = stars;
        if (_readOnly)
        {
            Remember();
            return true;
        }

        Save();
        return true;
    }

    /// <summary>The file's text: the levels with a grade, in order.</summary>
    public string ToJson()
    {
        var text = new StringBuilder("{");
        for (var i = 0; i < _stars.Length; i++)
        {
            if (_stars[i] == 0)
            {
                continue;
            }

            if (text.Length > 1)
            {
                text.Append(',');
            }

            text.Append(CultureInfo.InvariantCulture, $"\"{i + 1}\":{_stars[i]}");
        }

        return text.Append('}').ToString();
    }

    /// <returns>False when the file exists but cannot be read, so it must not be written over.</returns>
    private bool Load()
    {
        if (!StoredGradesFile.TryRead(Path, _log.Warn, _log.WarnOnce, out var document))
        {
            return false;
        }

        if (document is null)
        {
            return true;
        }

        using (document)
        {
            var ignored = new List<string>();
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                var known = int.TryParse(entry.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var level) && level >= 1 && level <= _stars.Length;
                var grade = entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var g) && g is >= 0 and <= CraftGrade.MaxStars ? g : -1;
                if (!known || grade < 0)
                {
                    ignored.Add($"\"{entry.Name}\": {entry.Value.GetRawText()}");
                    continue;
                }

                _stars[level - 1] = Math.Max(_stars[level - 1], grade);
            }

            if (ignored.Count > 0)
            {
                _log.WarnOnce("stars-entries:" + Path, $"The star grades {Path} hold {string.Join(", ", ignored)}, not a level from 1 to {_stars.Length} with 0 to 3 stars; {(ignored.Count == 1 ? "it is" : "they are")} ignored and the other grades kept.");
            }
        }

        return true;
    }

    private void Remember()
    {
        _copies.GradesPath = Path;
        _copies.Grades = (int[])_stars.Clone();
    }

    private void Save()
    {
        // A data folder that cannot be written (or that another game holds) was already reported, once, for every file in it.
        if (!_folder.Takes(Path))
        {
            Remember();
            return;
        }

        if (!StoredGradesFile.TryWrite(Path, ToJson(), _log.WarnOnce))
        {
            Remember();
        }
    }
}
