using Turnery.Engine.Rendering;

namespace Turnery.Engine.Ui;

/// <summary>A sprite (or, without one, a plain rounded shape) tinted by its colour, optionally filled only in part.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>How much of a filled image shows, 0 to 1, from the left.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius in canvas units of the shape drawn when there is no sprite.</summary>
    public float CornerRadius { get; set; }

    /// <summary>An outline around the plain shape, in canvas units (0 for none).</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.25f);

    internal override void Draw(IUiPainter painter, UiRect pixels, float scale)
    {
        var color = DrawColor;
        if (color.A <= 0f)
        {
            return;
        }

        var fill = Type == ImageType.Filled ? FillAmount : 1f;
        if (fill <= 0f)
        {
            return;
        }

        if (Sprite is null)
        {
            var shape = pixels with { Width = pixels.Width * fill };
            painter.FillRect(shape, color, CornerRadius * scale);
            if (OutlineWidth > 0f)
            {
                painter.StrokeRect(pixels, OutlineColor, OutlineWidth * scale, CornerRadius * scale);
            }

            return;
        }

        var target = pixels;
        if (PreserveAspect && Sprite.Rect.W > 0f && Sprite.Rect.Z > 0f)
        {
            var aspect = Sprite.Rect.Z / Sprite.Rect.W;
            var width = MathF.Min(pixels.Width, pixels.Height * aspect);
            var height = width / aspect;
            target = new UiRect(pixels.X + (pixels.Width - width) / 2f, pixels.Y + (pixels.Height - height) / 2f, width, height);
        }

        painter.DrawSprite(Sprite, target with { Width = target.Width * fill }, color, new UiRect(0f, 0f, fill, 1f));
    }
}
