namespace Turnery.Ads.Presentation;

/// <summary>How a full-screen ad ended, or that it is still on screen.</summary>
public enum AdScreenOutcome
{
    Open,

    /// <summary>The countdown ran out: a rewarded video was watched to its end.</summary>
    Completed,

    /// <summary>Closed before the countdown ran out, by the player or the close button.</summary>
    ClosedEarly,

    /// <summary>The service reported an error while showing it.</summary>
    Failed,
}
