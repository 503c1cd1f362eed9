/*
 * Runs the play scene without a window and checks painting through stroke counts, the brush's
 * colour and texture, and the rectangles it last used. The constructor takes the host, play system
 * and painter from one fixture, and xUnit builds a new instance for each case, so counts and brush
 * settings do not carry over. Tests of the states move on with `CreateOrChangeToNextState`, first
 * to colour and then to decals, and step frames until the state is ready. The brush tests skip the
 * states: they set `subject` and `brushSize` themselves and call `Paint` directly.
 */
using System.Numerics;
using Turnery.Scenes;
using Turnery.Engine.Hosting;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Turnery.Painting;
using Turnery.Play;
using Turnery.Tests.Play;
using Xunit;

namespace Turnery.Tests.Painting;

/// <summary>The painting states, brush and palettes on the headless host: who paints when, and what each choice changes.</summary>
public sealed class PaintingRulesTests : IDisposable
{
    private readonly PlaySceneFixture _game = new();
    private readonly HeadlessHost _host;
    private readonly PlaySystem _play;
    private readonly Painter _painter;

    public PaintingRulesTests()
    {
        _host = _game.Host;
        _play = _game.Play;
        _painter = _play.painterGo!.GetComponent<Painter>()!;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>The palette button of the colour of that name: the bar's buttons follow the table's order.</summary>
    private static string ColourButton(string name) => "Colour bar " + GamePlayScene.Colors.colorInfoList.FindIndex(c => c.name == name);

    /// <summary>
    /// `FindIndex` gives -1 for a name the table lacks, so a misspelt decal yields "Decal bar -1"
    /// and not an error here.
    /// </summary>
    private static string DecalButton(string name) => "Decal bar " + GamePlayScene.Decals.decalInfoList.FindIndex(d => d.name == name);

    [Fact]
    public void The_colour_state_lifts_the_blank_then_paints_every_frame_a_finger_is_down_off_the_ui()
    {
        _play.CreateOrChangeToNextState();
        var state = Assert.IsType<ColorPaintingState>(_play.GetState());
        // The state is current at once, but the brush and the colour tools stay off until the
        // transition time has passed.
        Assert.False(_painter.Enabled);
        Assert.False(_host.World.Find("Colour tools") is { ActiveInHierarchy: true });

        _game.StepSeconds(PlaySceneFixture.TransitionSeconds);
        Assert.True(_painter.Enabled);
        Assert.Same(_play.targetGo!.GetComponent<PaintingController>(), _painter.subject);
        Assert.True(_host.World.Find("Colour tools")!.ActiveInHierarchy);
        Assert.Equal(BlankAnimations.PaintingPosition, _play.targetGo.Transform.LocalPosition);

        var strokes = _painter.Strokes;
        _host.Input.Press(new Vector2(640, 500));
        _host.Step(12);
        // The finger never moves, yet 12 frames give 12 strokes: holding is enough, and the frame
        // of the press counts too.
        Assert.Equal(strokes + 12, _painter.Strokes);
        _host.Input.Release();
        _game.Settle();

        strokes = _painter.Strokes;
        Click(ColourButton("Leaf"));
        // The click presses and releases over a palette button, so an unchanged count shows that a
        // touch on the UI picks a colour without painting.
        Assert.Equal(strokes, _painter.Strokes);
        Assert.Equal(GamePlayScene.Colors.FindColorWithName("Leaf")!.color, _painter.color);
        Assert.NotNull(state);
    }

    [Fact]
    public void A_touch_during_the_first_lift_paints_nothing_and_the_piece_turns_at_80_degrees_a_second_throughout()
    {
        _play.CreateOrChangeToNextState();
        var blank = _play.targetGo!.Transform;
        // Starting from no rotation makes the expected turn simply speed times time: at 80 degrees
        // a second, 0.5 s gives 40 degrees about the x axis.
        blank.LocalRotation = Quaternion.Identity;
        _host.Input.Press(new Vector2(640, 500));
        const float during = 0.5f;
        // Guards the test itself: were the lift shorter than this, the touch would last into the
        // time when painting is allowed.
        Assert.True(during < PlaySceneFixture.ToPaintingSeconds);
        _game.StepSeconds(during);
        Assert.Equal(0, _painter.Strokes);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitX, ColorPaintingState.SpinSpeed * during * MathF.PI / 180f);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product above 0.9999 leaves room for about 1.6 degrees of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, blank.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void The_decal_state_stamps_once_per_tap_whatever_the_finger_does_afterwards()
    {
        _play.CreateOrChangeToNextState();
        _game.StepSeconds(PlaySceneFixture.TransitionSeconds);
        _play.CreateOrChangeToNextState();
        _host.Step();
        Assert.IsType<DecalPaintingState>(_play.GetState());
        // Entering the decal state already sets a white brush colour and the table's first decal,
        // with no click on the bar.
        Assert.Equal(Color.White, _painter.color);
        Assert.Same(GamePlayScene.Decals.GetDecalInfo(0).texture, _painter.brushTexture);

        var strokes = _painter.Strokes;
        _host.Input.Press(new Vector2(600, 500));
        _host.Step(20);
        _host.Input.MoveTo(new Vector2(700, 520));
        _host.Step(5);
        _host.Input.Release();
        _host.Step();
        // Neither the 20 held frames nor the drag of 100 pixels across and 20 up adds a stroke;
        // only the press does.
        Assert.Equal(strokes + 1, _painter.Strokes);

        Click(DecalButton("Dots"));
        Assert.Equal(strokes + 1, _painter.Strokes);
        Assert.Same(GamePlayScene.Decals.FindDecalWithName("Dots")!.texture, _painter.brushTexture);

        var brush = _painter.GameObject;
        _play.CreateOrChangeToNextState();
        _play.SetState(null);
        // Once the play system has no state, the brush's whole object is inactive, not just its
        // painter component.
        Assert.False(brush.ActiveSelf);
    }

    /// <summary>
    /// The rows give the pointer, the square's lower corner and the clamp's upper corner in pixels
    /// on a 600 by 800 screen. In the second row a 50 pixel brush at (10, 790) spans -15 to 35 and
    /// 765 to 815, and the clamp cuts that to 0 to 35 and 765 to 800.
    /// </summary>
    [Theory]
    [InlineData(300f, 400f, 275f, 375f, 325f, 425f)]
    [InlineData(10f, 790f, -15f, 765f, 35f, 800f)]
    public void The_brush_square_is_centred_on_the_pointer_and_its_clamp_never_leaves_the_screen(float px, float py, float x0, float y0, float cx1, float cy1)
    {
        _host.World.ScreenSize = new Vector2(600, 800);
        _painter.subject = _play.targetGo!.GetComponent<PaintingController>();
        _painter.brushSize = 50f;
        _host.Input.MoveTo(new Vector2(px, py));
        _host.Step();
        _painter.Paint();
        // `LastRect` holds corner and size, `LastClamp` two opposite corners, both as fractions of
        // the screen. The rectangle keeps its negative corner and full size; only the clamp is cut
        // at the edges.
        AssertNear(new Vector4(x0 / 600f, y0 / 800f, 50f / 600f, 50f / 800f), _painter.LastRect);
        AssertNear(new Vector4(MathF.Max(0f, x0) / 600f, MathF.Max(0f, y0) / 800f, cx1 / 600f, cy1 / 800f), _painter.LastClamp);
    }

    [Theory]
    [InlineData(-5f, 640f, 360f, true)]
    [InlineData(0f, 640f, 360f, true)]
    [InlineData(50f, -1f, 360f, false)]
    [InlineData(50f, 640f, 900f, false)]
    [InlineData(50f, float.NaN, 360f, false)]
    public void A_brush_of_no_size_is_one_pixel_and_a_pointer_off_the_screen_paints_nothing(float size, float px, float py, bool paints)
    {
        _painter.subject = _play.targetGo!.GetComponent<PaintingController>();
        _painter.brushSize = size;
        // Puts the pointer on the screen first, so each row starts from a place where painting is
        // possible.
        _host.Input.MoveTo(new Vector2(640, 360));
        _host.Step();
        var strokes = _painter.Strokes;
        if (!float.IsNaN(px))
        {
            _host.Input.MoveTo(new Vector2(px, py));
            _host.Step();
        }
        else
        {
            // The NaN row spoils the screen's width and leaves the pointer at (640, 360), so it is
            // the division by the screen size that has no usable result.
            _host.World.ScreenSize = new Vector2(float.NaN, 720);
        }

        _painter.Paint();
        Assert.Equal(paints ? strokes + 1 : strokes, _painter.Strokes);
        if (paints)
        {
            // Sizes of -5 and 0 both come out as one pixel of a 1280 pixel wide screen, about
            // 0.00078 of its width.
            Assert.Equal(1f / 1280f, _painter.LastRect.Z, 6);
        }
    }

    [Fact]
    public void A_bar_binds_the_smaller_count_and_showing_it_again_chooses_its_first_entry_again()
    {
        var bar = TestUi.Bar(5, withIcons: true);

        var group = bar.AddComponent<ColorPaintButtonGroup>();
        // The table has to be set before the bar becomes active, because the buttons are expected
        // to be bound right after that. Five buttons and three colours bind three, so the button
        // at index 3 keeps no listener.
        group.colorTable = new ColorTable(GamePlayScene.Colors.colorInfoList.Take(3));
        bar.SetActive(true);
        Assert.Equal(3, group.colorButtonDatas.Count);
        Assert.Equal(0, bar.Transform.GetChild(3).GameObject.GetComponent<Button>()!.onClick.ListenerCount);
        Assert.Same(GamePlayScene.Colors.GetColorInfo(1).buttonSprite, bar.Transform.GetChild(1).GetChild(0).GameObject.GetComponent<Image>()!.Sprite);

        group.SelectButton(2);
        Assert.Equal(Color.White, group.colorButtonDatas[2].layoutImage.Color);
        Assert.Equal(PaletteBar.DimTint, group.colorButtonDatas[0].layoutImage.Color);
        // A button beyond the table takes no part in the choice: it stays white while the bound
        // ones not chosen are dimmed.
        Assert.Equal(Color.White, bar.Transform.GetChild(4).GameObject.GetComponent<Image>()!.Color);

        bar.SetActive(false);
        bar.SetActive(true);
        // Hiding and showing drops the choice of entry 2: entry 0 is bright again and entry 2
        // dimmed.
        Assert.Equal(Color.White, group.colorButtonDatas[0].layoutImage.Color);
        Assert.Equal(PaletteBar.DimTint, group.colorButtonDatas[2].layoutImage.Color);
    }

    [Fact]
    public void A_choice_while_its_state_is_not_current_changes_only_the_tints()
    {
        _play.CreateOrChangeToNextState();
        _game.StepSeconds(PlaySceneFixture.TransitionSeconds);
        var colourBefore = _painter.color;
        var decals = new GameObject("decals").AddComponent<DecalPaintButtonGroup>();
        var stripes = GamePlayScene.Decals.FindDecalWithName("Stripes")!.texture;
        // The colour state is current here, so the decal choice must not reach the brush: its
        // texture and colour both stay as they were.
        decals.SetDecal(stripes);
        Assert.NotSame(stripes, _painter.brushTexture);
        Assert.Equal(colourBefore, _painter.color);
    }

    [Fact]
    public void The_tables_find_by_exact_name_and_decal_icons_show_the_whole_decal_centred()
    {
        var colors = GamePlayScene.Colors;
        Assert.Equal(12, colors.Count);
        // Names match by case as well, and a miss gives null, not an exception.
        Assert.Null(colors.FindColorWithName("cherry"));
        var twice = new ColorTable([new ColorInfo { name = "A", color = Color.Black }, new ColorInfo { name = "A", color = Color.White }]);
        // With two entries of the same name the first one wins, so "A" is black.
        Assert.Equal(Color.Black, twice.FindColorWithName("A")!.color);
        // Twelve entries have indexes 0 to 11, so 12 is the first one out of range and throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => colors.GetColorInfo(12));

        _play.CreateOrChangeToNextState();
        _game.StepSeconds(PlaySceneFixture.TransitionSeconds);
        _play.CreateOrChangeToNextState();
        _host.Step();
        var icon = _host.World.Find(DecalButton("Leaf"))!.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Sprite!;
        Assert.Equal(new Vector4(0, 0, 256, 256), icon.Rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), icon.Pivot);
        Assert.Equal(10, GamePlayScene.Decals.Count);
    }

    /// <summary>
    /// The fractions come from float divisions, so the test bounds the distance over all four
    /// components together instead of asking for equality.
    /// </summary>
    private static void AssertNear(Vector4 expected, Vector4 actual) =>
        Assert.True(Vector4.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Clicks the middle of a named UI object. `Rect` is in UI units and the input in screen
    /// pixels, hence the scale. Press and release each get their own step, so the UI sees the
    /// button go down in one frame and up in the next.
    /// </summary>
    private void Click(string name)
    {
        var rect = _host.World.Find(name)!.GetComponent<RectTransform>()!.Rect;
        _host.Input.Press(rect.Center * _host.World.Ui.Scale);
        _host.Step();
        _host.Input.Release();
        _host.Step();
    }
}
