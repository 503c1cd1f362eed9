using System.Numerics;

namespace Turnery.Engine.Rendering;

/// <summary>Vertices and triangles gathered for one procedural mesh; every triangle is turned to face outward as it is added.</summary>
/// <remarks>
/// Outward is the world's front-face rule: (b − a) × (c − a) points out of the solid. A triangle is turned either
/// away from a point inside the solid or, without one, along its vertices' normals; only the second drops slivers,
/// because a solid with an inside point keeps its cone tips.
/// </remarks>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<int> _indices = new();

    /// <summary>How many vertices have been added; the index the next <see cref="Add"/> returns.</summary>
    public int Count => _positions.Count;

    /// <summary>Adds one vertex and returns its index.</summary>
    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uv.Add(uv);
        return _positions.Count - 1;
    }

    /// <summary>A triangle turned to face along its vertices' normals; a sliver (at a pole or on an axis) is left out.</summary>
    public void Triangle(int a, int b, int c)
    {
        var pa = _positions[a];
        var face = Vector3.Cross(_positions[b] - pa, _positions[c] - pa);
        if (face.LengthSquared() < 1e-14f)
        {
            return;
        }

        if (Vector3.Dot(face, _normals[a] + _normals[b] + _normals[c]) < 0f)
        {
            (b, c) = (c, b);
        }

        AddIndices(a, b, c);
    }

    /// <summary>A triangle turned to face away from <paramref name="inside"/>.</summary>
    public void Triangle(int a, int b, int c, Vector3 inside)
    {
        var pa = _positions[a];
        var n = Vector3.Cross(_positions[b] - pa, _positions[c] - pa);
        var centroid = (pa + _positions[b] + _positions[c]) / 3f;
        if (Vector3.Dot(n, centroid - inside) < 0f)
        {
            (b, c) = (c, b);
        }

        AddIndices(a, b, c);
    }

    /// <summary>A quad of four new corners in order round its edge, all with the normal <paramref name="outward"/>, turned to face along it.</summary>
    public void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 outward, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3)
    {
        var a = Add(p0, outward, t0);
        var b = Add(p1, outward, t1);
        var c = Add(p2, outward, t2);
        var d = Add(p3, outward, t3);
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        if (Vector3.Dot(n, outward) >= 0f)
        {
            _indices.AddRange([a, b, c, a, c, d]);
        }
        else
        {
            _indices.AddRange([a, c, b, a, d, c]);
        }
    }

    /// <summary>
    /// Two triangles per cell of a grid of vertices from <paramref name="first"/>, laid out row by row with
    /// <paramref name="columns"/> + 1 vertices in each of <paramref name="rows"/> + 1 rows; faces along the normals.
    /// </summary>
    public void Grid(int first, int columns, int rows) => AddGrid(first, columns, rows, inside: null);

    /// <summary>The grid of <see cref="Grid(int, int, int)"/>, its triangles facing away from <paramref name="inside"/>.</summary>
    public void Grid(int first, int columns, int rows, Vector3 inside) => AddGrid(first, columns, rows, inside);

    /// <summary>
    /// A band of <paramref name="segments"/> quads from <paramref name="first"/>, its vertices added in pairs across
    /// the band (one on each edge) along its length; faces along the normals.
    /// </summary>
    public void Strip(int first, int segments) => AddStrip(first, segments, inside: null);

    /// <summary>The band of <see cref="Strip(int, int)"/>, its triangles facing away from <paramref name="inside"/>.</summary>
    public void Strip(int first, int segments, Vector3 inside) => AddStrip(first, segments, inside);

    /// <summary>Copies every vertex and triangle of <paramref name="part"/>; missing normals or texture coordinates become zero.</summary>
    public void Append(Mesh part)
    {
        var offset = _positions.Count;
        var positions = part.Positions;
        var normals = part.Normals;
        var uv = part.Uv;
        for (var i = 0; i < positions.Length; i++)
        {
            Add(positions[i], normals.IsEmpty ? Vector3.Zero : normals[i], uv.IsEmpty ? Vector2.Zero : uv[i]);
        }

        foreach (var index in part.Indices)
        {
            _indices.Add(index + offset);
        }
    }

    /// <summary>A new mesh holding what has been gathered so far.</summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetPositions(_positions.ToArray());
        mesh.SetNormals(_normals.ToArray());
        mesh.SetUv(_uv.ToArray());
        mesh.SetIndices(_indices.ToArray());
        return mesh;
    }

    private void AddGrid(int first, int columns, int rows, Vector3? inside)
    {
        var stride = columns + 1;
        for (var j = 0; j < rows; j++)
        {
            for (var i = 0; i < columns; i++)
            {
                var a = first + j * stride + i;
                var above = a + stride;
                Face(a, above, a + 1, inside);
                Face(a + 1, above, above + 1, inside);
            }
        }
    }

    private void AddStrip(int first, int segments, Vector3? inside)
    {
        for (var s = 0; s < segments; s++)
        {
            var a = first + s * 2;
            Face(a, a + 1, a + 2, inside);
            Face(a + 2, a + 1, a + 3, inside);
        }
    }

    private void Face(int a, int b, int c, Vector3? inside)
    {
        if (inside is { } point)
        {
            Triangle(a, b, c, point);
        }
        else
        {
            Triangle(a, b, c);
        }
    }

    private void AddIndices(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }
}
