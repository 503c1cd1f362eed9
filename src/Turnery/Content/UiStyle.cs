using Turnery.Engine.Rendering;

namespace Turnery.Content;

/// <summary>The game's one UI look: warm cream cards, a teal and an orange accent, dark brown text.</summary>
public static class UiStyle
{
    public static readonly Color Card = new(1f, 0.975f, 0.93f, 0.94f);

    /// <summary>The card colour without its slight see-through, for cards whose lines must read over anything.</summary>
    public static readonly Color SolidCard = new(1f, 0.975f, 0.93f, 1f);
    public static readonly Color CardEdge = new(0.45f, 0.3f, 0.18f, 0.25f);
    public static readonly Color Ink = new(0.27f, 0.19f, 0.13f);
    public static readonly Color InkSoft = new(0.45f, 0.35f, 0.27f);
    public static readonly Color Teal = new(0.2f, 0.58f, 0.57f);
    public static readonly Color Orange = new(0.96f, 0.58f, 0.22f);
    public static readonly Color Gold = new(0.98f, 0.78f, 0.25f);
    public static readonly Color Green = new(0.34f, 0.7f, 0.36f);
    public static readonly Color Red = new(0.88f, 0.33f, 0.3f);
    public static readonly Color White = Color.White;
    public static readonly Color TextShadow = new(0f, 0f, 0f, 0.25f);

    public const float CardRadius = 22f;
    public const float ButtonRadius = 18f;
}
