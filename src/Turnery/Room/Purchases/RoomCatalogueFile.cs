/*
 * Turns the JSON room catalogue into one array of items per group, and rejects the whole file at
 * the first broken rule. Load reads the layout records and hands each list to Group, which checks
 * an entry field by field before it builds the item. Range and Problem turn a failed check into
 * the exception that names the place. One slot dictionary passes through all three Group calls, so
 * a slot must be unique across the room, not just within its group.
 */
using System.Globalization;
using Turnery.Content;
using Turnery.Content.Art.Room;
using Turnery.Engine.Storage;
using Turnery.Play;
using State = Turnery.Room.Cameras.CameraManager.CameraState;

namespace Turnery.Room.Purchases;

/// <summary>Reads the room catalogue's data file: each group's items in purchase order, checked against the stored flags.</summary>
public static class RoomCatalogueFile
{
    public const string FileName = "Room.json";

    /// <summary>The catalogue copied beside the game.</summary>
    public static string ShippedPath => Path.Combine(ContentPaths.Data, FileName);

    /// <summary>The items of each group, indexed by <see cref="RoomGroup"/>.</summary>
    /// <exception cref="ContentFileException">The file is missing or breaks a rule; the line names the item.</exception>
    public static IReadOnlyList<RoomItem>[] Load(string path)
    {
        var layout = ContentFiles.ReadFile(path, RoomJsonContext.Default.RoomCatalogueLayout);
        var slots = new Dictionary<int, string>();
        // The order must follow RoomGroup's values (Bed 0, Table 1, Shelf 2), because
        // RoomCatalogue indexes this array by the group cast to int.
        return
        [
            Group(path, RoomGroup.Bed, "bed", layout.Bed, PreferenceKeys.BedGroup, slots),
            Group(path, RoomGroup.Table, "table", layout.Table, PreferenceKeys.TableGroup, slots),
            Group(path, RoomGroup.Shelf, "shelf", layout.Shelf, PreferenceKeys.ShelfGroup, slots),
        ];
    }

    private static RoomItem[] Group(string path, RoomGroup group, string name, IReadOnlyList<RoomItemLayout> entries, string[] keys, Dictionary<int, string> slots)
    {
        // The stored purchase flags name the items: the file must list exactly those, in their order.
        if (entries.Count != keys.Length)
        {
            throw Problem(path, DataFileProblem.Invalid(name, $"hold {Number(keys.Length)} items ({string.Join(", ", keys)})", Number(entries.Count)));
        }

        var items = new RoomItem[entries.Count];
        // The count check above keeps keys[i] in range. The index also becomes the item's
        // Position, from which RoomCatalogue.After finds the next item.
        for (var i = 0; i < items.Length; i++)
        {
            var e = entries[i];
            var place = $"{name}[{Number(i)}]";
            if (e.Key != keys[i])
            {
                throw Problem(path, DataFileProblem.Invalid(place + ".key", "be " + keys[i], $"'{e.Key}'"));
            }

            Range(path, place + ".slot", e.Slot, 1, RoomCatalogue.SlotCount - 1);
            // On a duplicate, TryAdd keeps the earlier entry, so the message can name the place
            // that took the slot first, such as bed[0].
            if (!slots.TryAdd(e.Slot, place))
            {
                throw Problem(path, DataFileProblem.Invalid(place + ".slot", $"differ from the slot of {slots[e.Slot]}", Number(e.Slot)));
            }

            // Zero is allowed and makes the item free: RoomPrice.TryCharge then charges nothing
            // and skips the label.
            Range(path, place + ".price", e.Price, 0, int.MaxValue);
            Range(path, place + ".cameraSlot", e.CameraSlot, 0, RoomCatalogue.CameraSlotCount - 1);
            // The bound is 0 to 19, not the length of the group's scale list;
            // ObjectHandler.TargetScale falls back to full size when that list is shorter.
            Range(path, place + ".scaleIndex", e.ScaleIndex, 0, RoomCatalogue.SlotCount - 1);
            if (e.Number is { } number)
            {
                Range(path, place + ".number", number, 0, int.MaxValue);
            }

            // The enumerations also take numbers; only a named value is a camera or a picture.
            if (!Enum.IsDefined(e.Camera))
            {
                throw Problem(path, DataFileProblem.Invalid(place + ".camera", "be one of " + string.Join(", ", Enum.GetNames<State>())));
            }

            if (!Enum.IsDefined(e.Icon))
            {
                throw Problem(path, DataFileProblem.Invalid(place + ".icon", "be one of " + string.Join(", ", Enum.GetNames<RoomIconKind>())));
            }

            // The icon is kept as an int because RoomButtons uses it as an index into the sprite
            // list.
            items[i] = new RoomItem(group, i, keys[i], e.Slot, e.Price, e.Camera, e.CameraSlot, e.Number, e.ScaleIndex, (int)e.Icon);
        }

        return items;
    }

    /// <summary>
    /// Both ends are inclusive. A max of int.MaxValue means no upper limit and only shortens the
    /// message: price -5 gives "be at least 0", slot 20 gives "be from 1 to 19".
    /// </summary>
    private static void Range(string path, string place, int value, int min, int max)
    {
        if (value < min || value > max)
        {
            var expected = max == int.MaxValue ? $"be at least {Number(min)}" : $"be from {Number(min)} to {Number(max)}";
            throw Problem(path, DataFileProblem.OutOfRange(place, expected, Number(value)));
        }
    }

    private static ContentFileException Problem(string path, DataFileProblem problem) => new(path, problem);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The layout of the catalogue's file: one list per buy button.</summary>
    internal sealed record RoomCatalogueLayout
    {
        public required IReadOnlyList<RoomItemLayout> Bed { get; init; }

        public required IReadOnlyList<RoomItemLayout> Table { get; init; }

        public required IReadOnlyList<RoomItemLayout> Shelf { get; init; }
    }

    internal sealed record RoomItemLayout
    {
        public required string Key { get; init; }

        public required int Slot { get; init; }

        public required int Price { get; init; }

        public required State Camera { get; init; }

        public required int CameraSlot { get; init; }

        /// <summary>
        /// Optional, unlike the required members: when it is null, buying the item leaves
        /// ObjectHandler.Number as it was.
        /// </summary>
        public int? Number { get; init; }

        public required int ScaleIndex { get; init; }

        public required RoomIconKind Icon { get; init; }
    }
}
