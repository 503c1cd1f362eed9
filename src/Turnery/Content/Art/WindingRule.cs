namespace Turnery.Content.Art;

/// <summary>Which points of a self-overlapping polygon count as inside (named apart from the clipping library's own rule).</summary>
public enum WindingRule
{
    /// <summary>Inside where the outline winds round the point at least once, in either direction.</summary>
    NonZero,

    /// <summary>Inside where a ray from the point crosses the outline an odd number of times: overlaps become holes.</summary>
    EvenOdd,
}
