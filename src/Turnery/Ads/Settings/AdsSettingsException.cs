namespace Turnery.Ads.Settings;

/// <summary>The shipped advertising settings cannot be used: a start-up error naming the file.</summary>
public sealed class AdsSettingsException : Exception
{
    public AdsSettingsException(string filePath, string problem)
        : base($"{filePath}: {problem}")
    {
        FilePath = filePath;
        Problem = problem;
    }

    public AdsSettingsException(string filePath, string problem, Exception inner)
        : base($"{filePath}: {problem}", inner)
    {
        FilePath = filePath;
        Problem = problem;
    }

    public string FilePath { get; }

    public string Problem { get; }
}
