using System.Numerics;

namespace Turnery.Autoplay;

/// <summary>Walks a polyline in steps of equal length, giving the point reached after each step.</summary>
public sealed class PathWalker
{
    private readonly IReadOnlyList<Vector2> _points;
    private int _segment;
    private float _along;

    public PathWalker(IReadOnlyList<Vector2> points)
    {
        _points = points;
    }

    /// <summary>Moves <paramref name="distance"/> on; false once the end had already been reached.</summary>
    public bool Advance(float distance, out Vector2 point)
    {
        point = _points.Count > 0 ? _points[^1] : Vector2.Zero;
        if (_segment >= _points.Count - 1)
        {
            return false;
        }

        var left = distance;
        while (_segment < _points.Count - 1)
        {
            var a = _points[_segment];
            var b = _points[_segment + 1];
            var length = Vector2.Distance(a, b);
            if (_along + left <= length)
            {
                _along += left;
                point = length > 0f ? Vector2.Lerp(a, b, _along / length) : b;
                return true;
            }

            left -= length - _along;
            _along = 0f;
            _segment++;
        }

        point = _points[^1];
        return true;
    }
}
