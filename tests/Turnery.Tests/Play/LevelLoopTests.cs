/*
 * Drives the real play scene through turning, colour painting, decal painting and evaluation, and
 * checks what passing, failing and resetting do to the current state, the stored level and the
 * buttons. PlaySceneFixture owns the scene, records the GUI events and supplies the timings.
 * Advance moves on and lets time pass, while direct calls to CreateOrChangeToNextState let a test
 * look at the moment in between. A level passes here only after TurnToPattern; an untouched blank
 * fails.
 */
using System.Numerics;
using Turnery.Scenes;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Engine.Ui;
using Turnery.Play;
using Turnery.Play.Offers;
using Xunit;

namespace Turnery.Tests.Play;

public sealed class LevelLoopTests : IDisposable
{
    private readonly PlaySceneFixture _game = new();

    public LevelLoopTests()
    {
        // This is static and outlives a test, so it is zeroed both here and in Dispose to keep
        // tests independent of their order.
        CustomerOffer.y = 0;
    }

    public void Dispose()
    {
        CustomerOffer.y = 0;
        _game.Dispose();
    }

    [Fact]
    public void A_level_walks_through_every_state_and_leaving_the_evaluation_starts_the_next_level_afresh()
    {
        Assert.IsType<TurningState>(_game.State);
        _game.TurnToPattern();
        _game.Advance();
        Assert.IsType<ColorPaintingState>(_game.State);
        _game.Advance();
        Assert.IsType<DecalPaintingState>(_game.State);
        // Cleared so that the list compared below begins with the exit from decal painting; the
        // comparison covers the order as well as the content.
        _game.Events.Clear();
        _game.Advance(PlaySceneFixture.JudgingSeconds);
        var evaluation = Assert.IsType<EvaluatingState>(_game.State);
        Assert.True(evaluation.PlayerPassed);
        Assert.Equal([GUIEventID.ExitDecalPainting, GUIEventID.StartEvaluating, GUIEventID.CanRestartOrGoNext], _game.Events);
        // The pass is stored while the evaluation is still the current state, so leaving at this
        // point would not lose the level.
        Assert.Equal(2, _game.StoredLevel);
        Assert.Contains("\"levelIndex\":2", File.ReadAllText(Path.Combine(_game.Folder, PlayerData.FileName)));

        _game.Events.Clear();
        // Called directly, with no frames after it, so the new state, its events and the reset
        // blank must be in place when the call returns.
        _game.Play.CreateOrChangeToNextState();
        Assert.IsType<TurningState>(_game.State);
        Assert.Equal([GUIEventID.StartLevel, GUIEventID.EnterTurning], _game.Events);
        Assert.Equal("Baseball Bat", PatternShape.Current!.name);
        var blank = _game.Play.targetGo!.Transform;
        Assert.Equal(Vector3.Zero, blank.LocalPosition);
        Assert.Equal(Vector3.One, blank.LocalScale);
        // Two points are a single straight line, the profile of a blank without cuts; together
        // with the position and scale this shows that nothing of the judged piece carries over.
        Assert.Equal(2, _game.Blank.Points!.Length);
    }

    [Fact]
    public void A_failed_level_keeps_the_stored_index_and_both_buttons_then_start_the_same_level_again()
    {
        // Evaluates the blank without turning it to the pattern, which is what makes the level
        // fail.
        var evaluation = _game.Evaluate();
        Assert.False(evaluation.PlayerPassed);
        Assert.Equal(GUIEventID.LetTryAgain, _game.Events[^1]);
        Assert.Equal(1, _game.StoredLevel);
        Assert.True(_game.Host.World.Find("Try again")!.ActiveInHierarchy);
        // After a failure the ordinary buttons stay off, leaving "Try again" as the one to press.
        Assert.False(_game.Next.Interactable);
        Assert.False(_game.Reset.Interactable);

        _game.Button("Try again").Click();
        Assert.IsType<TurningState>(_game.State);
        Assert.Equal(1, _game.StoredLevel);
        Assert.Null(_game.Host.World.Find("Try again"));

        _game.Evaluate();
        // The Reset button cannot be pressed after a failure, so its action is called directly; it
        // must not lower the index below the failed level.
        _game.Play.ResetState();
        Assert.IsType<TurningState>(_game.State);
        Assert.Equal(1, _game.StoredLevel);
    }

    [Fact]
    public void Reset_after_a_pass_gives_back_the_level_and_replays_it()
    {
        _game.TurnToPattern();
        _game.Evaluate();
        // The pass has already moved the index to 2, so the reset has to take it back to 1 in the
        // stored value and in the saved file alike.
        Assert.Equal(2, _game.StoredLevel);

        _game.Play.ResetState();
        Assert.IsType<TurningState>(_game.State);
        Assert.Equal(1, _game.StoredLevel);
        Assert.Equal("Drumstick", PatternShape.Current!.name);
        Assert.Contains("\"levelIndex\":1", File.ReadAllText(Path.Combine(_game.Folder, PlayerData.FileName)));
    }

    [Fact]
    public void Resets_in_the_turning_and_painting_states_keep_the_state()
    {
        var turning = _game.State;
        _game.Play.ResetState();
        // Compares identity, not type: a fresh TurningState would also count as a restart and fail
        // here.
        Assert.Same(turning, _game.State);
        _game.Advance();
        var colour = _game.State;
        _game.Play.ResetState();
        Assert.Same(colour, _game.State);
        _game.Advance();
        var decal = _game.State;
        _game.Play.ResetState();
        Assert.Same(decal, _game.State);
    }

    [Fact]
    public void The_state_buttons_are_not_interactable_from_leaving_a_state_until_the_next_one_is_ready()
    {
        Assert.True(_game.Next.Interactable);
        // Called directly, because Advance would wait until the buttons are back on.
        _game.Play.CreateOrChangeToNextState();
        Assert.False(_game.Next.Interactable);
        Assert.False(_game.Reset.Interactable);
        _game.StepSeconds(PlaySceneFixture.TransitionSeconds);
        Assert.True(_game.Next.Interactable);

        _game.Advance();
        // The blank is shaped during decal painting; that still counts, since scoring happens only
        // in the evaluation that follows.
        _game.TurnToPattern();
        _game.Play.CreateOrChangeToNextState();
        // Landed and scored, the verdict not yet given.
        var scored = PlaySceneFixture.ToJudgingSeconds + EvaluatingState.VerdictDelay / 2f;
        _game.StepSeconds(scored);
        Assert.True(_game.Host.World.Find("Result panel")!.ActiveInHierarchy);
        Assert.False(_game.Next.Interactable);
        // Steps just the remainder, so the total since the change of state is JudgingSeconds,
        // after which the verdict is in.
        _game.StepSeconds(PlaySceneFixture.JudgingSeconds - scored);
        Assert.True(_game.Next.Interactable);
        Assert.True(_game.Reset.Interactable);
        Assert.Null(_game.Host.World.Find("Try again"));
    }

    [Fact]
    public void The_piece_turns_only_after_the_verdict_and_judged_large_at_the_middle_shows_the_pattern_as_its_outline_not_beside_it()
    {
        _game.Advance();
        _game.Advance();
        _game.Play.CreateOrChangeToNextState();
        var piece = _game.Play.targetGo!.Transform;
        _game.StepSeconds(PlaySceneFixture.ToJudgingSeconds + 0.2f);
        var before = piece.LocalRotation;
        // Together with the 0.2 seconds above this ends 0.3 seconds short of the verdict delay, so
        // the piece must still be at rest.
        _game.StepSeconds(EvaluatingState.VerdictDelay - 0.5f);
        Assert.Equal(before, piece.LocalRotation);

        // Its mirror image across x = 0 would lie over the piece itself.
        Assert.False(EvaluatingState.FitsBeside(piece.Position, _game.Blank.width * piece.LocalScale.X, Camera.Main));
        Assert.False(_game.Play.patternProjGo_2!.ActiveSelf);
        Assert.True(_game.Host.World.FindComponent<DifferenceOverlay>()!.OutlineShown);
        Assert.True(piece.LocalScale.X > 1f, $"the judged piece is drawn large, not at {piece.LocalScale.X}");

        // Moves 0.7 seconds past the verdict delay, so the one-second measurement that follows
        // covers steady spinning and not its start.
        _game.StepSeconds(1f);
        var start = piece.LocalRotation;
        _game.StepSeconds(1f);
        // The angle between two rotations is twice the arccosine of their dot product; a dot of
        // 0.966 gives 30 degrees. The absolute value is needed because q and -q are the same
        // rotation, and the clamp because rounding slightly above 1 would give NaN.
        var degrees = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(start, piece.LocalRotation)), 0f, 1f)) * 180f / MathF.PI;
        Assert.InRange(degrees, EvaluatingState.ShowcaseSpinSpeed - 1f, EvaluatingState.ShowcaseSpinSpeed + 1f);
    }

    /// <summary>
    /// The mirror image stands at -x, so the centres are 2|x| apart and the piece clears it only if
    /// that exceeds the length: 6.4 against 3 fits, 4 against 6 and 4.88 against 7.4 do not. At x =
    /// 6 the two are well apart, but the image leaves the screen.
    /// </summary>
    [Theory]
    [InlineData(3.2f, 3f, true)]
    [InlineData(-3.2f, 3f, true)]
    [InlineData(2f, 6f, false)]
    [InlineData(-2.44f, 7.4f, false)]
    [InlineData(6f, 3f, false)]
    public void The_pattern_stands_beside_the_piece_only_where_its_mirror_image_clears_the_piece_and_stays_on_the_screen(float x, float length, bool fits)
    {
        Assert.Equal(fits, EvaluatingState.FitsBeside(new Vector3(x, 0.5f, -4.5f), length, Camera.Main));
    }

    [Fact]
    public void A_blank_cut_away_entirely_scores_zero_and_fails()
    {
        // A null polygon means no wood at all. The edge is then extracted again and the shape
        // change announced, in that order, so that scoring sees the empty blank.
        _game.Blank.polygon = null;
        _game.Blank.ExtractEdge();
        _game.Blank.PostShapeChange();
        var evaluation = _game.Evaluate();
        Assert.Equal(0f, evaluation.Accuracy);
        Assert.False(evaluation.PlayerPassed);
        Assert.Equal("Accuracy: 0%", _game.Host.World.Find("Accuracy")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void Destroying_the_hud_removes_every_listener()
    {
        GameObject.Destroy(_game.Host.World.Find("HUD")!);
        // Gives the destruction a frame to take effect; events raised up to then are cleared
        // before the check.
        _game.Host.Step();
        _game.Events.Clear();
        // The dispatcher is reached through a static instance, so a listener that was not removed
        // would outlive the HUD and still answer.
        GUIEventDispatcher.Instance.NotifyEvent(GUIEventID.StartLevel);
        Assert.Empty(_game.Events);
    }
}
