/*
 * Checks two shapes derived from simple inputs: the flat side view mesh of a blank, mirrored about
 * its axis, and the arch outline that TurningShapeCreator gives a polygon collider. Both
 * components are added to a scene and the host is stepped before their results are read. Later
 * profile changes reach the view through ExtractEdge and then PostShapeChange.
 */
using System.Numerics;
using Turnery.Engine.Physics;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Turning;
using Xunit;

namespace Turnery.Tests.Turning;

public sealed class SideViewTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no scene is shared between
    /// cases.
    /// </summary>
    private readonly TestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_side_view_of_a_two_by_one_blank_is_a_square_band_facing_the_camera()
    {
        var blank = _scene.Blank(width: 2f, height: 1f);
        var view = SideView(blank);
        var mesh = view.Mesh!;
        // Each profile point gives a pair of vertices, one above the axis and its mirror below,
        // taken from left to right.
        Assert.Equal(new[] { new Vector3(-1, 1, 0), new Vector3(-1, -1, 0), new Vector3(1, 1, 0), new Vector3(1, -1, 0) }, mesh.GetPositions());
        Assert.Equal(new[] { 0, 2, 1, 1, 2, 3 }, mesh.GetIndices());
        var p = mesh.Positions;
        var i = mesh.Indices;
        for (var t = 0; t < i.Length; t += 3)
        {
            // A negative z means clockwise winding with y up; for the first triangle it is 2 * -2
            // = -4.
            Assert.True(Vector3.Cross(p[i[t + 1]] - p[i[t]], p[i[t + 2]] - p[i[t]]).Z < 0f);
        }
    }

    [Fact]
    public void The_side_view_follows_every_change_and_is_empty_for_a_cut_away_blank()
    {
        var blank = _scene.Blank(width: 2f, height: 1f);
        var view = SideView(blank);
        blank.polygon = TestScene.Ring((-1, 0), (-1, -1), (0, -0.5f), (1, -1), (1, 0));
        blank.ExtractEdge();
        blank.PostShapeChange();
        // The notched profile has three points, hence 3 * 2 vertices, and two spans of two
        // triangles, hence 12 indices.
        Assert.Equal(6, view.Mesh!.VertexCount);
        Assert.Equal(12, view.Mesh.IndexCount);

        blank.polygon = null;
        blank.ExtractEdge();
        blank.PostShapeChange();
        Assert.Equal(0, view.Mesh.VertexCount);
    }

    /// <summary>
    /// Width 2 gives a radius of 1 around (0, 1). Four segments step by 45 degrees, so the second
    /// point is (0.7071, 1.7071), and the two base corners follow the arc. With zero or negative
    /// segments only the arc's first point and the base remain.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 1f, 1f, 0.7071f, 1.7071f, 0f, 2f, -0.7071f, 1.7071f, -1f, 1f, -1f, 0f, 1f, 0f })]
    [InlineData(0, new[] { 1f, 1f, -1f, 0f, 1f, 0f })]
    [InlineData(-3, new[] { 1f, 1f, -1f, 0f, 1f, 0f })]
    public void The_arch_outline_springs_from_its_height_and_closes_on_the_base(int segment, float[] expected)
    {
        var go = new GameObject("arch");
        var collider = go.AddComponent<PolygonCollider2D>();
        var creator = go.AddComponent<TurningShapeCreator>();
        creator.segment = segment;
        creator.width = 2f;
        creator.height = 1f;
        _scene.Host.Step();
        var points = collider.Points;
        Assert.Equal(expected.Length / 2, points.Length);
        for (var k = 0; k < points.Length; k++)
        {
            Assert.Equal(expected[2 * k], points[k].X, 3);
            Assert.Equal(expected[2 * k + 1], points[k].Y, 3);
        }
    }

    [Fact]
    public void Seven_steps_of_whole_degrees_end_the_arch_at_175_degrees()
    {
        var go = new GameObject("arch");
        var creator = go.AddComponent<TurningShapeCreator>();
        creator.segment = 7;
        creator.width = 2f;
        // 180 / 7 in whole degrees is 25, and 7 * 25 = 175, so the last arc point stops short of
        // the left end.
        var last = creator.BuildOutline()[7];
        Assert.Equal(MathF.Cos(175f * MathF.PI / 180f), last.X, 3);
        // Repeated calls hand out the same object, so a caller that alters it alters what the
        // others see.
        Assert.Same(creator.BuildOutline(), creator.BuildOutline());
    }

    private TurningMeshProjectionBuilder SideView(TurningController blank)
    {
        var go = new GameObject("side view");
        go.AddComponent<MeshFilter>();
        var view = go.AddComponent<TurningMeshProjectionBuilder>();
        view.controller = blank;
        // The step comes after the controller is set, so the view has its blank when the host
        // first runs it.
        _scene.Host.Step();
        return view;
    }
}
