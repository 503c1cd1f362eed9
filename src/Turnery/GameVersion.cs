using System.Reflection;

namespace Turnery;

/// <summary>The version of the game as the build set it, for Settings and --version.</summary>
public static class GameVersion
{
    /// <summary>The informational version without any build metadata after a '+', e.g. "1.0.0".</summary>
    public static string Number { get; } = Read();

    /// <summary>What --version prints: the name and the number.</summary>
    public static string Line => $"Turnery {Number}";

    private static string Read()
    {
        var informational = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(informational))
        {
            return typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        }

        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? informational : informational[..plus];
    }
}
