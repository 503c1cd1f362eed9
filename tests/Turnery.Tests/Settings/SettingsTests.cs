/*
 * Takes the settings card through the real boot path and checks storage, start-up repair and the
 * effect of each setting on sound, motion and labels. Boot starts a TestHost, optionally over a
 * prepared store, and passes through the first scene to the one a test asks for. Tests then change
 * settings through the card, a key or GameSettings, and read the result from preferences, the
 * audio mixer or the scene's objects. Restarting the host, or opening a second store on the same
 * folder, separates what was saved from what was only held in memory.
 */
using Turnery.Scenes;
using Turnery.Engine.Audio;
using Turnery.Engine.Device;
using Turnery.Engine.Input;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Engine.Ui;
using Turnery.Painting;
using Turnery.Play;
using Turnery.Room.Cameras;
using Turnery.Room.Menus;
using Turnery.Settings;
using Turnery.Testing;
using Xunit;

namespace Turnery.Tests.Settings;

/// <summary>The settings card on the real screens: what it stores, what a restart reads back, and what each setting does.</summary>
public sealed class SettingsTests : IDisposable
{
    public SettingsTests()
    {
        // LevelManager.Instance is static and outlives a test's world, so it is cleared before and
        // after each test to keep one from seeing another's manager.
        LevelManager.Instance = null;
    }

    public void Dispose()
    {
        LevelManager.Instance = null;
    }

    [Fact]
    public void Settings_made_on_the_card_are_stored_at_once_and_hold_after_a_restart_from_the_first_frame()
    {
        // Restart replaces the host halfway through, so a using declaration will not do; the
        // finally block disposes whichever host is current.
        var test = Boot(HomeScene.Name);
        try
        {
            var panel = OpenFromGear(test);
            Press(test, panel.master!, 0.25f);
            Press(test, panel.music!, 0.5f);
            Press(test, panel.effects!, 0f);
            panel.mute!.button!.Click();
            panel.reduceMotion!.button!.Click();
            panel.colourNames!.button!.Click();

            Assert.Equal(25, test.Preferences.GetInt(PreferenceKeys.MasterVolume));
            Assert.Equal(50, test.Preferences.GetInt(PreferenceKeys.MusicVolume));
            Assert.Equal(0, test.Preferences.GetInt(PreferenceKeys.EffectsVolume));
            // The gain is the square of the slider's fraction: 0.25 * 0.25 = 0.0625. Likewise
            // music at 0.5 plays at 0.25.
            Assert.Equal(0.0625f, test.World.Audio.MasterVolume, 4);

            test = test.Restart();
            GameBoot.RegisterScenes(test.World);
            test.World.Scenes.LoadSceneNow(GameBoot.FirstScene);

            var audio = test.World.Audio;
            // No frame has been stepped since the restart, so these values must have been applied
            // while the host and first scene were starting, not by opening the card.
            Assert.Equal((0.0625f, 0.25f, 0f, true), (audio.MasterVolume, audio.MusicVolume, audio.EffectsVolume, audio.Muted));
            Assert.False(test.World.CameraShake.Enabled);
            test.Step(30);
            panel = OpenFromGear(test);
            Assert.Equal((0.25f, 0.5f, 0f), (panel.master!.Value, panel.music!.Value, panel.effects!.Value));
            Assert.Equal("25 %", panel.masterValue!.text);
            Assert.True(panel.mute!.IsOn && panel.reduceMotion!.IsOn && panel.colourNames!.IsOn);
            Assert.Empty(test.Warnings);
        }
        finally
        {
            test.Dispose();
        }
    }

    [Fact]
    public void Stored_settings_out_of_range_are_brought_into_it_at_start_up_with_one_warning_and_kept_so()
    {
        using var test = Boot(HomeScene.Name, () =>
        {
            // These are written before the game boots. Three values are out of range and must
            // share a single warning; 60 is valid, so it must go unmentioned and play at 0.6 * 0.6
            // = 0.36.
            Preferences.SetInt(PreferenceKeys.MasterVolume, 250);
            Preferences.SetInt(PreferenceKeys.EffectsVolume, -4);
            Preferences.SetInt(PreferenceKeys.Muted, 7);
            Preferences.SetInt(PreferenceKeys.MusicVolume, 60);
        });

        var warning = Assert.Single(test.Warnings);
        Assert.Contains("MasterVolume 250 is now 100", warning);
        Assert.Contains("EffectsVolume -4 is now 0", warning);
        Assert.Contains("Muted 7 is now 1", warning);
        Assert.DoesNotContain("MusicVolume", warning);
        Assert.Equal((1f, 0.36f, 0f, true), (test.World.Audio.MasterVolume, test.World.Audio.MusicVolume, test.World.Audio.EffectsVolume, test.World.Audio.Muted));
        // A new store over the same folder reads the file itself, which shows that the corrected
        // value was saved and not just used in memory.
        Assert.Equal(100, new PreferenceStore(test.Folder).GetInt(PreferenceKeys.MasterVolume));
    }

    [Fact]
    public void A_stored_volume_that_is_not_a_number_reads_as_the_default_with_one_warning_and_the_other_settings_stay()
    {
        var folder = Directory.CreateTempSubdirectory("turnery-settings-").FullName;
        // The file is written by hand because the typed setters could not store text under a
        // number's key.
        File.WriteAllText(Path.Combine(folder, PreferenceStore.FileName), "{\"MasterVolume\": \"loud\", \"MusicVolume\": 30}");
        using var test = Boot(HomeScene.Name, folder: folder);

        Assert.Contains("MasterVolume must be a whole number", Assert.Single(test.Warnings));
        Assert.Equal(GameSettings.DefaultVolume, GameSettings.MasterVolume(test.World));
        Assert.Equal(1f, test.World.Audio.MasterVolume);

        // Only the bad value goes: the rest of the file (money, unlocks, the other settings) is kept.
        Assert.Equal(30, GameSettings.MusicVolume(test.World));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_muted_game_records_silence_and_m_mutes_and_unmutes_on_any_screen()
    {
        using var test = Boot(GamePlayScene.Name);
        // The clip loops so that it still has sound to give at the third mix. Its first sample is
        // sin(0) = 0, so the audible checks ask for some non-zero sample, while the muted check
        // demands that every one is zero.
        var clip = new AudioClip("tone", Enumerable.Range(0, 4800).Select(i => MathF.Sin(i * 0.05f) * 0.5f).ToArray(), loop: true);
        test.World.Audio.Play(clip, AudioBus.Effects);
        Assert.Contains(test.World.Audio.Mix(800).ToArray(), s => s != 0f);

        test.Input.PressKey(Key.M);
        test.Step();
        Assert.True(GameSettings.Muted(test.World));
        Assert.All(test.World.Audio.Mix(800).ToArray(), s => Assert.Equal(0f, s));

        test.Input.PressKey(Key.M);
        test.Step();
        Assert.Equal(0, test.Preferences.GetInt(PreferenceKeys.Muted));
        Assert.Contains(test.World.Audio.Mix(800).ToArray(), s => s != 0f);
    }

    [Fact]
    public void Pressing_m_says_sound_off_or_sound_on_for_a_second()
    {
        using var test = Boot(GamePlayScene.Name);
        var notice = test.World.FindComponent<SoundNotice>(includeInactive: true)!;
        Assert.False(notice.Showing);

        test.Input.PressKey(Key.M);
        test.Step();
        Assert.True(notice.Showing);
        Assert.Equal("Sound off", notice.Message);

        // The step with the key press plus 50 makes 51 frames, still inside the second; 15 more
        // make 66, just past the 60 that a second lasts.
        test.Step(50);
        Assert.True(notice.Showing);
        test.Step(15);
        Assert.False(notice.Showing);

        test.Input.PressKey(Key.M);
        test.Step();
        Assert.Equal("Sound on", notice.Message);
        Assert.True(notice.Showing);
    }

    [Fact]
    public void Reduce_motion_stops_the_shake_of_a_vibration_and_shortens_the_rooms_camera_flights()
    {
        using var test = Boot(HomeScene.Name);
        // The shake is first seen working with the setting off; otherwise its absence later would
        // prove nothing.
        DeviceServices.Vibrate();
        Assert.True(test.World.CameraShake.IsShaking);

        GameSettings.SetFlag(test.World, PreferenceKeys.ReduceMotion, true);
        // Checked without a step in between: turning the setting on must end a shake already under
        // way, not just prevent the next one.
        Assert.False(test.World.CameraShake.IsShaking);
        DeviceServices.Vibrate();
        test.Step();
        Assert.False(test.World.CameraShake.IsShaking);
        Assert.Equal(System.Numerics.Vector3.Zero, test.World.CameraShake.Offset);

        test.World.Scenes.LoadScene(HomeScene.RoomScene);
        test.Step(30);
        var rig = test.World.FindComponent<RoomCameraRig>()!;
        // Switching a pose object on is what sends the camera off; the rig picks it up in the next
        // step.
        rig.poses[1].SetActive(true);
        test.Step();
        Assert.True(rig.IsFlying);
        // The cast drops any part of a frame, so one more is added to be sure that the shortened
        // flight has ended.
        test.Step((int)(RoomCameraRig.ReducedFlightSeconds * 60f) + 1);
        Assert.False(rig.IsFlying);
    }

    [Fact]
    public void Colour_names_show_under_the_palette_buttons_as_soon_as_the_setting_is_turned_on_from_the_pause_menu()
    {
        using var test = Boot(GamePlayScene.Name);
        // The palette belongs to the state after carving, so play is moved on and given 120 frames
        // to bring the bar in.
        PlaySystem.Instance.CreateOrChangeToNextState();
        test.Step(120);
        var bar = test.World.Find("Colour bar")!.GetComponent<PaletteNames>()!;
        // Measured while the names are hidden, so that the last check on the bar can show it grew
        // to make room for them.
        var height = bar.GetComponent<RectTransform>()!.Rect.Height;
        Assert.All(bar.names, n => Assert.False(n.GameObject.ActiveInHierarchy));

        test.Input.PressKey(Key.Escape);
        test.Step();
        var pause = test.World.FindComponent<PauseMenu>()!;
        test.World.Find("Settings")!.GetComponent<Button>()!.Click();
        test.Step();
        var panel = pause.settings!;
        Assert.True(panel.IsOpen);
        panel.colourNames!.button!.Click();
        test.Step();

        Assert.Equal(["Cherry", "Tangerine"], bar.names.Take(2).Select(n => n.text));
        Assert.All(bar.names, n => Assert.True(n.GameObject.ActiveInHierarchy));
        Assert.True(bar.GetComponent<RectTransform>()!.Rect.Height > height);

        // Esc closes the card and leaves the pause menu open under it; a second Esc resumes.
        test.Input.PressKey(Key.Escape);
        test.Step();
        Assert.False(panel.IsOpen);
        Assert.True(pause.IsOpen);
        test.Input.PressKey(Key.Escape);
        test.Step();
        Assert.False(pause.IsOpen);
    }

    [Fact]
    public void The_card_shows_the_games_version_inside_it_clear_of_done_and_the_rows()
    {
        using var test = Boot(HomeScene.Name);
        var panel = OpenFromGear(test);

        var line = panel.version!;
        Assert.Equal($"Version {GameVersion.Number}", line.text);
        Assert.True(line.GameObject.ActiveInHierarchy);
        var rect = line.GetComponent<RectTransform>()!.Rect;
        var cardObject = line.Transform.Parent!;
        var card = cardObject.GameObject.GetComponent<RectTransform>()!.Rect;
        // Both rectangles are upright, so if two opposite corners lie inside the card, the whole
        // line does.
        Assert.True(card.Contains(rect.Min) && card.Contains(rect.Max), $"the version line {rect} leaves the card {card}");
        // Done and the last row are looked up under the card itself, so an object of the same name
        // elsewhere in the scene cannot be picked up.
        var done = cardObject.Find("Done")!.GameObject.GetComponent<RectTransform>()!.Rect;
        var lastRow = cardObject.Find("Show colour names switch")!.GameObject.GetComponent<RectTransform>()!.Rect;
        Assert.False(Overlap(rect, done), $"the version line {rect} lies over Done {done}");
        Assert.False(Overlap(rect, lastRow), $"the version line {rect} lies over the last row {lastRow}");
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: one ending at x =
    /// 10 and another starting there give 10 &lt; 10, which is false.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Pass prepare to write preferences before the game reads them, or folder to start over an
    /// existing store. The closing assertion stops a test early if the boot did not reach the
    /// requested scene. The caller disposes the host.
    /// </summary>
    private static TestHost Boot(string scene, Action? prepare = null, string? folder = null)
    {
        var test = folder is null ? new TestHost(prepare) : new TestHost(folder, prepare);
        GameBoot.RegisterScenes(test.World, new BootPlan { NextScene = scene });
        test.World.Scenes.LoadSceneNow(GameBoot.FirstScene);
        test.Step(30);
        Assert.Equal(scene, test.World.Scenes.ActiveScene);
        return test;
    }

    private static SettingsPanel OpenFromGear(TestHost test)
    {
        var gear = test.World.Find("Settings")!.GetComponent<Button>()!;
        // Uses a pointer press and release rather than Click, so the gear must also be reachable
        // on screen. The scene must have an object named Settings.
        test.Input.Press(gear.GetComponent<RectTransform>()!.ScreenCenter);
        test.Step();
        test.Input.Release();
        test.Step();
        var panel = test.World.FindComponent<SettingsPanel>()!;
        Assert.True(panel.IsOpen);
        return panel;
    }

    /// <summary>Presses the slider at a fraction of its track and lets go, as the player does.</summary>
    private static void Press(TestHost test, Slider slider, float at)
    {
        var rect = slider.GetComponent<RectTransform>()!.Rect;
        // With a track starting at x = 100 and 200 wide, a fraction of 0.25 lands at x = 150 in UI
        // units; the scale then turns that into a screen point.
        var point = new System.Numerics.Vector2(rect.X + rect.Width * at, rect.Center.Y) * test.World.Ui.Scale;
        test.Input.Press(point);
        test.Step();
        test.Input.Release();
        test.Step();
    }
}
