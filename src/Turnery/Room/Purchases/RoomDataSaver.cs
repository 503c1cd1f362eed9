using System.Numerics;
using Turnery.Engine;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Engine.Ui;
using Turnery.Room.Cameras;

namespace Turnery.Room.Purchases;

/// <summary>Puts the bought items back in the room when the room screen opens, and sets the buy buttons to match.</summary>
/// <remarks>
/// Each stored flag is put back by the item's own slot, at its full size. A flag other than 0 or 1 is logged
/// and stored as 0 (not bought). Each button then shows its group's first item not bought.
/// </remarks>
public sealed class RoomDataSaver : Component
{
    /// <summary>The room's slots, as <see cref="ObjectHandler.RoomItems"/>.</summary>
#pragma warning disable IDE1006 // The game's design names these.
    public List<GameObject> RoomItems = new();

    /// <summary>The flags read, in the order of <see cref="RoomCatalogue.SavedKeyOrder"/>.</summary>
    public List<int> Values = new();

    /// <summary>Full size of each slot's item, by slot.</summary>
    public List<Vector3> ItemLocations = new();

    /// <summary>The buy buttons' icons, as <see cref="CameraManager.BtnSprite"/>.</summary>
    public List<Sprite> ItemSprites = new();

    public Image? InterriorBuy;
    public Text? _price1;
    public Image? TableBuy;
    public Text? _price2;
    public Image? ShelfBuy;
    public Text? _price3;
#pragma warning restore IDE1006

    /// <summary>Reads the flags and restores the room; runs when the screen starts, after the scene has filled the fields.</summary>
    public void Restore()
    {
        var purchases = new RoomPurchases(Preferences.Store);
        Values.Clear();
        foreach (var key in RoomCatalogue.SavedKeyOrder)
        {
            Values.Add(purchases.ReadFlag(key));
        }

        foreach (var item in RoomCatalogue.Items)
        {
            if (!purchases.IsBought(item))
            {
                continue;
            }

            var target = item.Slot < RoomItems.Count ? RoomItems[item.Slot] : null;
            if (target is null)
            {
                World.Services.Log.Warn($"The room has no object in slot {item.Slot} for '{item.Key}'.");
                continue;
            }

            target.SetActive(true);
            if (item.Slot < ItemLocations.Count)
            {
                target.Transform.LocalScale = ItemLocations[item.Slot];
            }
        }

        RoomButtons.Show(RoomGroup.Bed, purchases.IsBought, _price1, InterriorBuy, ItemSprites);
        RoomButtons.Show(RoomGroup.Table, purchases.IsBought, _price2, TableBuy, ItemSprites);
        RoomButtons.Show(RoomGroup.Shelf, purchases.IsBought, _price3, ShelfBuy, ItemSprites);
    }

    protected override void Start() => Restore();
}
