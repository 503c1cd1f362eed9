namespace Turnery.Engine.Storage;

/// <summary>One thing wrong with a data file: its kind, where it is, what was expected there and what was found.</summary>
/// <param name="Fault">The kind of problem.</param>
/// <param name="Place">Where: a key path such as "points[2]" or "zephyl.appId", "it" for the whole file, or a line for text that is not JSON.</param>
/// <param name="Expected">What the place must hold, as the words after "must" ("be a whole number"); the known keys for an unknown one.</param>
/// <param name="Found">What is there instead, in a few words that never quote a string value; may be empty.</param>
public sealed record DataFileProblem(DataFileFault Fault, string Place = "", string Expected = "", string Found = "")
{
    /// <summary>The place of the file as a whole.</summary>
    public const string WholeFile = "it";

    public static DataFileProblem Missing { get; } = new(DataFileFault.Missing);

    public static DataFileProblem TooLarge { get; } = new(DataFileFault.TooLarge);

    public static DataFileProblem Unreadable(string reason) => new(DataFileFault.Unreadable, Found: reason);

    /// <summary>A rule of the file is broken at <paramref name="place"/>: it must <paramref name="expected"/>, not <paramref name="found"/>.</summary>
    public static DataFileProblem Invalid(string place, string expected, string found = "") => new(DataFileFault.Invalid, place, expected, found);

    /// <summary>A number at <paramref name="place"/> lies outside what <paramref name="expected"/> allows.</summary>
    public static DataFileProblem OutOfRange(string place, string expected, string found = "") => new(DataFileFault.OutOfRange, place, expected, found);
}
