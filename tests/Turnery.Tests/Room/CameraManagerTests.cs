/*
 * Follows a room purchase through its timed steps: the close-up camera comes on at once, the item
 * appears at 1.5 seconds and the overview returns at 2.5. RoomFixture builds the room and Frames
 * advances it, with 60 frames to the second, so the steps fall on frames 90 and 150. Tests enter
 * either by pressing a group's button or by calling the camera manager directly, then read which
 * cameras, items and icons are on. The direct calls cover the overview slot, slots out of range
 * and numbers that have no icon.
 */
using System.Numerics;
using Turnery.Content.Art.Room;
using Turnery.Room.Purchases;
using Xunit;
using State = Turnery.Room.Cameras.CameraManager.CameraState;

namespace Turnery.Tests.Room;

public sealed class CameraManagerTests
{
    [Fact]
    public void A_purchase_runs_on_the_clock_camera_at_once_item_at_one_and_a_half_seconds_overview_at_two_and_a_half()
    {
        using var room = new RoomFixture(() => RoomFixture.Money = 1000);
        var bed = room.Slot(1);
        Assert.Same(room.Cameras.BtnSprite[(int)RoomIconKind.Bed], room.Icon(RoomGroup.Bed).Sprite);
        room.Press(RoomGroup.Bed);
        // The overview, camera 0, stays on beside the close-up, so returning only means switching
        // the close-up off.
        Assert.Equal([0, 1], room.CamerasOn());
        // The number is already one past slot 1 here; the camera step later uses it to pick the
        // button's next picture.
        Assert.Equal(2, room.Handler.Number);

        // Stops one frame short of 1.5 seconds, so the next single frame pins the moment the item
        // appears.
        room.Frames(89);
        Assert.False(bed.ActiveSelf);
        room.Frames(1);
        Assert.True(bed.ActiveSelf);
        Assert.True(bed.Transform.LocalScale.X < 0.2f, "the bed starts small and grows");

        room.Frames(30);
        Assert.True(bed.Transform.LocalScale.X is > 0.5f and < 1.2f);
        // 89 + 1 + 30 + 29 makes 149 frames, one short of 2.5 seconds: the close-up and the old
        // picture must still be there.
        room.Frames(29);
        Assert.Equal([0, 1], room.CamerasOn());
        Assert.Same(room.Cameras.BtnSprite[(int)RoomIconKind.Bed], room.Icon(RoomGroup.Bed).Sprite);

        room.Frames(1);
        Assert.Equal([0], room.CamerasOn());
        RoomFixture.AssertScale(Vector3.One, bed);
        Assert.Equal(2, room.Cameras.r);
        Assert.Same(room.Cameras.BtnSprite[(int)RoomIconKind.Drawer], room.Icon(RoomGroup.Bed).Sprite);
    }

    [Fact]
    public void After_the_free_table_the_button_keeps_the_picture_the_camera_step_chose_at_two_and_a_half_seconds()
    {
        using var room = new RoomFixture();
        room.Press(RoomGroup.Table);
        Assert.Equal(4, room.Handler.Number);

        // Number 4 makes the return give the table button the first picture, the gift.
        room.Frames(150);
        Assert.Equal([0], room.CamerasOn());
        Assert.Same(room.Cameras.BtnSprite[(int)RoomIconKind.Gift], room.Icon(RoomGroup.Table).Sprite);
        // One more second shows that no later step replaces the picture.
        room.Frames(60);
        Assert.Same(room.Cameras.BtnSprite[(int)RoomIconKind.Gift], room.Icon(RoomGroup.Table).Sprite);
        Assert.Equal("350", room.Handler.Table_Coin!.text);
    }

    [Fact]
    public void The_view_flies_to_the_close_up_in_a_second_and_back_when_the_overview_returns()
    {
        using var room = new RoomFixture(() => RoomFixture.Money = 1000);
        var view = room.Rig.Transform;
        var overview = room.Cameras.Cameras[0].Transform.Position;
        var closeUp = room.Cameras.Cameras[3].Transform.Position;
        Assert.True(Vector3.Distance(overview, view.Position) < 1e-3f);
        var buyRow = room.Rig.overviewOnly!;
        Assert.True(buyRow.ActiveSelf);

        room.Press(RoomGroup.Table);
        // Half of the one-second flight. The view must be over 30 per cent of the way from both
        // ends, which rules out both a late start and a jump.
        room.Frames(30);
        Assert.Equal(3, room.Rig.Target);
        Assert.True(room.Rig.IsFlying);
        Assert.False(buyRow.ActiveSelf);
        var total = Vector3.Distance(overview, closeUp);
        Assert.True(Vector3.Distance(overview, view.Position) > 0.3f * total, "the view has hardly left");
        Assert.True(Vector3.Distance(closeUp, view.Position) > 0.3f * total, "the view jumped");

        room.Frames(30);
        Assert.False(room.Rig.IsFlying);
        Assert.True(Vector3.Distance(closeUp, view.Position) < 1e-3f);
        // A dot product near 1 means the two unit rotations agree.
        Assert.True(Quaternion.Dot(room.Cameras.Cameras[3].Transform.Rotation, view.Rotation) > 0.9999f);

        // Brings the total to 150 frames, when the overview becomes the target. The flight back
        // then gets its own 60 frames.
        room.Frames(90);
        Assert.Equal(0, room.Rig.Target);
        Assert.True(buyRow.ActiveSelf);
        room.Frames(60);
        Assert.True(Vector3.Distance(overview, view.Position) < 1e-3f);
    }

    [Fact]
    public void The_overview_call_schedules_nothing_and_a_close_up_that_stays_off_still_switches_its_item_on()
    {
        using var room = new RoomFixture();
        room.Cameras.ActivateCamera(State.Room, 0);
        // 200 frames run past both the item step at 90 and the return at 150, so anything
        // scheduled would have shown.
        room.Frames(200);
        Assert.Equal([0], room.CamerasOn());
        Assert.DoesNotContain(RoomCatalogue.Items, item => room.Slot(item.Slot).ActiveSelf);

        // Switched on by hand, so the check below proves that the call in the Room state turns the
        // close-up off. The item is still scheduled by slot and appears after 90 frames.
        room.Cameras.Cameras[3].SetActive(true);
        room.Cameras.ActivateCamera(State.Room, 3);
        Assert.Equal([0], room.CamerasOn());
        room.Frames(90);
        Assert.True(room.Slot(3).ActiveSelf);
        Assert.True(RoomFixture.Flag("Table"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(16)]
    public void A_slot_out_of_range_only_takes_the_number(int slot)
    {
        using var room = new RoomFixture();
        // Number 7 must reach r even though the slot is refused, so the copy has to happen before
        // or apart from the range check.
        room.Handler.Number = 7;
        room.Cameras.ActivateCamera(State.Shelf, slot);
        Assert.Equal(7, room.Cameras.r);
        room.Frames(200);
        Assert.Equal([0], room.CamerasOn());
        Assert.DoesNotContain(RoomCatalogue.Items, item => room.Slot(item.Slot).ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    public void Returning_with_a_number_of_no_icon_changes_no_icon_but_still_shows_the_overview(int number)
    {
        using var room = new RoomFixture();
        var icons = new[] { RoomGroup.Bed, RoomGroup.Table, RoomGroup.Shelf }.Select(g => room.Icon(g).Sprite).ToArray();
        // A close-up is turned on first, since otherwise the overview would be the only camera on
        // before the call and the check would prove nothing.
        room.Cameras.Cameras[5].SetActive(true);
        // DeActivateCamera picks the icon from r, so setting it directly reaches numbers that have
        // no icon.
        room.Cameras.r = number;
        room.Cameras.DeActivateCamera();
        Assert.Equal([0], room.CamerasOn());
        Assert.Equal(icons, new[] { RoomGroup.Bed, RoomGroup.Table, RoomGroup.Shelf }.Select(g => room.Icon(g).Sprite));
    }
}
