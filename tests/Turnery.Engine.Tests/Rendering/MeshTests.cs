using System.Numerics;
using Turnery.Engine.Rendering;
using Xunit;

namespace Turnery.Engine.Tests.Rendering;

public sealed class MeshTests
{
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
            if (n.LengthSquared() < 1e-12f)
            {
                continue;
            }

            var centroid = (a + p[idx[i + 1]] + p[idx[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(n, centroid - inside) > 0f, $"{name}: triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void Indices_must_name_vertices_and_make_whole_triangles()
    {
        var mesh = new Mesh();
        mesh.SetPositions(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY });
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetIndices(new[] { 0, 1, 3 }));
        Assert.Throws<ArgumentException>(() => mesh.SetIndices(new[] { 0, 1 }));
        mesh.SetIndices(new[] { 0, 1, 2 });
        Assert.Equal(3, mesh.IndexCount);
    }

    [Fact]
    public void Refilling_a_mesh_reuses_its_buffers()
    {
        var mesh = new Mesh();
        var big = new Vector3[100];
        mesh.SetPositions(big);
        var version = mesh.Version;
        var before = GC.GetAllocatedBytesForCurrentThread();
        mesh.Clear();
        mesh.SetPositions(big.AsSpan(0, 50));
        var after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
        Assert.Equal(50, mesh.VertexCount);
        Assert.True(mesh.Version > version);
    }
}
