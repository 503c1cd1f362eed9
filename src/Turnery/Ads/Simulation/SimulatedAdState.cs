namespace Turnery.Ads.Simulation;

/// <summary>Where a simulated ad is in its one life: loaded once, shown once.</summary>
internal enum SimulatedAdState
{
    Idle,
    Loading,
    Loaded,
    Failed,
    Showing,
    Shown,
}
