/*
 * The shipped catalogue is checked as content: names and shapes must be distinct, and each profile
 * must keep to the blank and have hollows wide enough for the chisels. The limits apply to the
 * transformed points, which are the ones the player turns. ChiselReach measures the wood a cutter
 * of a given width would leave, and hand-made hollows first show that this measure tells wide from
 * narrow. Silhouette then draws each pattern, and a few pixels are sampled to show it is mirrored
 * about the axis.
 */
using Turnery.Turning;
using System.Numerics;
using Turnery.Play;
using Turnery.Play.Craft;
using Xunit;

namespace Turnery.Tests.Play;

/// <summary>The shipped patterns must be turnable: inside the blank, never too thin, and within the chisels' reach.</summary>
public sealed class ShippedPatternTests
{
    // The blank is 6 long (x −3 … 3) with radius 1.3; the ends keep a little wood to hold the piece.
    private const float MaxHalfLength = 2.9f;
    /// <summary>
    /// Also handed to the reach check as its smallest radius, so both tests work to the same floor.
    /// </summary>
    private const float MinRadius = 0.3f;
    /// <summary>
    /// Stays 0.02 under the blank's radius of 1.3, so a pattern never touches the uncut surface.
    /// </summary>
    private const float MaxRadius = 1.28f;

    // Concave features at least this wide; the chisels are 0.32 wide, so this leaves a little slack.
    private const float ConcaveWidth = 0.35f;

    /// <summary>
    /// One theory case per shipped level, numbered from 1 as the files are. Adding the next
    /// numbered file adds its cases without a change here.
    /// </summary>
    public static TheoryData<int> Levels => new(Enumerable.Range(1, PatternLibrary.Shipped.CountShipped()));

    [Fact]
    public void Every_level_of_the_sequence_has_a_pattern_with_a_name_of_its_own()
    {
        var library = PatternLibrary.Shipped;
        Assert.True(library.CountShipped() >= 30, $"only {library.CountShipped()} patterns in {library.Folder}");
        var names = library.LoadAll().Select(p => p.name).ToArray();
        Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n)));
        // Case is ignored, so names that differ only in capitals count as the same name.
        Assert.Equal(names.Length, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
    }

    [Fact]
    public void No_two_shipped_patterns_are_the_same_shape_under_other_names()
    {
        var shapes = PatternLibrary.Shipped.LoadAll();
        for (var i = 0; i < shapes.Count; i++)
        {
            for (var j = i + 1; j < shapes.Count; j++)
            {
                // The mean gap in radius over the pair's x ranges, either way round: a copy, or a copy shifted a little, is near 0.
                var a = shapes[i].TransformedPoints;
                var b = shapes[j].TransformedPoints;
                // The error is measured from each side and the larger one kept, so a pair fails
                // only when both directions find it within 0.04. Starting j at i + 1 compares each
                // pair once.
                var apart = MathF.Max(PieceFidelity.ProfileError(a, b), PieceFidelity.ProfileError(b, a));
                Assert.True(apart > 0.04f, $"{shapes[i].name} (level {i + 1}) and {shapes[j].name} (level {j + 1}) differ by only {apart:0.000} in radius");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_shipped_pattern_fits_the_blank_and_the_chisels_can_cut_it(int level)
    {
        var p = PatternLibrary.Shipped.Load(level).TransformedPoints;

        Assert.InRange(p.Length, 30, 90);
        for (var i = 0; i < p.Length; i++)
        {
            Assert.True(p[i].X >= -MaxHalfLength && p[i].X <= MaxHalfLength, $"point {i} at x {p[i].X} is off the blank");
            Assert.True(p[i].Y >= MinRadius && p[i].Y <= MaxRadius, $"point {i} has radius {p[i].Y}");
            Assert.True(i == 0 || p[i].X > p[i - 1].X, $"point {i} does not move right");
        }

        var (excess, at) = ChiselReach.WoodLeftStanding(p, ConcaveWidth, MinRadius);
        // Up to 0.02 of leftover wood is tolerated. The x returned beside it tells a pattern's
        // author which hollow to widen.
        Assert.True(excess <= 0.02f, $"a hollow at x {at:0.00} is too narrow: the chisels leave {excess:0.000} of wood");
    }

    /// <summary>
    /// With a cutter 0.35 wide, the 0.5 groove and the cove of radius 0.25 (0.5 across) pass, while
    /// the 0.2 groove and the cove of radius 0.1 fail. The V fails although its mouth is 1 wide,
    /// because it narrows to a point. The bead stands out from the surface, so no width limits it.
    /// Groove walls step 0.001 in x to stay nearly upright while x still rises.
    /// </summary>
    public static TheoryData<string, Vector2[], bool> Hollows => new()
    {
        { "a flat-bottomed groove 0.5 wide", [new(-1, 1), new(-0.25f, 1), new(-0.249f, 0.6f), new(0.249f, 0.6f), new(0.25f, 1), new(1, 1)], true },
        { "a flat-bottomed groove 0.2 wide", [new(-1, 1), new(-0.1f, 1), new(-0.099f, 0.6f), new(0.099f, 0.6f), new(0.1f, 1), new(1, 1)], false },
        { "a round cove of radius 0.25", Cove(0.25f), true },
        { "a round cove of radius 0.1", Cove(0.1f), false },
        { "a sharp V", [new(-1, 1), new(-0.5f, 1), new(0, 0.5f), new(0.5f, 1), new(1, 1)], false },
        { "a bead of any size", [new(-1, 0.5f), new(-0.05f, 0.5f), new(0, 0.6f), new(0.05f, 0.5f), new(1, 0.5f)], true },
    };

    [Theory]
    [MemberData(nameof(Hollows))]
    public void The_reach_check_passes_hollows_as_wide_as_the_chisel_and_fails_narrower_ones(string because, Vector2[] profile, bool cuttable)
    {
        var (excess, _) = ChiselReach.WoodLeftStanding(profile, ConcaveWidth, MinRadius);

        // The comparison binds tighter than the equality, so this reads as cuttable == (excess <=
        // 0.02).
        Assert.True(cuttable == excess <= 0.02f, $"{because}: {excess:0.000} left standing");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_shipped_silhouette_is_drawn_mirrored_about_the_axis_inside_the_blank(int level)
    {
        var shape = PatternLibrary.Shipped.Load(level);
        using var picture = Silhouette.Draw(shape.TransformedPoints);
        var p = shape.TransformedPoints;
        var mid = p[p.Length / 2];

        // Sampling 0.05 inside the edge keeps clear of its blended pixels. As radii are at least
        // 0.3, the sample also stays well away from the axis.
        Assert.Equal(Silhouette.Wood, picture.GetPixel(Silhouette.Column(mid.X), Silhouette.Row(mid.Y - 0.05f)));
        Assert.Equal(Silhouette.Wood, picture.GetPixel(Silhouette.Column(mid.X), Silhouette.Row(-mid.Y + 0.05f)));
        // A y of -1.29 lands on row 1, just inside the frame line on row 0. No pattern reaches
        // past 1.28, so it must still be background.
        Assert.Equal(Silhouette.Background, picture.GetPixel(Silhouette.Column(mid.X), Silhouette.Row(-1.29f)));

        // To look at the shapes: TURNERY_PATTERN_DIR=/some/folder ./test.sh
        var folder = Environment.GetEnvironmentVariable("TURNERY_PATTERN_DIR");
        // Pictures are written only when the variable is set. Level 3 named Vase would be saved as
        // 03-vase.png.
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
            picture.SavePng(Path.Combine(folder, $"{level:00}-{shape.name.Replace(' ', '-').ToLowerInvariant()}.png"));
        }
    }

    private static Vector2[] Cove(float r)
    {
        // The flat surface at radius 1 runs to a half circle of 21 points, with the angle going
        // from 0 to π. At i = 10 the cove is deepest, at (0, 1 - r), and both its ends return to
        // radius 1.
        var points = new List<Vector2> { new(-1, 1) };
        for (var i = 0; i <= 20; i++)
        {
            var a = MathF.PI * i / 20;
            points.Add(new Vector2(-r * MathF.Cos(a), 1 - r * MathF.Sin(a)));
        }

        points.Add(new Vector2(1, 1));
        return points.ToArray();
    }
}
