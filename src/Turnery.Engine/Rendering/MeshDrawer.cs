/*
 * Issues one indexed draw in a fixed order: the mesh and shader are made ready, raylib's pending
 * batch is flushed, then render state, shader, built-in values and material are set before the
 * vertex array is drawn. Afterwards the vertex array, clip distances, material and shader are
 * released, while the state set by RenderState.Apply is not reset here.
 */
using System.Numerics;
using Raylib_cs;

namespace Turnery.Engine.Rendering;

/// <summary>One draw call: uploads the mesh and compiles the shader when needed, binds the material, draws.</summary>
internal sealed class MeshDrawer
{
    private readonly GpuMeshes _meshes;
    private readonly GpuShaders _shaders;
    private readonly MaterialBinder _binder;

    public MeshDrawer(GpuMeshes meshes, GpuShaders shaders, MaterialBinder binder)
    {
        _meshes = meshes;
        _shaders = shaders;
        _binder = binder;
    }

    /// <summary>Draws a mesh at once with a material, into whatever target is bound.</summary>
    public void Draw(Mesh mesh, Material material, Matrix4x4 model, Matrix4x4 view, Matrix4x4 projection, Vector3 viewPosition)
    {
        if (mesh.IndexCount == 0 || mesh.IsDisposed)
        {
            return;
        }

        var vao = _meshes.Upload(mesh);
        var shader = _shaders.Compile(material.Shader);
        // Geometry raylib has queued must go out first, or it would be drawn later under this
        // material's state.
        Rlgl.DrawRenderBatchActive();
        RenderState.Apply(material);
        Rlgl.EnableShader(shader.Id);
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
        // Left enabled, these would also affect later draws.
        for (var i = 0; i < clip; i++)
        {
            GlNative.Disable(GlNative.ClipDistance0 + i);
        }

        MaterialBinder.Unbind(material);
        Rlgl.DisableShader();
    }
}
