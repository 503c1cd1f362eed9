using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;

namespace Turnery.Engine.Ui;

/// <summary>Base of UI elements that draw: a colour (tint), whether pointers hit it, and its rectangle.</summary>
public abstract class Graphic : Component
{
    /// <summary>The element's own colour: the tint of an image, the colour of a text.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether a pointer over this element counts as over the UI (and can press a button under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The button transition's multiplier, separate from <see cref="Color"/> so that game code can tint freely.</summary>
    internal Color TransitionTint { get; set; } = Color.White;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public UiRect Rect => RectTransform.Rect;

    internal Color DrawColor => new(Color.R * TransitionTint.R, Color.G * TransitionTint.G, Color.B * TransitionTint.B, Color.A * TransitionTint.A);

    /// <summary>Draws the element into <paramref name="pixels"/>, its rectangle in screen pixels.</summary>
    internal abstract void Draw(IUiPainter painter, UiRect pixels, float scale);
}
