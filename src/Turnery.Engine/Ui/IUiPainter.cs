using System.Numerics;
using Turnery.Engine.Rendering;

namespace Turnery.Engine.Ui;

/// <summary>What UI elements draw with, in screen pixels (origin bottom left, like the canvas).</summary>
public interface IUiPainter
{
    void FillRect(UiRect rect, Color color, float cornerRadius = 0f);

    void StrokeRect(UiRect rect, Color color, float thickness, float cornerRadius = 0f);

    /// <summary>Draws the part <paramref name="source"/> (fractions of the sprite, 0…1) of a sprite into <paramref name="rect"/>.</summary>
    void DrawSprite(Sprite sprite, UiRect rect, Color tint, UiRect source);

    void DrawText(Font font, ReadOnlySpan<byte> utf8, Vector2 topLeft, float size, Color color);

    /// <summary>Width and height in pixels of text at a size.</summary>
    Vector2 MeasureText(Font font, ReadOnlySpan<byte> utf8, float size);
}
