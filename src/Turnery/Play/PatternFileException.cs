namespace Turnery.Play;

/// <summary>A pattern file that is missing or unusable; the message is one line naming the file and the fault.</summary>
public sealed class PatternFileException : Exception
{
    public PatternFileException(string filePath, string fault, Exception? inner = null)
        : base($"pattern file {filePath}: {OneLine(fault)}", inner)
    {
        FilePath = filePath;
        Fault = OneLine(fault);
    }

    public string FilePath { get; }

    public string Fault { get; }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();
}
