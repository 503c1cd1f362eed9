/*
 * Steps a lone Rigidbody in a headless host and checks its velocities after forces, gravity and
 * torque.
 */
using System.Numerics;
using Turnery.Engine.Hosting;
using Turnery.Engine.Physics;
using Turnery.Engine.Scene;
using Xunit;

namespace Turnery.Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_continuous_force_acts_over_one_step_and_gravity_only_when_switched_on()
    {
        var body = new GameObject("b").AddComponent<Rigidbody>();
        body.UseGravity = false;
        // A force of 60 over a step of 1/60 s adds 1 to the velocity at unit mass. It is used up
        // by that step, so the 59 after it must change nothing.
        body.AddForce(new Vector3(60, 0, 0));
        _host.Step();
        Assert.Equal(1f, body.Velocity.X, 4);
        _host.Step(59);
        Assert.Equal(1f, body.Velocity.X, 4);
        Assert.Equal(0f, body.Velocity.Y);

        body.UseGravity = true;
        // Sixty steps make one second, hence the full 9.81.
        _host.Step(60);
        Assert.Equal(-9.81f, body.Velocity.Y, 2);
    }

    [Fact]
    public void A_huge_torque_spins_the_body_no_faster_than_the_cap()
    {
        var body = new GameObject("b").AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.AddRelativeTorque(new Vector3(1000, 0, 0));
        _host.Step();
        // The cap limits the length of the spin, and the sign below shows its direction is kept.
        Assert.Equal(body.MaxAngularVelocity, body.AngularVelocity.Length(), 3);
        Assert.True(body.AngularVelocity.X > 0);
    }
}
