using System.Numerics;
using Turnery.Engine.Scene;

namespace Turnery.Engine.Physics;

/// <summary>A light rigid body: gravity, forces and torques integrated once per frame; no collisions.</summary>
/// <remarks>
/// Continuous forces gather during a frame and act over the next step. The inertia is that of a unit
/// sphere of the body's mass; angular speed is capped, as physics engines do by default, so a huge torque
/// spins a body fast but not absurdly.
/// </remarks>
public sealed class Rigidbody : Component
{
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private Vector3 _force;
    private Vector3 _torque;

    public float Mass { get; set; } = 1f;

    public bool UseGravity { get; set; } = true;

    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Radians per second.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    public Vector3 Velocity { get; set; }

    /// <summary>World-space angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity { get; set; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                _force += force;
                break;
            case ForceMode.Acceleration:
                _force += force * Mass;
                break;
            case ForceMode.Impulse:
                Velocity += force / SafeMass;
                break;
            case ForceMode.VelocityChange:
                Velocity += force;
                break;
        }
    }

    /// <summary>Torque in world axes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(torque))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                _torque += torque;
                break;
            case ForceMode.Acceleration:
                _torque += torque * Inertia;
                break;
            case ForceMode.Impulse:
                AngularVelocity += torque / Inertia;
                break;
            case ForceMode.VelocityChange:
                AngularVelocity += torque;
                break;
        }
    }

    /// <summary>Torque about the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    private float SafeMass => Mass > 1e-6f ? Mass : 1e-6f;

    // A solid sphere of radius 0.5: I = 2/5 m r².
    private float Inertia => 0.1f * SafeMass;

    internal void Integrate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        var acceleration = _force / SafeMass + (UseGravity ? Gravity : Vector3.Zero);
        Velocity = (Velocity + acceleration * dt) * MathF.Max(0f, 1f - Drag * dt);
        var angular = (AngularVelocity + _torque / Inertia * dt) * MathF.Max(0f, 1f - AngularDrag * dt);
        var speed = angular.Length();
        if (speed > MaxAngularVelocity)
        {
            angular *= MaxAngularVelocity / speed;
        }

        AngularVelocity = angular;
        _force = Vector3.Zero;
        _torque = Vector3.Zero;

        var t = Transform;
        t.Position += Velocity * dt;
        var angle = AngularVelocity.Length() * dt;
        if (angle > 0f)
        {
            var turn = Quaternion.CreateFromAxisAngle(AngularVelocity / AngularVelocity.Length(), angle);
            t.Rotation = turn * t.Rotation;
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
