using System.Numerics;

namespace Turnery.Engine.Rendering;

/// <summary>One material property: a float, a four-float vector (also colours), a matrix or a texture.</summary>
public readonly record struct MaterialValue(MaterialValueKind Kind, Vector4 Vector, Matrix4x4 Matrix, Texture? Texture);
