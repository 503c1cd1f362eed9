namespace Turnery.Engine.Storage;

/// <summary>A shipped data file that is missing or malformed: a build fault, reported in one line naming the file.</summary>
public sealed class ContentFileException : Exception
{
    public ContentFileException(string file, string problem)
        : base($"The data file {file} {problem}.")
    {
        File = file;
    }

    public string File { get; }
}
