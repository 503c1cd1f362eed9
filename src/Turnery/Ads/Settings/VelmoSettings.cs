using Turnery.Ads.ADs;

namespace Turnery.Ads.Settings;

/// <summary>The second network's game id, test or publish mode, and video placement name.</summary>
public sealed record VelmoSettings
{
    public required string GameId { get; init; }

    public required BuildMode BuildMode { get; init; }

    public required string Placement { get; init; }

    // Ids stay out of logs, even when someone logs the whole record.
    public override string ToString() => $"{nameof(VelmoSettings)} {{ ids hidden }}";
}
