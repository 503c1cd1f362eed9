using System.Numerics;
using Turnery.Engine.Scene;

namespace Turnery.Engine.Physics;

/// <summary>A 2D polygon outline in the object's local x–y plane. It only stores its points; nothing collides.</summary>
public sealed class PolygonCollider2D : Component
{
    private Vector2[] _points = Array.Empty<Vector2>();

    /// <summary>The outline. Setting it keeps the given array (callers that refill one array every frame allocate nothing).</summary>
    public Vector2[] Points
    {
        get => _points;
        set => _points = value ?? Array.Empty<Vector2>();
    }
}
