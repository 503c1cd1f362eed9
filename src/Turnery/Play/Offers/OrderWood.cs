using System.Globalization;
using Turnery.Engine;
using Turnery.Engine.Device;
using Turnery.Engine.Storage;
using Turnery.Play;
using Turnery.Content.Woods;

namespace Turnery.Play.Offers;

/// <summary>The wood of the order in hand, kept in the preferences so the levels card, the offer and a replay agree on it.</summary>
/// <remarks>
/// It is the wood of the next order until that order is paid; then the next wood is drawn. A save from before woods
/// has none and gets the first wood of the file; a stored place the file does not have is one warning and the same.
/// </remarks>
public static class OrderWood
{
    /// <summary>The wood the order in hand is turned from.</summary>
    public static WoodKind Current => WoodCatalogue.Shipped.At(CurrentIndex);

    /// <summary>The stored wood's place in the catalogue.</summary>
    public static int CurrentIndex
    {
        get
        {
            var index = Preferences.GetInt(PreferenceKeys.Wood);
            var count = WoodCatalogue.Shipped.Count;
            if (index < 0 || index >= count)
            {
                Log.WarnOnce(
                    "wood:" + index.ToString(CultureInfo.InvariantCulture),
                    $"The stored wood {index.ToString(CultureInfo.InvariantCulture)} is not one of the {count.ToString(CultureInfo.InvariantCulture)} woods; the order is turned from {WoodCatalogue.Shipped.Default.Name}.");
                return 0;
            }

            return index;
        }
    }

    /// <summary>Keeps <paramref name="wood"/> as the wood of the order in hand; a wood no order names changes nothing.</summary>
    public static void Keep(WoodKind wood)
    {
        var index = WoodCatalogue.Shipped.IndexOf(wood);
        if (index >= 0)
        {
            Preferences.SetInt(PreferenceKeys.Wood, index);
        }
    }

    /// <summary>Draws the wood of a new order (another than the one in hand) and keeps it.</summary>
    public static WoodKind DrawNext()
    {
        var catalogue = WoodCatalogue.Shipped;
        var index = CustomerOffer.DrawWood(catalogue.Count, CurrentIndex);
        Preferences.SetInt(PreferenceKeys.Wood, index);
        return catalogue.At(index);
    }
}
