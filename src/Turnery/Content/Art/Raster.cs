using System.Numerics;
using System.Runtime.CompilerServices;
using Turnery.Engine.Rendering;

namespace Turnery.Content.Art;

/// <summary>A small drawing kit: anti-aliased shapes composited over each other, then written into a texture.</summary>
/// <remarks>
/// Rows are kept top row first, in the picture's own orientation (x right, y down); <see cref="CopyTo"/> turns
/// them into the texture's bottom-up rows. Colours are composited premultiplied, so soft edges over transparency
/// keep their colour, and stored as straight alpha. A shape's edge is feathered over <see cref="Feather"/> pixels.
/// </remarks>
public sealed class Raster
{
    private const int Tile = 16;
    private const int SubTile = 4;
    private const int ParallelArea = 64 * 64;

    private readonly float[] _rgba;
    private Matrix3x2 _transform = Matrix3x2.Identity;
    private Matrix3x2 _inverse = Matrix3x2.Identity;
    private float _scale = 1f;

    public Raster(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Width in pixels of the soft ramp at a shape's edge.</summary>
    public float Feather { get; set; } = 1.25f;

    /// <summary>From drawing units to pixels: a move, turn and uniform scale (no shear), identity by default.</summary>
    public Matrix3x2 Transform
    {
        get => _transform;
        set
        {
            var det = value.M11 * value.M22 - value.M12 * value.M21;
            if (!Matrix3x2.Invert(value, out var inverse) || MathF.Abs(det) < 1e-12f)
            {
                throw new ArgumentException("The drawing transform must be invertible.", nameof(value));
            }

            _transform = value;
            _inverse = inverse;
            _scale = MathF.Sqrt(MathF.Abs(det));
        }
    }

    /// <summary>When set, drawing only lands inside this shape, given in pixels (not drawing units).</summary>
    public Shape? Clip { get; set; }

    public void Clear() => Array.Clear(_rgba);

    public void Fill(Shape shape, Paint paint, float opacity = 1f)
    {
        var half = Feather * 0.5f;
        Composite(shape, paint, opacity, -half, half, smooth: false);
    }

    /// <summary>A line of <paramref name="width"/> centred on the shape's outline.</summary>
    public void Stroke(Shape shape, float width, Paint paint, float opacity = 1f) => Fill(shape.Shell(width), paint, opacity);

    /// <summary>A line of <paramref name="width"/> just inside the outline, so the silhouette stays where it is.</summary>
    public void Outline(Shape shape, float width, Paint paint, float opacity = 1f) => Fill(shape.InnerBand(width), paint, opacity);

    /// <summary>The shape in <paramref name="outline"/>, then its inside (less <paramref name="width"/>) in <paramref name="fill"/>.</summary>
    public void FillOutlined(Shape shape, Paint fill, Color outline, float width)
    {
        Fill(shape, outline);
        Fill(shape.Inflate(-width), fill);
    }

    /// <summary>A soft copy of the shape moved by <paramref name="offset"/>, fading out over about 2 × <paramref name="softness"/>.</summary>
    public void Shadow(Shape shape, Vector2 offset, float softness, Color color)
    {
        var s = MathF.Max(softness * _scale, Feather * 0.5f);
        Composite(shape.Translate(offset), color, 1f, -s, s, smooth: true);
    }

    /// <summary>The colour at a pixel, counted from the top-left corner, with straight alpha.</summary>
    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        var a = _rgba[i + 3];
        return a <= 0f ? Color.Clear : new Color(_rgba[i] / a, _rgba[i + 1] / a, _rgba[i + 2] / a, a);
    }

    /// <summary>Writes the picture into <paramref name="target"/> (same size) and marks it for upload.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void CopyTo(Texture2D target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.Width != Width || target.Height != Height)
        {
            throw new ArgumentException($"The texture is {target.Width} × {target.Height}, the picture {Width} × {Height}.", nameof(target));
        }

        var texels = target.Pixels;
        var known = new bool[Width * Height];
        for (var y = 0; y < Height; y++)
        {
            var row = (Height - 1 - y) * Width;
            for (var x = 0; x < Width; x++)
            {
                var i = (y * Width + x) * 4;
                var o = (row + x) * 4;
                var a = _rgba[i + 3];
                if (a <= 0f)
                {
                    texels[o] = texels[o + 1] = texels[o + 2] = texels[o + 3] = 0;
                    continue;
                }

                texels[o] = ToByte(_rgba[i] / a);
                texels[o + 1] = ToByte(_rgba[i + 1] / a);
                texels[o + 2] = ToByte(_rgba[i + 2] / a);
                texels[o + 3] = ToByte(a);
                known[row + x] = true;
            }
        }

        TexelBleed.Apply(texels, known, Width, Height, passes: 4);
        target.Apply();
    }

    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(name, Width, Height);
        CopyTo(texture);
        return texture;
    }

    private void Composite(Shape shape, Paint paint, float opacity, float inner, float outer, bool smooth)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(paint);
        if (opacity <= 0f)
        {
            return;
        }

        var clip = Clip;
        var (min, max) = PixelBounds(shape);
        if (clip is not null)
        {
            min = Vector2.Max(min, clip.Min);
            max = Vector2.Min(max, clip.Max);
        }

        var job = new Job
        {
            Shape = shape,
            Paint = paint,
            Clip = clip,
            Opacity = opacity,
            Inner = inner,
            Outer = outer,
            Smooth = smooth,
            Lipschitz = clip is null ? shape.Lipschitz : MathF.Max(shape.Lipschitz, clip.Lipschitz),
            Solid = paint.IsSolid ? paint.At(Vector2.Zero) : Color.Clear,
            X0 = Math.Max(0, (int)MathF.Floor(min.X - outer - 1f)),
            Y0 = Math.Max(0, (int)MathF.Floor(min.Y - outer - 1f)),
            X1 = Math.Min(Width, (int)MathF.Ceiling(max.X + outer + 1f)),
            Y1 = Math.Min(Height, (int)MathF.Ceiling(max.Y + outer + 1f)),
        };
        if (job.X1 <= job.X0 || job.Y1 <= job.Y0)
        {
            return;
        }

        // Rows of tiles touch separate texels, so large shapes are shared out between cores; the result is the same.
        var rows = (job.Y1 - job.Y0 + Tile - 1) / Tile;
        if ((long)(job.X1 - job.X0) * (job.Y1 - job.Y0) < ParallelArea || rows < 2)
        {
            for (var row = 0; row < rows; row++)
            {
                CompositeRow(job, job.Y0 + row * Tile);
            }
        }
        else
        {
            Parallel.For(0, rows, row => CompositeRow(job, job.Y0 + row * Tile));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CompositeRow(Job job, int ty)
    {
        var th = Math.Min(Tile, job.Y1 - ty);
        for (var tx = job.X0; tx < job.X1; tx += Tile)
        {
            var tw = Math.Min(Tile, job.X1 - tx);

            // A distance changes at most Lipschitz per unit, so one sample can settle a whole tile; tiles on an
            // edge are settled in smaller blocks, and only blocks on the edge are worked out pixel by pixel.
            var state = Settle(job, tx, ty, tw, th);
            if (state < 0)
            {
                continue;
            }

            if (state > 0)
            {
                Block(job, tx, ty, tw, th, full: true);
                continue;
            }

            for (var by = ty; by < ty + th; by += SubTile)
            {
                var bh = Math.Min(SubTile, ty + th - by);
                for (var bx = tx; bx < tx + tw; bx += SubTile)
                {
                    var bw = Math.Min(SubTile, tx + tw - bx);
                    var sub = Settle(job, bx, by, bw, bh);
                    if (sub >= 0)
                    {
                        Block(job, bx, by, bw, bh, full: sub > 0);
                    }
                }
            }
        }
    }

    /// <summary>−1 when a block is wholly outside the shape's reach, 1 when wholly covered, 0 when on its edge.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int Settle(Job job, int x, int y, int w, int h)
    {
        var pixelCentre = new Vector2(x + w * 0.5f, y + h * 0.5f);
        var reach = MathF.Sqrt(w * w + h * h) * 0.5f * job.Lipschitz;
        var d = job.Shape.Distance(Vector2.Transform(pixelCentre, _inverse)) * _scale;
        if (job.Clip is { } clip)
        {
            d = MathF.Max(d, clip.Distance(pixelCentre));
        }

        return d - reach >= job.Outer ? -1 : d + reach <= job.Inner ? 1 : 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Block(Job job, int x0, int y0, int w, int h, bool full)
    {
        var shape = job.Shape;
        var paint = job.Paint;
        var clip = job.Clip;
        var isSolid = paint.IsSolid;
        var span = job.Outer - job.Inner;
        for (var y = y0; y < y0 + h; y++)
        {
            for (var x = x0; x < x0 + w; x++)
            {
                var pixel = new Vector2(x + 0.5f, y + 0.5f);
                var p = Vector2.Transform(pixel, _inverse);
                var coverage = 1f;
                if (!full)
                {
                    var d = shape.Distance(p) * _scale;
                    if (clip is not null)
                    {
                        d = MathF.Max(d, clip.Distance(pixel));
                    }

                    var t = (job.Outer - d) / span;
                    if (t <= 0f)
                    {
                        continue;
                    }

                    t = MathF.Min(t, 1f);
                    coverage = job.Smooth ? t * t * (3f - 2f * t) : t;
                }

                var c = isSolid ? job.Solid : paint.At(p);
                var a = Math.Clamp(c.A, 0f, 1f) * coverage * job.Opacity;
                if (a <= 0f)
                {
                    continue;
                }

                var i = (y * Width + x) * 4;
                var keep = 1f - a;
                _rgba[i] = c.R * a + _rgba[i] * keep;
                _rgba[i + 1] = c.G * a + _rgba[i + 1] * keep;
                _rgba[i + 2] = c.B * a + _rgba[i + 2] * keep;
                _rgba[i + 3] = a + _rgba[i + 3] * keep;
            }
        }
    }

    private (Vector2 Min, Vector2 Max) PixelBounds(Shape shape)
    {
        var a = Vector2.Transform(shape.Min, _transform);
        var b = Vector2.Transform(new Vector2(shape.Max.X, shape.Min.Y), _transform);
        var c = Vector2.Transform(shape.Max, _transform);
        var d = Vector2.Transform(new Vector2(shape.Min.X, shape.Max.Y), _transform);
        return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>One shape being composited: what to draw and over which pixels.</summary>
    private sealed class Job
    {
        public required Shape Shape { get; init; }

        public required Paint Paint { get; init; }

        public Shape? Clip { get; init; }

        public float Opacity { get; init; }

        public float Inner { get; init; }

        public float Outer { get; init; }

        public bool Smooth { get; init; }

        public float Lipschitz { get; init; }

        public Color Solid { get; init; }

        public int X0 { get; init; }

        public int Y0 { get; init; }

        public int X1 { get; init; }

        public int Y1 { get; init; }
    }
}
