using System.Collections;
using Turnery.Engine.Time;

namespace Turnery.Engine.Scene;

/// <summary>Base of every behaviour attached to a <see cref="GameObject"/>.</summary>
/// <remarks>
/// Lifecycle, in this order: <see cref="Awake"/> (created, or first activated) → <see cref="OnEnable"/> →
/// <see cref="Start"/> (at the start of the frame after creation, before its first update) →
/// <see cref="IUpdatable.Update"/> → <see cref="ILateUpdatable.LateUpdate"/> → <see cref="OnDisable"/> →
/// <see cref="OnDestroy"/> (at the end of the frame in which it was destroyed).
/// Per-frame calls are opt-in: only components implementing <see cref="IUpdatable"/> or
/// <see cref="ILateUpdatable"/> are called every frame.
/// </remarks>
public abstract class Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool Destroyed;
    internal bool PendingStart;

    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The world this component lives in: its clock, input, cameras and the host's services.</summary>
    public World World => GameObject.World;

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    /// <summary>Disabled components get no per-frame calls; their routines keep running, as on the object.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (!Awoken || Destroyed || !GameObject.ActiveInHierarchy)
            {
                return;
            }

            if (value)
            {
                GameObject.World.EnableComponent(this);
            }
            else
            {
                GameObject.World.DisableComponent(this);
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && !Destroyed && GameObject.ActiveInHierarchy;

    public bool IsDestroyed => Destroyed;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Starts a routine; its first step runs at once, later steps after the frame's updates.</summary>
    public Routine StartCoroutine(IEnumerator routine) => GameObject.World.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines() => GameObject.World.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delaySeconds"/> of scaled time.</summary>
    public Routine Invoke(Action action, float delaySeconds) =>
        GameObject.World.Routines.StartDelayed(this, action, delaySeconds);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>Called on the copy after <see cref="GameObject.Instantiate(GameObject)"/> copied the public fields.</summary>
    protected virtual void OnCloned()
    {
    }

    internal void RunAwake() => Awake();

    internal void RunOnEnable() => OnEnable();

    internal void RunStart() => Start();

    internal void RunOnDisable() => OnDisable();

    internal void RunOnDestroy() => OnDestroy();

    internal void RunOnCloned() => OnCloned();

    internal void ResetLifecycleForClone()
    {
        Awoken = false;
        Started = false;
        Destroyed = false;
        PendingStart = false;
    }
}
