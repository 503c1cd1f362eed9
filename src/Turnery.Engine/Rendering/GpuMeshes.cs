/*
 * Keeps a GPU copy of each mesh, made on its first upload and refreshed when the mesh's version
 * differs from the one last sent. Upload finds or adopts the mesh's record, reallocates if the
 * data has outgrown the buffers, then refills them and returns the vertex array to draw with. A
 * vertex array of 0 marks a record without buffers, which both allocation and freeing rely on.
 */
using System.Numerics;
using Raylib_cs;

namespace Turnery.Engine.Rendering;

/// <summary>Owns the vertex arrays and buffers of meshes: uploads a changed mesh in place, frees its buffers once.</summary>
/// <remarks>
/// Buffers grow by doubling and are refilled in place, so a dynamic mesh refilled every cut makes no new
/// buffers once they are large enough. Indices are 32-bit, drawn through <see cref="GlNative.DrawElements"/>.
/// </remarks>
internal sealed unsafe class GpuMeshes : ResourceOwner<Mesh, GpuMeshes.GpuMesh>
{
    private const int RlFloat = 0x1406;
    /// <summary>
    /// The slots follow raylib's default attribute locations, so a vertex shader must bind its
    /// inputs to the same numbers. Slot 4, raylib's tangents, is not filled here.
    /// </summary>
    private const int AttribPosition = 0;
    private const int AttribTexCoord = 1;
    private const int AttribNormal = 2;
    private const int AttribColor = 3;
    private const int AttribTexCoord2 = 5;

    /// <summary>Uploads <paramref name="mesh"/> if it changed since its last upload; returns its vertex array.</summary>
    public uint Upload(Mesh mesh)
    {
        if (HandleOf(mesh) is not { } gpu)
        {
            gpu = new GpuMesh();
            Adopt(mesh, gpu);
        }

        // The version is the only sign of change: mesh data altered without a new version is not
        // sent.
        if (gpu.Version == mesh.Version)
        {
            return gpu.Vao;
        }

        gpu.Version = mesh.Version;
        // One outgrown capacity replaces the whole set, so everything below is written again into
        // the new buffers.
        if (gpu.Vao == 0 || mesh.VertexCount > gpu.VertexCapacity || mesh.IndexCount > gpu.IndexCapacity)
        {
            Allocate(gpu, mesh);
        }

        // Attribute switches and the index buffer binding are stored in the bound vertex array, so
        // it must stay bound until the last update.
        Rlgl.EnableVertexArray(gpu.Vao);
        fixed (Vector3* p = mesh.Positions)
        {
            Rlgl.UpdateVertexBuffer(gpu.Positions, p, mesh.VertexCount * sizeof(Vector3), 0);
        }

        UpdateOptional(gpu.Normals, AttribNormal, mesh.Normals);
        UpdateOptional(gpu.Uv, AttribTexCoord, mesh.Uv);
        UpdateOptional(gpu.Uv2, AttribTexCoord2, mesh.Uv2);
        UpdateOptional(gpu.Colors, AttribColor, mesh.Colors);
        fixed (int* p = mesh.Indices)
        {
            Rlgl.UpdateVertexBufferElements(gpu.Indices, p, mesh.IndexCount * sizeof(int), 0);
        }

        Rlgl.DisableVertexArray();
        return gpu.Vao;
    }

    protected override void Free(Mesh mesh, GpuMesh gpu) => FreeBuffers(gpu);

    private static void UpdateOptional<T>(uint buffer, int attribute, ReadOnlySpan<T> data) where T : unmanaged
    {
        // With its attribute off, a draw reads a constant instead of the buffer, so values from an
        // earlier upload cannot show through. The buffer itself stays for later use.
        if (data.IsEmpty)
        {
            Rlgl.DisableVertexAttribute((uint)attribute);
            return;
        }

        fixed (T* p = data)
        {
            Rlgl.UpdateVertexBuffer(buffer, p, data.Length * sizeof(T), 0);
        }

        Rlgl.EnableVertexAttribute((uint)attribute);
    }

    private static void Allocate(GpuMesh gpu, Mesh mesh)
    {
        // Frees the old buffers but leaves the capacities, which the doubling below starts from.
        FreeBuffers(gpu);
        // Capacities count elements, not bytes. A first mesh of 100 vertices gets 100; growing to
        // 120 gives 200. Both capacities double even if only one was exceeded.
        gpu.VertexCapacity = Math.Max(64, Math.Max(mesh.VertexCount, gpu.VertexCapacity * 2));
        gpu.IndexCapacity = Math.Max(192, Math.Max(mesh.IndexCount, gpu.IndexCapacity * 2));
        gpu.Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(gpu.Vao);
        var dynamic = mesh.IsDynamic;
        gpu.Positions = Buffer(AttribPosition, 3, gpu.VertexCapacity * sizeof(Vector3), dynamic);
        Rlgl.EnableVertexAttribute(AttribPosition);
        gpu.Uv = Buffer(AttribTexCoord, 2, gpu.VertexCapacity * sizeof(Vector2), dynamic);
        gpu.Normals = Buffer(AttribNormal, 3, gpu.VertexCapacity * sizeof(Vector3), dynamic);
        gpu.Colors = Buffer(AttribColor, 4, gpu.VertexCapacity * sizeof(Vector4), dynamic);
        gpu.Uv2 = Buffer(AttribTexCoord2, 2, gpu.VertexCapacity * sizeof(Vector2), dynamic);
        gpu.Indices = Rlgl.LoadVertexBufferElement(null, gpu.IndexCapacity * sizeof(int), dynamic);
        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// The new buffer is still bound when the attribute is set, which ties the two together in the
    /// current vertex array. The attribute is not enabled here.
    /// </summary>
    private static uint Buffer(int attribute, int components, int bytes, bool dynamic)
    {
        var id = Rlgl.LoadVertexBuffer(null, bytes, dynamic);
        Rlgl.SetVertexAttribute((uint)attribute, components, RlFloat, false, 0, 0);
        return id;
    }

    private static void FreeBuffers(GpuMesh gpu)
    {
        if (gpu.Vao == 0)
        {
            return;
        }

        Rlgl.UnloadVertexBuffer(gpu.Positions);
        Rlgl.UnloadVertexBuffer(gpu.Normals);
        Rlgl.UnloadVertexBuffer(gpu.Uv);
        Rlgl.UnloadVertexBuffer(gpu.Uv2);
        Rlgl.UnloadVertexBuffer(gpu.Colors);
        Rlgl.UnloadVertexBuffer(gpu.Indices);
        Rlgl.UnloadVertexArray(gpu.Vao);
        // Makes a second call do nothing; the other ids are stale until Allocate overwrites them.
        gpu.Vao = 0;
    }

    /// <summary>A mesh's vertex array, its buffers and how much each holds.</summary>
    internal sealed class GpuMesh
    {
        public uint Vao;
        public uint Positions;
        public uint Normals;
        public uint Uv;
        public uint Uv2;
        public uint Colors;
        public uint Indices;
        public int VertexCapacity;
        public int IndexCapacity;
        /// <summary>
        /// Matches no version of zero or more, so a new record goes on to allocate and fill.
        /// </summary>
        public int Version = -1;
    }
}
