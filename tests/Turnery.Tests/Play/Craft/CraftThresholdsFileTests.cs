using Turnery.Engine.Storage;
using Turnery.Play.Craft;
using Xunit;

namespace Turnery.Tests.Play.Craft;

public sealed class CraftThresholdsFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("turnery-craft-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_shipped_thresholds_give_three_stars_a_tighter_bound_than_two()
    {
        var shipped = CraftThresholds.Shipped;

        Assert.InRange(shipped.ThreeStars, 0f, shipped.TwoStars);
        Assert.InRange(shipped.TwoStars, shipped.ThreeStars, 1f);
    }

    public static TheoryData<string, string> BadFiles => new()
    {
        { """{ "threeStars": 0.03, "tolerance": 0.17 }""", "twoStars is missing (a number)" },
        { """{ "threeStars": -0.1, "twoStars": 0.2, "tolerance": 0.17 }""", "threeStars must be from 0 to 1, not -0.1" },
        { """{ "threeStars": 0.2, "twoStars": 0.1, "tolerance": 0.17 }""", "twoStars must be above threeStars and at most 1, not 0.1" },
        { """{ "threeStars": 0.03, "twoStars": 0.16 }""", "tolerance is missing (a number)" },
        { """{ "threeStars": 0.03, "twoStars": 0.16, "tolerance": 0 }""", "tolerance must be above 0 and at most 1, not 0" },
        { """{ "threeStars": 0.03, "twoStars": 0.16, "tolerance": 10 }""", "tolerance must be above 0 and at most 1, not 10" },
        { """{ "threeStars": 0.03, "twoStars": 0.16, "tolerance": 0.17, "oneStar": 1 }""", "oneStar is not a known key (the keys are threeStars, twoStars, tolerance)" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_broken_thresholds_file_is_one_line_naming_the_file_and_the_value(string text, string problem)
    {
        var path = Path.Combine(_folder, CraftThresholds.FileName);
        File.WriteAllText(path, text);

        var e = Assert.Throws<ContentFileException>(() => CraftThresholds.Load(path));

        Assert.Equal($"{path}: {problem}", e.Message);
    }
}
