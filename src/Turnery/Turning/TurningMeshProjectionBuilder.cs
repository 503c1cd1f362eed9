using System.Numerics;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;

namespace Turnery.Turning;

/// <summary>The blank's flat side view: the band between its profile line and that line's mirror image about the axis.</summary>
/// <remarks>
/// Built in the projection object's own coordinates, centred on its local x axis, every triangle facing −z
/// (the camera). The same vertex and triangle layout as the pattern silhouette, so the two can be laid over
/// each other. Refilled in place when it is read after a change of shape (the device drawing it).
/// </remarks>
public sealed class TurningMeshProjectionBuilder : Component
{
    /// <summary>The blank whose profile is shown; set in the scene.</summary>
    public TurningController? controller;

#pragma warning disable IDE1006 // The game's design names these.
    private Mesh? mesh;
#pragma warning restore IDE1006
    private Action? _fill;
    private Vector3 _origin;

    public Mesh? Mesh => mesh;

    protected override void Start()
    {
        if (controller is null)
        {
            throw new InvalidOperationException($"The side view '{GameObject.Name}' has no blank to show.");
        }

        mesh = new Mesh(GameObject.Name + " side view");
        mesh.MarkDynamic();
        var filter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        filter.SharedMesh = mesh;
        controller.AddPostShapeChangeAction(UpdateMesh);

        // The blank may have taken its shape before this view started; show it now rather than after the next cut.
        UpdateMesh();
    }

    protected override void OnDestroy() => mesh?.Dispose();

    /// <summary>The shape changed: the band is rebuilt from the profile line as it is now when it is next read (drawn).</summary>
    public void UpdateMesh()
    {
        if (mesh is null || controller is null)
        {
            return;
        }

        // The blank's place is taken now, as a rebuild now would.
        _origin = controller.Transform.LocalPosition;
        mesh.Invalidate(_fill ??= Fill);
    }

    /// <summary>Rebuilds the band at once.</summary>
    public void Rebuild()
    {
        UpdateMesh();
        mesh?.Refresh();
    }

    private void Fill()
    {
        if (mesh is null || controller is null)
        {
            return;
        }

        mesh.Clear();
        var edge = controller.Edge;
        var count = edge.Count;
        if (count < 2)
        {
            return;
        }

        var local = _origin;
        mesh.Allocate(2 * count, 6 * (count - 1), VertexAttributes.None);
        var positions = mesh.WritablePositions;
        var indices = mesh.WritableIndices;

        var t = 0;
        for (var j = 0; j < count; j++)
        {
            var a = new Vector2(edge[j].X - local.X, edge[j].Y - local.Y);
            positions[2 * j] = new Vector3(a.X, a.Y, 0f);
            positions[2 * j + 1] = new Vector3(a.X, -a.Y, 0f);
            if (j >= 1)
            {
                indices[t++] = 2 * j - 2;
                indices[t++] = 2 * j;
                indices[t++] = 2 * j - 1;
                indices[t++] = 2 * j - 1;
                indices[t++] = 2 * j;
                indices[t++] = 2 * j + 1;
            }
        }

        mesh.MarkChanged();
    }
}
