namespace Turnery.Engine.Storage;

/// <summary>One host's folder for the player's progress, preferences and the log.</summary>
/// <remarks>
/// Until <see cref="Use"/> names one, it is a fresh temporary folder made on first use and removed on
/// <see cref="Dispose"/>: a host nobody gave a folder never writes into another's.
/// </remarks>
public sealed class UserDataFolder : IDisposable
{
    private string? _path;
    private bool _ownsPath;
    private DataFolderLock? _lock;

    /// <summary>The folder in use.</summary>
    public string Path
    {
        get
        {
            if (_path is null)
            {
                _path = Directory.CreateTempSubdirectory("turnery-").FullName;
                _ownsPath = true;
            }

            return _path;
        }
    }

    /// <summary>False when the folder could not be created or written, or another game holds it: nothing is saved then.</summary>
    public bool IsWritable { get; private set; } = true;

    /// <summary>Whether another game holds the folder: this one then writes nothing in it.</summary>
    public bool HeldElsewhere { get; private set; }

    /// <summary>Makes <paramref name="directory"/> the data folder; returns a one-line problem, or none.</summary>
    public string? Use(string directory)
    {
        ReleaseOwned();
        _path = directory;
        try
        {
            if (File.Exists(directory))
            {
                throw new IOException("it is a file, not a folder");
            }

            Directory.CreateDirectory(directory);
            DataFolder.Probe(directory);
            _lock = DataFolderLock.TryTake(directory);
            HeldElsewhere = _lock is null;
            IsWritable = !HeldElsewhere;
            return HeldElsewhere
                ? $"The data folder {directory} is in use by another Turnery game; this one plays on without saving. Close the other game first, or choose another folder with --data-dir."
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            IsWritable = false;
            return $"The data folder {directory} cannot be written ({DataFile.Reason(e)}); the game plays on and keeps its progress for this run only. Choose another with --data-dir.";
        }
    }

    /// <summary>Whether <paramref name="file"/> lies directly in the data folder.</summary>
    public bool Holds(string file) =>
        string.Equals(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(file)), System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(Path)), StringComparison.Ordinal);

    /// <summary>Whether <paramref name="file"/> may be written: not when it lies in this folder and the folder cannot be written or another game holds it.</summary>
    public bool Takes(string file) => IsWritable || !Holds(file);

    public string FilePath(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose() => ReleaseOwned();

    private void ReleaseOwned()
    {
        _lock?.Dispose();
        _lock = null;
        HeldElsewhere = false;
        if (_ownsPath && _path is not null)
        {
            try
            {
                Directory.Delete(_path, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A temporary folder left behind costs nothing but space.
            }
        }

        _ownsPath = false;
        _path = null;
    }
}
