using System.Numerics;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;

namespace Turnery.Content;

/// <summary>Small builders for the scenes' UI, so every screen shares one look.</summary>
public static class UiFactory
{
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>The canvas order of modal cards (the Esc menu, notices, offers): over the screen and its banner.</summary>
    public const int ModalOrder = 500;

    public static GameObject Canvas(string name, int order = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>().SortingOrder = order;
        return go;
    }

    /// <summary>An empty rectangle to group elements.</summary>
    public static GameObject Group(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool active = true)
    {
        var go = new GameObject(name, parent.Transform);
        go.AddComponent<RectTransform>().Place(anchor, position, size);
        go.SetActive(active);
        return go;
    }

    /// <summary>A rounded card of a colour (cream by default) with a soft edge.</summary>
    public static Image Panel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, float radius = UiStyle.CardRadius)
    {
        var go = new GameObject(name, parent.Transform);
        go.AddComponent<RectTransform>().Place(anchor, position, size);
        var image = go.AddComponent<Image>();
        image.Color = color ?? UiStyle.Card;
        image.CornerRadius = radius;
        image.OutlineWidth = 2f;
        image.OutlineColor = UiStyle.CardEdge;
        return image;
    }

    public static Text Label(GameObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 28f, Color? color = null, TextAlignment alignment = TextAlignment.Center)
    {
        var go = new GameObject(name, parent.Transform);
        go.AddComponent<RectTransform>().Place(anchor, position, size);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.FontSize = fontSize;
        label.Color = color ?? UiStyle.Ink;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A picture (sprite) in a rectangle.</summary>
    public static Image Picture(GameObject parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size, Color? tint = null)
    {
        var go = new GameObject(name, parent.Transform);
        go.AddComponent<RectTransform>().Place(anchor, position, size);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = tint ?? Color.White;
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>A rounded coloured button with a caption (and an icon left of it when given).</summary>
    public static Button TextButton(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color color, Sprite? icon = null, float fontSize = 30f)
    {
        var image = Panel(parent, name, anchor, position, size, color, UiStyle.ButtonRadius);
        image.OutlineColor = new Color(0f, 0f, 0f, 0.18f);
        var button = image.GameObject.AddComponent<Button>();
        var textLeft = 12f;
        var textRight = 12f;
        if (icon is not null)
        {
            // The caption keeps as much room on its right as the icon has on its left, so it never rides the edge.
            var iconSize = size.Y * 0.62f;
            var margin = size.Y * 0.2f;
            Picture(image.GameObject, "Icon", icon, Left, new Vector2(margin, 0f), new Vector2(iconSize, iconSize));
            textLeft = margin + iconSize + size.Y * 0.1f;
            textRight = margin + 4f;
        }

        var label = Label(image.GameObject, "Caption", caption, Center, new Vector2((textLeft - textRight) / 2f, 2f), new Vector2(size.X - textLeft - textRight, size.Y - 10f), fontSize, Color.White);
        label.ShadowColor = UiStyle.TextShadow;
        return button;
    }

    /// <summary>A square button showing only a picture.</summary>
    public static Button IconButton(GameObject parent, string name, Sprite? icon, Vector2 anchor, Vector2 position, float size, Color color)
    {
        var image = Panel(parent, name, anchor, position, new Vector2(size, size), color, UiStyle.ButtonRadius);
        image.OutlineColor = new Color(0f, 0f, 0f, 0.18f);
        var button = image.GameObject.AddComponent<Button>();
        Picture(image.GameObject, "Icon", icon, Center, Vector2.Zero, new Vector2(size * 0.62f, size * 0.62f));
        return button;
    }

    /// <summary>The one money label of the game: a cream card with a coin and the balance as a plain number, and a shop button when given.</summary>
    /// <returns>The number's text (named "Money"), which money code reads and writes.</returns>
    public static Text MoneyLabel(GameObject parent, string name, Vector2 anchor, Vector2 position, int balance, Action? openShop = null)
    {
        var width = openShop is null ? 250f : 320f;
        var card = Panel(parent, name, anchor, position, new Vector2(width, 84f));
        Picture(card.GameObject, "Coin", UiSprites.Icon(Art.IconKind.Coin), Left, new Vector2(14f, 0f), new Vector2(58f, 58f));
        var right = openShop is null ? -22f : -88f;
        var label = Label(card.GameObject, "Money", balance.ToString(System.Globalization.CultureInfo.InvariantCulture), Right,
            new Vector2(right, 2f), new Vector2(width - 110f + (openShop is null ? 0f : -66f), 60f), 38f, UiStyle.Ink, TextAlignment.Right);
        if (openShop is not null)
        {
            IconButton(card.GameObject, "Shop", UiSprites.Icon(Art.IconKind.Shop), Right, new Vector2(-12f, 0f), 62f, UiStyle.Orange).onClick.AddListener(openShop);
        }

        return label;
    }
}
