using System.Numerics;

namespace Turnery.Turning;

/// <summary>An axis-aligned box from a minimum corner <see cref="pointA"/> to a maximum corner <see cref="pointB"/>.</summary>
/// <remarks>Boxes that only touch overlap; the <see cref="Empty"/> box overlaps nothing.</remarks>
public struct BoundingBox
{
    public Vector2 pointA;
    public Vector2 pointB;

    /// <summary>A box around two points, whichever corners they are.</summary>
    public BoundingBox(Vector2 p1, Vector2 p2)
    {
        pointA = new Vector2(p1.X < p2.X ? p1.X : p2.X, p1.Y < p2.Y ? p1.Y : p2.Y);
        pointB = new Vector2(p1.X < p2.X ? p2.X : p1.X, p1.Y < p2.Y ? p2.Y : p1.Y);
    }

    /// <summary>The box that grows from nothing: its minimum is the largest float, its maximum the smallest.</summary>
    public static BoundingBox Empty => new()
    {
        pointA = new Vector2(float.MaxValue, float.MaxValue),
        pointB = new Vector2(-float.MaxValue, -float.MaxValue),
    };

    public readonly bool Overlap(BoundingBox other) =>
        !(other.pointA.X > pointB.X || other.pointB.X < pointA.X || other.pointB.Y < pointA.Y || other.pointA.Y > pointB.Y);

    /// <summary>Grows the box to include <paramref name="v"/>.</summary>
    public void Grow(Vector2 v)
    {
        pointA = new Vector2(MathF.Min(pointA.X, v.X), MathF.Min(pointA.Y, v.Y));
        pointB = new Vector2(MathF.Max(pointB.X, v.X), MathF.Max(pointB.Y, v.Y));
    }

    public override readonly string ToString() => $"({pointA.X}, {pointA.Y})–({pointB.X}, {pointB.Y})";
}
