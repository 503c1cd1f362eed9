/*
 * Holds the name, fixed size and sampling settings that textures share. The constructor rejects a
 * width or height below 1, and each assignment to the filter or wrap mode raises a version number.
 */
namespace Turnery.Engine.Rendering;

/// <summary>Base of every texture: a size, a filter and a wrap mode, and the device's handle.</summary>
public abstract class Texture : DeviceResource
{
    private FilterMode _filter = FilterMode.Bilinear;
    private WrapMode _wrap = WrapMode.Clamp;

    protected Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' needs a positive size, not {width} × {height}.");
        }

        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    public FilterMode Filter
    {
        get => _filter;
        set
        {
            _filter = value;
            SamplerVersion++;
        }
    }

    public WrapMode Wrap
    {
        get => _wrap;
        set
        {
            _wrap = value;
            SamplerVersion++;
        }
    }

    /// <summary>
    /// Comparing this with a remembered number shows whether sampler settings were assigned since;
    /// assigning the same value again raises it too.
    /// </summary>
    internal int SamplerVersion { get; private set; }

    public override string ToString() => $"{Name} ({Width}×{Height})";
}
