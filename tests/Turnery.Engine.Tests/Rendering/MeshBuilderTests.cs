/*
 * Checks how MeshBuilder joins vertices into triangles and which way those triangles face. Each
 * test adds vertices itself or through Sheet, asks for a grid, a strip or a single triangle, and
 * judges the resulting mesh by its index count or by the cross products from Faces. Two ways of
 * choosing the winding are covered: along the vertex normals, and away from a point when one is
 * given.
 */
using System.Numerics;
using Turnery.Engine.Rendering;
using Xunit;

namespace Turnery.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    [Theory]
    [InlineData(1, 1, 1f)]
    [InlineData(3, 2, 1f)]
    [InlineData(4, 5, -1f)]
    public void A_grid_covers_every_cell_once_with_triangles_that_face_along_the_normals(int columns, int rows, float facing)
    {
        var b = new MeshBuilder();
        var normal = new Vector3(0f, 0f, facing);
        // The two unused vertices make the sheet begin at index 2, so a grid that ignored its
        // first index would be caught.
        var first = Sheet(b, columns, rows, normal, start: 2);
        b.Grid(first, columns, rows);
        var mesh = b.ToMesh("grid");

        // A cell is two triangles of three indices, so 3 by 2 cells give 36.
        Assert.Equal(columns * rows * 6, mesh.IndexCount);
        var area = 0f;
        foreach (var (face, _) in Faces(mesh))
        {
            Assert.True(Vector3.Dot(face, normal) > 0f, "a grid triangle faces against its normals");
            // The cross product is twice the triangle's area as a length. Half a unit cell adds
            // 0.5, so a 4 by 5 sheet sums to 20.
            area += face.Length() / 2f;
        }

        // A cell left out or covered twice changes the area; the two vertices added first are not used.
        Assert.Equal(columns * rows, area, 4);
        Assert.DoesNotContain(mesh.Indices.ToArray(), i => i < first);
    }

    [Fact]
    public void A_grid_turned_away_from_a_point_faces_away_from_it_whatever_its_normals_say()
    {
        var b = new MeshBuilder();
        var first = Sheet(b, 2, 2, Vector3.UnitZ, start: 0);
        // The normals point to +Z, and so does the way from the sheet to the inside point at z =
        // 5. Facing away from the point therefore means -Z, against the normals.
        b.Grid(first, 2, 2, inside: new Vector3(1f, 1f, 5f));

        Assert.All(Faces(b.ToMesh("grid")), f => Assert.True(f.Face.Z < 0f, "a triangle faces the inside point"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_strip_round_an_axis_faces_outward_either_way_of_turning(bool byInsidePoint)
    {
        const int segments = 12;
        var b = new MeshBuilder();
        // The upper bound is included, so the first pair of vertices is repeated at the end to
        // close the ring: 12 segments need 13 pairs.
        for (var i = 0; i <= segments; i++)
        {
            var (s, c) = MathF.SinCos(MathF.Tau * i / segments);
            var outward = new Vector3(0f, s, c);
            b.Add(new Vector3(0f, s, c), outward, Vector2.Zero);
            b.Add(new Vector3(2f, s, c), outward, Vector2.One);
        }

        if (byInsidePoint)
        {
            // The point lies on the axis, halfway between the two rims at x = 0 and x = 2.
            b.Strip(0, segments, new Vector3(1f, 0f, 0f));
        }
        else
        {
            b.Strip(0, segments);
        }

        var mesh = b.ToMesh("band");
        Assert.Equal(segments * 6, mesh.IndexCount);
        // With X set to zero the centroid becomes the direction from the axis to the triangle,
        // which an outward face must share.
        Assert.All(Faces(mesh), f => Assert.True(Vector3.Dot(f.Face, f.Centroid with { X = 0f }) > 0f, "a band triangle faces the axis"));
    }

    [Fact]
    public void Turning_along_normals_drops_a_sliver_and_turning_away_from_a_point_keeps_it()
    {
        var b = new MeshBuilder();
        // Tip and twin are at the same position, so the triangle has no area and its cross product
        // is zero. There is no direction to compare with the normals.
        var tip = b.Add(Vector3.UnitY, Vector3.UnitY, Vector2.Zero);
        var twin = b.Add(Vector3.UnitY, Vector3.UnitY, Vector2.Zero);
        var foot = b.Add(Vector3.UnitX, Vector3.UnitX, Vector2.Zero);
        b.Triangle(tip, twin, foot);
        Assert.Equal(0, b.ToMesh("sliver").IndexCount);

        b.Triangle(tip, twin, foot, Vector3.Zero);
        // The first call added no indices, so these three belong to the triangle kept by the
        // second call.
        Assert.Equal(3, b.ToMesh("kept").IndexCount);
    }

    /// <summary>A flat unit-cell sheet in z = 0 after <paramref name="start"/> unused vertices; returns its first index.</summary>
    private static int Sheet(MeshBuilder b, int columns, int rows, Vector3 normal, int start)
    {
        for (var i = 0; i < start; i++)
        {
            b.Add(new Vector3(-9f, -9f, 0f), normal, Vector2.Zero);
        }

        var first = b.Count;
        for (var j = 0; j <= rows; j++)
        {
            for (var i = 0; i <= columns; i++)
            {
                // Vertices go in row by row, columns + 1 to a row, so (i, j) is at first + j *
                // (columns + 1) + i. With 3 columns, (1, 2) is at first + 9.
                b.Add(new Vector3(i, j, 0f), normal, new Vector2(i, j));
            }
        }

        return first;
    }

    /// <summary>
    /// Face is left unnormalised: its direction follows the winding and its length is twice the
    /// area. The corners (0, 0), (1, 0) and (0, 1) in that order give (0, 0, 1).
    /// </summary>
    private static List<(Vector3 Face, Vector3 Centroid)> Faces(Mesh mesh)
    {
        var p = mesh.Positions;
        var idx = mesh.Indices;
        var faces = new List<(Vector3, Vector3)>();
        for (var i = 0; i < idx.Length; i += 3)
        {
            var (a, b, c) = (p[idx[i]], p[idx[i + 1]], p[idx[i + 2]]);
            faces.Add((Vector3.Cross(b - a, c - a), (a + b + c) / 3f));
        }

        return faces;
    }
}
