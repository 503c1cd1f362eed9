using System.Numerics;
using Turnery.Engine.Scene;
using Turnery.Engine.Time;

namespace Turnery.Scenes;

/// <summary>Turns its object about the local x axis, for the lathe scene until the play states drive the blank.</summary>
public sealed class DemoSpin : Component, IUpdatable
{
    /// <summary>Degrees per second.</summary>
    public float speed = 600f;

    public void Update() => Transform.Rotate(new Vector3(speed * GameTime.DeltaTime, 0f, 0f));
}
