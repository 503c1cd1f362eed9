namespace Turnery.Ads.Settings;

/// <summary>The simulated services' behaviour and the countdowns of the full-screen ads.</summary>
public sealed record AdSimulation
{
    public required NetworkSimulation Zephyl { get; init; }

    public required NetworkSimulation Velmo { get; init; }

    public required NetworkSimulation Orvalo { get; init; }

    /// <summary>An interstitial closes by itself after this many seconds.</summary>
    public required float InterstitialSeconds { get; init; }

    /// <summary>A rewarded video's length; watched to the end it pays, then closes.</summary>
    public required float RewardedSeconds { get; init; }

    /// <summary>The second network's video length.</summary>
    public required float VideoSeconds { get; init; }

    /// <summary>With <see cref="NetworkSimulation.ClosedEarly"/>, the simulated player closes after this long.</summary>
    public required float ClosedEarlySeconds { get; init; }

    /// <summary>Every service fills every load after a second; used when no settings were given.</summary>
    public static AdSimulation Default { get; } = new()
    {
        Zephyl = NetworkSimulation.Reliable,
        Velmo = NetworkSimulation.Reliable,
        Orvalo = NetworkSimulation.Reliable,
        InterstitialSeconds = 5f,
        RewardedSeconds = 15f,
        VideoSeconds = 10f,
        ClosedEarlySeconds = 3f,
    };
}
