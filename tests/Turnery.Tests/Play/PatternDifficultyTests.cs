/*
 * Pins down how PatternDifficulty scores a turning profile, given as points of position along the
 * axis and radius. Small hand-made profiles check its parts: hollows and their narrowest width,
 * the length that needs a finer chisel, and the ordering of two scores. The shipped patterns are
 * then scored together to check that difficulty rises with the level number, using the Spearman
 * helper. Groove and Cove build the shapes that several rows share.
 */
using System.Numerics;
using Turnery.Play;
using Xunit;
using Xunit.Abstractions;

namespace Turnery.Tests.Play;

public sealed class PatternDifficultyTests(ITestOutputHelper output)
{
    /// <summary>
    /// Each row holds a label, the profile, the expected hollows and the narrowest width, infinite
    /// when there is no hollow. Depth is measured from the lower wall: with walls at 0.8 and 1 and
    /// a bottom at 0.6, half depth is 0.7, where the sides stand at -0.3 and 0.25, giving 0.55. For
    /// the bottoms beside a bead the bead is the lower wall: half depth 0.65, sides at -1.06 and
    /// -0.15, width 0.91.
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
        // Infinity needs its own branch, since infinity minus infinity is NaN and the tolerance
        // check would fail for a correct result.
        if (float.IsPositiveInfinity(narrowest))
        {
            Assert.True(float.IsPositiveInfinity(d.Narrowest), $"{because}: narrowest {d.Narrowest}");
        }
        else
        {
            // The tolerance of two Steps leaves room for an error of one Step at either side of
            // the hollow.
            Assert.True(MathF.Abs(d.Narrowest - narrowest) <= 2 * PatternDifficulty.Step, $"{because}: narrowest {d.Narrowest:0.000}, not {narrowest:0.000}");
        }
    }

    /// <summary>
    /// Each pair puts the harder profile first and keeps the rest alike where it can. Two grooves
    /// 0.8 wide, for example, stand against one of 1.6 at the same depth, so the number of hollows
    /// decides and not the width removed.
    /// </summary>
    public static TheoryData<string, Vector2[], string, Vector2[]> HarderPairs => new()
    {
        { "a taper", [new(-2, 0.6f), new(2, 1)], "a plain cylinder", [new(-2, 1), new(2, 1)] },
        { "a deeper groove", Groove(0.8f, 0.5f), "a shallower groove", Groove(0.8f, 0.8f) },
        { "two grooves", [new(-2, 1), new(-1.4f, 1), new(-1.4f, 0.7f), new(-0.6f, 0.7f), new(-0.6f, 1), new(0.6f, 1), new(0.6f, 0.7f), new(1.4f, 0.7f), new(1.4f, 1), new(2, 1)], "one groove as wide as both", Groove(1.6f, 0.7f) },
        { "a groove barely wider than the chisel", Groove(0.4f, 0.7f), "a wide groove as deep", Groove(1.2f, 0.7f) },
        { "a round cove", Cove(0.3f), "a square groove as wide and as deep", [new(-2, 1), new(-0.3f, 1), new(-0.29f, 0.7f), new(0.29f, 0.7f), new(0.3f, 1), new(2, 1)] },
        { "a steep shoulder", [new(-2, 0.6f), new(0, 0.6f), new(0.02f, 1), new(2, 1)], "a gentle one", [new(-2, 0.6f), new(-0.5f, 0.6f), new(0.5f, 1), new(2, 1)] },
    };

    [Theory]
    [MemberData(nameof(HarderPairs))]
    public void Each_thing_that_makes_a_piece_harder_raises_its_score(string harder, Vector2[] harderProfile, string easier, Vector2[] easierProfile)
    {
        var a = PatternDifficulty.Of(harderProfile);
        var b = PatternDifficulty.Of(easierProfile);

        Assert.True(a > b, $"{harder} ({a}) is not harder than {easier} ({b})");
    }

    /// <summary>
    /// The flag says whether a finer chisel is expected. The bead is a raised part with no wall
    /// beyond its flanks, so it forms no hollow and needs none, although its sides slope like those
    /// of the V groove.
    /// </summary>
    public static TheoryData<string, Vector2[], bool> SquareReach => new()
    {
        { "a square groove wider than the chisel", [new(-2, 1), new(-0.3f, 1), new(-0.29f, 0.7f), new(0.29f, 0.7f), new(0.3f, 1), new(2, 1)], false },
        { "a bead", [new(-2, 0.6f), new(-0.3f, 0.6f), new(0, 0.9f), new(0.3f, 0.6f), new(2, 0.6f)], false },
        { "a round cove", Cove(0.3f), true },
        { "a V groove", [new(-2, 1), new(-0.5f, 1), new(0, 0.6f), new(0.5f, 1), new(2, 1)], true },
    };

    [Theory]
    [MemberData(nameof(SquareReach))]
    public void A_finer_chisel_is_counted_only_where_the_square_one_leaves_wood_in_a_hollow(string because, Vector2[] profile, bool needsFiner)
    {
        var d = PatternDifficulty.Of(profile);

        // The > binds tighter than ==, so the expected flag is compared with whether the length
        // exceeds 0.05. Lengths up to that count as none.
        Assert.True(needsFiner == d.FinerChiselLength > 0.05f, $"{because}: a finer chisel over {d.FinerChiselLength:0.000}");
    }

    [Fact]
    public void A_plain_cylinder_scores_nothing()
    {
        Assert.Equal(0f, PatternDifficulty.Of([new Vector2(-2, 1), new Vector2(2, 1)]).Score);
    }

    [Fact]
    public void The_levels_grow_harder_with_their_number_and_the_first_three_are_the_easiest()
    {
        var shapes = PatternLibrary.Shipped.LoadAll();
        var scores = shapes.Select(s => PatternDifficulty.Of(s).Score).ToArray();
        for (var i = 0; i < shapes.Count; i++)
        {
            output.WriteLine($"{i + 1,2} {shapes[i].name,-14} {PatternDifficulty.Of(shapes[i])}");
        }

        // Rank correlation looks at order alone, not at how far the scores lie apart. The 0.8
        // bound lets neighbouring levels swap places but not the general rise break down.
        var rho = Spearman(Enumerable.Range(1, scores.Length).Select(i => (double)i).ToArray(), scores.Select(s => (double)s).ToArray());
        Assert.True(rho >= 0.8, $"the difficulty follows the level number with a rank correlation of only {rho:0.00}");

        var easiestThree = scores.Order().Take(3).ToArray();
        // Both sides are sorted, so the first three levels may come in any order among themselves
        // as long as their scores are the three lowest.
        Assert.True(scores.Take(3).Order().SequenceEqual(easiestThree), $"the first three levels score {string.Join(", ", scores.Take(3))}; the easiest three {string.Join(", ", easiestThree)}");
    }

    /// <summary>
    /// Computes Spearman's coefficient as the Pearson correlation of the two rank lists. Both
    /// arrays must be equally long and not constant: equal values throughout make a deviation 0 and
    /// the result NaN, which fails the caller's &gt;= check.
    /// </summary>
    private static double Spearman(double[] a, double[] b)
    {
        double[] Ranks(double[] v)
        {
            // Ties share their mean rank.
            var order = v.Select((x, i) => (x, i)).OrderBy(p => p.x).ToArray();
            var ranks = new double[v.Length];
            // The loop has no increment of its own; each pass handles one run of equal values,
            // from i to j, and then jumps behind it.
            for (var i = 0; i < order.Length;)
            {
                var j = i;
                while (j + 1 < order.Length && order[j + 1].x == order[i].x)
                {
                    j++;
                }

                for (var k = i; k <= j; k++)
                {
                    // Ranks count from 0, which leaves a correlation unchanged. The values 5, 7,
                    // 7, 9 get 0, 1.5, 1.5 and 3, the tied pair sharing (1 + 2) / 2. The division
                    // by 2.0 keeps the half.
                    ranks[order[k].i] = (i + j) / 2.0;
                }

                i = j + 1;
            }

            return ranks;
        }

        var ra = Ranks(a);
        var rb = Ranks(b);
        double ma = ra.Average(), mb = rb.Average();
        var cov = ra.Zip(rb, (x, y) => (x - ma) * (y - mb)).Sum();
        var sa = Math.Sqrt(ra.Sum(x => (x - ma) * (x - ma)));
        var sb = Math.Sqrt(rb.Sum(y => (y - mb) * (y - mb)));
        return cov / (sa * sb);
    }

    /// <summary>A flat-bottomed groove in a cylinder of radius 1, centred on the middle, with walls a little off upright.</summary>
    private static Vector2[] Groove(float width, float bottom) =>
        [new(-2, 1), new(-width / 2, 1), new((-width / 2) + 0.02f, bottom), new((width / 2) - 0.02f, bottom), new(width / 2, 1), new(2, 1)];

    /// <summary>
    /// Cuts a half circle of radius r, centred on the surface at x = 0, into a cylinder of radius
    /// 1. The 21 points run from (-r, 1) to (r, 1); with r = 0.3 the middle one, i = 10, is about
    /// (0, 0.7). r must stay below 1, or the bottom would reach the axis.
    /// </summary>
    private static Vector2[] Cove(float r)
    {
        var points = new List<Vector2> { new(-2, 1) };
        for (var i = 0; i <= 20; i++)
        {
            var a = MathF.PI * i / 20;
            points.Add(new Vector2(-r * MathF.Cos(a), 1 - (r * MathF.Sin(a))));
        }

        points.Add(new Vector2(2, 1));
        return points.ToArray();
    }
}
