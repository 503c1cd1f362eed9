using System.Numerics;
using Turnery.Play.Craft;
using Turnery.Turning;

namespace Turnery.Play;

/// <summary>Scores a turned profile against the level's pattern.</summary>
/// <remarks>
/// Two passes: each turned point inside the pattern's x range adds 1 minus its height difference over the
/// tolerance; each pattern point inside the turned profile's x range adds its height difference over the
/// tolerance. The sum is divided by the number of points of both, so a close match scores about the share of
/// turned points that lie over the pattern: fed raw vertices it would count corners, so the game feeds it an
/// evenly resampled outline.
/// </remarks>
public static class AccuracyEvaluator
{
    /// <summary>The accuracy of the blank on the play system against the current pattern; 0 when either is missing.</summary>
    /// <remarks>The turned outline is resampled and the tolerance taken at the blank's scale, as every verdict does (<see cref="PieceJudge"/>).</remarks>
    public static float CalculateAccuracy()
    {
        var pattern = PatternShape.Current;
        if (pattern is null)
        {
            return 0f;
        }

        var blank = PlaySystem.Registered?.targetGo?.GetComponent<TurningController>();
        var src = blank?.Points;
        var dst = pattern.TransformedPoints;
        return src is null ? 0f : new PieceJudge(CraftThresholds.Of(blank!.World.Services)).Accuracy(src, dst, blank.Height);
    }

    /// <summary>The accuracy of profile <paramref name="src"/> against profile <paramref name="dst"/>.</summary>
    /// <remarks>Profiles of fewer than two points score 0. Profiles need not be ordered by x.</remarks>
    public static float CalculateAccuracy(Vector2[] src, Vector2[] dst, float thresold)
    {
        ArgumentNullException.ThrowIfNull(src);
        ArgumentNullException.ThrowIfNull(dst);
        return CalculateAccuracy(new ReadOnlySpan<Vector2>(src), new ReadOnlySpan<Vector2>(dst), thresold);
    }

    /// <summary>The same measure over spans, for callers that keep their profiles in reused buffers (the live meter).</summary>
    public static float CalculateAccuracy(ReadOnlySpan<Vector2> src, ReadOnlySpan<Vector2> dst, float thresold)
    {
        if (src.Length < 2 || dst.Length < 2)
        {
            return 0f;
        }

        var sum = 0f;
        var cursor = 0;
        foreach (var p in src)
        {
            if (p.X > dst[0].X && p.X < dst[^1].X && HeightAt(dst, p.X, ref cursor) is { } ly)
            {
                sum += 1f - MathF.Abs(p.Y - ly) / thresold;
            }
        }

        cursor = 0;
        foreach (var p in dst)
        {
            if (p.X > src[0].X && p.X < src[^1].X && HeightAt(src, p.X, ref cursor) is { } ly)
            {
                sum += MathF.Abs(p.Y - ly) / thresold;
            }
        }

        return sum / (src.Length + dst.Length);
    }

    /// <summary>
    /// The height of <paramref name="line"/> at <paramref name="x"/> on the first segment from the cursor on
    /// whose closed x interval it lies; none when no segment holds it.
    /// </summary>
    /// <remarks>
    /// Walks forward, as an x-ordered line needs; an x left of the cursor segment (the turned line can run back
    /// where a cut went into an end face) starts the search again at the first segment. The cursor never
    /// passes the last segment.
    /// </remarks>
    private static float? HeightAt(ReadOnlySpan<Vector2> line, float x, ref int cursor)
    {
        if (x < line[cursor].X)
        {
            cursor = 0;
        }

        for (var s = cursor; s < line.Length - 1; s++)
        {
            var p0 = line[s];
            var p1 = line[s + 1];
            if (x < p0.X || x > p1.X)
            {
                continue;
            }

            cursor = s;

            // A vertical segment holds only its own x; its first point stands for it, not a division by zero.
            var span = p1.X - p0.X;
            return span > 0f ? p0.Y + (p1.Y - p0.Y) * ((x - p0.X) / span) : p0.Y;
        }

        return null;
    }
}
