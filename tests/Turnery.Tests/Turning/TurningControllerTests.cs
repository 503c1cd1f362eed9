/*
 * Pins down how a blank's integer ring becomes its profile line, running lengths and boxes, and
 * when the shape callbacks run. The ring is held in units of 1/4096 and lies below the axis,
 * running from one axis point round to the other; the profile leaves out those two end points and
 * mirrors the rest to positive radii. A test that changes the ring of a started blank calls
 * ExtractEdge before it reads the derived values, while a ring set before the first host step is
 * picked up by that step.
 */
using System.Numerics;
using Turnery.Turning;
using Xunit;

namespace Turnery.Tests.Turning;

public sealed class TurningControllerTests : IDisposable
{
    private readonly TestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_reset_blank_is_the_rectangle_below_the_axis_in_ring_form()
    {
        var blank = _scene.Blank(width: 2f, height: 0.5f);
        // The width of 2 is split about the centre, giving x = ±1 or ±4096 units, while the whole
        // height of 0.5 is the depth below the axis, 2048 units.
        Assert.Equal(
            new[] { new IntPoint(-4096, 0), new IntPoint(-4096, -2048), new IntPoint(4096, -2048), new IntPoint(4096, 0) },
            blank.polygon!);
        Assert.Equal(new[] { new Vector2(-1, 0.5f), new Vector2(1, 0.5f) }, blank.Edge);
        Assert.Equal(new[] { 0f, 2f }, blank.LengthBuffer);
        var box = Assert.Single(blank.Bounds);
        Assert.Equal(new Vector2(-1, -0.5f), box.pointA);
        Assert.Equal(new Vector2(1, -0.5f), box.pointB);
        Assert.Equal(blank.Edge, blank.Points!);
    }

    [Fact]
    public void A_blank_away_from_the_origin_spans_its_own_centre()
    {
        var blank = _scene.Blank(width: 1f, height: 1f, position: new Vector2(3f, 0f));
        // The ends lie half a width either side of x = 3, so 2.5 × 4096 = 10240 and 3.5 × 4096 =
        // 14336.
        Assert.Equal(new long[] { 10240, 10240, 14336, 14336 }, blank.polygon!.Select(p => p.X));
        Assert.Equal(new long[] { 0, -4096, -4096, 0 }, blank.polygon!.Select(p => p.Y));
    }

    [Fact]
    public void A_notched_ring_derives_its_profile_line_lengths_and_boxes()
    {
        var blank = _scene.Blank();
        blank.polygon = TestScene.Ring((-1, 0), (-1, -1), (-0.25f, -1), (-0.25f, -0.5f), (0.25f, -0.5f), (0.25f, -1), (1, -1), (1, 0));
        blank.ExtractEdge();

        Assert.Equal(
            new[] { new Vector2(-1, 1), new Vector2(-0.25f, 1), new Vector2(-0.25f, 0.5f), new Vector2(0.25f, 0.5f), new Vector2(0.25f, 1), new Vector2(1, 1) },
            blank.Edge);
        // Each entry adds the distance from the point before: 0.75 along, 0.5 up the notch wall,
        // 0.5 across, 0.5 back down and 0.75 along, which makes 3.
        Assert.Equal(new[] { 0f, 0.75f, 1.25f, 1.75f, 2.25f, 3f }, blank.LengthBuffer);
        // Six profile points have five stretches between them, one box each. The box corners keep
        // the ring's negative y, unlike the mirrored profile.
        Assert.Equal(5, blank.Bounds.Count);
        Assert.Equal(new Vector2(-1, -1), blank.Bounds[0].pointA);
        Assert.Equal(new Vector2(-0.25f, -1), blank.Bounds[0].pointB);
        Assert.Equal(new Vector2(0.25f, -1), blank.Bounds[4].pointA);
        Assert.Equal(new Vector2(1, -1), blank.Bounds[4].pointB);
    }

    [Fact]
    public void A_five_point_ring_gives_three_edge_points_three_lengths_and_two_boxes()
    {
        var blank = _scene.Blank();
        blank.polygon = TestScene.Ring((-1, 0), (-1, -1), (0, -0.5f), (1, -1), (1, 0));
        blank.ExtractEdge();
        Assert.Equal(3, blank.Edge.Count);
        Assert.Equal(3, blank.LengthBuffer.Count);
        Assert.Equal(2, blank.Bounds.Count);
    }

    [Fact]
    public void Callbacks_run_once_at_start_and_once_per_reset_and_twice_when_added_twice()
    {
        var go = new Turnery.Engine.Scene.GameObject("b");
        var controller = go.AddComponent<TurningController>();
        var calls = 0;
        void Count() => calls++;
        controller.AddPostShapeChangeAction(Count);
        _scene.Host.Step();
        Assert.Equal(1, calls);

        // The second registration is kept beside the first, so the reset adds 2 to the single call
        // made at start, and the direct PostShapeChange adds 2 more.
        controller.AddPostShapeChangeAction(Count);
        controller.ResetState();
        Assert.Equal(3, calls);
        controller.PostShapeChange();
        Assert.Equal(5, calls);
    }

    [Fact]
    public void A_default_blank_is_one_by_one_with_fifty_segments()
    {
        var go = new Turnery.Engine.Scene.GameObject("b");
        var controller = go.AddComponent<TurningController>();
        _scene.Host.Step();
        Assert.Equal(1f, controller.Width);
        Assert.Equal(1f, controller.Height);
        Assert.Equal(50, controller.CircumferenceSegmentCount);
        Assert.Equal(new[] { new Vector2(-0.5f, 1f), new Vector2(0.5f, 1f) }, controller.Edge);
    }

    [Fact]
    public void A_blank_given_a_ring_before_it_starts_keeps_it()
    {
        var go = new Turnery.Engine.Scene.GameObject("piece");
        var controller = go.AddComponent<TurningController>();
        // The ring has to be set before the step, because a blank that starts without one gets the
        // default rectangle, with a profile from -0.5 to 0.5.
        controller.polygon = TestScene.Ring((0.75f, 0), (0.75f, -1), (1, -1), (1, 0));
        _scene.Host.Step();
        Assert.Equal(new[] { new Vector2(0.75f, 1f), new Vector2(1f, 1f) }, controller.Edge);
    }

    [Fact]
    public void A_cut_away_blank_has_no_points_and_a_reset_brings_the_rectangle_back()
    {
        var blank = _scene.Blank();
        blank.polygon = null;
        blank.ExtractEdge();
        Assert.Null(blank.Points);
        Assert.Empty(blank.Edge);
        Assert.Empty(blank.Bounds);

        blank.ResetState();
        Assert.Equal(4, blank.polygon!.Count);
        Assert.Equal(2, blank.Points!.Length);
    }

    [Fact]
    public void Points_is_a_new_array_each_time()
    {
        var blank = _scene.Blank();
        Assert.NotSame(blank.Points, blank.Points);
    }
}
