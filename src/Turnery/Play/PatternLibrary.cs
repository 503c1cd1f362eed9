using System.Globalization;
using System.Numerics;
using Turnery.Content;
using Turnery.Scenes;
using Turnery.Engine.Storage;

namespace Turnery.Play;

/// <summary>The level patterns: one JSON file per level, "1.json", "2.json" … in one folder.</summary>
/// <remarks>
/// A file reads <c>{ "name": "Vase", "offset": [0, 0], "scale": [1, 1], "points": [[x, y], ...] }</c>;
/// name, offset and scale may be left out. Every fault is a <see cref="ContentFileException"/>: a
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

    public string PathOf(int levelIndex) => Path.Combine(Folder, levelIndex.ToString(CultureInfo.InvariantCulture) + ".json");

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
        var layout = ContentFiles.ReadFile(path, PlayJsonContext.Default.PatternLayout);
        if (layout.Name is { } name && ContentNames.Problem("name", name) is { } nameProblem)
        {
            throw new ContentFileException(path, nameProblem);
        }

        var shape = new PatternShape
        {
            name = layout.Name ?? string.Empty,
            offset = Pair(path, layout.Offset, "offset"),
            scale = Pair(path, layout.Scale, "scale"),
            points = Points(path, layout.Points),
        };

        // A zero factor collapses the profile; a negative one turns it over (x would run backwards).
        if (shape.scale.X <= 0f || shape.scale.Y <= 0f)
        {
            throw new ContentFileException(path, DataFileProblem.Invalid("scale", "be positive on both axes", $"[{Number(shape.scale.X)}, {Number(shape.scale.Y)}]"));
        }

        CheckInsideBlank(path, shape);
        return shape;
    }

    /// <summary>
    /// A pattern is turned from the blank, so every transformed point must lie inside it: one outside can never be
    /// reached and makes the level unwinnable, and a far one (a huge offset or scale) overflows the clipper's integers
    /// or makes the silhouette and the accuracy's sampling span millions of units.
    /// </summary>
    private static void CheckInsideBlank(string path, PatternShape shape)
    {
        const float halfLength = LatheScene.BlankWidth / 2f;
        var transformed = shape.TransformedPoints;
        for (var i = 0; i < transformed.Length; i++)
        {
            var p = transformed[i];

            // Written so that an infinity or NaN from the arithmetic fails too.
            if (!(p.X >= -halfLength && p.X <= halfLength && p.Y >= 0f && p.Y <= LatheScene.BlankRadius))
            {
                var expected = $"lie inside the blank once scaled and offset (x from {Number(-halfLength)} to {Number(halfLength)}, y from 0 to {Number(LatheScene.BlankRadius)})";
                throw new ContentFileException(path, DataFileProblem.OutOfRange($"points[{Number(i)}]", expected, $"[{Number(p.X)}, {Number(p.Y)}]"));
            }
        }
    }

    private static Vector2[] Points(string path, float[][] pairs)
    {
        if (pairs.Length < 2)
        {
            throw new ContentFileException(path, DataFileProblem.Invalid("points", "hold at least two points", Number(pairs.Length)));
        }

        var points = new Vector2[pairs.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var place = $"points[{Number(i)}]";
            points[i] = Pair(path, pairs[i], place);
            if (i > 0 && !(points[i].X > points[i - 1].X))
            {
                throw new ContentFileException(path, DataFileProblem.Invalid(place, $"have an x greater than {Number(points[i - 1].X)} (that of points[{Number(i - 1)}])", Number(points[i].X)));
            }
        }

        return points;
    }

    private static Vector2 Pair(string path, float[] pair, string place)
    {
        if (pair.Length != 2)
        {
            throw new ContentFileException(path, DataFileProblem.Invalid(place, "be a pair of numbers [x, y]", $"a list of {Number(pair.Length)}"));
        }

        for (var i = 0; i < 2; i++)
        {
            // Numbers beyond the float range arrive as infinities and would poison every comparison.
            if (!float.IsFinite(pair[i]))
            {
                throw new ContentFileException(path, DataFileProblem.OutOfRange($"{place}[{Number(i)}]", $"be a number from {Number(-float.MaxValue)} to {Number(float.MaxValue)}"));
            }
        }

        return new Vector2(pair[0], pair[1]);
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The layout of a pattern file.</summary>
    internal sealed record PatternLayout
    {
        // Settable, not init-only: generated code passes every init-only property, so a key left out would be null.
        // None when the key is left out, which is allowed; an empty name given is refused.
        public string? Name { get; set; }

        public float[] Offset { get; set; } = [0f, 0f];

        public float[] Scale { get; set; } = [1f, 1f];

        public required float[][] Points { get; init; }
    }
}
