using System.Text;

namespace Turnery.Engine;

/// <summary>The one development log: stderr when verbose, and <c>turnery.log</c> in the data folder.</summary>
/// <remarks>
/// Info lines are development chatter and are quiet by default. Warnings and errors are also shown on
/// stderr, one line each, because they tell the player what went wrong and what to do.
/// </remarks>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<Action<LogLevel, string>> Listeners = new();
    private static StreamWriter? _file;

    public static bool Verbose { get; set; }

    public static int WarningCount { get; private set; }

    public static int ErrorCount { get; private set; }

    /// <summary>Opens (and starts afresh) the log file in the data folder; a failure only costs the file.</summary>
    public static void OpenFile(string directory)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            try
            {
                var stream = new FileStream(Path.Combine(directory, "turnery.log"), FileMode.Create, FileAccess.Write, FileShare.Read);
                _file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    public static void AddListener(Action<LogLevel, string> listener)
    {
        lock (Gate)
        {
            Listeners.Add(listener);
        }
    }

    public static void RemoveListener(Action<LogLevel, string> listener)
    {
        lock (Gate)
        {
            Listeners.Remove(listener);
        }
    }

    public static void ResetCounts()
    {
        WarningCount = 0;
        ErrorCount = 0;
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warn(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        lock (Gate)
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
            _file?.WriteLine(prefix + message);
            if (Verbose || level != LogLevel.Info)
            {
                Console.Error.WriteLine("turnery: " + prefix + message);
            }

            for (var i = 0; i < Listeners.Count; i++)
            {
                Listeners[i](level, message);
            }
        }
    }
}
