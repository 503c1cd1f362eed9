/*
 * Drives the focus system with key presses on the real scenes and compares the controls it visits
 * with the order that FocusOrder reports. Each test loads a scene through Load, which also steps
 * enough frames for it to be ready, and then sends keys through Press, one frame a call. The lathe
 * has its own test because its arrows do not move the focus.
 */
using Turnery.Engine.Input;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Turnery.Scenes;
using Turnery.Testing;
using Xunit;

namespace Turnery.Tests.Scenes;

/// <summary>Every screen of the game can be walked with the keys alone, without any screen wiring its buttons for it.</summary>
public sealed class ScreenFocusTests : IDisposable
{
    private readonly TestHost _test = new();

    public ScreenFocusTests() => GameBoot.RegisterScenes(_test.Host.World);

    public void Dispose() => _test.Dispose();

    private UiSystem Ui => _test.Host.World.Ui;

    /// <summary>
    /// Gives one row for each screen and first key: six screens with Tab and Down, and the lathe
    /// with Tab only, 13 rows in all.
    /// </summary>
    public static TheoryData<string, Key> Screens()
    {
        var data = new TheoryData<string, Key>();
        string[] screens = [HomeScene.Name, LevelsScene.Name, CustomerOfferScene.Name, GamePlayScene.Name, ChiselsSelectionScene.Name, RoomScene.Name, GalleryScene.Name];
        foreach (var screen in screens)
        {
            data.Add(screen, Key.Tab);

            // On the lathe the arrows belong to the chisel (the test below).
            if (screen != GamePlayScene.Name)
            {
                data.Add(screen, Key.Down);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void On_every_screen_the_first_key_focuses_the_first_control_and_tab_visits_each_control_once_before_wrapping(string screen, Key first)
    {
        Load(screen);
        var order = Ui.FocusOrder().ToList();
        Assert.NotEmpty(order);
        // A control listed twice would make the visit comparison below meaningless, so duplicates
        // are ruled out first.
        Assert.Equal(order.Count, order.Distinct().Count());

        Press(first);
        Assert.Same(order[0], Ui.Focused);

        var visited = new List<Component> { Ui.Focused! };
        for (var i = 1; i < order.Count; i++)
        {
            Press(Key.Tab);
            visited.Add(Ui.Focused!);
        }

        Assert.Equal(order, visited);
        Press(Key.Tab);
        Assert.Same(order[0], Ui.Focused);
        // The focus is back on the first control, so one step backwards must wrap to the last.
        Press(Key.LeftShift, Key.Tab);
        Assert.Same(order[^1], Ui.Focused);
    }

    [Fact]
    public void On_the_lathe_the_arrows_push_the_chisel_while_tab_and_enter_still_reach_the_buttons()
    {
        Load(GamePlayScene.Name);
        Press(Key.Down);
        Assert.Null(Ui.Focused);
        Press(Key.Tab);
        var focused = Ui.Focused;
        Assert.NotNull(focused);
        Press(Key.Right);
        Press(Key.Down);
        Assert.Same(focused, Ui.Focused);
        Press(Key.Tab);
        Assert.NotSame(focused, Ui.Focused);
    }

    [Fact]
    public void Enter_on_the_focused_play_button_opens_the_levels_and_escape_comes_back_home()
    {
        Load(HomeScene.Name);
        var play = Ui.FocusOrder().Single(b => b.GameObject.Name == "Play");
        // The guard ends the loop after 20 presses. If Play is still not focused by then, Enter
        // does not open the levels and the scene check fails instead of the test hanging.
        for (var guard = 0; guard < 20 && Ui.Focused != play; guard++)
        {
            Press(Key.Tab);
        }

        Press(Key.Enter);
        _test.Host.Step(TestHost.SettleFrames);
        Assert.Equal(LevelsScene.Name, _test.Host.World.Scenes.ActiveScene);
        Press(Key.Escape);
        _test.Host.Step(TestHost.SettleFrames);
        Assert.Equal(HomeScene.Name, _test.Host.World.Scenes.ActiveScene);
    }

    private void Load(string screen)
    {
        _test.Host.World.Scenes.LoadSceneNow(screen);
        _test.Host.Step(TestHost.WaitFrames);
    }

    private void Press(params Key[] keys)
    {
        // The keys are queued before the single step, so Shift and Tab arrive in the same frame as
        // a chord.
        foreach (var key in keys)
        {
            _test.Host.Input.PressKey(key);
        }

        _test.Host.Step();
    }
}
