using Turnery.Play;

namespace Turnery.Room.Purchases;

/// <summary>
/// The price of a group's next item as its buy button's label carries it. The label is written only here, when
/// the room opens and at each press, and the next press charges what it shows, so the two never disagree.
/// </summary>
public static class RoomPrice
{
    /// <summary>
    /// The label of a group whose next item is <paramref name="next"/>: its price, "Free" for the free table,
    /// and, once every item is bought, the price last paid.
    /// </summary>
    public static string LabelFor(RoomGroup group, RoomItem? next)
    {
        var shown = next ?? RoomCatalogue.Group(group)[^1];
        return shown.IsFree ? RoomCatalogue.FreeLabel : MoneyText.Format(shown.Price);
    }

    /// <summary>
    /// What a press that buys <paramref name="item"/> charges: nothing for the free table (its label is never
    /// read), otherwise the number the label shows. False when the label holds no such number.
    /// </summary>
    public static bool TryCharge(RoomItem item, string? label, out int price)
    {
        if (item.IsFree)
        {
            price = 0;
            return true;
        }

        return MoneyText.TryParse(label, out price);
    }
}
