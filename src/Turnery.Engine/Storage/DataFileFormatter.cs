using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Turnery.Engine.Storage;

/// <summary>Words a data file's problem as the one line the player sees: the file, the place, what was expected there.</summary>
/// <remarks>
/// Built only from the problem's parts and the file's own text, never from the runtime's exception messages, so
/// the wording does not change with the runtime. A string value is never quoted: the settings hold ids and keys.
/// </remarks>
public static class DataFileFormatter
{
    /// <summary>The whole line: "<paramref name="file"/>: what is wrong".</summary>
    public static string Line(string file, DataFileProblem problem) => $"{file}: {Describe(problem)}";

    /// <summary>What is wrong, as a clause that reads on its own or inside parentheses.</summary>
    public static string Describe(DataFileProblem problem) => problem.Fault switch
    {
        DataFileFault.Missing => "it is missing",
        DataFileFault.Unreadable => $"it cannot be read ({problem.Found})",
        DataFileFault.TooLarge => $"it is larger than {DataFile.MaxBytes / (1024 * 1024)} MiB",
        DataFileFault.NotJson => problem.Place.Length == 0
            ? $"it is not valid JSON ({problem.Found})"
            : $"it is not valid JSON ({problem.Found}, {problem.Place})",
        DataFileFault.UnknownKey => problem.Expected.Length == 0
            ? $"{problem.Place} is not a known key"
            : $"{problem.Place} is not a known key (the keys are {problem.Expected})",
        DataFileFault.MissingKey => problem.Expected.Length == 0
            ? $"{problem.Place} is missing"
            : $"{problem.Place} is missing ({problem.Expected})",
        DataFileFault.DuplicateKey => $"{problem.Place} is given twice",
        _ => problem.Found.Length == 0
            ? $"{problem.Place} must {problem.Expected}"
            : $"{problem.Place} must {problem.Expected}, not {problem.Found}",
    };

    /// <summary>The problem of <paramref name="text"/> that a JSON reader refused, placed by the line and column the reader gives.</summary>
    /// <param name="text">The file's text.</param>
    /// <param name="e">The reader's refusal; only its line and byte position are read.</param>
    /// <param name="endsEarly">The text is a valid start of JSON that stops before its value is complete.</param>
    public static DataFileProblem NotJson(string text, JsonException e, bool endsEarly)
    {
        if (text.AsSpan().Trim().IsEmpty)
        {
            return new DataFileProblem(DataFileFault.NotJson, Found: "it is empty");
        }

        var offset = OffsetOf(text, e.LineNumber ?? 0, e.BytePositionInLine ?? 0);
        while (offset < text.Length && char.IsWhiteSpace(text[offset]))
        {
            offset++;
        }

        if (endsEarly || offset >= text.Length)
        {
            return new DataFileProblem(DataFileFault.NotJson, PlaceAt(text, text.TrimEnd().Length), Found: "it ends too early");
        }

        var c = text[offset];
        if (char.IsLetter(c))
        {
            // A word is shown as such, never quoted: it may be an id written without its quotes.
            while (offset > 0 && char.IsLetterOrDigit(text[offset - 1]))
            {
                offset--;
            }

            return new DataFileProblem(DataFileFault.NotJson, PlaceAt(text, offset), Found: "unquoted text");
        }

        var shown = char.IsControl(c) || char.IsSurrogate(c)
            ? string.Create(CultureInfo.InvariantCulture, $"U+{(int)c:X4}")
            : $"'{c}'";
        return new DataFileProblem(DataFileFault.NotJson, PlaceAt(text, offset), Found: "unexpected " + shown);
    }

    /// <summary>The character offset of a reader position: a line from 0 and a byte of UTF-8 within it.</summary>
    private static int OffsetOf(string text, long line, long bytePosition)
    {
        var lineStart = 0;
        for (var i = 0L; i < line && lineStart < text.Length; i++)
        {
            var next = text.IndexOf('\n', lineStart);
            lineStart = next < 0 ? text.Length : next + 1;
        }

        var lineEnd = text.IndexOf('\n', lineStart);
        var bytes = Encoding.UTF8.GetBytes(text[lineStart..(lineEnd < 0 ? text.Length : lineEnd)]);
        return lineStart + Encoding.UTF8.GetCharCount(bytes, 0, (int)Math.Clamp(bytePosition, 0, bytes.Length));
    }

    private static string PlaceAt(string text, int offset)
    {
        var lineStart = offset == 0 ? 0 : text.LastIndexOf('\n', offset - 1) + 1;
        var line = text.AsSpan(0, lineStart).Count('\n');
        return string.Create(CultureInfo.InvariantCulture, $"line {line + 1}, column {offset - lineStart + 1}");
    }
}
