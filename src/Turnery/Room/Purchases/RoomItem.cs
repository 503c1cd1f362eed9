using Turnery.Room.Cameras;

namespace Turnery.Room.Purchases;

/// <summary>One purchasable room item: where it sits, what it costs, where the camera goes, what it grows to.</summary>
/// <param name="Group">The buy button that sells it.</param>
/// <param name="Position">Its place in the group's sequence, from 0.</param>
/// <param name="Key">Its purchase flag's preference key (1 = bought).</param>
/// <param name="Slot">Its index in <see cref="ObjectHandler.RoomItems"/>.</param>
/// <param name="Price">What buying it costs; 0 for the free first table.</param>
/// <param name="Camera">The state passed to <see cref="CameraManager.ActivateCamera"/>.</param>
/// <param name="CameraSlot">The close-up camera slot passed with it.</param>
/// <param name="Number">The value <see cref="ObjectHandler.Number"/> takes when it is bought, if any.</param>
/// <param name="ScaleIndex">Index of its target scale in the group's scale list.</param>
/// <param name="Icon">Index of its picture in the buy buttons' icon list.</param>
public sealed record RoomItem(
    RoomGroup Group,
    int Position,
    string Key,
    int Slot,
    int Price,
    CameraManager.CameraState Camera,
    int CameraSlot,
    int? Number,
    int ScaleIndex,
    int Icon)
{
    public bool IsFree => Price == 0;
}
