using System.Numerics;
using Turnery.Engine.Scene;

namespace Turnery.Turning;

/// <summary>A chisel's cutting outline in its own x–y coordinates, convex and counter-clockwise.</summary>
public sealed class ChiselShape : Component
{
    /// <summary>Added to every point of <see cref="points"/>.</summary>
    public Vector2 offset;

    /// <summary>The outline, taken in order as a closed polygon.</summary>
    public Vector2[] points = Array.Empty<Vector2>();
}
