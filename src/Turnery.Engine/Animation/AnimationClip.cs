using System.Numerics;
using Turnery.Engine.Scene;

namespace Turnery.Engine.Animation;

/// <summary>A keyframed transform animation: position, rotation and scale channels eased between keys.</summary>
/// <remarks>
/// A channel is animated only if some key sets it; the others leave the transform as they find it. A rotation
/// channel whose first key comes after time 0 turns from the rotation the transform had when the clip started,
/// so a spinning piece is brought to a pose without a jump.
/// </remarks>
public sealed class AnimationClip
{
    private readonly TransformKey[] _keys;

    public AnimationClip(string name, params TransformKey[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException($"The clip '{name}' has no keys.", nameof(keys));
        }

        Name = name;
        _keys = keys.OrderBy(k => k.Time).ToArray();
        Length = _keys[^1].Time;
        AnimatesPosition = _keys.Any(k => k.Position is not null);
        AnimatesRotation = _keys.Any(k => k.Rotation is not null);
        AnimatesScale = _keys.Any(k => k.Scale is not null);
    }

    public string Name { get; }

    /// <summary>Seconds from the first key's time 0 to the last key.</summary>
    public float Length { get; }

    public bool AnimatesPosition { get; }

    public bool AnimatesRotation { get; }

    public bool AnimatesScale { get; }

    /// <summary>Applies the clip at time <paramref name="t"/> (held at the ends) to a transform.</summary>
    public void Apply(Transform transform, float t) => Apply(transform, t, transform.LocalRotation);

    /// <summary>Applies the clip at time <paramref name="t"/>; <paramref name="startRotation"/> is the rotation it started from.</summary>
    public void Apply(Transform transform, float t, Quaternion startRotation)
    {
        if (AnimatesPosition)
        {
            transform.LocalPosition = Sample(t, static k => k.Position);
        }

        if (AnimatesRotation)
        {
            transform.LocalRotation = SampleRotation(t, startRotation);
        }

        if (AnimatesScale)
        {
            transform.LocalScale = Sample(t, static k => k.Scale);
        }
    }

    private Quaternion SampleRotation(float t, Quaternion startRotation)
    {
        foreach (var key in _keys)
        {
            if (key.Rotation is not { } first)
            {
                continue;
            }

            if (key.Time <= 0f || t >= key.Time)
            {
                break;
            }

            var f = t / key.Time;
            return Quaternion.Slerp(startRotation, Scene.Transform.Euler(first), f * f * (3f - 2f * f));
        }

        return Scene.Transform.Euler(Sample(t, static k => k.Rotation));
    }

    public Vector3 Sample(float t, Func<TransformKey, Vector3?> channel)
    {
        TransformKey? before = null;
        TransformKey? after = null;
        foreach (var key in _keys)
        {
            if (channel(key) is null)
            {
                continue;
            }

            if (key.Time <= t)
            {
                before = key;
            }
            else
            {
                after = key;
                break;
            }
        }

        if (before is null)
        {
            return channel(after!.Value)!.Value;
        }

        if (after is null)
        {
            return channel(before.Value)!.Value;
        }

        var a = before.Value;
        var b = after.Value;
        var f = (t - a.Time) / MathF.Max(1e-6f, b.Time - a.Time);
        var eased = f * f * (3f - 2f * f);
        return Vector3.Lerp(channel(a)!.Value, channel(b)!.Value, eased);
    }
}
