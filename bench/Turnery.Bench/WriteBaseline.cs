/*
 * Measures the median time, in milliseconds, to fill arrays shaped like a mesh's vertex and index
 * data, which gives rebuild timings a baseline to be divided by.
 */
using System.Numerics;

namespace Turnery.Bench;

/// <summary>The floor a mesh rebuild is measured against: writing the same bytes into arrays that already exist.</summary>
internal static class WriteBaseline
{
    public static double MeshBytes(int vertices, int indices)
    {
        // Allocated outside the timed lambda, so only writes are measured: 40 bytes a vertex and 4
        // an index, or 64,000 bytes for 1,000 vertices and 6,000 indices.
        var positions = new Vector3[vertices];
        var normals = new Vector3[vertices];
        var uv = new Vector2[vertices];
        var uv2 = new Vector2[vertices];
        var triangles = new int[indices];
        return QuickTimer.MedianMilliseconds(() =>
        {
            for (var i = 0; i < vertices; i++)
            {
                var f = i * 0.001f;
                positions[i] = new Vector3(f, f, f);
                normals[i] = new Vector3(0f, f, 1f);
                uv[i] = new Vector2(f, f);
                uv2[i] = new Vector2(0f, f);
            }

            for (var i = 0; i < indices; i++)
            {
                triangles[i] = i;
            }
        });
    }
}
