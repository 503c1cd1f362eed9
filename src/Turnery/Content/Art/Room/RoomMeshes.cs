using System.Numerics;
using Turnery.Engine.Rendering;

namespace Turnery.Content.Art.Room;

/// <summary>The room's extra solids: turned (revolved) profiles, ellipsoids, rings, flat floor pieces and moved copies.</summary>
/// <remarks>Triangles face the way their vertex normals point, the world's front-face rule.</remarks>
internal static class RoomMeshes
{
    /// <summary>
    /// A surface of revolution about the vertical axis through <paramref name="center"/>: the profile runs in
    /// (radius, height) from the bottom up, so its outside is on the right of its direction. Corners sharper
    /// than about 40° stay crisp; gentler ones are shaded smooth.
    /// </summary>
    public static Mesh Lathe(IReadOnlyList<Vector2> profile, Vector3 center, int segments = 32, string name = "Lathe")
    {
        var b = new MeshBuilder();
        var count = profile.Count;
        var normals = new Vector2[count - 1];
        for (var i = 0; i < count - 1; i++)
        {
            var d = profile[i + 1] - profile[i];
            normals[i] = d.LengthSquared() > 1e-12f ? Vector2.Normalize(new Vector2(d.Y, -d.X)) : Vector2.UnitX;
        }

        var length = 0f;
        for (var i = 0; i < count - 1; i++)
        {
            var n0 = EndNormal(normals, i, start: true);
            var n1 = EndNormal(normals, i, start: false);
            var segmentLength = Vector2.Distance(profile[i], profile[i + 1]);
            var first = b.Count;
            for (var s = 0; s <= segments; s++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * s / segments);
                var u = (float)s / segments;
                b.Add(center + new Vector3(profile[i].X * sin, profile[i].Y, profile[i].X * cos), new Vector3(n0.X * sin, n0.Y, n0.X * cos), new Vector2(u, length));
                b.Add(center + new Vector3(profile[i + 1].X * sin, profile[i + 1].Y, profile[i + 1].X * cos), new Vector3(n1.X * sin, n1.Y, n1.X * cos), new Vector2(u, length + segmentLength));
            }

            b.Strip(first, segments);

            length += segmentLength;
        }

        return b.ToMesh(name);
    }

    /// <summary>An ellipsoid of <paramref name="radii"/> about <paramref name="center"/>.</summary>
    public static Mesh Ellipsoid(Vector3 center, Vector3 radii, int rings = 12, int segments = 20, string name = "Ellipsoid")
    {
        var b = new MeshBuilder();
        for (var j = 0; j <= rings; j++)
        {
            var phi = MathF.PI * j / rings;
            var (sinPhi, cosPhi) = MathF.SinCos(phi);
            for (var i = 0; i <= segments; i++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * i / segments);
                var unit = new Vector3(sinPhi * sin, -cosPhi, sinPhi * cos);
                b.Add(center + unit * radii, Vector3.Normalize(unit / radii), new Vector2((float)i / segments, (float)j / rings));
            }
        }

        b.Grid(0, segments, rings);
        return b.ToMesh(name);
    }

    /// <summary>A ring (torus) about the z axis through <paramref name="center"/>: it stands upright, facing ∓z.</summary>
    public static Mesh Torus(Vector3 center, float radius, float thickness, int segments = 24, int sides = 10, string name = "Torus")
    {
        var b = new MeshBuilder();
        for (var i = 0; i <= segments; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / segments);
            var radial = new Vector3(cos, sin, 0f);
            for (var j = 0; j <= sides; j++)
            {
                var (s2, c2) = MathF.SinCos(MathF.Tau * j / sides);
                var normal = radial * c2 + Vector3.UnitZ * s2;
                b.Add(center + radial * radius + normal * thickness, normal, new Vector2((float)i / segments, (float)j / sides));
            }
        }

        b.Grid(0, sides, segments);
        return b.ToMesh(name);
    }

    /// <summary>A flat rectangle lying at height <paramref name="center"/>.Y and facing up, its texture repeated <paramref name="tiles"/> times.</summary>
    public static Mesh Floor(Vector2 size, Vector3 center, Vector2 tiles, string name = "Floor")
    {
        var b = new MeshBuilder();
        var h = size / 2f;
        var a = b.Add(center + new Vector3(-h.X, 0f, -h.Y), Vector3.UnitY, Vector2.Zero);
        var c = b.Add(center + new Vector3(h.X, 0f, -h.Y), Vector3.UnitY, new Vector2(tiles.X, 0f));
        var d = b.Add(center + new Vector3(h.X, 0f, h.Y), Vector3.UnitY, tiles);
        var e = b.Add(center + new Vector3(-h.X, 0f, h.Y), Vector3.UnitY, new Vector2(0f, tiles.Y));
        b.Triangle(a, c, d);
        b.Triangle(a, d, e);
        return b.ToMesh(name);
    }

    /// <summary>A flat rounded rectangle lying at height <paramref name="center"/>.Y, facing up, its texture 0 … 1 across it.</summary>
    public static Mesh FloorRoundedRect(Vector2 size, Vector3 center, float radius, string name = "Rounded floor piece") =>
        Moved(MeshShapes.RoundedRect(size.X, size.Y, radius, name: name), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(center));

    /// <summary>A flat disc lying at height <paramref name="center"/>.Y, facing up, its texture 0 … 1 across it.</summary>
    public static Mesh FloorDisc(Vector3 center, float radius, int segments = 48, string name = "Disc")
    {
        var b = new MeshBuilder();
        var middle = b.Add(center, Vector3.UnitY, new Vector2(0.5f, 0.5f));
        for (var i = 0; i <= segments; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / segments);
            b.Add(center + new Vector3(cos * radius, 0f, sin * radius), Vector3.UnitY, new Vector2(0.5f + 0.5f * cos, 0.5f + 0.5f * sin));
        }

        for (var i = 0; i < segments; i++)
        {
            b.Triangle(middle, middle + 1 + i, middle + 2 + i);
        }

        return b.ToMesh(name);
    }

    /// <summary>An upright rectangle facing −z (the viewer) centred on <paramref name="center"/>, its texture repeated <paramref name="tiles"/> times (once by default).</summary>
    public static Mesh Panel(Vector2 size, Vector3 center, Vector2? tiles = null, string name = "Panel")
    {
        var b = new MeshBuilder();
        var h = size / 2f;
        var t = tiles ?? Vector2.One;
        var normal = -Vector3.UnitZ;
        var a = b.Add(center + new Vector3(-h.X, -h.Y, 0f), normal, Vector2.Zero);
        var c = b.Add(center + new Vector3(h.X, -h.Y, 0f), normal, new Vector2(t.X, 0f));
        var d = b.Add(center + new Vector3(h.X, h.Y, 0f), normal, t);
        var e = b.Add(center + new Vector3(-h.X, h.Y, 0f), normal, new Vector2(0f, t.Y));
        b.Triangle(a, c, d);
        b.Triangle(a, d, e);
        return b.ToMesh(name);
    }

    /// <summary>A flat quad of four corners in order round its edge, facing along <paramref name="normal"/>; texture v runs from the first edge (p0 → p1) to the last.</summary>
    public static Mesh Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, string name = "Quad")
    {
        var b = new MeshBuilder();
        var a = b.Add(p0, normal, Vector2.Zero);
        var c = b.Add(p1, normal, new Vector2(1f, 0f));
        var d = b.Add(p2, normal, Vector2.One);
        var e = b.Add(p3, normal, new Vector2(0f, 1f));
        b.Triangle(a, c, d);
        b.Triangle(a, d, e);
        return b.ToMesh(name);
    }

    /// <summary>A copy of <paramref name="mesh"/> moved by <paramref name="matrix"/> (turns, moves and scales, mirrored or not).</summary>
    public static Mesh Moved(Mesh mesh, Matrix4x4 matrix)
    {
        var positions = mesh.GetPositions();
        var normals = mesh.GetNormals();
        var indices = mesh.GetIndices();
        Matrix4x4.Invert(matrix, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (var i = 0; i < positions.Length; i++)
        {
            positions[i] = Vector3.Transform(positions[i], matrix);
        }

        for (var i = 0; i < normals.Length; i++)
        {
            var n = Vector3.TransformNormal(normals[i], normalMatrix);
            normals[i] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : n;
        }

        if (matrix.GetDeterminant() < 0f)
        {
            for (var i = 0; i + 2 < indices.Length; i += 3)
            {
                (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
            }
        }

        var moved = new Mesh(mesh.Name);
        moved.SetPositions(positions);
        moved.SetNormals(normals);
        moved.SetUv(mesh.GetUv());
        moved.SetIndices(indices);
        return moved;
    }

    /// <summary>A copy turned about the vertical axis by <paramref name="degrees"/> (clockwise seen from above), then moved.</summary>
    public static Mesh Turned(Mesh mesh, float degrees, Vector3 offset) =>
        Moved(mesh, Matrix4x4.CreateRotationY(degrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(offset));

    private static Vector2 EndNormal(Vector2[] normals, int segment, bool start)
    {
        const float smoothCos = 0.77f;
        var own = normals[segment];
        var other = start ? segment - 1 : segment + 1;
        if (other < 0 || other >= normals.Length || Vector2.Dot(own, normals[other]) < smoothCos)
        {
            return own;
        }

        return Vector2.Normalize(own + normals[other]);
    }
}
