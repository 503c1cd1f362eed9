/*
 * A pattern's points are checked on their way to the screen: first scaled and offset, then built
 * into a flat mesh mirrored about the x axis. The expected positions and indices are written out
 * for a small shape, then checked by formula for a longer one. Shapes with fewer than two points
 * must give an empty mesh instead of an error.
 */
using System.Numerics;
using Turnery.Engine.Hosting;
using Turnery.Play;
using Xunit;

namespace Turnery.Tests.Play;

public sealed class PatternShapeTests : IDisposable
{
    // Each test its own host: a temporary data folder, its log and its caches.
    private readonly HostServices _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Transformed_points_are_scaled_then_offset_and_are_a_fresh_array_on_every_read()
    {
        // Scale comes before offset: (1, 4) times (2, 0.5) is (2, 2), and adding (1, 0) gives (3,
        // 2). The other order would give (4, 2).
        var shape = new PatternShape { points = [new(1, 4), new(2, 1)], scale = new(2, 0.5f), offset = new(1, 0) };

        var first = shape.TransformedPoints;
        var second = shape.TransformedPoints;

        Assert.Equal(new[] { new Vector2(3, 2), new Vector2(5, 0.5f) }, first);
        Assert.NotSame(first, second);
        Assert.Equal(first, second);
        // Writing into a returned array must reach neither the next read nor the shape's own
        // points.
        first[0] = Vector2.Zero;
        Assert.Equal(new Vector2(3, 2), shape.TransformedPoints[0]);
        Assert.Equal(new Vector2(1, 4), shape.points[0]);
    }

    [Fact]
    public void The_silhouette_pairs_each_point_with_its_mirror_and_joins_neighbouring_pairs_by_two_triangles()
    {
        var shape = new PatternShape { points = [new(-1, 1), new(0, 0.5f), new(2, 0.75f)], scale = new(1, 2), offset = new(0.5f, 0) };

        using var mesh = PatternShape.BuildMeshFromShape(shape);

        Assert.Equal(
            new[] { new Vector3(-0.5f, 2, 0), new(-0.5f, -2, 0), new(0.5f, 1, 0), new(0.5f, -1, 0), new(2.5f, 1.5f, 0), new(2.5f, -1.5f, 0) },
            mesh.GetPositions());
        // Point i owns vertices 2i (above) and 2i+1 (its mirror). Each neighbouring pair adds the
        // triangles 2i, 2i+2, 2i+1 and 2i+1, 2i+2, 2i+3, so three points give 12 indices.
        Assert.Equal(new[] { 0, 2, 1, 1, 2, 3, 2, 4, 3, 3, 4, 5 }, mesh.GetIndices());
        Assert.False(mesh.HasNormals || mesh.HasUv || mesh.HasUv2);
    }

    [Fact]
    public void A_silhouette_of_n_points_has_2n_vertices_and_6n_minus_6_indices_with_odd_vertices_mirroring_even_ones()
    {
        // Scale and offset stay at their defaults, so the mesh must repeat these points unchanged.
        // Forty points give 2 × 40 = 80 vertices and 6 × 39 = 234 indices.
        var points = Enumerable.Range(0, 40).Select(i => new Vector2(i * 0.1f - 2f, 0.4f + 0.02f * i)).ToArray();

        using var mesh = PatternShape.BuildMeshFromShape(new PatternShape { points = points });

        Assert.Equal(80, mesh.VertexCount);
        Assert.Equal(234, mesh.IndexCount);
        var p = mesh.Positions;
        for (var i = 0; i < 40; i++)
        {
            Assert.Equal(new Vector3(points[i], 0), p[2 * i]);
            Assert.Equal(new Vector3(p[2 * i].X, -p[2 * i].Y, 0), p[2 * i + 1]);
        }
    }

    /// <summary>
    /// A single point has no neighbour to join, and it must not leave its own two vertices behind
    /// either: both counts are expected to be 0.
    /// </summary>
    public static TheoryData<string, PatternShape?> Shapeless => new()
    {
        { "no pattern", null },
        { "no points", new PatternShape() },
        { "a single point", new PatternShape { points = [new(0, 1)] } },
    };

    [Theory]
    [MemberData(nameof(Shapeless))]
    public void A_pattern_without_two_points_gives_an_empty_silhouette(string because, PatternShape? shape)
    {
        using var mesh = PatternShape.BuildMeshFromShape(shape);

        Assert.True(mesh.VertexCount == 0 && mesh.IndexCount == 0, because);
    }
}
