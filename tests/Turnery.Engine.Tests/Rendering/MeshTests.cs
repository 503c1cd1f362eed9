/*
 * Checks the geometry of the generated solids and the buffer handling of Mesh. The shape tests
 * walk the index list three at a time and test facing, distance to the shell and shared edges, so
 * they hold for whatever grid a builder chooses. The remaining tests cover index validation,
 * filling on the first read after Invalidate, and buffers that keep their contents when they grow
 * and are reused when refilled.
 */
using System.Numerics;
using Turnery.Engine.Rendering;
using Xunit;

namespace Turnery.Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// The last value is a point inside the solid, which the facing test measures from. The cone
    /// runs from x = 2 down to its tip at x = 1, so it also covers a frustum built in the falling
    /// direction.
    /// </summary>
    public static TheoryData<string, Mesh, Vector3> Solids => new()
    {
        { "box", MeshShapes.Box(new Vector3(2, 3, 4), new Vector3(1, 1, 1)), new Vector3(1, 1, 1) },
        { "rounded box", MeshShapes.RoundedBox(new Vector3(2, 2, 2), Vector3.Zero, 0.4f), Vector3.Zero },
        { "moulding", MeshShapes.RoundedBox(new Vector3(1.2f, 0.05f, 0.05f), new Vector3(0, 1, 0), 0.0225f, 2), new Vector3(0, 1, 0) },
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
            // A triangle squeezed to a line or point, as can happen at the tip of a cone, has no
            // direction to test.
            if (n.LengthSquared() < 1e-12f)
            {
                continue;
            }

            var centroid = (a + p[idx[i + 1]] + p[idx[i + 2]]) / 3f;
            // The solids are convex, so an outward normal points the same way as the line from the
            // inside point to the triangle's centre.
            Assert.True(Vector3.Dot(n, centroid - inside) > 0f, $"{name}: triangle {i / 3} faces inward");
        }
    }

    public static TheoryData<string, Vector3, float, int> RoundedBoxes => new()
    {
        { "cube, deep rounding", new Vector3(2, 2, 2), 0.4f, 6 },
        { "headstock", new Vector3(1.7f, 3.1f, 1.9f), 0.22f, 6 },
        { "thin moulding bar", new Vector3(1.2f, 0.05f, 0.05f), 0.0225f, 4 },
        { "long bench top", new Vector3(24f, 4f, 5f), 0.12f, 6 },
        { "round all over", new Vector3(1, 1, 1), 0.5f, 3 },
    };

    /// <summary>
    /// The faces' grids keep only the lines that bend the surface; whatever they drop, the box stays closed (the
    /// faces meet along the same points, no cracks) and every vertex lies on the rounded shell with its normal.
    /// </summary>
    [Theory]
    [MemberData(nameof(RoundedBoxes))]
    public void A_rounded_box_is_a_closed_shell_of_its_radius_on_whatever_lines_it_keeps(string name, Vector3 size, float radius, int steps)
    {
        var mesh = MeshShapes.RoundedBox(size, Vector3.Zero, radius, steps);
        // The rounded box is every point within radius of this inner box. For the round one, 1 / 2
        // - 0.5 = 0 leaves a single point, and the shell is a sphere.
        var inner = size / 2f - new Vector3(radius);
        var p = mesh.Positions;
        var normals = mesh.Normals;
        for (var i = 0; i < p.Length; i++)
        {
            // Clamping gives the nearest point of the inner box, so one distance check serves for
            // flat faces, edges and corners alike.
            var core = Vector3.Clamp(p[i], -inner, inner);
            Assert.True(MathF.Abs(Vector3.Distance(p[i], core) - radius) < 1e-4f, $"{name}: vertex {i} is off the shell");
            Assert.True(Vector3.Dot(normals[i], p[i] - core) > 0f, $"{name}: vertex {i} has its normal inward");
        }

        // Every edge, by where its ends lie, is shared by exactly two triangles: a face whose border points differ
        // from its neighbour's would leave a crack.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        var idx = mesh.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                // Faces compute their common border points separately, so they are rounded to four
                // decimals before they are compared as keys.
                var a = Snap(p[idx[t + k]]);
                var b = Snap(p[idx[t + (k + 1) % 3]]);
                if (a == b)
                {
                    continue;
                }

                // Neighbouring triangles run along a shared edge in opposite directions. Putting
                // the smaller end first, by X, then Y, then Z, makes both count under one key.
                var key = a.X < b.X || (a.X == b.X && (a.Y < b.Y || (a.Y == b.Y && a.Z < b.Z))) ? (a, b) : (b, a);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }

        Assert.All(edges, e => Assert.True(e.Value == 2, $"{name}: edge {e.Key} is shared by {e.Value} triangles"));

        static Vector3 Snap(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
    }

    [Fact]
    public void A_thin_moulding_is_bent_only_at_its_edges_not_gridded_along_its_length()
    {
        var bar = MeshShapes.RoundedBox(new Vector3(1.2f, 0.05f, 0.05f), Vector3.Zero, 0.0225f, 4);

        // The full grid is 6 faces of 8 × 8 quads. Across the bar every line bends it; along its length only the
        // three cells at the rounded ends and the flat span between them remain: 2 × 8 × 8 + 4 × 8 × 3 quads.
        Assert.Equal((2 * 8 * 8 + 4 * 8 * 3) * 2, bar.IndexCount / 3);
    }

    [Fact]
    public void Indices_must_name_vertices_and_make_whole_triangles()
    {
        var mesh = new Mesh();
        mesh.SetPositions(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY });
        // Three vertices allow indices 0 to 2, so 3 is out of range. The mesh still takes a valid
        // list after both refusals.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetIndices(new[] { 0, 1, 3 }));
        Assert.Throws<ArgumentException>(() => mesh.SetIndices(new[] { 0, 1 }));
        mesh.SetIndices(new[] { 0, 1, 2 });
        Assert.Equal(3, mesh.IndexCount);
    }

    [Fact]
    public void A_mesh_marked_out_of_date_is_filled_once_on_its_next_read_and_not_at_all_when_written_anew_or_disposed()
    {
        var mesh = new Mesh();
        var fills = 0;
        void Fill()
        {
            fills++;
            mesh.Allocate(3, 3, VertexAttributes.None);
            mesh.WritableIndices[2] = 2;
        }

        // Marking the mesh twice must still lead to a single fill.
        mesh.Invalidate(Fill);
        mesh.Invalidate(Fill);
        Assert.Equal(0, fills);
        Assert.True(mesh.IsStale);
        // Reading VertexCount is what runs Fill, and the count is already the filled one. IsStale
        // above only reports and starts nothing.
        Assert.Equal(3, mesh.VertexCount);
        Assert.Equal(2, mesh.Indices[2]);
        Assert.Equal(1, fills);
        Assert.False(mesh.IsStale);

        mesh.Invalidate(Fill);
        // Clear drops the waiting fill, so IndexCount is 0 and not the 3 that Fill would have
        // allocated. Dispose below must do the same.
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
        // Far more than the first allocation asked for, so the buffers must grow and copy the old
        // contents across.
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
        var version = mesh.Version;
        // Only the refill lies between the two readings, as the asserts may allocate themselves.
        // The buffer was sized for 100 positions before, so 50 must fit without a new one.
        var before = GC.GetAllocatedBytesForCurrentThread();
        mesh.Clear();
        mesh.SetPositions(big.AsSpan(0, 50));
        var after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
        Assert.Equal(50, mesh.VertexCount);
        // The version must rise even though the buffer stayed the same, since its contents
        // changed.
        Assert.True(mesh.Version > version);
    }
}
