/*
 * Follows a purchase through RoomPurchases: TryBuyNext finds the group's next unbought item, takes
 * the price from the label text, stores the money and the flag, and leaves the group pending until
 * Finish is called with that item. LabelAfter supplies the text for the next press, so the label
 * is an input to the rules and not just a display. The tests fill a StoreFixture with starting
 * values and compare its snapshot or its contents on disk afterwards.
 */
using Turnery.Engine.Hosting;
using Turnery.Room.Purchases;
using Xunit;

namespace Turnery.Tests.Room;

/// <summary>The room's purchase rules on a store alone. Keys are written out as the file holds them, so a renamed key fails here.</summary>
public sealed class RoomPurchaseRuleTests : IDisposable
{
    // Each test its own host: a temporary data folder, its log and its caches.
    private readonly HostServices _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Each group's purchases in order: the flag stored, the price charged, the label afterwards.</summary>
    public static TheoryData<RoomGroup, string, (string Key, int Price, string LabelAfter)[]> Groups => new()
    {
        {
            RoomGroup.Bed, "500",
            [("Bed", 500, "675"), ("Drawer", 675, "925"), ("Painting", 925, "1125"), ("Dustbin", 1125, "1200"), ("Chair", 1200, "1200")]
        },
        {
            RoomGroup.Table, "Free",
            [("Table", 0, "350"), ("Window", 350, "425"), ("Couch", 425, "500"), ("Lamp", 500, "575"), ("TablePlant", 575, "650"), ("Mug", 650, "650")]
        },
        {
            RoomGroup.Shelf, "500",
            [("Shelf", 500, "575"), ("Plant", 575, "650"), ("Table2", 650, "725"), ("LedScreen", 725, "800"), ("TableToy", 800, "950"), ("Toy1", 950, "1025"), ("Toy2", 1025, "1025")]
        },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void A_group_sells_its_items_in_order_at_the_prices_its_label_shows_storing_each_flag_with_the_money(
        RoomGroup group, string firstLabel, (string Key, int Price, string LabelAfter)[] steps)
    {
        // 10000 covers any whole group: the shelf items, the dearest set, come to 5225 together.
        using var f = new StoreFixture(("Money", 10000));
        var purchases = new RoomPurchases(f.Store);
        // The opening label is derived from the next item to buy, so the free table yields "Free"
        // where other items yield a number.
        var label = RoomPrice.LabelFor(group, RoomCatalogue.NextToBuy(group, purchases.IsBought));
        Assert.Equal(firstLabel, label);

        var money = 10000;
        foreach (var (key, price, labelAfter) in steps)
        {
            Assert.Equal(RoomPurchaseOutcome.Bought, purchases.TryBuyNext(group, label, null, out var item));
            Assert.Equal(key, item!.Key);
            money -= price;
            // The disk is read before Finish is called, so the money and the flag must already be
            // saved when TryBuyNext returns.
            var onDisk = f.OnDisk();
            Assert.Equal(money, onDisk["Money"]);
            Assert.Equal(1, onDisk[key]);

            // Busy until the purchase is finished: a second press is refused and changes nothing.
            var before = f.Snapshot();
            Assert.Equal(RoomPurchaseOutcome.Busy, purchases.TryBuyNext(group, label, null, out _));
            Assert.Equal(before, f.Snapshot());

            // The new label is the price of the following item, for example "675" after Bed. After
            // a group's last item LabelAfter returns null and the old text stays, which is why
            // Chair leaves "1200".
            label = RoomPurchases.LabelAfter(item) ?? label;
            Assert.Equal(labelAfter, label);
            purchases.Finish(item);
        }

        var all = f.Snapshot();
        // The label still shows a price that could be paid, so the refusal comes from the flags
        // and not from the text.
        Assert.Equal(RoomPurchaseOutcome.NothingLeft, purchases.TryBuyNext(group, label, null, out var none));
        Assert.Null(none);
        Assert.Equal(all, f.Snapshot());
    }

    /// <summary>
    /// A label is unreadable when it is null, blank, worded, negative, fractional or too large for
    /// an int, as 99999999999 is. The Table rows store Table=1 because the free table ignores its
    /// label. 499 against 500 and 424 against 425 pin the limit at one coin short, and a negative
    /// balance counts as too little.
    /// </summary>
    [Theory]
    [InlineData("Money=5000", RoomGroup.Bed, "a few", RoomPurchaseOutcome.UnreadablePrice)]
    [InlineData("Money=5000", RoomGroup.Shelf, "", RoomPurchaseOutcome.UnreadablePrice)]
    [InlineData("Money=5000", RoomGroup.Bed, null, RoomPurchaseOutcome.UnreadablePrice)]
    [InlineData("Money=5000", RoomGroup.Bed, "-5", RoomPurchaseOutcome.UnreadablePrice)]
    [InlineData("Money=5000", RoomGroup.Bed, "12.5", RoomPurchaseOutcome.UnreadablePrice)]
    [InlineData("Money=5000 Table=1", RoomGroup.Table, "99999999999", RoomPurchaseOutcome.UnreadablePrice)]
    [InlineData("Money=499", RoomGroup.Bed, "500", RoomPurchaseOutcome.NotEnoughMoney)]
    [InlineData("Money=424 Table=1 Window=1", RoomGroup.Table, "425", RoomPurchaseOutcome.NotEnoughMoney)]
    [InlineData("Money=-40 Table=1", RoomGroup.Table, "350", RoomPurchaseOutcome.NotEnoughMoney)]
    [InlineData("Money=5000 Bed=1 Drawer=1 Painting=1 Dustbin=1 Chair=1", RoomGroup.Bed, "1200", RoomPurchaseOutcome.NothingLeft)]
    public void A_press_that_cannot_buy_changes_nothing_in_the_store(string stored, RoomGroup group, string? label, RoomPurchaseOutcome outcome)
    {
        using var f = new StoreFixture(StoreFixture.Pairs(stored));
        var before = f.OnDisk();

        Assert.Equal(outcome, new RoomPurchases(f.Store).TryBuyNext(group, label, null, out _));

        Assert.Equal(before, f.Snapshot());
        Assert.Equal(before, f.OnDisk());
    }

    /// <summary>
    /// The label decides the charge even when the catalogue says otherwise: Bed at "300" takes 2000
    /// to 1700. Blanks around a number are accepted, so " 42 " takes 1000 to 958. The stored
    /// Drawer=5 counts as not bought, so Drawer is sold for 675 and its flag becomes 1.
    /// </summary>
    [Theory]
    [InlineData("Money=500", RoomGroup.Bed, "500", "Money=0 Bed=1")]
    [InlineData("Money=2000", RoomGroup.Bed, "300", "Money=1700 Bed=1")]
    [InlineData("Money=0", RoomGroup.Table, "Free", "Money=0 Table=1")]
    [InlineData("Money=0", RoomGroup.Table, "no number", "Money=0 Table=1")]
    [InlineData("Money=1000 Table=1", RoomGroup.Table, " 42 ", "Money=958 Table=1 Window=1")]
    [InlineData("Money=3000 Bed=1 Drawer=5", RoomGroup.Bed, "675", "Money=2325 Bed=1 Drawer=1")]
    [InlineData("Money=900 Shelf=1 Plant=1", RoomGroup.Shelf, "650", "Money=250 Shelf=1 Plant=1 Table2=1")]
    public void A_press_charges_the_number_its_label_shows_and_nothing_for_the_free_table(string stored, RoomGroup group, string label, string after)
    {
        using var f = new StoreFixture(StoreFixture.Pairs(stored));

        Assert.Equal(RoomPurchaseOutcome.Bought, new RoomPurchases(f.Store).TryBuyNext(group, label, null, out _));

        var expected = StoreFixture.Pairs(after).ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
        // Dictionaries are compared by content whatever their order, so a key written in excess
        // would fail as well as a wrong value.
        Assert.Equal(expected, f.OnDisk());
    }

    [Fact]
    public void An_item_already_in_the_room_is_passed_over_though_its_flag_is_not_stored()
    {
        using var f = new StoreFixture(("Money", 1000));
        var purchases = new RoomPurchases(f.Store);

        // The callback reports Bed, slot 1, as already in the room, so Drawer is sold instead:
        // 1000 less 675 leaves 325. Bed's own flag is not written, as the exact comparison below
        // shows.
        Assert.Equal(RoomPurchaseOutcome.Bought, purchases.TryBuyNext(RoomGroup.Bed, "675", item => item.Slot == 1, out var bought));

        Assert.Equal("Drawer", bought!.Key);
        Assert.Equal(StoreFixture.Pairs("Money=325 Drawer=1").ToDictionary(p => p.Key, p => p.Value), f.OnDisk());
    }

    [Fact]
    public void A_group_under_way_does_not_hold_up_another_and_only_its_own_item_ends_it()
    {
        using var f = new StoreFixture(("Money", 2000));
        var purchases = new RoomPurchases(f.Store);
        // The bed purchase is deliberately left unfinished, so the next calls run while that group
        // is pending.
        purchases.TryBuyNext(RoomGroup.Bed, "500", null, out var bed);

        Assert.Equal(RoomPurchaseOutcome.Bought, purchases.TryBuyNext(RoomGroup.Shelf, "500", null, out var shelf));
        // Finishing the shelf item must clear the shelf group and leave the bed pending, so
        // pending state is kept per group.
        purchases.Finish(shelf!);
        Assert.True(purchases.IsPending(RoomGroup.Bed));
        Assert.Same(bed, purchases.Pending(RoomGroup.Bed));
        Assert.False(purchases.IsPending(RoomGroup.Shelf));

        purchases.Finish(bed!);
        Assert.False(purchases.IsPending(RoomGroup.Bed));
        Assert.Equal(RoomPurchaseOutcome.Bought, purchases.TryBuyNext(RoomGroup.Bed, "675", null, out var drawer));
        Assert.Equal("Drawer", drawer!.Key);
    }

    /// <summary>
    /// A null in the first column means that the key is absent, and reading must not create it. The
    /// values 2 and -1 are replaced by 0 in the store.
    /// </summary>
    [Theory]
    [InlineData(null, 0, null, false)]
    [InlineData(0, 0, 0, false)]
    [InlineData(1, 1, 1, false)]
    [InlineData(2, 0, 0, true)]
    [InlineData(-1, 0, 0, true)]
    public void A_flag_other_than_0_or_1_is_read_and_stored_as_not_bought_with_one_warning(int? stored, int read, int? storedAfter, bool warned)
    {
        using var f = stored is { } s ? new StoreFixture(("Lamp", s)) : new StoreFixture();
        var purchases = new RoomPurchases(f.Store);

        Assert.Equal(read, purchases.ReadFlag("Lamp"));
        // The second read finds the corrected 0, which is why one warning is expected and not two.
        Assert.Equal(read, purchases.ReadFlag("Lamp"));

        Assert.Equal(read == 1, purchases.IsBought("Lamp"));
        // An absent key becomes null here, which keeps it distinct from a stored 0.
        Assert.Equal(storedAfter, f.OnDisk().TryGetValue("Lamp", out var v) ? v : null);
        Assert.Equal(warned ? 1 : 0, f.Warnings.Count);
    }
}
