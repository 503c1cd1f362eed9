/*
 * Checks the generated commissions as a book of a thousand, made once and shared by the tests that
 * look at the whole run. Those tests ask that the pieces can be turned, differ from one another,
 * grow harder and dearer, and have fitting names. The remaining tests build their own generators
 * to show that a commission follows from its seed and number, and a daily order from its date.
 * Patterns are compared point by point, difficulty by rank and by averages over hundreds.
 */
using System.Numerics;
using Turnery.Play;
using Turnery.Play.Commissions;
using Turnery.Play.Craft;
using Turnery.Turning;
using Xunit;

namespace Turnery.Tests.Play.Commissions;

public sealed class CommissionGeneratorTests
{
    private const int Book = 1000;

    // The blank's radius is 1.3: two commissions must differ by more than 5 % of it in mean radius.
    private const float NearCopy = 0.05f * 1.3f;

    /// <summary>
    /// Made on first use and then shared, since a thousand commissions are costly to repeat for
    /// each test. Numbers start at 1, so index i holds commission i + 1.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<Commission>> First = new(() =>
    {
        var book = new CommissionGenerator();
        return Enumerable.Range(1, Book).Select(book.Get).ToArray();
    });

    [Fact]
    public void The_same_seed_makes_the_same_commissions_and_another_seed_others()
    {
        var a = new CommissionGenerator(42);
        var b = new CommissionGenerator(42);
        var c = new CommissionGenerator(43);

        // Asked for in another order: a commission does not depend on which was asked for first.
        var late = b.Get(30);
        for (var n = 1; n <= 30; n++)
        {
            Assert.Equal(a.Get(n).Pattern.points, b.Get(n).Pattern.points);
            Assert.Equal(a.Get(n).Name, b.Get(n).Name);
            Assert.Equal(a.Get(n).Price, b.Get(n).Price);
        }

        // The generator hands back the very object it made before the loop, so asking twice does
        // not build a second commission.
        Assert.Same(late, b.Get(30));
        Assert.NotEqual(a.Get(1).Pattern.points, c.Get(1).Pattern.points);
    }

    [Fact]
    public void Every_one_of_the_first_thousand_lies_in_the_blank_and_the_chisels_reach_all_of_it()
    {
        foreach (var commission in First.Value)
        {
            var p = commission.Pattern.TransformedPoints;
            Assert.All(p, q => Assert.True(q.X is >= -2.9f and <= 2.9f && q.Y is >= 0.3f and <= 1.28f, $"{commission.Name}: {q}"));
            // Strictly rising x means the outline has one radius at each x, with no upright or
            // doubled-back stretch.
            Assert.True(p.Zip(p.Skip(1)).All(s => s.Second.X > s.First.X), commission.Name);

            // The check the shipped patterns pass, with their numbers.
            var (excess, at) = ChiselReach.WoodLeftStanding(p, 0.35f, 0.3f);
            Assert.True(excess <= 0.02f, $"commission {commission.Number} {commission.Name}: {excess:0.000} of wood left at x {at:0.00}");
        }
    }

    [Fact]
    public void No_two_of_the_first_thousand_are_near_copies()
    {
        // Each radius at the same even steps across the blank, 0 where a piece has no wood, as the profile error reads it.
        const int samples = 240;
        // Samples sit in the middle of 240 cells across x -3 to 3, each 0.025 wide, so the first
        // is at -2.9875 and none falls on an end of the blank.
        var radii = First.Value.Select(c =>
        {
            var p = c.Pattern.TransformedPoints;
            return Enumerable.Range(0, samples).Select(i => PieceFidelity.RadiusAt(p, -3f + 6f * (i + 0.5f) / samples)).ToArray();
        }).ToArray();
        for (var i = 0; i < radii.Length; i++)
        {
            for (var j = i + 1; j < radii.Length; j++)
            {
                // The mean over where either piece has wood.
                float sum = 0f, cells = 0f;
                for (var k = 0; k < samples; k++)
                {
                    // Cells where neither piece has wood are left out, or two short pieces would
                    // look alike merely for the empty space they share. The limit that the mean is
                    // held against is 0.065.
                    if (radii[i][k] > 0f || radii[j][k] > 0f)
                    {
                        sum += MathF.Abs(radii[i][k] - radii[j][k]);
                        cells++;
                    }
                }

                if (sum / cells <= NearCopy)
                {
                    Assert.Fail($"commissions {i + 1} and {j + 1} differ by only {sum / cells:0.000} in mean radius");
                }
            }
        }
    }

    [Fact]
    public void Difficulty_rises_from_commission_to_commission_by_rank_and_over_every_window()
    {
        // Kept in order of number, which both the rank correlation and the windows rely on.
        var scores = First.Value.Select(c => PatternDifficulty.Of(c.Pattern).Score).ToArray();

        Assert.True(Spearman(scores) > 0.8, $"rank correlation of difficulty with the number only {Spearman(scores):0.00}");
        // Ten windows of a hundred: averaging lets single commissions be easier than the one
        // before while the trend must still not fall.
        var windows = scores.Chunk(100).Select(w => w.Average()).ToArray();
        for (var w = 1; w < windows.Length; w++)
        {
            Assert.True(windows[w] >= windows[w - 1], $"commissions {w * 100 + 1}-{w * 100 + 100} average {windows[w]:0.00}, easier than the hundred before ({windows[w - 1]:0.00})");
        }

        // Slowly: the first are gentle, and the rise from one hundred to the next is small.
        Assert.InRange(windows[0], 1.3, 3.2);
        Assert.True(windows.Zip(windows.Skip(1)).All(p => p.Second - p.First < 1.0));
    }

    [Fact]
    public void The_price_grows_with_the_difficulty()
    {
        var byDifficulty = First.Value.OrderBy(c => c.Difficulty).ToArray();

        // Neighbours in order of difficulty may share a price, so the check below also needs the
        // hardest to cost more than the easiest; a flat price would pass this one alone.
        Assert.True(byDifficulty.Zip(byDifficulty.Skip(1)).All(p => p.Second.Price >= p.First.Price));
        Assert.True(byDifficulty[^1].Price > byDifficulty[0].Price);
    }

    [Fact]
    public void Names_come_from_the_features_and_any_seventy_five_in_a_row_name_different_pieces()
    {
        var names = First.Value.Select(c => c.Name).ToArray();
        string[] markings = ["Ball", "Cove", "Bead", "Beaded", "Necked", "Filleted", "Tapered", "Plain"];

        Assert.All(First.Value, c => Assert.StartsWith(CommissionNames.Marking(c.Features) + " ", c.Name));
        Assert.All(names, n => Assert.Contains(n.Split(' ')[0], markings));
        // A run is as long as the list of things, and runs start 25 apart, so they overlap when
        // the list is longer than that. The loop ends with the last run that fits in the book.
        for (var start = 0; start + CommissionNames.Things.Length <= names.Length; start += 25)
        {
            var run = names.Skip(start).Take(CommissionNames.Things.Length).ToArray();
            Assert.Equal(run.Length, run.Distinct().Count());
        }
    }

    [Fact]
    public void The_daily_order_depends_on_the_date_alone()
    {
        var day = new DateOnly(2027, 1, 3);

        var first = CommissionGenerator.Daily(day);
        // Another generator with its own seed works in between, so state shared between generators
        // would show up as a changed daily order.
        new CommissionGenerator(7).Get(20);
        var again = CommissionGenerator.Daily(day);

        Assert.Equal(first.Pattern.points, again.Pattern.points);
        Assert.Equal(first.Name, again.Name);
        Assert.Equal(0, first.Number);
        var week = Enumerable.Range(0, 7).Select(d => CommissionGenerator.Daily(day.AddDays(d)).Pattern.points).ToArray();
        // Arrays compare by reference by default, so without the comparer seven equal patterns
        // would still count as seven different ones.
        Assert.Equal(7, week.Distinct(new PointsComparer()).Count());
        Assert.True(CommissionGenerator.Reachable(first.Pattern.points));
    }

    /// <summary>
    /// Rank correlation of the values with their own index: 1 when they only rise, -1 when they
    /// only fall. For 1, 3, 2 the ranks are 0, 2, 1, the squared differences sum to 2, and the
    /// result is 1 - 12 / 24 = 0.5. Equal values take their ranks in index order, because OrderBy
    /// is stable.
    /// </summary>
    private static double Spearman(float[] values)
    {
        var ranks = new double[values.Length];
        var order = Enumerable.Range(0, values.Length).OrderBy(i => values[i]).ToArray();
        for (var r = 0; r < order.Length; r++)
        {
            ranks[order[r]] = r;
        }

        var n = values.Length;
        var d2 = Enumerable.Range(0, n).Sum(i => (ranks[i] - i) * (ranks[i] - i));
        // The cast carries the product in double, as the cube of a larger count would overflow an
        // int.
        return 1 - 6 * d2 / (n * ((double)n * n - 1));
    }

    private sealed class PointsComparer : IEqualityComparer<Vector2[]>
    {
        public bool Equals(Vector2[]? x, Vector2[]? y) => x!.AsSpan().SequenceEqual(y);

        /// <summary>
        /// Equal arrays have the same middle point and so the same hash, as Distinct needs; arrays
        /// that merely share that point are told apart by Equals.
        /// </summary>
        public int GetHashCode(Vector2[] obj) => obj.Length == 0 ? 0 : obj[obj.Length / 2].GetHashCode();
    }
}
