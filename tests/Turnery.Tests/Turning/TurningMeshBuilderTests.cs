/*
 * Checks the vertex layout, texture coordinates, index order and winding of the solid that is made
 * by revolving a blank's profile about the x axis. With S segments a ring takes S + 1 vertices,
 * the last at the position of the first, and after the rings come two end caps of S + 2 vertices
 * each, the centre first and then the rim. Tests that change the ring call ExtractEdge to renew
 * the profile and then PostShapeChange, in that order, before they read the mesh.
 */
using System.Numerics;
using Turnery.Engine.Rendering;
using Turnery.Turning;
using Xunit;

namespace Turnery.Tests.Turning;

public sealed class TurningMeshBuilderTests : IDisposable
{
    private readonly TestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_uncut_blank_is_a_closed_cylinder_of_206_vertices_and_600_indices()
    {
        var blank = _scene.Blank(width: 6f, height: 1.3f);
        var mesh = blank.GetComponent<TurningMeshBuilder>()!.Mesh;
        Assert.Equal(206, mesh.VertexCount);
        Assert.Equal(600, mesh.IndexCount);
        // The first 102 vertices are the two rings of 51. The caps after them are left out because
        // their centres lie on the axis, at radius 0.
        foreach (var p in mesh.Positions[..102])
        {
            // 1.3 × 4096 truncates to 5324 integer units.
            Assert.Equal(5324f / 4096f, new Vector2(p.Y, p.Z).Length(), 4);
            Assert.True(MathF.Abs(MathF.Abs(p.X) - 3f) < 1e-5f);
        }

        Assert.Same(mesh, blank.GetComponent<MeshFilter>()!.SharedMesh);
    }

    [Fact]
    public void A_four_segment_blank_has_the_worked_positions_texture_coordinates_and_first_indices()
    {
        var blank = _scene.Blank(width: 2f, height: 1f, segments: 4);
        var mesh = blank.GetComponent<TurningMeshBuilder>()!.Mesh;
        var p = mesh.Positions;
        var uv = mesh.Uv;
        var uv2 = mesh.Uv2;

        Assert.Equal(new Vector3(-1, 0, 1), p[0]);
        Assert.Equal(new Vector2(0.1f, 0f), uv[0]);
        Assert.Equal(new Vector2(0f, 1f), uv2[0]);
        // Rings take 5 vertices here, so vertex 6 is step 1 of the second ring. A quarter turn
        // gives y = 1 and z = 0, and a quarter of the side's v range of 0 to 0.8 gives 0.2.
        AssertNear(new Vector3(1, 1, 0), p[6]);
        AssertNear(new Vector2(0.9f, 0.2f), uv[6]);
        Assert.Equal(new Vector3(-1, 0, 0), p[10]);
        Assert.Equal(new Vector3(1, 0, 0), p[16]);
        // These two triangles fill the patch between steps 0 and 1 of the first ring (vertices 0
        // and 1) and of the second (vertices 5 and 6).
        Assert.Equal(new[] { 5, 6, 0, 0, 6, 1 }, mesh.Indices[..6].ToArray());
        Assert.Equal(new Vector2(0.1f, 0.9f), uv[10]);
        Assert.Equal(new Vector2(0.9f, 0.9f), uv[16]);
        // Vertex 11 is the first rim point of the left cap, 0.09 in u from the centre at (0.1,
        // 0.9).
        AssertNear(new Vector2(0.19f, 0.9f), uv[11]);
        AssertNear(new Vector2(0.9f, 0.8f), uv[9]);
        Assert.Equal(Vector2.Zero, uv2[11]);
    }

    /// <summary>
    /// The expected ring count is one for each profile point plus one for each hard inner corner.
    /// The first case has 4 points and 2 hard corners, giving 6; the second has the same shape with
    /// shorter steps and stays at 4.
    /// </summary>
    public static TheoryData<string, (float, float)[], int> Corners => new()
    {
        { "right-angled steps of 0.3 segments are hard edges", [(-0.6f, 0), (-0.6f, -1), (-0.3f, -1), (-0.3f, -0.7f), (0, -0.7f), (0, 0)], 6 },
        { "right-angled steps of 0.2 segments stay smooth", [(-0.4f, 0), (-0.4f, -1), (-0.2f, -1), (-0.2f, -0.8f), (0, -0.8f), (0, 0)], 4 },
        { "two long collinear segments stay smooth", [(-1, 0), (-1, -1), (0, -1), (1, -1), (1, 0)], 3 },
        { "three points with a hard middle give four rings", [(-1, 0), (-1, -1), (0, -0.3f), (1, -1), (1, 0)], 4 },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void Hard_corners_get_a_second_ring_and_the_index_count_stays_six_l_s(string because, (float, float)[] ring, int expectedRings)
    {
        var blank = _scene.Blank(segments: 8);
        blank.polygon = TestScene.Ring(ring);
        blank.ExtractEdge();
        blank.PostShapeChange();
        var mesh = blank.GetComponent<TurningMeshBuilder>()!.Mesh;
        var l = blank.Edge.Count;
        // For 6 rings this is 6 × 9 + 2 × 8 + 4 = 74. The sides need 6(l - 1)s indices and the
        // caps 3s each, 6ls together, so a doubled ring adds vertices but no triangles.
        Assert.True(expectedRings * 9 + 2 * 8 + 4 == mesh.VertexCount, because);
        Assert.Equal(6 * l * 8, mesh.IndexCount);
    }

    [Fact]
    public void Every_triangle_faces_out_of_the_solid_like_its_vertex_normals()
    {
        var blank = _scene.Blank(segments: 16);
        blank.polygon = TestScene.Ring((-1, 0), (-1, -1), (-0.3f, -1), (-0.2f, -0.4f), (0.4f, -0.6f), (1, -0.9f), (1, 0));
        blank.ExtractEdge();
        blank.PostShapeChange();
        var mesh = blank.GetComponent<TurningMeshBuilder>()!.Mesh;
        var p = mesh.Positions;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        for (var i = 0; i < idx.Length; i += 3)
        {
            var a = p[idx[i]];
            var face = Vector3.Cross(p[idx[i + 1]] - a, p[idx[i + 2]] - a);
            // A triangle with almost no area has a cross product too short to give a dependable
            // direction, so it is not judged.
            if (face.LengthSquared() < 1e-10f)
            {
                continue;
            }

            var normals = n[idx[i]] + n[idx[i + 1]] + n[idx[i + 2]];
            Assert.True(Vector3.Dot(face, normals) > 0f, $"triangle {i / 3} winds against its normals");
        }
    }

    [Fact]
    public void A_profile_of_fewer_than_two_points_gives_an_empty_mesh_and_the_mesh_object_stays()
    {
        var blank = _scene.Blank();
        var builder = blank.GetComponent<TurningMeshBuilder>()!;
        var mesh = builder.Mesh;
        // The mesh reference was taken before the cut, so the counts below show that the same
        // object is emptied and later refilled, and that holders of it need not fetch it again.
        blank.polygon = null;
        blank.ExtractEdge();
        blank.PostShapeChange();
        Assert.Equal(0, mesh.VertexCount);
        Assert.Equal(0, mesh.IndexCount);
        blank.ResetState();
        Assert.Same(mesh, builder.Mesh);
        Assert.Equal(206, mesh.VertexCount);
    }

    [Fact]
    public void A_blank_with_another_segment_count_than_the_first_still_closes_its_rings()
    {
        // The 50-segment blank comes first so that the 80-segment one cannot depend on being the
        // first to ask for sines and cosines. Vertices 0 and 80 are the two ends of its first
        // ring.
        _scene.Blank(segments: 50);
        var other = _scene.Blank(segments: 80);
        var mesh = other.GetComponent<TurningMeshBuilder>()!.Mesh;
        Assert.Equal(2 * 81 + 2 * 80 + 4, mesh.VertexCount);
        AssertNear(mesh.Positions[0], mesh.Positions[80]);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
