namespace Turnery.Engine.Rendering;

/// <summary>What a named material property holds.</summary>
public enum MaterialValueKind
{
    Float,
    Vector,
    Matrix,
    Texture,
}
