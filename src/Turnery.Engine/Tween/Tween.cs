using System.Numerics;
using Turnery.Engine.Scene;

namespace Turnery.Engine.Tween;

/// <summary>A running change of a transform's rotation, scale or position over a duration, with a call when it is done.</summary>
public sealed class Tween
{
    private readonly Action<float> _apply;
    private readonly Action? _onComplete;
    private float _elapsed;

    internal Tween(Transform target, float duration, Ease ease, Action<float> apply, Action? onComplete)
    {
        Target = target;
        Duration = float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f;
        Ease = ease;
        _apply = apply;
        _onComplete = onComplete;
    }

    public Transform Target { get; }

    public float Duration { get; }

    public Ease Ease { get; }

    public bool IsDone { get; private set; }

    /// <summary>Stops the tween where it is, without its completion call.</summary>
    public void Kill() => IsDone = true;

    /// <summary>Advances by <paramref name="dt"/>; returns false once finished (the completion call has run).</summary>
    internal bool Advance(float dt)
    {
        if (IsDone)
        {
            return false;
        }

        if (Target.GameObject.IsDestroyed)
        {
            IsDone = true;
            return false;
        }

        _elapsed = MathF.Min(Duration, _elapsed + dt);
        var t = Duration <= 0f ? 1f : _elapsed / Duration;
        _apply(Apply(Ease, t));
        if (t < 1f)
        {
            return true;
        }

        IsDone = true;
        _onComplete?.Invoke();
        return false;
    }

    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.OutQuad => 1f - (1f - t) * (1f - t),
        Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
        Ease.OutBack => 1f + 2.70158f * MathF.Pow(t - 1f, 3f) + 1.70158f * MathF.Pow(t - 1f, 2f),
        _ => t,
    };

    internal static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);
}
