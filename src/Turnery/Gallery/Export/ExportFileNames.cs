using System.Globalization;
using System.Text;

namespace Turnery.Gallery.Export;

/// <summary>Safe, distinct file names for exported pieces: the pattern's name and the date, in ASCII letters, digits, dashes and underscores.</summary>
public static class ExportFileNames
{
    /// <summary>The most characters kept of a name; the date and a number follow it.</summary>
    public const int MaxNameLength = 60;

    /// <summary>What a name with nothing left after cleaning becomes.</summary>
    public const string Fallback = "piece";

    // Names that the Windows file system takes for devices, whatever follows the dot.
    private static readonly HashSet<string> Reserved = new(StringComparer.OrdinalIgnoreCase)
    {
        "con", "prn", "aux", "nul", "clock$",
        "com0", "com1", "com2", "com3", "com4", "com5", "com6", "com7", "com8", "com9",
        "lpt0", "lpt1", "lpt2", "lpt3", "lpt4", "lpt5", "lpt6", "lpt7", "lpt8", "lpt9",
    };

    // U+00C0 … U+00FF and U+0100 … U+017F without their accents; '?' where the switch spells a letter out, '-' for × and ÷.
    private const string Latin1 = "AAAAAA?CEEEEIIIIDNOOOOO-OUUUUY??aaaaaa?ceeeeiiiidnooooo-ouuuuy?y";
    private const string LatinExtendedA = "AaAaAaCcCcCcCcDdDdEeEeEeEeEeGgGgGgGgHhHhIiIiIiIiIi??JjKkkLlLlLlLlLlNnNnNnnNnOoOoOo??RrRrRrSsSsSsSsTtTtTtUuUuUuUuUuUuWwYyYZzZzZzs";

    /// <summary>
    /// <paramref name="name"/> as a file name's part: accents dropped from Latin letters (é → e, ß → ss, ł → l), every
    /// other character (spaces, dots, slashes, letters of other scripts) a dash, runs of dashes one, none at the
    /// ends; at most <see cref="MaxNameLength"/> characters; a device name gets a prefix; nothing left is "piece".
    /// </summary>
    public static string Clean(string name)
    {
        var text = new StringBuilder(Math.Min(name.Length, 4 * MaxNameLength));
        foreach (var c in name)
        {
            if (text.Length >= MaxNameLength)
            {
                break;
            }

            if (CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark)
            {
                continue;
            }

            var plain = Plain(c);
            if (plain == "-" && (text.Length == 0 || text[^1] == '-'))
            {
                continue;
            }

            text.Append(plain);
        }

        var cleaned = text.ToString();
        cleaned = cleaned[..Math.Min(cleaned.Length, MaxNameLength)].Trim('-', '_');
        if (cleaned.Length == 0)
        {
            return Fallback;
        }

        return Reserved.Contains(cleaned) ? Fallback + "-" + cleaned : cleaned;
    }

    /// <summary>A character as ASCII: itself when it is a letter, digit or underscore, a Latin letter without its accent, else a dash.</summary>
    /// <remarks>By table rather than by Unicode decomposition, which the game's invariant globalisation does not carry.</remarks>
    private static string Plain(char c) => c switch
    {
        >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '_' => c.ToString(),
        'Æ' => "AE",
        'æ' => "ae",
        'Þ' => "Th",
        'þ' => "th",
        'ß' => "ss",
        'Ĳ' => "IJ",
        'ĳ' => "ij",
        'Œ' => "OE",
        'œ' => "oe",
        >= '\u00C0' and <= '\u00FF' when Latin1[c - 0xC0] is not '?' and not '-' => Latin1[c - 0xC0].ToString(),
        >= '\u0100' and <= '\u017F' when LatinExtendedA[c - 0x100] is not '?' => LatinExtendedA[c - 0x100].ToString(),
        _ => "-",
    };

    /// <summary>The stem of a piece's files: its cleaned name and the minute it was finished, e.g. <c>Baseball-Bat_2026-12-25_0915</c>.</summary>
    public static string Stem(string name, DateTime date) =>
        Clean(name) + "_" + date.ToString("yyyy-MM-dd_HHmm", CultureInfo.InvariantCulture);

    /// <summary>
    /// The first of <c>stem</c>, <c>stem-2</c>, <c>stem-3</c>, … under which none of <paramref name="extensions"/> is
    /// taken in <paramref name="folder"/>, so a piece's files share one name and nothing is written over.
    /// </summary>
    public static string FreeStem(string folder, string stem, IReadOnlyList<string> extensions)
    {
        for (var n = 1; ; n++)
        {
            var candidate = n == 1 ? stem : $"{stem}-{n}";
            var free = true;
            foreach (var extension in extensions)
            {
                free &= !Engine.Storage.AtomicFile.Occupied(Path.Combine(folder, candidate + extension));
            }

            if (free)
            {
                return candidate;
            }
        }
    }
}
