namespace Turnery.Engine.Hosting;

/// <summary>How a host runs: window or not, for how many frames, and what to leave behind.</summary>
public sealed record HostOptions
{
    public string Title { get; init; } = "Turnery";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Quit after this many frames; none runs until the game or the player quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame drawn as a PNG file here (window host only).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Write the mix the player hears to a 16-bit PCM WAV file here (either host).</summary>
    public string? RecordAudioPath { get; init; }

    public int Seed { get; init; }

    /// <summary>Open the window hidden: for tests and benchmarks that draw offscreen.</summary>
    public bool Hidden { get; init; }

    /// <summary>Open the window unseen, otherwise as a player's window, until <see cref="WindowHost.Show"/>: the game checks its data files while it opens.</summary>
    public bool StartHidden { get; init; }

    public bool Resizable { get; init; } = true;

    /// <summary>4× multisampling: on, off, or (none) only where the renderer is not a software rasteriser.</summary>
    public bool? Multisampling { get; init; }

    /// <summary>Frames per second the window aims at; the game's per-frame limits assume 60. 0 leaves the rate uncapped (the frame benchmark).</summary>
    public int TargetFps { get; init; } = 60;
}
