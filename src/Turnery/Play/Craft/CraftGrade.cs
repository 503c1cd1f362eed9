namespace Turnery.Play.Craft;

/// <summary>The craft grade: 1–3 stars for a passed piece by how closely its shape follows the pattern, 0 for a failed one.</summary>
/// <remarks>
/// Graded on the verdict's own accuracy, so the stars, the result panel's percentage and the live meter's marks are
/// one scale: a piece shown above the three-star mark has three stars.
/// </remarks>
public static class CraftGrade
{
    public const int MaxStars = 3;

    /// <summary>The stars a piece with this accuracy earns, passed or not.</summary>
    public static int StarsFor(float accuracy, bool passed, CraftThresholds thresholds)
    {
        ArgumentNullException.ThrowIfNull(thresholds);
        if (!passed)
        {
            return 0;
        }

        if (accuracy >= thresholds.ThreeStars)
        {
            return 3;
        }

        return accuracy >= thresholds.TwoStars ? 2 : 1;
    }
}
