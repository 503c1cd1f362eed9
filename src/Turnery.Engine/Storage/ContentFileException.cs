namespace Turnery.Engine.Storage;

/// <summary>A shipped data file that is missing or malformed: a build fault, reported in one line naming the file.</summary>
public sealed class ContentFileException : Exception
{
    public ContentFileException(string file, DataFileProblem problem)
        : base(DataFileFormatter.Line(file, problem))
    {
        File = file;
        Problem = problem;
    }

    /// <summary>The file's full path, as the line names it.</summary>
    public string File { get; }

    public DataFileProblem Problem { get; }
}
