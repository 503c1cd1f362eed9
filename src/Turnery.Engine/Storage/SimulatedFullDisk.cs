using System.Collections.Concurrent;

namespace Turnery.Engine.Storage;

/// <summary>Folders whose files take no bytes, as on a full disk: new files are made, every write into them fails. A seam for tests.</summary>
/// <remarks>A real full disk behaves the same way (a new empty file costs no space, its first write does), so every writer meets the failure where it would.</remarks>
internal static class SimulatedFullDisk
{
    private static readonly ConcurrentDictionary<string, bool> Folders = new(StringComparer.Ordinal);

    /// <summary>Fills the disk under <paramref name="folder"/> until the result is disposed.</summary>
    public static IDisposable Fill(string folder)
    {
        var key = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        Folders[key] = true;
        return new Release(key);
    }

    /// <summary>A new file's stream at <paramref name="path"/>: the real one, or one whose writes fail when its disk is full.</summary>
    public static FileStream Open(string path, FileShare share)
    {
        if (!Folders.IsEmpty)
        {
            var full = Path.GetFullPath(path);
            foreach (var folder in Folders.Keys)
            {
                if (full.StartsWith(folder, StringComparison.Ordinal))
                {
                    return new FullStream(path, share);
                }
            }
        }

        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, share);
    }

    private sealed class Release(string key) : IDisposable
    {
        public void Dispose() => Folders.TryRemove(key, out _);
    }

    private sealed class FullStream(string path, FileShare share) : FileStream(path, FileMode.CreateNew, FileAccess.Write, share, 1)
    {
        public override void Write(byte[] buffer, int offset, int count) => throw Full();

        public override void Write(ReadOnlySpan<byte> buffer) => throw Full();

        public override void WriteByte(byte value) => throw Full();

        public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) => throw Full();

        public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default) => throw Full();

        private static IOException Full() => new("No space left on device");
    }
}
