using System.Numerics;

namespace Turnery.Engine.Rendering;

/// <summary>Triangles with positions, normals, two texture-coordinate sets and 32-bit indices.</summary>
/// <remarks>
/// The mesh keeps its own growable buffers: setting data copies into them, so a dynamic mesh refilled
/// every cut allocates nothing once its buffers are large enough. The graphics device re-uploads a
/// changed mesh in place on its next draw. Front faces wind clockwise seen from the front, so
/// (b − a) × (c − a) of a triangle (a, b, c) points out of the surface.
/// </remarks>
public sealed class Mesh : DeviceResource
{
    private Vector3[] _positions = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Vector2[] _uv2 = Array.Empty<Vector2>();
    private Vector4[] _colors = Array.Empty<Vector4>();
    private int[] _indices = Array.Empty<int>();
    private Vector3 _boundsCenter;
    private int _boundsVersion = -1;

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>Hints the device to keep the buffers for frequent refills.</summary>
    public bool IsDynamic { get; private set; }

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public bool HasNormals { get; private set; }

    public bool HasUv { get; private set; }

    public bool HasUv2 { get; private set; }

    public bool HasColors { get; private set; }

    /// <summary>Bumped by every change, so the device knows when to upload.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, VertexCount);

    public ReadOnlySpan<Vector3> Normals => HasNormals ? _normals.AsSpan(0, VertexCount) : ReadOnlySpan<Vector3>.Empty;

    public ReadOnlySpan<Vector2> Uv => HasUv ? _uv.AsSpan(0, VertexCount) : ReadOnlySpan<Vector2>.Empty;

    public ReadOnlySpan<Vector2> Uv2 => HasUv2 ? _uv2.AsSpan(0, VertexCount) : ReadOnlySpan<Vector2>.Empty;

    public ReadOnlySpan<Vector4> Colors => HasColors ? _colors.AsSpan(0, VertexCount) : ReadOnlySpan<Vector4>.Empty;

    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, IndexCount);

    /// <summary>The centre of the box around the positions, in the mesh's own space (kept until the mesh changes).</summary>
    internal Vector3 BoundsCenter
    {
        get
        {
            if (_boundsVersion != Version)
            {
                _boundsVersion = Version;
                var positions = Positions;
                if (positions.IsEmpty)
                {
                    _boundsCenter = Vector3.Zero;
                }
                else
                {
                    var min = positions[0];
                    var max = positions[0];
                    for (var i = 1; i < positions.Length; i++)
                    {
                        min = Vector3.Min(min, positions[i]);
                        max = Vector3.Max(max, positions[i]);
                    }

                    _boundsCenter = (min + max) * 0.5f;
                }
            }

            return _boundsCenter;
        }
    }

    public void MarkDynamic() => IsDynamic = true;

    /// <summary>Empties the mesh; its buffers are kept for the next fill.</summary>
    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        HasNormals = false;
        HasUv = false;
        HasUv2 = false;
        HasColors = false;
        Version++;
    }

    /// <summary>Sets the positions; normals and texture coordinates are dropped unless set again.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        Grow(ref _positions, positions.Length);
        positions.CopyTo(_positions);
        if (positions.Length != VertexCount)
        {
            HasNormals = false;
            HasUv = false;
            HasUv2 = false;
            HasColors = false;
        }

        VertexCount = positions.Length;
        Version++;
    }

    public void SetNormals(ReadOnlySpan<Vector3> normals) => HasNormals = SetAttribute(ref _normals, normals, "normals");

    public void SetUv(ReadOnlySpan<Vector2> uv) => HasUv = SetAttribute(ref _uv, uv, "texture coordinates");

    public void SetUv2(ReadOnlySpan<Vector2> uv2) => HasUv2 = SetAttribute(ref _uv2, uv2, "second texture coordinates");

    /// <summary>Per-vertex colours (red, green, blue, alpha), multiplied into shaders that read them.</summary>
    public void SetColors(ReadOnlySpan<Vector4> colors) => HasColors = SetAttribute(ref _colors, colors, "colours");

    /// <summary>Sets the triangle list; every index must name a vertex already set.</summary>
    public void SetIndices(ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"{indices.Length} indices do not make whole triangles.", nameof(indices));
        }

        for (var i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)VertexCount)
            {
                throw new ArgumentOutOfRangeException(nameof(indices), $"Index {indices[i]} at {i} names no vertex of {VertexCount}.");
            }
        }

        Grow(ref _indices, indices.Length);
        indices.CopyTo(_indices);
        IndexCount = indices.Length;
        Version++;
    }

    /// <summary>
    /// Sizes the mesh for a refill in place and returns nothing: write the data through the writable spans,
    /// then call <see cref="MarkChanged"/>. For builders that own the whole mesh; indices are not checked here.
    /// </summary>
    public void Allocate(int vertexCount, int indexCount, VertexAttributes attributes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(vertexCount);
        ArgumentOutOfRangeException.ThrowIfNegative(indexCount);
        Grow(ref _positions, vertexCount);
        HasNormals = (attributes & VertexAttributes.Normals) != 0;
        HasUv = (attributes & VertexAttributes.Uv) != 0;
        HasUv2 = (attributes & VertexAttributes.Uv2) != 0;
        HasColors = (attributes & VertexAttributes.Colors) != 0;
        if (HasNormals)
        {
            Grow(ref _normals, vertexCount);
        }

        if (HasUv)
        {
            Grow(ref _uv, vertexCount);
        }

        if (HasUv2)
        {
            Grow(ref _uv2, vertexCount);
        }

        if (HasColors)
        {
            Grow(ref _colors, vertexCount);
        }

        Grow(ref _indices, indexCount);
        VertexCount = vertexCount;
        IndexCount = indexCount;
        Version++;
    }

    public Span<Vector3> WritablePositions => _positions.AsSpan(0, VertexCount);

    public Span<Vector3> WritableNormals => HasNormals ? _normals.AsSpan(0, VertexCount) : Span<Vector3>.Empty;

    public Span<Vector2> WritableUv => HasUv ? _uv.AsSpan(0, VertexCount) : Span<Vector2>.Empty;

    public Span<Vector2> WritableUv2 => HasUv2 ? _uv2.AsSpan(0, VertexCount) : Span<Vector2>.Empty;

    public Span<int> WritableIndices => _indices.AsSpan(0, IndexCount);

    /// <summary>Tells the device that data written through the writable spans needs uploading.</summary>
    public void MarkChanged() => Version++;

    public Vector3[] GetPositions() => Positions.ToArray();

    public Vector3[] GetNormals() => Normals.ToArray();

    public Vector2[] GetUv() => Uv.ToArray();

    public Vector2[] GetUv2() => Uv2.ToArray();

    public int[] GetIndices() => Indices.ToArray();

    /// <summary>Copies one per-vertex attribute in; true when it has data (an empty span drops it).</summary>
    private bool SetAttribute<T>(ref T[] buffer, ReadOnlySpan<T> data, string what)
    {
        RequireVertexCount(data.Length, what);
        Grow(ref buffer, data.Length);
        data.CopyTo(buffer);
        Version++;
        return data.Length > 0;
    }

    private void RequireVertexCount(int length, string what)
    {
        if (length != VertexCount && length != 0)
        {
            throw new ArgumentException($"{length} {what} for {VertexCount} vertices.");
        }
    }

    private static void Grow<T>(ref T[] buffer, int needed)
    {
        if (buffer.Length >= needed)
        {
            return;
        }

        var size = Math.Max(needed, Math.Max(16, buffer.Length * 2));
        buffer = new T[size];
    }
}
