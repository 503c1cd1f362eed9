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
    private readonly ComponentLifecycle _lifecycle;
    private readonly Action _resumeRoutines;

    /// <param name="services">What the host owns; without it the world uses the thread's current services, and fails when there are none.</param>
    public World(IInputSource? input = null, int seed = 0, IGraphicsDevice? graphics = null, Hosting.HostServices? services = null)
        : this(input, seed, graphics, services, makeCurrent: true)
    {
    }

    private World(IInputSource? input, int seed, IGraphicsDevice? graphics, Hosting.HostServices? services, bool makeCurrent)
    {
        // The detached world never runs: its templates reach the services of whichever host uses them.
        _services = makeCurrent ? services ?? Hosting.HostServices.Current : services;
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
        _lifecycle = new ComponentLifecycle(this, _objects);
        if (makeCurrent)
        {
            _current = this;
            Services.MakeCurrent();
        }
    }

    private readonly Hosting.HostServices? _services;

    [ThreadStatic]
    private static World? _detached;

    /// <summary>Where templates live: a world that never runs and never becomes current (one per thread).</summary>
    internal static World Detached => _detached ??= new World(null, 0, null, null, makeCurrent: false);

    /// <summary>The running world of this thread. Creating a world makes it current.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world is running.");

    public static bool HasCurrent => _current is not null;

    /// <summary>The host's data folder, preferences, log, calendar, content root and caches.</summary>
    public Hosting.HostServices Services => _services ?? Hosting.HostServices.Current;

    /// <summary>This host's <typeparamref name="T"/>: a cache or a stored copy kept once per host, made on first use.</summary>
    public T Cached<T>() where T : class, new() => Services.Cache.Get<T>();

    /// <summary>The enabled camera tagged "MainCamera" (the first one), or none.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (var i = 0; i < Cameras.Count; i++)
            {
                var c = Cameras[i];
                if (c.IsActiveAndEnabled && c.GameObject.Tag == Camera.MainCameraTag)
                {
                    return c;
                }
            }

            return null;
        }
    }

    /// <summary>The host's sound mixer: <c>world.Audio.Play(clip, AudioBus.Effects, volume, pitch, pan)</c>.</summary>
    public Audio.AudioMixer Audio => Services.Audio;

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

    /// <summary>The exit code of a run ended by SIGTERM (128 + 15), whatever else asked to quit.</summary>
    public const int TerminatedExitCode = 143;

    private volatile bool _quitRequested;
    private volatile bool _interrupted;
    private volatile int _exitCode;
    private volatile int _interruptedExitCode = InterruptedExitCode;

    public bool QuitRequested => _quitRequested;

    /// <summary>Whether the run was interrupted (Ctrl+C or SIGTERM); its exit code is then always the signal's.</summary>
    public bool Interrupted => _interrupted;

    public int ExitCode => _interrupted ? _interruptedExitCode : _exitCode;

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

    /// <summary>Ctrl+C or SIGTERM, from the signal's thread: the run ends at the end of the frame with <paramref name="exitCode"/>.</summary>
    public void Interrupt(int exitCode = InterruptedExitCode)
    {
        // The code first, as in RequestQuit; the first signal's code stays.
        if (!_interrupted)
        {
            _interruptedExitCode = exitCode;
        }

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
        _lifecycle.RunPendingStarts();
        StepPhysics();
        _lifecycle.RunUpdates();
        _lifecycle.Guard(_resumeRoutines);
        Tweens.Advance(Clock.DeltaTime);
        _lifecycle.RunLateUpdates();
        _lifecycle.ProcessDestroys();
        Scenes.ProcessPendingLoad();
        _lifecycle.ProcessDestroys();
        _lifecycle.Compact();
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
                _lifecycle.DestroyNow(o);
            }
        }

        _objects.Clear();
        if (_current == this)
        {
            _current = null;
        }
    }

    internal void Register(GameObject gameObject) => _objects.Add(gameObject);

    internal void OnComponentActivated(Component c) => _lifecycle.OnComponentActivated(c);

    internal void OnComponentDeactivated(Component c) => _lifecycle.OnComponentDeactivated(c);

    internal void EnableComponent(Component c) => _lifecycle.EnableComponent(c);

    internal void DisableComponent(Component c) => _lifecycle.DisableComponent(c);

    internal void QueueDestroy(GameObject gameObject) => _lifecycle.QueueDestroy(gameObject);

    internal void QueueDestroy(Component component) => _lifecycle.QueueDestroy(component);

    /// <summary>Destroys every object that does not survive scene loads, at once.</summary>
    internal void DestroySceneObjects() => _lifecycle.DestroySceneObjects();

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
}
