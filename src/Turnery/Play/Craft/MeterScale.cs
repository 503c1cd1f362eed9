namespace Turnery.Play.Craft;

/// <summary>
/// The live meter's scale: the percentage the result panel shows, empty at 0 % and full at 100 % (an exact piece),
/// with the pass mark and the star marks on it.
/// </summary>
/// <remarks>
/// Stars come from the mean radius error and the fill from the accuracy, so a star mark stands where a piece off the
/// pattern by that threshold everywhere would score. A real piece's error is uneven: the fill is kept inside the
/// region of the stars it earns, so the meter never shows three stars' height beside two lit stars.
/// </remarks>
public static class MeterScale
{
    /// <summary>Keeps a fill below a mark it has not reached, by a hair the eye does not see.</summary>
    private const float Gap = 0.005f;

    /// <summary>The meter's fill for an accuracy: the shown percentage over 100, 0 … 1; not a number reads empty.</summary>
    public static float Fill(float accuracy)
    {
        if (float.IsNaN(accuracy))
        {
            return 0f;
        }

        return Math.Clamp(accuracy / PieceJudge.ExactAccuracy, 0f, 1f);
    }

    /// <summary>Where the pass mark stands on the meter.</summary>
    public static float PassMark => Fill(PieceJudge.PassAccuracy);

    /// <summary>Where the mark of a star threshold stands: the fill of a piece off the pattern by that relative error everywhere.</summary>
    public static float StarMark(float relativeError, CraftThresholds thresholds)
    {
        ArgumentNullException.ThrowIfNull(thresholds);
        return Fill(UniformAccuracy(relativeError / thresholds.Tolerance));
    }

    /// <summary>
    /// The accuracy of a piece whose every resampled point lies <paramref name="share"/> tolerances off the pattern:
    /// n points each adding 1 − share and the m pattern points each share, over n + m, with n = 4 m.
    /// </summary>
    public static float UniformAccuracy(float share)
    {
        const float k = PieceJudge.SamplesPerPatternPoint;
        return (k * (1f - share) + share) / (k + 1f);
    }

    /// <summary>The fill shown for a judged piece: its accuracy's, kept within the region of its stars.</summary>
    public static float Fill(Verdict verdict, CraftThresholds thresholds)
    {
        ArgumentNullException.ThrowIfNull(thresholds);
        var fill = Fill(verdict.Accuracy);
        if (!verdict.Passed)
        {
            return Math.Min(fill, PassMark);
        }

        var two = StarMark(thresholds.TwoStars, thresholds);
        var three = StarMark(thresholds.ThreeStars, thresholds);
        return verdict.Stars switch
        {
            >= 3 => Math.Max(fill, three),
            2 => Math.Clamp(fill, two, three - Gap),
            _ => Math.Clamp(fill, PassMark + Gap, two - Gap),
        };
    }
}
