namespace Turnery.Turning;

/// <summary>The lists the checks of a cut ring reuse, owned by whoever cuts (the blank's clipper), so a check allocates nothing.</summary>
public sealed class RingScratch
{
    /// <summary>The edges that reach into the box a cut changed, for <see cref="RingCrossing"/>.</summary>
    public List<int> NearEdges { get; } = new();

    /// <summary>A wall taken out while its levelling is checked, to put back when the levelling would fold the ring, for <see cref="RingSlivers"/>.</summary>
    public List<IntPoint> Wall { get; } = new();
}
