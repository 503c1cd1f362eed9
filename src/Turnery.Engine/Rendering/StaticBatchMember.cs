using System.Numerics;

namespace Turnery.Engine.Rendering;

/// <summary>A static renderer as the batches last saw it: what it drew, where, and whether it is merged now.</summary>
internal sealed class StaticBatchMember
{
    public Mesh? Mesh;
    public int MeshVersion;
    public Material? Material;
    public int MaterialVersion;
    public int Layer;
    public int SortingOrder;
    public Matrix4x4 Model;

    /// <summary>The last frame in which it was drawn as static (a member not seen in a frame has left).</summary>
    public long SeenFrame = -1;

    /// <summary>The last frame in which what it draws changed; a member that changed lately is drawn on its own.</summary>
    public long ChangedFrame = long.MinValue / 2;

    /// <summary>Drawn inside a merged batch rather than on its own.</summary>
    public bool Merged;

    /// <summary>Among the settled members when the batches were last built (merged, or alone in its look).</summary>
    public bool Built;

    /// <summary>Settled in the latest frame: still long enough to be merged.</summary>
    public bool Settled;

    /// <summary>Takes the renderer's current look; true when it differs from what was recorded.</summary>
    public bool Record(Mesh mesh, Material material, int layer, int sortingOrder, Matrix4x4 model)
    {
        var same = ReferenceEquals(Mesh, mesh) && MeshVersion == mesh.Version && ReferenceEquals(Material, material)
            && MaterialVersion == material.Version && Layer == layer && SortingOrder == sortingOrder && Model == model;
        Mesh = mesh;
        MeshVersion = mesh.Version;
        Material = material;
        MaterialVersion = material.Version;
        Layer = layer;
        SortingOrder = sortingOrder;
        Model = model;
        return !same;
    }
}
