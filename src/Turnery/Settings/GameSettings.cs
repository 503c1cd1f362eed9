using Turnery.Content;
using System.Globalization;
using Turnery.Engine;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Play;

namespace Turnery.Settings;

/// <summary>
/// The player's settings, kept in the preferences of the world's host: three volumes in whole percent and three
/// on/off flags. Every change is stored and applied at once; every read is in range whatever the file holds.
/// </summary>
public static class GameSettings
{
    public const int DefaultVolume = 100;

    public const int MaxVolume = 100;

    /// <summary>The volume settings with the range each is kept in.</summary>
    public static readonly string[] Volumes = [PreferenceKeys.MasterVolume, PreferenceKeys.MusicVolume, PreferenceKeys.EffectsVolume];

    public static readonly string[] Flags = [PreferenceKeys.Muted, PreferenceKeys.ReduceMotion, PreferenceKeys.ShowColourNames];

    public static int MasterVolume(World world) => Volume(world, PreferenceKeys.MasterVolume);

    public static int MusicVolume(World world) => Volume(world, PreferenceKeys.MusicVolume);

    public static int EffectsVolume(World world) => Volume(world, PreferenceKeys.EffectsVolume);

    public static bool Muted(World world) => Flag(world, PreferenceKeys.Muted);

    public static bool ReduceMotion(World world) => Flag(world, PreferenceKeys.ReduceMotion);

    public static bool ShowColourNames(World world) => Flag(world, PreferenceKeys.ShowColourNames);

    /// <summary>A volume setting in percent, 0 to 100.</summary>
    public static int Volume(World world, string key) => Math.Clamp(world.Services.Preferences.GetInt(key, DefaultVolume), 0, MaxVolume);

    public static bool Flag(World world, string key) => world.Services.Preferences.GetInt(key) != 0;

    public static void SetVolume(World world, string key, int percent)
    {
        world.Services.Preferences.SetInt(key, Math.Clamp(percent, 0, MaxVolume));
        Apply(world);
    }

    public static void SetFlag(World world, string key, bool on)
    {
        world.Services.Preferences.SetInt(key, on ? 1 : 0);
        Apply(world);
    }

    /// <summary>The language texts are shown in: the stored choice, else (at a first start) the system's where the game has it.</summary>
    public static Language Language(World world)
    {
        var store = world.Services.Preferences;
        return store.HasKey(PreferenceKeys.Language) ? Languages.FromNumber(store.GetInt(PreferenceKeys.Language)) : Languages.FromSystem();
    }

    /// <summary>Stores the player's language; texts looked up from now on come in it.</summary>
    public static void SetLanguage(World world, Language language)
    {
        world.Services.Preferences.SetInt(PreferenceKeys.Language, (int)language);
        Strings.Current = language;
    }

    /// <summary>The screens that are not built again when the language changes: play, where the piece would be lost, and the designer's unsaved profile.</summary>
    public static bool KeepsScreenOnLanguageChange(string scene) => scene is "GamePlay" or "Designer";

    /// <summary>Asks the next screen's settings card to open at once: the player chose a language on it.</summary>
    public static void ReopenSettingsOnNextScreen(World world) => world.Services.Cache.Get<Reopen>().Pending = true;

    /// <summary>Whether the card should open at once, clearing the request.</summary>
    public static bool TakeReopenSettings(World world)
    {
        var reopen = world.Services.Cache.Get<Reopen>();
        var pending = reopen.Pending;
        reopen.Pending = false;
        return pending;
    }

    /// <summary>The mixer's gain of a volume in percent: squared, so that the slider's middle sounds like half as loud, not barely quieter.</summary>
    public static float Gain(int percent)
    {
        var f = Math.Clamp(percent, 0, MaxVolume) / (float)MaxVolume;
        return f * f;
    }

    /// <summary>Puts the stored settings into effect on <paramref name="world"/>: the mixer's volumes and mute, the camera shake.</summary>
    /// <remarks>The room's camera flights and the palette's names read their setting when they need it.</remarks>
    public static void Apply(World world)
    {
        var audio = world.Audio;
        audio.MasterVolume = Gain(MasterVolume(world));
        audio.MusicVolume = Gain(MusicVolume(world));
        audio.EffectsVolume = Gain(EffectsVolume(world));
        audio.Muted = Muted(world);
        world.CameraShake.Enabled = !ReduceMotion(world);
        Strings.Current = Language(world);
    }

    /// <summary>
    /// At start-up: brings every stored setting into its range (one warning names all that were not, and the
    /// corrected values are stored), then applies them, so they hold from the first frame.
    /// </summary>
    public static void Restore(World world)
    {
        var store = world.Services.Preferences;
        List<string>? clamped = null;
        foreach (var key in Volumes)
        {
            Correct(store, key, 0, MaxVolume, ref clamped);
        }

        foreach (var key in Flags)
        {
            Correct(store, key, 0, 1, ref clamped);
        }

        if (clamped is not null)
        {
            world.Services.Log.Warn($"Stored settings out of range were brought into it: {string.Join(", ", clamped)}.");
        }

        Apply(world);
    }

    /// <summary>A language chosen on a screen that is built again once the card is closed by the load.</summary>
    private sealed class Reopen
    {
        public bool Pending { get; set; }
    }

    private static void Correct(PreferenceStore store, string key, int min, int max, ref List<string>? clamped)
    {
        if (!store.HasKey(key))
        {
            return;
        }

        var stored = store.GetInt(key);
        var kept = Math.Clamp(stored, min, max);
        if (kept == stored)
        {
            return;
        }

        (clamped ??= []).Add(string.Create(CultureInfo.InvariantCulture, $"{key} {stored} is now {kept}"));
        store.SetInt(key, kept);
    }
}
