using System.Numerics;

namespace Turnery.Gallery.Export;

/// <summary>An indexed triangle mesh with normals and one texture set, every triangle of it with an area.</summary>
internal sealed class SurfaceMesh
{
    private SurfaceMesh(Vector3[] positions, Vector3[] normals, Vector2[] uv, int[] indices)
    {
        Positions = positions;
        Normals = normals;
        Uv = uv;
        Indices = indices;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uv { get; }

    /// <summary>Three a triangle, counter-clockwise seen from outside.</summary>
    public int[] Indices { get; }

    /// <summary>The mesh less its triangles of no area (where a ring sits on the axis) and the vertices only they used.</summary>
    public static SurfaceMesh WithoutDegenerates(List<Vector3> positions, List<Vector3> normals, List<Vector2> uv, List<int> indices)
    {
        var map = new int[positions.Count];
        Array.Fill(map, -1);
        var kept = new List<int>(indices.Count);
        for (var t = 0; t + 2 < indices.Count; t += 3)
        {
            var (a, b, c) = (indices[t], indices[t + 1], indices[t + 2]);
            if (IsDegenerate(positions[a], positions[b], positions[c]))
            {
                continue;
            }

            kept.Add(a);
            kept.Add(b);
            kept.Add(c);
        }

        var outPositions = new List<Vector3>();
        var outNormals = new List<Vector3>();
        var outUv = new List<Vector2>();
        var outIndices = new int[kept.Count];
        for (var i = 0; i < kept.Count; i++)
        {
            var v = kept[i];
            if (map[v] < 0)
            {
                map[v] = outPositions.Count;
                outPositions.Add(positions[v]);
                outNormals.Add(normals[v]);
                outUv.Add(uv[v]);
            }

            outIndices[i] = map[v];
        }

        return new SurfaceMesh([.. outPositions], [.. outNormals], [.. outUv], outIndices);
    }

    /// <summary>Whether a triangle has (next to) no area: two corners in one place, or all three on a line.</summary>
    public static bool IsDegenerate(Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var scale = MathF.Max(ab.LengthSquared(), ac.LengthSquared());
        return scale == 0f || Vector3.Cross(ab, ac).LengthSquared() <= 1e-10f * scale * scale;
    }
}
