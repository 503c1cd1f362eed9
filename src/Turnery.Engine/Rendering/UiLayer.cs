using System.Numerics;
using Raylib_cs;
using Turnery.Engine.Ui;
using Font = Turnery.Engine.Ui.Font;

namespace Turnery.Engine.Rendering;

/// <summary>
/// The UI of a frame, recorded, and kept as a picture between frames: a frame whose UI draws what the last one drew
/// copies the picture over the 3D, and one that changes a little redraws only the rectangle that changed.
/// </summary>
/// <remarks>
/// On a software rasteriser a screen of panels, labels and icons costs more than its 3D; most frames draw the very
/// same UI as the frame before. The picture holds colour premultiplied by coverage, so laid over the view it gives
/// what drawing the UI there would, to a unit of rounding. A frame that changes more than half the screen, or whose
/// UI has not held still for a frame, is drawn directly, so a UI in motion pays nothing extra.
/// </remarks>
internal sealed class UiLayer : IUiPainter, IDisposable
{
    /// <summary>The copy covers the screen in squares of this many pixels, only where the UI drew.</summary>
    private const int Cell = 32;

    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int One = 1;
    private const int FuncAdd = 0x8006;

    private readonly RaylibUiPainter _painter;
    private readonly GpuTextures _textures;
    private readonly LayerCopyShaders _copy;
    private readonly List<Rectangle> _cover = new();
    private Frame _current = new();
    private Frame _previous = new();
    private RenderTexture? _picture;
    private RenderTexture? _target;
    private bool _valid;
    private bool[] _cells = Array.Empty<bool>();
    private int _full;
    private int _partial;

    public UiLayer(RaylibUiPainter painter, GpuTextures textures, LayerCopyShaders copy)
    {
        _painter = painter;
        _textures = textures;
        _copy = copy;
    }

    /// <summary>Whether the UI is kept as a picture; off, it is drawn straight through every frame.</summary>
    public bool Enabled { get; set; }

    /// <summary>
    /// Whether render targets get the picture too, not the window alone. A target keeps the alpha it is given, and
    /// the picture's alpha is coverage, not the alpha that blending the UI over the view leaves; the window shows no
    /// alpha. Tests that compare colour switch it on.
    /// </summary>
    internal bool AlsoIntoTargets { get; set; }

    /// <summary>How many times the picture was drawn in full, and in part (for tests).</summary>
    public (int Full, int Partial) Redraws => (_full, _partial);

    /// <summary>Starts recording a frame's UI.</summary>
    public void Begin() => _current.Clear();

    public void FillRect(UiRect rect, Color color, float cornerRadius = 0f) =>
        _current.Add(new Command { Kind = Kind.Fill, Rect = rect, Color = color, A = cornerRadius, Bounds = rect });

    public void StrokeRect(UiRect rect, Color color, float thickness, float cornerRadius = 0f) =>
        _current.Add(new Command { Kind = Kind.Stroke, Rect = rect, Color = color, A = cornerRadius, B = thickness, Bounds = Grow(rect, thickness) });

    public void DrawSprite(Sprite sprite, UiRect rect, Color tint, UiRect source) =>
        _current.Add(new Command
        {
            Kind = Kind.Sprite, Rect = rect, Color = tint, Source = source, Sprite = sprite, TextureVersion = sprite.Texture.Version,
            Texture = _textures.Id(sprite.Texture), Bounds = rect,
        });

    public void DrawText(Font font, ReadOnlySpan<byte> utf8, Vector2 topLeft, float size, Color color)
    {
        var measured = _painter.MeasureText(font, utf8, size);

        // Glyphs may reach past the measured box (accents, tails): a margin of a quarter of the size.
        var margin = size * 0.25f;
        var bounds = new UiRect(topLeft.X - margin, topLeft.Y - measured.Y - margin, measured.X + 2f * margin, measured.Y + 2f * margin);
        var start = _current.AddText(utf8);
        _current.Add(new Command
        {
            Kind = Kind.Text, Color = color, A = size, At = topLeft, Font = font, Texture = _painter.Fonts.Pick(font, size).Texture.Id,
            TextStart = start, TextLength = utf8.Length, Bounds = bounds,
        });
    }

    public Vector2 MeasureText(Font font, ReadOnlySpan<byte> utf8, float size) => _painter.MeasureText(font, utf8, size);

    /// <summary>
    /// Draws the recorded UI into the bound target (<paramref name="target"/>, or the window when none): from the
    /// picture where it can, else straight through.
    /// </summary>
    /// <param name="whole">Whether the target's pixels are the UI's units, so the picture can be copied texel for pixel.</param>
    public void Present(RenderTexture? target, int width, int height, bool whole = true)
    {
        try
        {
            if (!Enabled || !whole || (target is not null && !AlsoIntoTargets) || width <= 0 || height <= 0 || !ReferenceEquals(target, _target))
            {
                _target = target;
                _valid = false;
                Replay(_current, null);
                return;
            }

            // A resized target starts again from a picture of its new size.
            _valid &= _picture is { IsCreated: true } p && p.Width == width && p.Height == height;
            if (_valid)
            {
                if (!Diff(width, height, out var dirty))
                {
                    Copy();
                    return;
                }

                if ((long)dirty.Width * dirty.Height * 2 <= (long)width * height)
                {
                    Redraw(dirty, width, height);
                    _partial++;
                    Copy();
                    return;
                }

                _valid = false;
            }
            else if (_current.SameAs(_previous) && _copy.Ready && EnsurePicture(width, height))
            {
                // Made only once the UI has held still, so a first frame neither builds programs nor a target for it.
                Redraw(new PixelArea(0, 0, width, height), width, height);
                _full++;
                _valid = true;
                Copy();
                return;
            }

            Replay(_current, null);
        }
        finally
        {
            (_previous, _current) = (_current, _previous);
        }
    }

    public void Dispose()
    {
        _picture?.Dispose();
        _picture = null;
        _valid = false;
    }

    private static UiRect Grow(UiRect r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    private bool EnsurePicture(int width, int height)
    {
        if (_picture is { IsCreated: true } p && p.Width == width && p.Height == height)
        {
            return true;
        }

        _picture?.Dispose();
        _valid = false;
        _picture = new RenderTexture("UI picture", width, height);
        if (!_textures.CreateRenderTexture(_picture))
        {
            _picture.Dispose();
            _picture = null;
            return false;
        }

        return true;
    }

    /// <summary>The pixels whose commands differ from the last frame's, as one rectangle; false when none do.</summary>
    private bool Diff(int width, int height, out PixelArea dirty)
    {
        var union = PixelArea.Empty;
        var shared = Math.Min(_current.Count, _previous.Count);
        for (var i = 0; i < shared; i++)
        {
            if (!_current.Same(i, _previous, i))
            {
                union = union.Union(PixelArea.Around(_current[i].Bounds)).Union(PixelArea.Around(_previous[i].Bounds));
            }
        }

        for (var i = shared; i < _current.Count; i++)
        {
            union = union.Union(PixelArea.Around(_current[i].Bounds));
        }

        for (var i = shared; i < _previous.Count; i++)
        {
            union = union.Union(PixelArea.Around(_previous[i].Bounds));
        }

        dirty = union.Clip(width, height);
        return !dirty.IsEmpty;
    }

    /// <summary>Clears a rectangle of the picture and draws into it every command that reaches it, in order.</summary>
    private void Redraw(PixelArea area, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_textures.Framebuffer(_picture!));

        // Scissor boxes count from the bottom left, as our UI rectangles do.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(area.X, area.Y, area.Width, area.Height);
        Rlgl.ClearColor(0, 0, 0, 0);
        GlNative.Clear(GlNative.ColorBufferBit);

        // Colour as drawn over black, coverage as it builds up: the picture holds premultiplied colour.
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.CustomSeparate);
        Replay(_current, area);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        _textures.RestoreTarget();
        Cover(width, height);
    }

    /// <summary>Lays the picture over the target where the UI drew.</summary>
    private void Copy()
    {
        if (_cover.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.AlphaPremultiply);
        var shader = _copy.ColorOnly;
        Raylib.BeginShaderMode(shader);
        _copy.SetOffset(shader, 0, 0);
        var picture = new Raylib_cs.Texture2D
        {
            Id = _textures.Id(_picture), Width = _picture!.Width, Height = _picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
        };
        for (var i = 0; i < _cover.Count; i++)
        {
            Raylib.DrawTexturePro(picture, _cover[i], _cover[i], Vector2.Zero, 0f, Raylib_cs.Color.White);
        }

        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
    }

    /// <summary>The squares of the screen the UI draws in, as runs along each row, in raylib's top-left pixels.</summary>
    private void Cover(int width, int height)
    {
        var columns = (width + Cell - 1) / Cell;
        var rows = (height + Cell - 1) / Cell;
        if (_cells.Length < columns * rows)
        {
            _cells = new bool[columns * rows];
        }

        Array.Clear(_cells);
        for (var i = 0; i < _current.Count; i++)
        {
            var r = PixelArea.Around(_current[i].Bounds).Clip(width, height);
            if (r.IsEmpty)
            {
                continue;
            }

            for (var row = r.Y / Cell; row <= (r.Y + r.Height - 1) / Cell; row++)
            {
                for (var column = r.X / Cell; column <= (r.X + r.Width - 1) / Cell; column++)
                {
                    _cells[row * columns + column] = true;
                }
            }
        }

        _cover.Clear();
        for (var row = 0; row < rows; row++)
        {
            var column = 0;
            while (column < columns)
            {
                if (!_cells[row * columns + column])
                {
                    column++;
                    continue;
                }

                var start = column;
                while (column < columns && _cells[row * columns + column])
                {
                    column++;
                }

                var x0 = start * Cell;
                var x1 = Math.Min(width, column * Cell);
                var y0 = row * Cell;
                var y1 = Math.Min(height, y0 + Cell);
                _cover.Add(new Rectangle(x0, height - y1, x1 - x0, y1 - y0));
            }
        }
    }

    /// <summary>Draws a frame's commands through the painter; with an area, only those that reach it.</summary>
    private void Replay(Frame frame, PixelArea? area)
    {
        for (var i = 0; i < frame.Count; i++)
        {
            var c = frame[i];
            if (area is { } a && !a.Overlaps(PixelArea.Around(c.Bounds)))
            {
                continue;
            }

            switch (c.Kind)
            {
                case Kind.Fill:
                    _painter.FillRect(c.Rect, c.Color, c.A);
                    break;
                case Kind.Stroke:
                    _painter.StrokeRect(c.Rect, c.Color, c.B, c.A);
                    break;
                case Kind.Sprite:
                    _painter.DrawSprite(c.Sprite!, c.Rect, c.Color, c.Source);
                    break;
                case Kind.Text:
                    _painter.DrawText(c.Font!, frame.Text(c), c.At, c.A, c.Color);
                    break;
            }
        }
    }

    private enum Kind : byte
    {
        Fill,
        Stroke,
        Sprite,
        Text,
    }

    /// <summary>One painter call as recorded; <see cref="Bounds"/> holds every pixel it can touch.</summary>
    private struct Command
    {
        public Kind Kind;
        public UiRect Rect;
        public Color Color;
        public float A;
        public float B;
        public UiRect Source;
        public Vector2 At;
        public Sprite? Sprite;
        public Font? Font;

        /// <summary>The texture drawn from: the sprite's, or the glyph atlas picked for the font and size.</summary>
        public uint Texture;
        public int TextureVersion;
        public int TextStart;
        public int TextLength;
        public UiRect Bounds;
    }

    /// <summary>A frame's commands and the text they draw, kept from frame to frame so recording allocates nothing.</summary>
    private sealed class Frame
    {
        private Command[] _commands = new Command[256];
        private byte[] _text = new byte[4096];
        private int _textLength;

        public int Count { get; private set; }

        public ref readonly Command this[int index] => ref _commands[index];

        public void Clear()
        {
            Count = 0;
            _textLength = 0;
            Array.Clear(_commands);
        }

        public void Add(in Command command)
        {
            if (Count == _commands.Length)
            {
                Array.Resize(ref _commands, Count * 2);
            }

            _commands[Count++] = command;
        }

        /// <summary>Keeps a copy of the text, ended by a zero byte as raylib reads it.</summary>
        public int AddText(ReadOnlySpan<byte> utf8)
        {
            if (_textLength + utf8.Length + 1 > _text.Length)
            {
                Array.Resize(ref _text, Math.Max(_text.Length * 2, _textLength + utf8.Length + 1));
            }

            var start = _textLength;
            utf8.CopyTo(_text.AsSpan(start));
            _text[start + utf8.Length] = 0;
            _textLength += utf8.Length + 1;
            return start;
        }

        public ReadOnlySpan<byte> Text(in Command c) => _text.AsSpan(c.TextStart, c.TextLength);

        public bool Same(int index, Frame other, int otherIndex)
        {
            ref readonly var a = ref _commands[index];
            ref readonly var b = ref other._commands[otherIndex];
            return a.Kind == b.Kind && a.Rect == b.Rect && a.Color == b.Color && a.A == b.A && a.B == b.B && a.Source == b.Source
                && a.At == b.At && ReferenceEquals(a.Sprite, b.Sprite) && ReferenceEquals(a.Font, b.Font) && a.Texture == b.Texture
                && a.TextureVersion == b.TextureVersion && Text(a).SequenceEqual(other.Text(b));
        }

        public bool SameAs(Frame other)
        {
            if (Count != other.Count)
            {
                return false;
            }

            for (var i = 0; i < Count; i++)
            {
                if (!Same(i, other, i))
                {
                    return false;
                }
            }

            return true;
        }
    }
}
