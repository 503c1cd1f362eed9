/*
 * Pins down the small geometry helpers that turning relies on: conversion between world and
 * integer points, vector limits and quarter turns, and the bounding box. The conversions use 4096
 * integer units per world unit and lose the fraction on the way in, so a round trip may shrink a
 * value. The box cases fix that borders count as part of a box and that the empty box meets
 * nothing, yet can be grown from.
 */
using System.Numerics;
using Turnery.Turning;
using Xunit;

namespace Turnery.Tests.Turning;

public sealed class GeometryHelperTests
{
    /// <summary>
    /// With 4096 units per world unit, -1.9999 becomes -8191.59 and is stored as -8191, where
    /// rounding down would give -8192. Anything nearer to zero than 1/4096, such as 0.0001, becomes
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -0.25f, 2048, -1024)]
    [InlineData(0.0001f, -0.0001f, 0, 0)]
    [InlineData(-1.9999f, 3f, -8191, 12288)]
    public void World_points_become_integer_points_truncated_toward_zero(float x, float y, long ix, long iy)
    {
        var p = MathExtension.ToVector2i(new Vector2(x, y));
        Assert.Equal(ix, p.X);
        Assert.Equal(iy, p.Y);
        // The Vector3 overload ignores z, so 99 leaves no trace.
        Assert.Equal(p, MathExtension.ToVector2i(new Vector3(x, y, 99f)));
    }

    [Fact]
    public void Integer_points_come_back_divided_and_a_tenth_comes_back_a_little_short()
    {
        Assert.Equal(new Vector2(1f, -0.5f), MathExtension.ToVector2(new IntPoint(4096, -2048)));
        Assert.Equal(new Vector3(1f, -0.5f, 0f), MathExtension.ToVector3(new IntPoint(4096, -2048)));
        // 0.1 * 4096 is 409.6, cut to 409, which comes back as about 0.09985.
        var tenth = MathExtension.ToVector2(MathExtension.ToVector2i(new Vector2(0.1f, 0f))).X;
        Assert.Equal(409f / 4096f, tenth);
        Assert.True(tenth < 0.1f);
    }

    /// <summary>
    /// (3, 4) has length 5: a limit of 2.5 halves it, and a limit of exactly 5 leaves it alone. The
    /// zero vector with a zero limit must give zero, not the NaN of a division by zero length.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 2.5f, 1.5f, 2f)]
    [InlineData(3f, 4f, 5f, 3f, 4f)]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    public void Limit_length_shortens_only_what_is_longer_than_the_limit(float x, float y, float limit, float ex, float ey)
    {
        var v = MathExtension.LimitLength(new Vector2(x, y), limit);
        Assert.Equal(ex, v.X, 5);
        Assert.Equal(ey, v.Y, 5);
    }

    [Fact]
    public void Quarter_turns_keep_or_normalise_the_length()
    {
        // The turn is counter-clockwise with y up: (x, y) becomes (-y, x), its length kept.
        Assert.Equal(new Vector2(-4f, 3f), MathExtension.Cross(new Vector2(3f, 4f)));
        Assert.Equal(Vector2.Zero, MathExtension.CrossWithNormalization(Vector2.Zero));
        // A length of 1e-6 counts as zero, so a tiny vector gives no direction instead of being
        // blown up to unit length.
        Assert.Equal(Vector2.Zero, MathExtension.CrossWithNormalization(new Vector2(1e-6f, 0f)));
        Assert.Equal(new Vector2(0f, 1f), MathExtension.CrossWithNormalization(new Vector2(2f, 0f)));
        var v = new Vector2(3f, 4f);
        // Only the length is returned; the caller's vector stays as it was.
        Assert.Equal(5f, MathExtension.NormalizeOutLength(v));
        Assert.Equal(new Vector2(3f, 4f), v);
    }

    [Fact]
    public void A_box_normalises_its_corners()
    {
        var box = new BoundingBox(new Vector2(1, 5), new Vector2(-1, 2));
        Assert.Equal(new Vector2(-1, 2), box.pointA);
        Assert.Equal(new Vector2(1, 5), box.pointB);
    }

    /// <summary>
    /// Intervals are closed, so boxes that share only x = 1 or the point (1, 1) overlap, while a
    /// gap of 0.01 parts them.
    /// </summary>
    public static TheoryData<string, BoundingBox, BoundingBox, bool> Overlaps => new()
    {
        { "sharing the line x = 1", new(new(0, 0), new(1, 1)), new(new(1, 0), new(2, 1)), true },
        { "touching at a corner", new(new(0, 0), new(1, 1)), new(new(1, 1), new(2, 2)), true },
        { "apart in x", new(new(0, 0), new(1, 1)), new(new(1.01f, 0), new(2, 1)), false },
        { "apart in y", new(new(0, 0), new(1, 1)), new(new(0, -2), new(1, -0.5f)), false },
        { "one inside the other", new(new(0, 0), new(10, 10)), new(new(2, 2), new(3, 3)), true },
        { "empty against a box", BoundingBox.Empty, new(new(0, 0), new(1, 1)), false },
        { "a box against empty", new(new(0, 0), new(1, 1)), BoundingBox.Empty, false },
        { "empty against empty", BoundingBox.Empty, BoundingBox.Empty, false },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void Boxes_overlap_when_their_closed_intervals_meet(string because, BoundingBox a, BoundingBox b, bool expected)
    {
        Assert.True(expected == a.Overlap(b), because);
        Assert.True(expected == b.Overlap(a), because);
    }

    [Fact]
    public void Growing_the_empty_box_by_points_encloses_exactly_them()
    {
        var box = BoundingBox.Empty;
        box.Grow(new Vector2(2, -1));
        box.Grow(new Vector2(-3, 4));
        // Each corner mixes both points: the lowest x comes from the second and the lowest y from
        // the first.
        Assert.Equal(new Vector2(-3, -1), box.pointA);
        Assert.Equal(new Vector2(2, 4), box.pointB);
    }
}
