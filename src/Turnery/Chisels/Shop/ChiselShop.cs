using System.Globalization;
using Turnery.Engine;
using Turnery.Engine.Storage;
using Turnery.Play;

namespace Turnery.Chisels.Shop;

/// <summary>The chisel shop's rules over the preference store: which looks are owned, buying one, choosing one.</summary>
/// <remarks>
/// Ownership and money are always read from the store, never from what a screen shows. A look i is owned when
/// "BuyChisels" + i holds i, so look 0 (whose key reads 0 when absent) is owned from the start. The chosen look is
/// "Chisel". Buying pays through the wallet first and then records the look as owned and chosen.
/// </remarks>
public sealed class ChiselShop
{
    /// <summary>What every look but the first costs.</summary>
    public const int Price = 500;

    private readonly PreferenceStore _store;

    /// <summary>The rules for <paramref name="lookCount"/> looks, numbered 0 … count − 1, kept in <paramref name="store"/>.</summary>
    public ChiselShop(PreferenceStore store, int lookCount)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentOutOfRangeException.ThrowIfNegative(lookCount);
        _store = store;
        LookCount = lookCount;
    }

    public int LookCount { get; }

    /// <summary>The stored money.</summary>
    public int Balance => Wallet.BalanceIn(_store);

    /// <summary>Whether look <paramref name="look"/> has been bought (look 0 always has).</summary>
    public bool IsOwned(int look) => _store.GetInt(PreferenceKeys.BuyChisels(look)) == look;

    /// <summary>The stored chosen look; one out of range is stored as the first look (always owned) and returned as it.</summary>
    public int StoredLook()
    {
        var s = _store.GetInt(PreferenceKeys.Chisel);
        if (LookCount == 0 || (uint)s < (uint)LookCount)
        {
            return LookCount == 0 ? 0 : s;
        }

        // Stored back, so the shop and the chisel bar agree on the look and the warning comes once.
        Log.Warn($"The stored chisel look {s} is not one of the {LookCount} looks; the first look is chosen instead.");
        _store.SetInt(PreferenceKeys.Chisel, 0);
        return 0;
    }

    /// <summary>
    /// The action button on <paramref name="look"/>: an owned look becomes the chosen one; one for sale is bought
    /// and chosen when the stored money covers the price. Nothing is stored when the money is short or there is no such look.
    /// </summary>
    public ChiselShopOutcome BuyOrUse(int look)
    {
        if ((uint)look >= (uint)LookCount)
        {
            return ChiselShopOutcome.NoSuchLook;
        }

        if (IsOwned(look))
        {
            _store.SetInt(PreferenceKeys.Chisel, look);
            return ChiselShopOutcome.Used;
        }

        if (!Wallet.TrySpend(_store, Price))
        {
            return ChiselShopOutcome.NotEnoughMoney;
        }

        _store.SetInt(PreferenceKeys.BuyChisels(look), look);
        Log.Info(_store.GetInt(PreferenceKeys.BuyChisels(look)).ToString(CultureInfo.InvariantCulture));
        _store.SetInt(PreferenceKeys.Chisel, look);
        return ChiselShopOutcome.Bought;
    }
}
