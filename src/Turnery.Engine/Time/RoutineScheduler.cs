/*
 * Keeps waiting routines in one list, all timed by the same frame clock. Starting a routine runs
 * its first step at once and lists it only if it has more to do; the per-frame pass then steps
 * those that are due. Stopping only marks a routine done, and the sweep that ends the pass drops
 * it.
 */
using System.Collections;
using Turnery.Engine.Scene;

namespace Turnery.Engine.Time;

/// <summary>Keeps the world's routines and resumes them once per frame.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = new();
    private readonly FrameClock _clock;

    internal RoutineScheduler(FrameClock clock)
    {
        _clock = clock;
    }

    public int Count => _routines.Count;

    internal Routine Start(Component? owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        if (owner is not null && (owner.Destroyed || !owner.GameObject.ActiveInHierarchy))
        {
            // The body never runs here; the caller still gets a routine, already done and never
            // listed.
            routine.Stop();
            return routine;
        }

        // The first step runs at once, inside the call that started the routine.
        if (routine.Step(_clock))
        {
            _routines.Add(routine);
        }

        return routine;
    }

    internal Routine StartDelayed(Component? owner, Action action, float delaySeconds) =>
        Start(owner, Delayed(action, delaySeconds));

    internal void StopAll(Component owner)
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].Owner == owner)
            {
                _routines[i].Stop();
            }
        }
    }

    internal void StopAll(GameObject owner)
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].Owner?.GameObject == owner)
            {
                _routines[i].Stop();
            }
        }
    }

    /// <summary>Resumes every routine that was waiting before this pass; ones started now wait a frame.</summary>
    internal void ResumeAll()
    {
        // A step may append to the list, so the count is fixed first; removal waits for the sweep,
        // so no index shifts mid-pass.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.IsDone)
            {
                continue;
            }

            var owner = routine.Owner;
            if (owner is not null && (owner.Destroyed || !owner.GameObject.ActiveInHierarchy))
            {
                routine.Stop();
                continue;
            }

            if (routine.IsDue(_clock))
            {
                routine.Step(_clock);
            }
        }

        _routines.RemoveAll(static r => r.IsDone);
    }

    private static IEnumerator Delayed(Action action, float delaySeconds)
    {
        // A 0.5 s delay asked at scaled time 2.0 runs the action in the first pass at about 2.5; a
        // zero delay still waits for the next pass.
        yield return new WaitForSeconds(delaySeconds);
        action();
    }
}
