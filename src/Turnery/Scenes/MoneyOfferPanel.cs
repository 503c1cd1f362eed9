using System.Globalization;
using System.Numerics;
using Turnery.Content.Art;
using Turnery.Content;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Turnery.Room.Rewards;

namespace Turnery.Scenes;

/// <summary>The menus' free-coins offer: a veiled card with the watch button and a close button, hidden until opened.</summary>
public static class MoneyOfferPanel
{
    /// <summary>The button that opens the offer; make it before the panel, so the panel's veil lies over it.</summary>
    public static Button OpenButton(GameObject parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiFactory.TextButton(parent, "Free coins", Strings.Get(StringKeys.FreeCoins), anchor, position, size, UiStyle.Green, UiSprites.Icon(IconKind.Video), 28f);

    /// <summary>The panel (inactive), opened by <paramref name="open"/>, and its two buttons for the handler's actions.</summary>
    public static (GameObject Panel, Button Watch, Button Close) Build(Button open)
    {
        // Its own layer, so its veil dims the banner too.
        var layer = UiFactory.Canvas("Money offer layer", UiFactory.ModalOrder);
        var panel = new GameObject("Money offer", layer.Transform);
        panel.AddComponent<RectTransform>().Stretch();

        // The veil takes every press, so nothing behind the offer can be clicked while it shows.
        panel.AddComponent<Image>().Color = new Color(0.2f, 0.12f, 0.06f, 0.45f);
        var card = UiFactory.Panel(panel, "Card", UiFactory.Center, new Vector2(0f, -10f), new Vector2(560f, 320f), new Color(1f, 0.975f, 0.93f, 1f));
        UiFactory.Picture(card.GameObject, "Coin", UiSprites.Icon(IconKind.Coin), UiFactory.Top, new Vector2(0f, 48f), new Vector2(104f, 104f));
        UiFactory.Label(card.GameObject, "Title", Strings.Get(StringKeys.FreeCoins), UiFactory.Top, new Vector2(0f, -66f), new Vector2(480f, 52f), 40f, UiStyle.Ink);
        var reward = MoneyOffer.Reward.ToString(CultureInfo.InvariantCulture);
        UiFactory.Label(card.GameObject, "Text", Strings.Format(StringKeys.WatchForCoins, reward), UiFactory.Top, new Vector2(0f, -128f), new Vector2(500f, 36f), 27f, UiStyle.InkSoft);
        var watch = UiFactory.TextButton(card.GameObject, "Watch", Strings.Get(StringKeys.Watch), UiFactory.Bottom, new Vector2(0f, 28f), new Vector2(240f, 80f), UiStyle.Orange, UiSprites.Icon(IconKind.Video), 34f);
        var close = UiFactory.IconButton(card.GameObject, "Close", UiSprites.Icon(IconKind.Close), UiFactory.TopRight, new Vector2(18f, 18f), 60f, UiStyle.Red);
        panel.SetActive(false);
        open.onClick.AddListener(() => panel.SetActive(true));
        return (panel, watch, close);
    }
}
