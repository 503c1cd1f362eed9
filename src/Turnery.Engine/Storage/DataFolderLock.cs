using Microsoft.Win32.SafeHandles;

namespace Turnery.Engine.Storage;

/// <summary>One game's hold on its data folder: a lock of the system's on a file in it, so a second game on the same folder does not save over the first.</summary>
/// <remarks>The system releases the lock when the game ends, however it ends; a lock file left behind holds nothing.</remarks>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "turnery.lock";

    private const int Attempts = 5;
    private const int RetryMilliseconds = 20;

    private readonly SafeFileHandle _handle;

    private DataFolderLock(SafeFileHandle handle) => _handle = handle;

    /// <summary>The lock on <paramref name="folder"/>, or none when another game holds it.</summary>
    /// <exception cref="IOException">The lock file cannot be made or locked; the message is the reason.</exception>
    public static DataFolderLock? TryTake(string folder)
    {
        try
        {
            // A process forked by another thread holds a copy of the lock file's descriptor until it runs its
            // program, so a lock just released can look held for a moment: a few short tries tell that from a game.
            for (var attempt = 1; ; attempt++)
            {
                if (UnixFile.TryLock(Path.Combine(folder, FileName)) is { } handle)
                {
                    return new DataFolderLock(handle);
                }

                if (attempt == Attempts)
                {
                    return null;
                }

                // Taken once at start, before any frame, so no frame waits on it.
#pragma warning disable RS0030
                Thread.Sleep(RetryMilliseconds);
#pragma warning restore RS0030
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException(DataFile.Reason(e), e);
        }
    }

    public void Dispose() => _handle.Dispose();
}
