using System.Numerics;
using System.Runtime.CompilerServices;
using Turnery.Engine.Rendering;

namespace Turnery.Turning;

/// <summary>Where a chisel's picture is drawn: per texel row, the first and last texel that is more opaque than half.</summary>
/// <remarks>
/// A chisel is one convex-ish piece per row (blade, ferrule, handle), so a row's extent is its drawn shape and the
/// distance to it is exact enough for a pick. Built once per sprite from its texels and shared.
/// </remarks>
public sealed class ChiselPictureShape
{
    private static readonly ConditionalWeakTable<Sprite, ChiselPictureShape> Cache = new();

    private readonly short[] _rowMin;
    private readonly short[] _rowMax;
    private readonly Vector2 _origin;
    private readonly Vector4 _rect;
    private readonly float _pixelsPerUnit;

    private ChiselPictureShape(Sprite sprite)
    {
        var texture = sprite.Texture;
        _rect = sprite.Rect;
        _pixelsPerUnit = sprite.PixelsPerUnit;
        _origin = -sprite.Pivot * sprite.WorldSize;
        var x0 = (int)_rect.X;
        var y0 = (int)_rect.Y;
        var w = (int)_rect.Z;
        var h = (int)_rect.W;
        _rowMin = new short[h];
        _rowMax = new short[h];
        var pixels = texture.Pixels;
        for (var y = 0; y < h; y++)
        {
            short min = -1, max = -1;
            for (var x = 0; x < w; x++)
            {
                var px = x0 + x;
                var py = y0 + y;
                if (px < 0 || py < 0 || px >= texture.Width || py >= texture.Height)
                {
                    continue;
                }

                if (pixels[(py * texture.Width + px) * 4 + 3] >= 128)
                {
                    if (min < 0)
                    {
                        min = (short)x;
                    }

                    max = (short)x;
                }
            }

            _rowMin[y] = min;
            _rowMax[y] = max;
        }
    }

    /// <summary>Texel rows of the picture, bottom row first.</summary>
    public int Rows => _rowMin.Length;

    public float PixelsPerUnit => _pixelsPerUnit;

    /// <summary>The shape of a sprite's picture, made on first use.</summary>
    public static ChiselPictureShape Of(Sprite sprite) => Cache.GetValue(sprite, s => new ChiselPictureShape(s));

    /// <summary>
    /// <see cref="Contains(Vector2, float)"/> of the sprite's shape, which is made (and the sprite's texels with it) only
    /// for a point within the margin of the sprite's rectangle: a pointer elsewhere never draws the picture.
    /// </summary>
    public static bool Contains(Sprite sprite, Vector2 local, float margin)
    {
        var limit = MathF.Max(0f, margin) * sprite.PixelsPerUnit;
        var texel = (local + sprite.Pivot * sprite.WorldSize) * sprite.PixelsPerUnit;
        if (texel.X < -limit || texel.Y < -limit || texel.X > sprite.Rect.Z + limit || texel.Y > sprite.Rect.W + limit)
        {
            return false;
        }

        return Of(sprite).Contains(local, margin);
    }

    /// <summary>The first and last opaque texel column of a row (bottom row 0), or false when the row is empty.</summary>
    public bool TryGetRow(int row, out int min, out int max)
    {
        min = max = -1;
        if ((uint)row >= (uint)_rowMin.Length || _rowMin[row] < 0)
        {
            return false;
        }

        (min, max) = (_rowMin[row], _rowMax[row]);
        return true;
    }

    /// <summary>Distance in texels from a point of the picture (texel units, bottom left origin) to its drawn shape, at most <paramref name="limit"/>.</summary>
    public float DistanceInTexels(Vector2 texel, float limit)
    {
        var best = limit * limit;
        var first = Math.Max(0, (int)MathF.Floor(texel.Y - limit));
        var last = Math.Min(_rowMin.Length - 1, (int)MathF.Ceiling(texel.Y + limit));
        for (var row = first; row <= last; row++)
        {
            if (_rowMin[row] < 0)
            {
                continue;
            }

            // A texel covers [i, i + 1): measure to the nearest point of the covered span.
            var dx = MathF.Max(0f, MathF.Max(_rowMin[row] - texel.X, texel.X - (_rowMax[row] + 1)));
            var dy = MathF.Max(0f, MathF.Max(row - texel.Y, texel.Y - (row + 1)));
            best = MathF.Min(best, dx * dx + dy * dy);
        }

        return MathF.Sqrt(best);
    }

    /// <summary>The texel position of a point in the sprite's own plane (world units from its pivot).</summary>
    public Vector2 ToTexel(Vector2 local) => (local - _origin) * _pixelsPerUnit;

    /// <summary>True when a point of the sprite's plane (world units from its pivot) lies on the drawn picture or within <paramref name="margin"/> of it.</summary>
    public bool Contains(Vector2 local, float margin)
    {
        var limit = MathF.Max(0f, margin) * _pixelsPerUnit;
        return DistanceInTexels(ToTexel(local), limit + 1f) <= limit;
    }
}
