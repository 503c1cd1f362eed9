/*
 * Checks the star grades against the thresholds file and the patterns that ship with the game. One
 * test feeds chosen accuracies straight to the grading; the others build a piece for each level,
 * either computed from the pattern or cut into a blank with a chisel, and send it through the
 * judge. A change to the thresholds, a pattern or the judge's measure can therefore fail them.
 */
using System.Numerics;
using Turnery.Scenes;
using Turnery.Play;
using Turnery.Play.Craft;
using Turnery.Turning;
using Xunit;

namespace Turnery.Tests.Play.Craft;

/// <summary>The shipped thresholds grade a careless, a roughed and a precise piece apart on every level of the catalogue.</summary>
public sealed class CraftGradeTests
{
    private const float Radius = LatheScene.BlankRadius;

    private static readonly CraftThresholds Shipped = CraftThresholds.Load(CraftThresholds.ShippedPath);

    /// <summary>
    /// The levels are counted from the shipped library, so a new pattern is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        for (var level = 1; level <= PatternLibrary.Shipped.CountShipped(); level++)
        {
            levels.Add(level);
        }

        return levels;
    }

    /// <summary>
    /// The accuracies are given as labels and looked up in the test, so the rows hold whatever
    /// values the thresholds file has. The last two show that a failed piece gets no stars even at
    /// a high accuracy.
    /// </summary>
    public static TheoryData<string, bool, int> Boundaries => new()
    {
        { "an exact piece", true, 3 },
        { "three", true, 3 },
        { "just under three", true, 2 },
        { "two", true, 2 },
        { "just under two", true, 1 },
        { "just passing", true, 1 },
        { "an exact piece", false, 0 },
        { "three", false, 0 },
    };

    [Theory]
    [MemberData(nameof(Boundaries))]
    public void A_thresholds_own_accuracy_earns_its_stars_anything_below_it_one_less_and_a_failure_none(string accuracy, bool passed, int stars)
    {
        // BitDecrement and BitIncrement give the neighbouring float, so these cases sit as close
        // to a threshold as a value can without being on it.
        var value = accuracy switch
        {
            "an exact piece" => PieceJudge.ExactAccuracy,
            "three" => Shipped.ThreeStars,
            "just under three" => MathF.BitDecrement(Shipped.ThreeStars),
            "two" => Shipped.TwoStars,
            "just under two" => MathF.BitDecrement(Shipped.TwoStars),
            _ => MathF.BitIncrement(PieceJudge.PassAccuracy),
        };

        Assert.Equal(stars, CraftGrade.StarsFor(value, passed, Shipped));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_piece_roughed_to_within_a_tolerance_of_the_pattern_earns_two_stars(int level)
    {
        const float tolerance = 0.15f;
        var pattern = PatternLibrary.Shipped.Load(level).TransformedPoints;

        // Everywhere the tolerance above the pattern (the blank allowing), and a staircase of steps that high.
        var offset = Profile(pattern, x => PieceFidelity.RadiusAt(pattern, x) + tolerance);
        // Radii are rounded up to the next multiple of 0.15: 0.4 becomes 0.45 and 0.5 becomes 0.6.
        // The piece is thus never thinner than the pattern and less than one step thicker, except
        // where the blank limits it.
        var staircase = Profile(pattern, x => MathF.Ceiling(PieceFidelity.RadiusAt(pattern, x) / tolerance) * tolerance);

        foreach (var (name, piece) in new[] { ("offset", offset), ("staircase", staircase) })
        {
            var verdict = new PieceJudge(Shipped).Judge(piece, pattern, Radius, order: null);
            Assert.True(verdict.Passed, $"the {name} piece fails with {verdict.Accuracy}");
            Assert.Equal(2, verdict.Stars);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_few_notches_in_the_blank_earn_one_star_when_they_pass_and_none_when_they_do_not(int level)
    {
        var pattern = PatternLibrary.Shipped.Load(level).TransformedPoints;

        // Six notches, ever deeper: most levels pass with the shallowest; a slim pattern (a knight's base) passes with none.
        foreach (var depth in new[] { 0.05f, 0.3f, 0.6f })
        {
            // A fresh scene and blank for each depth, so that the notches of one round do not add
            // to those of the next.
            using var scene = new TestScene();
            scene.Camera();
            var blank = scene.Blank(width: LatheScene.BlankWidth, height: Radius);
            foreach (var x in new[] { -2.5f, -1.5f, -0.5f, 0.5f, 1.5f, 2.5f })
            {
                // A chisel pushed into the wood from below and taken out again.
                var chisel = scene.Chisel(blank, ChiselOutlines.Square(), new Vector2(x, -3f));
                // The chisel comes from below, where the wood's surface is at -Radius. The path
                // starts 0.6 outside it and ends the given depth inside, so a depth of 0.3 leaves
                // a radius of Radius - 0.3.
                chisel.BuildClipPolygon(new Vector2(x, -Radius - 0.6f), new Vector2(x, -Radius + depth));
                blank.Clip(chisel);
            }

            var turned = blank.Points!;
            // Guards against a false pass: if the chisel missed, an uncut blank would be judged
            // and could still meet the check on stars.
            Assert.True(turned.Length > 20, "the notches should be in the profile");
            var verdict = new PieceJudge(Shipped).Judge(turned, pattern, blank.Height, order: null);
            Assert.Equal(verdict.Passed ? 1 : 0, verdict.Stars);
        }
    }

    /// <summary>A radius over the pattern's length, never above the blank, parted off at the pattern's ends.</summary>
    private static Vector2[] Profile(Vector2[] pattern, Func<float, float> radius)
    {
        // Starts on the axis, so the end of the piece is an upright face as after parting off.
        var points = new List<Vector2> { pattern[0] with { Y = 0f } };
        for (var x = pattern[0].X; x <= pattern[^1].X; x += 0.01f)
        {
            points.Add(new Vector2(x, MathF.Min(Radius, radius(x))));
        }

        points.Add(pattern[^1] with { Y = 0f });
        return points.ToArray();
    }
}
