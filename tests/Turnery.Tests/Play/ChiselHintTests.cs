/*
 * Drives the play scene through a fixture and checks when the chisel hint is on screen. World
 * points are turned into screen positions through the main camera, sent in as input, and the
 * result is read after the host has stepped. The hint depends on the stored level and on whether a
 * first cut was made.
 */
using System.Numerics;
using Turnery.Engine.Rendering;
using Turnery.Play;
using Turnery.Presentation;
using Turnery.Testing;
using Turnery.Turning;
using Xunit;

namespace Turnery.Tests.Play;

public sealed class ChiselHintTests : IDisposable
{
    private readonly PlaySceneFixture _game = new();

    public void Dispose() => _game.Dispose();

    private ChiselHint Hint => _game.Host.World.FindComponent<ChiselHint>()!;

    private TurningChisel Chisel => ((TurningState)_game.State!).chiselGo!.GetComponent<TurningChisel>()!;

    [Fact]
    public void A_new_player_sees_the_hint_which_lets_a_press_through_to_the_chisel_and_is_gone_after_the_first_cut()
    {
        // The premise of the test: the hint is for the first level, so a stored level other than 1
        // would make the rest meaningless.
        Assert.Equal(1, _game.StoredLevel);
        _game.Host.Step(TestHost.WaitFrames);
        Assert.True(Hint.hand!.Enabled);

        // The press lands on the handle, under the hint's hand, and still takes the chisel.
        var tip = new Vector2(Chisel.Transform.Position.X, Chisel.Transform.Position.Y);
        var camera = Camera.Main!;
        _game.Host.Input.Press(TestScene.ScreenOf(camera, tip + Hint.grip));
        _game.Host.Step();
        Assert.True(Chisel.Drag!.touched);
        _game.Host.Step();
        Assert.False(Hint.hand.Enabled);

        // Drags upward 0.02 at a time with one frame for each move, until the tip has gone past
        // the blank's lower surface and cut wood.
        for (var y = tip.Y; y < -0.9f; y += 0.02f)
        {
            _game.Host.Input.MoveTo(TestScene.ScreenOf(camera, new Vector2(tip.X, y) + Hint.grip));
            _game.Host.Step();
        }

        _game.Host.Input.Release();
        _game.Host.Step(TestHost.WaitFrames);
        Assert.True(Hint.Done);
        Assert.False(Hint.hand.Enabled);
        Assert.False(Hint.ghost!.Enabled);
    }

    [Fact]
    public void A_player_past_the_first_level_sees_no_hint()
    {
        LevelManager.Instance!.PlayerData.levelIndex = 2;
        _game.Host.Step(TestHost.WaitFrames);
        Assert.False(Hint.hand!.Enabled);
    }
}
