/*
 * Puts the pause card together and returns it hidden. Build hangs a stretched dimmer under the
 * given canvas, stacks the buttons on a card sized for their count, and ties each click to the
 * PauseMenu component or, for Settings, to the panel passed in. The dimmer becomes the menu's
 * panel and is switched off last, so the caller receives a wired menu.
 */
using System.Numerics;
using Turnery.Content.Art;
using Turnery.Content;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Turnery.Room.Menus;
using Turnery.Settings;

namespace Turnery.Scenes;

/// <summary>The Esc menu of a screen: a dimmer that takes every press, and a card of large buttons.</summary>
public static class PauseMenuBuilder
{
    /// <summary>The menu on <paramref name="canvas"/>: Resume, then Settings when given, then Home when <paramref name="withHome"/>, then Quit.</summary>
    public static PauseMenu Build(GameObject canvas, string title, string resumeCaption, bool withHome, SettingsPanel? settings = null)
    {
        var dim = new GameObject("Pause menu", canvas.Transform);
        dim.AddComponent<RectTransform>().Stretch();
        dim.AddComponent<Image>().Color = new Color(0.12f, 0.08f, 0.05f, 0.55f);
        // Resume and Quit are always made, so the count starts at 2 and each optional button adds
        // one. With both it is 4, and the card is 120 + 4 * 96 = 504 high. A new button must be
        // counted here as well.
        var rows = 2 + (withHome ? 1 : 0) + (settings is null ? 0 : 1);
        var card = UiFactory.Panel(dim, "Card", UiFactory.Center, Vector2.Zero, new Vector2(380f, 120f + rows * 96f));
        UiFactory.Label(card.GameObject, "Title", title, UiFactory.Top, new Vector2(0f, -24f), new Vector2(340f, 56f), 40f, UiStyle.Teal);

        // On the canvas and not on the dimmer, so switching the dimmer off leaves the menu's own
        // object on.
        var menu = canvas.AddComponent<PauseMenu>();
        var y = -100f;
        var resume = UiFactory.TextButton(card.GameObject, "Resume", resumeCaption, UiFactory.Top, new Vector2(0f, y), new Vector2(300f, 76f), UiStyle.Teal, UiSprites.Icon(IconKind.Play), 30f);
        resume.onClick.AddListener(menu.Resume);
        if (settings is not null)
        {
            y -= 96f;
            var open = UiFactory.TextButton(card.GameObject, "Settings", Strings.Get(StringKeys.Settings), UiFactory.Top, new Vector2(0f, y), new Vector2(300f, 76f), UiStyle.Teal, UiSprites.Icon(IconKind.Gear), 30f);
            open.onClick.AddListener(settings.Open);
            menu.settings = settings;
        }

        if (withHome)
        {
            y -= 96f;
            var home = UiFactory.TextButton(card.GameObject, "Home", Strings.Get(StringKeys.Home), UiFactory.Top, new Vector2(0f, y), new Vector2(300f, 76f), UiStyle.Orange, UiSprites.Icon(IconKind.Home), 30f);
            home.onClick.AddListener(menu.Home);
        }

        y -= 96f;
        var quit = UiFactory.TextButton(card.GameObject, "Quit", Strings.Get(StringKeys.Quit), UiFactory.Top, new Vector2(0f, y), new Vector2(300f, 76f), UiStyle.Red, UiSprites.Icon(IconKind.Close), 30f);
        quit.onClick.AddListener(menu.Quit);

        menu.panel = dim;
        dim.SetActive(false);
        return menu;
    }
}
