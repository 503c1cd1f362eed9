namespace Turnery.Ads.Settings;

/// <summary>The first network's application id and ad unit ids.</summary>
public sealed record ZephylSettings
{
    public required string AppId { get; init; }

    public required string BannerId { get; init; }

    public required string InterstitialId { get; init; }

    public required string RewardedId { get; init; }

    // Ids stay out of logs, even when someone logs the whole record.
    public override string ToString() => $"{nameof(ZephylSettings)} {{ ids hidden }}";
}
