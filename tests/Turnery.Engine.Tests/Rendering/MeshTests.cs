/*
 * Checks the winding of the ready-made solids and the rules Mesh keeps for its buffers. The theory
 * compares every triangle with a point inside its solid. The facts work on small hand-filled
 * meshes and cover index validation, filling put off until the first read, growth that keeps old
 * contents, and refilling without new memory.
 */
using System.Numerics;
using Turnery.Engine.Rendering;
using Xunit;

namespace Turnery.Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// Each row holds a name for the failure message, the mesh and a point inside it. The outward
    /// test needs a convex solid and a point truly within it: the cone narrows from radius 0.5 at x
    /// = 2 to nothing at x = 1 round the axis y = 1, z = 2, so its point is (1.6, 1, 2).
    /// </summary>
    public static TheoryData<string, Mesh, Vector3> Solids => new()
    {
        { "box", MeshShapes.Box(new Vector3(2, 3, 4), new Vector3(1, 1, 1)), new Vector3(1, 1, 1) },
        { "rounded box", MeshShapes.RoundedBox(new Vector3(2, 2, 2), Vector3.Zero, 0.4f), Vector3.Zero },
        { "cylinder", MeshShapes.FrustumX(-1, 0.5f, 1, 0.5f), Vector3.Zero },
        { "cone", MeshShapes.FrustumX(2, 0.5f, 1, 0f, 16, true, 1f, 2f), new Vector3(1.6f, 1, 2) },
        { "upright", MeshShapes.FrustumY(0, 1, 2, 0.5f), new Vector3(0, 1, 0) },
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Every_triangle_of_a_solid_faces_outward(string name, Mesh mesh, Vector3 inside)
    {
        var p = mesh.Positions;
        var idx = mesh.Indices;
        for (var i = 0; i < idx.Length; i += 3)
        {
            var a = p[idx[i]];
            var n = Vector3.Cross(p[idx[i + 1]] - a, p[idx[i + 2]] - a);
            // A triangle with next to no area has no usable direction. The limit is on the squared
            // length, so it skips cross products shorter than 1e-6.
            if (n.LengthSquared() < 1e-12f)
            {
                continue;
            }

            var centroid = (a + p[idx[i + 1]] + p[idx[i + 2]]) / 3f;
            // The vector from the inside point to the centroid leads outward, so an outward normal
            // has a positive dot product with it.
            Assert.True(Vector3.Dot(n, centroid - inside) > 0f, $"{name}: triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void Indices_must_name_vertices_and_make_whole_triangles()
    {
        var mesh = new Mesh();
        mesh.SetPositions(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY });
        // Index 3 is one past the last of three vertices. The positions have to be set first,
        // since the indices are checked against the vertex count.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetIndices(new[] { 0, 1, 3 }));
        // Both indices are in range here; what is refused is a count that is not a multiple of
        // three.
        Assert.Throws<ArgumentException>(() => mesh.SetIndices(new[] { 0, 1 }));
        mesh.SetIndices(new[] { 0, 1, 2 });
        Assert.Equal(3, mesh.IndexCount);
    }

    [Fact]
    public void A_mesh_marked_out_of_date_is_filled_once_on_its_next_read_and_not_at_all_when_written_anew_or_disposed()
    {
        var mesh = new Mesh();
        var fills = 0;
        // Stands in for a costly builder: it counts its runs and writes to the mesh from within
        // the read that set it off.
        void Fill()
        {
            fills++;
            mesh.Allocate(3, 3, VertexAttributes.None);
            mesh.WritableIndices[2] = 2;
        }

        mesh.Invalidate(Fill);
        // Marking a stale mesh again must not queue a second fill; the count of 1 below shows
        // that.
        mesh.Invalidate(Fill);
        Assert.Equal(0, fills);
        Assert.True(mesh.IsStale);
        // This read runs the fill. Asking for IsStale just before did not, otherwise it would have
        // been false.
        Assert.Equal(3, mesh.VertexCount);
        Assert.Equal(2, mesh.Indices[2]);
        Assert.Equal(1, fills);
        Assert.False(mesh.IsStale);

        mesh.Invalidate(Fill);
        // Clear replaces the content, so the pending fill is dropped instead of running on the
        // next read. Dispose does the same below, and the count stays at 1.
        mesh.Clear();
        Assert.Equal(0, mesh.IndexCount);
        mesh.Invalidate(Fill);
        mesh.Dispose();
        Assert.Equal(0, mesh.IndexCount);
        Assert.Equal(1, fills);
    }

    [Fact]
    public void Buffers_that_grow_keep_what_they_held_so_a_builder_may_rewrite_only_what_changed()
    {
        var mesh = new Mesh();
        mesh.Allocate(2, 3, VertexAttributes.Normals);
        mesh.WritablePositions[1] = Vector3.One;
        mesh.WritableNormals[1] = Vector3.UnitY;
        mesh.WritableIndices[2] = 1;
        // Far more than the first request, so the buffers have to be replaced and the old values
        // carried over, normals and indices included.
        mesh.Allocate(500, 900, VertexAttributes.Normals);
        Assert.Equal(Vector3.One, mesh.Positions[1]);
        Assert.Equal(Vector3.UnitY, mesh.Normals[1]);
        Assert.Equal(1, mesh.Indices[2]);
    }

    [Fact]
    public void Refilling_a_mesh_reuses_its_buffers()
    {
        var mesh = new Mesh();
        var big = new Vector3[100];
        mesh.SetPositions(big);
        // Read before the measured part, together with everything else that is not meant to count
        // towards the allocation.
        var version = mesh.Version;
        var before = GC.GetAllocatedBytesForCurrentThread();
        mesh.Clear();
        // Fifty positions fit in the room made for a hundred. Zero bytes also means that Clear
        // kept the buffers and did not let go of them.
        mesh.SetPositions(big.AsSpan(0, 50));
        var after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
        Assert.Equal(50, mesh.VertexCount);
        Assert.True(mesh.Version > version);
    }
}
