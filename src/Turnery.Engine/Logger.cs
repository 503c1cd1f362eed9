using System.Text;

namespace Turnery.Engine;

/// <summary>One host's development log: stderr when verbose, and <c>turnery.log</c> in the data folder.</summary>
/// <remarks>
/// Info lines are development chatter and are quiet by default. Warnings and errors are also shown on
/// stderr, one line each, because they tell the player what went wrong and what to do.
/// </remarks>
public sealed class Logger
{
    private readonly object _gate = new();
    private readonly List<Action<LogLevel, string>> _listeners = new();
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private StreamWriter? _file;
    private string? _filePath;

    public const string FileName = "turnery.log";

    public bool Verbose { get; set; }

    public int WarningCount { get; private set; }

    public int ErrorCount { get; private set; }

    /// <summary>Opens (and starts afresh) the log file in the data folder; a failure only costs the file, with one warning.</summary>
    /// <remarks>The old log, or a link planted in its place, is removed and a new file created: the log never writes through a link.</remarks>
    public void OpenFile(string directory)
    {
        var path = Path.Combine(directory, FileName);
        string? problem = null;
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
            try
            {
                _file = new StreamWriter(Storage.AtomicFile.CreateNew(path, FileShare.Read), new UTF8Encoding(false)) { AutoFlush = true };
                _filePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                problem = Storage.DataFile.Reason(e);
            }
        }

        if (problem is not null)
        {
            WarnOnce("log:" + path, $"The log file {path} cannot be opened ({problem}); the log goes to stderr only.");
        }
    }

    public void CloseFile()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    public void AddListener(Action<LogLevel, string> listener)
    {
        lock (_gate)
        {
            _listeners.Add(listener);
        }
    }

    public void RemoveListener(Action<LogLevel, string> listener)
    {
        lock (_gate)
        {
            _listeners.Remove(listener);
        }
    }

    public void ResetCounts()
    {
        WarningCount = 0;
        ErrorCount = 0;
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warn(string message) => Write(LogLevel.Warning, message);

    /// <summary>Warns the first time a <paramref name="cause"/> is met in the run, and stays quiet after that.</summary>
    /// <returns>Whether the warning was written.</returns>
    public bool WarnOnce(string cause, string message)
    {
        lock (_gate)
        {
            if (!_warned.Add(cause))
            {
                return false;
            }
        }

        Warn(message);
        return true;
    }

    public void Error(string message) => Write(LogLevel.Error, message);

    private void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            switch (level)
            {
                case LogLevel.Warning:
                    WarningCount++;
                    break;
                case LogLevel.Error:
                    ErrorCount++;
                    break;
            }

            var prefix = level switch
            {
                LogLevel.Warning => "warning: ",
                LogLevel.Error => "error: ",
                _ => string.Empty,
            };
            var lost = WriteToFile(prefix + message);
            Show(level, prefix + message, message);
            if (lost is not null)
            {
                // The file is closed for good, so this cannot come twice: one warning for the cause, then stderr only.
                WarningCount++;
                var warning = $"The log file {_filePath} cannot be written ({lost}); the log goes to stderr only.";
                Show(LogLevel.Warning, "warning: " + warning, warning);
            }
        }
    }

    /// <returns>Why the line could not be written (the file is then given up), or none.</returns>
    private string? WriteToFile(string line)
    {
        if (_file is null)
        {
            return null;
        }

        try
        {
            _file.WriteLine(line);
            return null;
        }
        catch (IOException e)
        {
            var file = _file;
            _file = null;
            try
            {
                file.Dispose();
            }
            catch (IOException)
            {
                // Closing flushes the line that failed, which fails again; the file is given up all the same.
            }

            return Storage.DataFile.Reason(e);
        }
    }

    private void Show(LogLevel level, string line, string message)
    {
        if (Verbose || level != LogLevel.Info)
        {
            Console.Error.WriteLine("turnery: " + line);
        }

        for (var i = 0; i < _listeners.Count; i++)
        {
            _listeners[i](level, message);
        }
    }
}
