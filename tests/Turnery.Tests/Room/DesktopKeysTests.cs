/*
 * Drives the desktop keys and the window size through a headless host: Esc pauses play or goes
 * back in menus, F11 toggles fullscreen, and the stored window size is checked on loading. A key
 * press is queued on the host's input and takes effect in the next step, which is why Esc presses
 * and steps together. Pausing changes the time scale and the touch flag, so tests check both on
 * the way in and out. Each test gets its own host, as xUnit builds a new instance per test.
 */
using System.Numerics;
using Turnery.Scenes;
using Turnery.Engine.Hosting;
using Turnery.Engine.Input;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Engine.Time;
using Turnery.Play;
using Turnery.Presentation;
using Turnery.Room.Menus;
using Turnery.Testing;
using Turnery.Turning;
using Xunit;

namespace Turnery.Tests.Room;

public sealed class DesktopKeysTests : IDisposable
{
    private readonly TestHost _test = new();

    public DesktopKeysTests()
    {
        GameBoot.RegisterScenes(Host.World);
        // Going back needs a Home scene to load, so a bare one is registered if the boot code has
        // not supplied it; registering only when absent keeps the real one.
        if (!Host.World.Scenes.IsRegistered("Home"))
        {
            Host.World.Scenes.Register("Home", () => new GameObject("Home screen"));
        }
    }

    private HeadlessHost Host => _test.Host;

    /// <summary>
    /// The touch flag is static and a test can end with the menu open, so it is turned on again for
    /// whatever runs next.
    /// </summary>
    public void Dispose()
    {
        TouchUtility.Enabled = true;
        _test.Dispose();
    }

    [Fact]
    public void Esc_in_play_stops_the_game_under_a_menu_and_esc_again_resumes_it()
    {
        Host.World.Scenes.LoadSceneNow(GamePlayScene.Name);
        Host.Step(TestHost.SettleFrames);
        var blank = PlaySystem.Instance.targetGo!.Transform;
        var menu = Host.World.FindComponent<PauseMenu>()!;

        Esc();
        Assert.True(menu.IsOpen);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.False(TouchUtility.Enabled);
        // Taken after the menu opens, so an equal rotation after the wait means that the blank has
        // truly stopped.
        var rotation = blank.LocalRotation;
        Host.Step(TestHost.WaitFrames);
        Assert.Equal(rotation, blank.LocalRotation);
        Assert.True(Host.World.Ui.IsPointerOver(new Vector2(640f, 360f)));

        Esc();
        Assert.False(menu.IsOpen);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.True(TouchUtility.Enabled);
        // The blank turns only as frames pass, so some must run before its rotation can differ.
        Host.Step(TestHost.SettleFrames);
        Assert.NotEqual(rotation, blank.LocalRotation);
    }

    [Fact]
    public void The_menus_home_button_leaves_the_level_running_again_and_quit_ends_the_game()
    {
        Host.World.Scenes.LoadSceneNow(GamePlayScene.Name);
        Host.Step(TestHost.SettleFrames);
        Esc();
        Host.World.Find("Home")!.GetComponent<Engine.Ui.Button>()!.Click();
        Host.Step(TestHost.SettleFrames);
        Assert.Equal("Home", Host.World.Scenes.ActiveScene);
        // Leaving from the pause menu must undo the pause, or the next scene would start with time
        // stopped.
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.True(TouchUtility.Enabled);

        // The first half ended on the Home scene, so play is loaded and paused afresh to reach the
        // Quit button.
        Host.World.Scenes.LoadSceneNow(GamePlayScene.Name);
        Host.Step(TestHost.SettleFrames);
        Esc();
        Host.World.Find("Quit")!.GetComponent<Engine.Ui.Button>()!.Click();
        Assert.True(Host.World.QuitRequested);
        Assert.Equal(0, Host.World.ExitCode);
    }

    [Fact]
    public void Esc_in_a_menu_screen_first_closes_its_notice_then_goes_back()
    {
        Host.World.Scenes.LoadSceneNow(ChiselsSelectionScene.Name);
        Host.Step(TestHost.SettleFrames);
        var notice = Host.World.FindComponent<BackKey>()!.dialog!;
        // Opened by hand, so the first Esc has a notice to close and must not leave the screen as
        // well.
        notice.SetActive(true);

        Esc();
        Assert.False(notice.ActiveSelf);
        Assert.Equal(ChiselsSelectionScene.Name, Host.World.Scenes.ActiveScene);
        Esc();
        // Esc asks for the scene, and one further step lets the change happen.
        Host.Step();
        Assert.Equal("Home", Host.World.Scenes.ActiveScene);
    }

    [Fact]
    public void F11_switches_the_window_to_fullscreen_and_back()
    {
        var window = new FakeWindow();
        Host.World.Window = window;
        new GameObject("keys").AddComponent<FullscreenKey>();
        // A first step lets the new component start before a key arrives.
        Host.Step();
        Host.Input.PressKey(Key.F11);
        Host.Step();
        Assert.True(window.IsFullscreen);
        Host.Input.PressKey(Key.F11);
        Host.Step();
        Assert.False(window.IsFullscreen);
    }

    /// <summary>
    /// A size with either side out of bounds is dropped whole: 1600 by 90000 opens at 1280 by 720,
    /// not at 1600 by 720.
    /// </summary>
    [Theory]
    [InlineData(1600, 900, 1600, 900)]
    [InlineData(100, 900, 1280, 720)]
    [InlineData(1600, 90000, 1280, 720)]
    public void The_window_opens_at_the_size_it_had_within_sane_bounds(int width, int height, int openWidth, int openHeight)
    {
        // With nothing stored yet, loading gives the default size.
        Assert.Equal((1280, 720), WindowPreferences.Load());
        Preferences.SetInt(PreferenceKeys.WindowWidth, width);
        Preferences.SetInt(PreferenceKeys.WindowHeight, height);
        Assert.Equal((openWidth, openHeight), WindowPreferences.Load());

        WindowPreferences.Save((1440, 810));
        // Reopening the preferences before loading shows that the saved size outlasts the open
        // store.
        Preferences.Open();
        Assert.Equal((1440, 810), WindowPreferences.Load());
    }

    private void Esc()
    {
        Host.Input.PressKey(Key.Escape);
        Host.Step();
    }

    /// <summary>
    /// Remembers only the fullscreen flag, which is what the F11 test needs to observe.
    /// </summary>
    private sealed class FakeWindow : IGameWindow
    {
        public bool IsFullscreen { get; private set; }

        public void ToggleFullscreen() => IsFullscreen = !IsFullscreen;
    }
}
