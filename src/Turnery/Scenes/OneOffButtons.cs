using System.Globalization;
using System.Numerics;
using Turnery.Content;
using Turnery.Content.Art;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Turnery.Play.OneOff;

namespace Turnery.Scenes;

/// <summary>The buttons that open one-off levels from the menus: the next commission on the levels screen, today's order on Home.</summary>
public static class OneOffButtons
{
    /// <summary>The next commission's button; before level 10 is passed it says why it is locked and does nothing.</summary>
    public static Button Commissions(GameObject canvas, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var unlocked = CommissionLevels.Unlocked(canvas.World);
        var caption = unlocked ? Strings.Format(StringKeys.CommissionNumber, CommissionLevels.Place) : CommissionLevels.LockedReason;
        var button = UiFactory.TextButton(canvas, "Commissions", caption, anchor, position, size, unlocked ? UiStyle.Green : UiStyle.InkSoft,
            UiSprites.Icon(unlocked ? IconKind.Play : IconKind.Lock), unlocked ? 28f : 20f);
        button.Interactable = unlocked;
        if (unlocked)
        {
            button.onClick.AddListener(() => OneOffLevels.Play(CommissionLevels.Next()));
        }

        return button;
    }

    /// <summary>Today's order: its piece and whether it is done (with its best stars), opening it when pressed.</summary>
    public static Button Daily(GameObject canvas, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var today = CommissionLevels.Today(canvas.World.Services);
        var level = CommissionLevels.Daily(today);
        var stars = OneOffGrades.Open().StarsOf(level.Key);
        var card = UiFactory.Panel(canvas, "Daily order", anchor, position, size);
        var button = card.GameObject.AddComponent<Button>();
        UiFactory.Label(card.GameObject, "Heading", Strings.Get(StringKeys.TodaysOrder), UiFactory.TopLeft, new Vector2(16f, -8f), new Vector2(size.X - 32f, 30f), 24f, UiStyle.InkSoft, TextAlignment.Left);
        UiFactory.Label(card.GameObject, "Piece", Strings.Name(NameKind.Pattern, level.Title), UiFactory.Left, new Vector2(16f, -2f), new Vector2(size.X - 32f, 34f), 28f, UiStyle.Teal, TextAlignment.Left);
        var state = stars > 0 ? Strings.Format(StringKeys.OrderDone, stars) : Strings.Format(StringKeys.OrderNotDone, Play.Offers.CustomerOffer.PriceText(level.Order.Price));
        UiFactory.Label(card.GameObject, "State", state, UiFactory.BottomLeft, new Vector2(16f, 8f), new Vector2(size.X - 32f, 28f), 22f, stars > 0 ? UiStyle.Green : UiStyle.Orange, TextAlignment.Left);
        button.onClick.AddListener(() => OneOffLevels.Play(CommissionLevels.Daily(today)));
        return button;
    }
}
