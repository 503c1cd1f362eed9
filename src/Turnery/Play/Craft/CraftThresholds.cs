using Turnery.Content;
using Turnery.Engine.Storage;

namespace Turnery.Play.Craft;

/// <summary>The accuracies that earn three and two stars and the accuracy's tolerance, read from the shipped <c>Craft.json</c>.</summary>
/// <param name="Tolerance">The accuracy measure's tolerance as a share of the blank's radius: a point that far off the pattern adds nothing.</param>
public sealed record CraftThresholds(float ThreeStars, float TwoStars, float Tolerance)
{
    public const string FileName = "Craft.json";

    /// <summary>The shipped file beside the game.</summary>
    public static string ShippedPath => Path.Combine(ContentPaths.Data, FileName);

    /// <summary>The shipped thresholds of this host, read on first use and kept with its other shipped tables.</summary>
    public static CraftThresholds Of(Engine.Hosting.HostServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var held = services.Cache.Get<Held>();
        return held.Thresholds ??= Load(ShippedPath);
    }

    /// <exception cref="ContentFileException">The file is missing, malformed, or its thresholds are out of order.</exception>
    public static CraftThresholds Load(string path)
    {
        var layout = ContentFiles.ReadFile(path, PlayJsonContext.Default.CraftLayout);
        if (!(layout.TwoStars > PieceJudge.PassAccuracy && layout.TwoStars < 1f))
        {
            throw new ContentFileException(path, DataFileProblem.OutOfRange("twoStars", "be above the pass mark 0.2 and below 1", Text(layout.TwoStars)));
        }

        if (!(layout.ThreeStars > layout.TwoStars && layout.ThreeStars <= 1f))
        {
            throw new ContentFileException(path, DataFileProblem.OutOfRange("threeStars", "be above twoStars and at most 1", Text(layout.ThreeStars)));
        }

        if (!(layout.Tolerance > 0f && layout.Tolerance <= 1f))
        {
            throw new ContentFileException(path, DataFileProblem.OutOfRange("tolerance", "be above 0 and at most 1", Text(layout.Tolerance)));
        }

        return new CraftThresholds(layout.ThreeStars, layout.TwoStars, layout.Tolerance);
    }

    private static string Text(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private sealed class Held
    {
        public CraftThresholds? Thresholds { get; set; }
    }

    /// <summary>The layout of the thresholds file.</summary>
    internal sealed record CraftLayout
    {
        public required float ThreeStars { get; set; }

        public required float TwoStars { get; set; }

        public required float Tolerance { get; set; }
    }
}
