namespace Turnery;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Where the sound of the run is written as a WAV file; none without the option.</summary>
    public string? RecordAudioPath { get; init; }

    public int? Seed { get; init; }

    public string? DataDirectory { get; init; }

    public bool Verbose { get; init; }

    public bool Help { get; init; }

    /// <summary>A scripted finger carves a groove, to look at cutting without a mouse.</summary>
    public bool DemoCut { get; init; }

    /// <summary>A scripted finger paints the piece and stamps decals, to look at painting without a mouse.</summary>
    public bool DemoPaint { get; init; }

    /// <summary>The screen to open after the boot instead of the first one; checked against the registered scenes.</summary>
    public string? Scene { get; init; }

    /// <summary>Levels a scripted player plays through the real game before the game quits; none without the option.</summary>
    public int? Autoplay { get; init; }

    /// <summary>The one chisel the scripted player carves with; its own choice of chisels without the option.</summary>
    public Chisels.ChiselKind? AutoplayChisel { get; init; }

    /// <summary>The folder every piece of the gallery is exported to, with no window and no game; none without the option.</summary>
    public string? ExportGallery { get; init; }

    /// <summary>A pattern file to open as a one-off level, checked like a shipped pattern; none without the option.</summary>
    public string? PlayPattern { get; init; }

    /// <summary>Opens the player's next commission instead of the first screen (with --autoplay, plays commissions in order).</summary>
    public bool Commissions { get; init; }

    /// <summary>The printed length in millimetres of each exported STL piece; the exporter's default without the option.</summary>
    public float? StlLength { get; init; }
}
