/*
 * Checks that the STL made from a piece can be printed: a closed, outward-facing solid of the
 * right volume and the length asked for. Every test goes through StlExporter.Write, and most
 * decode the bytes with ReadStl into separate triangles, each with a stored normal and three
 * corners. The shape checks run over all the named profiles in ExportFixtures, because grooves and
 * tips on the axis are where triangles collapse or edges go unmatched.
 */
using System.Numerics;
using Turnery.Gallery.Export;
using Xunit;
using static Turnery.Tests.Gallery.ExportFixtures;

namespace Turnery.Tests.Gallery;

public sealed class StlExportTests
{
    [Theory]
    [MemberData(nameof(ProfileNames), MemberType = typeof(ExportFixtures))]
    public void The_solid_is_closed_and_manifold_every_edge_met_once_each_way_with_no_degenerate_triangle(string profile)
    {
        var triangles = ReadStl(StlExporter.Write(Piece(profile)));

        // Corners are compared by position, as a slicer does: the file holds no shared vertices.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        // Edges are counted with their direction. Neighbours wound alike cross a shared edge in
        // opposite directions, so p → q needs exactly one q → p. A hole leaves no partner; a
        // flipped triangle makes a count of 2. Corners must match exactly, also where the ring
        // closes on itself.
        foreach (var (_, a, b, c) in triangles)
        {
            Assert.False(a == b || b == c || c == a, $"a triangle with two corners at one place: {a} {b} {c}");
            Assert.True(Vector3.Cross(b - a, c - a).Length() > 1e-4f, $"a triangle of no area: {a} {b} {c}");
            foreach (var edge in new[] { (a, b), (b, c), (c, a) })
            {
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        }

        foreach (var ((from, to), count) in edges)
        {
            Assert.True(count == 1, $"the edge {from} → {to} is used {count} times the same way");
            Assert.True(edges.GetValueOrDefault((to, from)) == 1, $"the edge {from} → {to} has no triangle on its other side");
        }
    }

    [Theory]
    [MemberData(nameof(ProfileNames), MemberType = typeof(ExportFixtures))]
    public void The_solid_faces_outward_and_holds_the_volume_of_the_turned_piece_within_one_percent(string profile)
    {
        var triangles = ReadStl(StlExporter.Write(Piece(profile)));

        var volume = 0.0;
        foreach (var (normal, a, b, c) in triangles)
        {
            var facing = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            Assert.True(Vector3.Dot(normal, facing) > 0.999f, "the stored normal agrees with the winding");
            // The signed volume of the tetrahedron between the origin and the triangle. Over a
            // closed surface the parts outside the solid cancel, so the sum is the volume,
            // positive when the triangles face outward.
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
        }

        // Default scale: the piece's 6 units of length become 150 mm.
        var expected = Volume(Profiles[profile]) * Math.Pow(150.0 / 6.0, 3);
        Assert.True(volume > 0, "a closed surface wound inward has a negative volume");
        // Flat facets only approximate a round piece, so the ratio is given one percent. The scale
        // of 25 enters cubed, as 15,625, so a wrong scale falls far outside.
        Assert.InRange(volume / expected, 0.99, 1.01);
    }

    [Theory]
    [InlineData(150f)]
    [InlineData(42.5f)]
    public void The_piece_is_as_long_as_the_player_chose_in_millimetres(float millimetres)
    {
        // This piece is 2 units long, not the blank's 6, so scaling by the blank would show. At
        // 150 mm a unit is 75 mm and the radius 0.4 × 75 = 30 mm; at 42.5 mm it is 8.5 mm.
        var piece = new PieceExport("Short", Christmas, [new(-1f, 0.4f), new(0.5f, 0.4f), new(1f, 0.2f)], 0, 0, null);
        var triangles = ReadStl(StlExporter.Write(piece, millimetres));

        var xs = triangles.SelectMany(t => new[] { t.A.X, t.B.X, t.C.X }).ToArray();
        Assert.Equal(millimetres, xs.Max() - xs.Min(), 3);
        var radius = triangles.SelectMany(t => new[] { t.A, t.B, t.C }).Max(p => MathF.Sqrt(p.Y * p.Y + p.Z * p.Z));
        Assert.Equal(0.4f * millimetres / 2f, radius, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    [InlineData(5000f)]
    public void A_print_length_out_of_range_is_refused_with_its_reason(float millimetres)
    {
        // NaN makes every ordered comparison false, so a check that only asks whether the length
        // is too small or too large would let it through.
        var e = Assert.Throws<ArgumentException>(() => StlExporter.Write(Piece("whole blank"), millimetres));
        Assert.StartsWith("the print length must be from 1 to 2000 mm", e.Message);
    }

    [Fact]
    public void The_header_is_not_taken_for_the_text_form()
    {
        // Readers commonly take a file that opens with "solid" for text STL, so a piece's own name
        // must not put that word first.
        var bytes = StlExporter.Write(Piece("whole blank") with { Name = "solid Ваза" });
        Assert.False(System.Text.Encoding.ASCII.GetString(bytes, 0, 5) == "solid");
    }
}
