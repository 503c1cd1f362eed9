using System.Numerics;
using Turnery.Engine.Physics;
using Turnery.Engine.Scene;

namespace Turnery.Turning;

/// <summary>An authoring aid: keeps the object's 2D polygon collider set to an arch-topped outline.</summary>
public sealed class TurningShapeCreator : Component, IUpdatable
{
    public Vector2 offset;

    /// <summary>Steps of the arch; 0 (or less) gives an arch of one point.</summary>
    public int segment;

    /// <summary>Width of the outline; the arch's radius is half of it.</summary>
    public float width;

    /// <summary>Height of the arch's springing line above y = 0.</summary>
    public float height;

    private Vector2[] _points = Array.Empty<Vector2>();

    public void Update()
    {
        var collider = GetComponent<PolygonCollider2D>();
        if (collider is null)
        {
            return;
        }

        collider.Points = BuildOutline();
    }

    /// <summary>The outline for the current fields; the same array is refilled while the point count stays.</summary>
    public Vector2[] BuildOutline()
    {
        var steps = Math.Max(0, segment);
        if (_points.Length != steps + 3)
        {
            _points = new Vector2[steps + 3];
        }

        // Whole degrees, so the arch ends short of 180° when 180 is not a multiple of the step count.
        var step = steps == 0 ? 0 : 180 / steps;
        for (var i = 0; i <= steps; i++)
        {
            var angle = step * i * 0.01745329f;
            _points[i] = new Vector2(width * 0.5f * MathF.Cos(angle) + offset.X, width * 0.5f * MathF.Sin(angle) + height + offset.Y);
        }

        _points[steps + 1] = new Vector2(-width * 0.5f, 0f);
        _points[steps + 2] = new Vector2(width * 0.5f, 0f);
        return _points;
    }
}
