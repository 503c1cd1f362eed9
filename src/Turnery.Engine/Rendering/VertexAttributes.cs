namespace Turnery.Engine.Rendering;

/// <summary>Which vertex data a mesh carries besides positions.</summary>
[Flags]
public enum VertexAttributes
{
    None = 0,
    Normals = 1,
    Uv = 2,
    Uv2 = 4,
    Colors = 8,
}
