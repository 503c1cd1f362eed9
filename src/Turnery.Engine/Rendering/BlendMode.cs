namespace Turnery.Engine.Rendering;

/// <summary>How a material's fragments combine with what is already drawn.</summary>
public enum BlendMode
{
    Opaque,
    AlphaBlend,
    Additive,
}
