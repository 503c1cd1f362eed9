using System.Numerics;
using System.Text.Json;
using Turnery.Content;

namespace Turnery.Play;

/// <summary>The level patterns: one JSON file per level, "1.json", "2.json" … in one folder.</summary>
/// <remarks>
/// A file reads <c>{ "name": "Vase", "offset": [0, 0], "scale": [1, 1], "points": [[x, y], ...] }</c>;
/// name, offset and scale may be left out. Every fault is a <see cref="PatternFileException"/>: a
/// shipped pattern that does not load is a build fault, not something to play around.
/// </remarks>
public sealed class PatternLibrary
{
    public PatternLibrary(string folder)
    {
        Folder = folder;
    }

    /// <summary>The patterns copied beside the game.</summary>
    public static PatternLibrary Shipped => new(Path.Combine(ContentPaths.Data, "Patterns"));

    public string Folder { get; }

    public string PathOf(int levelIndex) => Path.Combine(Folder, levelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".json");

    /// <summary>How many levels have a pattern, counting 1, 2, 3 … up to the first missing file.</summary>
    public int CountShipped()
    {
        var count = 0;
        while (File.Exists(PathOf(count + 1)))
        {
            count++;
        }

        return count;
    }

    public PatternShape Load(int levelIndex) => LoadFile(PathOf(levelIndex));

    /// <summary>Loads every pattern that <see cref="CountShipped"/> finds, so a start-up check can fail early.</summary>
    public IReadOnlyList<PatternShape> LoadAll()
    {
        var count = CountShipped();
        var all = new PatternShape[count];
        for (var i = 0; i < count; i++)
        {
            all[i] = Load(i + 1);
        }

        return all;
    }

    public static PatternShape LoadFile(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new PatternFileException(path, "the file is missing", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PatternFileException(path, "cannot be read: " + e.Message, e);
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new PatternFileException(path, "not valid JSON: " + e.Message, e);
        }

        using (document)
        {
            return Read(path, document.RootElement);
        }
    }

    private static PatternShape Read(string path, JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new PatternFileException(path, "the top level must be an object");
        }

        var shape = new PatternShape();
        var hasPoints = false;
        foreach (var property in root.EnumerateObject())
        {
            switch (property.Name)
            {
                case "name":
                    if (property.Value.ValueKind != JsonValueKind.String)
                    {
                        throw new PatternFileException(path, "\"name\" must be a string");
                    }

                    shape.name = property.Value.GetString() ?? string.Empty;
                    break;
                case "offset":
                    shape.offset = ReadPair(path, property.Value, "\"offset\"");
                    break;
                case "scale":
                    shape.scale = ReadPair(path, property.Value, "\"scale\"");
                    break;
                case "points":
                    shape.points = ReadPoints(path, property.Value);
                    hasPoints = true;
                    break;
                default:
                    throw new PatternFileException(path, $"unknown key \"{property.Name}\"");
            }
        }

        if (!hasPoints)
        {
            throw new PatternFileException(path, "\"points\" is missing");
        }

        // A zero factor collapses the profile; a negative one turns it over (x would run backwards).
        if (shape.scale.X <= 0f || shape.scale.Y <= 0f)
        {
            throw new PatternFileException(path, $"\"scale\" must be positive on both axes, not [{shape.scale.X}, {shape.scale.Y}]");
        }

        return shape;
    }

    private static Vector2[] ReadPoints(string path, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw new PatternFileException(path, "\"points\" must be an array of [x, y] pairs");
        }

        var count = value.GetArrayLength();
        if (count < 2)
        {
            throw new PatternFileException(path, $"\"points\" needs at least two points, it has {count}");
        }

        var points = new Vector2[count];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            points[i] = ReadPair(path, item, $"point {i}");
            if (i > 0 && !(points[i].X > points[i - 1].X))
            {
                throw new PatternFileException(path, $"point {i} has x {points[i].X}, not greater than x {points[i - 1].X} of point {i - 1}");
            }

            i++;
        }

        return points;
    }

    private static Vector2 ReadPair(string path, JsonElement value, string what)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2)
        {
            throw new PatternFileException(path, $"{what} must be a pair of numbers [x, y]");
        }

        return new Vector2(ReadNumber(path, value[0], what), ReadNumber(path, value[1], what));
    }

    private static float ReadNumber(string path, JsonElement value, string what)
    {
        if (value.ValueKind != JsonValueKind.Number)
        {
            throw new PatternFileException(path, $"{what} must be a pair of numbers [x, y]");
        }

        // Numbers beyond the float range would turn into infinities and poison every comparison.
        if (!value.TryGetDouble(out var d) || !float.IsFinite((float)d))
        {
            throw new PatternFileException(path, $"{what} holds {value.GetRawText()}, not a finite number");
        }

        return (float)d;
    }
}
