namespace Turnery.Content.Art.Room;

/// <summary>The pictures of the room's buy buttons; each value is the picture's index in the buttons' icon list.</summary>
/// <remarks>
/// The camera manager picks icons by these indices (Couch 1, Painting 2, Shelf 3, Bed 5, Plant 6, Drawer 7,
/// Table2 8, Table 9, TableToy 10, Lamp 11, Chair 12, and 0 for the rest), so they must not move.
/// </remarks>
public enum RoomIconKind
{
    /// <summary>A wrapped present: "something new for the room".</summary>
    Gift = 0,
    Couch = 1,
    Painting = 2,
    Shelf = 3,
    Window = 4,
    Bed = 5,
    Plant = 6,
    Drawer = 7,
    Table2 = 8,
    Table = 9,
    TableToy = 10,
    Lamp = 11,
    Chair = 12,
    Dustbin = 13,
    TablePlant = 14,
    Mug = 15,
    LedScreen = 16,
    Toy1 = 17,
    Toy2 = 18,

    /// <summary>Every item of the group is in the room.</summary>
    Done = 19,
}
