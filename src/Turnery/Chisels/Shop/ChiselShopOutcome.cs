namespace Turnery.Chisels.Shop;

/// <summary>What pressing the shop's action button on a look did.</summary>
public enum ChiselShopOutcome
{
    /// <summary>There is no such look; nothing changed.</summary>
    NoSuchLook,

    /// <summary>The look was owned and is now the chosen one.</summary>
    Used,

    /// <summary>The look was paid for, recorded as owned and chosen.</summary>
    Bought,

    /// <summary>The stored money does not reach the price; nothing changed.</summary>
    NotEnoughMoney,
}
