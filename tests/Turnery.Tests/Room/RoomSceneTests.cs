/*
 * Checks the room as RoomFixture builds it, through its objects and not its picture. One test
 * leaves by the back button and verifies that the meshes go with the scene; the other walks the
 * catalogue and verifies the state each item waits in before it is bought.
 */
using Turnery.Content.Art.Room;
using Turnery.Scenes;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Xunit;

namespace Turnery.Tests.Room;

public sealed class RoomSceneTests
{
    [Fact]
    public void The_back_button_leads_home_and_the_room_releases_its_meshes()
    {
        using var room = new RoomFixture();
        var homeBuilt = false;
        // A stub builder takes the place of the real target, so the flag shows that the click
        // really loaded that scene.
        room.Host.World.Scenes.Register(RoomScene.BackTarget, () => homeBuilt = true);
        var owner = room.Host.World.FindComponent<MeshOwner>()!;
        Assert.True(owner.Count > 100);
        // The mesh is fetched before leaving, while its slot can still be found. The search must
        // include inactive objects because unbought slots are switched off.
        var bedMesh = room.Slot(1).GetComponentInChildren<MeshFilter>(includeInactive: true)!.SharedMesh!;

        var back = room.Host.World.Find("Back")!.GetComponent<Button>()!;
        back.Click();
        room.Frames(1);
        Assert.True(homeBuilt);
        Assert.Equal(RoomScene.BackTarget, SceneLoading.ActiveScene);
        Assert.True(bedMesh.IsDisposed);
    }

    [Fact]
    public void Every_slot_has_an_object_and_every_item_waits_small_and_switched_off()
    {
        using var room = new RoomFixture();
        Assert.True(room.Handler.RoomItems.Count >= 20);
        Assert.True(room.Handler.BedVectors.Count >= 5 && room.Handler.TableVectors.Count >= 6 && room.Handler.ShelfVectors.Count >= 8);
        Assert.True(room.Cameras.Cameras.Count == 16 && room.Cameras.BtnSprite.Count >= 13);
        foreach (var item in Turnery.Room.Purchases.RoomCatalogue.Items)
        {
            var slot = room.Slot(item.Slot);
            Assert.False(slot.ActiveSelf);
            Assert.True(slot.Transform.LocalScale.X < 0.1f, $"{slot.Name} waits at full size");
            Assert.NotNull(slot.GetComponentInChildren<MeshRenderer>(includeInactive: true));
        }
    }
}
