/*
 * Checks the change flag, the world and local arithmetic, the two rotation spaces and the
 * parenting rule of Transform. Each test builds one or two objects on its own HeadlessHost and
 * compares results with values worked out by hand. AssertNear allows a small distance, since
 * quarter turns in floats do not give exact zeros.
 */
using System.Numerics;
using Turnery.Engine.Hosting;
using Turnery.Engine.Scene;
using Xunit;

namespace Turnery.Engine.Tests.Scene;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_write_raises_the_changed_flag_on_the_transform_and_its_children()
    {
        var parent = new GameObject("p").Transform;
        var child = new GameObject("c", parent).Transform;
        // Code that watches the flag has to lower it itself. It is lowered here so that only the
        // writes below can raise it.
        parent.HasChanged = false;
        child.HasChanged = false;

        // Writing back the same value still counts as a change; the flag tells of a write, not of
        // a difference.
        parent.LocalPosition = parent.LocalPosition;
        Assert.True(parent.HasChanged);
        Assert.True(child.HasChanged);

        parent.HasChanged = child.HasChanged = false;
        child.Rotate(new Vector3(10, 0, 0));
        Assert.True(child.HasChanged);
        // The flag travels down from parent to child, not up.
        Assert.False(parent.HasChanged);
    }

    [Fact]
    public void World_values_compose_scale_rotation_and_translation_of_the_parents()
    {
        var parent = new GameObject("p").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);

        // Scale, then rotation, then translation: (1, 0, 0) doubles to (2, 0, 0), a quarter turn
        // about Z makes it (0, 2, 0), and the parent's position moves it to (10, 2, 0).
        AssertNear(new Vector3(10, 2, 0), child.Position);
        AssertNear(child.Position, Vector3.Transform(Vector3.Zero, child.LocalToWorldMatrix));
        // A transform's own position is the origin in its local space, so only the added (1, 0, 0)
        // is left.
        AssertNear(new Vector3(1, 0, 0), child.InverseTransformPoint(child.Position) + new Vector3(1, 0, 0));

        child.Position = new Vector3(10, 4, 0);
        // Setting the world position runs the steps backwards: (10, 4, 0) less the parent's
        // position is (0, 4, 0), turned back it is (4, 0, 0), and halved (2, 0, 0).
        AssertNear(new Vector3(2, 0, 0), child.LocalPosition);
    }

    [Fact]
    public void Rotating_about_the_own_axes_differs_from_rotating_about_the_world_axes()
    {
        var t = new GameObject("t").Transform;
        t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // Forward is local +Z. The turn about the object's own X axis tips it to -Y, and the
        // earlier turn about Y leaves that direction as it is.
        t.Rotate(new Vector3(90, 0, 0), Space.Self);
        var selfForward = t.Forward;

        var w = new GameObject("w").Transform;
        w.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // The first turn already points forward along world X, and turning about that same axis
        // does not move it.
        w.Rotate(new Vector3(90, 0, 0), Space.World);

        AssertNear(new Vector3(0, -1, 0), selfForward);
        AssertNear(new Vector3(1, 0, 0), w.Forward);
    }

    [Fact]
    public void A_transform_cannot_become_a_child_of_its_own_descendant()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b", a).Transform;
        // The parent links would form a ring, so the call must throw and not accept it.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
