using System.Numerics;
using System.Runtime.CompilerServices;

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
    // Art is made in one burst at start-up, before the runtime would tier hot code up: compile it optimised at once.
    private const MethodImplOptions Hot = MethodImplOptions.AggressiveOptimization;

    private readonly Node _node;

    private Shape(Node node, Vector2 min, Vector2 max, float lipschitz = 1f)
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
            Turn(Min, pivot, cos, sin),
            Turn(new Vector2(Max.X, Min.Y), pivot, cos, sin),
            Turn(Max, pivot, cos, sin),
            Turn(new Vector2(Min.X, Max.Y), pivot, cos, sin),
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

    [MethodImpl(Hot)]
    internal static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b) => MathF.Sqrt(SegmentDistanceSquared(p, a, b));

    [MethodImpl(Hot)]
    private static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var e = b - a;
        var w = p - a;
        var ee = Vector2.Dot(e, e);
        var t = ee > 0f ? Math.Clamp(Vector2.Dot(w, e) / ee, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(w, e * t);
    }

    private static Vector2 Turn(Vector2 p, Vector2 pivot, float cos, float sin)
    {
        var q = p - pivot;
        return pivot + new Vector2(q.X * cos - q.Y * sin, q.X * sin + q.Y * cos);
    }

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

    private abstract class Node
    {
        public abstract float Distance(Vector2 p);
    }

    private sealed class CustomNode(Func<Vector2, float> distance) : Node
    {
        public override float Distance(Vector2 p) => distance(p);
    }

    private sealed class CircleNode(Vector2 center, float radius) : Node
    {
        [MethodImpl(Hot)]
        public override float Distance(Vector2 p) => Vector2.Distance(p, center) - radius;
    }

    private sealed class EllipseNode(Vector2 center, Vector2 radii) : Node
    {
        private readonly Vector2 _r2 = radii * radii;

        // A close approximation of the distance, exact on both axes and good near the outline.
        [MethodImpl(Hot)]
        public override float Distance(Vector2 p)
        {
            var q = p - center;
            var k0 = (q / radii).Length();
            var k1 = (q / _r2).Length();
            return k1 < 1e-6f ? -MathF.Min(radii.X, radii.Y) : k0 * (k0 - 1f) / k1;
        }
    }

    private sealed class BoxNode(Vector2 center, Vector2 inner, float radius) : Node
    {
        [MethodImpl(Hot)]
        public override float Distance(Vector2 p)
        {
            var q = Vector2.Abs(p - center) - inner;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        }
    }

    private sealed class CapsuleNode(Vector2 a, Vector2 b, float radius) : Node
    {
        [MethodImpl(Hot)]
        public override float Distance(Vector2 p) => SegmentDistance(p, a, b) - radius;
    }

    /// <summary>
    /// Segments in runs of eight with a box round each run: a run whose box is farther than the nearest segment
    /// found so far is skipped, so long paths cost little more than short ones.
    /// </summary>
    private sealed class Segments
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
        [MethodImpl(Hot)]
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
                best = MathF.Min(best, SegmentDistanceSquared(p, _a[i], _b[i]));
            }

            for (var r = 0; r < runs; r++)
            {
                var end = Math.Min(_a.Length, (r + 1) * Run);
                var near = r != first && BoxGap(p, r) < best;
                if (near)
                {
                    for (var i = r * Run; i < end; i++)
                    {
                        best = MathF.Min(best, SegmentDistanceSquared(p, _a[i], _b[i]));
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

    private sealed class PolylineNode : Node
    {
        private readonly Segments _segments;
        private readonly float _radius;

        public PolylineNode(Vector2[] v, float radius)
        {
            _radius = radius;
            _segments = v.Length == 1
                ? new Segments([v[0]], [v[0]])
                : new Segments(v[..^1], v[1..]);
        }

        [MethodImpl(Hot)]
        public override float Distance(Vector2 p) => MathF.Sqrt(_segments.Nearest(p, wind: false, out _)) - _radius;
    }

    private sealed class PolygonNode : Node
    {
        private readonly Segments _edges;
        private readonly bool _nonZero;

        public PolygonNode(Vector2[] v, bool nonZero)
        {
            _nonZero = nonZero;
            var ends = new Vector2[v.Length];
            Array.Copy(v, 1, ends, 0, v.Length - 1);
            ends[^1] = v[0];
            _edges = new Segments(v, ends);
        }

        [MethodImpl(Hot)]
        public override float Distance(Vector2 p)
        {
            var d = MathF.Sqrt(_edges.Nearest(p, wind: true, out var winding));
            var inside = _nonZero ? winding != 0 : (winding & 1) != 0;
            return inside ? -d : d;
        }
    }

    private sealed class RingNode(Vector2 center, float radius, float half) : Node
    {
        [MethodImpl(Hot)]
        public override float Distance(Vector2 p) => MathF.Abs(Vector2.Distance(p, center) - radius) - half;
    }

    private sealed class ArcNode(Vector2 center, float radius, float half, float start, float sweep) : Node
    {
        private readonly Vector2 _end0 = center + radius * new Vector2(MathF.Cos(start), MathF.Sin(start));
        private readonly Vector2 _end1 = center + radius * new Vector2(MathF.Cos(start + sweep), MathF.Sin(start + sweep));

        [MethodImpl(Hot)]
        public override float Distance(Vector2 p)
        {
            var q = p - center;
            var u = MathF.Atan2(q.Y, q.X) - start;
            u -= MathF.Floor(u / MathF.Tau) * MathF.Tau;
            if (u <= sweep)
            {
                return MathF.Abs(q.Length() - radius) - half;
            }

            return MathF.Min(Vector2.Distance(p, _end0), Vector2.Distance(p, _end1)) - half;
        }
    }

    private sealed class UnionNode(Node[] parts) : Node
    {
        [MethodImpl(Hot)]
        public override float Distance(Vector2 p)
        {
            var d = parts[0].Distance(p);
            for (var i = 1; i < parts.Length; i++)
            {
                d = MathF.Min(d, parts[i].Distance(p));
            }

            return d;
        }
    }

    private sealed class SmoothUnionNode(Node a, Node b, float k) : Node
    {
        [MethodImpl(Hot)]
        public override float Distance(Vector2 p)
        {
            var da = a.Distance(p);
            var db = b.Distance(p);
            var h = Math.Clamp(0.5f + 0.5f * (db - da) / k, 0f, 1f);
            return db + (da - db) * h - k * h * (1f - h);
        }
    }

    private sealed class IntersectNode(Node a, Node b) : Node
    {
        [MethodImpl(Hot)]
        public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), b.Distance(p));
    }

    private sealed class SubtractNode(Node a, Node b) : Node
    {
        [MethodImpl(Hot)]
        public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), -b.Distance(p));
    }

    private sealed class OffsetNode(Node a, float amount) : Node
    {
        [MethodImpl(Hot)]
        public override float Distance(Vector2 p) => a.Distance(p) - amount;
    }

    private sealed class InnerBandNode(Node a, float width) : Node
    {
        [MethodImpl(Hot)]
        public override float Distance(Vector2 p)
        {
            var d = a.Distance(p);
            return MathF.Max(d, -d - width);
        }
    }

    private sealed class ShellNode(Node a, float half) : Node
    {
        [MethodImpl(Hot)]
        public override float Distance(Vector2 p) => MathF.Abs(a.Distance(p)) - half;
    }

    private sealed class TranslateNode(Node a, Vector2 offset) : Node
    {
        [MethodImpl(Hot)]
        public override float Distance(Vector2 p) => a.Distance(p - offset);
    }

    private sealed class RotateNode(Node a, Vector2 pivot, float cos, float sin) : Node
    {
        [MethodImpl(Hot)]
        public override float Distance(Vector2 p) => a.Distance(Turn(p, pivot, cos, -sin));
    }

    private sealed class ScaleNode(Node a, Vector2 pivot, float factor) : Node
    {
        [MethodImpl(Hot)]
        public override float Distance(Vector2 p) => a.Distance(pivot + (p - pivot) / factor) * factor;
    }

    private sealed class MirrorNode(Node a, float axisX) : Node
    {
        [MethodImpl(Hot)]
        public override float Distance(Vector2 p) => a.Distance(new Vector2(2f * axisX - p.X, p.Y));
    }
}
