using System.Globalization;
using Turnery.Play.Craft;

namespace Turnery.Autoplay;

/// <summary>The autoplayer's closing line, which scripts and tests read.</summary>
public static class AutoplaySummary
{
    /// <summary>The summary line: levels played, levels passed, mean accuracy, mean profile error, the stars earned of those possible, and which levels they were.</summary>
    public static string Line(IReadOnlyList<LevelResult> results)
    {
        var n = results.Count;
        var passed = results.Count(r => r.Passed);
        var accuracy = n == 0 ? 0.0 : results.Average(r => r.Accuracy);
        var error = n == 0 ? 0.0 : results.Average(r => r.ProfileError);
        var stars = results.Sum(r => r.Stars);
        return string.Create(CultureInfo.InvariantCulture, $"autoplay: {n} levels, {passed} passed, mean accuracy {accuracy:0.000}, mean profile error {error:0.000}, stars {stars}/{n * CraftGrade.MaxStars}, {LevelsPlayed(results)}");
    }

    /// <summary>The levels in the order played, runs of consecutive levels shortened: "levels 1-4", "levels 9-10, 1-2", "levels 3, 3-4".</summary>
    public static string LevelsPlayed(IReadOnlyList<LevelResult> results)
    {
        if (results.Count == 0)
        {
            return "no level finished";
        }

        var runs = new List<string>();
        var first = 0;
        for (var i = 1; i <= results.Count; i++)
        {
            if (i < results.Count && results[i].Level == results[i - 1].Level + 1 && results[i].Series == results[i - 1].Series)
            {
                continue;
            }

            runs.Add(i - 1 == first
                ? results[first].Level.ToString(CultureInfo.InvariantCulture)
                : string.Create(CultureInfo.InvariantCulture, $"{results[first].Level}-{results[i - 1].Level}"));
            first = i;
        }

        // Commissions are counted as such when the run played nothing else.
        var word = results.All(r => r.Series == results[0].Series) ? results[0].Series : LevelResult.Campaign;
        return word + (results.Count == 1 ? " " : "s ") + string.Join(", ", runs);
    }
}
