using System.Numerics;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;

namespace Turnery.Turning;

/// <summary>Revolves the controller's profile line about the local x axis into a closed turned solid.</summary>
/// <remarks>
/// Rebuilt when it is read after a change of shape (the device drawing it): rings of S + 1 vertices per profile
/// point (two at a hard corner), quads between rings, and a flat disc at each end. The first texture set is the
/// one painted on: the side fills u 0.1 … 0.9 along the blank and v 0 … 0.8 around it, the discs are circles of
/// radius 0.09 around (0.1, 0.9) and (0.9, 0.9). The second set carries the radius as a fraction of the starting
/// radius. The mesh is written in place from the first ring a change reached, so a rebuild allocates only when
/// the profile outgrows the mesh's buffers.
/// </remarks>
public sealed class TurningMeshBuilder : Component
{
    /// <summary>The side's v once around: it runs from 0 at the seam to this at the seam again.</summary>
    public const float AroundV = 0.8f;

    private readonly List<EdgeVertexProp> _records = new();

    // What the last fill wrote, ring by ring, and what every ring of it shared.
    private readonly List<(Vector2 Point, Vector2 Normal, int Skip)> _filled = new();
    private (Vector3 Origin, int Segments, float Width, float Height, float U0) _filledFrame;
    private int _filledVersion = -1;

#pragma warning disable IDE1006 // The game's design names these.
    private Mesh mesh = null!;
    private Action _fill = null!;
    private Vector3 _origin;
    private TurningController controller = null!;
#pragma warning restore IDE1006

    public Mesh Mesh => mesh;

    public TurningController Controller => controller;

    protected override void Awake()
    {
        controller = GetComponent<TurningController>()
            ?? throw new InvalidOperationException($"'{GameObject.Name}' has a turned-mesh builder but no turning controller.");
        _fill = Fill;
        controller.AddPostShapeChangeAction(UpdateMesh);
        mesh = new Mesh(GameObject.Name + " turned");
        mesh.MarkDynamic();
        var filter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        filter.SharedMesh = mesh;
        SinCosTable.Calculate(controller.CircumferenceSegmentCount);
    }

    protected override void OnDestroy() => mesh.Dispose();

    /// <summary>The shape changed: the mesh is rebuilt from the profile line as it is now when it is next read (drawn).</summary>
    /// <remarks>
    /// Nothing is built here, so several cuts in a frame cost one rebuild and a world without a graphics device,
    /// where nothing reads the mesh, builds none. The blank's place is taken now, as a rebuild now would.
    /// </remarks>
    public void UpdateMesh()
    {
        _origin = Transform.LocalPosition;
        mesh.Invalidate(_fill);
    }

    /// <summary>Rebuilds the whole mesh from the current profile line at once; fewer than two points leave it empty.</summary>
    public void Rebuild()
    {
        UpdateMesh();
        _filledVersion = -1;
        mesh.Refresh();
    }

    private void Fill()
    {
        // Only this builder writes the mesh; a version it did not leave means the buffers cannot be trusted.
        var untouched = mesh.Version == _filledVersion;
        mesh.Clear();
        var edge = controller.Edge;
        var count = edge.Count;
        if (count < 2)
        {
            return;
        }

        var segments = controller.CircumferenceSegmentCount;
        var table = RevolveTable.For(segments);
        var sin = table.Sin;
        var cos = table.Cos;
        var aroundV = table.AroundV;
        var lx = _origin.X;
        var ly = _origin.Y;
        var width = controller.Width;
        var height = controller.Height;

        BuildRecords(edge);
        var rings = _records.Count;
        var u0 = edge[0].X;
        var frame = (_origin, segments, width, height, u0);
        var kept = untouched && frame == _filledFrame ? MatchingRings(edge) : 0;
        var stride = segments + 1;
        var vertexCount = rings * stride + 2 * segments + 4;
        var indexCount = 6 * count * segments;
        mesh.Allocate(vertexCount, indexCount, VertexAttributes.Normals | VertexAttributes.Uv | VertexAttributes.Uv2);
        var positions = mesh.WritablePositions;
        var normals = mesh.WritableNormals;
        var uv = mesh.WritableUv;
        var uv2 = mesh.WritableUv2;
        var indices = mesh.WritableIndices;

        // A cut changes the profile only where the sweep was: the rings before it are in the buffers already.
        var t = 0;
        for (var k = 1; k < kept; k++)
        {
            t += _records[k].skip == 0 ? table.Quads.Length : 0;
        }

        for (var k = kept; k < rings; k++)
        {
            var record = _records[k];
            var p = edge[record.edgeIndex];
            var r = p.Y - ly;
            var a = p.X - lx;
            var u = (p.X - u0) / width * 0.8f + 0.1f;

            // Every normal of a ring is its profile normal turned about the axis: one length serves them all.
            var n = record.baseNormal;
            var length = n.Length();
            n = length <= 1e-5f ? Vector2.Zero : n / length;
            var v = k * stride;
            var ringPositions = positions.Slice(v, stride);
            var ringNormals = normals.Slice(v, stride);
            var ringUv = uv.Slice(v, stride);
            for (var i = 0; i < ringPositions.Length; i++)
            {
                var s = sin[i];
                var c = cos[i];
                ringPositions[i] = new Vector3(a, r * s, r * c);
                ringNormals[i] = new Vector3(n.X, s * n.Y, c * n.Y);
                ringUv[i] = new Vector2(u, aroundV[i]);
            }

            uv2.Slice(v, stride).Fill(new Vector2(0f, r / height));
            if (k != 0 && record.skip == 0)
            {
                RevolveTable.Offset(table.Quads, v, indices.Slice(t, table.Quads.Length));
                t += table.Quads.Length;
            }
        }

        var centre = rings * stride;
        t = FillDisc(centre, edge[0].X - lx, -1f, positions[..stride], table.StartRimUv, table.StartDisc, new Vector2(0.1f, 0.9f), t);
        var end = centre + segments + 2;
        FillDisc(end, edge[count - 1].X - lx, 1f, positions.Slice((rings - 1) * stride, stride), table.EndRimUv, table.EndDisc, new Vector2(0.9f, 0.9f), t);

        System.Diagnostics.Debug.Assert(t + table.EndDisc.Length == indexCount, "the quads and discs fill exactly 6 × L × S indices");
        mesh.MarkChanged();
        _filled.Clear();
        foreach (var record in _records)
        {
            _filled.Add((edge[record.edgeIndex], record.baseNormal, record.skip));
        }

        _filledFrame = frame;
        _filledVersion = mesh.Version;
    }

    /// <summary>How many rings from the first are made of the same point, normal and corner as in the last fill: their data, quads included, is unchanged.</summary>
    private int MatchingRings(List<Vector2> edge)
    {
        var limit = Math.Min(_records.Count, _filled.Count);
        var k = 0;
        while (k < limit && _filled[k] == (edge[_records[k].edgeIndex], _records[k].baseNormal, _records[k].skip))
        {
            k++;
        }

        return k;
    }

    /// <summary>A flat end disc: its centre at <paramref name="centre"/>, then its rim, which repeats the end ring's positions.</summary>
    private int FillDisc(int centre, float x, float facing, ReadOnlySpan<Vector3> rim, Vector2[] rimUv, int[] fan, Vector2 centreUv, int t)
    {
        var count = rim.Length + 1;
        mesh.WritablePositions[centre] = new Vector3(x, 0f, 0f);
        rim.CopyTo(mesh.WritablePositions[(centre + 1)..]);
        mesh.WritableNormals.Slice(centre, count).Fill(new Vector3(facing, 0f, 0f));
        var uv = mesh.WritableUv;
        uv[centre] = centreUv;
        rimUv.CopyTo(uv[(centre + 1)..]);
        mesh.WritableUv2.Slice(centre, count).Fill(Vector2.Zero);
        RevolveTable.Offset(fan, centre, mesh.WritableIndices.Slice(t, fan.Length));
        return t + fan.Length;
    }

    /// <summary>Whether the profile turns sharply enough between two segments to get a second ring, shaded flat on each side.</summary>
    internal static bool IsHardCorner(Vector2 d1, Vector2 d2) =>
        Vector2.Dot(d1, d2) < 0.75f && MathExtension.NormalizeOutLength(d1) + MathExtension.NormalizeOutLength(d2) > 0.5f;

    private void BuildRecords(List<Vector2> edge)
    {
        _records.Clear();
        var count = edge.Count;
        _records.Add(new EdgeVertexProp(MathExtension.CrossWithNormalization(edge[1] - edge[0]), 0, 0));
        for (var j = 1; j <= count - 2; j++)
        {
            var d1 = edge[j] - edge[j - 1];
            var d2 = edge[j + 1] - edge[j];
            _records.Add(new EdgeVertexProp(new Vector2(-d1.Y, d1.X), j, 0));
            if (IsHardCorner(d1, d2))
            {
                _records.Add(new EdgeVertexProp(new Vector2(-d2.Y, d2.X), j, 1));
            }
        }

        _records.Add(new EdgeVertexProp(MathExtension.CrossWithNormalization(edge[count - 1] - edge[count - 2]), count - 1, 0));
    }

}
