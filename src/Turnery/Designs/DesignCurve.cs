using System.Numerics;

namespace Turnery.Designs;

/// <summary>
/// The smooth profile through a design's control points: a monotone cubic (Fritsch–Carlson), which never
/// overshoots its points, so a curve through points inside the limits stays inside them and a flat run stays flat.
/// </summary>
public static class DesignCurve
{
    /// <summary>Fills <paramref name="into"/> with the curve at even x from the first control point to the last.</summary>
    /// <param name="control">At least two points, x strictly increasing.</param>
    public static void Sample(IReadOnlyList<Vector2> control, Span<Vector2> into)
    {
        var n = control.Count;
        if (n < 2 || into.Length < 2)
        {
            throw new ArgumentException("A curve needs two control points and two samples at least.");
        }

        Span<float> tangents = n <= 64 ? stackalloc float[n] : new float[n];
        Tangents(control, tangents);
        var x0 = control[0].X;
        var x1 = control[n - 1].X;
        var segment = 0;
        for (var i = 0; i < into.Length; i++)
        {
            var x = i == into.Length - 1 ? x1 : x0 + (x1 - x0) * i / (into.Length - 1);
            while (segment < n - 2 && x > control[segment + 1].X)
            {
                segment++;
            }

            into[i] = new Vector2(x, At(control, tangents, segment, x));
        }
    }

    /// <summary>The curve's radius at x, inside the control points' range.</summary>
    public static float At(IReadOnlyList<Vector2> control, float x)
    {
        Span<float> tangents = control.Count <= 64 ? stackalloc float[control.Count] : new float[control.Count];
        Tangents(control, tangents);
        var segment = 0;
        while (segment < control.Count - 2 && x > control[segment + 1].X)
        {
            segment++;
        }

        return At(control, tangents, segment, x);
    }

    private static float At(IReadOnlyList<Vector2> control, ReadOnlySpan<float> tangents, int k, float x)
    {
        var a = control[k];
        var b = control[k + 1];
        var h = b.X - a.X;
        var t = Math.Clamp((x - a.X) / h, 0f, 1f);
        var t2 = t * t;
        var t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1) * a.Y + (t3 - 2 * t2 + t) * h * tangents[k] + (-2 * t3 + 3 * t2) * b.Y + (t3 - t2) * h * tangents[k + 1];
    }

    /// <summary>Slopes at the control points: zero at a peak or a trough, limited so that no segment overshoots its ends.</summary>
    private static void Tangents(IReadOnlyList<Vector2> p, Span<float> m)
    {
        var n = p.Count;
        for (var i = 0; i < n; i++)
        {
            var left = i > 0 ? Slope(p[i - 1], p[i]) : Slope(p[i], p[i + 1]);
            var right = i < n - 1 ? Slope(p[i], p[i + 1]) : left;
            m[i] = left * right <= 0f ? 0f : (left + right) / 2f;
        }

        for (var k = 0; k < n - 1; k++)
        {
            var d = Slope(p[k], p[k + 1]);
            if (d == 0f)
            {
                m[k] = 0f;
                m[k + 1] = 0f;
                continue;
            }

            var alpha = m[k] / d;
            var beta = m[k + 1] / d;
            var size = alpha * alpha + beta * beta;
            if (size > 9f)
            {
                var tau = 3f / MathF.Sqrt(size);
                m[k] = tau * alpha * d;
                m[k + 1] = tau * beta * d;
            }
        }
    }

    private static float Slope(Vector2 a, Vector2 b) => (b.Y - a.Y) / (b.X - a.X);
}
