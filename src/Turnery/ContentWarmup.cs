using Turnery.Ads.Settings;
using Turnery.Engine.Hosting;
using Turnery.Content;
using Turnery.Content.Art;
using Turnery.Engine.Ui;

namespace Turnery;

/// <summary>Reads every shipped data file once on a worker and drops what it read, while the window opens; another readies the first frame's pictures and font.</summary>
/// <remarks>
/// The compiled readers of the files' layouts and the files' pages are the whole process's, so the check that
/// follows on the main thread (<see cref="GameBoot.ValidateContent"/>) finds them ready and costs little. What the
/// worker loads stays in its own services and thread caches and goes with them; a broken file is left to that check,
/// which names it. The first screen's shipped pictures and the font's rasterised atlases are the process's: the
/// second worker makes them, so that the first frame only copies and uploads them.
/// </remarks>
internal sealed class ContentWarmup
{
    private readonly Thread _tables;
    private readonly Thread _firstFrame;

    private ContentWarmup()
    {
        _tables = new Thread(ReadTables) { IsBackground = true, Name = "Content warm-up" };
        _firstFrame = new Thread(ReadyFirstFrame) { IsBackground = true, Name = "First frame warm-up" };
    }

    public static ContentWarmup Start()
    {
        var warmup = new ContentWarmup();
        warmup._tables.Start();
        warmup._firstFrame.Start();
        return warmup;
    }

    /// <summary>Waits until the workers are done, so nothing of them runs beside the game.</summary>
    public void Join()
    {
        _tables.Join();
        _firstFrame.Join();
    }

    private static void ReadTables()
    {
        using var services = new HostServices();
        try
        {
            GameBoot.LoadShippedTables();

            // The shipped settings over themselves: the reader of a player's override is warmed too.
            AdsSettings.Load(AdsSettings.ShippedPath, AdsSettings.ShippedPath);
        }
        catch (Exception)
        {
            // Whatever went wrong here goes wrong again in the check on the main thread, which reports it.
        }
    }

    // Throws nothing, and what it would warn of stays in its own log: the first frame meets it again on the main thread and says it there.
    private static void ReadyFirstFrame()
    {
        using var services = new HostServices();
        ArtCache.ReadShippedAhead();
        Font.Default.PrepareAtlases();
    }
}
