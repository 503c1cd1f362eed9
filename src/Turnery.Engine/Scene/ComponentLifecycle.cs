/*
 * Takes the components of one world from activation to destruction, using flags kept on each
 * component. Activation wakes and registers a component, runs OnEnable and queues it for
 * RunPendingStarts, which starts it and puts it on the update lists. Destroy requests wait in
 * queues until ProcessDestroys runs the closing callbacks and marks the victims. Marked entries
 * stay in the lists until Compact sweeps them out, so indexes hold while a list is being walked;
 * Compact therefore belongs after the walks and the destroys, not inside a callback.
 */
using Turnery.Engine.Physics;
using Turnery.Engine.Rendering;
using Turnery.Engine.Ui;

namespace Turnery.Engine.Scene;

/// <summary>A world's component lifecycle: awakening and registering components, their starts, the update lists and the deferred destroys.</summary>
/// <remarks>Component exceptions are caught and logged, and the frame goes on, when the world says so.</remarks>
internal sealed class ComponentLifecycle
{
    private readonly World _world;
    private readonly List<GameObject> _objects;
    /// <summary>
    /// Enabled but not yet started; the component's PendingStart flag keeps it from being queued
    /// twice.
    /// </summary>
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _updatables = new();
    private readonly List<Component> _lateUpdatables = new();
    private readonly List<GameObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly List<Component> _scratchComponents = new();
    /// <summary>
    /// Shared by the recursive calls of DestroyNow, each of which clears it.
    /// </summary>
    private readonly List<Transform> _scratchTransforms = new();
    private bool _removedObjects;
    /// <summary>
    /// Despite the name, also tells Compact to sweep renderers, cameras, bodies and canvases.
    /// </summary>
    private bool _removedUpdatables;

    /// <param name="objects">The world's objects, which destroys remove from.</param>
    public ComponentLifecycle(World world, List<GameObject> objects)
    {
        _world = world;
        _objects = objects;
    }
    public void OnComponentActivated(Component c)
    {
        if (c.Destroyed)
        {
            return;
        }

        if (!c.Awoken)
        {
            // Set before Awake runs, so that a nested activation from inside Awake can't wake or
            // register the component again.
            c.Awoken = true;
            RegisterEngineComponent(c);
            Guard(c.RunAwake);
            // Awake may have destroyed the component or deactivated its object. In the second case
            // the next activation finds Awoken set and goes straight to enabling.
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

    /// <summary>
    /// The component keeps its place in the update lists; RunEach skips it while its object is
    /// inactive.
    /// </summary>
    public void OnComponentDeactivated(Component c)
    {
        if (c.Awoken && c.Enabled && !c.Destroyed)
        {
            Guard(c.RunOnDisable);
        }
    }

    public void EnableComponent(Component c)
    {
        Guard(c.RunOnEnable);
        // OnEnable runs on every enabling, but Start is queued just until it has run once.
        if (!c.Started && !c.PendingStart && !c.Destroyed)
        {
            c.PendingStart = true;
            _pendingStart.Add(c);
        }
    }

    public void DisableComponent(Component c) => Guard(c.RunOnDisable);

    public void QueueDestroy(GameObject gameObject)
    {
        // Stops the object's own updates at once and makes GameObject.Destroy ignore repeats.
        // Children aren't flagged, so they go on updating until ProcessDestroys.
        gameObject.PendingDestroy = true;
        _destroyObjects.Add(gameObject);
    }

    /// <summary>
    /// A component may be queued twice; DestroyComponentNow ignores the second entry.
    /// </summary>
    public void QueueDestroy(Component component) => _destroyComponents.Add(component);

    /// <summary>Destroys every object that does not survive scene loads, at once.</summary>
    public void DestroySceneObjects()
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            // Only roots are tested: DestroyNow takes the children along, and DontDestroyOnLoad
            // marks the root.
            if (!o.IsDestroyed && o.Transform.Parent is null && !o.Persistent)
            {
                DestroyNow(o);
            }
        }
    }

    private void RegisterEngineComponent(Component c)
    {
        // Subclasses match too. A new case here needs a matching RemoveAll in Compact, or
        // destroyed entries would stay listed.
        switch (c)
        {
            case Renderer renderer:
                _world.Renderers.Add(renderer);
                break;
            case Camera camera:
                _world.Cameras.Add(camera);
                break;
            case Rigidbody body:
                _world.Bodies.Add(body);
                break;
            case Canvas canvas:
                _world.Ui.Canvases.Add(canvas);
                break;
        }
    }

    public void RunPendingStarts()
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
            // Set before Start runs, so that a component which disables and re-enables itself
            // there isn't queued again. With exceptions caught, one whose Start throws still joins
            // the update lists.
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

        // With 3 queued and a fourth added by a Start, count stays 3, so the fourth moves to index
        // 0 for the next call.
        _pendingStart.RemoveRange(0, count);
    }

    public void RunUpdates() => RunEach(_updatables, static c => ((IUpdatable)c).Update());

    public void RunLateUpdates() => RunEach(_lateUpdatables, static c => ((ILateUpdatable)c).LateUpdate());

    /// <summary>One step of every live, enabled component of a list; the static steps make this allocate nothing.</summary>
    private void RunEach(List<Component> components, Action<Component> step)
    {
        // Taken once, so entries added during the walk wait for the next one.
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

            if (!_world.CatchComponentExceptions)
            {
                step(c);
                continue;
            }

            // Not done through Guard, whose parameterless action would need a closure per
            // component and would lose the component's name for the log.
            try
            {
                step(c);
            }
            catch (Exception e)
            {
                ReportException(_world, c, e);
            }
        }
    }

    public void ProcessDestroys()
    {
        // Destroying can queue more destroys (OnDestroy of one object destroying another): drain them all.
        while (_destroyComponents.Count > 0 || _destroyObjects.Count > 0)
        {
            // Indexed loops re-read Count, so a destroy queued by a callback is handled in the
            // same pass, where a foreach would throw.
            for (var i = 0; i < _destroyComponents.Count; i++)
            {
                DestroyComponentNow(_destroyComponents[i]);
            }

            _destroyComponents.Clear();
            for (var i = 0; i < _destroyObjects.Count; i++)
            {
                var o = _destroyObjects[i];
                // May already be gone as the child of an object destroyed earlier in the queue.
                if (!o.IsDestroyed)
                {
                    DestroyNow(o);
                }
            }

            _destroyObjects.Clear();
        }
    }

    public void DestroyNow(GameObject root)
    {
        // Children first, so that a parent's OnDestroy still finds nothing half gone above it.
        _scratchTransforms.Clear();
        root.Transform.DetachChildrenList(_scratchTransforms);
        // Copied because the recursive call below clears and refills the shared list.
        var children = _scratchTransforms.ToArray();
        foreach (var child in children)
        {
            if (!child.GameObject.IsDestroyed)
            {
                DestroyNow(child.GameObject);
            }
        }

        _world.Routines.StopAll(root);
        // Read before any callback can change it. An inactive object's components had their
        // OnDisable on deactivation and don't get another.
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

            // Set between the two callbacks, so GetComponent no longer finds the component during
            // its own OnDestroy. One that never woke gets neither callback.
            c.Destroyed = true;
            if (c.Awoken)
            {
                Guard(c.RunOnDestroy);
            }
        }

        // Set before unparenting, because RefreshActiveInHierarchy reads it: a destroyed object
        // can't become active again under its new parent state.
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

        _world.Routines.StopAll(c);
        if (c.Awoken && c.Enabled && c.GameObject.ActiveInHierarchy)
        {
            Guard(c.RunOnDisable);
        }

        c.Destroyed = true;
        if (c.Awoken)
        {
            Guard(c.RunOnDestroy);
        }

        // Leaves its object's list right away, while the world's lists wait for Compact.
        c.GameObject.RemoveComponent(c);
        _removedUpdatables = true;
    }

    public void Compact()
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
            _world.Renderers.RemoveAll(static r => r.Destroyed);
            _world.Cameras.RemoveAll(static c => c.Destroyed);
            _world.Bodies.RemoveAll(static b => b.Destroyed);
            _world.Ui.Canvases.RemoveAll(static c => c.Destroyed);
            _removedUpdatables = false;
        }
    }

    /// <summary>
    /// When exceptions are caught, the caller carries on as if the callback had returned: a
    /// component whose Awake throws is still enabled.
    /// </summary>
    public void Guard(Action action)
    {
        if (!_world.CatchComponentExceptions)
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
            ReportException(_world, null, e);
        }
    }

    private static void ReportException(World world, Component? c, Exception e)
    {
        var where = c is null ? string.Empty : $" in {c.GetType().Name} on '{c.GameObject.Name}'";
        var log = world.Services.Log;
        // Gives one line such as "InvalidOperationException in Door on 'Gate': message"; the part
        // from "in" to the name is missing for calls through Guard. The stack trace follows at
        // info level.
        log.Error($"{e.GetType().Name}{where}: {e.Message}");
        log.Info(e.ToString());
    }
}
