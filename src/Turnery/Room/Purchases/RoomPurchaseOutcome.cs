namespace Turnery.Room.Purchases;

/// <summary>What a press of a room buy button did.</summary>
public enum RoomPurchaseOutcome
{
    /// <summary>The group's previous purchase is still under way; nothing changed.</summary>
    Busy,

    /// <summary>Every item of the group is bought; nothing changed.</summary>
    NothingLeft,

    /// <summary>The price label holds no whole number; nothing changed.</summary>
    UnreadablePrice,

    /// <summary>The stored money does not reach the price; nothing changed.</summary>
    NotEnoughMoney,

    /// <summary>Paid, and the item's flag stored with the money.</summary>
    Bought,
}
