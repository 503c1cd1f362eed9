using System.Numerics;
using Raylib_cs;

namespace Turnery.Engine.Rendering;

/// <summary>One draw call: uploads the mesh and compiles the shader when needed, binds the material, draws.</summary>
/// <remarks>
/// Between <see cref="BeginRun"/> and <see cref="EndRun"/> nothing but these draws reaches rlgl, so its batch is
/// flushed once at the start, and the program and the fixed-function state stay bound from one draw to the next
/// while they do not change. A draw outside a run flushes and restores everything itself.
/// </remarks>
internal sealed class MeshDrawer
{
    private readonly GpuMeshes _meshes;
    private readonly GpuShaders _shaders;
    private readonly MaterialBinder _binder;
    private bool _inRun;
    private uint _boundProgram;
    private int _boundState = -1;

    public MeshDrawer(GpuMeshes meshes, GpuShaders shaders, MaterialBinder binder)
    {
        _meshes = meshes;
        _shaders = shaders;
        _binder = binder;
    }

    /// <summary>Whether runs keep state between draws; off, every draw flushes and restores (the tests' reference picture).</summary>
    internal bool KeepsStateInRuns { get; set; } = true;

    /// <summary>Starts a run of draws that nothing else interleaves: flushes rlgl's batch once for all of them.</summary>
    public void BeginRun()
    {
        Rlgl.DrawRenderBatchActive();
        _inRun = KeepsStateInRuns;
        _boundProgram = 0;
        _boundState = -1;
    }

    /// <summary>Ends a run: unbinds the program; the caller restores the 2D state.</summary>
    public void EndRun()
    {
        if (_boundProgram != 0)
        {
            Rlgl.DisableShader();
        }

        _inRun = false;
        _boundProgram = 0;
        _boundState = -1;
    }

    /// <summary>Whether a draw with <paramref name="material"/> reads the clock, and so looks different every frame.</summary>
    public bool Animates(Material material) => _shaders.Compile(material.Shader).Time >= 0;

    /// <summary>Draws a mesh at once with a material, into whatever target is bound.</summary>
    public void Draw(Mesh mesh, Material material, Matrix4x4 model, Matrix4x4 view, Matrix4x4 projection, Vector3 viewPosition)
    {
        if (mesh.IndexCount == 0 || mesh.IsDisposed)
        {
            return;
        }

        var vao = _meshes.Upload(mesh);
        var shader = _shaders.Compile(material.Shader);
        if (!_inRun)
        {
            Rlgl.DrawRenderBatchActive();
        }

        var state = StateKey(material);
        if (!_inRun || state != _boundState)
        {
            RenderState.Apply(material);
            _boundState = state;
        }

        if (!_inRun || shader.Id != _boundProgram)
        {
            Rlgl.EnableShader(shader.Id);
            _boundProgram = shader.Id;
        }

        shader.SetBuiltins(model, view, projection, viewPosition, mesh.HasColors);
        _binder.Bind(shader, material);
        var clip = Math.Clamp(material.ClipDistances, 0, 8);
        for (var i = 0; i < clip; i++)
        {
            GlNative.Enable(GlNative.ClipDistance0 + i);
        }

        Rlgl.EnableVertexArray(vao);
        GlNative.DrawElements(GlNative.Triangles, mesh.IndexCount, GlNative.UnsignedInt, 0);
        Rlgl.DisableVertexArray();
        for (var i = 0; i < clip; i++)
        {
            GlNative.Disable(GlNative.ClipDistance0 + i);
        }

        MaterialBinder.Unbind(material);
        if (!_inRun)
        {
            Rlgl.DisableShader();
            _boundProgram = 0;
            _boundState = -1;
        }
    }

    /// <summary>The fixed-function state <see cref="RenderState.Apply"/> sets, as one number.</summary>
    private static int StateKey(Material material) =>
        (material.DepthTest ? 1 : 0) | (material.DepthWrite ? 2 : 0) | (material.DoubleSided ? 4 : 0) | ((int)material.Blend << 3);
}
