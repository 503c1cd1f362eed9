/*
 * Pins down the geometry and the editing rules of Path, a chain of PointNodes joined by cubic
 * Bézier pieces. GetPoints(n) samples each piece at n steps from its start; an open path adds its
 * last node, while a closed one runs back to the first node without repeating it. Closing needs at
 * least three nodes, so tests of closed paths begin from Triangle, and computed positions are
 * compared through AssertNear.
 */
using System.Numerics;
using System.Text.Json;
using Turnery.Presentation;
using Xunit;
using Path = Turnery.Presentation.Path;

namespace Turnery.Tests.Presentation;

public sealed class PathTests
{
    [Fact]
    public void A_new_path_is_two_nodes_apart_on_the_x_axis_with_handles_up_and_down_and_cannot_be_closed()
    {
        // The first argument is the distance between the nodes, half to each side of the origin: 4
        // gives x = -2 and x = 2.
        var path = new Path(4f, 99f);
        Assert.Equal(2, path.Count);
        Assert.Equal(new Vector3(-2f, 0f, 0f), path[0].position);
        Assert.Equal(new Vector3(2f, 0f, 0f), path[1].position);
        AssertNear(new Vector3(0f, 1f, 0f), path[0].controlA);
        AssertNear(new Vector3(0f, -1f, 0f), path[0].controlB);

        // With two nodes the setter ignores the request without throwing.
        path.Closed = true;
        Assert.False(path.Closed);

        var points = path.GetPoints(10);
        // One piece at 10 steps gives 10 points, plus the open end: 11.
        Assert.Equal(11, points.Count);
        Assert.Equal(path[0].position, points[0]);
        Assert.Equal(path[1].position, points[^1]);
    }

    [Fact]
    public void A_closed_path_of_three_nodes_samples_every_piece_including_the_one_back_to_the_first()
    {
        var path = Triangle();
        path.Closed = true;

        var points = path.GetPoints(4);

        // Three pieces of 4 points make 12, so node i sits at index 4·i and the first node is not
        // repeated at the end.
        Assert.Equal(12, points.Count);
        Assert.Equal(path[0].position, points[0]);
        Assert.Equal(path[1].position, points[4]);
        Assert.Equal(path[2].position, points[8]);

        // Halfway along the last piece: (P0 + 3·P1 + 3·P2 + P3) / 8, from node 2 to node 0.
        var p0 = path[2].position;
        // Handles are offsets from their node: controlA shapes the piece that leaves it and
        // controlB the one that arrives. Index 10 is 2 of 4 steps into the last piece, so t = 0.5.
        var p1 = p0 + path[2].controlA;
        var p3 = path[0].position;
        var p2 = p3 + path[0].controlB;
        AssertNear((p0 + 3f * p1 + 3f * p2 + p3) / 8f, points[10]);
    }

    [Fact]
    public void Fixed_handles_make_a_piece_run_straight_between_its_nodes()
    {
        var path = new Path(2f, 0f);
        // Proves the piece bends before the handles are fixed. It looks at a quarter of the way
        // because equal and opposite handles cancel halfway: (3·h - 3·h) / 8 = 0.
        Assert.NotEqual(0f, path.GetPoints(4)[1].Y);

        // The only piece is shaped by the first node's outgoing handle and the second node's
        // incoming one, so both must be fixed.
        path[0].fixedControlA = true;
        path[1].fixedControlB = true;
        var points = path.GetPoints(4);

        Assert.All(points, p => Assert.Equal(0f, p.Y));
        AssertNear(Vector3.Zero, points[2]);
    }

    [Theory]
    [InlineData(1, false, 2)]
    [InlineData(0, false, 2)]
    [InlineData(1, true, 3)]
    [InlineData(-3, true, 3)]
    public void Below_two_steps_only_the_piece_starts_and_the_open_end_are_sampled(int segment, bool closed, int expected)
    {
        // A two-node path cannot be closed, so the closed cases need three nodes. Steps of 1, 0
        // and -3 count alike: 2 nodes open give 1 start + 1 end, 3 nodes closed give 3 starts.
        var path = closed ? Triangle() : new Path(2f, 0f);
        path.Closed = closed;
        Assert.Equal(expected, path.GetPoints(segment).Count);
    }

    [Fact]
    public void An_open_path_of_fewer_than_two_nodes_gives_the_positions_it_has()
    {
        var path = new Path(2f, 0f);
        path.Remove(1);
        Assert.Equal([new Vector3(-1f, 0f, 0f)], path.GetPoints(10));
        path.Remove(0);
        Assert.Empty(path.GetPoints(10));
    }

    [Fact]
    public void Insert_puts_the_node_after_the_one_named_and_removing_down_to_two_nodes_opens_the_path()
    {
        var path = new Path(2f, 0f);
        var middle = new PointNode(new Vector3(0f, 1f, 0f), 0.5f, 0.5f, 0f);
        // Index 0 names the node to follow, so the new one lands at index 1.
        path.Insert(middle, 0);
        Assert.Equal(3, path.Count);
        Assert.Same(middle, path[1]);

        path.Closed = true;
        Assert.True(path.Closed);
        path.Add(new PointNode(new Vector3(0f, -1f, 0f), 0.5f, 0.5f, 180f));
        // Going from four nodes to three keeps the path closed; only the next removal, down to
        // two, opens it.
        path.Remove(3);
        Assert.True(path.Closed);
        path.Remove(1);
        Assert.False(path.Closed);
        Assert.Equal(2, path.Count);
    }

    [Fact]
    public void Indices_outside_the_nodes_are_the_caller_s_error()
    {
        var path = new Path(2f, 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => path[2]);
        // The index must name an existing node, here 0 or 1. Count itself is refused, and so is
        // -1, so Insert cannot put a node before the first.
        Assert.Throws<ArgumentOutOfRangeException>(() => path.Insert(new PointNode(), 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => path.Insert(new PointNode(), -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => path.Remove(-1));
    }

    [Fact]
    public void An_authored_path_survives_a_round_trip_through_json()
    {
        var path = BirdFlightPath.Create();
        path[1].fixedControlB = true;
        // System.Text.Json leaves public fields out unless told to include them.
        var options = new JsonSerializerOptions { IncludeFields = true };

        var copy = JsonSerializer.Deserialize<Path>(JsonSerializer.Serialize(path, options), options)!;

        Assert.Equal(path.Count, copy.Count);
        Assert.True(copy.Closed);
        Assert.True(copy[1].fixedControlB);
        Assert.Equal(path.GetPoints(8), copy.GetPoints(8));
    }

    private static Path Triangle()
    {
        var path = new Path(4f, 0f);
        path.Add(new PointNode(new Vector3(0f, 3f, 0f), 1f, 1.5f, 160f));
        return path;
    }

    /// <summary>
    /// Compares by distance, because positions worked out in floats can differ in the last digits.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
    }
}
