/*
 * Checks that one PlaySystem stays registered and that it runs its states in a fixed order, on a
 * bare host without a scene. Probe states write each call they receive into a shared log, and the
 * tests compare that log after calling SetState or stepping frames.
 */
using Turnery.Engine.Hosting;
using Turnery.Engine.Scene;
using Turnery.Play;
using Xunit;

namespace Turnery.Tests.Play;

public sealed class PlaySystemTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_second_play_system_removes_its_own_object_and_the_first_stays_registered()
    {
        var first = new GameObject("first").AddComponent<PlaySystem>();
        var second = new GameObject("second").AddComponent<PlaySystem>();
        _host.Step();
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, PlaySystem.Instance);

        GameObject.Destroy(first.GameObject);
        _host.Step();
        // Registered only reports, while Instance creates a system when none is left, on an object
        // named after the type.
        Assert.Null(PlaySystem.Registered);
        var created = PlaySystem.Instance;
        Assert.Equal("PlaySystem", created.GameObject.Name);
    }

    [Fact]
    public void Switching_exits_the_old_state_makes_the_new_one_current_and_then_enters_it()
    {
        var system = new GameObject("ps").AddComponent<PlaySystem>();
        var log = new List<string>();
        var a = new Probe(system, "a", log);
        var b = new Probe(system, "b", log);
        system.SetState(a);
        system.SetState(b);
        Assert.Equal(new[] { "a enter (current a)", "a exit", "b enter (current b)" }, log);

        // Null leaves the system without a state: the old one still gets its exit, and a later
        // Update must not throw.
        system.SetState(null);
        Assert.Equal("b exit", log[^1]);
        Assert.Null(system.GetState());
        system.Update();
    }

    [Fact]
    public void The_current_state_gets_every_frame()
    {
        var system = new GameObject("ps").AddComponent<PlaySystem>();
        var log = new List<string>();
        system.SetState(new Probe(system, "a", log));
        _host.Step(3);
        Assert.Equal(3, log.Count(l => l == "a update"));
    }

    private sealed class Probe(PlaySystem system, string name, List<string> log) : PlayState(system)
    {
        /// <summary>
        /// Reads the current state during the call itself, so the log shows whether the switch was
        /// made before Enter ran.
        /// </summary>
        public override void Enter() => log.Add($"{name} enter (current {((Probe?)this.system.GetState())?.Name})");

        public override void Exit() => log.Add($"{name} exit");

        public override void Update() => log.Add($"{name} update");

        public override void Reset() => log.Add($"{name} reset");

        public string Name => name;
    }
}
