/*
 * Checks what the room shows when it opens on purchases already in storage. One scenario buys
 * items, restarts in mid-purchase and goes on buying; the others write flags directly, with gaps
 * or with values out of range. In each case the slots, labels and icons must follow from the
 * stored flags alone, because the objects of an earlier session are gone.
 */
using System.Numerics;
using Turnery.Content.Art.Room;
using Turnery.Engine;
using Turnery.Engine.Storage;
using Turnery.Play;
using Turnery.Room.Purchases;
using Xunit;

namespace Turnery.Tests.Room;

public sealed class RoomRestoreTests
{
    /// <summary>
    /// A purchase is stored at the press, so quitting before the item appears must lose neither the
    /// money nor the item.
    /// </summary>
    [Fact]
    public void After_a_restart_the_bought_items_stand_at_full_size_and_each_button_offers_the_next_item()
    {
        using var first = new RoomFixture(() => RoomFixture.Money = 3000);
        // Table comes twice because its first item is free: the first press costs nothing and the
        // second 350.
        foreach (var group in new[] { RoomGroup.Bed, RoomGroup.Table, RoomGroup.Table })
        {
            first.Press(group);
            first.FinishPurchase();
        }

        // The shelf is paid for and the game quits in the middle of the camera's flight.
        first.Press(RoomGroup.Shelf);
        first.Frames(30);
        Assert.False(first.Slot(6).ActiveSelf);
        var money = RoomFixture.Money;
        // What is left is 1650; the shelf's 500 is already gone although slot 6 is still empty.
        Assert.Equal(3000 - 500 - 350 - 500, money);

        // Opens a second room on the same stored preferences, which is what a new start of the
        // game would find.
        using var room = first.Restart();
        Assert.Equal(money, RoomFixture.Money);
        Assert.Equal(MoneyText.Format(money), room.Handler.GameCoin!.text);
        // These four were paid for, slot 6 among them although its purchase was cut short. They
        // must be at full size at once, with no growing left to do.
        foreach (var slot in new[] { 1, 3, 4, 6 })
        {
            Assert.True(room.Slot(slot).ActiveSelf, $"slot {slot} is not back");
            RoomFixture.AssertScale(Vector3.One, room.Slot(slot));
        }

        // The other catalogue slots. Slot 14 is in neither list, as no purchase group uses it.
        foreach (var slot in new[] { 2, 5, 7, 8, 9, 10, 11, 12, 13, 15, 16, 17, 18, 19 })
        {
            Assert.False(room.Slot(slot).ActiveSelf, $"slot {slot} is in the room");
        }

        Assert.Equal("675", room.Handler.Bed_Coins!.text);
        Assert.Equal("425", room.Handler.Table_Coin!.text);
        Assert.Equal("575", room.Handler.Shelf_Coin!.text);
        Assert.Same(room.Cameras.BtnSprite[(int)RoomIconKind.Drawer], room.Icon(RoomGroup.Bed).Sprite);
        Assert.Same(room.Cameras.BtnSprite[(int)RoomIconKind.Couch], room.Icon(RoomGroup.Table).Sprite);
        Assert.Same(room.Cameras.BtnSprite[(int)RoomIconKind.Plant], room.Icon(RoomGroup.Shelf).Sprite);
        Assert.Equal([0], room.CamerasOn());

        // Buying goes on where it stopped.
        room.Press(RoomGroup.Shelf);
        // 1650 - 575 = 1075: the restored label is also the price charged next.
        Assert.Equal(money - 575, RoomFixture.Money);
        room.FinishPurchase();
        Assert.True(room.Slot(7).ActiveSelf);
    }

    /// <summary>
    /// Flags need not be set in buying order here, so a restore that merely counted purchases would
    /// fill the wrong slots.
    /// </summary>
    [Fact]
    public void Each_item_is_restored_in_its_own_slot_and_a_full_group_shows_its_last_price_and_a_tick()
    {
        using var room = new RoomFixture(() =>
        {
            foreach (var key in PreferenceKeys.TableGroup)
            {
                Preferences.SetInt(key, 1);
            }

            Preferences.SetInt("Couch", 1);
            Preferences.SetInt("Table2", 1);
            Preferences.SetInt("LedScreen", 1);
        });
        // Compares flag with object for each catalogue item, which catches both a missing item and
        // one that should not be there.
        foreach (var item in RoomCatalogue.Items)
        {
            Assert.Equal(RoomFixture.Flag(item.Key), room.Slot(item.Slot).ActiveSelf);
        }

        Assert.Equal("650", room.Handler.Table_Coin!.text);
        Assert.Same(room.Cameras.BtnSprite[(int)RoomIconKind.Done], room.Icon(RoomGroup.Table).Sprite);

        // The shelf group has a gap: its first item not bought is the shelf itself.
        Assert.Equal("500", room.Handler.Shelf_Coin!.text);
        Assert.Same(room.Cameras.BtnSprite[(int)RoomIconKind.Shelf], room.Icon(RoomGroup.Shelf).Sprite);
        Assert.Equal("500", room.Handler.Bed_Coins!.text);
    }

    /// <summary>
    /// 0 and 1 are the valid values. One too large, one negative and the largest int stand for the
    /// bad ones, with a valid Table flag between them to show that it survives.
    /// </summary>
    [Fact]
    public void Stored_flags_out_of_range_count_as_not_bought_are_stored_as_zero_and_logged()
    {
        using var room = new RoomFixture(() =>
        {
            Preferences.SetInt("Bed", 2);
            Preferences.SetInt("Drawer", -7);
            Preferences.SetInt("Table", 1);
            Preferences.SetInt("ShelfToy", int.MaxValue);
        });
        Assert.False(room.Slot(1).ActiveSelf);
        Assert.False(room.Slot(2).ActiveSelf);
        Assert.True(room.Slot(3).ActiveSelf);
        Assert.Equal(0, Preferences.GetInt("Bed"));
        Assert.Equal(0, Preferences.GetInt("Drawer"));
        Assert.Equal(0, Preferences.GetInt("ShelfToy"));
        // One warning for each bad key; the quotes keep a key from matching inside a longer one.
        Assert.Equal(3, room.Warnings.Count(w => w.Contains("'Bed'") || w.Contains("'Drawer'") || w.Contains("'ShelfToy'")));
        Assert.Equal("500", room.Handler.Bed_Coins!.text);
        Assert.Equal("350", room.Handler.Table_Coin!.text);

        var saver = room.Host.World.FindComponent<RoomDataSaver>()!;
        // The saver's list has one entry per key in its saved order, including the keys never
        // stored.
        Assert.Equal(RoomCatalogue.SavedKeyOrder.Count, saver.Values.Count);
        Assert.Equal(1, saver.Values[2]);
        // The entries add up to 1, which the table's own entry accounts for, so the rejected
        // values did not reach the list.
        Assert.Equal(0, saver.Values.Sum() - 1);
    }
}
