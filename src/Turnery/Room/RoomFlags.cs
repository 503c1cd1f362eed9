using Turnery.Engine;
using Turnery.Engine.Storage;

namespace Turnery.Room;

/// <summary>The room items' purchase flags in the preference store: 1 means bought, anything else not.</summary>
public static class RoomFlags
{
    public const int Bought = 1;

    public static bool IsBought(string key) => Preferences.GetInt(key) == Bought;

    /// <summary>
    /// The flag under <paramref name="key"/>, 0 or 1. Any other stored value is not a purchase: it is logged and
    /// stored back as 0, so the store holds only values the room understands.
    /// </summary>
    public static int ReadInRange(string key)
    {
        var value = Preferences.GetInt(key);
        if (value is 0 or Bought)
        {
            return value;
        }

        Log.Warn($"The room flag '{key}' holds {value}; only {Bought} means bought, so it is stored as 0.");
        Preferences.SetInt(key, 0);
        return 0;
    }
}
