using Turnery.Engine.Hosting;

namespace Turnery.Gallery;

/// <summary>The gallery's writes of one host, done one after another on a worker so the frame never waits for a PNG encode.</summary>
/// <remarks>Whoever reads the gallery (its screen, an export) first calls <see cref="Wait"/>, so it sees every piece finished before.</remarks>
public sealed class GalleryWrites
{
    private readonly object _gate = new();
    private Task _last = Task.CompletedTask;

    /// <summary>The host's queue.</summary>
    public static GalleryWrites Of(HostServices services) => services.Cache.Get<GalleryWrites>();

    /// <summary>Runs <paramref name="write"/> after every write queued before it, on a worker thread. It must catch its own failures.</summary>
    public void Enqueue(Action write)
    {
        lock (_gate)
        {
            _last = _last.ContinueWith(_ => write(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Blocks until every queued write is done.</summary>
    public void Wait()
    {
        Task last;
        lock (_gate)
        {
            last = _last;
        }

        last.Wait();
    }
}
