using System.Numerics;

namespace Turnery.Turning;

/// <summary>
/// The cutting outline with the tool's shank behind it: the outline swept straight down, away from the wood. A
/// blade drawn through the wood sideways takes everything between its edge and the surface with it, as the steel
/// behind a real edge does; the bare outline would bore a hidden tunnel and leave the surface standing over it.
/// </summary>
public static class ChiselShank
{
    /// <summary>How far below the outline the shank reaches: past the far surface of any blank, even from the axis.</summary>
    public const float Length = 3f;

    /// <summary>The convex hull of the outline and the outline moved down by <paramref name="length"/>, counter-clockwise.</summary>
    public static Vector2[] Extend(ReadOnlySpan<Vector2> outline, float length = Length)
    {
        if (outline.Length == 0)
        {
            return [];
        }

        var points = new Vector2[outline.Length * 2];
        for (var i = 0; i < outline.Length; i++)
        {
            points[i] = outline[i];
            points[outline.Length + i] = outline[i] - new Vector2(0f, length);
        }

        return Hull(points);
    }

    // Andrew's monotone chain; collinear points are dropped so every corner turns left.
    private static Vector2[] Hull(Vector2[] points)
    {
        Array.Sort(points, (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var hull = new Vector2[points.Length * 2];
        var k = 0;
        foreach (var p in points)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], p) <= 0f)
            {
                k--;
            }

            hull[k++] = p;
        }

        for (int i = points.Length - 2, lower = k + 1; i >= 0; i--)
        {
            var p = points[i];
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], p) <= 0f)
            {
                k--;
            }

            hull[k++] = p;
        }

        return hull[..Math.Max(1, k - 1)];
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
