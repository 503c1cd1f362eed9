using Turnery.Engine.Storage;
using Turnery.Engine.Ui;
using Turnery.Room.Purchases;

namespace Turnery.Play;

/// <summary>The player's money as the preference store keeps it under "Money".</summary>
/// <remarks>
/// Every change reads the stored balance and writes the new one at once, so nothing earned in between is
/// lost. Sums saturate at the limits of a 32-bit integer instead of wrapping round to a debt.
/// </remarks>
public static class Wallet
{
    public static int BalanceIn(PreferenceStore store) => store.GetInt(PreferenceKeys.Money);

    /// <summary>Adds earnings to the stored balance and returns the new balance.</summary>
    public static int Add(PreferenceStore store, int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        var balance = SaturatingAdd(BalanceIn(store), amount);
        store.SetInt(PreferenceKeys.Money, balance);
        return balance;
    }

    /// <summary>Takes <paramref name="price"/> when the stored balance covers it; false, and nothing changes, when not.</summary>
    public static bool TrySpend(PreferenceStore store, int price)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(price);
        var balance = BalanceIn(store);
        if (balance < price)
        {
            return false;
        }

        store.SetInt(PreferenceKeys.Money, balance - price);
        return true;
    }

    /// <summary>Writes the stored balance into a money label; nothing without a label.</summary>
    public static void ShowIn(PreferenceStore store, Text? label)
    {
        if (label is not null)
        {
            label.text = MoneyText.Format(BalanceIn(store));
        }
    }

    public static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
