using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Turnery.Content;
using Turnery.Engine;
using Turnery.Engine.Storage;

namespace Turnery.Ads.Settings;

/// <summary>The advertising settings: the services' ids and key, and how the simulated services behave.</summary>
/// <remarks>
/// Shipped in <c>Content/Data/ads.json</c>; a file of the same name in the data folder replaces the
/// values it holds. Problems are reported by field name only: ids and the key never reach a log line.
/// </remarks>
public sealed record AdsSettings
{
    public const string FileName = "ads.json";

    public const int DefaultInterstitialGraceLevels = 3;

    /// <summary>The most levels a grace may last; more would mean no interstitial ever, which is a setting of its own.</summary>
    public const int MaxInterstitialGraceLevels = 1000;

    public required ZephylSettings Zephyl { get; init; }

    public required VelmoSettings Velmo { get; init; }

    public required OrvaloSettings Orvalo { get; init; }

    public required AdSimulation Simulation { get; init; }

    /// <summary>Levels the player finishes before the first interstitial.</summary>
    /// <remarks>A setter, not init: the generated reader passes init-only members it did not find as 0, losing the default.</remarks>
    public int InterstitialGraceLevels { get; set; } = DefaultInterstitialGraceLevels;

    public static string ShippedPath => Path.Combine(ContentPaths.Data, FileName);

    public static string OverridePath => DataFolder.FilePath(FileName);

    /// <summary>The shipped settings with the data folder's values over them.</summary>
    /// <exception cref="ContentFileException">The shipped file is missing or malformed.</exception>
    public static AdsSettings Load() => Load(ShippedPath, OverridePath);

    /// <summary>
    /// The settings of <paramref name="shippedPath"/> with those of <paramref name="overridePath"/> over them, value
    /// by value. A malformed override costs one warning, and the shipped settings are used.
    /// </summary>
    /// <exception cref="ContentFileException">The shipped file is missing or malformed.</exception>
    public static AdsSettings Load(string shippedPath, string overridePath)
    {
        JsonObject shippedTree;
        AdsSettings shipped;
        try
        {
            var text = DataFileReader.ReadText(shippedPath) ?? throw new DataFileException(DataFileProblem.Missing);
            using var document = DataFileReader.ParseDocument(text, DataFileSyntax.Authored);
            shipped = Parse(document.RootElement);
            shippedTree = (JsonObject)JsonObject.Create(document.RootElement)!.DeepClone();
        }
        catch (DataFileException e)
        {
            throw new ContentFileException(shippedPath, e.Problem);
        }

        try
        {
            var text = DataFileReader.ReadText(overridePath);
            if (text is null)
            {
                return shipped;
            }

            using var document = DataFileReader.ParseDocument(text, DataFileSyntax.Authored);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                // An override is merged key by key: only an object can say which values it replaces.
                throw new DataFileException(DataFileReader.NotAnObject(document.RootElement));
            }

            MergeInto(shippedTree, JsonObject.Create(document.RootElement)!);
            using var merged = JsonDocument.Parse(shippedTree.ToJsonString());
            return Parse(merged.RootElement);
        }
        catch (DataFileException e)
        {
            Log.Warn(DataFileFormatter.Line(overridePath, e.Problem) + "; the shipped advertising settings are used.");
            return shipped;
        }
    }

    // Ids stay out of logs, even when someone logs the whole record.
    public override string ToString() => $"{nameof(AdsSettings)} {{ ids hidden }}";

    /// <summary>Values of <paramref name="source"/> replace those of <paramref name="target"/>, object by object.</summary>
    private static void MergeInto(JsonObject target, JsonObject source)
    {
        foreach (var (name, value) in source)
        {
            if (value is JsonObject sourceObject && target[name] is JsonObject targetObject)
            {
                MergeInto(targetObject, sourceObject);
            }
            else
            {
                target[name] = value?.DeepClone();
            }
        }
    }

    /// <summary>The settings a tree holds, checked; problems name the setting, never its value.</summary>
    private static AdsSettings Parse(JsonElement root)
    {
        var settings = DataFileReader.Deserialize(root, AdsJsonContext.Default.AdsSettings);
        return settings.Validate() is { } problem ? throw new DataFileException(problem) : settings;
    }

    /// <summary>The first problem, by setting name, or none.</summary>
    private DataFileProblem? Validate()
    {
        (string Name, string Value)[] ids =
        [
            ("zephyl.appId", Zephyl.AppId), ("zephyl.bannerId", Zephyl.BannerId), ("zephyl.interstitialId", Zephyl.InterstitialId),
            ("zephyl.rewardedId", Zephyl.RewardedId), ("velmo.gameId", Velmo.GameId), ("velmo.placement", Velmo.Placement),
        ];
        foreach (var (name, value) in ids)
        {
            if (string.IsNullOrWhiteSpace(value))
            {
                return DataFileProblem.Invalid(name, "not be empty");
            }
        }

        if (!Enum.IsDefined(Velmo.BuildMode))
        {
            return DataFileProblem.Invalid("velmo.buildMode", "be TestMode or Publish");
        }

        if (!OrvaloSettings.IsWellFormedKey(Orvalo.SdkKey))
        {
            return DataFileProblem.Invalid(
                "orvalo.sdkKey",
                string.Create(CultureInfo.InvariantCulture, $"be {OrvaloSettings.SdkKeyLength} letters, digits or underscores"),
                string.Create(CultureInfo.InvariantCulture, $"{Orvalo.SdkKey.Length} characters"));
        }

        if (InterstitialGraceLevels is < 0 or > MaxInterstitialGraceLevels)
        {
            return DataFileProblem.OutOfRange(
                "interstitialGraceLevels",
                string.Create(CultureInfo.InvariantCulture, $"be a whole number from 0 to {MaxInterstitialGraceLevels}"),
                InterstitialGraceLevels.ToString(CultureInfo.InvariantCulture));
        }

        return Validate("simulation.zephyl", Simulation.Zephyl)
               ?? Validate("simulation.velmo", Simulation.Velmo)
               ?? Validate("simulation.orvalo", Simulation.Orvalo)
               ?? ValidateSeconds("simulation.interstitialSeconds", Simulation.InterstitialSeconds)
               ?? ValidateSeconds("simulation.rewardedSeconds", Simulation.RewardedSeconds)
               ?? ValidateSeconds("simulation.videoSeconds", Simulation.VideoSeconds)
               ?? (Simulation.ClosedEarlySeconds >= 0f && Simulation.ClosedEarlySeconds < Simulation.RewardedSeconds
                   ? null
                   : DataFileProblem.OutOfRange("simulation.closedEarlySeconds", "be at least 0 and less than simulation.rewardedSeconds"));
    }

    private static DataFileProblem? Validate(string name, NetworkSimulation simulation)
    {
        if (!(simulation.FillRate >= 0f && simulation.FillRate <= 1f))
        {
            return DataFileProblem.OutOfRange(name + ".fillRate", "be between 0 and 1");
        }

        if (!(simulation.LoadDelaySeconds >= 0f && simulation.LoadDelaySeconds <= 60f))
        {
            return DataFileProblem.OutOfRange(name + ".loadDelaySeconds", "be between 0 and 60");
        }

        return null;
    }

    private static DataFileProblem? ValidateSeconds(string name, float seconds) =>
        seconds > 0f && seconds <= 600f ? null : DataFileProblem.OutOfRange(name, "be more than 0 and at most 600");
}
