using Turnery.Engine;
using Turnery.Engine.Storage;
using Turnery.Play;

namespace Turnery.Room.Purchases;

/// <summary>The room's purchase rules over the preference store: each group's next item, its price, paying for it.</summary>
/// <remarks>
/// A purchase flag is 1 under the item's key once bought; anything else is not a purchase. A press pays and stores
/// the item's flag together, before any animation, so leaving the room in the middle of the camera's flight loses
/// nothing. While a group's purchase is under way (from the press until <see cref="Finish"/>) its button is busy.
/// </remarks>
public sealed class RoomPurchases
{
    /// <summary>The flag of a bought item.</summary>
    public const int Bought = 1;

    private readonly PreferenceStore _store;
    private readonly RoomItem?[] _pending = new RoomItem?[3];

    public RoomPurchases(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
    }

    /// <summary>The stored money.</summary>
    public int Balance => Wallet.BalanceIn(_store);

    public bool IsBought(string key) => _store.GetInt(key) == Bought;

    public bool IsBought(RoomItem item) => IsBought(item.Key);

    /// <summary>
    /// The flag under <paramref name="key"/>, 0 or 1. Any other stored value is not a purchase: it is logged and
    /// stored back as 0, so the store holds only values the room understands.
    /// </summary>
    public int ReadFlag(string key)
    {
        var value = _store.GetInt(key);
        if (value is 0 or Bought)
        {
            return value;
        }

        Log.Warn($"The room flag '{key}' holds {value}; only {Bought} means bought, so it is stored as 0.");
        _store.SetInt(key, 0);
        return 0;
    }

    /// <summary>Whether a purchase of the group is between its press and its <see cref="Finish"/>.</summary>
    public bool IsPending(RoomGroup group) => _pending[(int)group] is not null;

    /// <summary>The item of the group's purchase under way, or none.</summary>
    public RoomItem? Pending(RoomGroup group) => _pending[(int)group];

    /// <summary>
    /// A press of the group's buy button whose label shows <paramref name="priceLabel"/>: takes the group's first item
    /// neither flagged nor <paramref name="inRoom"/>, charges the number the label shows (nothing for the free table)
    /// and stores the item's flag with the money. Anything but <see cref="RoomPurchaseOutcome.Bought"/> changes nothing.
    /// </summary>
    /// <param name="item">The item the press is for; none when the group is busy or all bought.</param>
    public RoomPurchaseOutcome TryBuyNext(RoomGroup group, string? priceLabel, Func<RoomItem, bool>? inRoom, out RoomItem? item)
    {
        item = null;
        if (IsPending(group))
        {
            return RoomPurchaseOutcome.Busy;
        }

        foreach (var candidate in RoomCatalogue.Group(group))
        {
            if (!IsBought(candidate) && inRoom?.Invoke(candidate) != true)
            {
                item = candidate;
                break;
            }
        }

        if (item is null)
        {
            return RoomPurchaseOutcome.NothingLeft;
        }

        // The label is the price: one that holds no number stops the press before anything changes.
        if (!RoomPrice.TryCharge(item, priceLabel, out var price))
        {
            return RoomPurchaseOutcome.UnreadablePrice;
        }

        if (!Wallet.TrySpend(_store, price))
        {
            return RoomPurchaseOutcome.NotEnoughMoney;
        }

        _store.SetInt(item.Key, Bought);
        Log.Info(MoneyText.Format(Balance));
        _pending[(int)group] = item;
        return RoomPurchaseOutcome.Bought;
    }

    /// <summary>Stores <paramref name="item"/>'s flag as bought (again, when its press stored it already).</summary>
    public void MarkBought(RoomItem item) => _store.SetInt(item.Key, Bought);

    /// <summary>Ends the purchase of <paramref name="item"/>, so its group's button takes presses again.</summary>
    public void Finish(RoomItem item)
    {
        if (_pending[(int)item.Group] == item)
        {
            _pending[(int)item.Group] = null;
        }
    }

    /// <summary>The label of <paramref name="item"/>'s button once it is bought: the next item's price; none after the last (the label keeps the price just paid).</summary>
    public static string? LabelAfter(RoomItem item) =>
        RoomCatalogue.After(item) is { } next ? RoomPrice.LabelFor(item.Group, next) : null;
}
