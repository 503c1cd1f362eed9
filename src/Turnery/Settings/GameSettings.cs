using System.Globalization;
using Turnery.Engine;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Play;

namespace Turnery.Settings;

/// <summary>
/// The player's settings, kept in the preferences of the current host: three volumes in whole percent and three
/// on/off flags. Every change is stored and applied at once; every read is in range whatever the file holds.
/// </summary>
public static class GameSettings
{
    public const int DefaultVolume = 100;

    public const int MaxVolume = 100;

    /// <summary>The volume settings with the range each is kept in.</summary>
    public static readonly string[] Volumes = [PreferenceKeys.MasterVolume, PreferenceKeys.MusicVolume, PreferenceKeys.EffectsVolume];

    public static readonly string[] Flags = [PreferenceKeys.Muted, PreferenceKeys.ReduceMotion, PreferenceKeys.ShowColourNames];

    public static int MasterVolume => Volume(PreferenceKeys.MasterVolume);

    public static int MusicVolume => Volume(PreferenceKeys.MusicVolume);

    public static int EffectsVolume => Volume(PreferenceKeys.EffectsVolume);

    public static bool Muted => Flag(PreferenceKeys.Muted);

    public static bool ReduceMotion => Flag(PreferenceKeys.ReduceMotion);

    public static bool ShowColourNames => Flag(PreferenceKeys.ShowColourNames);

    /// <summary>A volume setting in percent, 0 to 100.</summary>
    public static int Volume(string key) => Math.Clamp(Preferences.GetInt(key, DefaultVolume), 0, MaxVolume);

    public static bool Flag(string key) => Preferences.GetInt(key) != 0;

    public static void SetVolume(string key, int percent)
    {
        Preferences.SetInt(key, Math.Clamp(percent, 0, MaxVolume));
        Apply(World.Current);
    }

    public static void SetFlag(string key, bool on)
    {
        Preferences.SetInt(key, on ? 1 : 0);
        Apply(World.Current);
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
        audio.MasterVolume = Gain(MasterVolume);
        audio.MusicVolume = Gain(MusicVolume);
        audio.EffectsVolume = Gain(EffectsVolume);
        audio.Muted = Muted;
        world.CameraShake.Enabled = !ReduceMotion;
    }

    /// <summary>
    /// At start-up: brings every stored setting into its range (one warning names all that were not, and the
    /// corrected values are stored), then applies them, so they hold from the first frame.
    /// </summary>
    public static void Restore(World world)
    {
        List<string>? clamped = null;
        foreach (var key in Volumes)
        {
            Correct(key, 0, MaxVolume, ref clamped);
        }

        foreach (var key in Flags)
        {
            Correct(key, 0, 1, ref clamped);
        }

        if (clamped is not null)
        {
            Log.Warn($"Stored settings out of range were brought into it: {string.Join(", ", clamped)}.");
        }

        Apply(world);
    }

    private static void Correct(string key, int min, int max, ref List<string>? clamped)
    {
        if (!Preferences.HasKey(key))
        {
            return;
        }

        var stored = Preferences.GetInt(key);
        var kept = Math.Clamp(stored, min, max);
        if (kept == stored)
        {
            return;
        }

        (clamped ??= []).Add(string.Create(CultureInfo.InvariantCulture, $"{key} {stored} is now {kept}"));
        Preferences.SetInt(key, kept);
    }
}
