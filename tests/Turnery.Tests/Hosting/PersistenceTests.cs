/*
 * Buys a chisel and a bed through the game's own screens, ends that host, and starts a second one
 * on the same folder to see that money, ownership and selection came back. Start builds a host at
 * the first scene; Walk, Tap and Esc drive it with simulated input, stepping frames so that each
 * input is taken in.
 */
using Turnery.Chisels;
using Turnery.Chisels.Shop;
using Turnery.Scenes;
using Turnery.Engine.Hosting;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Engine.Ui;
using Turnery.Play;
using Turnery.Room.Purchases;
using Turnery.Testing;
using Xunit;

namespace Turnery.Tests.Hosting;

public sealed class PersistenceTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("turnery-persist-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_chisel_look_and_a_room_item_bought_through_the_screens_are_still_bought_after_a_restart()
    {
        // The block ends the first host before the second starts, so what the second knows has
        // come through the folder.
        using (var first = Start())
        {
            // Enough for both purchases at 500 each, with 200 left over for the checks after the
            // restart.
            Preferences.SetInt(PreferenceKeys.Money, 1200);
            Walk(first.Host, "Chisels", ChiselsSelectionScene.Name);
            var shop = first.World.FindComponent<ChiselHandler>()!;
            Tap(first.Host, shop.Chiselbutton[3]);
            Tap(first.Host, shop.buyBtn!.GameObject);
            first.Step(60);
            Assert.Equal(HomeScene.Name, first.World.Scenes.ActiveScene);

            Walk(first.Host, "Room", RoomScene.Name);
            Tap(first.Host, first.World.Find("Bed buy button")!);

            // Quit in the middle of the camera's flight to the new bed.
            first.Step(20);
        }

        using var second = Start();
        Assert.Equal(1200 - 500 - 500, Preferences.GetInt(PreferenceKeys.Money));
        Walk(second.Host, "Chisels", ChiselsSelectionScene.Name);
        Assert.True(ChiselHandler.IsOwned(3));
        Assert.Equal(3, Preferences.GetInt(PreferenceKeys.Chisel));
        // A chisel that was not bought must stay locked, which rules out a restart that simply
        // unlocks them.
        Assert.False(ChiselHandler.IsOwned(2));
        Esc(second.Host);

        Walk(second.Host, "Room", RoomScene.Name);
        var room = second.World.FindComponent<ObjectHandler>()!;
        Assert.True(room.RoomItems[1].ActiveSelf);
        Assert.Equal("200", second.World.Find("Balance")!.GetComponentInChildren<Text>()!.text);
    }

    private TestHost Start()
    {
        var host = new TestHost(_folder);
        GameBoot.RegisterScenes(host.World);
        host.World.Scenes.LoadSceneNow(GameBoot.FirstScene);
        host.Step(3);
        return host;
    }

    private static void Walk(HeadlessHost host, string button, string scene)
    {
        Tap(host, host.World.Find(button)!);
        host.Step(2);
        Assert.Equal(scene, host.World.Scenes.ActiveScene);
    }

    /// <summary>
    /// Presses the middle of the element, multiplied by the UI scale to get from layout units to
    /// input coordinates. Press and release get a frame each, so that the game sees the button go
    /// down and then up.
    /// </summary>
    private static void Tap(HeadlessHost host, GameObject element)
    {
        host.Input.Press(element.GetComponent<RectTransform>()!.Rect.Center * host.World.Ui.Scale);
        host.Step();
        host.Input.Release();
        host.Step();
    }

    private static void Esc(HeadlessHost host)
    {
        host.Input.PressKey(Engine.Input.Key.Escape);
        host.Step(3);
    }
}
