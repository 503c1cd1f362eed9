using System.Numerics;
using Turnery.Turning;

namespace Turnery.Gallery.Export;

/// <summary>Revolves a turned profile about the x axis for the exporters: the game's own mesh to look at, and a closed solid to print.</summary>
/// <remarks>
/// The surface follows the lathe's mesh ring for ring (a second ring at a hard corner, the same texture layout and
/// end discs), less the triangles that collapse where the profile touches the axis. The solid revolves the whole
/// outline, the axis included, so every part the profile splits into is closed by its own discs or cone tips.
/// </remarks>
internal static class ProfileRevolution
{
    /// <summary>Radii below this (half the cutter's integer step) lie on the axis.</summary>
    public const float AxisTolerance = 0.5f / 4096f;

    /// <summary>Segments around the axis: finer than on the lathe, since a file is looked at closely and printed.</summary>
    public const int DefaultSegments = 96;

    /// <summary>The piece's look as the lathe draws it, in world units; glTF's texture v (top row first) already applied.</summary>
    public static SurfaceMesh Surface(IReadOnlyList<Vector2> profile, float blankWidth, int segments = DefaultSegments)
    {
        var table = RevolveTable.For(segments);
        var stride = segments + 1;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var indices = new List<int>();
        var u0 = profile[0].X;
        var rings = Rings(profile);
        for (var k = 0; k < rings.Count; k++)
        {
            var (index, normal, joined) = rings[k];
            var p = profile[index];
            var r = Radius(p);
            var u = (p.X - u0) / blankWidth * 0.8f + 0.1f;
            var first = positions.Count;
            for (var i = 0; i < stride; i++)
            {
                positions.Add(new Vector3(p.X, r * table.Sin[i], r * table.Cos[i]));
                normals.Add(Vector3.Normalize(new Vector3(normal.X, table.Sin[i] * normal.Y, table.Cos[i] * normal.Y)));
                uv.Add(new Vector2(u, 1f - table.AroundV[i]));
            }

            if (k != 0 && joined)
            {
                foreach (var q in table.Quads)
                {
                    indices.Add(q + first);
                }
            }
        }

        Disc(positions, normals, uv, indices, positions.GetRange(0, stride), -1f, table.StartRimUv, table.StartDisc, new Vector2(0.1f, 0.9f));
        Disc(positions, normals, uv, indices, positions.GetRange((rings.Count - 1) * stride, stride), 1f, table.EndRimUv, table.EndDisc, new Vector2(0.9f, 0.9f));
        return SurfaceMesh.WithoutDegenerates(positions, normals, uv, indices);
    }

    /// <summary>The closed solid of revolution as outward-facing triangles, in world units.</summary>
    public static List<(Vector3 A, Vector3 B, Vector3 C)> Solid(IReadOnlyList<Vector2> profile, int segments = DefaultSegments)
    {
        // The outline: down to the axis at the left end, along the profile, down to the axis at the right end; the
        // axis itself closes it and sweeps nothing.
        var outline = new List<Vector2>(profile.Count + 2) { new(profile[0].X, 0f) };
        foreach (var p in profile)
        {
            outline.Add(new Vector2(p.X, Radius(p)));
        }

        outline.Add(new Vector2(profile[^1].X, 0f));
        var area = 0f;
        for (var i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            area += a.X * b.Y - b.X * a.Y;
        }

        // Walked clockwise in (x, radius) the bands below face outward; an outline the other way round is walked back.
        if (area > 0f)
        {
            outline.Reverse();
        }

        var table = RevolveTable.For(segments);
        var triangles = new List<(Vector3, Vector3, Vector3)>();
        for (var k = 0; k + 1 < outline.Count; k++)
        {
            var a = outline[k];
            var b = outline[k + 1];
            var onAxisA = a.Y == 0f;
            var onAxisB = b.Y == 0f;
            if (a == b || onAxisA && onAxisB)
            {
                continue;
            }

            for (var i = 0; i < segments; i++)
            {
                var a0 = Around(a, table, i);
                var a1 = Around(a, table, i + 1);
                var b0 = Around(b, table, i);
                var b1 = Around(b, table, i + 1);
                if (!onAxisA)
                {
                    triangles.Add((a0, b1, a1));
                }

                if (!onAxisB)
                {
                    triangles.Add((a0, b0, b1));
                }
            }
        }

        return triangles;
    }

    /// <summary>The radius of a profile point: never below the axis, and on it when within the cutter's step.</summary>
    public static float Radius(Vector2 p) => p.Y < AxisTolerance ? 0f : p.Y;

    // The last step around comes back to the first vertex itself: sin 2π in single precision is not 0, and a
    // seam a hair apart is a crack to a slicer.
    private static Vector3 Around(Vector2 p, RevolveTable table, int i) => p.Y == 0f
        ? new Vector3(p.X, 0f, 0f)
        : new Vector3(p.X, p.Y * table.Sin[i % table.Segments], p.Y * table.Cos[i % table.Segments]);

    /// <summary>The lathe mesh's rings: one per point, a second at a hard corner, which no quads join to the ring before.</summary>
    private static List<(int Index, Vector2 Normal, bool Joined)> Rings(IReadOnlyList<Vector2> profile)
    {
        var count = profile.Count;
        var rings = new List<(int, Vector2, bool)>(count + 8) { (0, NormalOf(profile, 0), true) };
        for (var j = 1; j <= count - 2; j++)
        {
            var d1 = profile[j] - profile[j - 1];
            var d2 = profile[j + 1] - profile[j];
            rings.Add((j, NormalOf(profile, j - 1), true));
            if (TurningMeshBuilder.IsHardCorner(d1, d2))
            {
                rings.Add((j, NormalOf(profile, j), false));
            }
        }

        rings.Add((count - 1, NormalOf(profile, count - 2), true));
        return rings;
    }

    /// <summary>The outward unit normal of the segment from point <paramref name="j"/>; a segment of no length borrows the nearest one that has one.</summary>
    private static Vector2 NormalOf(IReadOnlyList<Vector2> profile, int j)
    {
        for (var step = 0; step < profile.Count; step++)
        {
            foreach (var s in (ReadOnlySpan<int>)[j + step, j - step])
            {
                if (s >= 0 && s + 1 < profile.Count)
                {
                    var n = MathExtension.CrossWithNormalization(profile[s + 1] - profile[s]);
                    if (n != Vector2.Zero)
                    {
                        return n;
                    }
                }
            }
        }

        return Vector2.UnitY;
    }

    private static void Disc(List<Vector3> positions, List<Vector3> normals, List<Vector2> uv, List<int> indices, List<Vector3> rim, float facing, Vector2[] rimUv, int[] fan, Vector2 centreUv)
    {
        var centre = positions.Count;
        positions.Add(new Vector3(rim[0].X, 0f, 0f));
        positions.AddRange(rim);
        for (var i = 0; i <= rim.Count; i++)
        {
            normals.Add(new Vector3(facing, 0f, 0f));
        }

        uv.Add(new Vector2(centreUv.X, 1f - centreUv.Y));
        foreach (var t in rimUv)
        {
            uv.Add(new Vector2(t.X, 1f - t.Y));
        }

        foreach (var f in fan)
        {
            indices.Add(f + centre);
        }
    }
}
