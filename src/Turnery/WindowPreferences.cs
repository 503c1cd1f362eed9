/*
 * Keeps the window's width and height as two integer preferences, applying the same range check
 * when saving and when loading.
 */
using Turnery.Engine;
using Turnery.Engine.Storage;
using Turnery.Play;

namespace Turnery;

/// <summary>The window size a start opens with: the one the last windowed run ended with, within sane bounds.</summary>
public static class WindowPreferences
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinWidth = 640;
    public const int MinHeight = 360;
    public const int MaxSide = 8192;

    public static (int Width, int Height) Load()
    {
        // A lone width or height counts as nothing stored, so a stored side is never paired with a
        // default one.
        if (!Preferences.HasKey(PreferenceKeys.WindowWidth) || !Preferences.HasKey(PreferenceKeys.WindowHeight))
        {
            return (DefaultWidth, DefaultHeight);
        }

        var width = Preferences.GetInt(PreferenceKeys.WindowWidth);
        var height = Preferences.GetInt(PreferenceKeys.WindowHeight);
        // One bad side discards both: 1920 × 200 gives 1280 × 720, not 1920 × 720.
        if (!InBounds(width, height))
        {
            Log.Warn($"The stored window size {width} × {height} is out of range; the window opens at {DefaultWidth} × {DefaultHeight}.");
            return (DefaultWidth, DefaultHeight);
        }

        return (width, height);
    }

    public static void Save((int Width, int Height) size)
    {
        // An out-of-range size is dropped silently, leaving the pair stored earlier in place.
        if (!InBounds(size.Width, size.Height))
        {
            return;
        }

        Preferences.SetInt(PreferenceKeys.WindowWidth, size.Width);
        Preferences.SetInt(PreferenceKeys.WindowHeight, size.Height);
    }

    /// <summary>
    /// Both ends are inclusive: 640 × 360 passes, 639 × 360 does not.
    /// </summary>
    private static bool InBounds(int width, int height) => width is >= MinWidth and <= MaxSide && height is >= MinHeight and <= MaxSide;
}
