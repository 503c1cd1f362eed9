using Turnery.Ads.Settings;
using Turnery.Engine.Hosting;
using Turnery.Content;
using Turnery.Content.Art;

namespace Turnery;

/// <summary>Reads every shipped data file once on a worker and drops what it read, while the window opens.</summary>
/// <remarks>
/// The compiled readers of the files' layouts and the files' pages are the whole process's, so the check that
/// follows on the main thread (<see cref="GameBoot.ValidateContent"/>) finds them ready and costs little. What the
/// worker loads stays in its own services and thread caches and goes with them; a broken file is left to that check,
/// which names it. The first screen's shipped pictures are the exception: they are the process's, and are inflated
/// here so that the first frame only copies them.
/// </remarks>
internal sealed class ContentWarmup
{
    private readonly Thread _worker;

    private ContentWarmup()
    {
        _worker = new Thread(Read) { IsBackground = true, Name = "Content warm-up" };
    }

    public static ContentWarmup Start()
    {
        var warmup = new ContentWarmup();
        warmup._worker.Start();
        return warmup;
    }

    /// <summary>Waits until the worker is done, so nothing of it runs beside the game.</summary>
    public void Join() => _worker.Join();

    private static void Read()
    {
        using var services = new HostServices();
        ArtCache.ReadShippedAhead();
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
}
