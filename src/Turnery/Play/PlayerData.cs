using System.Globalization;
using System.Text.Json;
using Turnery.Engine;
using Turnery.Engine.Storage;

namespace Turnery.Play;

/// <summary>The progress record: the level to play and a stored money score, kept as one line of JSON.</summary>
/// <remarks>
/// Written atomically, so quitting mid-save never leaves half a file. A file that is not this record is
/// kept as player_data.txt.corrupt and the record keeps its defaults; the only copy of a readable file is
/// never overwritten by a load.
/// </remarks>
public sealed class PlayerData
{
    public const string FileName = "player_data.txt";

    private static bool warnedUnwritable;

    /// <summary>The level to play, counting from 1.</summary>
    public int levelIndex = 1;

    public int moneyScore;

    /// <summary>Full path of the progress file; set by the level manager.</summary>
    public static string FilePath { get; set; } = FileName;

    /// <summary>The record's JSON text: both fields in order, no spaces, no line break.</summary>
    public string ToJson() => string.Create(CultureInfo.InvariantCulture, $"{{\"levelIndex\":{levelIndex},\"moneyScore\":{moneyScore}}}");

    public void Save()
    {
        try
        {
            AtomicFile.WriteAllText(FilePath, ToJson());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!warnedUnwritable)
            {
                warnedUnwritable = true;
                Log.Warn($"Progress cannot be saved to {FilePath} ({e.Message}); the game plays on without saving.");
            }
        }
    }

    /// <summary>Reads the file into this record; a missing file is created empty and means the defaults.</summary>
    public void Load()
    {
        string text;
        try
        {
            if (!File.Exists(FilePath))
            {
                if (DataFolder.IsWritable)
                {
                    AtomicFile.WriteAllText(FilePath, string.Empty);
                }

                return;
            }

            text = File.ReadAllText(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Progress cannot be read from {FilePath} ({e.Message}); the game starts at level {levelIndex}.");
            return;
        }

        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }

        if (!TryParse(text, out var level, out var money, out var problem))
        {
            SetAside(problem);
            return;
        }

        levelIndex = level ?? levelIndex;
        moneyScore = money ?? moneyScore;
    }

    private static bool TryParse(string text, out int? level, out int? money, out string problem)
    {
        level = null;
        money = null;
        problem = string.Empty;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "it is not a JSON object";
                return false;
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Name is not ("levelIndex" or "moneyScore"))
                {
                    continue;
                }

                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var value))
                {
                    problem = $"'{property.Name}' is not a whole number";
                    return false;
                }

                if (property.Name == "levelIndex")
                {
                    level = value;
                }
                else
                {
                    money = value;
                }
            }

            return true;
        }
        catch (JsonException e)
        {
            problem = "it is not JSON (" + e.Message.Split('.')[0] + ")";
            return false;
        }
    }

    private static void SetAside(string problem)
    {
        try
        {
            var kept = AtomicFile.KeepCorrupt(FilePath);
            Log.Warn($"The progress file {FilePath} is unreadable ({problem}); it was kept as {kept} and the game starts from the defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The progress file {FilePath} is unreadable ({problem}) and cannot be moved aside ({e.Message}).");
        }
    }
}
