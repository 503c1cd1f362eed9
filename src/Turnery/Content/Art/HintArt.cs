/*
 * Draws a pointing hand from overlapping rounded shapes joined into one silhouette, so a single
 * outline runs round it with no seams between fingers and palm. Hand gives DrawHand to ArtCache as
 * the maker of the picture.
 */
using System.Numerics;
using Turnery.Engine.Rendering;

namespace Turnery.Content.Art;

/// <summary>The first level's hint: a cartoon hand, index finger up, that shows how to take the chisel.</summary>
public static class HintArt
{
    /// <summary>Where the fingertip is in the 128 × 160 picture, as a pivot (0 … 1 from the bottom left).</summary>
    public static readonly Vector2 FingertipPivot = new(54f / 128f, 1f - 10f / 160f);

    public static Texture2D Hand() => ArtCache.Get("Hint hand", "Hint hand", 128, 160, DrawHand);

    internal static Raster DrawHand()
    {
        var r = new Raster(128, 160);
        // The capsule's top is at 22 − 12 = 10 pixels from the picture's top, at x 54.
        // FingertipPivot repeats both numbers, so move them together.
        var finger = Shape.Capsule(new Vector2(54f, 22f), new Vector2(54f, 80f), 12f);
        var palm = Shape.RoundedRectangle(new Vector2(34f, 70f), new Vector2(104f, 146f), 24f);
        var knuckles = Shape.Union(
            Shape.Capsule(new Vector2(76f, 78f), new Vector2(76f, 92f), 11f),
            Shape.Capsule(new Vector2(96f, 84f), new Vector2(96f, 98f), 10f));
        var thumb = Shape.Capsule(new Vector2(40f, 118f), new Vector2(20f, 92f), 11f);
        var hand = Shape.Union(finger, palm, knuckles, thumb);
        // Painted back to front: the shadow must come before the hand, the creases and the white
        // highlight after it.
        r.Shadow(hand, new Vector2(4f, 6f), 5f, new Color(0.3f, 0.18f, 0.08f, 0.35f));
        r.FillOutlined(hand, Paint.Linear(new Vector2(0f, 10f), new Vector2(0f, 150f), Tint.Hex("#ffe2c4"), Tint.Hex("#f4bf95")), Tint.Hex("#8a5a3a"), 4f);
        r.Stroke(Shape.Capsule(new Vector2(76f, 100f), new Vector2(76f, 104f), 0.5f), 2.5f, Tint.Hex("#c98e66"));
        r.Stroke(Shape.Capsule(new Vector2(96f, 104f), new Vector2(96f, 108f), 0.5f), 2.5f, Tint.Hex("#c98e66"));
        r.Fill(Shape.Ellipse(new Vector2(50f, 30f), new Vector2(5f, 7f)), new Color(1f, 1f, 1f, 0.55f));
        return r;
    }
}
