using System.Numerics;
using Turnery.Engine.Rendering;

namespace Turnery.Painting;

/// <summary>
/// Which texels of the paint one stroke may write: the texture-space bounds of every triangle of the blank that the
/// brush pass's clip distances do not cut away whole. The stroke target is copied into the paint over these bounds
/// only, instead of the whole texture.
/// </summary>
/// <remarks>
/// It mirrors the vertex stage of the brush pass: the same five clip distances per vertex (the brush square with its
/// margin on screen, and facing the camera), and each triangle clipped by them as the rasteriser clips it, linearly
/// along its edges. What is left of a triangle may be drawn, so the bounds of what is left count.
/// </remarks>
internal sealed class StrokeFootprint
{
    private const int Planes = 5;

    private float[] _distances = new float[Planes * 256];

    private Vector3[] _patchPositions = new Vector3[192];
    private Vector3[] _patchNormals = new Vector3[192];
    private Vector2[] _patchUv = new Vector2[192];

    /// <summary>
    /// The triangles the brush pass can draw any of, each with its own three corners; drawing these instead of the
    /// whole blank gives the same texels, since every other triangle is clipped away whole.
    /// </summary>
    public Mesh Patch { get; } = new("Brush patch");

    /// <summary>True when the blank lacks what the test needs, so the whole of it is to be drawn and copied.</summary>
    public bool Whole { get; private set; }

    /// <summary>The lowest texture coordinates a stroke may write; only meaningful when <see cref="Measure"/> found some.</summary>
    public Vector2 Min { get; private set; }

    public Vector2 Max { get; private set; }

    /// <summary>Finds the bounds and the patch for a stroke with the brush pass's uniforms; false when no triangle can be drawn.</summary>
    /// <param name="modelView">Object to camera space, as the pass's "_MVMatrix".</param>
    /// <param name="projection">The camera's projection, as "_PMatrix".</param>
    /// <param name="clamp">The brush square on screen (x0, y0, x1, y1), normalised, as "_BrushUVClamp".</param>
    /// <param name="margin">Room around the square (x, y), normalised, as "_BrushMargin".</param>
    public bool Measure(Mesh mesh, Matrix4x4 modelView, Matrix4x4 projection, Vector4 clamp, Vector2 margin)
    {
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var uv = mesh.Uv;
        var indices = mesh.Indices;
        if (uv.Length != positions.Length || normals.Length != positions.Length)
        {
            // A mesh without the attributes the pass reads: claim everything, as the whole copy did.
            Whole = true;
            Min = Vector2.Zero;
            Max = Vector2.One;
            return positions.Length > 0;
        }

        Whole = false;
        var kept = 0;

        if (_distances.Length < positions.Length * Planes)
        {
            _distances = new float[Math.Max(positions.Length * Planes, _distances.Length * 2)];
        }

        var d = _distances.AsSpan(0, positions.Length * Planes);
        for (var i = 0; i < positions.Length; i++)
        {
            var view = Vector4.Transform(new Vector4(positions[i], 1f), modelView);
            var clip = Vector4.Transform(view, projection);
            var viewNormal = Vector3.TransformNormal(normals[i], modelView);
            var screen = clip.W > 0f ? new Vector2(clip.X, clip.Y) / clip.W * 0.5f + new Vector2(0.5f) : new Vector2(-10f);
            var o = i * Planes;
            d[o] = screen.X - (clamp.X - margin.X);
            d[o + 1] = clamp.Z + margin.X - screen.X;
            d[o + 2] = screen.Y - (clamp.Y - margin.Y);
            d[o + 3] = clamp.W + margin.Y - screen.Y;
            d[o + 4] = 0.25f - viewNormal.Z;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Span<Corner> polygon = stackalloc Corner[3 + Planes];
        Span<Corner> clipped = stackalloc Corner[3 + Planes];
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            if (CutAway(d, a * Planes, b * Planes, c * Planes))
            {
                continue;
            }

            Keep(ref kept, positions, normals, uv, a, b, c);

            // Clipped as the rasteriser clips: the distances and the texture coordinates run linearly along each
            // edge, so the part of a long triangle under the brush counts, not its whole box.
            polygon[0] = new Corner(uv[a], d.Slice(a * Planes, Planes));
            polygon[1] = new Corner(uv[b], d.Slice(b * Planes, Planes));
            polygon[2] = new Corner(uv[c], d.Slice(c * Planes, Planes));
            var count = 3;
            for (var p = 0; p < Planes && count > 0; p++)
            {
                count = ClipByPlane(polygon[..count], p, clipped);
                clipped[..count].CopyTo(polygon);
            }

            for (var i = 0; i < count; i++)
            {
                min = Vector2.Min(min, polygon[i].Uv);
                max = Vector2.Max(max, polygon[i].Uv);
            }
        }

        Patch.Allocate(kept, kept, VertexAttributes.Normals | VertexAttributes.Uv);
        _patchPositions.AsSpan(0, kept).CopyTo(Patch.WritablePositions);
        _patchNormals.AsSpan(0, kept).CopyTo(Patch.WritableNormals);
        _patchUv.AsSpan(0, kept).CopyTo(Patch.WritableUv);
        var order = Patch.WritableIndices;
        for (var i = 0; i < kept; i++)
        {
            order[i] = i;
        }

        Patch.MarkChanged();
        Min = min;
        Max = max;
        return min.X <= max.X;
    }

    /// <summary>Adds a triangle's three corners to the patch.</summary>
    private void Keep(ref int kept, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uv, int a, int b, int c)
    {
        if (kept + 3 > _patchPositions.Length)
        {
            Array.Resize(ref _patchPositions, _patchPositions.Length * 2);
            Array.Resize(ref _patchNormals, _patchNormals.Length * 2);
            Array.Resize(ref _patchUv, _patchUv.Length * 2);
        }

        foreach (var i in (ReadOnlySpan<int>)[a, b, c])
        {
            _patchPositions[kept] = positions[i];
            _patchNormals[kept] = normals[i];
            _patchUv[kept] = uv[i];
            kept++;
        }
    }

    /// <summary>The part of a convex polygon on the kept side of one clip plane (distance at least 0).</summary>
    private static int ClipByPlane(ReadOnlySpan<Corner> polygon, int plane, Span<Corner> kept)
    {
        var count = 0;
        for (var i = 0; i < polygon.Length; i++)
        {
            var from = polygon[i];
            var to = polygon[(i + 1) % polygon.Length];
            var dFrom = from[plane];
            var dTo = to[plane];
            if (dFrom >= 0f)
            {
                kept[count++] = from;
            }

            if ((dFrom >= 0f) != (dTo >= 0f))
            {
                kept[count++] = Corner.Lerp(from, to, dFrom / (dFrom - dTo));
            }
        }

        return count;
    }

    /// <summary>A corner of a clipped triangle: its texture coordinates and its five clip distances.</summary>
    private struct Corner
    {
        public Vector2 Uv { get; init; }
        private Distances _d;

        public Corner(Vector2 uv, ReadOnlySpan<float> distances)
        {
            Uv = uv;
            distances.CopyTo(_d);
        }

        public readonly float this[int plane] => _d[plane];

        public static Corner Lerp(Corner a, Corner b, float t)
        {
            var corner = new Corner { Uv = Vector2.Lerp(a.Uv, b.Uv, t) };
            for (var p = 0; p < Planes; p++)
            {
                corner._d[p] = a._d[p] + (b._d[p] - a._d[p]) * t;
            }

            return corner;
        }
    }

    [System.Runtime.CompilerServices.InlineArray(Planes)]
    private struct Distances
    {
        private float _first;
    }

    private static bool CutAway(ReadOnlySpan<float> d, int a, int b, int c)
    {
        for (var p = 0; p < Planes; p++)
        {
            if (d[a + p] < 0f && d[b + p] < 0f && d[c + p] < 0f)
            {
                return true;
            }
        }

        return false;
    }
}
