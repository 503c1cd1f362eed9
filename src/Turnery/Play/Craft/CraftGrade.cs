using System.Numerics;

namespace Turnery.Play.Craft;

/// <summary>The craft grade: 1–3 stars for a passed piece by how closely it follows its pattern, 0 for a failed one.</summary>
public static class CraftGrade
{
    public const int MaxStars = 3;

    /// <summary>The stars a piece with this relative profile error earns, passed or not.</summary>
    public static int StarsFor(float relativeError, bool passed, CraftThresholds thresholds)
    {
        if (!passed)
        {
            return 0;
        }

        if (relativeError <= thresholds.ThreeStars)
        {
            return 3;
        }

        return relativeError <= thresholds.TwoStars ? 2 : 1;
    }

    /// <summary>The stars of a turned profile against its pattern on a blank of the given radius.</summary>
    public static int StarsFor(ReadOnlySpan<Vector2> turned, ReadOnlySpan<Vector2> pattern, float blankRadius, bool passed, CraftThresholds thresholds) =>
        StarsFor(PieceFidelity.RelativeError(turned, pattern, blankRadius), passed, thresholds);
}
