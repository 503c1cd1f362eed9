using System.Numerics;
using Turnery.Engine.Scene;

namespace Turnery.Engine.Rendering;

/// <summary>Base of everything the device draws: a mesh, a material and a placement per frame.</summary>
public abstract class Renderer : Component
{
    private Material? _instance;

    /// <summary>The material as set, possibly shared with other renderers.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>This renderer's own copy of its material, made on first use.</summary>
    [NotCloned]
    public Material? Material
    {
        get
        {
            if (_instance is null && SharedMaterial is not null)
            {
                _instance = SharedMaterial.Clone();
                SharedMaterial = _instance;
            }

            return _instance ?? SharedMaterial;
        }
        set
        {
            _instance = value;
            SharedMaterial = value;
        }
    }

    /// <summary>A layer bit tested against <see cref="Camera.CullingMask"/>.</summary>
    public int Layer { get; set; }

    /// <summary>Within a render queue, lower orders draw first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>
    /// Scenery that stays put: the device may draw it merged with other still, static scenery of the same look
    /// (see <see cref="StaticBatches"/>). Moving it, changing its mesh or material, or switching it off is allowed:
    /// it is then drawn on its own until it has been still for a moment.
    /// </summary>
    public bool IsStatic { get; set; }

    /// <summary>What the static batches know about this renderer; none until it is first drawn as static.</summary>
    internal StaticBatchMember? Batching { get; set; }

    internal abstract Mesh? CurrentMesh { get; }

    internal virtual Matrix4x4 ModelMatrix => Transform.LocalToWorldMatrix;

    /// <summary>Called by the device before drawing, with the camera about to draw.</summary>
    internal virtual void PrepareForCamera(Camera camera)
    {
    }
}
