/*
 * Each method reads the target's starting value when called, then gives the current world's runner
 * a tween whose step writes a value computed from that start. Steps therefore do not build on one
 * another. Two tweens on the same property do not add up: the runner advances them in list order,
 * so the later write stands.
 */
using System.Numerics;
using Turnery.Engine.Scene;

namespace Turnery.Engine.Tween;

/// <summary>Starts tweens on transforms: turn by an angle, turn to a rotation, scale or move to a target, then call back.</summary>
public static class Tweens
{
    /// <summary>Turns by Euler angles (degrees) added to the current rotation, about world or own axes.</summary>
    public static Tween RotateBy(Transform target, Vector3 eulerDegrees, float duration, Space space = Space.World, Action? onComplete = null, Ease ease = Ease.Linear)
    {
        var start = target.LocalRotation;
        var startWorld = target.Rotation;
        return Start(new Tween(target, duration, ease, t =>
        {
            // Scaling the angles keeps turns beyond 180 degrees: 360 about one axis stands at 180
            // when t is 0.5.
            var turn = Transform.Euler(eulerDegrees * t);
            if (space == Space.World)
            {
                // The right-hand factor applies first, so the turn follows the start rotation,
                // about world axes.
                target.Rotation = turn * startWorld;
            }
            else
            {
                target.LocalRotation = start * turn;
            }
        }, onComplete));
    }

    public static Tween RotateTo(Transform target, Quaternion rotation, float duration, Action? onComplete = null, Ease ease = Ease.Linear)
    {
        var start = target.LocalRotation;
        // Slerp takes the shorter arc, in the parent's space.
        return Start(new Tween(target, duration, ease, t => target.LocalRotation = Quaternion.Slerp(start, rotation, t), onComplete));
    }

    public static Tween ScaleTo(Transform target, Vector3 scale, float duration, Action? onComplete = null, Ease ease = Ease.Linear)
    {
        var start = target.LocalScale;
        return Start(new Tween(target, duration, ease, t => target.LocalScale = Vector3.Lerp(start, scale, t), onComplete));
    }

    public static Tween MoveTo(Transform target, Vector3 position, float duration, Action? onComplete = null, Ease ease = Ease.Linear)
    {
        var start = target.LocalPosition;
        // Lerp does not clamp t; above 1 it overshoots.
        return Start(new Tween(target, duration, ease, t => target.LocalPosition = Vector3.Lerp(start, position, t), onComplete));
    }

    private static Tween Start(Tween tween) => World.Current.Tweens.Add(tween);
}
