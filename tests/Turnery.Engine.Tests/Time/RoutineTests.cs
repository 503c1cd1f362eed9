/*
 * Runs coroutines and delayed calls on a component and checks in which frame they go on. The
 * headless host advances time only when Step is called, at 60 frames to the second, so waits can
 * be counted exactly in frames. The iterator helpers at the end record what they did in lists that
 * the tests compare after stepping.
 */
using System.Collections;
using Turnery.Engine.Hosting;
using Turnery.Engine.Scene;
using Turnery.Engine.Time;
using Xunit;

namespace Turnery.Engine.Tests.Time;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Owner _owner;

    public RoutineTests()
    {
        // Field initializers run before the constructor body, so the host already exists when this
        // object is created.
        _owner = new GameObject("owner").AddComponent<Owner>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_first_step_runs_at_once_and_each_yield_null_waits_one_frame()
    {
        var steps = new List<long>();
        _owner.StartCoroutine(Frames(steps, 3));
        Assert.Equal(new long[] { 0 }, steps);
        _host.Step(3);
        Assert.Equal(new long[] { 0, 1, 2, 3 }, steps);
    }

    /// <summary>
    /// At 60 frames a second, 1.5 seconds take 90 frames; at half speed each frame adds only 1/120
    /// second, so they take 180. A wait of zero still costs one frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.5f, 90)]
    [InlineData(0.5f, 1.5f, 180)]
    [InlineData(1f, 0f, 1)]
    public void Waiting_seconds_counts_scaled_time(float timeScale, float seconds, int expectedFrames)
    {
        GameTime.TimeScale = timeScale;
        var done = false;
        _owner.StartCoroutine(After(seconds, () => done = true));
        // Stopping one frame short and then taking a single step pins the exact frame, catching
        // both an early and a late finish.
        _host.Step(expectedFrames - 1);
        Assert.False(done);
        _host.Step();
        Assert.True(done);
    }

    [Fact]
    public void A_timed_call_runs_once_after_its_delay()
    {
        var calls = 0;
        _owner.Invoke(() => calls++, 0.5f);
        // 29 frames are about 0.483 seconds, just short of the delay. The 60 frames that follow
        // are long enough for a repeating call to show itself.
        _host.Step(29);
        Assert.Equal(0, calls);
        _host.Step(60);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Routines_stop_with_their_owner_being_destroyed_or_deactivated()
    {
        var a = new List<long>();
        var b = new List<long>();
        _owner.StartCoroutine(Frames(a, 100));
        var other = new GameObject("other").AddComponent<Owner>();
        other.StartCoroutine(Frames(b, 100));
        _host.Step(2);
        GameObject.Destroy(_owner.GameObject);
        other.GameObject.SetActive(false);
        _host.Step(5);

        // A destroy lands at the end of the frame, so the routine still ran once in it; deactivation is at once.
        Assert.Equal(4, a.Count);
        // Both routines ran once at the start and once in each of two steps, which makes three.
        // Only the destroyed owner's routine gets a fourth run.
        Assert.Equal(3, b.Count);
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_the_outer_one_goes_on()
    {
        var order = new List<string>();
        _owner.StartCoroutine(Outer(order));
        _host.Step(5);
        Assert.Equal(new[] { "outer start", "inner 0", "inner 1", "outer end" }, order);
    }

    [Fact]
    public void A_stopped_routine_never_resumes()
    {
        var steps = new List<long>();
        var routine = _owner.StartCoroutine(Frames(steps, 10));
        _host.Step();
        _owner.StopCoroutine(routine);
        _host.Step(5);
        // One entry comes from the start and one from the single step; the five later steps add
        // nothing.
        Assert.Equal(2, steps.Count);
        Assert.True(routine.IsDone);
    }

    private static IEnumerator Frames(List<long> into, int count)
    {
        // The bound is inclusive, so a full run adds count + 1 entries: Frames(steps, 3) records
        // frames 0, 1, 2 and 3.
        for (var i = 0; i <= count; i++)
        {
            into.Add(GameTime.FrameCount);
            yield return null;
        }
    }

    private static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    private static IEnumerator Outer(List<string> order)
    {
        order.Add("outer start");
        // Yields the inner iterator itself, not null; the runner has to drive it to its end before
        // resuming here.
        yield return Inner(order);
        order.Add("outer end");
    }

    private static IEnumerator Inner(List<string> order)
    {
        for (var i = 0; i < 2; i++)
        {
            order.Add($"inner {i}");
            yield return null;
        }
    }

    /// <summary>
    /// Adds nothing to Component; the tests only need something attached to an object to start
    /// routines and timed calls on.
    /// </summary>
    private sealed class Owner : Component
    {
    }
}
