using System.Numerics;
using System.Runtime.CompilerServices;
using Turnery.Engine.Rendering;

namespace Turnery.Content.Art;

/// <summary>
/// A costly colour function worked out once at pixel centres and then looked up (bilinearly between centres), for
/// surfaces drawn many times: at the centres it gives back exactly what the function gave.
/// </summary>
internal sealed class ColorGrid
{
    private readonly Color[] _texels;
    private readonly int _left;
    private readonly int _top;
    private readonly int _width;
    private readonly int _height;

    public ColorGrid(int left, int top, int width, int height, Func<Vector2, Color> color)
    {
        _left = left;
        _top = top;
        _width = width;
        _height = height;
        _texels = new Color[width * height];
        Parallel.For(0, height, y =>
        {
            for (var x = 0; x < width; x++)
            {
                _texels[y * width + x] = color(new Vector2(left + x + 0.5f, top + y + 0.5f));
            }
        });
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Color At(Vector2 p)
    {
        var fx = Math.Clamp(p.X - 0.5f - _left, 0f, _width - 1f);
        var fy = Math.Clamp(p.Y - 0.5f - _top, 0f, _height - 1f);
        var x = Math.Min((int)fx, _width - 2);
        var y = Math.Min((int)fy, _height - 2);
        var tx = fx - x;
        var ty = fy - y;
        var i = y * _width + x;
        var top = Color.Lerp(_texels[i], _texels[i + 1], tx);
        var bottom = Color.Lerp(_texels[i + _width], _texels[i + _width + 1], tx);
        return Color.Lerp(top, bottom, ty);
    }
}
