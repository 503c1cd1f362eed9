/*
 * Drives real input through the play scene and compares the blank's ring before and after each
 * undo or redo. Stroke and Move turn world points into finger movement, Keys plays a chord, and
 * Ring takes a copy that AssertRing later compares with the live polygon. Looks and Pieces cover
 * what hangs on the ring: the edge line, the mesh sizes and the pieces that fell off. Helpers step
 * the host themselves, so after one returns the blank can be checked at once.
 */
using System.Numerics;
using Clipper2Lib;
using Turnery.Engine.Input;
using Turnery.Engine.Rendering;
using Turnery.Play;
using Turnery.Testing;
using Turnery.Tests.Turning;
using Turnery.Turning;
using Xunit;

namespace Turnery.Tests.Play;

/// <summary>Undo and redo on the play scene, driven as a player drives them: drags through the scripted finger, keys, buttons.</summary>
public sealed class TurningUndoTests : IDisposable
{
    /// <summary>
    /// Height at which the chisel clears the uncut wood. The axis lies at y = 0, so a stroke cuts
    /// by rising from here, and -0.9 cuts deeper than -1.15.
    /// </summary>
    private const float Below = -1.45f;

    private readonly PlaySceneFixture _game = new();

    public TurningUndoTests() => _game.Host.Step(TestHost.WaitFrames);

    private TurningUndo Undo => _game.Blank.GetComponent<TurningUndo>()!;

    /// <summary>
    /// Looked up on each use because the state and its chisel can be replaced. The cast makes it
    /// usable only while turning.
    /// </summary>
    private TurningChisel Chisel => ((TurningState)_game.State!).chiselGo!.GetComponent<TurningChisel>()!;

    /// <summary>
    /// A copy, so that cuts made later do not alter a ring kept for comparison.
    /// </summary>
    private Path64? Ring => ProfileHistory.Copy(_game.Blank.polygon);

    public void Dispose() => _game.Dispose();

    public static TheoryData<string> RedoKeys() => new() { "Ctrl+Y", "Ctrl+Shift+Z" };

    [Theory]
    [MemberData(nameof(RedoKeys))]
    public void Undo_and_redo_give_back_the_exact_rings_of_a_groove_and_of_a_parting_cut_whose_end_fell_off(string redoKey)
    {
        var uncut = Ring;
        Stroke(new(0.6f, Below), new(0.6f, -0.95f), new(0.6f, Below));
        var grooved = Ring;
        var groovedLooks = Looks();
        // Rising to 0.3 takes the tip past the axis at y = 0, which parts the wood. The end beyond
        // x = 2.55 falls off, so the ring's largest x must shrink.
        Stroke(new(2.55f, Below), new(2.55f, 0.3f), new(2.55f, Below));
        var parted = Ring;
        var partedLooks = Looks();
        var pieces = Pieces();
        Assert.True(pieces > 0);
        Assert.True(MaxX(parted) < MaxX(grooved));

        Keys("Ctrl+Z");
        AssertRing(grooved);
        // Pieces may have gone by now, so the count may drop, but stepping through the history
        // must not throw off new ones.
        Assert.True(Pieces() <= pieces);
        Assert.Equal(groovedLooks, Looks());
        Keys("Ctrl+Z");
        AssertRing(uncut);
        Assert.False(Undo.CanUndo);
        // One undo more than there were strokes: it must change nothing.
        Keys("Ctrl+Z");
        AssertRing(uncut);

        Keys(redoKey);
        AssertRing(grooved);
        Keys(redoKey);
        AssertRing(parted);
        Assert.Equal(partedLooks, Looks());
        Assert.False(Undo.CanRedo);
        Assert.True(Pieces() <= pieces);
    }

    [Fact]
    public void A_quick_chord_whose_keys_were_all_let_go_before_the_frame_read_them_still_undoes()
    {
        var uncut = Ring;
        Stroke(new(-1f, Below), new(-1f, -0.9f), new(-1f, Below));

        // Ctrl and Z both went down and up between two frames: only the window's queue of pressed keys holds them.
        _game.Host.Input.PressKey(Key.LeftControl);
        // Neither key is held, unlike in Keys, which keeps Ctrl down through the frame and would
        // not reach this case.
        _game.Host.Input.PressKey(Key.Z);
        _game.Host.Step();

        AssertRing(uncut);
    }

    [Fact]
    public void The_buttons_step_back_and_forward_and_are_greyed_while_there_is_nothing_to_take()
    {
        var undo = _game.Button("Undo");
        var redo = _game.Button("Redo");
        // With nothing to undo the button stays visible and is merely not interactable.
        Assert.True(undo.IsActiveAndEnabled);
        Assert.False(undo.Interactable);
        Assert.False(redo.Interactable);
        var uncut = Ring;
        Stroke(new(-1f, Below), new(-1f, -0.9f), new(-1f, Below));
        var cut = Ring;
        Assert.True(undo.Interactable);
        Assert.False(redo.Interactable);

        undo.Click();
        _game.Host.Step();
        AssertRing(uncut);
        Assert.False(undo.Interactable);
        Assert.True(redo.Interactable);
        redo.Click();
        _game.Host.Step();
        AssertRing(cut);
    }

    [Fact]
    public void A_plunge_beside_the_last_is_undone_and_redone_as_the_cut_left_it_with_no_sliver_between_them()
    {
        Stroke(new(-1f, Below), new(-1f, -0.95f), new(-1f, Below));
        // Two ring units are left between the plunges. The ring has whole-number coordinates,
        // world lengths times CliperLibRatio, so this wall is about as thin as the ring can hold.
        // The distance is measured from where the chisel really stands after the first stroke.
        var beside = Chisel.Transform.Position.X + ChiselOutlines.TipWidth + 2f / MathExtension.CliperLibRatio;
        var first = Ring;
        Stroke(new(beside, Below), new(beside, -0.9f), new(beside, Below));
        var cut = Ring;
        Assert.Null(SliverRule.FirstSliver(_game.Blank.Edge));

        Keys("Ctrl+Z");
        AssertRing(first);
        Keys("Ctrl+Y");
        AssertRing(cut);
        // Redo has to give back the ring as it was after the thin wall was dealt with, so the rule
        // is checked again here.
        Assert.Null(SliverRule.FirstSliver(_game.Blank.Edge));
    }

    [Fact]
    public void A_stroke_through_the_air_and_a_stroke_along_wood_already_cut_leave_nothing_to_undo()
    {
        // Moves from -1.45 out to -1.6, away from the wood, so the ring stays the same and no step
        // is recorded.
        Stroke(new(0.6f, Below), new(0.3f, -1.6f), new(0.6f, Below));
        Assert.False(Undo.CanUndo);

        Stroke(new(0.6f, Below), new(0.6f, -1f), new(0.6f, Below));
        Stroke(new(0.6f, Below), new(0.6f, -1f), new(0.6f, Below));
        // The second, identical stroke finds the wood already gone, so two strokes leave one step.
        Assert.Equal(1, Undo.History.UndoCount);
    }

    [Fact]
    public void The_reset_is_one_step_back_and_a_reset_of_an_uncut_blank_is_none()
    {
        _game.Reset.Click();
        _game.Host.Step();
        Assert.False(Undo.CanUndo);

        Stroke(new(0.6f, Below), new(0.6f, -0.9f), new(0.6f, Below));
        var oneNotch = Ring;
        Stroke(new(-1.5f, Below), new(-1.5f, -1f), new(-1.5f, Below));
        var carved = Ring;
        var carvedLooks = Looks();
        _game.Reset.Click();
        _game.Host.Step();
        var fresh = Ring;
        // Guards the rest of the test: if the reset changed nothing, the comparisons below would
        // pass without proof.
        Assert.False(ProfileHistory.SameRing(carved, fresh));

        Keys("Ctrl+Z");
        AssertRing(carved);
        Assert.Equal(carvedLooks, Looks());
        Keys("Ctrl+Y");
        AssertRing(fresh);
        // From the fresh blank the first undo takes back the reset and gives the carved ring; the
        // second takes back the last stroke and gives the ring with one notch.
        Keys("Ctrl+Z");
        Keys("Ctrl+Z");
        AssertRing(oneNotch);
    }

    [Fact]
    public void Twenty_one_strokes_keep_only_the_last_twenty()
    {
        // Holds 22 rings in the end: index 0 is the uncut blank and index i the blank after stroke
        // i.
        var rings = new List<Path64?> { Ring };
        for (var i = 0; i < 21; i++)
        {
            // Runs from -2.6 to 2.4 in steps of 0.25, so that each stroke meets wood the earlier
            // ones left.
            var x = -2.6f + i * 0.25f;
            Stroke(new(x, Below), new(x, -1.15f), new(x, Below));
            rings.Add(Ring);
            // A stroke that cut nothing would record no step and throw off the count of 21.
            Assert.False(ProfileHistory.SameRing(rings[^2], rings[^1]), $"stroke {i + 1} cut nothing");
        }

        Assert.Equal(ProfileHistory.DefaultCapacity, Undo.History.UndoCount);
        // The first undo takes back stroke 21 and gives rings[20]; the twentieth gives rings[1].
        // The uncut rings[0] is out of reach, since the oldest step was dropped.
        for (var i = 20; i >= 1; i--)
        {
            Assert.True(Undo.Undo());
            AssertRing(rings[i]);
        }

        Assert.False(Undo.Undo());
        AssertRing(rings[1]);
    }

    [Fact]
    public void An_undo_while_the_chisel_is_held_ends_the_stroke_and_takes_it_back()
    {
        var before = Ring;
        var camera = Camera.Main!;
        var at = Chisel.Transform.Position;
        var start = at;
        // Pressed and not released: Stroke cannot be used here, because it lets go at the end.
        _game.Host.Input.Press(camera.WorldToScreenPosition(at));
        _game.Host.Step();
        at = Move(at, new Vector3(0.6f, -0.95f, 0f));
        Assert.False(ProfileHistory.SameRing(before, Ring));
        Assert.True(Chisel.Drag!.touched);

        Keys("Ctrl+Z");
        AssertRing(before);
        Assert.False(Chisel.Drag.touched);

        // Out of the wood that came back: where the stroke began.
        Assert.Equal(start, Chisel.Transform.Position);

        // The finger still down no longer carves: the stroke is over.
        Move(at, new Vector3(0.9f, -0.95f, 0f));
        AssertRing(before);
        _game.Host.Input.Release();
        _game.Settle();
        AssertRing(before);
        Assert.Equal(start, Chisel.Transform.Position);
        // The stroke cut short by the undo still counts as a step, so it can be redone.
        Assert.True(Undo.CanRedo);
    }

    [Fact]
    public void Outside_turning_the_keys_do_nothing_and_the_history_is_gone_for_the_next_level()
    {
        Stroke(new(0.6f, Below), new(0.6f, -0.9f), new(0.6f, Below));
        var cut = Ring;
        _game.Advance();
        Assert.IsType<ColorPaintingState>(_game.State);
        Assert.False(Undo.buttons!.ActiveSelf);
        Keys("Ctrl+Z");
        AssertRing(cut);
        // Called directly as well, to show that the refusal lies in the undo itself and not just
        // in the key handling.
        Assert.False(Undo.Undo());
        AssertRing(cut);

        _game.Advance();
        _game.Advance(PlaySceneFixture.JudgingSeconds);
        Keys("Ctrl+Z");
        AssertRing(cut);

        _game.Advance();
        // The fourth advance since the cut closes the round and brings the next level's turning
        // state with a new blank.
        Assert.IsType<TurningState>(_game.State);
        var fresh = Ring;
        Assert.False(Undo.CanUndo);
        Keys("Ctrl+Z");
        AssertRing(fresh);
        Assert.True(Undo.buttons!.ActiveSelf);
    }

    /// <summary>One press-to-release of the chisel through the given points, as a finger does it, and the frames after.</summary>
    private void Stroke(params Vector2[] points)
    {
        var camera = Camera.Main!;
        var at = Chisel.Transform.Position;
        // The press lands on the chisel wherever it stands, since that is what the finger has to
        // grab; the first point is then reached by dragging.
        _game.Host.Input.Press(camera.WorldToScreenPosition(at));
        _game.Host.Step();
        foreach (var p in points)
        {
            // Follows the finger and not the chisel, whose position may differ when something
            // holds it back.
            at = Move(at, new Vector3(p, 0f));
        }

        _game.Host.Input.Release();
        _game.Settle();
    }

    private Vector3 Move(Vector3 at, Vector3 target)
    {
        var camera = Camera.Main!;
        while (Vector3.Distance(at, target) > 0.001f)
        {
            var step = target - at;
            // At most 0.05 a frame, with the remainder as the last step, so the target is met
            // exactly. A plunge from -1.45 to -0.95 takes about ten frames, and the cut sees a
            // path instead of one jump.
            at += step.Length() > 0.05f ? Vector3.Normalize(step) * 0.05f : step;
            _game.Host.Input.MoveTo(camera.WorldToScreenPosition(at));
            _game.Host.Step();
        }

        _game.Settle();
        return at;
    }

    private void Keys(string chord)
    {
        var input = _game.Host.Input;
        var shift = chord.Contains("Shift", StringComparison.Ordinal);
        input.HoldKey(Key.LeftControl, true);
        input.HoldKey(Key.LeftShift, shift);
        // A chord ending in Y presses Y and anything else presses Z, so a chord with another
        // letter would silently act as Z.
        input.PressKey(chord.EndsWith('Y') ? Key.Y : Key.Z);
        _game.Host.Step();
        input.HoldKey(Key.LeftControl, false);
        input.HoldKey(Key.LeftShift, false);
        // A frame with the keys up, so that the next call starts as a new chord.
        _game.Host.Step();
    }

    private void AssertRing(Path64? expected)
    {
        var actual = _game.Blank.polygon;
        Assert.True(ProfileHistory.SameRing(expected, actual), $"expected {Describe(expected)}\nbut the blank has {Describe(actual)}");
    }

    /// <summary>What is drawn from the ring: the profile line, the side view's and the turned mesh's vertex counts.</summary>
    private (string Edge, int Side, int Turned) Looks()
    {
        var blank = _game.Blank;
        var edge = string.Join(" ", blank.Edge.Select(p => p.ToString()));
        var side = _game.Host.World.FindComponent<TurningMeshProjectionBuilder>()!.Mesh!.VertexCount;
        // The side view has two vertices for each edge point, so a mesh left over from an earlier
        // edge with another number of points fails here.
        Assert.Equal(2 * blank.Edge.Count, side);
        return (edge, side, blank.GetComponent<TurningMeshBuilder>()!.Mesh.VertexCount);
    }

    private int Pieces()
    {
        var found = new List<Engine.Scene.GameObject>();
        _game.Host.World.FindAll(g => g.Name == "DetachedSubject" && !g.IsDestroyed, found);
        return found.Count;
    }

    private static long MaxX(Path64? ring) => ring!.Max(p => p.X);

    private static string Describe(Path64? ring) => ring is null ? "none" : string.Join(" ", ring.Select(p => $"({p.X},{p.Y})"));
}
