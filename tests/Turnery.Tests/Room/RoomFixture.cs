using System.Numerics;
using Turnery.Scenes;
using Turnery.Engine.Hosting;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Play;
using Turnery.Room.Cameras;
using Turnery.Room.Purchases;
using Turnery.Testing;

namespace Turnery.Tests.Room;

/// <summary>The room screen on a headless host, with its own data folder (kept when the screen is opened again).</summary>
internal sealed class RoomFixture : IDisposable
{
    public const int FramesPerSecond = 60;

    private readonly TestHost _test;

    /// <summary>Opens the room with a new data folder, after <paramref name="prepare"/> has written preferences.</summary>
    public RoomFixture(Action? prepare = null)
        : this(new TestHost(prepare))
    {
    }

    private RoomFixture(TestHost test)
    {
        _test = test;
        _test.Open(RoomScene.Name, RoomScene.Build);
        Host.Step();
        Handler = ObjectHandler._Instance!;
        Cameras = CameraManager.Get()!;
        Rig = Host.World.FindComponent<RoomCameraRig>()!;
    }

    public string Folder => _test.Folder;

    public HeadlessHost Host => _test.Host;

    public IEnumerable<string> Warnings => _test.Warnings;

    public ObjectHandler Handler { get; }

    public CameraManager Cameras { get; }

    public RoomCameraRig Rig { get; }

    public static int Money
    {
        get => Preferences.GetInt(PreferenceKeys.Money);
        set => Preferences.SetInt(PreferenceKeys.Money, value);
    }

    /// <summary>The same data folder opened afresh, as after quitting and starting the game again.</summary>
    public RoomFixture Restart() => new(_test.Restart());

    public void Press(RoomGroup group)
    {
        switch (group)
        {
            case RoomGroup.Bed:
                Handler.Bed_btn();
                break;
            case RoomGroup.Table:
                Handler.Table_btn();
                break;
            default:
                Handler.Shelf_btn2();
                break;
        }
    }

    public void Frames(int frames) => Host.Step(frames);

    /// <summary>Long enough for a whole purchase: the flight, the growth and the return.</summary>
    public void FinishPurchase() => Frames(160);

    public GameObject Slot(int slot) => Handler.RoomItems[slot];

    public static bool Flag(string key) => Preferences.GetInt(key) == 1;

    /// <summary>Indices of the camera slots switched on.</summary>
    public int[] CamerasOn() => Enumerable.Range(0, Cameras.Cameras.Count).Where(i => Cameras.Cameras[i].ActiveSelf).ToArray();

    public Engine.Ui.Text PriceLabel(RoomGroup group) => group switch
    {
        RoomGroup.Bed => Handler.Bed_Coins!,
        RoomGroup.Table => Handler.Table_Coin!,
        _ => Handler.Shelf_Coin!,
    };

    public Engine.Ui.Image Icon(RoomGroup group) => group switch
    {
        RoomGroup.Bed => Cameras.InterriorImage!,
        RoomGroup.Table => Cameras.TableImage!,
        _ => Cameras.ShelfImage!,
    };

    public static void AssertScale(Vector3 expected, GameObject item) =>
        Xunit.Assert.True(Vector3.Distance(expected, item.Transform.LocalScale) < 1e-4f, $"{item.Name} is at scale {item.Transform.LocalScale}, not {expected}");

    public void Dispose() => _test.Dispose();
}
