using Turnery.Content.Art.Room;
using Turnery.Engine.Rendering;
using Turnery.Engine.Ui;

namespace Turnery.Room;

/// <summary>Shows a buy button as its group stands: the next item's price and picture, or a tick when all are bought.</summary>
public static class RoomButtons
{
    public static void Show(RoomGroup group, Func<RoomItem, bool> isBought, Text? label, Image? icon, IReadOnlyList<Sprite> sprites)
    {
        var next = RoomCatalogue.NextToBuy(group, isBought);
        if (label is not null)
        {
            label.text = RoomCatalogue.PriceText(group, next);
        }

        var picture = next?.Icon ?? (int)RoomIconKind.Done;
        if (icon is not null && (uint)picture < (uint)sprites.Count)
        {
            icon.Sprite = sprites[picture];
        }
    }
}
