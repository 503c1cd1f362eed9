/*
 * Pins down how a profile is reduced to a difficulty, a count of hollows and the width of the
 * narrowest, and how two difficulties are ordered. Hand-worked profiles check the measuring and
 * plain pairs check the comparison. The last test applies both to the shipped levels, so a new
 * level must be placed where its difficulty fits.
 */
using System.Numerics;
using Turnery.Play;
using Xunit;

namespace Turnery.Tests.Play;

public sealed class PatternDifficultyTests
{
    // The first ten levels keep the numbers they always had, so a stored level index still names the same piece;
    // the levels added after them run from the easiest to the hardest.
    private const int FirstLevelInDifficultyOrder = 11;

    /// <summary>
    /// Each row holds a label, the profile from left to right, the expected hollows and the
    /// narrowest width, which is infinite without a hollow. Depth counts from the lower wall: with
    /// walls 0.8 and 1 over a bottom of 0.6, half depth is 0.7, reached at x = -0.3 and 0.25, so
    /// the width is 0.55. Beside the bead the walls are 1 and 0.8 and the bottom 0.5, so at 0.65
    /// the hollow runs from -1.06 to -0.15, which is 0.91.
    /// </summary>
    public static TheoryData<string, Vector2[], int, float> Profiles => new()
    {
        { "a plain cylinder", [new(-2, 1), new(2, 1)], 0, float.PositiveInfinity },
        { "a taper", [new(-2, 0.4f), new(2, 1)], 0, float.PositiveInfinity },
        // Walls 1.0, bottom 0.6: half depth at 0.8, where the straight sides are 0.4 + 2 · 0.1 apart.
        { "a flat-bottomed groove", [new(-2, 1), new(-0.4f, 1), new(-0.2f, 0.6f), new(0.2f, 0.6f), new(0.4f, 1), new(2, 1)], 1, 0.6f },
        { "a groove with a lower wall on one side", [new(-2, 0.8f), new(-0.4f, 0.8f), new(-0.2f, 0.6f), new(0.2f, 0.6f), new(0.4f, 1), new(2, 1)], 1, 0.55f },
        { "a groove open to the end of the piece", [new(-2, 0.6f), new(0.2f, 0.6f), new(0.4f, 1), new(2, 1)], 0, float.PositiveInfinity },
        { "a ripple shallower than a feature", [new(-2, 1), new(-0.2f, 1), new(0, 0.98f), new(0.2f, 1), new(2, 1)], 0, float.PositiveInfinity },
        {
            "a wide and a narrow groove",
            [new(-2, 1), new(-1.6f, 1), new(-1.5f, 0.5f), new(-0.5f, 0.5f), new(-0.4f, 1), new(0.8f, 1), new(0.9f, 0.7f), new(1.1f, 0.7f), new(1.2f, 1), new(2, 1)],
            2, 0.3f
        },
        // Two equal bottoms with a bump between that is itself a feature: two hollows, not three and not one.
        {
            "two equal bottoms either side of a bead",
            [new(-2, 1), new(-1.2f, 1), new(-1, 0.5f), new(-0.3f, 0.5f), new(0, 0.8f), new(0.3f, 0.5f), new(1, 0.5f), new(1.2f, 1), new(2, 1)],
            2, 0.91f
        },
        {
            "two equal bottoms with a ripple between",
            [new(-2, 1), new(-1.2f, 1), new(-1, 0.5f), new(-0.1f, 0.5f), new(0, 0.51f), new(0.1f, 0.5f), new(1, 0.5f), new(1.2f, 1), new(2, 1)],
            1, 2.2f
        },
    };

    [Theory]
    [MemberData(nameof(Profiles))]
    public void Hollows_are_dips_between_two_walls_and_their_width_is_taken_at_half_their_depth(string because, Vector2[] profile, int hollows, float narrowest)
    {
        var d = PatternDifficulty.Of(profile);

        Assert.True(hollows == d.Hollows, $"{because}: {d.Hollows} hollows");
        // Infinity needs its own branch: infinity minus infinity is NaN, which would fail the
        // tolerance check below.
        if (float.IsPositiveInfinity(narrowest))
        {
            Assert.True(float.IsPositiveInfinity(d.Narrowest), $"{because}: narrowest {d.Narrowest}");
        }
        else
        {
            Assert.True(MathF.Abs(d.Narrowest - narrowest) <= 2 * PatternDifficulty.Step, $"{because}: narrowest {d.Narrowest:0.000}, not {narrowest:0.000}");
        }
    }

    /// <summary>
    /// The harder pair comes first in each row. The second row shows that the count decides before
    /// the width: two hollows of 2 outrank a single one of 0.3.
    /// </summary>
    public static TheoryData<int, float, int, float> HarderPairs => new()
    {
        { 1, 2f, 0, float.PositiveInfinity },
        { 2, 2f, 1, 0.3f },
        { 2, 0.4f, 2, 0.5f },
    };

    [Theory]
    [MemberData(nameof(HarderPairs))]
    public void More_hollows_is_harder_and_with_as_many_the_narrower_is_harder(int hollows, float narrowest, int easierHollows, float easierNarrowest)
    {
        var harder = new PatternDifficulty(hollows, narrowest);
        var easier = new PatternDifficulty(easierHollows, easierNarrowest);

        Assert.True(harder > easier);
        Assert.True(easier < harder);
        Assert.Equal(0, harder.CompareTo(new PatternDifficulty(hollows, narrowest)));
    }

    [Fact]
    public void The_levels_after_the_first_ten_never_get_easier()
    {
        var library = PatternLibrary.Shipped;
        var count = library.CountShipped();
        // With eleven levels or fewer the loop below would compare nothing and the test would pass
        // empty.
        Assert.True(count > FirstLevelInDifficultyOrder, $"only {count} levels");

        var previous = PatternDifficulty.Of(library.Load(FirstLevelInDifficultyOrder));
        for (var level = FirstLevelInDifficultyOrder + 1; level <= count; level++)
        {
            var shape = library.Load(level);
            var d = PatternDifficulty.Of(shape);
            // Equal difficulty is allowed. Comparing neighbours is enough, because each level
            // becomes the mark for the next.
            Assert.True(d >= previous, $"level {level} {shape.name} ({d}) is easier than level {level - 1} ({previous})");
            previous = d;
        }
    }
}
