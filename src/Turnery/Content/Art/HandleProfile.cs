using System.Numerics;
using System.Runtime.CompilerServices;

namespace Turnery.Content.Art;

/// <summary>
/// The outline of a turned, round handle seen from the side: a half width for each height, smooth through its
/// key points, closed at the bottom by a domed end.
/// </summary>
internal sealed class HandleProfile
{
    private readonly float[] _halfWidth;
    private readonly float _top;

    public HandleProfile(float centerX, ReadOnlySpan<Vector2> keys, float capHeight, Func<float, float>? bumps = null)
    {
        CenterX = centerX;
        _top = keys[0].X;
        var capStart = keys[^1].X;
        Bottom = capStart + capHeight;
        var rows = (int)MathF.Ceiling(Bottom - _top) + 1;
        _halfWidth = new float[rows];
        for (var i = 0; i < rows; i++)
        {
            var y = _top + i;
            float w;
            if (y <= capStart)
            {
                w = Smooth(keys, y);
            }
            else
            {
                var t = Math.Clamp((y - capStart) / capHeight, 0f, 1f);
                w = keys[^1].Y * MathF.Sqrt(1f - t * t);
            }

            _halfWidth[i] = MathF.Max(0f, w + (bumps?.Invoke(y) ?? 0f) * MathF.Min(1f, w / 8f));
        }

        Outline = BuildOutline(capStart, capHeight, keys[^1].Y, bumps);
    }

    public float CenterX { get; }

    public float Top => _top;

    public float Bottom { get; }

    public Shape Outline { get; }

    public float HalfWidthAt(float y)
    {
        var u = Math.Clamp(y - _top, 0f, _halfWidth.Length - 1f);
        var i = Math.Min((int)u, _halfWidth.Length - 2);
        return _halfWidth[i] + (_halfWidth[i + 1] - _halfWidth[i]) * (u - i);
    }

    /// <summary>Where across the handle a point lies: −1 at the left edge, 0 on the axis, 1 at the right edge.</summary>
    public float Across(Vector2 p) => Math.Clamp((p.X - CenterX) / MathF.Max(HalfWidthAt(p.Y), 1f), -1f, 1f);

    private Shape BuildOutline(float capStart, float capHeight, float capWidth, Func<float, float>? bumps)
    {
        // The right half of the outline, top to bottom; the left half is its mirror image.
        var side = new List<Vector2>();
        var step = bumps is null ? 4f : 2f;
        for (var y = _top; y < capStart; y += step)
        {
            side.Add(new Vector2(HalfWidthAt(y), y));
        }

        const int capSteps = 16;
        for (var i = 0; i <= capSteps; i++)
        {
            var a = i / (float)capSteps * MathF.PI / 2f;
            side.Add(new Vector2(capWidth * MathF.Cos(a), capStart + capHeight * MathF.Sin(a)));
        }

        var points = side.ToArray();
        var heights = points.Select(q => q.Y).ToArray();
        var top = _top;
        var bottom = Bottom;
        var center = CenterX;
        var widest = points.Max(q => q.X);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        float Distance(Vector2 p)
        {
            var q = new Vector2(MathF.Abs(p.X - center), p.Y);

            // The flat top edge, then the side walked outward from the nearest height while it can still be closer.
            var best = Shape.SegmentDistance(q, new Vector2(0f, top), points[0]);
            var found = Array.BinarySearch(heights, q.Y);
            var start = Math.Clamp(found < 0 ? ~found : found, 1, points.Length - 1);
            for (var i = start; i < points.Length; i++)
            {
                if (points[i - 1].Y - q.Y > best)
                {
                    break;
                }

                best = MathF.Min(best, Shape.SegmentDistance(q, points[i - 1], points[i]));
            }

            for (var i = start - 1; i >= 1; i--)
            {
                if (q.Y - points[i].Y > best)
                {
                    break;
                }

                best = MathF.Min(best, Shape.SegmentDistance(q, points[i - 1], points[i]));
            }

            var a = points[start - 1];
            var b = points[start];
            var edge = b.Y > a.Y ? a.X + (b.X - a.X) * Math.Clamp((q.Y - a.Y) / (b.Y - a.Y), 0f, 1f) : MathF.Max(a.X, b.X);
            var inside = q.Y > top && q.Y < bottom && q.X < edge;
            return inside ? -best : best;
        }

        return Shape.FromDistance(Distance, new Vector2(center - widest, top), new Vector2(center + widest, bottom));
    }

    /// <summary>A Catmull-Rom curve through the key points (height, half width), held flat beyond the ends.</summary>
    private static float Smooth(ReadOnlySpan<Vector2> keys, float y)
    {
        if (y <= keys[0].X)
        {
            return keys[0].Y;
        }

        var i = 0;
        while (i < keys.Length - 2 && y > keys[i + 1].X)
        {
            i++;
        }

        var k1 = keys[i];
        var k2 = keys[i + 1];
        var k0 = i > 0 ? keys[i - 1] : k1;
        var k3 = i + 2 < keys.Length ? keys[i + 2] : k2;
        var t = Math.Clamp((y - k1.X) / MathF.Max(k2.X - k1.X, 1e-3f), 0f, 1f);
        var m1 = (k2.Y - k0.Y) / MathF.Max(k2.X - k0.X, 1e-3f) * (k2.X - k1.X);
        var m2 = (k3.Y - k1.Y) / MathF.Max(k3.X - k1.X, 1e-3f) * (k2.X - k1.X);
        var t2 = t * t;
        var t3 = t2 * t;
        return (2f * t3 - 3f * t2 + 1f) * k1.Y + (t3 - 2f * t2 + t) * m1 + (-2f * t3 + 3f * t2) * k2.Y + (t3 - t2) * m2;
    }
}
