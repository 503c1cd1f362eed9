using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;

namespace Turnery.Chisels;

/// <summary>One chisel the player can turn with: its name, its button picture and its template.</summary>
public sealed class ChiselInfo
{
    public ChiselInfo(string name, Sprite buttonTexture, GameObject prefab)
    {
        this.name = name;
        this.buttonTexture = buttonTexture;
        this.prefab = prefab;
    }

    public string name;

    /// <summary>The picture on the chisel's button.</summary>
    public Sprite buttonTexture;

    /// <summary>The chisel's template: cutting outline, drag, chips, and a first child whose sprite draws it.</summary>
    public GameObject prefab;
}
