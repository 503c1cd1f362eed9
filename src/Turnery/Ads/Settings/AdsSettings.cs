using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Turnery.Ads.ADs;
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

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    // Duplicate names are refused while parsing; left in, they would break the tree later, outside any check.
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowDuplicateProperties = false,
    };

    public required ZephylSettings Zephyl { get; init; }

    public required VelmoSettings Velmo { get; init; }

    public required OrvaloSettings Orvalo { get; init; }

    public required AdSimulation Simulation { get; init; }

    /// <summary>Levels the player finishes before the first interstitial.</summary>
    public int InterstitialGraceLevels { get; init; } = DefaultInterstitialGraceLevels;

    public static string ShippedPath => Path.Combine(ContentPaths.Data, FileName);

    public static string OverridePath => DataFolder.FilePath(FileName);

    /// <summary>The shipped settings with the data folder's values over them.</summary>
    /// <exception cref="AdsSettingsException">The shipped file is missing or malformed.</exception>
    public static AdsSettings Load() => Load(ShippedPath, OverridePath);

    /// <summary>
    /// The settings of <paramref name="shippedPath"/> with those of <paramref name="overridePath"/> over them.
    /// A malformed override costs one warning, and the shipped settings are used.
    /// </summary>
    /// <exception cref="AdsSettingsException">The shipped file is missing or malformed.</exception>
    public static AdsSettings Load(string shippedPath, string overridePath)
    {
        var shippedNode = ReadObject(shippedPath, out var problem);
        if (shippedNode is null)
        {
            throw new AdsSettingsException(shippedPath, problem!);
        }

        var shipped = Parse(shippedNode, out problem) ?? throw new AdsSettingsException(shippedPath, problem!);
        if (!File.Exists(overridePath))
        {
            return shipped;
        }

        var overrideNode = ReadObject(overridePath, out problem);
        if (overrideNode is not null)
        {
            var merged = (JsonObject)shippedNode.DeepClone();
            MergeInto(merged, overrideNode);
            var result = Parse(merged, out problem);
            if (result is not null)
            {
                return result;
            }
        }

        Log.Warn($"{overridePath}: {problem}; the shipped advertising settings are used.");
        return shipped;
    }

    // Ids stay out of logs, even when someone logs the whole record.
    public override string ToString() => $"{nameof(AdsSettings)} {{ ids hidden }}";

    private static JsonObject? ReadObject(string path, out string? problem)
    {
        problem = null;
        string? text;
        try
        {
            text = DataFile.ReadAllText(path);
        }
        catch (InvalidDataException e)
        {
            problem = e.Message;
            return null;
        }
        catch (IOException e)
        {
            problem = $"the file cannot be read ({e.Message})";
            return null;
        }

        if (text is null)
        {
            problem = "the file is missing";
            return null;
        }

        try
        {
            if (JsonNode.Parse(text, documentOptions: DocumentOptions) is JsonObject root)
            {
                return root;
            }

            problem = "the file must hold one JSON object";
            return null;
        }
        catch (JsonException e)
        {
            var message = e.Message;
            var cut = message.IndexOf(" LineNumber", StringComparison.Ordinal);
            var reason = (cut >= 0 ? message[..cut].TrimEnd() : message).TrimEnd('.');
            problem = e.LineNumber is { } line ? $"it is not valid JSON ({reason}, line {line + 1})" : $"it is not valid JSON ({reason})";
            return null;
        }
    }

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

    private static AdsSettings? Parse(JsonObject root, out string? problem)
    {
        AdsSettings? settings;
        try
        {
            settings = root.Deserialize<AdsSettings>(JsonOptions);
        }
        catch (JsonException e)
        {
            problem = Describe(e);
            return null;
        }

        if (settings is null)
        {
            problem = "the file holds no settings";
            return null;
        }

        problem = settings.Validate();
        return problem is null ? settings : null;
    }

    /// <summary>A deserialisation error in a player's words: the field and what is wrong with it, never its value.</summary>
    private static string Describe(JsonException e)
    {
        // Positions refer to the merged tree, not to a line of either file; the path names the field.
        var field = e.Path is { Length: > 2 } path && path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : null;
        var message = e.Message;
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut < 0)
        {
            cut = message.IndexOf(" | LineNumber", StringComparison.Ordinal);
        }

        var reason = (cut >= 0 ? message[..cut] : message).TrimEnd('.');
        if (field is null)
        {
            return reason;
        }

        if (message.Contains("could not be mapped", StringComparison.Ordinal))
        {
            return $"{field} is not a known setting";
        }

        if (message.Contains("null value", StringComparison.Ordinal))
        {
            return $"{field} must not be null";
        }

        if (message.Contains("could not be converted", StringComparison.Ordinal))
        {
            return $"{field} has a value of the wrong kind";
        }

        return $"{field}: {reason}";
    }

    /// <summary>The first problem, by field name, or none.</summary>
    private string? Validate()
    {
        if (IsBlank(Zephyl.AppId))
        {
            return "zephyl.appId is empty";
        }

        if (IsBlank(Zephyl.BannerId))
        {
            return "zephyl.bannerId is empty";
        }

        if (IsBlank(Zephyl.InterstitialId))
        {
            return "zephyl.interstitialId is empty";
        }

        if (IsBlank(Zephyl.RewardedId))
        {
            return "zephyl.rewardedId is empty";
        }

        if (IsBlank(Velmo.GameId))
        {
            return "velmo.gameId is empty";
        }

        if (IsBlank(Velmo.Placement))
        {
            return "velmo.placement is empty";
        }

        if (!Enum.IsDefined(Velmo.BuildMode))
        {
            return "velmo.buildMode must be TestMode or Publish";
        }

        if (!OrvaloSettings.IsWellFormedKey(Orvalo.SdkKey))
        {
            return $"orvalo.sdkKey must be {OrvaloSettings.SdkKeyLength} letters, digits or underscores (it has {Orvalo.SdkKey.Length} characters)";
        }

        if (InterstitialGraceLevels is < 0 or > MaxInterstitialGraceLevels)
        {
            return $"interstitialGraceLevels must be a whole number from 0 to {MaxInterstitialGraceLevels}";
        }

        return Validate("simulation.zephyl", Simulation.Zephyl)
               ?? Validate("simulation.velmo", Simulation.Velmo)
               ?? Validate("simulation.orvalo", Simulation.Orvalo)
               ?? ValidateSeconds("simulation.interstitialSeconds", Simulation.InterstitialSeconds)
               ?? ValidateSeconds("simulation.rewardedSeconds", Simulation.RewardedSeconds)
               ?? ValidateSeconds("simulation.videoSeconds", Simulation.VideoSeconds)
               ?? (Simulation.ClosedEarlySeconds >= 0f && Simulation.ClosedEarlySeconds < Simulation.RewardedSeconds
                   ? null
                   : "simulation.closedEarlySeconds must be at least 0 and less than simulation.rewardedSeconds");
    }

    private static string? Validate(string name, NetworkSimulation simulation)
    {
        if (!(simulation.FillRate >= 0f && simulation.FillRate <= 1f))
        {
            return $"{name}.fillRate must be between 0 and 1";
        }

        if (!(simulation.LoadDelaySeconds >= 0f && simulation.LoadDelaySeconds <= 60f))
        {
            return $"{name}.loadDelaySeconds must be between 0 and 60";
        }

        return null;
    }

    private static string? ValidateSeconds(string name, float seconds) =>
        seconds > 0f && seconds <= 600f ? null : $"{name} must be more than 0 and at most 600";

    private static bool IsBlank(string value) => string.IsNullOrWhiteSpace(value);
}
