/*
 * Checks the play scene's chisel bar: which chisel a button puts on the lathe, how the buttons are
 * tinted, and which look the chisel wears. Most tests load the real scene through Start and then
 * act on the bar, either with simulated pointer input or by calling SelectButton. One test builds
 * a bare bar without a play state, to show that choosing then changes only the tints. The last
 * test covers the saved level index, which has to be on disk before the scene loads.
 */
using System.Numerics;
using Turnery.Chisels;
using Turnery.Scenes;
using Turnery.Engine.Hosting;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Engine.Ui;
using Turnery.Play;
using Turnery.Testing;
using Xunit;

namespace Turnery.Tests.Chisels;

public sealed class ChiselBarTests : IDisposable
{
    private readonly TestHost _test = new();

    public ChiselBarTests()
    {
        // Start loads the play scene by name, so the scenes have to be registered with the world
        // before any test body runs.
        GameBoot.RegisterScenes(Host.World);
    }

    private HeadlessHost Host => _test.Host;

    public void Dispose() => _test.Dispose();

    [Fact]
    public void Clicking_the_second_chisel_button_puts_the_rounded_chisel_on_the_lathe_and_only_its_button_is_bright()
    {
        Start();
        var bar = Host.World.FindComponent<ChiselButtonGroup>()!;
        Click(bar.Transform.GetChild(1).GameObject);

        var turning = Assert.IsType<TurningState>(PlaySystem.Instance.GetState());
        Assert.Equal("Rounded chisel", turning.chiselGo!.Name);
        Assert.Equal(Color.White, bar.chiselButtonDatas[1].layoutImage.Color);
        Assert.Equal(ChiselButtonGroup.DimTint, bar.chiselButtonDatas[0].layoutImage.Color);
        Assert.Equal(ChiselButtonGroup.DimTint, bar.chiselButtonDatas[2].layoutImage.Color);
    }

    [Fact]
    public void A_press_on_a_chisel_button_never_grabs_or_moves_the_chisel_behind_it()
    {
        Start();
        var turning = (TurningState)PlaySystem.Instance.GetState()!;
        var chisel = turning.chiselGo!;
        var bar = Host.World.FindComponent<ChiselButtonGroup>()!;
        var button = bar.Transform.GetChild(0).GameObject;
        // The rectangle is in canvas units while the pointer works in screen units, so the centre
        // is multiplied by the UI scale.
        var centre = button.GetComponent<RectTransform>()!.Rect.Center * Host.World.Ui.Scale;
        // So large a radius puts the press within reach of the chisel. Without it the test could
        // pass merely because the chisel was too far away to grab.
        chisel.GetComponent<Turnery.Turning.TouchDragChisel>()!.dragRadius = 100f;
        Host.Input.Press(centre);
        Host.Step();
        Assert.False(chisel.GetComponent<Turnery.Turning.TouchDragChisel>()!.touched);
    }

    [Fact]
    public void The_bar_binds_the_smaller_of_its_buttons_and_the_table_and_choosing_while_not_turning_only_tints()
    {
        // Five buttons meet a table of three chisels, so three are bound. The children at 3 and 4
        // get no listener and keep their white tint.
        var barObject = TestUi.Bar(5, withIcons: false);

        var bar = barObject.AddComponent<ChiselButtonGroup>();
        // The table is assigned before the bar is activated, because the bindings are checked
        // straight after activation with no frame in between.
        bar.chiselTabel = GamePlayScene.Chisels;
        barObject.SetActive(true);
        Assert.Equal(3, bar.chiselButtonDatas.Count);
        Assert.Equal(0, barObject.Transform.GetChild(3).GameObject.GetComponent<Button>()!.onClick.ListenerCount);
        Assert.Equal(Color.White, barObject.Transform.GetChild(4).GameObject.GetComponent<Image>()!.Color);
        Assert.Null(PlaySystem.Instance.GetState());
        bar.SelectButton(2);
        Assert.Equal(Color.White, bar.chiselButtonDatas[2].layoutImage.Color);
        // Index 7 lies beyond the three bound buttons, so the call is ignored and button 2 stays
        // bright.
        bar.SelectButton(7);
        Assert.Equal(Color.White, bar.chiselButtonDatas[2].layoutImage.Color);
    }

    [Fact]
    public void The_chosen_look_goes_onto_the_template_of_the_chosen_kind_and_a_missing_look_changes_nothing()
    {
        Start();
        var bar = Host.World.FindComponent<ChiselButtonGroup>()!;
        var looks = Enumerable.Range(0, 4).Select(i => new Sprite(Texture2D.Solid("look " + i, Color.White))).ToList();
        bar.TriangleChisel = looks;
        Preferences.SetInt(PreferenceKeys.Chisel, 3);
        bar.SelectButton(2);
        var template = bar.chiselButtonDatas[2].chiselPrefab;
        Assert.Same(looks[3], template.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.Sprite);
        var turning = (TurningState)PlaySystem.Instance.GetState()!;
        Assert.Same(looks[3], turning.chiselGo!.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.Sprite);

        // There are four looks, 0 to 3, so 9 has no sprite and the template keeps look 3 from the
        // selection before.
        Preferences.SetInt(PreferenceKeys.Chisel, 9);
        bar.SelectButton(2);
        Assert.Same(looks[3], template.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void A_restart_with_the_same_data_folder_keeps_the_level_index()
    {
        new PlayerData { levelIndex = 5 }.GetType();
        // The path is static and shared by saving and loading, so it must point into the test
        // folder before Save, and Save must come before Start.
        PlayerData.FilePath = Path.Combine(_test.Folder, PlayerData.FileName);
        new PlayerData { levelIndex = 5 }.Save();
        Start();
        Assert.Equal(5, LevelManager.Instance!.PlayerData.levelIndex);
        Assert.Equal(PatternLibrary.Shipped.Load(5).name, PatternShape.Current!.name);
    }

    private void Start()
    {
        Host.World.Scenes.LoadSceneNow(GamePlayScene.Name);
        Host.Step(2);
    }

    private void Click(GameObject button)
    {
        var centre = button.GetComponent<RectTransform>()!.Rect.Center * Host.World.Ui.Scale;
        // Press and release fall in separate frames, so the UI sees the button go down and then
        // come up, which makes a click.
        Host.Input.Press(centre);
        Host.Step();
        Host.Input.Release();
        Host.Step();
    }
}
