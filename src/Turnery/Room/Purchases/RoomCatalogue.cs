using Turnery.Content;
using Turnery.Engine.Hosting;
using Turnery.Play;
using State = Turnery.Room.Cameras.CameraManager.CameraState;

namespace Turnery.Room.Purchases;

/// <summary>Every room item in purchase order, group by group (from the data file <c>Room.json</c>), and the rules that read it.</summary>
public static class RoomCatalogue
{
    /// <summary>At least this many room slots: the items use 1 … 13 and 15 … 19.</summary>
    public const int SlotCount = 20;

    /// <summary>Camera slots: 0 the overview, 1 … 15 the close-ups.</summary>
    public const int CameraSlotCount = 16;

    /// <summary>The table button's label while its first item is still the free one.</summary>
    public static string FreeLabel => Strings.Get(StringKeys.Free);

    private static readonly string[] Bed = PreferenceKeys.BedGroup;
    private static readonly string[] Table = PreferenceKeys.TableGroup;
    private static readonly string[] Shelf = PreferenceKeys.ShelfGroup;

    /// <summary>Every item, bed group first, then table, then shelf.</summary>
    public static IReadOnlyList<RoomItem> Items
    {
        get
        {
            var held = HostCache.Of<Held>();
            return held.Items ??= [.. Groups.SelectMany(g => g)];
        }
    }

    // The host's copy, read from the shipped file on first use; the start-up check reads it before any scene does.
    private static IReadOnlyList<RoomItem>[] Groups
    {
        get
        {
            var held = HostCache.Of<Held>();
            return held.Groups ??= RoomCatalogueFile.Load(RoomCatalogueFile.ShippedPath);
        }
    }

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
    public static IReadOnlyList<RoomItem> Group(RoomGroup group) => group is >= RoomGroup.Bed and <= RoomGroup.Shelf
        ? Groups[(int)group]
        : throw new ArgumentOutOfRangeException(nameof(group), group, "There is no such room group.");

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

    private sealed class Held
    {
        public IReadOnlyList<RoomItem>[]? Groups { get; set; }

        public IReadOnlyList<RoomItem>? Items { get; set; }
    }
}
