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

    /// <summary>False when the folder could not be created or written: nothing is saved then.</summary>
    public bool IsWritable { get; private set; } = true;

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
            IsWritable = true;
            return null;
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

    public string FilePath(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose() => ReleaseOwned();

    private void ReleaseOwned()
    {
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
