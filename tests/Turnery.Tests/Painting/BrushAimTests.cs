/*
 * Lays five strokes with keyboard aim, then repeats them with the mouse at the recorded aims and
 * expects the same brush rectangles. The constructor turns the fixture's game to the pattern and
 * advances it, so the test starts in the colour painting state. Each key stroke's aim and
 * `LastRect` are stored at the same index, which lets the mouse pass compare them pairwise.
 */
using System.Numerics;
using Turnery.Engine.Input;
using Turnery.Painting;
using Turnery.Play;
using Turnery.Tests.Play;
using Xunit;

namespace Turnery.Tests.Painting;

public sealed class BrushAimTests : IDisposable
{
    private readonly PlaySceneFixture _game = new();

    public BrushAimTests()
    {
        _game.TurnToPattern();
        _game.Advance();
    }

    public void Dispose() => _game.Dispose();

    private Painter Painter => _game.Play.painterGo!.GetComponent<Painter>()!;

    [Fact]
    public void Strokes_aimed_with_the_arrows_and_laid_with_space_land_where_the_same_strokes_by_mouse_land()
    {
        Assert.IsType<ColorPaintingState>(_game.State);
        var aim = _game.Play.painterGo!.GetComponent<BrushAim>()!;

        // Aim right and up from the middle, then paint while moving on right.
        for (var i = 0; i < 6; i++)
        {
            _game.Host.Input.PressKey(Key.Right);
            _game.Host.Input.PressKey(Key.Up);
            _game.Host.Step();
        }

        var strokes = new List<Vector4>();
        var aims = new List<Vector2>();
        _game.Host.Input.HoldKey(Key.Space, true);
        _game.Host.Input.PressKey(Key.Space);
        for (var i = 0; i < 5; i++)
        {
            _game.Host.Input.PressKey(Key.Right);
            _game.Host.Step();
            // Both values are read after the step, so `aims[i]` is the point at which `strokes[i]`
            // was laid.
            aims.Add(aim.Aim!.Value);
            strokes.Add(Painter.LastRect);
        }

        _game.Host.Input.HoldKey(Key.Space, false);
        _game.Host.Step();
        var painted = Painter.Strokes;
        Assert.True(aims[0].X > 0.5f * _game.Host.World.ScreenSize.X && aims[0].Y > 0.5f * _game.Host.World.ScreenSize.Y);

        // The same strokes with the mouse, each at the aim the keys had: the brush lands on the same rectangles.
        _game.Host.Input.MoveTo(aims[0] + new Vector2(30f, 0f));
        // A mouse move ends the key aim: `Aim` is null after one step. The pointer stops 30 to the
        // right of the first aim, so the press below has to bring it back.
        _game.Host.Step();
        Assert.Null(aim.Aim);
        for (var i = 0; i < aims.Count; i++)
        {
            if (i == 0)
            {
                _game.Host.Input.Press(aims[i]);
            }
            else
            {
                _game.Host.Input.MoveTo(aims[i]);
            }

            _game.Host.Step();
            Assert.Equal(strokes[i], Painter.LastRect);
        }

        // One stroke per replayed aim, so 5 more than the count taken after the space key was let
        // go.
        Assert.Equal(painted + aims.Count, Painter.Strokes);
        _game.Host.Input.Release();
        _game.Host.Step();
    }
}
