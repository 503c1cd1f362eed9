using System.Numerics;

namespace Turnery.Play.Craft;

/// <summary>
/// The grade a piece would get if it were judged now, measured the way the verdict measures it. Meant to run after
/// every cut: the pattern is copied into a buffer kept for its level, and nothing is allocated per measurement.
/// </summary>
public sealed class LiveGrade
{
    private Vector2[] _pattern = [];
    private int _patternCount;
    private PatternShape? _source;
    private Vector2[]? _sourcePoints;
    private Vector2 _sourceScale;
    private Vector2 _sourceOffset;

    /// <summary>The profile error as a share of the blank's radius; NaN before the first measurement.</summary>
    public float RelativeError { get; private set; } = float.NaN;

    /// <summary>Whether the piece would pass the level's accuracy rule now.</summary>
    public bool Passes { get; private set; }

    public int Stars { get; private set; }

    /// <summary>The meter's fill for <see cref="RelativeError"/>; 0 without a pattern.</summary>
    public float Fill { get; private set; }

    /// <summary>How many times the grade was measured: once per change of shape, never per frame.</summary>
    public int Measurements { get; private set; }

    /// <summary>Measures the turned profile line (left to right, radius up) against the pattern.</summary>
    public void Measure(ReadOnlySpan<Vector2> turned, PatternShape? pattern, float blankRadius, CraftThresholds thresholds)
    {
        ArgumentNullException.ThrowIfNull(thresholds);
        Measurements++;
        var target = PatternPoints(pattern);
        if (target.Length < 2)
        {
            (RelativeError, Passes, Stars, Fill) = (float.NaN, false, 0, 0f);
            return;
        }

        RelativeError = PieceFidelity.RelativeError(turned, target, blankRadius);
        Passes = EvaluatingState.Passes(AccuracyEvaluator.CalculateAccuracy(turned, target, AccuracyEvaluator.Tolerance));
        Stars = CraftGrade.StarsFor(RelativeError, Passes, thresholds);
        Fill = MeterScale.Fill(RelativeError, thresholds);
    }

    /// <summary>The pattern in the profile's frame, copied again only when the level's pattern changed.</summary>
    private ReadOnlySpan<Vector2> PatternPoints(PatternShape? pattern)
    {
        if (pattern is null)
        {
            _source = null;
            _patternCount = 0;
            return ReadOnlySpan<Vector2>.Empty;
        }

        var points = pattern.points ?? [];
        if (pattern != _source || points != _sourcePoints || pattern.scale != _sourceScale || pattern.offset != _sourceOffset)
        {
            if (_pattern.Length < points.Length)
            {
                _pattern = new Vector2[points.Length];
            }

            for (var i = 0; i < points.Length; i++)
            {
                _pattern[i] = points[i] * pattern.scale + pattern.offset;
            }

            (_source, _sourcePoints, _sourceScale, _sourceOffset, _patternCount) = (pattern, points, pattern.scale, pattern.offset, points.Length);
        }

        return _pattern.AsSpan(0, _patternCount);
    }
}
