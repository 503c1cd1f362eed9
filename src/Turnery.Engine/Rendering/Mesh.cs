using System.Numerics;

namespace Turnery.Engine.Rendering;

/// <summary>Triangles with positions, normals, two texture-coordinate sets and 32-bit indices.</summary>
/// <remarks>
/// The mesh keeps its own growable buffers: setting data copies into them, so a dynamic mesh refilled
/// every cut allocates nothing once its buffers are large enough. The graphics device re-uploads a
/// changed mesh in place on its next draw. A builder may instead mark the mesh out of date with a refill
/// (<see cref="Invalidate"/>) that runs on the next read: a mesh changed many times between draws is filled
/// once, and one never drawn is never filled. Front faces wind clockwise seen from the front, so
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
    private (Vector3 Min, Vector3 Max) _bounds;
    private int _boundsVersion = -1;

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>Hints the device to keep the buffers for frequent refills.</summary>
    public bool IsDynamic { get; private set; }

    // Every reader goes through the public getters, which run a pending refill first; the writers use the fields.
    private int _vertexCount;
    private int _indexCount;
    private bool _hasNormals;
    private bool _hasUv;
    private bool _hasUv2;
    private bool _hasColors;
    private int _version;
    private Action? _refill;

    public int VertexCount => Current._vertexCount;

    public int IndexCount => Current._indexCount;

    public bool HasNormals => Current._hasNormals;

    public bool HasUv => Current._hasUv;

    public bool HasUv2 => Current._hasUv2;

    public bool HasColors => Current._hasColors;

    /// <summary>Bumped by every change, so the device knows when to upload.</summary>
    public int Version => Current._version;

    /// <summary>True while the data is out of date and a refill waits for the next read.</summary>
    public bool IsStale => _refill is not null;

    public ReadOnlySpan<Vector3> Positions => Current._positions.AsSpan(0, _vertexCount);

    public ReadOnlySpan<Vector3> Normals => Current._hasNormals ? _normals.AsSpan(0, _vertexCount) : ReadOnlySpan<Vector3>.Empty;

    public ReadOnlySpan<Vector2> Uv => Current._hasUv ? _uv.AsSpan(0, _vertexCount) : ReadOnlySpan<Vector2>.Empty;

    public ReadOnlySpan<Vector2> Uv2 => Current._hasUv2 ? _uv2.AsSpan(0, _vertexCount) : ReadOnlySpan<Vector2>.Empty;

    public ReadOnlySpan<Vector4> Colors => Current._hasColors ? _colors.AsSpan(0, _vertexCount) : ReadOnlySpan<Vector4>.Empty;

    public ReadOnlySpan<int> Indices => Current._indices.AsSpan(0, _indexCount);

    /// <summary>The centre of the box around the positions, in the mesh's own space (kept until the mesh changes).</summary>
    internal Vector3 BoundsCenter => (Bounds.Min + Bounds.Max) * 0.5f;

    /// <summary>The box around the positions, in the mesh's own space (kept until the mesh changes).</summary>
    internal (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            if (_boundsVersion != Version)
            {
                _boundsVersion = Version;
                var positions = Positions;
                if (positions.IsEmpty)
                {
                    _bounds = (Vector3.Zero, Vector3.Zero);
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

                    _bounds = (min, max);
                }
            }

            return _bounds;
        }
    }

    public void MarkDynamic() => IsDynamic = true;

    /// <summary>
    /// Marks the data out of date: <paramref name="refill"/> fills the mesh in place when it is next read, by the
    /// device drawing it or by anyone else. However often it is marked before that, it is filled once; a mesh
    /// that nothing reads (nothing draws without a device) is never filled.
    /// </summary>
    public void Invalidate(Action refill)
    {
        ArgumentNullException.ThrowIfNull(refill);
        _refill = refill;
    }

    /// <summary>This mesh with any pending refill run: what every reader starts from.</summary>
    private Mesh Current
    {
        get
        {
            Refresh();
            return this;
        }
    }

    /// <summary>Runs a pending refill now; without one it does nothing.</summary>
    public void Refresh()
    {
        if (_refill is { } refill)
        {
            // Dropped first: the refill writes through this mesh and must not start itself again.
            _refill = null;
            if (!IsDisposed)
            {
                refill();
            }
        }
    }

    /// <summary>Empties the mesh; its buffers are kept for the next fill. A pending refill is dropped.</summary>
    public void Clear()
    {
        _refill = null;
        _vertexCount = 0;
        _indexCount = 0;
        _hasNormals = false;
        _hasUv = false;
        _hasUv2 = false;
        _hasColors = false;
        _version++;
    }

    /// <summary>Sets the positions; normals and texture coordinates are dropped unless set again.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        _refill = null;
        Grow(ref _positions, positions.Length);
        positions.CopyTo(_positions);
        if (positions.Length != _vertexCount)
        {
            _hasNormals = false;
            _hasUv = false;
            _hasUv2 = false;
            _hasColors = false;
        }

        _vertexCount = positions.Length;
        _version++;
    }

    public void SetNormals(ReadOnlySpan<Vector3> normals) => _hasNormals = SetAttribute(ref _normals, normals, "normals");

    public void SetUv(ReadOnlySpan<Vector2> uv) => _hasUv = SetAttribute(ref _uv, uv, "texture coordinates");

    public void SetUv2(ReadOnlySpan<Vector2> uv2) => _hasUv2 = SetAttribute(ref _uv2, uv2, "second texture coordinates");

    /// <summary>Per-vertex colours (red, green, blue, alpha), multiplied into shaders that read them.</summary>
    public void SetColors(ReadOnlySpan<Vector4> colors) => _hasColors = SetAttribute(ref _colors, colors, "colours");

    /// <summary>Sets the triangle list; every index must name a vertex already set.</summary>
    public void SetIndices(ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"{indices.Length} indices do not make whole triangles.", nameof(indices));
        }

        for (var i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)_vertexCount)
            {
                throw new ArgumentOutOfRangeException(nameof(indices), $"Index {indices[i]} at {i} names no vertex of {_vertexCount}.");
            }
        }

        Grow(ref _indices, indices.Length);
        indices.CopyTo(_indices);
        _indexCount = indices.Length;
        _version++;
    }

    /// <summary>
    /// Sizes the mesh for a refill in place and returns nothing: write the data through the writable spans,
    /// then call <see cref="MarkChanged"/>. For builders that own the whole mesh; indices are not checked here.
    /// The buffers keep what they held, so such a builder may rewrite only the part that changed.
    /// </summary>
    public void Allocate(int vertexCount, int indexCount, VertexAttributes attributes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(vertexCount);
        ArgumentOutOfRangeException.ThrowIfNegative(indexCount);
        _refill = null;
        Grow(ref _positions, vertexCount);
        _hasNormals = (attributes & VertexAttributes.Normals) != 0;
        _hasUv = (attributes & VertexAttributes.Uv) != 0;
        _hasUv2 = (attributes & VertexAttributes.Uv2) != 0;
        _hasColors = (attributes & VertexAttributes.Colors) != 0;
        if (_hasNormals)
        {
            Grow(ref _normals, vertexCount);
        }

        if (_hasUv)
        {
            Grow(ref _uv, vertexCount);
        }

        if (_hasUv2)
        {
            Grow(ref _uv2, vertexCount);
        }

        if (_hasColors)
        {
            Grow(ref _colors, vertexCount);
        }

        Grow(ref _indices, indexCount);
        _vertexCount = vertexCount;
        _indexCount = indexCount;
        _version++;
    }

    public Span<Vector3> WritablePositions => _positions.AsSpan(0, _vertexCount);

    public Span<Vector3> WritableNormals => _hasNormals ? _normals.AsSpan(0, _vertexCount) : Span<Vector3>.Empty;

    public Span<Vector2> WritableUv => _hasUv ? _uv.AsSpan(0, _vertexCount) : Span<Vector2>.Empty;

    public Span<Vector2> WritableUv2 => _hasUv2 ? _uv2.AsSpan(0, _vertexCount) : Span<Vector2>.Empty;

    public Span<Vector4> WritableColors => _hasColors ? _colors.AsSpan(0, _vertexCount) : Span<Vector4>.Empty;

    public Span<int> WritableIndices => _indices.AsSpan(0, _indexCount);

    /// <summary>Tells the device that data written through the writable spans needs uploading.</summary>
    public void MarkChanged() => _version++;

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
        _version++;
        return data.Length > 0;
    }

    private void RequireVertexCount(int length, string what)
    {
        if (length != _vertexCount && length != 0)
        {
            throw new ArgumentException($"{length} {what} for {_vertexCount} vertices.");
        }
    }

    private static void Grow<T>(ref T[] buffer, int needed)
    {
        if (buffer.Length >= needed)
        {
            return;
        }

        // Contents are kept, so a builder may rewrite only what changed since its last fill.
        var size = Math.Max(needed, Math.Max(16, buffer.Length * 2));
        var grown = new T[size];
        buffer.AsSpan().CopyTo(grown);
        buffer = grown;
    }
}
