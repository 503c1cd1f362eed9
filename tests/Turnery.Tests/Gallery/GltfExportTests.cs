/*
 * Exports pieces to binary glTF and reads the bytes back with SharpGLTF, so the checks rest on
 * what a separate reader finds and not on the exporter's own data. The sample pieces, profile
 * names and PNG decoding come from ExportFixtures. Geometry is tested by vertex and triangle
 * counts and by winding, the scene by size, names and material, and the texture by decoding the
 * embedded image and sampling it at the mesh's own coordinates.
 */
using System.Numerics;
using SharpGLTF.Schema2;
using Turnery.Engine.Hosting;
using Turnery.Gallery.Export;
using Xunit;
using static Turnery.Tests.Gallery.ExportFixtures;

namespace Turnery.Tests.Gallery;

public sealed class GltfExportTests : IDisposable
{
    // Each test its own host: a temporary data folder, its log and its caches.
    private readonly HostServices _host = new();

    public void Dispose() => _host.Dispose();

    // 96 segments: a ring is 97 vertices (the seam twice, for the texture), a disc 98 (its centre too).
    [Theory]
    [InlineData("whole blank", 2 * 97 + 2 * 98, 4 * 96)]
    [InlineData("two steps", 6 * 97 + 2 * 98, 3 * 192 + 2 * 96)] // both corners hard: a second ring each, no band to it
    [InlineData("groove to the axis", 6 * 97 - 2 + 2 * 98, 2 * 192 + 2 * 96 + 2 * 96)] // half of each band at the axis collapses
    [InlineData("pointed ends", 4 * 97 - 2, 192 + 2 * 96)] // the discs at the tips have no area, nor half of each cone
    public void The_file_read_back_has_the_pieces_vertices_and_triangles_less_those_collapsed_on_the_axis(string profile, int vertices, int triangles)
    {
        var primitive = Read(GltfExporter.Write(Piece(profile))).LogicalMeshes.Single().Primitives.Single();

        // For the whole blank this is 2 × 97 + 2 × 98 = 390 vertices, and 4 × 96 = 384 triangles:
        // two per segment along the side and one per segment on both discs.
        Assert.Equal(vertices, primitive.GetVertexAccessor("POSITION").Count);
        // Normals and texture coordinates must match the positions in number, because one index
        // picks all three.
        Assert.Equal(vertices, primitive.GetVertexAccessor("NORMAL").Count);
        Assert.Equal(vertices, primitive.GetVertexAccessor("TEXCOORD_0").Count);
        var positions = primitive.GetVertexAccessor("POSITION").AsVector3Array();
        var list = primitive.GetTriangleIndices().ToList();
        Assert.Equal(triangles, list.Count);
        Assert.All(list, t => Assert.False(SurfaceMeshIsFlat(positions[t.A], positions[t.B], positions[t.C])));
        // Counting the distinct indices shows that no vertex is left over: when the triangles at
        // the axis are dropped, the vertices only they used must go too.
        Assert.Equal(vertices, list.SelectMany(t => new[] { t.A, t.B, t.C }).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(ProfileNames), MemberType = typeof(ExportFixtures))]
    public void Every_triangle_faces_the_way_its_normals_point(string profile)
    {
        var primitive = Read(GltfExporter.Write(Piece(profile))).LogicalMeshes.Single().Primitives.Single();
        var positions = primitive.GetVertexAccessor("POSITION").AsVector3Array();
        var normals = primitive.GetVertexAccessor("NORMAL").AsVector3Array();

        Assert.All(normals, n => Assert.Equal(1f, n.Length(), 4));
        foreach (var (a, b, c) in primitive.GetTriangleIndices())
        {
            // The cross product follows the right-hand rule, so it points to the side from which
            // a, b, c run anticlockwise, which glTF takes as the front. Only its sign against the
            // summed normals matters, not its length.
            var facing = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            Assert.True(Vector3.Dot(facing, normals[a] + normals[b] + normals[c]) > 0f, "a triangle wound against its normals is culled by viewers");
        }
    }

    [Fact]
    public void The_piece_is_in_metres_along_x_and_carries_its_name_a_wood_like_material_and_its_texture()
    {
        var model = Read(GltfExporter.Write(Piece("whole blank") with { Name = "Rolling Pin" }));

        var accessor = model.LogicalMeshes.Single().Primitives.Single().GetVertexAccessor("POSITION");
        // Both y and z reach the full radius because 96 segments divide by four, which puts a
        // vertex at each quarter turn. Rounding to six decimals, a thousandth of a millimetre,
        // removes float noise.
        var (min, max) = accessor.Bounds;
        // 1 world unit = 25 mm: the 6-unit blank is 150 mm long and 2 × 1.3 units = 65 mm across.
        Assert.Equal(new[] { -0.075f, -0.0325f, -0.0325f }, min.Select(v => (float)Math.Round(v, 6)));
        Assert.Equal(new[] { 0.075f, 0.0325f, 0.0325f }, max.Select(v => (float)Math.Round(v, 6)));
        Assert.Equal("Rolling Pin", model.DefaultScene.VisualChildren.Single().Name);
        Assert.Equal("Rolling Pin", (string?)model.Asset.Extras?["title"]);
        var material = model.LogicalMaterials.Single();
        var metalRough = material.FindChannel("MetallicRoughness")!.Value;
        // Wood is no metal, so the factor has to be written as 0; glTF assumes 1 where it is
        // missing.
        Assert.Equal(0f, metalRough.GetFactor("MetallicFactor"));
        Assert.Equal(0.7f, metalRough.GetFactor("RoughnessFactor"));
        var image = material.FindChannel("BaseColor")!.Value.Texture.PrimaryImage;
        Assert.True(image.Content.IsPng);
    }

    [Fact]
    public void An_unpainted_piece_wears_the_grain_of_the_wood_it_was_turned_from()
    {
        // Averages red, green and blue over the whole texture on a scale from 0 to 1 and skips
        // alpha; a uniform (51, 51, 51) gives 51 / 255 = 0.2.
        double Lightness(string wood)
        {
            var piece = Piece("whole blank") with { Wood = Turnery.Content.Woods.WoodCatalogue.Shipped.Named(wood) };
            var (_, _, rgba) = DecodePng(Read(GltfExporter.Write(piece)).LogicalImages.Single().Content.Content.Span);
            var sum = 0.0;
            for (var i = 0; i < rgba.Length; i += 4)
            {
                sum += rgba[i] + rgba[i + 1] + rgba[i + 2];
            }

            return sum / (rgba.Length / 4 * 3 * 255.0);
        }

        Assert.True(Lightness("Walnut") < Lightness("Maple") - 0.15, "walnut is far darker than maple");
    }

    [Fact]
    public void The_paint_shows_over_the_wood_where_it_was_laid_the_right_way_up()
    {
        // Paint the side's first 40 % around (the game's v from 0 to 0.32, rows bottom first) blue; the rest is bare wood.
        const int size = 64;
        var paint = new byte[size * size * 4];
        // The bound is 64 × 0.32 = 20.48, so rows 0 to 20 are painted, and the edge lies at 21 /
        // 64 = 0.328.
        for (var y = 0; y < size * 0.32f; y++)
        {
            for (var x = 0; x < size; x++)
            {
                paint.AsSpan((y * size + x) * 4, 4).Set(20, 40, 220, 255);
            }
        }

        var model = Read(GltfExporter.Write(Piece("whole blank", paint, size)));
        var (width, height, rgba) = DecodePng(model.LogicalImages.Single().Content.Content.Span);
        Assert.Equal((size, size), (width, height));
        var primitive = model.LogicalMeshes.Single().Primitives.Single();
        var uv = primitive.GetVertexAccessor("TEXCOORD_0").AsVector2Array();
        var normals = primitive.GetVertexAccessor("NORMAL").AsVector3Array();
        var painted = 0;
        var bare = 0;
        for (var i = 0; i < uv.Count; i++)
        {
            if (MathF.Abs(normals[i].X) > 0.5f)
            {
                continue; // the end discs
            }

            // glTF measures v downwards from the top of the image, while the paint's rows start at
            // the bottom, so the value is turned round to compare it with the painted share.
            var around = 1f - uv[i].Y;
            // A v of exactly 1 would give row 64, so the row is clamped to 63. With v = 0.75 the
            // row is 48 and around is 0.25, which falls in the paint.
            var texel = rgba.AsSpan(((int)Math.Clamp(uv[i].Y * height, 0, height - 1) * width + (int)(uv[i].X * width)) * 4, 4);
            // The gap from 0.3 to 0.34 leaves out vertices near the paint's edge at 0.328, where a
            // texel could belong to either side.
            if (around < 0.3f)
            {
                // The paint is opaque, so the texel must match it exactly, with no wood mixed in.
                Assert.Equal(new byte[] { 20, 40, 220, 255 }, texel.ToArray());
                painted++;
            }
            else if (around > 0.34f)
            {
                Assert.True(texel[0] > texel[2], "bare wood is warm, not the blue paint");
                bare++;
            }
        }

        // Without this, a mesh that gave no samples on one side would pass with nothing compared.
        Assert.True(painted > 0 && bare > 0);
    }

    [Fact]
    public void A_piece_cut_away_entirely_is_not_exported_and_says_why()
    {
        // A single point spans no length and so bounds no surface. The message is compared by its
        // start, since ArgumentException appends a parameter name when it is given one.
        var e = Assert.Throws<ArgumentException>(() => GltfExporter.Write(new PieceExport("Gone", Christmas, [new(-3f, 0f)], 0, 0, null)));
        Assert.StartsWith("the blank was cut away entirely", e.Message);
    }

    /// <summary>
    /// The cross product's length is twice the triangle's area, so a triangle counts as flat below
    /// 5e-10 square metres.
    /// </summary>
    private static bool SurfaceMeshIsFlat(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a).Length() < 1e-9f;

    private static ModelRoot Read(byte[] glb) => ModelRoot.ParseGLB(glb);
}

internal static class SpanFill
{
    /// <summary>
    /// Writes through the span into the array it views, so the caller's buffer changes. The span
    /// must hold at least four bytes, or the indexing throws.
    /// </summary>
    public static void Set(this Span<byte> texel, byte r, byte g, byte b, byte a)
    {
        texel[0] = r;
        texel[1] = g;
        texel[2] = b;
        texel[3] = a;
    }
}
