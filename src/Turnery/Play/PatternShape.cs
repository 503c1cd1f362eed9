using System.Numerics;
using Turnery.Engine;
using Turnery.Engine.Rendering;

namespace Turnery.Play;

/// <summary>A level's target profile: the radius along the lathe axis that the player is asked to turn.</summary>
/// <remarks>
/// Points are in the turned profile's frame once <see cref="scale"/> and then <see cref="offset"/> are
/// applied: x along the axis in world units, y the distance from the axis. They run left to right.
/// </remarks>
public sealed class PatternShape
{
    /// <summary>Added to every point after scaling.</summary>
    public Vector2 offset = Vector2.Zero;

    /// <summary>Per-axis factor applied to every point.</summary>
    public Vector2 scale = Vector2.One;

    /// <summary>The profile, ordered by increasing x.</summary>
    public Vector2[] points = Array.Empty<Vector2>();

    /// <summary>What the customer calls the piece, shown to the player.</summary>
    public string name = string.Empty;

    /// <summary>The pattern of the level being played, or none. Lives for the whole run.</summary>
    [field: ThreadStatic]
    public static PatternShape? Current { get; set; }

    /// <summary>A new array of the points in the profile frame, computed on every read.</summary>
    public Vector2[] TransformedPoints
    {
        get
        {
            var result = new Vector2[points.Length];
            for (var i = 0; i < result.Length; i++)
            {
                result[i] = points[i] * scale + offset;
            }

            return result;
        }
    }

    /// <summary>
    /// The flat side view of the solid of revolution: the profile and its mirror across the axis, filled
    /// between. Vertex 2i is point i, vertex 2i + 1 its mirror. The caller owns the new mesh.
    /// </summary>
    /// <remarks>No pattern, or one of fewer than two points, has no area: the mesh is then empty.</remarks>
    public static Mesh BuildMeshFromShape(PatternShape? shape)
    {
        var current = Current;
        Log.Info(current is null ? "Current pattern: none" : $"Current pattern: {current.Describe()}");

        var mesh = new Mesh("Pattern");
        mesh.Clear();
        if (shape?.points is not { Length: >= 2 })
        {
            return mesh;
        }

        var p = shape.TransformedPoints;
        var n = p.Length;
        var vertices = new Vector3[2 * n];
        for (var i = 0; i < n; i++)
        {
            vertices[2 * i] = new Vector3(p[i].X, p[i].Y, 0f);
            vertices[2 * i + 1] = new Vector3(p[i].X, -p[i].Y, 0f);
        }

        var triangles = new int[6 * n - 6];
        var t = 0;
        for (var i = 1; i < n; i++)
        {
            triangles[t++] = 2 * i - 2;
            triangles[t++] = 2 * i;
            triangles[t++] = 2 * i - 1;
            triangles[t++] = 2 * i - 1;
            triangles[t++] = 2 * i;
            triangles[t++] = 2 * i + 1;
        }

        mesh.SetPositions(vertices);
        mesh.SetIndices(triangles);
        return mesh;
    }

    private string Describe()
    {
        var label = string.IsNullOrEmpty(name) ? "(unnamed)" : name;
        return $"{label}, {points?.Length ?? 0} points";
    }
}
