using System.Numerics;
using System.Runtime.CompilerServices;

namespace Turnery.Content.Art.Shapes;

/// <summary>
/// Segments in runs of eight with a box round each run: a run whose box is farther than the nearest segment
/// found so far is skipped, so long paths cost little more than short ones.
/// </summary>
internal sealed class Segments
{
    private const int Run = 8;

    private readonly Vector2[] _a;
    private readonly Vector2[] _b;
    private readonly Vector2[] _runMin;
    private readonly Vector2[] _runMax;

    public Segments(Vector2[] a, Vector2[] b)
    {
        _a = a;
        _b = b;
        var runs = (a.Length + Run - 1) / Run;
        _runMin = new Vector2[runs];
        _runMax = new Vector2[runs];
        for (var r = 0; r < runs; r++)
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var i = r * Run; i < Math.Min(a.Length, (r + 1) * Run); i++)
            {
                min = Vector2.Min(min, Vector2.Min(a[i], b[i]));
                max = Vector2.Max(max, Vector2.Max(a[i], b[i]));
            }

            _runMin[r] = min;
            _runMax[r] = max;
        }
    }

    /// <summary>The squared distance to the nearest segment and, for a closed ring, its winding number round p.</summary>
    [MethodImpl(ShapeMath.Hot)]
    public float Nearest(Vector2 p, bool wind, out int winding)
    {
        winding = 0;
        var runs = _runMin.Length;

        // Start from the run whose box is nearest, so that most other runs can be skipped.
        var first = 0;
        var firstGap = float.MaxValue;
        for (var r = 0; r < runs; r++)
        {
            var gap = BoxGap(p, r);
            if (gap < firstGap)
            {
                firstGap = gap;
                first = r;
            }
        }

        var best = float.MaxValue;
        for (var i = first * Run; i < Math.Min(_a.Length, (first + 1) * Run); i++)
        {
            best = MathF.Min(best, ShapeMath.SegmentDistanceSquared(p, _a[i], _b[i]));
        }

        for (var r = 0; r < runs; r++)
        {
            var end = Math.Min(_a.Length, (r + 1) * Run);
            var near = r != first && BoxGap(p, r) < best;
            if (near)
            {
                for (var i = r * Run; i < end; i++)
                {
                    best = MathF.Min(best, ShapeMath.SegmentDistanceSquared(p, _a[i], _b[i]));
                }
            }

            // Only runs that reach the point's row, on its right, can add to the winding number.
            if (wind && p.Y >= _runMin[r].Y && p.Y <= _runMax[r].Y && _runMax[r].X >= p.X)
            {
                for (var i = r * Run; i < end; i++)
                {
                    winding += Crossing(p, _a[i], _b[i]);
                }
            }
        }

        return best;
    }

    private float BoxGap(Vector2 p, int r)
    {
        var d = Vector2.Max(Vector2.Max(_runMin[r] - p, p - _runMax[r]), Vector2.Zero);
        return Vector2.Dot(d, d);
    }

    private static int Crossing(Vector2 p, Vector2 a, Vector2 b)
    {
        var side = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        if (a.Y <= p.Y)
        {
            return b.Y > p.Y && side > 0f ? 1 : 0;
        }

        return b.Y <= p.Y && side < 0f ? -1 : 0;
    }
}
