using System.Globalization;
using Turnery.Content;
using Turnery.Engine.Hosting;
using Turnery.Engine.Rendering;
using Turnery.Engine.Storage;

namespace Turnery.Content.Woods;

/// <summary>The woods an order can name, read from the shipped <c>Woods.json</c>; the first is the default.</summary>
/// <remarks>A saved order names its wood by its place in the list, so new woods go at the end of the file.</remarks>
public sealed class WoodCatalogue
{
    public const string FileName = "Woods.json";

    /// <summary>Fewest woods the file may hold: an order draws another wood than the last one.</summary>
    public const int MinimumCount = 2;

    private WoodCatalogue(IReadOnlyList<WoodKind> woods) => Woods = woods;

    /// <summary>The woods in the file's order.</summary>
    public IReadOnlyList<WoodKind> Woods { get; }

    public int Count => Woods.Count;

    /// <summary>The wood of an order that names none (a save from before woods): the first of the file.</summary>
    public WoodKind Default => Woods[0];

    /// <summary>The catalogue copied beside the game, read once per host.</summary>
    public static WoodCatalogue Shipped => HostCache.Of<Made>().Shipped ??= Load(Path.Combine(ContentPaths.Data, FileName));

    /// <summary>The wood at <paramref name="index"/>; the default for an index the list does not have.</summary>
    public WoodKind At(int index) => index >= 0 && index < Woods.Count ? Woods[index] : Default;

    /// <summary>The wood named <paramref name="name"/> (any case); the workshop's own grain for a name the list does not have.</summary>
    public WoodKind Named(string? name)
    {
        foreach (var wood in Woods)
        {
            if (string.Equals(wood.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return wood;
            }
        }

        return WoodKind.Workshop;
    }

    /// <summary>The place of <paramref name="wood"/> in the list; -1 for a wood of no order (the workshop's own).</summary>
    public int IndexOf(WoodKind wood)
    {
        for (var i = 0; i < Woods.Count; i++)
        {
            if (ReferenceEquals(Woods[i], wood) || Woods[i] == wood)
            {
                return i;
            }
        }

        return -1;
    }

    /// <exception cref="ContentFileException">The file is missing, malformed, or a wood breaks a rule; the line names the wood.</exception>
    public static WoodCatalogue Load(string path)
    {
        var layout = ContentFiles.ReadFile(path, GameJsonContext.Default.WoodsLayout);
        if (layout.Woods.Count < MinimumCount)
        {
            throw new ContentFileException(path, DataFileProblem.Invalid("woods", $"hold at least {MinimumCount} woods", Number(layout.Woods.Count)));
        }

        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var woods = new List<WoodKind>();
        foreach (var entry in layout.Woods)
        {
            var place = string.Create(CultureInfo.InvariantCulture, $"woods[{woods.Count}]");
            if (ContentNames.Problem(place + ".name", entry.Name) is { } nameProblem)
            {
                throw new ContentFileException(path, nameProblem);
            }

            if (!names.Add(entry.Name))
            {
                throw new ContentFileException(path, DataFileProblem.Invalid(place + ".name", "differ from the names before it", $"'{entry.Name}'"));
            }

            if (entry.Streaks > 0f && entry.StreakColor is null)
            {
                throw new ContentFileException(path, DataFileProblem.Invalid(place + ".streakColor", "be given when streaks is above 0", "none"));
            }

            woods.Add(new WoodKind
            {
                Name = entry.Name,
                Early = Colour(path, place + ".early", entry.Early),
                Late = Colour(path, place + ".late", entry.Late),
                Rings = Within(path, place + ".rings", entry.Rings, 4f, 120f),
                Sharpness = Within(path, place + ".sharpness", entry.Sharpness, 1f, 12f),
                Contrast = Within(path, place + ".contrast", entry.Contrast, 0f, 1f),
                Wander = Within(path, place + ".wander", entry.Wander, 0f, 3f),
                Pores = Within(path, place + ".pores", entry.Pores, 0f, 1f),
                Rays = Within(path, place + ".rays", entry.Rays, 0f, 1f),
                Streaks = Within(path, place + ".streaks", entry.Streaks, 0f, 1f),
                StreakColor = entry.StreakColor is null ? Color.Black : Colour(path, place + ".streakColor", entry.StreakColor),
            });
        }

        return new WoodCatalogue(woods);
    }

    private static Color Colour(string path, string place, string text)
    {
        try
        {
            return Color.FromHex(text);
        }
        catch (FormatException)
        {
            throw new ContentFileException(path, DataFileProblem.Invalid(place, "be a colour written #rrggbb", $"'{text}'"));
        }
    }

    private static float Within(string path, string place, float value, float lowest, float highest)
    {
        // Written so that NaN fails too.
        if (!(value >= lowest && value <= highest))
        {
            throw new ContentFileException(path, DataFileProblem.OutOfRange(place, $"be from {Number(lowest)} to {Number(highest)}", Number(value)));
        }

        return value;
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The layout of the woods file.</summary>
    internal sealed record WoodsLayout
    {
        public required IReadOnlyList<WoodLayout> Woods { get; set; }
    }

    internal sealed record WoodLayout
    {
        public required string Name { get; set; }

        /// <summary>"#rrggbb".</summary>
        public required string Early { get; set; }

        public required string Late { get; set; }

        public required float Rings { get; set; }

        public required float Sharpness { get; set; }

        public required float Contrast { get; set; }

        public required float Wander { get; set; }

        public float Pores { get; set; }

        public float Rays { get; set; }

        public float Streaks { get; set; }

        public string? StreakColor { get; set; }
    }

    /// <summary>One per host, made on first use.</summary>
    private sealed class Made
    {
        public WoodCatalogue? Shipped { get; set; }
    }
}
