using System.Text;
using System.Text.RegularExpressions;

namespace Turnery.Engine.Storage;

/// <summary>Reads the small files of the data folder with a size limit, and words their problems in one short line.</summary>
public static partial class DataFile
{
    /// <summary>Anything larger is not a file the game wrote: it is treated as unreadable, never read in full.</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>The text of <paramref name="path"/>, or none when there is no such file.</summary>
    /// <exception cref="InvalidDataException">The file is larger than <see cref="MaxBytes"/>.</exception>
    /// <exception cref="IOException">The file cannot be read; the message is the reason, without paths.</exception>
    public static string? ReadAllText(string path)
    {
        try
        {
            if (Directory.Exists(path))
            {
                throw new IOException("it is a folder, not a file");
            }

            if (!File.Exists(path))
            {
                return null;
            }

            // Only a regular file is read: a pipe or a device at the name would stall the start, waiting for a writer.
            using var stream = UnixFile.OpenRead(path);
            using var memory = new MemoryStream();

            // Reading stops just past the limit, whatever the length says: a link to a device reports none.
            var tooLarge = stream.CanSeek && stream.Length > MaxBytes;
            var chunk = new byte[64 * 1024];
            int read;
            while (!tooLarge && (read = stream.Read(chunk)) > 0)
            {
                memory.Write(chunk, 0, read);
                tooLarge = memory.Length > MaxBytes;
            }

            if (tooLarge)
            {
                throw new InvalidDataException($"it is larger than {MaxBytes / (1024 * 1024)} MiB");
            }

            memory.Position = 0;
            using var reader = new StreamReader(memory, new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException(Reason(e), e);
        }
    }

    /// <summary>Why a file operation failed, in a few words and without the paths the runtime puts in its messages.</summary>
    public static string Reason(Exception e) => e switch
    {
        DirectoryNotFoundException => "its folder does not exist",
        UnauthorizedAccessException => "permission denied",
        _ => Tidy(QuotedPath().Replace(e.Message, string.Empty)),
    };

    private static string Tidy(string message)
    {
        var text = message.Trim().TrimEnd('.').Trim();
        return text.Length == 0 ? "an input or output error" : char.ToLowerInvariant(text[0]) + text[1..];
    }

    [GeneratedRegex(@"\s*:?\s*'[^']*'")]
    private static partial Regex QuotedPath();
}
