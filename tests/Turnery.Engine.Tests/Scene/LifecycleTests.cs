/*
 * Checks the order and the timing of component callbacks over an object's life. The tests build
 * small trees of objects, advance frames with the host's Step, and read what the private
 * components at the end recorded: Probe and Named write to lists, Counter counts its updates, and
 * Killer and Spawner destroy or create objects from within a frame.
 */
using Turnery.Engine.Hosting;
using Turnery.Engine.Scene;
using Xunit;

namespace Turnery.Engine.Tests.Scene;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_component_passes_through_every_stage_in_order()
    {
        // The same list goes to the local and to NextLog, so the test can read what the probe
        // writes without asking the probe for it.
        var log = Probe.NextLog = new List<string>();
        var go = new GameObject("probe");
        go.AddComponent<Probe>();
        // Awake and OnEnable run inside AddComponent, while Start waits for the next frame.
        Assert.Equal(new[] { "Awake", "OnEnable" }, log);

        _host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, log);

        GameObject.Destroy(go);
        Assert.False(go.IsDestroyed);
        _host.Step();
        // The object was marked between two frames. The exact list holds a single Update, so this
        // step took it down without updating it again.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, log);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_the_object_still_updates_until_then()
    {
        var go = new GameObject("a");
        var probe = go.AddComponent<Probe>();
        _host.Step();
        var killer = new GameObject("killer").AddComponent<Killer>();
        killer.Target = go;
        // The killer asks for the destruction during this frame and still finds its target alive;
        // by the time Step returns the target is gone.
        _host.Step();
        Assert.True(go.IsDestroyed);
        Assert.Null(GameObject.Find("a"));
        Assert.Contains("OnDestroy", probe.Log);
    }

    [Fact]
    public void A_component_added_during_a_frame_starts_at_the_next_frame()
    {
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        _host.Step();
        Assert.NotNull(spawner.Spawned);
        // The counter was created by the spawner's Update within the frame just run, and must sit
        // out the rest of it.
        Assert.Equal(0, spawner.Spawned!.Updates);
        _host.Step();
        Assert.Equal(1, spawner.Spawned.Updates);
    }

    [Fact]
    public void An_inactive_object_wakes_when_first_activated_and_disabled_components_get_no_updates()
    {
        var log = Probe.NextLog = new List<string>();
        var go = new GameObject("sleeper");
        // Done before AddComponent, which would otherwise run Awake at once. The log stays empty
        // even after a whole frame.
        go.SetActive(false);
        var probe = go.AddComponent<Probe>();
        _host.Step();
        Assert.Empty(log);

        go.SetActive(true);
        _host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, log);

        // Emptying the log also lets LateUpdate write again, since it skips its entry only while
        // one is present. A late update of the disabled probe would therefore be seen.
        log.Clear();
        probe.Enabled = false;
        _host.Step();
        Assert.Equal(new[] { "OnDisable" }, log);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_first()
    {
        var log = new List<string>();
        var parent = new GameObject("parent");
        parent.AddComponent<Named>().Setup("parent", log);
        var child = new GameObject("child", parent.Transform);
        child.AddComponent<Named>().Setup("child", log);
        GameObject.Destroy(parent);
        _host.Step();
        // The names are written from OnDestroy, so their order is the order of destruction. Only
        // the parent was passed to Destroy.
        Assert.Equal(new[] { "child", "parent" }, log);
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void Deactivating_a_parent_stops_its_children_from_updating()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var counter = child.AddComponent<Counter>();
        _host.Step(2);
        parent.SetActive(false);
        _host.Step(3);
        // Two frames before the parent was switched off count, the three after it do not.
        Assert.Equal(2, counter.Updates);
        Assert.False(child.ActiveInHierarchy);
        // The child's own switch is untouched; it is inactive only because of its parent.
        Assert.True(child.ActiveSelf);
    }

    private sealed class Probe : Component, IUpdatable, ILateUpdatable
    {
        /// <summary>The log the next probe writes to; set before creating it, since Awake runs inside AddComponent.</summary>
        public static List<string> NextLog { get; set; } = new();

        /// <summary>
        /// The initialiser takes the list that is current when the probe is constructed, so
        /// assigning NextLog later does not redirect this probe.
        /// </summary>
        public List<string> Log { get; } = NextLog;

        public void Update() => Log.Add("Update");

        public void LateUpdate()
        {
            // Logged once per log, so the expected lists need just one entry however many frames
            // run. Update has no such guard, and extra updates do show.
            if (!Log.Contains("LateUpdate"))
            {
                Log.Add("LateUpdate");
            }
        }

        protected override void Awake() => Log.Add("Awake");

        protected override void OnEnable() => Log.Add("OnEnable");

        protected override void Start() => Log.Add("Start");

        protected override void OnDisable() => Log.Add("OnDisable");

        protected override void OnDestroy() => Log.Add("OnDestroy");
    }

    private sealed class Killer : Component, IUpdatable
    {
        public GameObject? Target { get; set; }

        public void Update()
        {
            GameObject.Destroy(Target);
            // Destroy only marks the object during a frame. Target has to be set before the first
            // step, as it is used here without a null check.
            Assert.False(Target!.IsDestroyed);
        }
    }

    private sealed class Counter : Component, IUpdatable
    {
        public int Updates { get; private set; }

        public void Update() => Updates++;
    }

    private sealed class Spawner : Component, IUpdatable
    {
        public Counter? Spawned { get; private set; }

        /// <summary>
        /// Creates the object on the first update only; later frames keep the same counter, so its
        /// count can be followed.
        /// </summary>
        public void Update() => Spawned ??= new GameObject("spawned").AddComponent<Counter>();
    }

    private sealed class Named : Component
    {
        private string _name = string.Empty;
        private List<string> _log = new();

        /// <summary>
        /// Called once AddComponent has returned, too late for Awake but in time for OnDestroy, the
        /// only place that reads these values.
        /// </summary>
        public void Setup(string name, List<string> log)
        {
            _name = name;
            _log = log;
        }

        protected override void OnDestroy() => _log.Add(_name);
    }
}
