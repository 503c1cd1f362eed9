using System.Numerics;
using System.Text;
using Turnery.Engine.Rendering;

namespace Turnery.Engine.Ui;

/// <summary>A line (or lines) of text in its rectangle, with an optional soft shadow.</summary>
/// <remarks>The text is kept as UTF-8 and encoded again only when it changes, so drawing it every frame allocates nothing.</remarks>
public sealed class Text : Graphic
{
    private string _text = string.Empty;
    private byte[] _utf8 = [0];

    public Text()
    {
        RaycastTarget = false;
    }

    // Lower case because the game's components use the widget by this name (label.text, m_Text.text).
#pragma warning disable IDE1006
    /// <summary>The string shown.</summary>
    public string text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (value == _text)
            {
                return;
            }

            _text = value;
            _utf8 = Encoding.UTF8.GetBytes(value + "\0");
        }
    }
#pragma warning restore IDE1006

    public float FontSize { get; set; } = 28f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public Font? Font { get; set; }

    /// <summary>Shrinks the text to fit the rectangle's width.</summary>
    public bool ShrinkToFit { get; set; } = true;

    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0f);

    public Vector2 ShadowOffset { get; set; } = new(0f, -2f);

    internal ReadOnlySpan<byte> Utf8 => _utf8.AsSpan(0, _utf8.Length - 1);

    internal override void Draw(IUiPainter painter, UiRect pixels, float scale)
    {
        if (_text.Length == 0 || DrawColor.A <= 0f)
        {
            return;
        }

        var font = Font ?? Font.Default;
        var size = FontSize * scale;
        var measured = painter.MeasureText(font, Utf8, size);
        if (ShrinkToFit && measured.X > pixels.Width && measured.X > 0f)
        {
            var factor = pixels.Width / measured.X;
            size *= factor;
            measured *= factor;
        }

        var x = Alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => pixels.X,
            TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => pixels.X + pixels.Width - measured.X,
            _ => pixels.X + (pixels.Width - measured.X) / 2f,
        };
        var top = Alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => pixels.Y + pixels.Height,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => pixels.Y + measured.Y,
            _ => pixels.Y + (pixels.Height + measured.Y) / 2f,
        };
        if (ShadowColor.A > 0f)
        {
            painter.DrawText(font, Utf8, new Vector2(x, top) + ShadowOffset * scale, size, ShadowColor.WithAlpha(ShadowColor.A * DrawColor.A));
        }

        painter.DrawText(font, Utf8, new Vector2(x, top), size, DrawColor);
    }
}
