namespace Turnery.Engine.Storage;

/// <summary>The folder that holds the player's progress, preferences and the log.</summary>
/// <remarks>
/// Chosen by <c>--data-dir</c>, else the TURNERY_DATA_DIR variable, else the platform's per-user data
/// folder (~/.local/share/Turnery on Linux). A folder that cannot be written leaves the game playable
/// without saving. The folder itself belongs to the host (<see cref="UserDataFolder"/>); these members reach the current host's.
/// </remarks>
public static class DataFolder
{
    public const string EnvironmentVariable = "TURNERY_DATA_DIR";

    private static UserDataFolder Current => Hosting.HostServices.Current.Folder;

    /// <summary>The folder in use; set by <see cref="Use"/>.</summary>
    public static string Path => Current.Path;

    /// <summary>False when the folder could not be created or written: nothing is saved then.</summary>
    public static bool IsWritable => Current.IsWritable;

    public static string Resolve(string? commandLineDirectory)
    {
        if (!string.IsNullOrWhiteSpace(commandLineDirectory))
        {
            return System.IO.Path.GetFullPath(commandLineDirectory);
        }

        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return System.IO.Path.GetFullPath(fromEnvironment);
        }

        var baseDirectory = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(baseDirectory))
        {
            baseDirectory = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return System.IO.Path.Combine(baseDirectory, "Turnery");
    }

    /// <summary>Makes <paramref name="directory"/> the data folder; returns a one-line problem, or none.</summary>
    public static string? Use(string directory) => Current.Use(directory);

    /// <summary>Creates and removes a file in <paramref name="directory"/>, the one sure test that it can be written.</summary>
    /// <exception cref="IOException">It cannot.</exception>
    public static void Probe(string directory)
    {
        // A fresh random name, created exclusively: nothing planted under a guessable name is ever followed.
        var probe = System.IO.Path.Combine(directory, ".write-test-" + Guid.NewGuid().ToString("N"));
        using var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
    }

    /// <summary>Whether <paramref name="file"/> lies directly in the data folder.</summary>
    public static bool Holds(string file) => Current.Holds(file);

    /// <summary>Whether <paramref name="file"/> may be written: not when it lies in a data folder that cannot be written or that another game holds.</summary>
    public static bool Takes(string file) => Current.Takes(file);

    public static string FilePath(string name) => Current.FilePath(name);
}
