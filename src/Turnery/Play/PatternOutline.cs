using System.Numerics;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;

namespace Turnery.Play;

/// <summary>
/// A line round the pattern's silhouette (the profile, its mirror across the axis and the two ends), drawn over the
/// blank with the faint fill: the fill alone vanishes on a pale wood, a line of its own colour does not.
/// </summary>
/// <remarks>Rebuilt when it is shown for a pattern other than the one it was built for; it owns its mesh.</remarks>
public sealed class PatternOutline : Component
{
    /// <summary>The line's width in world units: a hair under a fiftieth of the blank's diameter.</summary>
    public float width = 0.045f;

    private PatternShape? _builtFor;
    private Mesh? _mesh;

    /// <summary>The outline's loop of points (top from left to right, then the mirror back), for a pattern's profile.</summary>
    private static Vector2[] Loop(ReadOnlySpan<Vector2> profile)
    {
        var n = profile.Length;
        var loop = new Vector2[2 * n];
        for (var i = 0; i < n; i++)
        {
            loop[i] = profile[i];
            loop[(2 * n) - 1 - i] = new Vector2(profile[i].X, -profile[i].Y);
        }

        return loop;
    }

    protected override void OnEnable()
    {
        var shape = PatternShape.Current;
        if (ReferenceEquals(shape, _builtFor) && _mesh is not null)
        {
            return;
        }

        _builtFor = shape;
        var filter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        _mesh ??= new Mesh("Pattern outline");
        Build(_mesh, shape?.points is { Length: >= 2 } ? shape.TransformedPoints : [], width);
        filter.SharedMesh = _mesh;
    }

    protected override void OnDestroy()
    {
        _mesh?.Dispose();
        _mesh = null;
    }

    /// <summary>A band of <paramref name="lineWidth"/> centred on the closed loop round the profile.</summary>
    private static void Build(Mesh mesh, Vector2[] profile, float lineWidth)
    {
        mesh.Clear();
        if (profile.Length < 2)
        {
            return;
        }

        var loop = Loop(profile);
        var m = loop.Length;
        var half = lineWidth / 2f;
        var positions = new Vector3[2 * m];
        for (var i = 0; i < m; i++)
        {
            // The normal of the two segments meeting here, averaged: a corner is mitred by half.
            var before = Direction(loop[(i + m - 1) % m], loop[i]);
            var after = Direction(loop[i], loop[(i + 1) % m]);
            var tangent = before + after;
            tangent = tangent.LengthSquared() > 1e-8f ? Vector2.Normalize(tangent) : after;
            var normal = new Vector2(-tangent.Y, tangent.X) * half;
            positions[2 * i] = new Vector3(loop[i] + normal, 0f);
            positions[(2 * i) + 1] = new Vector3(loop[i] - normal, 0f);
        }

        var indices = new int[6 * m];
        for (var i = 0; i < m; i++)
        {
            var a = 2 * i;
            var b = 2 * ((i + 1) % m);
            indices[(6 * i) + 0] = a;
            indices[(6 * i) + 1] = b;
            indices[(6 * i) + 2] = a + 1;
            indices[(6 * i) + 3] = a + 1;
            indices[(6 * i) + 4] = b;
            indices[(6 * i) + 5] = b + 1;
        }

        mesh.SetPositions(positions);
        mesh.SetIndices(indices);
    }

    /// <summary>The unit direction from one point to the next; none for two points at one place.</summary>
    private static Vector2 Direction(Vector2 from, Vector2 to)
    {
        var d = to - from;
        return d.LengthSquared() > 1e-12f ? Vector2.Normalize(d) : Vector2.Zero;
    }
}
