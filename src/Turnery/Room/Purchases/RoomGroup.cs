namespace Turnery.Room.Purchases;

/// <summary>The three purchase sequences of the room, each behind one buy button.</summary>
public enum RoomGroup
{
    Bed,
    Table,
    Shelf,
}
