using System.Globalization;
using Turnery.Engine.Storage;

namespace Turnery.Content;

/// <summary>The rule every name in a data file keeps: it is shown on a button, a card or a file name, so it is short and not blank.</summary>
public static class ContentNames
{
    /// <summary>The longest name, in characters: it still fits a card's title and an exported file's name.</summary>
    public const int MaxLength = 60;

    /// <summary>What is wrong with <paramref name="name"/> at <paramref name="place"/>, or none.</summary>
    public static DataFileProblem? Problem(string place, string name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return DataFileProblem.Invalid(place, "not be blank");
        }

        return name.Length > MaxLength
            ? DataFileProblem.OutOfRange(place, $"be from 1 to {MaxLength} characters long", string.Create(CultureInfo.InvariantCulture, $"{name.Length} characters"))
            : null;
    }

    /// <summary>What is wrong with the name of a table's entry: <see cref="Problem"/>, or a name <paramref name="seen"/> already holds.</summary>
    /// <param name="entries">The entries' word in the message ("colours").</param>
    public static DataFileProblem? EntryProblem(string place, string name, ISet<string> seen, string entries)
    {
        if (Problem(place, name) is { } problem)
        {
            return problem;
        }

        return seen.Add(name) ? null : DataFileProblem.Invalid(place, $"differ from the {entries}' names before it", $"'{name}' again");
    }
}
