/*
 * Checks the event bus's bookkeeping: registering, raising, removing and clearing callbacks by
 * event id. The bus is one shared instance, so the class clears it before and after each test to
 * keep registrations from leaking into other tests.
 */
using Turnery.Play;
using Xunit;

namespace Turnery.Tests.Play;

public sealed class GUIEventDispatcherTests : IDisposable
{
    private readonly GUIEventDispatcher _bus = GUIEventDispatcher.Instance;

    public GUIEventDispatcherTests() => _bus.ClearEvent();

    public void Dispose() => _bus.ClearEvent();

    [Fact]
    public void A_callback_registered_twice_runs_twice_and_each_removal_takes_one_registration()
    {
        var calls = 0;
        Action<object?> count = _ => calls++;
        _bus.RegisterEvent(GUIEventID.EnterTurning, count);
        _bus.RegisterEvent(GUIEventID.EnterTurning, count);
        _bus.NotifyEvent(GUIEventID.EnterTurning, null);
        Assert.Equal(2, calls);

        _bus.RemoveEvent(GUIEventID.EnterTurning, count);
        // One registration is left, so this raise adds a single call to the two before: 3.
        _bus.NotifyEvent(GUIEventID.EnterTurning, null);
        Assert.Equal(3, calls);
        _bus.RemoveEvent(GUIEventID.EnterTurning, count);
        // Removing the last callback must drop the event's entry too, not leave an empty one.
        Assert.False(_bus.HasEntry(GUIEventID.EnterTurning));
    }

    [Fact]
    public void Raising_without_listeners_or_after_clearing_does_nothing_and_unknown_removals_change_nothing()
    {
        _bus.NotifyEvent(GUIEventID.StartLevel, null);
        _bus.RemoveEvent(GUIEventID.StartLevel, _ => { });
        var calls = 0;
        _bus.RegisterEvent(GUIEventID.StartLevel, _ => calls++);
        // This lambda is a different delegate from the registered one, so nothing matches and the
        // count stays 1.
        _bus.RemoveEvent(GUIEventID.StartLevel, _ => { });
        Assert.Equal(1, _bus.CountOf(GUIEventID.StartLevel));
        _bus.ClearEvent();
        _bus.NotifyEvent(GUIEventID.StartLevel, null);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void The_same_method_on_two_objects_counts_as_two_callbacks()
    {
        var a = new Counter();
        var b = new Counter();
        _bus.RegisterEvent(GUIEventID.ExitTurning, a.Count);
        _bus.RegisterEvent(GUIEventID.ExitTurning, b.Count);
        // The method group makes a new delegate here, yet it matches the first registration
        // because delegates compare by target and method; b has another target and stays.
        _bus.RemoveEvent(GUIEventID.ExitTurning, a.Count);
        _bus.NotifyEvent(GUIEventID.ExitTurning, null);
        Assert.Equal(0, a.Calls);
        Assert.Equal(1, b.Calls);
    }

    [Fact]
    public void A_listener_that_removes_itself_while_raised_lets_the_others_run_and_is_gone_next_time()
    {
        var order = new List<string>();
        // Declared before it is assigned because the lambda refers to itself; the variable is set
        // by the time the event is raised.
        Action<object?>? self = null;
        self = _ =>
        {
            order.Add("self");
            _bus.RemoveEvent(GUIEventID.StartEvaluating, self!);
        };
        _bus.RegisterEvent(GUIEventID.StartEvaluating, _ => order.Add("first"));
        _bus.RegisterEvent(GUIEventID.StartEvaluating, self);
        _bus.RegisterEvent(GUIEventID.StartEvaluating, p => order.Add("last " + (float)p!));
        _bus.NotifyEvent(GUIEventID.StartEvaluating, 0.5f);
        _bus.NotifyEvent(GUIEventID.StartEvaluating, 0.25f);
        // The removal happens in the middle of the first raise, and "last 0.5" still runs; the
        // second raise skips "self".
        Assert.Equal(new[] { "first", "self", "last 0.5", "first", "last 0.25" }, order);
    }

    private sealed class Counter
    {
        public int Calls { get; private set; }

        public void Count(object? _) => Calls++;
    }
}
