using System.Numerics;
using Turnery.Engine.Device;
using Turnery.Engine.Input;
using Turnery.Engine.Physics;
using Turnery.Engine.Rendering;
using Turnery.Engine.Time;
using Turnery.Engine.Ui;

namespace Turnery.Engine.Scene;

/// <summary>Everything a running game has: its objects, clock, routines, input, scenes and graphics.</summary>
/// <remarks>
/// One frame, in order: poll input → start new components → physics → updates → resume routines →
/// late updates → deferred destroys and scene loads. The host draws afterwards (3D, then UI).
/// The most recently created (or stepped) world of a thread is that thread's <see cref="Current"/>; components
/// reach the engine, and the host's services, through it. Two hosts on two threads so never meet.
/// </remarks>
public sealed class World : IDisposable
{
    [ThreadStatic]
    private static World? _current;

    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _updatables = new();
    private readonly List<Component> _lateUpdatables = new();
    private readonly List<GameObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly List<Component> _scratchComponents = new();
    private readonly List<Transform> _scratchTransforms = new();
    private readonly Action _resumeRoutines;
    private bool _removedObjects;
    private bool _removedUpdatables;

    /// <param name="services">What the host owns; without it the world uses the thread's current services.</param>
    public World(IInputSource? input = null, int seed = 0, IGraphicsDevice? graphics = null, Hosting.HostServices? services = null)
        : this(input, seed, graphics, services, makeCurrent: true)
    {
    }

    private World(IInputSource? input, int seed, IGraphicsDevice? graphics, Hosting.HostServices? services, bool makeCurrent)
    {
        Services = services ?? Hosting.HostServices.Current;
        Clock = new FrameClock();
        Routines = new RoutineScheduler(Clock);
        Input = new InputSystem(input ?? new ScriptedInput());
        Scenes = new SceneManager(this);
        Random = new Random(seed);
        Seed = seed;
        CameraShake = new CameraShake(unchecked(seed * 31 + 7));
        Graphics = graphics ?? NullGraphicsDevice.Instance;
        DebugDraw = new DebugDraw();
        Ui = new UiSystem(this);
        Input.PointerOverUiTest = Ui.IsPointerOver;
        _resumeRoutines = Routines.ResumeAll;
        if (makeCurrent)
        {
            _current = this;
            Services.MakeCurrent();
        }
    }

    [ThreadStatic]
    private static World? _detached;

    /// <summary>Where templates live: a world that never runs and never becomes current (one per thread).</summary>
    internal static World Detached => _detached ??= new World(null, 0, null, null, makeCurrent: false);

    /// <summary>The running world of this thread. Creating a world makes it current.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world is running.");

    public static bool HasCurrent => _current is not null;

    /// <summary>The host's data folder, preferences, log and caches.</summary>
    public Hosting.HostServices Services { get; }

    public FrameClock Clock { get; }

    public RoutineScheduler Routines { get; }

    public InputSystem Input { get; }

    public SceneManager Scenes { get; }

    public Random Random { get; }

    public int Seed { get; }

    public CameraShake CameraShake { get; }

    public IGraphicsDevice Graphics { get; internal set; }

    public DebugDraw DebugDraw { get; }

    public Lighting Lighting { get; } = new();

    public UiSystem Ui { get; }

    public Tween.TweenRunner Tweens { get; } = new();

    /// <summary>Screen size in pixels; the host keeps it up to date with the window.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Log component exceptions and go on, instead of letting them end the frame.</summary>
    public bool CatchComponentExceptions { get; set; }

    /// <summary>The window the world is shown in; none on the headless host.</summary>
    public Hosting.IGameWindow? Window { get; set; }

    /// <summary>The exit code of a run ended by Ctrl+C (128 + SIGINT), whatever else asked to quit.</summary>
    public const int InterruptedExitCode = 130;

    private volatile bool _quitRequested;
    private volatile bool _interrupted;
    private volatile int _exitCode;

    public bool QuitRequested => _quitRequested;

    /// <summary>Whether the run was interrupted (Ctrl+C); its exit code is then always <see cref="InterruptedExitCode"/>.</summary>
    public bool Interrupted => _interrupted;

    public int ExitCode => _interrupted ? InterruptedExitCode : _exitCode;

    public IReadOnlyList<GameObject> Objects => _objects;

    internal List<Renderer> Renderers { get; } = new();

    internal List<Camera> Cameras { get; } = new();

    internal List<Rigidbody> Bodies { get; } = new();

    /// <summary>Ends the run at the end of this frame with <paramref name="exitCode"/>.</summary>
    public void RequestQuit(int exitCode = 0)
    {
        // The code first: a host that sees the request must never read the code from before it.
        _exitCode = exitCode;
        _quitRequested = true;
    }

    /// <summary>Ctrl+C, from the signal's thread: the run ends at the end of the frame with <see cref="InterruptedExitCode"/>.</summary>
    public void Interrupt()
    {
        _interrupted = true;
        _quitRequested = true;
    }

    /// <summary>Runs one frame of game logic with the given unscaled frame time.</summary>
    public void Step(float unscaledDeltaTime)
    {
        _current = this;
        Services.MakeCurrent();
        Clock.Advance(unscaledDeltaTime);
        CameraShake.Advance(Clock.UnscaledDeltaTime);
        DebugDraw.BeginFrame();
        Input.Poll();
        Ui.ProcessInput(Input);
        RunPendingStarts();
        StepPhysics();
        RunUpdates();
        Guard(_resumeRoutines);
        Tweens.Advance(Clock.DeltaTime);
        RunLateUpdates();
        ProcessDestroys();
        Scenes.ProcessPendingLoad();
        ProcessDestroys();
        Compact();
    }

    public GameObject? Find(string name)
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsDestroyed && !o.PendingDestroy && o.ActiveInHierarchy && o.Name == name)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>Every object of the world that is not being destroyed, active or not.</summary>
    public void FindAll(Predicate<GameObject> match, List<GameObject> into)
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsDestroyed && !o.PendingDestroy && match(o))
            {
                into.Add(o);
            }
        }
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.IsDestroyed || o.PendingDestroy || (!includeInactive && !o.ActiveInHierarchy))
            {
                continue;
            }

            var c = o.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    public void Dispose()
    {
        foreach (var o in _objects.ToArray())
        {
            if (!o.IsDestroyed && o.Transform.Parent is null)
            {
                DestroyNow(o);
            }
        }

        _objects.Clear();
        if (_current == this)
        {
            _current = null;
        }
    }

    internal void Register(GameObject gameObject) => _objects.Add(gameObject);

    internal void OnComponentActivated(Component c)
    {
        if (c.Destroyed)
        {
            return;
        }

        if (!c.Awoken)
        {
            c.Awoken = true;
            RegisterEngineComponent(c);
            Guard(c.RunAwake);
            if (c.Destroyed || !c.GameObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (c.Enabled)
        {
            EnableComponent(c);
        }
    }

    internal void OnComponentDeactivated(Component c)
    {
        if (c.Awoken && c.Enabled && !c.Destroyed)
        {
            Guard(c.RunOnDisable);
        }
    }

    internal void EnableComponent(Component c)
    {
        Guard(c.RunOnEnable);
        if (!c.Started && !c.PendingStart && !c.Destroyed)
        {
            c.PendingStart = true;
            _pendingStart.Add(c);
        }
    }

    internal void DisableComponent(Component c) => Guard(c.RunOnDisable);

    internal void QueueDestroy(GameObject gameObject)
    {
        gameObject.PendingDestroy = true;
        _destroyObjects.Add(gameObject);
    }

    internal void QueueDestroy(Component component) => _destroyComponents.Add(component);

    /// <summary>Destroys every object that does not survive scene loads, at once.</summary>
    internal void DestroySceneObjects()
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsDestroyed && o.Transform.Parent is null && !o.Persistent)
            {
                DestroyNow(o);
            }
        }
    }

    private void RegisterEngineComponent(Component c)
    {
        switch (c)
        {
            case Renderer renderer:
                Renderers.Add(renderer);
                break;
            case Camera camera:
                Cameras.Add(camera);
                break;
            case Rigidbody body:
                Bodies.Add(body);
                break;
            case Canvas canvas:
                Ui.Canvases.Add(canvas);
                break;
        }
    }

    private void RunPendingStarts()
    {
        // Components created while starting wait for the next frame, like any created mid-frame.
        var count = _pendingStart.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _pendingStart[i];
            if (c.Destroyed || c.Started)
            {
                c.PendingStart = false;
                continue;
            }

            if (!c.IsActiveAndEnabled)
            {
                // Started once it is next enabled.
                c.PendingStart = false;
                continue;
            }

            c.PendingStart = false;
            c.Started = true;
            Guard(c.RunStart);
            if (c is IUpdatable)
            {
                _updatables.Add(c);
            }

            if (c is ILateUpdatable)
            {
                _lateUpdatables.Add(c);
            }
        }

        _pendingStart.RemoveRange(0, count);
    }

    private void StepPhysics()
    {
        var dt = Clock.DeltaTime;
        for (var i = 0; i < Bodies.Count; i++)
        {
            var body = Bodies[i];
            if (body.IsActiveAndEnabled)
            {
                body.Integrate(dt);
            }
        }
    }

    private void RunUpdates() => RunEach(_updatables, static c => ((IUpdatable)c).Update());

    private void RunLateUpdates() => RunEach(_lateUpdatables, static c => ((ILateUpdatable)c).LateUpdate());

    /// <summary>One step of every live, enabled component of a list; the static steps make this allocate nothing.</summary>
    private void RunEach(List<Component> components, Action<Component> step)
    {
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (c.Destroyed)
            {
                _removedUpdatables = true;
                continue;
            }

            if (!c.IsActiveAndEnabled || c.GameObject.PendingDestroy)
            {
                continue;
            }

            if (!CatchComponentExceptions)
            {
                step(c);
                continue;
            }

            try
            {
                step(c);
            }
            catch (Exception e)
            {
                ReportException(c, e);
            }
        }
    }

    private void ProcessDestroys()
    {
        // Destroying can queue more destroys (OnDestroy of one object destroying another): drain them all.
        while (_destroyComponents.Count > 0 || _destroyObjects.Count > 0)
        {
            for (var i = 0; i < _destroyComponents.Count; i++)
            {
                DestroyComponentNow(_destroyComponents[i]);
            }

            _destroyComponents.Clear();
            for (var i = 0; i < _destroyObjects.Count; i++)
            {
                var o = _destroyObjects[i];
                if (!o.IsDestroyed)
                {
                    DestroyNow(o);
                }
            }

            _destroyObjects.Clear();
        }
    }

    private void DestroyNow(GameObject root)
    {
        // Children first, so that a parent's OnDestroy still finds nothing half gone above it.
        _scratchTransforms.Clear();
        root.Transform.DetachChildrenList(_scratchTransforms);
        var children = _scratchTransforms.ToArray();
        foreach (var child in children)
        {
            if (!child.GameObject.IsDestroyed)
            {
                DestroyNow(child.GameObject);
            }
        }

        Routines.StopAll(root);
        var wasActive = root.ActiveInHierarchy;
        _scratchComponents.Clear();
        _scratchComponents.AddRange(root.Components);
        foreach (var c in _scratchComponents)
        {
            if (c.Destroyed)
            {
                continue;
            }

            if (wasActive && c.Awoken && c.Enabled)
            {
                Guard(c.RunOnDisable);
            }

            c.Destroyed = true;
            if (c.Awoken)
            {
                Guard(c.RunOnDestroy);
            }
        }

        root.IsDestroyed = true;
        root.PendingDestroy = false;
        root.Transform.SetParent(null, worldPositionStays: false);
        _removedObjects = true;
        _removedUpdatables = true;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.Destroyed)
        {
            return;
        }

        Routines.StopAll(c);
        if (c.Awoken && c.Enabled && c.GameObject.ActiveInHierarchy)
        {
            Guard(c.RunOnDisable);
        }

        c.Destroyed = true;
        if (c.Awoken)
        {
            Guard(c.RunOnDestroy);
        }

        c.GameObject.RemoveComponent(c);
        _removedUpdatables = true;
    }

    private void Compact()
    {
        if (_removedObjects)
        {
            _objects.RemoveAll(static o => o.IsDestroyed);
            _removedObjects = false;
        }

        if (_removedUpdatables)
        {
            _updatables.RemoveAll(static c => c.Destroyed);
            _lateUpdatables.RemoveAll(static c => c.Destroyed);
            Renderers.RemoveAll(static r => r.Destroyed);
            Cameras.RemoveAll(static c => c.Destroyed);
            Bodies.RemoveAll(static b => b.Destroyed);
            Ui.Canvases.RemoveAll(static c => c.Destroyed);
            _removedUpdatables = false;
        }
    }

    private void Guard(Action action)
    {
        if (!CatchComponentExceptions)
        {
            action();
            return;
        }

        try
        {
            action();
        }
        catch (Exception e)
        {
            ReportException(null, e);
        }
    }

    private static void ReportException(Component? c, Exception e)
    {
        var where = c is null ? string.Empty : $" in {c.GetType().Name} on '{c.GameObject.Name}'";
        Log.Error($"{e.GetType().Name}{where}: {e.Message}");
        Log.Info(e.ToString());
    }
}
