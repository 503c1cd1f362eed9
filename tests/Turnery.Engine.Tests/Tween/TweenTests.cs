/*
 * Checks that tweens arrive on time, call back once when finished, can be chained from their own
 * callback and end with their object. The headless host moves time on by 1/60 second a step, so
 * durations are given in frames.
 */
using System.Numerics;
using Turnery.Engine.Hosting;
using Turnery.Engine.Scene;
using Turnery.Engine.Tween;
using Xunit;

namespace Turnery.Engine.Tests.Tween;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_scale_tween_reaches_its_target_at_its_duration_and_then_calls_back_once()
    {
        var t = new GameObject("item").Transform;
        t.LocalScale = Vector3.Zero;
        var calls = 0;
        Tweens.ScaleTo(t, new Vector3(2f), 1f, () => calls++);
        // Half of the one second has passed, so the scale is halfway from 0 to 2. The next 31
        // steps go one frame past the end, leaving room for rounding.
        _host.Step(30);
        Assert.Equal(1f, t.LocalScale.X, 2);
        Assert.Equal(0, calls);
        _host.Step(31);
        Assert.Equal(new Vector3(2f), t.LocalScale);
        Assert.Equal(1, calls);
        _host.Step(10);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_turn_that_starts_itself_again_spins_on_at_an_even_speed()
    {
        var t = new GameObject("preview").Transform;
        var turns = 0;
        // Each finished turn starts the next from inside its own callback, so a tween must be able
        // to add another while it completes.
        void Spin() => Tweens.RotateBy(t, new Vector3(0f, 0f, 360f), 2f, Space.World, () =>
        {
            turns++;
            Spin();
        });
        Spin();
        _host.Step(30);
        var quarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // A quaternion and its negative are the same rotation, so the size of the dot product is
        // compared. 30 of 120 frames give 90 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(quarterTurn, t.Rotation)) > 0.999f);
        _host.Step(240);
        // 270 frames are 4.5 seconds, enough for two whole turns of 2 seconds and part of a third.
        Assert.Equal(2, turns);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_stops_without_calling_back()
    {
        var go = new GameObject("gone");
        var called = false;
        Tweens.MoveTo(go.Transform, Vector3.One, 1f, () => called = true);
        GameObject.Destroy(go);
        _host.Step(90);
        Assert.False(called);
        // Silence alone could hide a tween that lingers, so the list itself must be empty.
        Assert.Equal(0, _host.World.Tweens.Count);
    }
}
