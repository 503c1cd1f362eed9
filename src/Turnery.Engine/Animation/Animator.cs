using Turnery.Engine.Scene;
using Turnery.Engine.Time;

namespace Turnery.Engine.Animation;

/// <summary>Plays named transform clips (states) on its object; it runs after the frame's updates and only while enabled.</summary>
public sealed class Animator : Component, ILateUpdatable
{
    public const string BaseLayer = "Base Layer";

    private readonly Dictionary<string, AnimationClip> _states = new(StringComparer.Ordinal);
    private AnimationClip? _current;
    private float _time;
    private System.Numerics.Quaternion _startRotation = System.Numerics.Quaternion.Identity;

    public IReadOnlyDictionary<string, AnimationClip> States => _states;

    /// <summary>The state playing on "Base Layer", or none.</summary>
    public string? CurrentState => _current?.Name;

    public float CurrentTime => _time;

    public bool IsPlaying => _current is not null && _time < _current.Length;

    public void AddState(AnimationClip clip) => _states[clip.Name] = clip;

    /// <summary>Starts a state from its beginning; an unknown name is reported and changes nothing.</summary>
    public void Play(string stateName)
    {
        if (!_states.TryGetValue(stateName, out var clip))
        {
            Log.Warn($"'{GameObject.Name}' has no animation state '{stateName}'.");
            return;
        }

        _current = clip;
        _time = 0f;
        _startRotation = Transform.LocalRotation;
        clip.Apply(Transform, 0f, _startRotation);
    }

    /// <summary>The length in seconds of the current state of a layer (only "Base Layer" exists); 0 without one.</summary>
    public float GetCurrentStateLength(string layerName) =>
        layerName == BaseLayer && _current is not null ? _current.Length : 0f;

    public void LateUpdate()
    {
        if (_current is null)
        {
            return;
        }

        _time = MathF.Min(_time + GameTime.DeltaTime, _current.Length);
        _current.Apply(Transform, _time, _startRotation);
    }
}
