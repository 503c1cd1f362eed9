using Turnery.Engine.Rendering;

namespace Turnery.Content.Art;

/// <summary>Colour helpers of the art: shades lean warm, so outlines and shadows never look grey and dead.</summary>
internal static class Tint
{
    private static readonly Color Deep = new(0.17f, 0.1f, 0.08f);
    private static readonly Color Cream = new(1f, 0.98f, 0.93f);

    public static Color Hex(string hex) => Color.FromHex(hex);

    public static Color Darker(Color c, float amount) => Color.Lerp(c, Deep.WithAlpha(c.A), amount);

    public static Color Lighter(Color c, float amount) => Color.Lerp(c, Cream.WithAlpha(c.A), amount);
}
