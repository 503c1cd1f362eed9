using System.Numerics;
using Turnery.Content.Art.Shapes;

namespace Turnery.Content.Art;

/// <summary>A 2D shape as a signed distance: negative inside, positive outside, zero on the outline.</summary>
/// <remarks>
/// Coordinates are those of the picture as seen: x to the right, y downward, in drawing units (pixels unless the
/// raster has a transform). Angles are in radians from the +x axis, turning clockwise on the picture.
/// Distances are exact or close to it, so anti-aliasing and outlines are even all round; the raster also relies
/// on a distance never changing faster than <see cref="Lipschitz"/> per unit to skip whole tiles.
/// </remarks>
public sealed class Shape
{
    private readonly ShapeNode _node;

    private Shape(ShapeNode node, Vector2 min, Vector2 max, float lipschitz = 1f)
    {
        _node = node;
        Min = min;
        Max = max;
        Lipschitz = lipschitz;
    }

    /// <summary>Top-left corner of a box that holds every inside point.</summary>
    public Vector2 Min { get; }

    /// <summary>Bottom-right corner of a box that holds every inside point.</summary>
    public Vector2 Max { get; }

    /// <summary>How much the distance can change per unit moved (1 for an exact distance).</summary>
    public float Lipschitz { get; }

    public Vector2 Center => (Min + Max) * 0.5f;

    public Vector2 Size => Max - Min;

    public float Distance(Vector2 p) => _node.Distance(p);

    public bool Contains(Vector2 p) => _node.Distance(p) < 0f;

    /// <summary>A shape of our own distance function; <paramref name="lipschitz"/> bounds how fast it changes.</summary>
    public static Shape FromDistance(Func<Vector2, float> distance, Vector2 min, Vector2 max, float lipschitz = 1f)
    {
        ArgumentNullException.ThrowIfNull(distance);
        return new Shape(new CustomNode(distance), min, max, MathF.Max(1f, lipschitz));
    }

    public static Shape Circle(Vector2 center, float radius) =>
        new(new CircleNode(center, radius), center - new Vector2(radius), center + new Vector2(radius));

    public static Shape Ellipse(Vector2 center, Vector2 radii)
    {
        if (MathF.Abs(radii.X - radii.Y) < 1e-3f)
        {
            return Circle(center, radii.X);
        }

        return new Shape(new EllipseNode(center, radii), center - radii, center + radii, 1.5f);
    }

    public static Shape Rectangle(Vector2 min, Vector2 max) => RoundedRectangle(min, max, 0f);

    /// <summary>A box from <paramref name="min"/> to <paramref name="max"/> whose corners are rounded by <paramref name="radius"/>.</summary>
    public static Shape RoundedRectangle(Vector2 min, Vector2 max, float radius)
    {
        var half = (max - min) * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        return new Shape(new BoxNode((min + max) * 0.5f, half - new Vector2(radius), radius), min, max);
    }

    /// <summary>A thick line from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float radius) =>
        new(new CapsuleNode(a, b, radius), Vector2.Min(a, b) - new Vector2(radius), Vector2.Max(a, b) + new Vector2(radius));

    /// <summary>A thick open path through <paramref name="points"/> with round ends and joins.</summary>
    public static Shape Polyline(IReadOnlyList<Vector2> points, float radius)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0)
        {
            throw new ArgumentException("A path needs at least one point.", nameof(points));
        }

        var v = points.ToArray();
        var (min, max) = BoundsOf(v);
        return new Shape(new PolylineNode(v, radius), min - new Vector2(radius), max + new Vector2(radius));
    }

    /// <summary>A closed polygon, convex or not; self-overlaps are resolved by <paramref name="rule"/>.</summary>
    public static Shape Polygon(IReadOnlyList<Vector2> points, WindingRule rule = WindingRule.NonZero)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 3)
        {
            throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        }

        var v = points.ToArray();
        var (min, max) = BoundsOf(v);
        return new Shape(new PolygonNode(v, rule == WindingRule.NonZero), min, max);
    }

    /// <summary>A circular band of <paramref name="thickness"/> centred on <paramref name="radius"/>.</summary>
    public static Shape Ring(Vector2 center, float radius, float thickness)
    {
        var outer = new Vector2(radius + thickness * 0.5f);
        return new Shape(new RingNode(center, radius, thickness * 0.5f), center - outer, center + outer);
    }

    /// <summary>Part of a ring with round ends, from <paramref name="startAngle"/> clockwise through <paramref name="sweep"/>.</summary>
    public static Shape Arc(Vector2 center, float radius, float thickness, float startAngle, float sweep)
    {
        if (sweep < 0f)
        {
            startAngle += sweep;
            sweep = -sweep;
        }

        if (sweep >= MathF.Tau)
        {
            return Ring(center, radius, thickness);
        }

        var outer = new Vector2(radius + thickness * 0.5f);
        return new Shape(new ArcNode(center, radius, thickness * 0.5f, startAngle, sweep), center - outer, center + outer);
    }

    /// <summary>A star of <paramref name="points"/> tips; <paramref name="rotation"/> 0 puts a tip straight up.</summary>
    public static Shape Star(Vector2 center, float outerRadius, float innerRadius, int points, float rotation = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(points, 2);
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var a = rotation - MathF.PI / 2f + i * MathF.PI / points;
            var r = i % 2 == 0 ? outerRadius : innerRadius;
            corners[i] = center + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }

        return Polygon(corners);
    }

    public static Shape Union(params Shape[] shapes)
    {
        ArgumentNullException.ThrowIfNull(shapes);
        if (shapes.Length == 0)
        {
            throw new ArgumentException("A union needs at least one shape.", nameof(shapes));
        }

        if (shapes.Length == 1)
        {
            return shapes[0];
        }

        var min = shapes[0].Min;
        var max = shapes[0].Max;
        var lipschitz = 1f;
        foreach (var s in shapes)
        {
            min = Vector2.Min(min, s.Min);
            max = Vector2.Max(max, s.Max);
            lipschitz = MathF.Max(lipschitz, s.Lipschitz);
        }

        return new Shape(new UnionNode([.. shapes.Select(s => s._node)]), min, max, lipschitz);
    }

    public Shape Union(Shape other) => Union(this, other);

    /// <summary>A union whose seams are filled with a fillet of about <paramref name="smoothness"/>.</summary>
    public Shape SmoothUnion(Shape other, float smoothness)
    {
        ArgumentNullException.ThrowIfNull(other);
        var k = MathF.Max(smoothness, 1e-3f);
        return new Shape(
            new SmoothUnionNode(_node, other._node, k),
            Vector2.Min(Min, other.Min) - new Vector2(k * 0.25f),
            Vector2.Max(Max, other.Max) + new Vector2(k * 0.25f),
            MathF.Max(Lipschitz, other.Lipschitz) * 1.2f);
    }

    public Shape Intersect(Shape other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var min = Vector2.Max(Min, other.Min);
        var max = Vector2.Max(min, Vector2.Min(Max, other.Max));
        return new Shape(new IntersectNode(_node, other._node), min, max, MathF.Max(Lipschitz, other.Lipschitz));
    }

    public Shape Subtract(Shape other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return new Shape(new SubtractNode(_node, other._node), Min, Max, MathF.Max(Lipschitz, other.Lipschitz));
    }

    /// <summary>Grown outward by <paramref name="amount"/> (shrunk when negative); growing also rounds corners.</summary>
    public Shape Inflate(float amount)
    {
        var grow = new Vector2(MathF.Max(amount, 0f));
        return new Shape(new OffsetNode(_node, amount), Min - grow, Max + grow, Lipschitz);
    }

    /// <summary>The band of <paramref name="width"/> just inside the outline: an outline that keeps the silhouette.</summary>
    public Shape InnerBand(float width) => new(new InnerBandNode(_node, width), Min, Max, Lipschitz);

    /// <summary>The band of <paramref name="width"/> centred on the outline.</summary>
    public Shape Shell(float width)
    {
        var half = width * 0.5f;
        return new Shape(new ShellNode(_node, half), Min - new Vector2(half), Max + new Vector2(half), Lipschitz);
    }

    public Shape Translate(Vector2 offset) => new(new TranslateNode(_node, offset), Min + offset, Max + offset, Lipschitz);

    /// <summary>Turned clockwise on the picture by <paramref name="angle"/> about <paramref name="pivot"/>.</summary>
    public Shape Rotate(float angle, Vector2 pivot)
    {
        var cos = MathF.Cos(angle);
        var sin = MathF.Sin(angle);
        var (min, max) = BoundsOf(
        [
            ShapeMath.Turn(Min, pivot, cos, sin),
            ShapeMath.Turn(new Vector2(Max.X, Min.Y), pivot, cos, sin),
            ShapeMath.Turn(Max, pivot, cos, sin),
            ShapeMath.Turn(new Vector2(Min.X, Max.Y), pivot, cos, sin),
        ]);
        return new Shape(new RotateNode(_node, pivot, cos, sin), min, max, Lipschitz);
    }

    /// <summary>Scaled by <paramref name="factor"/> (positive) about <paramref name="pivot"/>.</summary>
    public Shape Scale(float factor, Vector2 pivot)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(factor);
        return new Shape(new ScaleNode(_node, pivot, factor), pivot + (Min - pivot) * factor, pivot + (Max - pivot) * factor, Lipschitz);
    }

    /// <summary>Mirrored left to right about the vertical line x = <paramref name="axisX"/>.</summary>
    public Shape MirrorX(float axisX) =>
        new(new MirrorNode(_node, axisX), new Vector2(2f * axisX - Max.X, Min.Y), new Vector2(2f * axisX - Min.X, Max.Y), Lipschitz);

    /// <summary>Distance from <paramref name="p"/> to the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    internal static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b) => ShapeMath.SegmentDistance(p, a, b);

    private static (Vector2 Min, Vector2 Max) BoundsOf(ReadOnlySpan<Vector2> points)
    {
        var min = points[0];
        var max = points[0];
        foreach (var q in points)
        {
            min = Vector2.Min(min, q);
            max = Vector2.Max(max, q);
        }

        return (min, max);
    }
}
