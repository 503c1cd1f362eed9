using System.Numerics;

namespace Turnery.Engine.Animation;

/// <summary>A key of a transform clip: at a time, the local position, Euler rotation (degrees) and scale it passes through; unset channels are not animated.</summary>
public readonly record struct TransformKey(float Time, Vector3? Position = null, Vector3? Rotation = null, Vector3? Scale = null);
