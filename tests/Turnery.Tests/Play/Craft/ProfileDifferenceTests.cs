using System.Numerics;
using Turnery.Play.Craft;
using Xunit;

namespace Turnery.Tests.Play.Craft;

public sealed class ProfileDifferenceTests
{
    private static readonly Vector2[] Flat = [new(0f, 0.5f), new(2f, 0.5f)];

    public static TheoryData<string, Vector2[], Vector2[], string> Cases() => new()
    {
        { "identical", Flat, Flat, "Matched 0-2" },
        { "wood left everywhere", [new(-1f, 0.8f), new(3f, 0.8f)], Flat, "WoodLeft 0-2" },
        { "cut too deep everywhere", [new(-1f, 0.2f), new(3f, 0.2f)], Flat, "CutTooDeep 0-2" },

        // The wood ends at x = 1: from there on nothing is left, which is cut too deep.
        { "wood gone past x = 1", [new(-1f, 0.5f), new(1f, 0.5f)], Flat, "Matched 0-1; CutTooDeep 1-2" },

        // A step down (a vertical segment) at x = 1: each side keeps its own radius up to the step.
        { "step down at x = 1", [new(0f, 0.9f), new(1f, 0.9f), new(1f, 0.3f), new(2f, 0.3f)], Flat, "WoodLeft 0-1; CutTooDeep 1-2" },

        // A notch 0.2 deep from 0.6 to 1.4, the rest on the pattern.
        { "one notch", [new(0f, 0.5f), new(0.6f, 0.5f), new(0.6f, 0.3f), new(1.4f, 0.3f), new(1.4f, 0.5f), new(2f, 0.5f)], Flat, "Matched 0-0.6; CutTooDeep 0.6-1.4; Matched 1.4-2" },

        // Sloping from 1.0 down to 0: above the pattern until it crosses at x = 1, below after; within the
        // tolerance (|difference| under 0.01, x from 0.98 to 1.02) it counts as on the pattern.
        { "crossing at x = 1", [new(0f, 1f), new(2f, 0f)], Flat, "WoodLeft 0-0.98; Matched 0.98-1.02; CutTooDeep 1.02-2" },

        // The pattern's own corners: a bead from 0.5 up to 0.8 and back, turned flat at 0.5.
        { "flat under a bead", [new(0f, 0.5f), new(2f, 0.5f)], [new(0f, 0.5f), new(0.8f, 0.5f), new(1f, 0.8f), new(1.2f, 0.5f), new(2f, 0.5f)], "Matched 0-0.807; CutTooDeep 0.807-1.193; Matched 1.193-2" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_shading_marks_wood_above_the_pattern_as_left_and_wood_below_it_or_gone_as_cut_too_deep(string name, Vector2[] turned, Vector2[] pattern, string expected)
    {
        var pieces = new List<DifferencePiece>();
        ProfileDifference.Pieces(turned, pattern, pieces, new List<float>());
        var spans = ProfileDifference.Spans(pieces);

        var wanted = expected.Split("; ").Select(Parse).ToList();
        Assert.True(wanted.Count == spans.Count, $"{name}: {Describe(spans)}");
        for (var i = 0; i < spans.Count; i++)
        {
            Assert.True(wanted[i].Kind == spans[i].Kind, $"{name}: {Describe(spans)}");
            Assert.True(MathF.Abs(wanted[i].From - spans[i].From) <= 0.005f && MathF.Abs(wanted[i].To - spans[i].To) <= 0.005f, $"{name}: {Describe(spans)}");
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_shaded_area_is_the_difference_the_grade_measures(string name, Vector2[] turned, Vector2[] pattern, string expected)
    {
        _ = expected;
        var pieces = new List<DifferencePiece>();
        ProfileDifference.Pieces(turned, pattern, pieces, new List<float>());

        // Each piece is straight on both sides, so its area between them is exact (two triangles where they cross).
        var area = pieces.Sum(p => (MathF.Abs(p.Turned0 - p.Pattern0) + MathF.Abs(p.Turned1 - p.Pattern1)) * 0.5f * (p.X1 - p.X0));
        var width = pattern[^1].X - pattern[0].X;

        Assert.True(MathF.Abs(area / width - PieceFidelity.ProfileError(turned, pattern, 4000)) < 2e-3f, name);
        Assert.Equal(pattern[0].X, pieces[0].X0, 5);
        Assert.Equal(pattern[^1].X, pieces[^1].X1, 5);
        Assert.All(pieces.Zip(pieces.Skip(1)), pair => Assert.Equal(pair.First.X1, pair.Second.X0));
    }

    [Fact]
    public void A_pattern_of_fewer_than_two_points_or_no_length_shades_nothing()
    {
        var pieces = new List<DifferencePiece> { default };
        ProfileDifference.Pieces(Flat, [new(1f, 0.5f)], pieces, new List<float>());
        Assert.Empty(pieces);
        ProfileDifference.Pieces(Flat, [new(1f, 0.5f), new(1f, 0.7f)], pieces, new List<float>());
        Assert.Empty(pieces);
    }

    private static (DifferenceKind Kind, float From, float To) Parse(string text)
    {
        var parts = text.Split(' ');
        var range = parts[1].Split('-');
        return (Enum.Parse<DifferenceKind>(parts[0]), float.Parse(range[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(range[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    private static string Describe(List<(float From, float To, DifferenceKind Kind)> spans) =>
        string.Join("; ", spans.Select(s => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{s.Kind} {s.From:0.###}-{s.To:0.###}")));
}
