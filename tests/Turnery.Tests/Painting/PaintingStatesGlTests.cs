/*
 * Paints with a scripted finger and judges the result by reading the paint texture back and
 * counting texels by colour. `Within` wraps each test: `Setup` loads the play scene and steps past
 * the change to the colour state, and `TearDown` removes the world, its services and the data
 * folder. Tests that need decals move the play system on one more state. `FrontPixel` turns a
 * place along the blank into a screen position to press, and `Count` applies `IsPainted` or
 * `IsStarYellow` to the texels.
 */
using System.Numerics;
using Turnery.Scenes;
using Turnery.Engine.Hosting;
using Turnery.Engine.Input;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Painting;
using Turnery.Play;
using Turnery.Testing;
using Turnery.Tests.Play;
using Xunit;

namespace Turnery.Tests.Painting;

/// <summary>The painting states in the real play scene, drawing on a hidden window.</summary>
[Collection(GlCollection.Name)]
public sealed class PaintingStatesGlTests
{
    private string _folder = Directory.CreateTempSubdirectory("turnery-paintstates-").FullName;
    private HostServices _services = null!;
    private World _world = null!;
    private PlaySystem _play = null!;
    private Painter _painter = null!;
    private PaintingController _paint = null!;

    /// <summary>
    /// The test body is passed as a delegate because the fields are null until `Setup` has run.
    /// </summary>
    private void Within(Action test) => GlContext.Run(Setup, test, TearDown);

    private void Setup()
    {
        // The services come first because the world takes them when it is built; they keep their
        // data in this test's own folder.
        _services = new HostServices(_folder);
        _world = new World(graphics: GlContext.Host.Graphics, services: _services) { ScreenSize = new Vector2(640, 360) };
        GameBoot.RegisterScenes(_world);
        _world.Scenes.LoadSceneNow(GamePlayScene.Name);
        Step(TestHost.SettleFrames);
        _play = PlaySystem.Instance;
        _painter = _play.painterGo!.GetComponent<Painter>()!;
        _paint = _play.targetGo!.GetComponent<PaintingController>()!;
        _play.CreateOrChangeToNextState();
        // The brush only works once the transition is over, so the steps cover its whole length
        // and a test can press at once.
        Step(TestHost.FramesIn(PlaySceneFixture.TransitionSeconds));
    }

    private ScriptedInput Finger => (ScriptedInput)_world.Input.Source;

    private void TearDown()
    {
        // The world goes before the services it was given, and the folder last, when neither is in
        // use any more.
        _world.Dispose();
        _services.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [GlFact]
    public void A_held_finger_paints_every_frame_and_a_decal_tap_stamps_once_in_its_own_colours() => Within(() =>
    {
        Assert.IsType<ColorPaintingState>(_play.GetState());
        Finger.Press(FrontPixel(0f));
        Step(10);
        // The number is absolute, not a difference, so it also shows that nothing was painted
        // during `Setup`.
        Assert.Equal(10, _painter.Strokes);
        Finger.Release();
        Step(TestHost.SettleFrames);
        var coloured = Count(IsPainted);
        Assert.True(coloured > 100);

        _play.CreateOrChangeToNextState();
        Step();
        Assert.IsType<DecalPaintingState>(_play.GetState());
        var before = _painter.Strokes;
        Finger.Press(FrontPixel(1.5f));
        Step(20);
        // The press lands at x = 1.5, away from the colour band at x = 0, and 20 held frames leave
        // a single stamp.
        Assert.Equal(before + 1, _painter.Strokes);
        Assert.True(Count(IsStarYellow) > 500);
    });

    [GlFact]
    public void A_decal_reset_removes_the_decals_and_keeps_the_colours_again_and_again() => Within(() =>
    {
        Finger.Press(FrontPixel(-1f));
        Step(30);
        Finger.Release();
        Step(TestHost.SettleFrames);
        // Taken before any decal exists: this is the count each reset has to bring back.
        var colours = Count(IsPainted);
        _play.CreateOrChangeToNextState();
        Step();
        // The second round shows that a reset does not use up the colours it goes back to: decals
        // can be stamped and removed again with the same result.
        for (var round = 0; round < 2; round++)
        {
            Finger.Press(FrontPixel(1.5f));
            Step(2);
            Finger.Release();
            Step(TestHost.SettleFrames);
            Assert.True(Count(IsStarYellow) > 500);
            _play.ResetState();
            Assert.Equal(0, Count(IsStarYellow));
            Assert.Equal(colours, Count(IsPainted));
        }
    });

    [GlFact]
    public void A_painting_frame_logic_and_drawing_allocates_nothing() => Within(() =>
    {
        using var screen = new RenderTexture("screen", 640, 360, depth: true);
        Assert.True(Graphics.Create(screen));
        Finger.Press(FrontPixel(0.2f));
        // Thirty frames of warm-up let caches and buffers that are filled on first use do so
        // before the measurement.
        for (var i = 0; i < 30; i++)
        {
            Step();
            GlContext.Host.RenderTo(_world, screen);
        }

        var strokes = _painter.Strokes;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            Step();
            GlContext.Host.RenderTo(_world, screen);
        }

        // The difference is taken before the asserts, whose own allocations would otherwise count.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Proves that all 60 measured frames painted; without it, zero bytes could come from a
        // brush that did nothing.
        Assert.Equal(strokes + 60, _painter.Strokes);
        Assert.Equal(0, allocated);
    });

    [GlFact]
    public void A_colour_reset_clears_all_paint() => Within(() =>
    {
        Finger.Press(FrontPixel(0.5f));
        Step(15);
        Finger.Release();
        Step();
        Assert.True(Count(IsPainted) > 0);
        // In the colour state a reset leaves no painted texel, whereas in the decal state it keeps
        // the colours.
        _play.ResetState();
        Assert.Equal(0, Count(IsPainted));
    });

    private void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _world.Step(HeadlessHost.FrameTime);
        }
    }

    /// <summary>
    /// Gives the screen pixel over a point on the front of the blank, x units along from its centre
    /// and 1.3 towards negative z. It reads the blank's current position, so call it after the
    /// blank has been lifted.
    /// </summary>
    private Vector2 FrontPixel(float x)
    {
        var blank = _play.targetGo!.Transform;
        var front = blank.Position + new Vector3(x, 0f, -1.3f);
        var s = Camera.Main!.WorldToScreenPoint(front);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Reads the whole texture back, four bytes to a texel in the order red, green, blue, alpha,
    /// and counts the texels that match.
    /// </summary>
    private int Count(Func<byte, byte, byte, byte, bool> match)
    {
        var px = ((IRenderTargetDevice)GlContext.Host.Graphics).ReadPixels(_paint.mainTexture!);
        var n = 0;
        for (var i = 0; i < px.Length; i += 4)
        {
            if (match(px[i], px[i + 1], px[i + 2], px[i + 3]))
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>
    /// Unpainted texels have alpha 0 and fail the first test. Star yellow is left out so that
    /// decals do not add to the colour count.
    /// </summary>
    private static bool IsPainted(byte r, byte g, byte b, byte a) => a > 100 && !IsStarYellow(r, g, b, a);

    /// <summary>
    /// Wants high red and green with low blue: (250, 200, 60, 255) passes, while opaque white fails
    /// on its blue.
    /// </summary>
    private static bool IsStarYellow(byte r, byte g, byte b, byte a) => a > 100 && r > 200 && g > 150 && b < 120;
}
