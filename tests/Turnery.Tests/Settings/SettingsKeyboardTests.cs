/*
 * Works the settings card from the home screen with keys and a gamepad, and checks both the focus
 * and the stored volumes. The constructor boots the home scene, but the card opens only when a
 * test first reads Panel, which lets a test store a volume beforehand. Volumes are stored as whole
 * percentages, while a slider holds a fraction from 0 to 1.
 */
using System.Numerics;
using Turnery.Engine.Input;
using Turnery.Engine.Ui;
using Turnery.Play;
using Turnery.Scenes;
using Turnery.Settings;
using Turnery.Testing;
using Xunit;

namespace Turnery.Tests.Settings;

/// <summary>The settings card without a mouse: the volume sliders take the focus and the arrows or the gamepad set them.</summary>
public sealed class SettingsKeyboardTests : IDisposable
{
    private readonly TestHost _test = new();
    private SettingsPanel? _panel;

    public SettingsKeyboardTests()
    {
        GameBoot.RegisterScenes(_test.Host.World);
        _test.Host.World.Scenes.LoadSceneNow(HomeScene.Name);
        _test.Host.Step(TestHost.WaitFrames);
    }

    public void Dispose() => _test.Dispose();

    private UiSystem Ui => _test.Host.World.Ui;

    /// <summary>
    /// The first read clicks the gear and waits for the card; later reads return the same panel, so
    /// SliderFor can be called freely without opening it again.
    /// </summary>
    private SettingsPanel Panel => _panel ??= Open();

    [Fact]
    public void Tab_reaches_the_three_volume_sliders_first_and_in_order_and_rings_each_as_it_goes()
    {
        var panel = Panel;
        Press(Key.Tab);
        Assert.Same(panel.master, Ui.Focused);
        Press(Key.Tab);
        Assert.Same(panel.music, Ui.Focused);
        Press(Key.Tab);
        Assert.Same(panel.effects, Ui.Focused);
        Press(Key.Tab);
        Assert.Same(panel.mute!.button, Ui.Focused);
        Assert.Equal(new object?[] { panel.master, panel.music, panel.effects }, Ui.FocusOrder().Take(3));
    }

    /// <summary>
    /// Columns are the key, starting percentage, arrow, number of presses and expected percentage.
    /// Three presses right from 95 end at 100, not 110, and a press at either limit changes
    /// nothing.
    /// </summary>
    public static TheoryData<string, int, Key, int, int> Steps() => new()
    {
        { PreferenceKeys.MasterVolume, 50, Key.Right, 1, 55 },
        { PreferenceKeys.MasterVolume, 50, Key.Left, 1, 45 },
        { PreferenceKeys.MusicVolume, 30, Key.Right, 2, 40 },
        { PreferenceKeys.EffectsVolume, 70, Key.Left, 2, 60 },
        { PreferenceKeys.MusicVolume, 95, Key.Right, 3, 100 },
        { PreferenceKeys.EffectsVolume, 5, Key.Left, 3, 0 },
        { PreferenceKeys.MasterVolume, 100, Key.Right, 1, 100 },
        { PreferenceKeys.MasterVolume, 0, Key.Left, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Left_and_right_on_a_focused_slider_step_its_value_by_five_percent_clamped_and_store_it_as_a_drag_does(string key, int start, Key arrow, int presses, int expected)
    {
        // The start value is stored before SliderFor opens the card, so the card comes up with it
        // in place.
        GameSettings.SetVolume(_test.Host.World, key, start);
        var slider = SliderFor(key);
        Ui.Focused = slider;
        for (var i = 0; i < presses; i++)
        {
            Press(arrow);
        }

        Assert.Same(slider, Ui.Focused);
        Assert.Equal(expected, _test.Host.World.Services.Preferences.GetInt(key));
        // A stored 55 must show as 0.55 on the slider, compared to four decimal places.
        Assert.Equal(expected / 100f, slider.Value, 4);
    }

    [Fact]
    public void The_d_pad_steps_a_focused_slider_and_a_held_stick_steps_it_once_until_it_comes_back_to_rest()
    {
        GameSettings.SetVolume(_test.Host.World, PreferenceKeys.MusicVolume, 50);
        var music = Panel.music!;
        Ui.Focused = music;
        var input = _test.Host.Input;
        input.HoldGamepadButton(GamepadButton.DPadRight, true);
        _test.Host.Step();
        input.HoldGamepadButton(GamepadButton.DPadRight, false);
        _test.Host.Step();
        Assert.Equal(55, GameSettings.MusicVolume(_test.Host.World));

        // Held left for five frames, the stick takes 55 to 50 and not to 30, because one push
        // counts once. Returning to zero arms it again, and the next push gives 45. The slight
        // vertical tilt of 0.1 must not move the focus, which the last assertion confirms.
        input.GamepadLeftStick = new Vector2(-1f, 0.1f);
        _test.Host.Step(5);
        Assert.Equal(50, GameSettings.MusicVolume(_test.Host.World));
        input.GamepadLeftStick = Vector2.Zero;
        _test.Host.Step();
        input.GamepadLeftStick = new Vector2(-0.9f, 0f);
        _test.Host.Step();
        Assert.Equal(45, GameSettings.MusicVolume(_test.Host.World));
        Assert.Same(music, Ui.Focused);
    }

    /// <summary>
    /// Music is the middle slider, so it has a volume slider on both sides for the focus to move
    /// to.
    /// </summary>
    public static TheoryData<Key[], string> Moves() => new()
    {
        { [Key.Up], "master" },
        { [Key.Down], "effects" },
        { [Key.Tab], "effects" },
        { [Key.LeftShift, Key.Tab], "master" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Up_down_and_tab_move_the_focus_off_a_slider_without_changing_it(Key[] keys, string expected)
    {
        GameSettings.SetVolume(_test.Host.World, PreferenceKeys.MusicVolume, 40);
        var panel = Panel;
        Ui.Focused = panel.music;
        Press(keys);
        Assert.Same(expected == "master" ? panel.master : panel.effects, Ui.Focused);
        Assert.Equal(40, GameSettings.MusicVolume(_test.Host.World));
    }

    /// <summary>
    /// A key other than master or music falls through to the effects slider, so a new volume needs
    /// its own case here.
    /// </summary>
    private Slider SliderFor(string key) => key switch
    {
        PreferenceKeys.MasterVolume => Panel.master!,
        PreferenceKeys.MusicVolume => Panel.music!,
        _ => Panel.effects!,
    };

    private SettingsPanel Open()
    {
        _test.Host.World.Find("Settings")!.GetComponent<Button>()!.Click();
        _test.Host.Step(TestHost.SettleFrames);
        var panel = _test.Host.World.FindComponent<SettingsPanel>()!;
        Assert.True(panel.IsOpen);
        return panel;
    }

    private void Press(params Key[] keys)
    {
        foreach (var key in keys)
        {
            _test.Host.Input.PressKey(key);
        }

        _test.Host.Step();
    }
}
