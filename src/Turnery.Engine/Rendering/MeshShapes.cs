using System.Numerics;

namespace Turnery.Engine.Rendering;

/// <summary>Simple solids for procedural props: boxes, rounded boxes, cylinders and cones along x, quads.</summary>
/// <remarks>Every triangle is ordered so that (b − a) × (c − a) points out of the solid, the world's front-face rule.</remarks>
public static class MeshShapes
{
    /// <summary>An axis-aligned box of <paramref name="size"/> centred on <paramref name="center"/>.</summary>
    public static Mesh Box(Vector3 size, Vector3 center, string name = "Box")
    {
        var b = new MeshBuilder();
        var h = size / 2f;
        AddBoxFaces(b, center, h);
        return b.ToMesh(name);
    }

    /// <summary>A box with rounded edges and corners of <paramref name="radius"/>, smooth-shaded.</summary>
    public static Mesh RoundedBox(Vector3 size, Vector3 center, float radius, int steps = 6, string name = "RoundedBox") =>
        RoundedBox(size, center, radius, BoxFaces.All, steps, name);

    /// <summary>
    /// A rounded box of only some <paramref name="faces"/>: each face carries its half of the rounding at its edges, so
    /// a left-out face leaves an opening only where it would have been (against a wall, inside another part).
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, Vector3 center, float radius, BoxFaces faces, int steps = 6, string name = "RoundedBox")
    {
        var b = new MeshBuilder();
        var h = size / 2f;
        radius = Math.Clamp(radius, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        var inner = h - new Vector3(radius);
        steps = Math.Max(2, steps);
        var n = steps * 2;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        Span<int> columnLines = stackalloc int[n + 1];
        Span<int> rowLines = stackalloc int[n + 1];
        for (var face = 0; face < axes.Length; face++)
        {
            if (((int)faces & (1 << face)) == 0)
            {
                continue;
            }

            var normal = axes[face];

            // Two axes across the face; the grid is bent round the edges by projecting onto the rounded shell.
            var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(normal, u);
            var first = b.Count;
            var columns = columnLines[..BentLines(n, Axis(h, u), Axis(inner, u), columnLines)];
            var rows = rowLines[..BentLines(n, Axis(h, v), Axis(inner, v), rowLines)];
            foreach (var j in rows)
            {
                foreach (var i in columns)
                {
                    var s = i / (float)n * 2f - 1f;
                    var t = j / (float)n * 2f - 1f;
                    var p = (normal + u * s + v * t) * h;
                    var core = Vector3.Clamp(p, -inner, inner);
                    var outward = p - core;
                    var dir = outward.LengthSquared() > 1e-12f ? Vector3.Normalize(outward) : normal;
                    b.Add(center + core + dir * radius, dir, new Vector2(i / (float)n, j / (float)n));
                }
            }

            b.Grid(first, columns.Length - 1, rows.Length - 1, center);
        }

        return b.ToMesh(name);
    }

    /// <summary>
    /// The lines of a rounded box's face grid, across one axis, that shape something: a line between two cells that
    /// both lie on the flat part of the face is dropped, since the surface is flat and its normal and texture
    /// coordinates run evenly across both. A thin moulding keeps a few lines at each rounded edge instead of the whole grid.
    /// </summary>
    /// <returns>How many of the <paramref name="n"/> + 1 lines were written to <paramref name="kept"/>, in order.</returns>
    private static int BentLines(int n, float half, float inner, Span<int> kept)
    {
        var count = 0;
        for (var i = 0; i <= n; i++)
        {
            if (i == 0 || i == n || !(IsFlat(i - 1) && IsFlat(i) && IsFlat(i + 1)))
            {
                kept[count++] = i;
            }
        }

        return count;

        bool IsFlat(int line) => MathF.Abs((line / (float)n * 2f - 1f) * half) <= inner;
    }

    /// <summary>The component of a per-axis size along a unit axis (up to sign).</summary>
    private static float Axis(Vector3 size, Vector3 axis) => MathF.Abs(Vector3.Dot(size, axis));

    /// <summary>A frustum along x from <paramref name="x0"/> (radius r0) to <paramref name="x1"/> (radius r1), optionally capped.</summary>
    public static Mesh FrustumX(float x0, float r0, float x1, float r1, int segments = 32, bool caps = true, float y = 0f, float z = 0f, string name = "Frustum")
    {
        var b = new MeshBuilder();
        AddFrustumX(b, x0, r0, x1, r1, segments, caps, new Vector2(y, z));
        return b.ToMesh(name);
    }

    /// <summary>A frustum along y from <paramref name="y0"/> (radius r0) to <paramref name="y1"/> (radius r1), optionally capped.</summary>
    public static Mesh FrustumY(float y0, float r0, float y1, float r1, int segments = 32, bool caps = true, float x = 0f, float z = 0f, string name = "FrustumY")
    {
        var b = new MeshBuilder();
        AddFrustumY(b, y0, r0, y1, r1, segments, caps, new Vector2(x, z));
        return b.ToMesh(name);
    }

    /// <summary>A flat rectangle in the plane z = 0 facing −z (the default camera), centred on the origin.</summary>
    public static Mesh Quad(float width, float height, string name = "Quad")
    {
        var b = new MeshBuilder();
        var w = width / 2f;
        var h = height / 2f;
        // In this order the corners' cross product points to +z, so the builder reverses both
        // triangles to match the −z normal.
        b.Quad(new Vector3(-w, -h, 0), new Vector3(w, -h, 0), new Vector3(w, h, 0), new Vector3(-w, h, 0),
            -Vector3.UnitZ, new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1));
        return b.ToMesh(name);
    }

    /// <summary>A flat rounded rectangle in the plane z = 0 facing −z, centred on the origin, texture 0…1 across it.</summary>
    public static Mesh RoundedRect(float width, float height, float radius, int cornerSteps = 8, string name = "RoundedRect")
    {
        var b = new MeshBuilder();
        var w = width / 2f;
        var h = height / 2f;
        radius = Math.Clamp(radius, 0f, MathF.Min(w, h));
        // Hub of a triangle fan; the outline points follow it from index first.
        var centre = b.Add(Vector3.Zero, -Vector3.UnitZ, new Vector2(0.5f, 0.5f));
        var first = b.Count;
        (float X, float Y, float Start)[] corners = [(w - radius, h - radius, 0f), (-w + radius, h - radius, 90f), (-w + radius, -h + radius, 180f), (w - radius, -h + radius, 270f)];
        foreach (var (cx, cy, start) in corners)
        {
            for (var i = 0; i <= cornerSteps; i++)
            {
                // Each corner sweeps a quarter turn from its start angle, both ends included: with
                // 8 steps it adds 9 points, and step 4 of the first corner lies at 45°. The
                // straight sides are simply the gaps between one corner's last point and the next
                // corner's first.
                var angle = (start + 90f * i / cornerSteps) * MathF.PI / 180f;
                var x = cx + radius * MathF.Cos(angle);
                var y = cy + radius * MathF.Sin(angle);
                b.Add(new Vector3(x, y, 0f), -Vector3.UnitZ, new Vector2(x / width + 0.5f, y / height + 0.5f));
            }
        }

        var count = b.Count - first;
        // Any point with positive z lies behind a shape facing −z, so it serves as the inside
        // point.
        var behind = new Vector3(0f, 0f, 1f);
        for (var i = 0; i < count; i++)
        {
            // The modulo joins the last outline point back to the first and closes the fan.
            b.Triangle(centre, first + i, first + (i + 1) % count, behind);
        }

        return b.ToMesh(name);
    }

    /// <summary>Several parts merged into one mesh.</summary>
    public static Mesh Combine(string name, params Mesh[] parts)
    {
        var b = new MeshBuilder();
        foreach (var part in parts)
        {
            // Append shifts the part's indices by the vertices already gathered: after a 24-vertex
            // box, index 0 becomes 24. The parts are only read, and stay with the caller.
            b.Append(part);
        }

        return b.ToMesh(name);
    }

    /// <summary>
    /// Each face gets four vertices of its own, 24 in all, so that normals stay flat and edges
    /// sharp. P turns a corner's signs into a position.
    /// </summary>
    private static void AddBoxFaces(MeshBuilder b, Vector3 c, Vector3 h)
    {
        Vector3 P(float x, float y, float z) => c + new Vector3(x * h.X, y * h.Y, z * h.Z);
        var uv0 = new Vector2(0, 0);
        var uv1 = new Vector2(1, 0);
        var uv2 = new Vector2(1, 1);
        var uv3 = new Vector2(0, 1);
        b.Quad(P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), -Vector3.UnitZ, uv0, uv1, uv2, uv3);
        b.Quad(P(1, -1, 1), P(-1, -1, 1), P(-1, 1, 1), P(1, 1, 1), Vector3.UnitZ, uv0, uv1, uv2, uv3);
        b.Quad(P(-1, -1, 1), P(-1, -1, -1), P(-1, 1, -1), P(-1, 1, 1), -Vector3.UnitX, uv0, uv1, uv2, uv3);
        b.Quad(P(1, -1, -1), P(1, -1, 1), P(1, 1, 1), P(1, 1, -1), Vector3.UnitX, uv0, uv1, uv2, uv3);
        b.Quad(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitY, uv0, uv1, uv2, uv3);
        b.Quad(P(-1, -1, 1), P(1, -1, 1), P(1, -1, -1), P(-1, -1, -1), -Vector3.UnitY, uv0, uv1, uv2, uv3);
    }

    private static void AddFrustumX(MeshBuilder b, float x0, float r0, float x1, float r1, int segments, bool caps, Vector2 yz)
    {
        segments = Math.Max(3, segments);
        // How far the side normal leans along x for a radial part of 1. Radii 2 and 1 over a
        // length of 1 give 1, a 45° lean towards the narrow end; the sign keeps that true when x1
        // is below x0. The lower bound avoids dividing by zero.
        var slope = (r0 - r1) / MathF.Max(1e-6f, MathF.Abs(x1 - x0)) * MathF.Sign(x1 - x0);
        var start = b.Count;
        // The first ring position is added again at the end, so the texture coordinate reaches 1
        // there instead of jumping back to 0.
        for (var i = 0; i <= segments; i++)
        {
            var angle = MathF.Tau * i / segments;
            var (s, c) = MathF.SinCos(angle);
            var normal = Vector3.Normalize(new Vector3(slope, s, c));
            b.Add(new Vector3(x0, yz.X + r0 * s, yz.Y + r0 * c), normal, new Vector2(0, (float)i / segments));
            b.Add(new Vector3(x1, yz.X + r1 * s, yz.Y + r1 * c), normal, new Vector2(1, (float)i / segments));
        }

        var center = new Vector3((x0 + x1) / 2f, yz.X, yz.Y);
        // Passing the axis midpoint picks the overload that keeps slivers, so a cone whose end
        // radius is 0 keeps its tip triangles.
        b.Strip(start, segments, center);

        if (caps)
        {
            Cap(b, x0, r0, segments, yz, x1 > x0 ? -1f : 1f);
            Cap(b, x1, r1, segments, yz, x1 > x0 ? 1f : -1f);
        }
    }

    private static void Cap(MeshBuilder b, float x, float r, int segments, Vector2 yz, float side)
    {
        // A pointed end has no disc to close.
        if (r <= 0f)
        {
            return;
        }

        var normal = new Vector3(side, 0, 0);
        var centre = b.Add(new Vector3(x, yz.X, yz.Y), normal, new Vector2(0.5f, 0.5f));
        var first = b.Count;
        for (var i = 0; i <= segments; i++)
        {
            var (s, c) = MathF.SinCos(MathF.Tau * i / segments);
            b.Add(new Vector3(x, yz.X + r * s, yz.Y + r * c), normal, new Vector2(0.5f + 0.5f * c, 0.5f + 0.5f * s));
        }

        // One unit back from the disc, on the solid's side. The disc is flat, so only the
        // direction matters, not the frustum's length.
        var inside = new Vector3(x - side, yz.X, yz.Y);
        for (var i = 0; i < segments; i++)
        {
            b.Triangle(centre, first + i, first + i + 1, inside);
        }
    }

    /// <summary>
    /// The x version turned to y, with xz.Y holding the z offset. The texture differs: here u runs
    /// round the side and v along it, the other way about from AddFrustumX.
    /// </summary>
    private static void AddFrustumY(MeshBuilder b, float y0, float r0, float y1, float r1, int segments, bool caps, Vector2 xz)
    {
        segments = Math.Max(3, segments);
        var slope = (r0 - r1) / MathF.Max(1e-6f, MathF.Abs(y1 - y0)) * MathF.Sign(y1 - y0);
        var start = b.Count;
        for (var i = 0; i <= segments; i++)
        {
            var (s, c) = MathF.SinCos(MathF.Tau * i / segments);
            var normal = Vector3.Normalize(new Vector3(s, slope, c));
            b.Add(new Vector3(xz.X + r0 * s, y0, xz.Y + r0 * c), normal, new Vector2((float)i / segments, 0));
            b.Add(new Vector3(xz.X + r1 * s, y1, xz.Y + r1 * c), normal, new Vector2((float)i / segments, 1));
        }

        var center = new Vector3(xz.X, (y0 + y1) / 2f, xz.Y);
        b.Strip(start, segments, center);

        if (!caps)
        {
            return;
        }

        // Each cap faces away from the other end, so the signs swap when y1 is below y0.
        foreach (var (y, r, side) in new[] { (y0, r0, y1 > y0 ? -1f : 1f), (y1, r1, y1 > y0 ? 1f : -1f) })
        {
            if (r <= 0f)
            {
                continue;
            }

            var normal = new Vector3(0, side, 0);
            var centre = b.Add(new Vector3(xz.X, y, xz.Y), normal, new Vector2(0.5f, 0.5f));
            var first = b.Count;
            for (var i = 0; i <= segments; i++)
            {
                var (s, c) = MathF.SinCos(MathF.Tau * i / segments);
                b.Add(new Vector3(xz.X + r * s, y, xz.Y + r * c), normal, new Vector2(0.5f + 0.5f * s, 0.5f + 0.5f * c));
            }

            var inside = new Vector3(xz.X, y - side, xz.Y);
            for (var i = 0; i < segments; i++)
            {
                b.Triangle(centre, first + i, first + i + 1, inside);
            }
        }
    }
}
