using Turnery.Content.Art.Room;
using Turnery.Engine.Rendering;
using Turnery.Engine.Ui;

namespace Turnery.Room.Purchases;

/// <summary>Shows a buy button as its group stands: the next item's price and picture, or a tick when all are bought.</summary>
public static class RoomButtons
{
    public static void Show(RoomGroup group, Func<RoomItem, bool> isBought, Text? label, Image? icon, IReadOnlyList<Sprite> sprites)
    {
        var next = RoomCatalogue.NextToBuy(group, isBought);
        if (label is not null)
        {
            label.text = RoomPrice.LabelFor(group, next);
        }

        SetIcon(icon, next?.Icon ?? (int)RoomIconKind.Done, sprites);
    }

    /// <summary>Gives the button the tick once every item of its group is bought; leaves it alone otherwise.</summary>
    public static void ShowIfDone(RoomGroup group, Func<RoomItem, bool> isBought, Image? icon, IReadOnlyList<Sprite> sprites)
    {
        if (RoomCatalogue.NextToBuy(group, isBought) is null)
        {
            SetIcon(icon, (int)RoomIconKind.Done, sprites);
        }
    }

    private static void SetIcon(Image? icon, int picture, IReadOnlyList<Sprite> sprites)
    {
        if (icon is not null && (uint)picture < (uint)sprites.Count)
        {
            icon.Sprite = sprites[picture];
        }
    }
}
