namespace Turnery.Engine.Storage;

/// <summary>A data file's text cannot be used; the message is <see cref="DataFileFormatter.Describe"/> of its problem.</summary>
/// <remarks>Thrown by <see cref="DataFileReader"/>, which knows no file name: callers add the file and what happens next.</remarks>
public sealed class DataFileException : Exception
{
    public DataFileException(DataFileProblem problem)
        : base(DataFileFormatter.Describe(problem))
    {
        Problem = problem;
    }

    public DataFileProblem Problem { get; }
}
