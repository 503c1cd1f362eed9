using Turnery.Engine.Rendering;

namespace Turnery.Content.Art;

/// <summary>What a generated texture is before it is drawn: its name, size and sampling.</summary>
internal readonly record struct ArtFormat(
    string Name,
    int Width,
    int Height,
    FilterMode Filter = FilterMode.Trilinear,
    WrapMode Wrap = WrapMode.Clamp,
    bool Mipmaps = true);
