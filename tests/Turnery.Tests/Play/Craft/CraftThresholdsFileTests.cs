/*
 * Checks that the thresholds file is validated when it is loaded. The shipped file must load and
 * have its values in order; broken files, written to a temporary folder, must raise a
 * ContentFileException whose message is one exact line.
 */
using Turnery.Engine.Storage;
using Turnery.Play.Craft;
using Xunit;

namespace Turnery.Tests.Play.Craft;

public sealed class CraftThresholdsFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("turnery-craft-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_shipped_thresholds_ask_more_for_three_stars_than_for_two_and_more_for_two_than_a_pass()
    {
        var shipped = CraftThresholds.Load(CraftThresholds.ShippedPath);

        // InRange includes its ends, so these two lines fix the order from 0.2 through two and
        // three stars up to the accuracy of an exact piece.
        Assert.InRange(shipped.TwoStars, 0.2f, shipped.ThreeStars);
        Assert.InRange(shipped.ThreeStars, shipped.TwoStars, PieceJudge.ExactAccuracy);
    }

    /// <summary>
    /// Each text breaks one rule, and the message names the key and, where there is one, the
    /// refused value. The two-star case of 0.2 shows that a threshold equal to the pass mark is
    /// refused, not just one below it.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { """{ "threeStars": 0.75, "tolerance": 0.17 }""", "twoStars is missing (a number)" },
        { """{ "threeStars": 0.75, "twoStars": 0.2, "tolerance": 0.17 }""", "twoStars must be above the pass mark 0.2 and below 1, not 0.2" },
        { """{ "threeStars": 0.3, "twoStars": 0.35, "tolerance": 0.17 }""", "threeStars must be above twoStars and at most 1, not 0.3" },
        { """{ "threeStars": 1.5, "twoStars": 0.35, "tolerance": 0.17 }""", "threeStars must be above twoStars and at most 1, not 1.5" },
        { """{ "threeStars": 0.75, "twoStars": 0.35 }""", "tolerance is missing (a number)" },
        { """{ "threeStars": 0.75, "twoStars": 0.35, "tolerance": 0 }""", "tolerance must be above 0 and at most 1, not 0" },
        { """{ "threeStars": 0.75, "twoStars": 0.35, "tolerance": 10 }""", "tolerance must be above 0 and at most 1, not 10" },
        { """{ "threeStars": 0.75, "twoStars": 0.35, "tolerance": 0.17, "oneStar": 1 }""", "oneStar is not a known key (the keys are threeStars, twoStars, tolerance)" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_broken_thresholds_file_is_one_line_naming_the_file_and_the_value(string text, string problem)
    {
        var path = Path.Combine(_folder, CraftThresholds.FileName);
        File.WriteAllText(path, text);

        var e = Assert.Throws<ContentFileException>(() => CraftThresholds.Load(path));

        // The whole message is compared, so rewording a problem in the loader means changing it
        // here too.
        Assert.Equal($"{path}: {problem}", e.Message);
    }
}
