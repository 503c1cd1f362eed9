using System.Numerics;

namespace Turnery.Turning;

/// <summary>One ring of vertices of a revolved mesh: its normal in the profile plane and which edge point it revolves.</summary>
public struct EdgeVertexProp
{
    /// <summary>The ring's normal in the profile plane (x along the axis, y outward); only its direction matters.</summary>
    public Vector2 baseNormal;

    /// <summary>The edge point whose position the ring revolves.</summary>
    public int edgeIndex;

    /// <summary>1 for the second ring of a hard edge, which no quads join to the ring before it.</summary>
    public int skip;

    public EdgeVertexProp(Vector2 baseNormal, int edgeIndex, int skip)
    {
        this.baseNormal = baseNormal;
        this.edgeIndex = edgeIndex;
        this.skip = skip;
    }
}
