namespace Turnery.Engine.Physics;

/// <summary>How a force is applied: over the next step (force, acceleration) or at once (impulse, velocity change).</summary>
public enum ForceMode
{
    Force,
    Acceleration,
    Impulse,
    VelocityChange,
}
