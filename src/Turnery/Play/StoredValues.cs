using System.Globalization;
using Turnery.Engine.Storage;

namespace Turnery.Play;

/// <summary>The values each stored preference can take, and the correction of those an edited or damaged file holds.</summary>
/// <remarks>
/// A value out of its range is stored back as the nearest valid one that means no more than the player had: a debt
/// becomes 0, a flag that is neither on nor off becomes off, an index past its list the first entry (the first chisel
/// look is always owned, the first wood always there). The volumes and on/off settings are kept in range by their own
/// screen's rules; the window's size by the window's.
/// </remarks>
public static class StoredValues
{
    /// <summary>The value a colour or art unlock holds once unlocked; anything else is locked.</summary>
    public const int Unlocked = 2;

    /// <summary>Brings every stored value of <paramref name="store"/> into its range, storing the corrections.</summary>
    /// <param name="chiselLooks">How many chisel looks there are (numbered from 0).</param>
    /// <param name="woods">How many woods an order can be turned from.</param>
    /// <returns>Each correction in a few words ("Money -1871 is now 0"); empty when every value was in range.</returns>
    public static IReadOnlyList<string> Correct(PreferenceStore store, int chiselLooks, int woods)
    {
        ArgumentNullException.ThrowIfNull(store);
        var corrections = new List<string>();
        void Fix(string key, Func<int, int> valid)
        {
            if (!store.HasKey(key))
            {
                return;
            }

            var stored = store.GetInt(key);
            var kept = valid(stored);
            if (kept != stored)
            {
                corrections.Add(string.Create(CultureInfo.InvariantCulture, $"{key} {stored} is now {kept}"));
                store.SetInt(key, kept);
            }
        }

        Fix(PreferenceKeys.Money, v => Math.Max(0, v));
        Fix(PreferenceKeys.Set, v => v == 1 ? 1 : 0);
        Fix(PreferenceKeys.Chisel, v => v >= 0 && v < chiselLooks ? v : 0);
        for (var look = 1; look < chiselLooks; look++)
        {
            var owned = look;
            Fix(PreferenceKeys.BuyChisels(look), v => v == owned ? v : 0);
        }

        Fix(PreferenceKeys.Wood, v => v >= 0 && v < woods ? v : 0);
        Fix(PreferenceKeys.Language, v => v >= 0 && v < Content.Languages.Count ? v : 0);

        // The menus step the picture index and wrap it round their list themselves; below 0 it is no picture at all.
        Fix(PreferenceKeys.Value, v => Math.Max(0, v));
        foreach (var key in PreferenceKeys.ColorUnlocks.Concat(PreferenceKeys.ArtUnlocks))
        {
            Fix(key, v => v == Unlocked ? v : 0);
        }

        foreach (var key in PreferenceKeys.BedGroup.Concat(PreferenceKeys.TableGroup).Concat(PreferenceKeys.ShelfGroup).Append(PreferenceKeys.ShelfToy))
        {
            Fix(key, v => v == 1 ? 1 : 0);
        }

        return corrections;
    }
}
