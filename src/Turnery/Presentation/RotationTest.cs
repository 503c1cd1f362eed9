using System.Numerics;
using Turnery.Engine.Input;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Turning;

namespace Turnery.Presentation;

/// <summary>A touch test view: the first finger's movement turns the object about the axis across the drag, seen from the camera.</summary>
public sealed class RotationTest : Component, IUpdatable
{
    /// <summary>Degrees of turn per screen pixel of finger travel.</summary>
    public float magnitude = 0.2f;

    /// <summary>The camera whose right and up give the drag its world direction; the main camera unless the scene sets one.</summary>
    public Camera? camera;

    public void Update()
    {
        if (camera is null || camera.IsDestroyed)
        {
            return;
        }

        var view = camera.Transform;
        if (!TouchUtility.Enabled || TouchUtility.TouchCount == 0)
        {
            return;
        }

        var touch = TouchUtility.GetTouch(0);
        if (touch.Phase != TouchPhase.Moved)
        {
            return;
        }

        if (TryGetTurn(touch.DeltaPosition, view.Right, view.Up, view.Forward, magnitude, out var axis, out var angle))
        {
            Transform.Rotate(axis, angle, Space.World);
        }
    }

    /// <summary>The world axis and angle (degrees) of a finger movement; false when it has no length to give a direction.</summary>
    public static bool TryGetTurn(Vector2 delta, Vector3 right, Vector3 up, Vector3 forward, float magnitude, out Vector3 axis, out float angle)
    {
        // A movement too short to measure would normalise into NaN and wreck the object's rotation for good.
        var length = delta.Length();
        if (!(length > 0f) || !float.IsFinite(length))
        {
            axis = Vector3.Zero;
            angle = 0f;
            return false;
        }

        var n = delta / length;
        var v = right * n.X + up * n.Y;
        axis = Vector3.Cross(v, forward);
        angle = length * magnitude;
        return true;
    }

    protected override void Start() => camera ??= World.MainCamera;
}
