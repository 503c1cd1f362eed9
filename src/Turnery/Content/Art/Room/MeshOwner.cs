using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;

namespace Turnery.Content.Art.Room;

/// <summary>Releases the meshes made for an object's hierarchy when the object goes, so each visit of a screen frees its own.</summary>
public sealed class MeshOwner : Component
{
    private readonly List<Mesh> _meshes = new();

    public int Count => _meshes.Count;

    /// <summary>Takes on every mesh under this object, active or not, that it does not hold yet.</summary>
    public void AdoptHierarchy() => Adopt(Transform);

    protected override void OnDestroy()
    {
        foreach (var mesh in _meshes)
        {
            mesh.Dispose();
        }

        _meshes.Clear();
    }

    private void Adopt(Transform node)
    {
        var mesh = node.GameObject.GetComponent<MeshFilter>()?.SharedMesh;
        if (mesh is not null && !_meshes.Contains(mesh))
        {
            _meshes.Add(mesh);
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Adopt(node.GetChild(i));
        }
    }
}
