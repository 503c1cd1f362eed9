using System.Numerics;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;

namespace Turnery.Turning;

/// <summary>Revolves the controller's profile line about the local x axis into a closed turned solid.</summary>
/// <remarks>
/// Rebuilt in place after every change of shape: rings of S + 1 vertices per profile point (two at a hard
/// corner), quads between rings, and a flat disc at each end. The first texture set is the one painted on:
/// the side fills u 0.1 … 0.9 along the blank and v 0 … 0.8 around it, the discs are circles of radius 0.09
/// around (0.1, 0.9) and (0.9, 0.9). The second set carries the radius as a fraction of the starting radius.
/// The mesh is written in place, so a rebuild allocates only when the profile outgrows the mesh's buffers.
/// </remarks>
public sealed class TurningMeshBuilder : Component
{
    /// <summary>The side's v once around: it runs from 0 at the seam to this at the seam again.</summary>
    public const float AroundV = 0.8f;

    private readonly List<EdgeVertexProp> _records = new();

    private Mesh mesh = null!;
    private TurningController controller = null!;

    public Mesh Mesh => mesh;

    public TurningController Controller => controller;

    protected override void Awake()
    {
        controller = GetComponent<TurningController>()
            ?? throw new InvalidOperationException($"'{GameObject.Name}' has a turned-mesh builder but no turning controller.");
        controller.AddPostShapeChangeAction(UpdateMesh);
        mesh = new Mesh(GameObject.Name + " turned");
        mesh.MarkDynamic();
        var filter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        filter.SharedMesh = mesh;
        SinCosTable.Calculate(controller.CircumferenceSegmentCount);
    }

    protected override void OnDestroy() => mesh.Dispose();

    /// <summary>Rebuilds the mesh from the current profile line; fewer than two points leave it empty.</summary>
    public void UpdateMesh()
    {
        mesh.Clear();
        var edge = controller.Edge;
        var count = edge.Count;
        if (count < 2)
        {
            return;
        }

        var segments = controller.CircumferenceSegmentCount;
        var sin = SinCosTable.Sines(segments);
        var cos = SinCosTable.Cosines(segments);
        var local = Transform.LocalPosition;
        var lx = local.X;
        var ly = local.Y;
        var width = controller.Width;
        var height = controller.Height;

        BuildRecords(edge);
        var rings = _records.Count;
        var vertexCount = rings * (segments + 1) + 2 * segments + 4;
        var indexCount = 6 * count * segments;
        mesh.Allocate(vertexCount, indexCount, VertexAttributes.Normals | VertexAttributes.Uv | VertexAttributes.Uv2);
        var positions = mesh.WritablePositions;
        var normals = mesh.WritableNormals;
        var uv = mesh.WritableUv;
        var uv2 = mesh.WritableUv2;
        var indices = mesh.WritableIndices;

        var v = 0;
        var t = 0;
        var u0 = edge[0].X;
        for (var k = 0; k < rings; k++)
        {
            var record = _records[k];
            var p = edge[record.edgeIndex];
            var r = p.Y - ly;
            var a = p.X - lx;
            var u = (p.X - u0) / width * 0.8f + 0.1f;
            var radiusFraction = r / height;
            for (var i = 0; i <= segments; i++)
            {
                positions[v] = new Vector3(a, r * sin[i], r * cos[i]);
                uv[v] = new Vector2(u, AroundV * i / segments);
                uv2[v] = new Vector2(0f, radiusFraction);
                normals[v] = Unit(new Vector3(record.baseNormal.X, sin[i] * record.baseNormal.Y, cos[i] * record.baseNormal.Y));
                if (k != 0 && record.skip == 0 && i < segments)
                {
                    indices[t++] = v;
                    indices[t++] = v + 1;
                    indices[t++] = v - segments - 1;
                    indices[t++] = v - segments - 1;
                    indices[t++] = v + 1;
                    indices[t++] = v - segments;
                }

                v++;
            }
        }

        var c = rings * (segments + 1);
        positions[c] = new Vector3(edge[0].X - lx, 0f, 0f);
        normals[c] = new Vector3(-1f, 0f, 0f);
        uv[c] = new Vector2(0.1f, 0.9f);
        uv2[c] = Vector2.Zero;
        for (var i = 0; i <= segments; i++)
        {
            var rim = c + 1 + i;
            positions[rim] = positions[i];
            normals[rim] = new Vector3(-1f, 0f, 0f);
            uv[rim] = new Vector2(0.1f + 0.09f * cos[i], 0.9f + 0.09f * sin[i]);
            uv2[rim] = Vector2.Zero;
            if (i < segments)
            {
                indices[t++] = c;
                indices[t++] = c + 1 + i;
                indices[t++] = c + 2 + i;
            }
        }

        var d = c + segments + 2;
        var b = (rings - 1) * (segments + 1);
        positions[d] = new Vector3(edge[count - 1].X - lx, 0f, 0f);
        normals[d] = new Vector3(1f, 0f, 0f);
        uv[d] = new Vector2(0.9f, 0.9f);
        uv2[d] = Vector2.Zero;
        for (var i = 0; i <= segments; i++)
        {
            var rim = d + 1 + i;
            positions[rim] = positions[b + i];
            normals[rim] = new Vector3(1f, 0f, 0f);
            uv[rim] = new Vector2(0.9f + 0.09f * cos[i], 0.9f + 0.09f * sin[i]);
            uv2[rim] = Vector2.Zero;
            if (i < segments)
            {
                indices[t++] = d;
                indices[t++] = d + 2 + i;
                indices[t++] = d + 1 + i;
            }
        }

        System.Diagnostics.Debug.Assert(t == indexCount, "the quads and discs fill exactly 6 × L × S indices");
        mesh.MarkChanged();
    }

    private void BuildRecords(List<Vector2> edge)
    {
        _records.Clear();
        var count = edge.Count;
        _records.Add(new EdgeVertexProp(MathExtension.CrossWithNormalization(edge[1] - edge[0]), 0, 0));
        for (var j = 1; j <= count - 2; j++)
        {
            var d1 = edge[j] - edge[j - 1];
            var d2 = edge[j + 1] - edge[j];
            var hard = Vector2.Dot(d1, d2) < 0.75f &&
                       MathExtension.NormalizeOutLength(d1) + MathExtension.NormalizeOutLength(d2) > 0.5f;
            _records.Add(new EdgeVertexProp(new Vector2(-d1.Y, d1.X), j, 0));
            if (hard)
            {
                _records.Add(new EdgeVertexProp(new Vector2(-d2.Y, d2.X), j, 1));
            }
        }

        _records.Add(new EdgeVertexProp(MathExtension.CrossWithNormalization(edge[count - 1] - edge[count - 2]), count - 1, 0));
    }

    private static Vector3 Unit(Vector3 v)
    {
        var length = v.Length();
        return length <= 1e-5f ? Vector3.Zero : v / length;
    }
}
