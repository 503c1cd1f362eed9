/*
 * Drives the chisel with keys, gamepad stick and several fingers, and checks that each route obeys
 * the same rules as a mouse drag. Lathe gives each test a freshly loaded scene and its chisel; the
 * test then feeds input and steps the host one frame at a time, since a push acts per frame.
 * Results are read from the chisel's position and from the ring and profile of the blank it
 * carves. Whoever calls Lathe owns the host and disposes it.
 */
using System.Numerics;
using Clipper2Lib;
using Turnery.Engine.Hosting;
using Turnery.Engine.Input;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Scenes;
using Turnery.Turning;
using Xunit;

namespace Turnery.Tests.Turning;

public sealed class ChiselKeyDriveTests
{
    // Into the wood, along it and out again: a groove with a step in it.
    private static readonly (Key Key, int Frames)[] Path = [(Key.Up, 18), (Key.Left, 25), (Key.Up, 4), (Key.Right, 40), (Key.Down, 30)];

    [Fact]
    public void A_path_tapped_on_the_arrows_carves_the_same_ring_as_the_same_path_dragged_with_the_mouse()
    {
        using var keys = Lathe(out var keyChisel);
        foreach (var (key, frames) in Path)
        {
            for (var i = 0; i < frames; i++)
            {
                // The tap is repeated before every step because one tap moves the chisel for one
                // frame only; 18 frames of Up are 18 separate pushes.
                keys.Input.PressKey(key);
                keys.Step();
            }
        }

        keys.Step(2);

        using var mouse = Lathe(out var mouseChisel);
        var camera = Camera.Main!;
        // The drag starts exactly at the chisel's position and adds up its own targets, never
        // reading the chisel back. Over the path the pointer target goes 25 steps left and 40
        // right, 22 up and 30 down, so it ends 15 key steps right of the start and 8 below it.
        var at = Flat(mouseChisel.Transform.Position);
        mouse.Input.Press(TestScene.ScreenOf(camera, at));
        mouse.Step();
        foreach (var (key, frames) in Path)
        {
            // One frame of dragging covers the distance of one key tap, so both chisels get the
            // same moves in the same number of frames.
            var step = Direction(key) * mouseChisel.Drag!.keyStep;
            for (var i = 0; i < frames; i++)
            {
                at += step;
                mouse.Input.MoveTo(TestScene.ScreenOf(camera, at));
                mouse.Step();
            }
        }

        mouse.Input.Release();
        mouse.Step(2);

        var a = keyChisel.Subject!;
        var b = mouseChisel.Subject!;
        // Without this check the comparisons below would also pass if neither chisel had touched
        // the wood.
        Assert.True(Clipper.Area(a.polygon!) < 0.9 * Clipper.Area(Fresh()), "the keys cut no groove");
        // The areas may differ by a thousandth, which leaves room for the rounding of pointer
        // positions on their way through the screen.
        Assert.Equal(Clipper.Area(b.polygon!), Clipper.Area(a.polygon!), 0.001 * Clipper.Area(a.polygon!));
        Assert.Equal(Flat(mouseChisel.Transform.Position).X, Flat(keyChisel.Transform.Position).X, 3);
        Assert.Equal(Flat(mouseChisel.Transform.Position).Y, Flat(keyChisel.Transform.Position).Y, 3);
        Assert.Equal(b.Points!.Min(p => p.Y), a.Points!.Min(p => p.Y), 3);
    }

    /// <summary>
    /// These names select the branch of the switch below; "taps" is the one that falls to its
    /// default.
    /// </summary>
    public static TheoryData<string> Pushes => ["keys", "stick", "taps"];

    [Theory]
    [MemberData(nameof(Pushes))]
    public void However_hard_the_keys_or_the_stick_push_the_chisel_keeps_its_step_limits_and_its_ceiling(string push)
    {
        using var host = Lathe(out var chisel);
        var drag = chisel.Drag!;
        // A push of a whole unit per frame makes the limits, not the key step, decide how far the
        // chisel goes.
        drag.keyStep = 1f;
        var cut = false;
        var last = chisel.Transform.LocalPosition;
        for (var frame = 0; frame < 120; frame++)
        {
            switch (push)
            {
                // Up is held and tapped in the same frame with Right held too, so pushes that add
                // up must still stay within one frame's limit.
                case "keys":
                    host.Input.HoldKey(Key.Up, frame < 60);
                    host.Input.HoldKey(Key.Right, true);
                    host.Input.PressKey(Key.Up);
                    break;
                case "stick":
                    host.Input.GamepadLeftStick = frame < 60 ? new Vector2(0.3f, 1f) : new Vector2(-1f, 0.2f);
                    break;
                default:
                    // Eight taps land in a single frame: Up for 20 frames out of 30, then Left for
                    // 10.
                    for (var i = 0; i < 8; i++)
                    {
                        host.Input.PressKey(frame % 30 < 20 ? Key.Up : Key.Left);
                    }

                    break;
            }

            // The contact may begin or end inside the frame; cutting on both sides of it, the slow limit holds.
            var before = drag.maxDragSpeed;
            host.Step();
            // Only a frame that is in contact both before and after the step is held to the slow
            // limit; one where contact begins or ends is measured against the normal limit.
            var cutting = before == drag.maxDragSpeedContact && drag.maxDragSpeed == drag.maxDragSpeedContact;
            var limit = cutting ? drag.maxDragSpeedContact : drag.maxDragSpeedNormal;
            var p = chisel.Transform.LocalPosition;
            var step = Vector2.Distance(Flat(p), Flat(last));
            Assert.True(step <= limit + 1e-5f, $"frame {frame}: a step of {step} over {limit}");
            Assert.True(p.Y <= drag.clampPositionY + 1e-6f, $"frame {frame}: above the ceiling at {p.Y}");
            cut |= cutting && step > 0f;
            last = p;
        }

        // Guards against a run that never cuts, in which the contact limit would not have been
        // tested at all.
        Assert.True(cut, "the chisel never reached the wood");
        // Each kind of push keeps an upward part or ends sideways at the top, so after 120 frames
        // the chisel must rest at the ceiling, not merely below it.
        Assert.Equal(drag.clampPositionY, last.Y, 4);
    }

    [Fact]
    public void The_fine_modifier_pushes_a_quarter_as_far()
    {
        using var host = Lathe(out var chisel);
        var start = chisel.Transform.LocalPosition;
        host.Input.HoldKey(Key.LeftShift, true);
        host.Input.PressKey(Key.Left);
        host.Step();
        Assert.Equal(start.X - chisel.Drag!.fineKeyStep, chisel.Transform.LocalPosition.X, 5);
        host.Input.HoldKey(Key.LeftShift, false);
        // The tap is spent after its frame and Shift is released, so the full stick deflection
        // alone adds one ordinary key step to the fine one.
        host.Input.GamepadLeftStick = new Vector2(-1f, 0f);
        host.Step();
        Assert.Equal(start.X - chisel.Drag.fineKeyStep - chisel.Drag.keyStep, chisel.Transform.LocalPosition.X, 5);
    }

    [Fact]
    public void A_second_finger_never_grabs_or_moves_the_chisel_and_never_presses_a_button()
    {
        using var host = Lathe(out var chisel);
        var camera = Camera.Main!;
        var start = chisel.Transform.Position;
        var onChisel = TestScene.ScreenOf(camera, Flat(start));

        // The first finger rests on bare wood far from the chisel; the second lands on the chisel and drags.
        host.Input.Press(TestScene.ScreenOf(camera, new Vector2(-2.5f, 1.2f)), fingerId: 0);
        // This step makes finger 0 the first finger before finger 1 comes down on the chisel.
        host.Step();
        host.Input.Press(onChisel, fingerId: 1);
        host.Step();
        for (var i = 1; i <= 10; i++)
        {
            host.Input.MoveTo(onChisel + new Vector2(0f, 8f * i), fingerId: 1);
            host.Step();
        }

        Assert.False(chisel.Drag!.touched);
        Assert.Equal(start, chisel.Transform.Position);

        var clicks = 0;
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Engine.Ui.Canvas>();
        var buttonGo = new GameObject("button", canvas.Transform);
        buttonGo.AddComponent<Engine.Ui.RectTransform>().Place(Vector2.Zero, new Vector2(20f, 20f), new Vector2(100f, 100f));
        buttonGo.AddComponent<Engine.Ui.Image>();
        buttonGo.AddComponent<Engine.Ui.Button>().onClick.AddListener(() => clicks++);
        host.Input.Release(1);
        host.Step();
        // Finger 0 is still down, so this remains a second finger. The canvas point 70 is the
        // offset 20 plus half the size 100, scaled to screen coordinates.
        host.Input.Press(new Vector2(70f, 70f) * host.World.Ui.Scale, fingerId: 1);
        host.Step();
        host.Input.Release(1);
        host.Step();
        Assert.Equal(0, clicks);
    }

    private static HeadlessHost Lathe(out TurningChisel chisel)
    {
        var host = new HeadlessHost();
        GameBoot.RegisterScenes(host.World);
        host.World.Scenes.LoadSceneNow(LatheScene.Name);
        // A few frames let the scene's components start before the chisel is looked up and used.
        host.Step(3);
        chisel = host.World.FindComponent<TurningChisel>()!;
        return host;
    }

    /// <summary>
    /// The ring of an uncut blank, as a measure for how much wood was taken; it is read after its
    /// host is disposed.
    /// </summary>
    private static Path64 Fresh()
    {
        using var host = Lathe(out var chisel);
        return chisel.Subject!.polygon!;
    }

    /// <summary>
    /// Any key other than Up, Down and Left counts as Right.
    /// </summary>
    private static Vector2 Direction(Key key) => key switch
    {
        Key.Up => new Vector2(0f, 1f),
        Key.Down => new Vector2(0f, -1f),
        Key.Left => new Vector2(-1f, 0f),
        _ => new Vector2(1f, 0f),
    };

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
