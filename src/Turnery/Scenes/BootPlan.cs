using Turnery.Ads.Settings;

namespace Turnery.Scenes;

/// <summary>What one run's boot makes and where it goes: handed to the boot by the launcher, or by a test.</summary>
public sealed class BootPlan
{
    /// <summary>The advertising settings of the run, read at start-up; without them the run has no ads.</summary>
    public AdsSettings? Ads { get; init; }

    /// <summary>Where the boot goes once everything is made.</summary>
    public string NextScene { get; init; } = HomeScene.Name;
}
