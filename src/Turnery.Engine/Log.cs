/*
 * Forwards each call to the logger of the current host, which holds the counts, the listeners and
 * the open file.
 */
namespace Turnery.Engine;

/// <summary>The current host's development log (<see cref="Logger"/>), for every caller: <c>Log.Warn("…")</c>.</summary>
public static class Log
{
    public const string FileName = Logger.FileName;

    /// <summary>
    /// Looked up anew on each access, so a change of host takes effect at the next call.
    /// </summary>
    private static Logger Current => Hosting.HostServices.Current.Log;

    public static bool Verbose
    {
        get => Current.Verbose;
        set => Current.Verbose = value;
    }

    public static int WarningCount => Current.WarningCount;

    public static int ErrorCount => Current.ErrorCount;

    /// <inheritdoc cref="Logger.OpenFile"/>
    public static void OpenFile(string directory) => Current.OpenFile(directory);

    public static void CloseFile() => Current.CloseFile();

    /// <summary>
    /// The logger calls listeners while holding its lock, and passes them info lines even when not
    /// verbose.
    /// </summary>
    public static void AddListener(Action<LogLevel, string> listener) => Current.AddListener(listener);

    /// <summary>
    /// Must run under the same host as the matching AddListener, or the listener stays with the
    /// other logger.
    /// </summary>
    public static void RemoveListener(Action<LogLevel, string> listener) => Current.RemoveListener(listener);

    public static void ResetCounts() => Current.ResetCounts();

    public static void Info(string message) => Current.Info(message);

    public static void Warn(string message) => Current.Warn(message);

    /// <inheritdoc cref="Logger.WarnOnce"/>
    public static bool WarnOnce(string cause, string message) => Current.WarnOnce(cause, message);

    public static void Error(string message) => Current.Error(message);
}
