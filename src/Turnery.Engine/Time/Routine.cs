using System.Collections;
using Turnery.Engine.Scene;

namespace Turnery.Engine.Time;

/// <summary>A running routine: an iterator resumed once per frame, after the updates.</summary>
/// <remarks>
/// Yield <c>null</c> to wait one frame, a <see cref="WaitForSeconds"/> to wait scaled time, a
/// <see cref="WaitForSecondsRealtime"/> for unscaled time, or another iterator to run it to its end first.
/// A routine stops when its owner is destroyed or deactivated.
/// </remarks>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new(2);

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component? Owner { get; }

    public bool IsDone { get; private set; }

    internal double ResumeAtScaled { get; private set; } = double.NegativeInfinity;

    internal double ResumeAtUnscaled { get; private set; } = double.NegativeInfinity;

    public void Stop() => IsDone = true;

    /// <summary>Runs one step; returns false once the routine has ended.</summary>
    internal bool Step(FrameClock clock)
    {
        while (!IsDone)
        {
            if (_stack.Count == 0)
            {
                IsDone = true;
                break;
            }

            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                    ResumeAtScaled = double.NegativeInfinity;
                    ResumeAtUnscaled = double.NegativeInfinity;
                    return true;
                case WaitForSeconds wait:
                    ResumeAtScaled = clock.Time + wait.Seconds;
                    ResumeAtUnscaled = double.NegativeInfinity;
                    return true;
                case WaitForSecondsRealtime wait:
                    ResumeAtUnscaled = clock.UnscaledTime + wait.Seconds;
                    ResumeAtScaled = double.NegativeInfinity;
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    // Any other value waits one frame, which is what a caller yielding a marker expects.
                    ResumeAtScaled = double.NegativeInfinity;
                    ResumeAtUnscaled = double.NegativeInfinity;
                    return true;
            }
        }

        return false;
    }

    internal bool IsDue(FrameClock clock)
    {
        // A small tolerance so that n frames of 1/60 s reach an n/60 s wait on the n-th frame.
        const double epsilon = 1e-7;
        return clock.Time + epsilon >= ResumeAtScaled && clock.UnscaledTime + epsilon >= ResumeAtUnscaled;
    }
}
