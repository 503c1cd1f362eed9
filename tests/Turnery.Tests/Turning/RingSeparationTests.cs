/*
 * Checks RingSeparation.Apart against a square from (0, 0) to (10, 10), asking in both orders
 * because the answer must not depend on which ring comes first.
 */
using Clipper2Lib;
using Turnery.Turning;
using Xunit;

namespace Turnery.Tests.Turning;

public sealed class RingSeparationTests
{
    private static Path64 Square(long left, long bottom, long size) =>
        [new(left, bottom), new(left + size, bottom), new(left + size, bottom + size), new(left, bottom + size)];

    /// <summary>
    /// Coordinates are integers, so a gap of one unit is the smallest there is along an axis, and
    /// touching already counts as meeting. In the inside and around cases no edges cross, yet the
    /// rings are not apart, so an edge test alone cannot decide.
    /// </summary>
    public static TheoryData<string, Path64, bool> Cases => new()
    {
        { "boxes far apart", Square(100, 0, 10), true },
        { "boxes overlap but the shapes do not", [new(12, 12), new(30, 12), new(30, 30)], true },
        { "a gap of one unit", Square(11, 0, 10), true },
        { "touching at a corner", Square(10, 10, 10), false },
        { "sharing part of an edge", Square(10, 2, 5), false },
        { "a corner on an edge", [new(10, 5), new(20, 0), new(20, 10)], false },
        { "crossing edges", Square(5, 5, 10), false },
        { "wholly inside", Square(2, 2, 3), false },
        { "wholly around", Square(-5, -5, 30), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Rings_are_apart_only_when_they_share_no_point_at_all(string because, Path64 other, bool apart)
    {
        var square = Square(0, 0, 10);
        Assert.True(apart == RingSeparation.Apart(square, other), because);
        Assert.True(apart == RingSeparation.Apart(other, square), because + ", the other way round");
    }
}
