/*
 * Checks the judge on pieces made in three ways: outlines computed from a shipped pattern, blanks
 * carved with a chisel in a test scene, and pattern copies lifted until they reach a wanted
 * accuracy. The accuracy must follow the shape and not the number of vertices, and the pass,
 * stars, payment and reward must follow from it. The judge is shared by the tests and uses the
 * shipped thresholds, while the patterns are loaded by level. The helpers at the end build the
 * outlines, which start and end on the axis.
 */
using System.Numerics;
using Turnery.Scenes;
using Turnery.Play;
using Turnery.Play.Craft;
using Turnery.Play.Offers;
using Turnery.Engine.Hosting;
using Turnery.Turning;
using Xunit;

namespace Turnery.Tests.Play.Craft;

/// <summary>The verdict judges the shape: a piece that follows the pattern passes whatever chisel cut it, a careless one fails.</summary>
public sealed class PieceJudgeTests : IDisposable
{
    // Each test its own host: a temporary data folder, its log and its caches.
    private readonly HostServices _host = new();

    public void Dispose() => _host.Dispose();

    private const float Radius = LatheScene.BlankRadius;
    private const float HalfLength = LatheScene.BlankWidth / 2f;

    private static readonly PieceJudge Judge = new(CraftThresholds.Load(CraftThresholds.ShippedPath));

    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        for (var level = 1; level <= PatternLibrary.Shipped.CountShipped(); level++)
        {
            levels.Add(level);
        }

        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void An_exact_piece_scores_a_hundred_percent_and_splitting_its_segments_changes_nothing(int level)
    {
        var pattern = Pattern(level);
        var exact = Parted(pattern);
        var accuracy = Accuracy(exact, pattern);

        // The panel shows a hundred percent at an accuracy of 0.8, so the range allows 0.05 to
        // either side.
        Assert.InRange(accuracy, 0.75f, 0.85f);
        Assert.Equal(accuracy, Accuracy(Split(exact, 4), pattern), 2);

        // A staircase has few, long flats; split, it is the same shape.
        var staircase = Profile(pattern, r => MathF.Ceiling(r / 0.15f) * 0.15f);
        // Compared as a difference within 0.01, because rounding to decimals could separate two
        // nearly equal scores that lie across a rounding edge.
        Assert.InRange(Accuracy(Split(staircase, 4), pattern) - Accuracy(staircase, pattern), -0.01f, 0.01f);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Pieces_near_the_pattern_pass_and_pieces_far_from_it_fail_on_every_level(int level)
    {
        var pattern = Pattern(level);
        // The first two pieces stay within 0.15 of the pattern and must pass; the rest must fail.
        // The notched blank has many more vertices than the plain one but hardly less wood, so
        // extra vertices must not earn a pass.
        var cases = new (string Name, Vector2[] Piece, bool Passes)[]
        {
            ("0.15 above the pattern", Profile(pattern, r => r + 0.15f), true),
            ("a staircase of 0.15 steps", Profile(pattern, r => MathF.Ceiling(r / 0.15f) * 0.15f), true),
            ("0.5 above the pattern", Profile(pattern, r => r + 0.5f), false),
            ("an uncut blank", Blank(), false),
            ("a blank with six notches 0.1 wide and 0.2 deep", Notched(), false),
        };

        foreach (var (name, piece, passes) in cases)
        {
            var accuracy = Accuracy(piece, pattern);
            Assert.True(PieceJudge.Passes(accuracy) == passes, $"{name} scores {accuracy} on level {level}");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_square_chisel_plunged_along_the_pattern_passes_every_level(int level)
    {
        var pattern = Pattern(level);
        using var scene = new TestScene();
        scene.Camera();
        var blank = scene.Blank(width: LatheScene.BlankWidth, height: Radius);
        var chisel = scene.Chisel(blank, ChiselOutlines.Square(), new Vector2(0f, -3f), shank: true);
        const float half = ChiselOutlines.TipWidth / 2f;

        // Side by side across the pattern, each plunge stopping where its flat end meets the pattern's highest point under it.
        for (var x = pattern[0].X + half; x - half < pattern[^1].X; x += ChiselOutlines.TipWidth)
        {
            var top = 0f;
            // The highest radius under the flat end, read every 0.01, decides the depth; stopping
            // at the radius under the centre would cut into the pattern where it is higher to one
            // side.
            for (var u = x - half; u <= x + half; u += 0.01f)
            {
                top = MathF.Max(top, PieceFidelity.RadiusAt(pattern, u));
            }

            Plunge(blank, chisel, x, top);
        }

        // Parted off beyond both ends.
        for (var x = pattern[0].X - half; x + half > -HalfLength; x -= ChiselOutlines.TipWidth)
        {
            Plunge(blank, chisel, x, 0f);
        }

        for (var x = pattern[^1].X + half; x - half < HalfLength; x += ChiselOutlines.TipWidth)
        {
            Plunge(blank, chisel, x, 0f);
        }

        var verdict = Judge.Judge(blank.Points!, pattern, blank.Height, order: null);
        Assert.True(verdict.Passed, $"the square chisel's carving scores {verdict.Accuracy}");
        Assert.InRange(verdict.Stars, 1, 3);
    }

    /// <summary>
    /// The rewards fit 500 times the accuracy as a whole number, not below 0: 0.5 gives 250 and
    /// -0.4 gives 0. The reward does not depend on passing, as 0.2 fails and still earns 100,
    /// whereas the payment needs a pass and an order not yet paid.
    /// </summary>
    public static TheoryData<float, bool, int?, bool, int, int, int> Verdicts => new()
    {
        // accuracy (the judge's, from a uniform offset), passed, order price (none: no order), paid before, stars at least, payment, reward
        { 0.2f, false, 300, false, 0, 0, 100 },
        { 0.2001f, true, 300, false, 1, 300, 100 },
        { 0.5f, true, 300, true, 1, 0, 250 },
        { 0.8f, true, 300, false, 3, 300, 400 },
        { 0.8f, true, null, false, 3, 0, 400 },
        { -0.4f, false, 300, false, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void The_verdict_passes_above_the_mark_pays_an_order_once_and_rewards_by_accuracy(float accuracy, bool passed, int? price, bool paidBefore, int stars, int payment, int reward)
    {
        var pattern = Pattern(1);
        var piece = PieceScoring(pattern, accuracy);
        var order = price is { } p ? new CustomerOrder(0, "Mia", null, p) : null;
        // Marked as paid before judging, so the verdict must pay 0 for it. The rows that ask for
        // this have a price, so the order is not null here.
        if (paidBefore)
        {
            order!.TryMarkPaid();
        }

        var verdict = Judge.Judge(piece, pattern, Radius, order);

        Assert.Equal(accuracy, verdict.Accuracy, 3);
        Assert.Equal(passed, verdict.Passed);
        // A pass may earn more stars than the row names, since the thresholds can change, but a
        // failure must have exactly none.
        Assert.True(passed ? verdict.Stars >= stars : verdict.Stars == 0, $"{verdict.Stars} stars");
        Assert.Equal(payment, verdict.Payment);
        Assert.Equal(reward, verdict.Reward);
        Assert.Equal(3 * verdict.Reward, verdict.ClaimedReward);
        Assert.Equal(EvaluatingPanel.ShownPercentage(verdict.Accuracy), verdict.ShownPercentage);
    }

    [Fact]
    public void A_piece_with_no_length_or_no_pattern_scores_nothing_and_fails()
    {
        var pattern = Pattern(1);
        // One point, then two points at the same x: neither outline has a length to measure, and
        // the answer must be 0 rather than NaN from a division by zero.
        Assert.Equal(0f, Judge.Accuracy([new(0f, 1f)], pattern, Radius));
        Assert.Equal(0f, Judge.Accuracy([new(0f, 0f), new(0f, 1f)], pattern, Radius));
        Assert.Equal(0f, Judge.Accuracy(Blank(), [], Radius));
        Assert.False(Judge.Judge(Blank(), [], Radius, null).Passed);
    }

    [Fact]
    public void The_outline_is_read_at_its_outermost_where_a_cut_into_an_end_runs_it_back()
    {
        // A cut under the left end's face: the line runs back in x, the outline is still the outer surface.
        Vector2[] turned = [new(-3f, 0f), new(-3f, 1.3f), new(-2f, 1.3f), new(-2f, 0.4f), new(-2.5f, 0.4f), new(-2.5f, 0.2f), new(3f, 0.2f), new(3f, 0f)];
        var samples = Judge.Resample(turned, Pattern(1)).ToArray();
        // At x -2.2 the line passes at 1.3, 0.4 and 0.2, and the outermost, 1.3, counts. Samples
        // within 0.01 of the step at x -2 are left out, as either radius could be read there.
        Assert.All(samples.Where(s => s.X < -2.01f), s => Assert.Equal(1.3f, s.Y, 4));
        Assert.All(samples.Where(s => s.X > -1.99f), s => Assert.Equal(0.2f, s.Y, 4));
        Assert.True(samples.Zip(samples.Skip(1)).All(p => p.First.X < p.Second.X), "samples go left to right");
    }

    private static Vector2[] Pattern(int level) => PatternLibrary.Shipped.Load(level).TransformedPoints;

    private static float Accuracy(Vector2[] piece, Vector2[] pattern) => Judge.Accuracy(piece, pattern, Radius);

    /// <summary>The pattern itself, dropping to the axis at its ends as a parted-off piece does.</summary>
    private static Vector2[] Parted(Vector2[] pattern) => [pattern[0] with { Y = 0f }, .. pattern, pattern[^1] with { Y = 0f }];

    /// <summary>The pattern's radius changed by <paramref name="radius"/>, never above the blank, parted off at the pattern's ends.</summary>
    private static Vector2[] Profile(Vector2[] pattern, Func<float, float> radius)
    {
        var points = new List<Vector2> { pattern[0] with { Y = 0f } };
        for (var x = pattern[0].X; x <= pattern[^1].X; x += 0.01f)
        {
            // Held at the blank's radius because turning only removes wood: with a radius of 1.3,
            // a pattern radius of 1 raised by 0.5 stops at 1.3.
            points.Add(new Vector2(x, MathF.Min(Radius, radius(PieceFidelity.RadiusAt(pattern, x)))));
        }

        points.Add(pattern[^1] with { Y = 0f });
        return points.ToArray();
    }

    private static Vector2[] Blank() => [new(-HalfLength, 0f), new(-HalfLength, Radius), new(HalfLength, Radius), new(HalfLength, 0f)];

    /// <summary>The blank with six square notches, evenly spaced.</summary>
    private static Vector2[] Notched()
    {
        var points = new List<Vector2> { new(-HalfLength, 0f), new(-HalfLength, Radius) };
        foreach (var x in new[] { -2.5f, -1.5f, -0.5f, 0.5f, 1.5f, 2.5f })
        {
            // Down, across and up again: the paired points at the same x make the walls upright,
            // 0.1 apart.
            points.AddRange([new(x - 0.05f, Radius), new(x - 0.05f, Radius - 0.2f), new(x + 0.05f, Radius - 0.2f), new(x + 0.05f, Radius)]);
        }

        points.AddRange([new(HalfLength, Radius), new(HalfLength, 0f)]);
        return points.ToArray();
    }

    /// <summary>Every segment cut into <paramref name="parts"/> equal pieces: the same shape with more vertices.</summary>
    private static Vector2[] Split(Vector2[] line, int parts)
    {
        var points = new List<Vector2>();
        for (var i = 0; i < line.Length - 1; i++)
        {
            for (var k = 0; k < parts; k++)
            {
                // With four parts the points lie at 0, 0.25, 0.5 and 0.75 of the segment. Its end
                // is left to the next segment, so no vertex is doubled, and the very last one is
                // added after the loop.
                points.Add(Vector2.Lerp(line[i], line[i + 1], k / (float)parts));
            }
        }

        points.Add(line[^1]);
        return points.ToArray();
    }

    /// <summary>The pattern lifted evenly until the judge scores it <paramref name="accuracy"/>, found by bisection.</summary>
    private static Vector2[] PieceScoring(Vector2[] pattern, float accuracy)
    {
        // The range of lifts is 4 wide and the first probe is at 1. Sixty halvings narrow it to
        // the limit of float precision. The search takes the score to fall as the lift grows.
        var (lo, hi) = (-1f, 3f);
        for (var i = 0; i < 60; i++)
        {
            var mid = (lo + hi) / 2f;
            if (Accuracy(Lifted(pattern, mid), pattern) > accuracy)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        // The upper end is returned because it was moved only to lifts scoring at or below the
        // target. The row for 0.2 depends on this: a score even slightly above the mark would
        // pass.
        return Lifted(pattern, hi);
    }

    /// <summary>
    /// Keeps the pattern's own vertices and, unlike Profile, does not stop at the blank's radius,
    /// so a larger lift still changes the piece.
    /// </summary>
    private static Vector2[] Lifted(Vector2[] pattern, float lift) =>
        [pattern[0] with { Y = 0f }, .. pattern.Select(p => p + new Vector2(0f, lift)), pattern[^1] with { Y = 0f }];

    private static void Plunge(TurningController blank, TurningChisel chisel, float x, float radius)
    {
        // The path runs from 0.6 below the wood up to the wanted radius on the lower side, hence
        // the minus signs.
        chisel.BuildClipPolygon(new Vector2(x, -Radius - 0.6f), new Vector2(x, -radius));
        blank.Clip(chisel);
    }
}
