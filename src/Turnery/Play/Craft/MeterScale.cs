namespace Turnery.Play.Craft;

/// <summary>
/// The live meter's scale: the percentage the result panel shows, empty at 0 % and full at 100 % (an exact piece),
/// with the pass mark and the star marks on it. The stars are graded on the same accuracy, so the fill never stands
/// above a mark whose stars are not lit.
/// </summary>
public static class MeterScale
{
    /// <summary>The meter's fill for an accuracy: the shown percentage over 100, 0 … 1; not a number reads empty.</summary>
    public static float Fill(float accuracy) => float.IsNaN(accuracy) ? 0f : Math.Clamp(accuracy / PieceJudge.ExactAccuracy, 0f, 1f);

    /// <summary>Where the pass mark stands on the meter.</summary>
    public static float PassMark => Fill(PieceJudge.PassAccuracy);

    /// <summary>Where the two- and three-star marks stand on the meter.</summary>
    public static (float Two, float Three) StarMarks(CraftThresholds thresholds)
    {
        ArgumentNullException.ThrowIfNull(thresholds);
        return (Fill(thresholds.TwoStars), Fill(thresholds.ThreeStars));
    }
}
