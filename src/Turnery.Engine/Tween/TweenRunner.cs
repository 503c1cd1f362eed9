namespace Turnery.Engine.Tween;

/// <summary>Advances the world's tweens once per frame on scaled time.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new();

    public int Count => _tweens.Count;

    internal Tween Add(Tween tween)
    {
        _tweens.Add(tween);
        return tween;
    }

    internal void Advance(float dt)
    {
        // Tweens started by a completion call begin advancing next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            _tweens[i].Advance(dt);
        }

        _tweens.RemoveAll(static t => t.IsDone);
    }
}
