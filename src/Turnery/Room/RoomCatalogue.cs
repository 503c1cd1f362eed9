using Turnery.Content.Art.Room;
using Turnery.Play;
using State = Turnery.Room.CameraManager.CameraState;

namespace Turnery.Room;

/// <summary>Every room item in purchase order, group by group, and the rules that read it.</summary>
public static class RoomCatalogue
{
    /// <summary>At least this many room slots: the items use 1 … 13 and 15 … 19.</summary>
    public const int SlotCount = 20;

    /// <summary>Camera slots: 0 the overview, 1 … 15 the close-ups.</summary>
    public const int CameraSlotCount = 16;

    /// <summary>The table button's label while its first item is still the free one.</summary>
    public const string FreeLabel = "Free";

    private static readonly string[] Bed = PreferenceKeys.BedGroup;
    private static readonly string[] Table = PreferenceKeys.TableGroup;
    private static readonly string[] Shelf = PreferenceKeys.ShelfGroup;

    private static readonly RoomItem[] BedItems =
    [
        new(RoomGroup.Bed, 0, Bed[0], 1, 500, State.Bed, 1, 2, 0, (int)RoomIconKind.Bed),
        new(RoomGroup.Bed, 1, Bed[1], 2, 675, State.Drawer, 2, 5, 1, (int)RoomIconKind.Drawer),
        new(RoomGroup.Bed, 2, Bed[2], 5, 925, State.Painting, 5, 8, 2, (int)RoomIconKind.Painting),
        new(RoomGroup.Bed, 3, Bed[3], 8, 1125, State.Dustbin, 8, null, 3, (int)RoomIconKind.Dustbin),
        new(RoomGroup.Bed, 4, Bed[4], 19, 1200, State.Chair, 15, null, 4, (int)RoomIconKind.Chair),
    ];

    private static readonly RoomItem[] TableItems =
    [
        new(RoomGroup.Table, 0, Table[0], 3, 0, State.Table, 3, 4, 0, (int)RoomIconKind.Table),
        new(RoomGroup.Table, 1, Table[1], 4, 350, State.Window, 4, 9, 1, (int)RoomIconKind.Window),
        new(RoomGroup.Table, 2, Table[2], 11, 425, State.Couch, 9, 11, 2, (int)RoomIconKind.Couch),
        new(RoomGroup.Table, 3, Table[3], 12, 500, State.Lamp, 11, null, 3, (int)RoomIconKind.Lamp),
        new(RoomGroup.Table, 4, Table[4], 13, 575, State.TablePlant, 12, null, 4, (int)RoomIconKind.TablePlant),
        new(RoomGroup.Table, 5, Table[5], 18, 650, State.TablePlant, 12, null, 5, (int)RoomIconKind.Mug),
    ];

    // The shelf group's scale list has a spare entry at 4: the toys use 5, 6 and 7.
    private static readonly RoomItem[] ShelfItems =
    [
        new(RoomGroup.Shelf, 0, Shelf[0], 6, 500, State.Shelf, 6, 7, 0, (int)RoomIconKind.Shelf),
        new(RoomGroup.Shelf, 1, Shelf[1], 7, 575, State.Plant, 7, 10, 1, (int)RoomIconKind.Plant),
        new(RoomGroup.Shelf, 2, Shelf[2], 9, 650, State.Table2, 10, 10, 2, (int)RoomIconKind.Table2),
        new(RoomGroup.Shelf, 3, Shelf[3], 10, 725, State.Table2, 10, null, 3, (int)RoomIconKind.LedScreen),
        new(RoomGroup.Shelf, 4, Shelf[4], 15, 800, State.TableToy, 14, null, 5, (int)RoomIconKind.TableToy),
        new(RoomGroup.Shelf, 5, Shelf[5], 16, 950, State.TableToy, 14, null, 6, (int)RoomIconKind.Toy1),
        new(RoomGroup.Shelf, 6, Shelf[6], 17, 1025, State.TableToy, 14, null, 7, (int)RoomIconKind.Toy2),
    ];

    /// <summary>Every item, bed group first, then table, then shelf.</summary>
    public static IReadOnlyList<RoomItem> Items { get; } = [.. BedItems, .. TableItems, .. ShelfItems];

    /// <summary>The nineteen room flags in the order the restore pass keeps them in <see cref="RoomDataSaver.Values"/>.</summary>
    /// <remarks>"ShelfToy" is read for that list only: no item is sold under it.</remarks>
    public static IReadOnlyList<string> SavedKeyOrder { get; } =
    [
        Bed[0], Bed[1], Table[0], Table[1], Bed[2], Shelf[0], Shelf[1], Bed[3], Shelf[2], Shelf[3],
        Table[2], Table[3], Table[4], PreferenceKeys.ShelfToy, Shelf[4], Shelf[5], Shelf[6], Table[5], Bed[4],
    ];

    /// <summary>The state each camera slot answers to.</summary>
    public static IReadOnlyList<State> CameraSlotStates { get; } =
    [
        State.Room, State.Bed, State.Drawer, State.Table, State.Window, State.Painting, State.Shelf, State.Plant,
        State.Dustbin, State.Couch, State.Table2, State.Lamp, State.TablePlant, State.ShlefToy, State.TableToy, State.Chair,
    ];

    /// <summary>The group's items in purchase order.</summary>
    public static IReadOnlyList<RoomItem> Group(RoomGroup group) => group switch
    {
        RoomGroup.Bed => BedItems,
        RoomGroup.Table => TableItems,
        RoomGroup.Shelf => ShelfItems,
        _ => throw new ArgumentOutOfRangeException(nameof(group), group, "There is no such room group."),
    };

    /// <summary>The item in a room slot, or none.</summary>
    public static RoomItem? BySlot(int slot)
    {
        foreach (var item in Items)
        {
            if (item.Slot == slot)
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>The group's first item that <paramref name="isBought"/> says is not bought yet, or none when all are.</summary>
    public static RoomItem? NextToBuy(RoomGroup group, Func<RoomItem, bool> isBought)
    {
        foreach (var item in Group(group))
        {
            if (!isBought(item))
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>The item after <paramref name="item"/> in its group, or none after the last.</summary>
    public static RoomItem? After(RoomItem item)
    {
        var items = Group(item.Group);
        return item.Position + 1 < items.Count ? items[item.Position + 1] : null;
    }
}
