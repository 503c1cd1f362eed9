using System.Numerics;
using System.Text.Json.Serialization;

namespace Turnery.Presentation;

/// <summary>One node of a Bézier <see cref="Path"/>: a position and two handles, offsets from it.</summary>
[Serializable]
public sealed class PointNode
{
    [JsonInclude]
    public Vector3 position;

    /// <summary>The handle toward the next node, as an offset from <see cref="position"/>.</summary>
    [JsonInclude]
    public Vector3 controlA;

    /// <summary>The handle toward the previous node, as an offset from <see cref="position"/>.</summary>
    [JsonInclude]
    public Vector3 controlB;

    /// <summary>Ignore <see cref="controlA"/>: the curve leaves the node straight.</summary>
    [JsonInclude]
    public bool fixedControlA;

    /// <summary>Ignore <see cref="controlB"/>: the curve arrives at the node straight.</summary>
    [JsonInclude]
    public bool fixedControlB;

    public PointNode()
    {
    }

    /// <summary>A node at <paramref name="p"/> whose handles point opposite ways along angle <paramref name="a"/> (degrees), of lengths d1 and d2.</summary>
    public PointNode(Vector3 p, float d1, float d2, float a)
    {
        position = p;
        var alpha = a * 0.017453292f;
        var (sin, cos) = MathF.SinCos(alpha);
        controlA = new Vector3(cos * d1, sin * d1, 0f);
        controlB = new Vector3(-cos * d2, -sin * d2, 0f);
    }
}
