using System.Collections;
using System.Numerics;
using Turnery.Sound;
using Turnery.Engine;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Engine.Time;
using Turnery.Engine.Tween;
using Turnery.Engine.Ui;
using Turnery.Play;
using Turnery.Room.Cameras;

namespace Turnery.Room.Purchases;

/// <summary>The room's three buy buttons and the switching on of the items they buy.</summary>
/// <remarks>
/// The rules (which item is next, its price, paying and storing it, a busy group) are <see cref="RoomPurchases"/>';
/// this component shows them: the camera flies to the item, which appears 1.5 s later and grows for a second. A
/// price label is what its next press charges: the press moves it on to the next item, and nothing else rewrites it.
/// </remarks>
public sealed class ObjectHandler : Component
{
    /// <summary>Seconds an item takes to grow to its size.</summary>
    public const float GrowSeconds = 1f;

    /// <summary>One scene object per room slot; an item is in the room when its object is active.</summary>
#pragma warning disable IDE1006 // The game's design names these.
    public List<GameObject> RoomItems = new();

    /// <summary>Each group's target scales by position in the group (the shelf group skips index 4).</summary>
    public List<Vector3> TableVectors = new();
    public List<Vector3> ShelfVectors = new();
    public List<Vector3> BedVectors = new();

    public Text? Table_Coin;
    public Text? Bed_Coins;
    public Text? Shelf_Coin;

    /// <summary>The balance label, written from the stored money.</summary>
    public Text? GameCoin;

    /// <summary>Camera slot of a group's next item, set by some purchases; the camera manager picks an icon by it.</summary>
    public int Number;

    /// <summary>The notice shown when the money does not reach the price.</summary>
    public GameObject? Panel;

    [ThreadStatic]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2211", Justification = "The singleton the other screens reach by this name.")]
    public static ObjectHandler? _Instance;
#pragma warning restore IDE1006

    private RoomPurchases? _purchases;

    /// <summary>The purchase rules over the run's store.</summary>
    public RoomPurchases Purchases => _purchases ??= new RoomPurchases(Preferences.Store);

    public void Bed_btn() => Buy(RoomGroup.Bed);

    public void Table_btn() => Buy(RoomGroup.Table);

    public void Shelf_btn2() => Buy(RoomGroup.Shelf);

    /// <summary>Switches the bed group's item on.</summary>
    public void ActivateList_0() => SwitchOn(RoomGroup.Bed);

    /// <summary>Switches the shelf group's item on.</summary>
    public void ActivateList_1() => SwitchOn(RoomGroup.Shelf);

    /// <summary>Switches the table group's item on.</summary>
    public void ActivateList_2() => SwitchOn(RoomGroup.Table);

    /// <summary>Waits, then sends the camera back to the overview.</summary>
    public IEnumerator DelayAction(float Interval)
    {
        yield return new WaitForSeconds(Interval);
        CameraManager.Get()?.DeActivateCamera();
    }

    /// <summary>Whether a purchase of the group is between its press and the camera's return.</summary>
    public bool IsPending(RoomGroup group) => Purchases.IsPending(group);

    /// <summary>Bought: its flag is stored, or its object is already in the room.</summary>
    public bool IsBought(RoomItem item) => Purchases.IsBought(item) || IsInRoom(item);

    /// <summary>Writes the balance label from the stored money.</summary>
    public void ShowBalance() => Wallet.ShowIn(World.Services.Preferences, GameCoin);

    /// <summary>Gives each buy button whose group is all bought its tick; the other icons stay as the camera set them.</summary>
    public void ShowFinishedGroups()
    {
        var cameras = CameraManager.Get();
        var sprites = cameras?.BtnSprite ?? [];
        RoomButtons.ShowIfDone(RoomGroup.Bed, IsBought, cameras?.InterriorImage, sprites);
        RoomButtons.ShowIfDone(RoomGroup.Table, IsBought, cameras?.TableImage, sprites);
        RoomButtons.ShowIfDone(RoomGroup.Shelf, IsBought, cameras?.ShelfImage, sprites);
    }

    protected override void Start()
    {
        _Instance = this;
        ShowBalance();
    }

    private void Buy(RoomGroup group)
    {
        var label = PriceLabel(group);
        switch (Purchases.TryBuyNext(group, label?.text, IsInRoom, out var item))
        {
            case RoomPurchaseOutcome.Busy:
                World.Services.Log.Info($"The {group} button waits for its purchase to finish.");
                return;
            case RoomPurchaseOutcome.UnreadablePrice:
                World.Services.Log.Warn(label is null
                    ? $"The {group} buy button has no price label, so '{item?.Key}' cannot be priced; nothing was bought."
                    : $"The {group} buy button's price label \"{label.text}\" is not a whole number; nothing was bought.");
                return;
            case RoomPurchaseOutcome.NotEnoughMoney:
                Panel?.SetActive(true);
                return;
            case RoomPurchaseOutcome.Bought when item is not null:
                break;
            default:
                return;
        }

        GameAudio.Play(World, SoundNames.Register);
        ShowBalance();
        if (item.Number is { } number)
        {
            Number = number;
        }

        var cameras = CameraManager.Get();
        if (cameras is null || cameras.IsDestroyed)
        {
            SwitchOn(group);
        }
        else
        {
            cameras.ActivateCamera(item.Camera, item.CameraSlot);
        }

        if (label is not null && RoomPurchases.LabelAfter(item) is { } after)
        {
            label.text = after;
        }
    }

    private void SwitchOn(RoomGroup group)
    {
        // The item of the purchase under way; called on its own, the group's first item not yet in the room.
        var item = Purchases.Pending(group);
        if (item is null)
        {
            foreach (var candidate in RoomCatalogue.Group(group))
            {
                if (!IsInRoom(candidate))
                {
                    item = candidate;
                    break;
                }
            }
        }

        if (item is null)
        {
            return;
        }

        Purchases.MarkBought(item);
        var target = SlotObject(item.Slot);
        if (target is null)
        {
            World.Services.Log.Warn($"The room has no object in slot {item.Slot} for '{item.Key}'.");
        }
        else
        {
            target.SetActive(true);
            Tweens.ScaleTo(target.Transform, TargetScale(item), GrowSeconds, ease: Ease.OutBack);
        }

        StartCoroutine(Finish(item, GrowSeconds));
    }

    private IEnumerator Finish(RoomItem item, float interval)
    {
        yield return DelayAction(interval);
        GameAudio.Play(World, SoundNames.FurnitureThump);
        Purchases.Finish(item);

        ShowFinishedGroups();
    }

    private Vector3 TargetScale(RoomItem item)
    {
        var scales = item.Group switch
        {
            RoomGroup.Bed => BedVectors,
            RoomGroup.Table => TableVectors,
            _ => ShelfVectors,
        };
        if (item.ScaleIndex < scales.Count)
        {
            return scales[item.ScaleIndex];
        }

        World.Services.Log.Warn($"The {item.Group} group has no scale at {item.ScaleIndex} for '{item.Key}'; it grows to full size.");
        return Vector3.One;
    }

    private Text? PriceLabel(RoomGroup group) => group switch
    {
        RoomGroup.Bed => Bed_Coins,
        RoomGroup.Table => Table_Coin,
        _ => Shelf_Coin,
    };

    private GameObject? SlotObject(int slot) => slot < RoomItems.Count ? RoomItems[slot] : null;

    private bool IsInRoom(RoomItem item) => SlotObject(item.Slot) is { ActiveInHierarchy: true };
}
