using System.Globalization;
using Turnery.Engine;
using Turnery.Engine.Storage;
using Turnery.Play;

namespace Turnery.Room.Menus;

/// <summary>The picture index the menus share under "Value", read so that it always names a picture of the list.</summary>
/// <remarks>
/// The menus step the stored index by one or two and only reset it when it lands on the last picture, so it
/// can be left one past the end: that is the start of the list again. Anything else outside the list (an
/// edited or damaged store) is wrapped round the list with a warning. The stored value is left as it is.
/// </remarks>
internal static class PictureIndex
{
    public static int Stored => Preferences.GetInt(PreferenceKeys.Value);

    public static void Store(int value) => Preferences.SetInt(PreferenceKeys.Value, value);

    /// <summary>The stored index as an index into <paramref name="count"/> pictures (count &gt; 0).</summary>
    public static int Read(int count, string reader) => Fit(Stored, count, reader);

    public static int Fit(int index, int count, string reader)
    {
        if (index >= 0 && index < count)
        {
            return index;
        }

        if (index == count)
        {
            return 0;
        }

        var fitted = (int)(((long)index % count + count) % count);
        Log.Warn(string.Create(CultureInfo.InvariantCulture,
            $"{reader}: the stored picture index {index} is outside the {count} pictures; showing picture {fitted}."));
        return fitted;
    }
}
