/*
 * Checks the undo and redo history of a blank's profile. An undo or redo is handed the present
 * state, which it stores for the way back, and gives out the step it returns to. Recording a new
 * step drops the redo side, and a full history drops its oldest step.
 */
using System.Numerics;
using Clipper2Lib;
using Turnery.Turning;
using Xunit;

namespace Turnery.Tests.Turning;

public sealed class ProfileHistoryTests
{
    /// <summary>
    /// The depth serves as a label: rings of different depth differ, so a test can tell which step
    /// came back.
    /// </summary>
    private static ProfileStep Step(long depth, Vector3? chisel = null) => new(Ring(depth), chisel);

    private static Path64 Ring(long depth) => new() { new Point64(-10, 0), new Point64(-10, -depth), new Point64(10, -depth), new Point64(10, 0) };

    [Fact]
    public void A_new_step_after_an_undo_forgets_the_steps_forward()
    {
        var history = new ProfileHistory();
        history.Record(Step(9, Vector3.UnitX));
        Assert.True(history.TryUndo(Step(8, Vector3.UnitY), out var back));
        Assert.True(ProfileHistory.SameRing(Ring(9), back.Ring));
        Assert.Equal(Vector3.UnitX, back.Chisel);
        Assert.True(history.CanRedo);

        history.Record(Step(9));
        Assert.False(history.CanRedo);
        Assert.False(history.TryRedo(Step(7), out _));
    }

    [Fact]
    public void A_blank_cut_away_is_a_step_like_any_other_and_the_steps_are_copies_with_the_chisel_place()
    {
        var history = new ProfileHistory();
        history.Record(new ProfileStep(null, null));
        var current = Ring(5);
        Assert.True(history.TryUndo(new ProfileStep(current, Vector3.One), out var back));
        // A null ring is a valid step, so the returned bool, not the ring, tells whether there was
        // anything to undo.
        Assert.Null(back.Ring);

        // The blank goes on changing its ring; the step forward keeps the ring as it was.
        current.Clear();
        Assert.True(history.TryRedo(new ProfileStep(null, null), out var forward));
        Assert.True(ProfileHistory.SameRing(Ring(5), forward.Ring));
        Assert.Equal(Vector3.One, forward.Chisel);
        Assert.True(history.TryUndo(forward, out back));
        Assert.Null(back.Ring);
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(3, 3)]
    [InlineData(20, 21)]
    public void Beyond_its_capacity_the_oldest_steps_are_forgotten(int capacity, int steps)
    {
        var history = new ProfileHistory(capacity);
        for (var i = 1; i <= steps; i++)
        {
            history.Record(Step(i));
        }

        // Undo gives the newest step first. With capacity 20 and 21 steps, rings 21 down to 2 come
        // back and ring 1 is gone.
        for (var i = steps; i > steps - Math.Min(capacity, steps); i--)
        {
            Assert.True(history.TryUndo(Step(0), out var back));
            Assert.True(ProfileHistory.SameRing(Ring(i), back.Ring));
        }

        Assert.False(history.TryUndo(Step(0), out _));
        // The refused undo above must not store its state, so the redo count equals the undos that
        // succeeded.
        Assert.Equal(Math.Min(capacity, steps), history.RedoCount);
    }
}
