using System.Numerics;
using Turnery.Engine.Scene;

namespace Turnery.Engine.Ui;

/// <summary>Where a UI element sits inside its parent: anchors, pivot, offset and size, in canvas units.</summary>
/// <remarks>
/// The anchors are fractions of the parent's rectangle; with both anchors at one point the element has the
/// size <see cref="SizeDelta"/>, with them apart it stretches and <see cref="SizeDelta"/> is added. The pivot
/// (fractions of the element) is placed at the anchors' point plus <see cref="AnchoredPosition"/>. Y is up.
/// </remarks>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Anchors both corners at one point of the parent, with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches over the parent, inset by <paramref name="inset"/> on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>The middle of this element on the screen, in pixels from the bottom left: where a press lands on it.</summary>
    public Vector2 ScreenCenter => Rect.Center * GameObject.World.Ui.Scale;

    /// <summary>This element's rectangle in canvas units, from its parent chain up to the canvas.</summary>
    public UiRect Rect
    {
        get
        {
            var parent = ParentRect();
            var anchorMin = parent.Min + AnchorMin * new Vector2(parent.Width, parent.Height);
            var anchorMax = parent.Min + AnchorMax * new Vector2(parent.Width, parent.Height);
            var size = anchorMax - anchorMin + SizeDelta;
            var pivotPoint = Vector2.Lerp(anchorMin, anchorMax, Pivot) + AnchoredPosition;
            var min = pivotPoint - Pivot * size;
            return new UiRect(min.X, min.Y, size.X, size.Y);
        }
    }

    private UiRect ParentRect()
    {
        var parent = Transform.Parent;
        if (parent is null)
        {
            return GameObject.World.Ui.CanvasRect;
        }

        var rect = parent.GameObject.GetComponent<RectTransform>();
        if (rect is not null)
        {
            return rect.Rect;
        }

        return parent.GameObject.GetComponent<Canvas>() is not null ? GameObject.World.Ui.CanvasRect : GameObject.World.Ui.CanvasRect;
    }
}
