namespace Turnery;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public int? Seed { get; init; }

    public string? DataDirectory { get; init; }

    public bool Verbose { get; init; }

    public bool Help { get; init; }
}
