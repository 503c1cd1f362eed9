namespace Turnery.Play.Craft;

/// <summary>
/// How full the live match meter stands for a relative profile error: 1 for a perfect copy, falling as the error
/// grows, 0 from three times the two-star threshold on. Piecewise straight so the star regions get room enough to
/// read: the three-star threshold always sits at <see cref="ThreeStarsLevel"/>, the two-star one at <see cref="TwoStarsLevel"/>.
/// </summary>
public static class MeterScale
{
    public const float ThreeStarsLevel = 0.8f;

    public const float TwoStarsLevel = 0.5f;

    /// <summary>The empty meter's error as a multiple of the two-star threshold: about an uncut blank's.</summary>
    public const float EmptyAtTwoStarsTimes = 3f;

    /// <summary>The meter's fill, 0 … 1, never rising as the error grows; an error that is not a number reads empty.</summary>
    public static float Fill(float relativeError, CraftThresholds thresholds)
    {
        ArgumentNullException.ThrowIfNull(thresholds);
        if (float.IsNaN(relativeError))
        {
            return 0f;
        }

        if (relativeError <= 0f)
        {
            return 1f;
        }

        var three = thresholds.ThreeStars;
        var two = thresholds.TwoStars;
        if (relativeError <= three)
        {
            return 1f - (1f - ThreeStarsLevel) * relativeError / three;
        }

        if (relativeError <= two)
        {
            return ThreeStarsLevel - (ThreeStarsLevel - TwoStarsLevel) * (relativeError - three) / (two - three);
        }

        var empty = two * EmptyAtTwoStarsTimes;
        return relativeError >= empty ? 0f : TwoStarsLevel * (empty - relativeError) / (empty - two);
    }
}
