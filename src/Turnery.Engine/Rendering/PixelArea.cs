using Turnery.Engine.Ui;

namespace Turnery.Engine.Rendering;

/// <summary>A rectangle of whole pixels from the bottom left of a target, as glScissor and gl_FragCoord count them.</summary>
internal readonly record struct PixelArea(int X, int Y, int Width, int Height)
{
    public static PixelArea Empty => new(0, 0, 0, 0);

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The whole pixels a rectangle touches, and one more all round for the rasteriser's rounding.</summary>
    public static PixelArea Around(UiRect r)
    {
        var x0 = (int)MathF.Floor(r.X) - 1;
        var y0 = (int)MathF.Floor(r.Y) - 1;
        var x1 = (int)MathF.Ceiling(r.X + r.Width) + 1;
        var y1 = (int)MathF.Ceiling(r.Y + r.Height) + 1;
        return new PixelArea(x0, y0, x1 - x0, y1 - y0);
    }

    public bool Covers(int width, int height) => X <= 0 && Y <= 0 && X + Width >= width && Y + Height >= height;

    public PixelArea Union(PixelArea o)
    {
        if (IsEmpty)
        {
            return o;
        }

        if (o.IsEmpty)
        {
            return this;
        }

        var x0 = Math.Min(X, o.X);
        var y0 = Math.Min(Y, o.Y);
        return new PixelArea(x0, y0, Math.Max(X + Width, o.X + o.Width) - x0, Math.Max(Y + Height, o.Y + o.Height) - y0);
    }

    public PixelArea Clip(int width, int height)
    {
        var x0 = Math.Max(0, X);
        var y0 = Math.Max(0, Y);
        var x1 = Math.Min(width, X + Width);
        var y1 = Math.Min(height, Y + Height);
        return x1 > x0 && y1 > y0 ? new PixelArea(x0, y0, x1 - x0, y1 - y0) : Empty;
    }

    public bool Overlaps(PixelArea o) => X < o.X + o.Width && o.X < X + Width && Y < o.Y + o.Height && o.Y < Y + Height;
}
