using System.Globalization;

namespace Turnery.Content;

/// <summary>The languages' file codes and own names, and the one a first start picks from the system's locale.</summary>
public static class Languages
{
    /// <summary>Every language, in the order Settings shows them.</summary>
    public static readonly Language[] All = [Language.English, Language.German, Language.Spanish];

    public static int Count => All.Length;

    /// <summary>The two-letter code that names the language's strings file.</summary>
    public static string Code(Language language) => language switch
    {
        Language.German => "de",
        Language.Spanish => "es",
        _ => "en",
    };

    /// <summary>The language's name in itself, as a player who reads it looks for it.</summary>
    public static string OwnName(Language language) => language switch
    {
        Language.German => "Deutsch",
        Language.Spanish => "Español",
        _ => "English",
    };

    /// <summary>The stored number as a language; anything out of range is English.</summary>
    public static Language FromNumber(int number) => number >= 0 && number < All.Length ? All[number] : Language.English;

    /// <summary>
    /// The language of a locale name ("de_DE.UTF-8", "es-MX", "de"); English for a locale of another language, or none.
    /// </summary>
    public static Language FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return Language.English;
        }

        var code = locale.Trim();
        var end = code.IndexOfAny(['_', '-', '.', '@']);
        code = (end < 0 ? code : code[..end]).ToLowerInvariant();
        return code switch
        {
            "de" => Language.German,
            "es" => Language.Spanish,
            _ => Language.English,
        };
    }

    /// <summary>
    /// The system's language: the UI culture .NET reports, else the locale variables in the order the system reads
    /// them (LC_ALL, LC_MESSAGES, LANG). The game runs with invariant globalisation, so on Linux the culture is
    /// invariant ("not told") and the variables decide.
    /// </summary>
    public static Language FromSystem(CultureInfo culture, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(culture);
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrEmpty(culture.Name))
        {
            return FromLocale(culture.Name);
        }

        foreach (var variable in LocaleVariables)
        {
            if (environment(variable) is { Length: > 0 } value)
            {
                return FromLocale(value);
            }
        }

        return Language.English;
    }

    /// <summary>The language of the machine the game runs on.</summary>
    public static Language FromSystem() => FromSystem(CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable);

    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];
}
