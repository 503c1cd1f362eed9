using System.Numerics;
using FsCheck.Xunit;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Turning;
using Xunit;

namespace Turnery.Tests.Turning;

/// <summary>The turned mesh and the side view are rebuilt only when read; what a read sees is what a rebuild after every cut would have made.</summary>
public sealed class LazyMeshTests
{
    [Property(MaxTest = 40, Arbitrary = [typeof(CutPropertyTests.ChiselPaths)])]
    public bool The_lazily_rebuilt_meshes_equal_the_eager_ones_after_any_sequence_of_cuts(CutPropertyTests.ChiselPath path) =>
        Carve(path) is null;

    /// <summary>
    /// Carves a blank whose meshes are read now and then (as frames are drawn), next to a twin that takes the same
    /// profile after every cut and rebuilds at once, and at each read a mesh built afresh, which rewrites every ring
    /// where the others rewrite only those a cut changed; the first difference between their buffers, or none.
    /// </summary>
    private static string? Carve(CutPropertyTests.ChiselPath path)
    {
        using var scene = new TestScene();
        scene.Camera();
        var at = new Vector2(0.4f, -0.2f);
        var blank = scene.Blank(width: 6f, height: 1.3f, position: at, segments: 12);
        var twin = scene.Blank(width: 6f, height: 1.3f, position: at, segments: 12);
        var view = SideView(scene, blank);
        var twinView = SideView(scene, twin);
        Vector2[] outline = path.Kind switch
        {
            1 => ChiselOutlines.Rounded(),
            2 => ChiselOutlines.Triangle(),
            _ => ChiselOutlines.Square(),
        };
        var start = new Vector2(path.StartX + at.X, -1.8f);
        var chisel = scene.Chisel(blank, outline, start);
        var ceiling = chisel.Drag!.clampPositionY;
        var chiselAt = start;
        var mesh = blank.GetComponent<TurningMeshBuilder>()!.Mesh;
        var twinBuilder = twin.GetComponent<TurningMeshBuilder>()!;
        for (var step = 0; step < path.Steps.Length; step++)
        {
            var (dx, dy) = path.Steps[step];
            chiselAt = new Vector2(chiselAt.X + dx, MathF.Min(chiselAt.Y + dy, ceiling));
            chisel.Transform.LocalPosition = new Vector3(chiselAt, 0f);
            scene.Host.Step();

            twin.polygon = blank.polygon is null ? null : new Clipper2Lib.Path64(blank.polygon);
            twin.ExtractEdge();
            twinBuilder.Rebuild();
            twinView.Rebuild();

            // Read every third frame or so, and always at the end: several cuts fall between most reads.
            if (step % 3 == (int)(path.StartX * 100) % 3 || step == path.Steps.Length - 1)
            {
                var different = Difference(mesh, twinBuilder.Mesh) ?? Difference(view.Mesh!, twinView.Mesh!) ??
                                Difference(mesh, Fresh(blank, at));
                if (different is not null)
                {
                    return $"step {step}: {different}";
                }
            }
        }

        return null;
    }

    [Fact]
    public void Without_a_graphics_device_cuts_build_no_mesh_until_something_reads_it()
    {
        using var scene = new TestScene();
        scene.Camera();
        var blank = scene.Blank(width: 6f, height: 1.3f);
        var mesh = blank.GetComponent<TurningMeshBuilder>()!.Mesh;
        var view = SideView(scene, blank);
        var chisel = scene.Chisel(blank, ChiselOutlines.Square(), new Vector2(2.9f, -1.6f));
        _ = mesh.VertexCount;
        _ = view.Mesh!.VertexCount;
        var version = mesh.Version;
        var area = RingForm.TwiceSignedArea(blank.polygon!);
        for (var step = 0; step < 30; step++)
        {
            chisel.Transform.LocalPosition = new Vector3(2.9f, -1.6f + 0.05f * step, 0f);
            scene.Host.Step();
        }

        Assert.True(RingForm.TwiceSignedArea(blank.polygon!) < area, "the chisel cut");
        Assert.True(mesh.IsStale);
        Assert.True(view.Mesh.IsStale);
        Assert.NotEqual(version, mesh.Version);
        Assert.False(mesh.IsStale);
        Assert.Equal(2 * blank.Edge.Count, view.Mesh.VertexCount);
    }

    /// <summary>A new blank's mesh of the same profile, built at once and never rebuilt.</summary>
    private static Mesh Fresh(TurningController blank, Vector2 at)
    {
        var go = new GameObject("fresh");
        go.Transform.LocalPosition = new Vector3(at, 0f);
        var controller = go.AddComponent<TurningController>();
        controller.width = blank.width;
        controller.height = blank.height;
        controller.circumferenceSegmentCount = blank.circumferenceSegmentCount;
        controller.polygon = blank.polygon is null ? null : new Clipper2Lib.Path64(blank.polygon);
        var builder = go.AddComponent<TurningMeshBuilder>();
        controller.ExtractEdge();
        builder.Rebuild();
        GameObject.Destroy(go);
        return builder.Mesh;
    }

    private static string? Difference(Mesh lazy, Mesh eager)
    {
        // The lazy mesh is read first: that read is what rebuilds it.
        return Same("positions", lazy.Positions, eager.Positions) ?? Same("normals", lazy.Normals, eager.Normals) ??
               Same("uv", lazy.Uv, eager.Uv) ?? Same("uv2", lazy.Uv2, eager.Uv2) ?? Same("indices", lazy.Indices, eager.Indices);

        static string? Same<T>(string what, ReadOnlySpan<T> a, ReadOnlySpan<T> b) where T : IEquatable<T>
        {
            if (a.Length != b.Length)
            {
                return $"{a.Length} {what} against {b.Length}";
            }

            for (var i = 0; i < a.Length; i++)
            {
                if (!a[i].Equals(b[i]))
                {
                    return $"{what} {i}: {a[i]} against {b[i]}";
                }
            }

            return null;
        }
    }

    private static TurningMeshProjectionBuilder SideView(TestScene scene, TurningController blank)
    {
        var go = new GameObject("side view");
        go.AddComponent<MeshFilter>();
        var view = go.AddComponent<TurningMeshProjectionBuilder>();
        view.controller = blank;
        scene.Host.Step();
        return view;
    }
}
