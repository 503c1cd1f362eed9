namespace Turnery.Ads.Settings;

/// <summary>How one simulated advertising service behaves, so that every failure can be played.</summary>
public sealed record NetworkSimulation
{
    /// <summary>Chance, 0 to 1, that a load finds an ad.</summary>
    public required float FillRate { get; init; }

    /// <summary>Seconds of unscaled time a load takes.</summary>
    public required float LoadDelaySeconds { get; init; }

    /// <summary>The simulated player closes full-screen ads early, before a video pays.</summary>
    public required bool ClosedEarly { get; init; }

    /// <summary>The service reports an error as soon as a full-screen ad is shown.</summary>
    public required bool ShowError { get; init; }

    public static NetworkSimulation Reliable { get; } = new()
    {
        FillRate = 1f,
        LoadDelaySeconds = 1f,
        ClosedEarly = false,
        ShowError = false,
    };
}
