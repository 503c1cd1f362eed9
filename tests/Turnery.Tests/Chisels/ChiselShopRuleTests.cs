/*
 * Checks the shop's buying, owning and choosing rules without any scene. Each case fills a store
 * from a short text of key and value pairs, runs a ChiselShop on it, and compares the outcome and
 * the resulting values. The purchase table looks at both the store in memory and the file on disk,
 * so a change that is not saved at once fails.
 */
using System.Globalization;
using Turnery.Chisels.Shop;
using Turnery.Chisels;
using Turnery.Engine.Hosting;
using Xunit;

namespace Turnery.Tests.Chisels;

/// <summary>The shop's rules on a store alone. Keys are written out as the file holds them, so a renamed key fails here.</summary>
public sealed class ChiselShopRuleTests : IDisposable
{
    // Each test its own host: a temporary data folder, its log and its caches.
    private readonly HostServices _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Valid looks are 0 to 5, which makes 6 and -1 the nearest indexes outside the range.
    /// </summary>
    private const int Looks = 6;

    /// <summary>
    /// Buying takes 500, writes the look's own index under its BuyChisels key and chooses it: 1700
    /// becomes 1200, with BuyChisels5=5 and Chisel=5. A BuyChisels2 of 1 does not count as owned,
    /// so that look is bought and its key overwritten. Look 0 is used at no cost although it has no
    /// key.
    /// </summary>
    [Theory]
    [InlineData("Set=1 Money=500", 2, ChiselShopOutcome.Bought, "Set=1 Money=0 BuyChisels2=2 Chisel=2")]
    [InlineData("Set=1 Money=1700 Chisel=1 BuyChisels1=1", 5, ChiselShopOutcome.Bought, "Set=1 Money=1200 Chisel=5 BuyChisels1=1 BuyChisels5=5")]
    [InlineData("Money=2147483647", 1, ChiselShopOutcome.Bought, "Money=2147483147 BuyChisels1=1 Chisel=1")]
    [InlineData("Money=900 BuyChisels2=1", 2, ChiselShopOutcome.Bought, "Money=400 BuyChisels2=2 Chisel=2")]
    [InlineData("Set=1 Money=499", 2, ChiselShopOutcome.NotEnoughMoney, "Set=1 Money=499")]
    [InlineData("Money=0 Chisel=1 BuyChisels1=1", 3, ChiselShopOutcome.NotEnoughMoney, "Money=0 Chisel=1 BuyChisels1=1")]
    [InlineData("Money=-40", 3, ChiselShopOutcome.NotEnoughMoney, "Money=-40")]
    [InlineData("", 4, ChiselShopOutcome.NotEnoughMoney, "")]
    [InlineData("Money=1000 BuyChisels3=3", 3, ChiselShopOutcome.Used, "Money=1000 BuyChisels3=3 Chisel=3")]
    [InlineData("Money=0 Chisel=3 BuyChisels3=3", 0, ChiselShopOutcome.Used, "Money=0 Chisel=0 BuyChisels3=3")]
    [InlineData("Money=900", 6, ChiselShopOutcome.NoSuchLook, "Money=900")]
    [InlineData("Money=900", -1, ChiselShopOutcome.NoSuchLook, "Money=900")]
    public void The_action_button_buys_for_500_uses_an_owned_look_or_changes_nothing_and_the_file_says_so_at_once(
        string before, int look, ChiselShopOutcome outcome, string after)
    {
        using var f = new StoreFixture(StoreFixture.Pairs(before));
        var shop = new ChiselShop(f.Store, Looks);

        Assert.Equal(outcome, shop.BuyOrUse(look));

        var expected = StoreFixture.Pairs(after).ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
        // The whole contents are compared, so a stray extra key fails as surely as a wrong value.
        // That also proves refused actions write nothing.
        Assert.Equal(expected, f.Snapshot());
        Assert.Equal(expected, f.OnDisk());
    }

    /// <summary>
    /// A missing key reads as 0, which equals the index of look 0 and of no other, so that look
    /// needs no entry. Storing 4 under BuyChisels0 breaks the match, and being the chosen look does
    /// not make a look owned.
    /// </summary>
    [Theory]
    [InlineData("", 0, true)]
    [InlineData("", 1, false)]
    [InlineData("BuyChisels3=3", 3, true)]
    [InlineData("BuyChisels3=1", 3, false)]
    [InlineData("BuyChisels0=4", 0, false)]
    [InlineData("Chisel=2", 2, false)]
    public void A_look_is_owned_when_its_key_holds_its_own_index_so_the_first_look_is_owned_from_the_start(string stored, int look, bool owned)
    {
        using var f = new StoreFixture(StoreFixture.Pairs(stored));
        Assert.Equal(owned, new ChiselShop(f.Store, Looks).IsOwned(look));
    }

    [Fact]
    public void A_bought_look_stays_owned_and_pressing_again_uses_it_without_paying_twice()
    {
        using var f = new StoreFixture(("Money", 1200));
        var shop = new ChiselShop(f.Store, Looks);

        Assert.Equal(ChiselShopOutcome.Bought, shop.BuyOrUse(4));
        Assert.Equal(ChiselShopOutcome.Used, shop.BuyOrUse(4));
        Assert.Equal(700, shop.Balance);
        // A second shop on the same store still sees the look as owned, so ownership lives in the
        // store and not in the shop object.
        Assert.True(new ChiselShop(f.Store, Looks).IsOwned(4));
    }

    /// <summary>
    /// With no looks at all, 0 is given but the stored 3 is left alone and nothing is logged. A
    /// missing key is likewise not written.
    /// </summary>
    [Theory]
    [InlineData(null, Looks, 0, null, false)]
    [InlineData(3, Looks, 3, 3, false)]
    [InlineData(5, Looks, 5, 5, false)]
    [InlineData(6, Looks, 0, 0, true)]
    [InlineData(99, Looks, 0, 0, true)]
    [InlineData(-1, Looks, 0, 0, true)]
    [InlineData(3, 0, 0, 3, false)]
    public void A_stored_look_out_of_range_is_given_and_stored_as_the_first_look_with_one_warning(
        int? stored, int lookCount, int given, int? storedAfter, bool warned)
    {
        using var f = stored is { } s ? new StoreFixture(("Chisel", s)) : new StoreFixture();
        var shop = new ChiselShop(f.Store, lookCount);

        Assert.Equal(given, shop.StoredLook());
        // The first call has already stored 0 in place of a bad value, so the second finds a valid
        // one and adds no further warning.
        Assert.Equal(given, shop.StoredLook());

        Assert.Equal(storedAfter, f.OnDisk().TryGetValue("Chisel", out var v) ? v : null);
        if (warned)
        {
            Assert.Contains(stored!.Value.ToString(CultureInfo.InvariantCulture), Assert.Single(f.Warnings), StringComparison.Ordinal);
        }
        else
        {
            Assert.Empty(f.Warnings);
        }
    }
}
