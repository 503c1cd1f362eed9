/*
 * Checks buying in the room screen by pressing the real group buttons and reading back stored
 * money, flags, labels, cameras and slots. Each scenario builds a RoomFixture whose callback fills
 * the preferences before the screen opens, since the screen takes its balance and bought items
 * from there. Press makes the payment at once, while FinishPurchase runs the frames in which the
 * item appears and the close-up ends. Assertions between those two calls therefore cover the paid
 * but not yet visible state, and those after them the settled one. The parser for money texts is
 * checked on its own, without a room.
 */
using System.Numerics;
using Turnery.Content.Art.Room;
using Turnery.Engine;
using Turnery.Engine.Storage;
using Turnery.Play;
using Turnery.Room.Purchases;
using Xunit;

namespace Turnery.Tests.Room;

public sealed class RoomPurchaseTests
{
    /// <summary>Each group's purchases in order: price charged, label afterwards, room slot, camera slot.</summary>
    public static TheoryData<RoomGroup, string, (int Price, string LabelAfter, int Slot, int Camera)[]> Groups => new()
    {
        {
            RoomGroup.Bed, "500",
            [(500, "675", 1, 1), (675, "925", 2, 2), (925, "1125", 5, 5), (1125, "1200", 8, 8), (1200, "1200", 19, 15)]
        },
        {
            RoomGroup.Table, "Free",
            [(0, "350", 3, 3), (350, "425", 4, 4), (425, "500", 11, 9), (500, "575", 12, 11), (575, "650", 13, 12), (650, "650", 18, 12)]
        },
        {
            RoomGroup.Shelf, "500",
            [(500, "575", 6, 6), (575, "650", 7, 7), (650, "725", 9, 10), (725, "800", 10, 10), (800, "950", 15, 14), (950, "1025", 16, 14), (1025, "1025", 17, 14)]
        },
    };

    /// <summary>
    /// Walks one whole group from its first item to its last. A row's label afterwards is the next
    /// row's price, and the last row repeats its own price because nothing follows it. The camera
    /// number is listed apart from the slot because the two differ for some items, such as slot 19
    /// seen by camera 15.
    /// </summary>
    [Theory]
    [MemberData(nameof(Groups))]
    public void A_group_is_bought_item_by_item_at_its_prices_each_stored_at_the_press(RoomGroup group, string firstLabel, (int Price, string LabelAfter, int Slot, int Camera)[] steps)
    {
        // 10000 covers any one group to its end: the beds cost 4425 in all, the tables 2500 and
        // the shelf items 5225, so no step can fail for lack of money.
        using var room = new RoomFixture(() => RoomFixture.Money = 10000);
        Assert.Equal(firstLabel, room.PriceLabel(group).text);
        var money = 10000;
        foreach (var (price, labelAfter, slot, camera) in steps)
        {
            // The stored key is looked up from the slot, so the row's slot number also ties the
            // flag checked below to the object that must appear.
            var item = RoomCatalogue.BySlot(slot)!;
            room.Press(group);

            // Paid and stored at once, the label moved on and the close-up on; the item is not in the room yet.
            money -= price;
            Assert.Equal(money, RoomFixture.Money);
            Assert.Equal(RoomFixture.Money.ToString(System.Globalization.CultureInfo.InvariantCulture), room.Handler.GameCoin!.text);
            Assert.True(RoomFixture.Flag(item.Key), $"{item.Key} is not stored at the press");
            Assert.Equal(labelAfter, room.PriceLabel(group).text);
            // Camera 0 is the overview and stays on beneath the close-up, so two cameras are
            // expected here and only camera 0 once the purchase ends.
            Assert.Equal([0, camera], room.CamerasOn());
            Assert.False(room.Slot(slot).ActiveSelf);

            room.FinishPurchase();
            Assert.True(room.Slot(slot).ActiveSelf);
            RoomFixture.AssertScale(Vector3.One, room.Slot(slot));
            Assert.Equal([0], room.CamerasOn());
            Assert.False(room.Handler.IsPending(group));
            Assert.False(room.Handler.Panel!.ActiveSelf);
        }

        // With the whole group in the room the button does nothing at all, and shows it is done.
        room.Press(group);
        // Time is run on even though the press should do nothing, so that a delayed charge, camera
        // move or notice would still show up below.
        room.FinishPurchase();
        Assert.Equal(money, RoomFixture.Money);
        Assert.Equal([0], room.CamerasOn());
        Assert.False(room.Handler.Panel!.ActiveSelf);
        Assert.Equal(steps[^1].LabelAfter, room.PriceLabel(group).text);
        Assert.Same(room.Cameras.BtnSprite[(int)RoomIconKind.Done], room.Icon(group).Sprite);
    }

    /// <summary>
    /// 499 is one short of the first bed's 500, the nearest amount that must still be refused.
    /// </summary>
    [Fact]
    public void Too_little_money_shows_the_notice_and_changes_nothing_on_the_screen()
    {
        using var room = new RoomFixture(() => RoomFixture.Money = 499);
        room.Press(RoomGroup.Bed);
        Assert.True(room.Handler.Panel!.ActiveSelf);
        Assert.Equal(499, RoomFixture.Money);
        Assert.Equal("499", room.Handler.GameCoin!.text);
        Assert.Equal("500", room.Handler.Bed_Coins!.text);
        Assert.False(RoomFixture.Flag(PreferenceKeys.BedGroup[0]));
        Assert.Equal([0], room.CamerasOn());
        // A refused press must not leave a purchase waiting, so the bed is checked again after the
        // time a real one would take.
        room.FinishPurchase();
        Assert.False(room.Slot(1).ActiveSelf);
        Assert.False(room.Handler.IsPending(RoomGroup.Bed));
    }

    /// <summary>
    /// A press is ignored for as long as the group is pending, not just in the frame of the first
    /// press. Without that, the label already reading 675 would let the second press charge for the
    /// drawer too.
    /// </summary>
    [Fact]
    public void A_second_press_while_the_group_is_buying_is_ignored_and_the_next_press_buys_the_next_item()
    {
        using var room = new RoomFixture(() => RoomFixture.Money = 2000);
        room.Press(RoomGroup.Bed);
        Assert.Equal(1500, RoomFixture.Money);
        // The counts add up: the repeated presses come 0, 60 and 120 frames after the first one.
        foreach (var frames in new[] { 0, 60, 60 })
        {
            // At the press, before the bed appears (1 s) and while it grows (2 s).
            room.Frames(frames);
            room.Press(RoomGroup.Bed);
            Assert.Equal(1500, RoomFixture.Money);
            Assert.Equal("675", room.Handler.Bed_Coins!.text);
            Assert.False(RoomFixture.Flag(PreferenceKeys.BedGroup[1]));
        }

        room.FinishPurchase();
        Assert.True(room.Slot(1).ActiveSelf);
        Assert.False(room.Slot(2).ActiveSelf);

        room.Press(RoomGroup.Bed);
        // 1500 less the 675 on the label leaves 825, so the ignored presses neither charged nor
        // queued anything.
        Assert.Equal(825, RoomFixture.Money);
        room.FinishPurchase();
        Assert.True(room.Slot(2).ActiveSelf);
        Assert.False(room.Slot(5).ActiveSelf);
    }

    /// <summary>
    /// Pending is kept per group: the shelf can be paid for half a second into the bed's purchase,
    /// and 2000 - 500 - 500 leaves 1000.
    /// </summary>
    [Fact]
    public void Another_group_can_be_bought_while_one_is_under_way()
    {
        using var room = new RoomFixture(() => RoomFixture.Money = 2000);
        room.Press(RoomGroup.Bed);
        room.Frames(30);
        room.Press(RoomGroup.Shelf);
        Assert.Equal(1000, RoomFixture.Money);
        // Two purchases overlap, the shelf's begun 30 frames after the bed's, so time is run on
        // twice before both results are read.
        room.FinishPurchase();
        room.FinishPurchase();
        Assert.True(room.Slot(1).ActiveSelf);
        Assert.True(room.Slot(6).ActiveSelf);
        Assert.Equal([0], room.CamerasOn());
        Assert.Equal("675", room.Handler.Bed_Coins!.text);
        Assert.Equal("575", room.Handler.Shelf_Coin!.text);
    }

    /// <summary>
    /// The charge is taken from the stored money, 800 - 500 = 300. Working from the balance read at
    /// opening, 100, would refuse the press, and parsing the label would fail on its text.
    /// </summary>
    [Fact]
    public void Money_stored_while_the_screen_is_open_is_kept_and_the_balance_label_is_only_shown()
    {
        using var room = new RoomFixture(() => RoomFixture.Money = 100);

        // Money arrives while the screen shows the old balance, and the balance label is garbage.
        RoomFixture.Money = 800;
        room.Handler.GameCoin!.text = "lots of coins";
        room.Press(RoomGroup.Bed);
        Assert.Equal(300, RoomFixture.Money);
        Assert.Equal("300", room.Handler.GameCoin.text);
    }

    /// <summary>
    /// Covers text without digits, empty text and a number too large for an int. The price is read
    /// before anything is charged or stored, so a bad label must leave the whole state as it was.
    /// </summary>
    [Theory]
    [InlineData(RoomGroup.Bed, "a few")]
    [InlineData(RoomGroup.Shelf, "")]
    [InlineData(RoomGroup.Table, "99999999999")]
    public void A_price_label_that_is_not_a_whole_number_stops_the_press_before_anything_changes_with_one_warning(RoomGroup group, string text)
    {
        var warnings = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(message);
            }
        }

        // The free table is bought already, so the table button's label is read too.
        using var room = new RoomFixture(() =>
        {
            RoomFixture.Money = 5000;
            Preferences.SetInt(PreferenceKeys.TableGroup[0], 1);
        });
        // Finds the item this press would have bought, so that its own flag and slot can be shown
        // to be untouched.
        var item = RoomCatalogue.NextToBuy(group, i => RoomFixture.Flag(i.Key))!;
        room.PriceLabel(group).text = text;
        // Listening begins after the room is built, so that warnings from opening it are not
        // counted. The log is shared, hence the removal in the finally block even when the press
        // throws.
        Log.AddListener(Listen);
        try
        {
            room.Press(group);
        }
        finally
        {
            Log.RemoveListener(Listen);
        }

        var warning = Assert.Single(warnings);
        Assert.Contains($"\"{text}\"", warning, StringComparison.Ordinal);
        Assert.Equal(5000, RoomFixture.Money);
        Assert.Equal("5000", room.Handler.GameCoin!.text);
        Assert.False(RoomFixture.Flag(item.Key));
        // The bad text stays on the label; the refused press does not put the catalogue price
        // back.
        Assert.Equal(text, room.PriceLabel(group).text);
        Assert.Equal([0], room.CamerasOn());
        Assert.False(room.Handler.IsPending(group));
        room.FinishPurchase();
        Assert.False(room.Slot(item.Slot).ActiveSelf);
        Assert.False(room.Handler.Panel!.ActiveSelf);
        Assert.False(RoomFixture.Flag(item.Key));
    }

    /// <summary>
    /// The label, not the catalogue, decides the charge. Buying a shelf for 500 leaves 1500 and
    /// must not refresh the bed's label; the bed then costs the shown 300, leaving 1200, and its
    /// label moves on to the catalogue's 675.
    /// </summary>
    [Fact]
    public void A_price_label_set_otherwise_charges_what_it_shows_before_and_after_another_group_is_bought()
    {
        using var room = new RoomFixture(() => RoomFixture.Money = 2000);
        room.Handler.Bed_Coins!.text = "300";
        room.Press(RoomGroup.Shelf);
        room.FinishPurchase();
        Assert.Equal(1500, RoomFixture.Money);
        Assert.Equal("300", room.Handler.Bed_Coins.text);

        room.Press(RoomGroup.Bed);
        Assert.Equal(1200, RoomFixture.Money);
        Assert.Equal("675", room.Handler.Bed_Coins.text);
        room.FinishPurchase();
        Assert.Equal("675", room.Handler.Bed_Coins.text);
        Assert.Equal("575", room.Handler.Shelf_Coin!.text);
    }

    /// <summary>
    /// Surrounding spaces are accepted, but signs, exponents, decimal points and thousands
    /// separators are not. The largest int still parses, while a larger number is refused rather
    /// than wrapped.
    /// </summary>
    [Theory]
    [InlineData("675", true, 675)]
    [InlineData(" 42 ", true, 42)]
    [InlineData("0", true, 0)]
    [InlineData("2147483647", true, int.MaxValue)]
    [InlineData("", false, 0)]
    [InlineData(null, false, 0)]
    [InlineData("Free", false, 0)]
    [InlineData("-5", false, 0)]
    [InlineData("+5", false, 0)]
    [InlineData("1e3", false, 0)]
    [InlineData("12.5", false, 0)]
    [InlineData("1,000", false, 0)]
    [InlineData("99999999999", false, 0)]
    public void A_money_text_is_a_whole_number_from_zero_to_the_largest_int_or_no_amount_at_all(string? text, bool isAmount, int expected)
    {
        Assert.Equal(isAmount, MoneyText.TryParse(text, out var value));
        // A refused text must also hand back 0, so a caller never receives a half-read number.
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// The amount is written under its raw key instead of through the fixture, which ties the label
    /// to the key itself.
    /// </summary>
    [Fact]
    public void The_balance_label_shows_the_stored_money_when_the_screen_opens()
    {
        using var room = new RoomFixture(() => Preferences.SetInt(PreferenceKeys.Money, 1234));
        Assert.Equal("1234", room.Handler.GameCoin!.text);
    }
}
