using System.Numerics;

namespace Turnery.Engine.Scene;

/// <summary>A scene object: a name, a transform, an active flag and a list of components.</summary>
/// <remarks>
/// An object made with <see cref="CreateTemplate"/> is a template: it lives outside the world, runs no
/// lifecycle and is only copied by <see cref="Instantiate(GameObject)"/>.
/// </remarks>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>
    /// The parent is set after registration, and the local position is kept, so the new object sits
    /// relative to its parent. Under an inactive parent, the parent change turns it inactive as
    /// well.
    /// </summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(name, World.Current, isTemplate: false, active: true)
    {
        if (parent is not null)
        {
            Transform.SetParent(parent, worldPositionStays: false);
        }
    }

    private GameObject(string name, World world, bool isTemplate, bool active)
    {
        Name = name;
        World = world;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
        _activeSelf = active;
        // Set directly rather than through a refresh, since there are no components or children to
        // notify yet. A template starts with ActiveSelf true but ActiveInHierarchy false.
        ActiveInHierarchy = active && !isTemplate;
        if (!isTemplate)
        {
            world.Register(this);
        }
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public bool IsTemplate { get; }

    public bool IsDestroyed { get; internal set; }

    internal bool PendingDestroy { get; set; }

    internal bool Persistent { get; set; }

    public World World { get; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>A template object: kept outside the world, copied by <see cref="Instantiate(GameObject)"/>.</summary>
    public static GameObject CreateTemplate(string name, GameObject? parent = null)
    {
        var template = new GameObject(name, World.Detached, isTemplate: true, active: true);
        if (parent is not null)
        {
            if (!parent.IsTemplate)
            {
                throw new InvalidOperationException("A template's children must be templates too.");
            }

            template.Transform.SetParent(parent.Transform, worldPositionStays: false);
        }

        return template;
    }

    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        }

        // The type needs a public parameterless constructor and must not be abstract, or
        // CreateInstance throws.
        return AttachComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>
    /// Returns the first match in the order of attachment. T may be an interface, and components
    /// already marked destroyed are passed over while still in the list.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].Destroyed)
            {
                return match;
            }
        }

        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Templates are exempt because they are not active in the hierarchy, yet must remain
        // searchable. The recursion repeats this test, so inactive branches are skipped whole.
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        // Depth first: a match deep under the first child wins over one directly on the second
        // child.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Appends to the list without clearing it, so a caller reusing a list must empty it first.
    /// </summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].Destroyed)
            {
                into.Add(match);
            }
        }
    }

    /// <summary>
    /// Changes only this object's own flag. Under an inactive parent, SetActive(true) wakes nothing
    /// now, but the object becomes active when the parent does.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        if (!IsTemplate)
        {
            RefreshActiveInHierarchy();
        }
    }

    /// <summary>The first active object of that name in the world, or none.</summary>
    public static GameObject? Find(string name) => World.Current.Find(name);

    /// <summary>The first <typeparamref name="T"/> of the running world, or none: for a lookup that has no object to start from.</summary>
    public static T? FindComponentInWorld<T>(bool includeInactive = false) where T : class =>
        World.Current.FindComponent<T>(includeInactive);

    /// <summary>Destroys the object and its children at the end of this frame.</summary>
    public static void Destroy(GameObject? gameObject)
    {
        // The pending check keeps an object from being queued twice when it is destroyed
        // repeatedly in one frame.
        if (gameObject is null || gameObject.IsDestroyed || gameObject.PendingDestroy)
        {
            return;
        }

        gameObject.World.QueueDestroy(gameObject);
    }

    /// <summary>Destroys one component at the end of this frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.Destroyed)
        {
            return;
        }

        component.GameObject.World.QueueDestroy(component);
    }

    /// <summary>Keeps the object (its root, if it has a parent) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject gameObject)
    {
        // The flag goes on the root alone, so calling this for a child keeps its whole tree.
        var root = gameObject.Transform.Root.GameObject;
        root.Persistent = true;
    }

    public static GameObject Instantiate(GameObject template) =>
        Instantiate(template, template.Transform.LocalPosition, template.Transform.LocalRotation);

    /// <summary>Copies <paramref name="template"/> into the world at the scene root.</summary>
    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation) =>
        ObjectCloner.Clone(template, World.Current, position, rotation);

    public override string ToString() => Name;

    /// <summary>A world object that starts inactive, so a copy can be filled before any of it wakes.</summary>
    internal static GameObject CreateForClone(string name, World world) =>
        new(name, world, isTemplate: false, active: false);

    /// <summary>
    /// Stores the flag without notifying anything; ActiveInHierarchy follows at the next refresh.
    /// </summary>
    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;

    internal void OnParentChanged()
    {
        if (!IsTemplate)
        {
            RefreshActiveInHierarchy();
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>
    /// Recomputes the effective state from the own flag, the parent and destruction. It must run
    /// after any of these changes for components to be told.
    /// </summary>
    internal void RefreshActiveInHierarchy()
    {
        var parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        var now = _activeSelf && parentActive && !IsDestroyed;
        // Children depend on this object only through ActiveInHierarchy, so if that is unchanged
        // the walk can stop here.
        if (now == ActiveInHierarchy)
        {
            return;
        }

        // Stored before the notifications, so that lifecycle code reading IsActiveAndEnabled
        // already sees the new state.
        ActiveInHierarchy = now;
        if (now)
        {
            for (var i = 0; i < _components.Count; i++)
            {
                World.OnComponentActivated(_components[i]);
            }
        }
        else
        {
            // Routines end with the object's activity, unlike when a single component is disabled,
            // which leaves them running.
            World.Routines.StopAll(this);
            for (var i = 0; i < _components.Count; i++)
            {
                World.OnComponentDeactivated(_components[i]);
            }
        }

        // Children come last because each reads its parent's new state. With an active parent, a
        // child whose own flag is false stays inactive, and so does everything below it.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.RefreshActiveInHierarchy();
        }
    }

    private Component AttachComponent(Component component)
    {
        // The owner must be set before activation, because a component reaches its transform, name
        // and world through it.
        component.GameObject = this;
        _components.Add(component);
        if (!IsTemplate && ActiveInHierarchy)
        {
            World.OnComponentActivated(component);
        }

        return component;
    }

    /// <summary>
    /// Attaches without activating, so fields can be filled before Awake runs; activation then
    /// comes from a later refresh that turns the object active.
    /// </summary>
    internal Component AttachClonedComponent(Component component)
    {
        component.GameObject = this;
        _components.Add(component);
        return component;
    }
}
