using System.Collections;
using Turnery.Engine;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Time;
using Turnery.Engine.Ui;
using Turnery.Play;
using Turnery.Room.Purchases;

namespace Turnery.Room.Cameras;

/// <summary>
/// The room's cameras: switches a close-up on when an item is bought, has the item switched on 1.5 s later,
/// and returns to the overview when the item has grown, updating a buy button's icon.
/// </summary>
/// <remarks>
/// The camera slots are pose markers: switching one on is what makes the room's one rendering camera fly to
/// it (<see cref="RoomCameraRig"/>). Slot 0 is the overview, 1 … 15 the close-ups.
/// </remarks>
public sealed class CameraManager : Component
{
    /// <summary>Seconds from a close-up switching on to its item switching on: the camera's flight and a breath.</summary>
    public const float SwitchOnDelay = 1.5f;

    /// <summary>Icons of the buy buttons, by the indices in <see cref="DeActivateCamera"/>.</summary>
#pragma warning disable IDE1006 // The game's design names these.
    public List<Sprite> BtnSprite = new();

    public Image? TableImage;
    public Image? InterriorImage;
    public Image? ShelfImage;

    /// <summary>One scene object per camera slot: 0 the overview, 1 … 15 the close-ups.</summary>
    public List<GameObject> Cameras = new();

    public ObjectHandler? Objects;

    [ThreadStatic]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2211", Justification = "The singleton the other screens reach by this name.")]
    public static CameraManager? m_Instance;
#pragma warning restore IDE1006

    /// <summary>The <see cref="ObjectHandler.Number"/> seen by the latest <see cref="ActivateCamera"/>; picks the icon.</summary>
    public int r;

    public enum CameraState
    {
        Room = 0,
        Bed = 1,
        Drawer = 2,
        Table = 3,
        Window = 4,
        Painting = 5,
        Shelf = 6,
        Plant = 7,
        Dustbin = 8,
        Table2 = 9,
        LedScreen = 10,
        Couch = 11,
        Lamp = 12,
        TablePlant = 13,
        ShlefToy = 14,
        TableToy = 15,
        Chair = 16,
    }

    public static CameraManager? Get() => m_Instance;

    /// <summary>Switches camera slot <paramref name="x"/> on when it answers to the state (off otherwise) and schedules the item.</summary>
    public void ActivateCamera(CameraState _cameraState, int x)
    {
        if (Objects is not null)
        {
            r = Objects.Number;
        }

        if (x is < 0 or >= RoomCatalogue.CameraSlotCount)
        {
            return;
        }

        if (x == 0)
        {
            SetCamera(0, _cameraState == CameraState.Room);
            return;
        }

        if (x == 9)
        {
            World.Services.Log.Info((_cameraState == CameraState.Table2).ToString());
        }

        SetCamera(x, _cameraState == RoomCatalogue.CameraSlotStates[x]);
        StartCoroutine(DelayAction(SwitchOnDelay, x));
    }

    /// <summary>Sets one buy button's icon by <see cref="r"/> and returns to the overview camera.</summary>
    public void DeActivateCamera()
    {
        var (image, sprite) = r switch
        {
            1 => (InterriorImage, 5),
            2 => (InterriorImage, 7),
            3 => (TableImage, 9),
            4 => (TableImage, 0),
            5 => (InterriorImage, 2),
            6 => (ShelfImage, 3),
            7 => (ShelfImage, 6),
            8 => (InterriorImage, 0),
            9 => (TableImage, 1),
            10 => (ShelfImage, 8),
            11 => (TableImage, 11),
            12 => (TableImage, 0),
            14 => (TableImage, 10),
            15 => (InterriorImage, 12),
            _ => ((Image?)null, -1),
        };
        if (image is not null && (uint)sprite < (uint)BtnSprite.Count)
        {
            image.Sprite = BtnSprite[sprite];
        }

        for (var i = 0; i < Cameras.Count; i++)
        {
            SetCamera(i, i == 0);
        }
    }

    /// <summary>Waits, then has the purchase group that camera slot <paramref name="a"/> belongs to switch its next item on.</summary>
    public IEnumerator DelayAction(float delayTime, int a)
    {
        yield return new WaitForSeconds(delayTime);
        if (Objects is null)
        {
            yield break;
        }

        switch (a)
        {
            case 3 or 4 or 9 or 11 or 12:
                World.Services.Log.Info("Table :" + MoneyText.Format(a));
                Objects.ActivateList_2();
                break;
            case 6 or 7 or 10 or 13 or 14:
                World.Services.Log.Info("Shelf :" + MoneyText.Format(a));
                Objects.ActivateList_1();
                break;
            case 1 or 2 or 5 or 8 or 15:
                Objects.ActivateList_0();
                break;
        }
    }

    protected override void Awake() => m_Instance = this;

    private void SetCamera(int slot, bool on)
    {
        if (slot < Cameras.Count)
        {
            Cameras[slot]?.SetActive(on);
        }
    }
}
