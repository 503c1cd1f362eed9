using System.Numerics;
using Turnery.Engine.Scene;

namespace Turnery.Engine.Rendering;

/// <summary>
/// Static scenery merged into one mesh per look (material, layer, sorting order, vertex layout), in world space,
/// so a bench of twenty parts costs a handful of draws.
/// </summary>
/// <remarks>
/// The rule for what is merged: an opaque, depth-tested <see cref="MeshRenderer"/> marked
/// <see cref="Renderer.IsStatic"/> that is active, and has not changed its mesh, material or place for
/// <see cref="SettleFrames"/> frames (scenery seen for the first time counts as settled). A mesh with colours of its
/// own is a member that is never merged: it counts as still scenery, drawn on its own. A member that moves,
/// changes or goes away is taken out and drawn on its own, and the batches are rebuilt; they are rebuilt only then.
/// Positions and normals are baked with the same matrices the shaders would apply, so the pixels stay the same.
/// </remarks>
internal sealed class StaticBatches
{
    /// <summary>How long a changed member stays on its own: long enough that a grow animation never merges mid-way.</summary>
    public const int SettleFrames = 30;

    private readonly List<StaticBatch> _batches = new();
    private readonly List<Mesh> _spareMeshes = new();
    private readonly List<Renderer> _built = new();
    private readonly List<Renderer> _candidates = new();
    private World? _world;
    private long _frame = -1;

    public IReadOnlyList<StaticBatch> Batches => _batches;

    /// <summary>How many times the batches were rebuilt (for tests).</summary>
    public int Rebuilds { get; private set; }

    /// <summary>Brings the batches up to date with <paramref name="world"/>'s renderers; once per frame of the world.</summary>
    public void Update(World world)
    {
        if (!ReferenceEquals(world, _world))
        {
            Release();
            _world = world;
            _frame = -1;
        }

        var frame = world.Clock.FrameCount;
        if (frame == _frame)
        {
            return;
        }

        var previous = _frame;
        _frame = frame;
        var dirty = false;
        _candidates.Clear();
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!Eligible(r, out var mesh, out var material))
            {
                if (!r.IsStatic && r.Batching is { } stale)
                {
                    dirty |= stale.Built;
                    r.Batching = null;
                }

                continue;
            }

            var member = r.Batching ??= new StaticBatchMember();
            var returning = member.SeenFrame < 0 || member.SeenFrame != previous;
            if (member.Record(mesh, material, r.Layer, r.SortingOrder, r.ModelMatrix) && !returning)
            {
                // Changed since the last frame: on its own until it has been still a while.
                member.ChangedFrame = frame;
                dirty |= member.Merged;
            }

            member.SeenFrame = frame;
            member.Settled = frame - member.ChangedFrame >= SettleFrames;
            if (member.Settled)
            {
                _candidates.Add(r);
                dirty |= !member.Built;
            }
        }

        // A member that left, or changed, since the last build.
        for (var i = 0; i < _built.Count; i++)
        {
            dirty |= _built[i].Batching is not { } m || m.SeenFrame != frame || !m.Settled;
        }

        if (dirty)
        {
            Rebuild();
        }
    }

    /// <summary>Frees the merged meshes; the renderers are drawn on their own again.</summary>
    public void Release()
    {
        Unmerge();
        foreach (var batch in _batches)
        {
            batch.Mesh.Dispose();
        }

        foreach (var mesh in _spareMeshes)
        {
            mesh.Dispose();
        }

        _batches.Clear();
        _spareMeshes.Clear();
        _world = null;
    }

    private static bool Eligible(Renderer r, out Mesh mesh, out Material material)
    {
        mesh = null!;
        material = null!;
        if (!r.IsStatic || r is not MeshRenderer || !r.IsActiveAndEnabled || r.SharedMaterial is not { } m || r.CurrentMesh is not { } mm)
        {
            return false;
        }

        mesh = mm;
        material = m;
        return FramePass.IsDepthSorted(m) && !mm.IsDisposed && !mm.IsDynamic && mm.IndexCount > 0;
    }

    private void Unmerge()
    {
        foreach (var r in _built)
        {
            if (r.Batching is { } m)
            {
                m.Merged = false;
                m.Built = false;
            }
        }

        _built.Clear();
    }

    private void Rebuild()
    {
        Rebuilds++;
        Unmerge();
        foreach (var batch in _batches)
        {
            _spareMeshes.Add(batch.Mesh);
        }

        _batches.Clear();

        // Group in draw-list order, so each batch keeps its members' order.
        var groups = new List<List<Renderer>>();
        foreach (var r in _candidates)
        {
            var m = r.Batching!;
            m.Built = true;
            _built.Add(r);
            List<Renderer>? group = null;

            // Colours of its own per vertex: a merge would overwrite them, so it stays alone (still scenery, unmerged).
            for (var g = 0; g < groups.Count && !m.Mesh!.HasColors; g++)
            {
                var first = groups[g][0].Batching!;
                if (!first.Mesh!.HasColors && first.Layer == m.Layer && first.SortingOrder == m.SortingOrder && SameLayout(first.Mesh!, m.Mesh!) &&
                    first.Material!.DrawsLike(m.Material!, m.Material!.Shader.BatchedLook))
                {
                    group = groups[g];
                    break;
                }
            }

            if (group is null)
            {
                groups.Add(group = new List<Renderer>());
            }

            group.Add(r);
        }

        foreach (var group in groups)
        {
            // A look used once gains nothing from a copy of its mesh.
            if (group.Count < 2)
            {
                continue;
            }

            // Members that differ in the values a look carries per vertex are drawn with the look's twin.
            var first = group[0].Batching!;
            var look = first.Material!.Shader.BatchedLook;
            if (look is not null && group.TrueForAll(r => r.Batching!.Material!.DrawsLike(first.Material)))
            {
                look = null;
            }

            var mesh = TakeMesh();
            Merge(group, mesh, look);
            _batches.Add(new StaticBatch(mesh, look is null ? first.Material : first.Material.ForBatch(look), first.Layer, first.SortingOrder));
            foreach (var r in group)
            {
                r.Batching!.Merged = true;
            }
        }
    }

    private Mesh TakeMesh()
    {
        if (_spareMeshes.Count == 0)
        {
            return new Mesh("Static batch");
        }

        var mesh = _spareMeshes[^1];
        _spareMeshes.RemoveAt(_spareMeshes.Count - 1);
        return mesh;
    }

    private static bool SameLayout(Mesh a, Mesh b) =>
        a.HasNormals == b.HasNormals && a.HasUv == b.HasUv && a.HasUv2 == b.HasUv2;

    private static void Merge(List<Renderer> group, Mesh into, BatchedLook? look)
    {
        var sample = group[0].Batching!.Mesh!;
        var attributes = VertexAttributes.None;
        attributes |= sample.HasNormals ? VertexAttributes.Normals : VertexAttributes.None;
        attributes |= sample.HasUv || look is not null ? VertexAttributes.Uv : VertexAttributes.None;
        attributes |= look is not null ? VertexAttributes.Colors : VertexAttributes.None;
        attributes |= sample.HasUv2 ? VertexAttributes.Uv2 : VertexAttributes.None;
        var vertices = 0;
        var indices = 0;
        foreach (var r in group)
        {
            vertices += r.Batching!.Mesh!.VertexCount;
            indices += r.Batching.Mesh.IndexCount;
        }

        into.Allocate(vertices, indices, attributes);
        var positions = into.WritablePositions;
        var normals = into.WritableNormals;
        var uv = into.WritableUv;
        var uv2 = into.WritableUv2;
        var triangles = into.WritableIndices;
        var v = 0;
        var t = 0;
        foreach (var r in group)
        {
            var member = r.Batching!;
            var mesh = member.Mesh!;
            var model = member.Model;

            // The lit shaders take normals through the inverse transpose of the model matrix, unnormalised.
            var normalMatrix = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : model;
            var source = mesh.Positions;
            for (var i = 0; i < source.Length; i++)
            {
                positions[v + i] = Vector3.Transform(source[i], model);
            }

            if (!normals.IsEmpty)
            {
                var n = mesh.Normals;
                for (var i = 0; i < n.Length; i++)
                {
                    normals[v + i] = Vector3.TransformNormal(n[i], normalMatrix);
                }
            }

            if (look is not null)
            {
                // The member's look, on every one of its vertices.
                var material = member.Material!;
                uv.Slice(v, source.Length).Fill(new Vector2(material.GetFloat(look.FirstProperty), material.GetFloat(look.SecondProperty)));
                into.WritableColors.Slice(v, source.Length).Fill(material.GetVector(look.ColorProperty));
            }
            else if (!uv.IsEmpty)
            {
                mesh.Uv.CopyTo(uv[v..]);
            }

            if (!uv2.IsEmpty)
            {
                mesh.Uv2.CopyTo(uv2[v..]);
            }

            var idx = mesh.Indices;
            for (var i = 0; i < idx.Length; i++)
            {
                triangles[t + i] = idx[i] + v;
            }

            v += source.Length;
            t += idx.Length;
        }

        into.MarkChanged();
    }
}
