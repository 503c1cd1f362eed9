using System.Numerics;

namespace Turnery.Play.Craft;

/// <summary>
/// The verdict a piece would get if it were judged now, by the verdict's own rule. Meant to run after every cut: the
/// pattern is copied into a buffer kept for its level, and nothing is allocated per measurement.
/// </summary>
public sealed class LiveGrade
{
    private readonly PieceJudge _judge;
    private Vector2[] _pattern = [];
    private int _patternCount;
    private PatternShape? _source;
    private Vector2[]? _sourcePoints;
    private Vector2 _sourceScale;
    private Vector2 _sourceOffset;

    public LiveGrade(CraftThresholds thresholds)
    {
        _judge = new PieceJudge(thresholds);
    }

    /// <summary>The verdict on the piece as it is now; an empty one before the first measurement or without a pattern.</summary>
    public Verdict Verdict { get; private set; }

    public float Accuracy => Verdict.Accuracy;

    /// <summary>Whether the piece would pass now.</summary>
    public bool Passes => Verdict.Passed;

    public int Stars => Verdict.Stars;

    /// <summary>The percentage the result panel would show.</summary>
    public int ShownPercentage => Verdict.ShownPercentage;

    /// <summary>The meter's fill, 0 … 1 on the panel's percentage; 0 without a pattern.</summary>
    public float Fill { get; private set; }

    /// <summary>How many times the grade was measured: once per change of shape, never per frame.</summary>
    public int Measurements { get; private set; }

    /// <summary>Measures the turned profile line (left to right, radius up) against the pattern.</summary>
    public void Measure(ReadOnlySpan<Vector2> turned, PatternShape? pattern, float blankRadius)
    {
        Measurements++;
        var target = PatternPoints(pattern);
        Verdict = _judge.Judge(turned, target, blankRadius, order: null);
        Fill = target.Length < 2 ? 0f : MeterScale.Fill(Verdict.Accuracy);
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
