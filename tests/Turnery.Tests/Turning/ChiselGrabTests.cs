using System.Numerics;
using Turnery.Scenes;
using Turnery.Engine.Hosting;
using Turnery.Engine.Input;
using Turnery.Engine.Rendering;
using Turnery.Turning;
using Xunit;

namespace Turnery.Tests.Turning;

/// <summary>The chisel on the lathe is taken by its drawn shape, blade or handle, within a small margin.</summary>
public sealed class ChiselGrabTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TurningChisel _chisel;
    private readonly TouchDragChisel _drag;

    public ChiselGrabTests()
    {
        GameBoot.RegisterScenes(_host.World);
        _host.World.Scenes.LoadSceneNow(LatheScene.Name);
        _host.Step();
        _chisel = _host.World.FindComponent<TurningChisel>()!;
        _drag = _chisel.Drag!;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Where the drawn picture ends on the right at a height below the tip, in world x.</summary>
    private float DrawnRightEdge(float below)
    {
        var picture = _drag.picture!;
        var shape = ChiselPictureShape.Of(picture.Sprite!);
        var row = (int)shape.ToTexel(new Vector2(0f, -below)).Y;
        Assert.True(shape.TryGetRow(row, out _, out var max));
        var local = (max + 1) / shape.PixelsPerUnit - picture.Sprite!.Pivot.X * picture.Sprite.WorldSize.X;
        return picture.Transform.Position.X + local;
    }

    // Heights are below the tip: the blade's square end is 0 … 0.4, the ferrule about 0.9 … 1.04, the handle from 1.04 to 2.4.
    [Theory]
    [InlineData("the middle of the handle", 1.6f, 0f, true)]
    [InlineData("the handle's butt", 2.3f, 0f, true)]
    [InlineData("the blade", 0.2f, 0f, true)]
    [InlineData("just beside the handle, inside the margin", 1.6f, 0.06f, true)]
    [InlineData("beside the handle, past the margin", 1.6f, 0.16f, false)]
    [InlineData("beside the blade, past the margin", 0.2f, 0.16f, false)]
    [InlineData("the wood above the tip, past the margin", -0.2f, 0f, false)]
    public void A_press_grabs_the_chisel_on_its_drawn_shape_and_within_a_small_margin_only(string where, float below, float besideEdge, bool grabs)
    {
        var tip = _chisel.Transform.Position;
        var x = besideEdge > 0f ? DrawnRightEdge(below) + besideEdge : tip.X;
        _host.Input.Press(TestScene.ScreenOf(Camera.Main!, new Vector2(x, tip.Y - below)));
        _host.Step();
        Assert.True(grabs == _drag.touched, $"A press on {where} should {(grabs ? "" : "not ")}grab the chisel.");
    }

    [Fact]
    public void The_mouse_resting_on_the_handle_lights_the_chisel_and_asks_for_a_hand_cursor_and_away_from_it_does_neither()
    {
        var tip = _chisel.Transform.Position;
        var glow = _chisel.GetComponent<ChiselHighlight>()!.glow!;
        Rest(new Vector2(tip.X, tip.Y - 1.8f));
        Assert.True(_drag.Hovered);
        Assert.True(glow.Enabled);
        Assert.Equal(CursorShape.Hand, _host.World.Input.Cursor);

        Rest(new Vector2(tip.X + 1.5f, tip.Y - 1.8f));
        Assert.False(_drag.Hovered);
        Assert.False(glow.Enabled);
        Assert.Equal(CursorShape.Default, _host.World.Input.Cursor);
    }

    /// <summary>The scripted mouse keeps its position after the button is released: it rests there.</summary>
    private void Rest(Vector2 world)
    {
        _host.Input.Press(TestScene.ScreenOf(Camera.Main!, world));
        _host.Step();
        _host.Input.Release();
        _host.Step(2);
    }
}
