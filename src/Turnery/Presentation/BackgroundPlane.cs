using System.Numerics;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;

namespace Turnery.Presentation;

/// <summary>Makes the backdrop of a scene: a flat, unlit square that fills the main camera's view and takes each level's colour.</summary>
public static class BackgroundPlane
{
    /// <summary>Draws before the scene's opaque things, so the backdrop never covers them.</summary>
    public const int RenderQueue = 1000;

    /// <summary>Warm workshop pastels, one per level in turn: peach, apricot, honey, rose, sage, heather.</summary>
    public static IReadOnlyList<Color> WorkshopColors { get; } =
    [
        new(0.98f, 0.90f, 0.80f),
        new(1.00f, 0.84f, 0.70f),
        new(0.99f, 0.90f, 0.64f),
        new(0.98f, 0.82f, 0.80f),
        new(0.86f, 0.91f, 0.76f),
        new(0.93f, 0.86f, 0.90f),
    ];

    /// <summary>The shade the square's lower edge multiplies its colour by: a soft fall toward the bench.</summary>
    private static readonly Vector4 LowerShade = new(0.94f, 0.83f, 0.72f, 1f);

    /// <summary>
    /// A backdrop <paramref name="distanceToCamera"/> ahead of the main camera, coloured per level from
    /// <paramref name="colors"/> (the workshop colours when none are given). Make it after the main camera.
    /// </summary>
    public static GameObject Create(float distanceToCamera = 40f, IReadOnlyList<Color>? colors = null, string name = "Background")
    {
        var palette = (colors ?? WorkshopColors).ToArray();
        var go = new GameObject(name);

        // Inactive while it is filled in, so the fit happens with this distance rather than the default.
        go.SetActive(false);
        go.AddComponent<MeshFilter>().SharedMesh = ShadedQuad();
        var material = new Material(BuiltinShaders.Unlit, name)
        {
            Color = palette.Length > 0 ? palette[0] : Color.White,
            RenderQueue = RenderQueue,
        };
        // Still once fitted: a view that holds still keeps it with the rest of its still scenery.
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        renderer.IsStatic = true;
        if (go.World.MainCamera is { } camera)
        {
            go.Transform.LocalRotation = camera.Transform.Rotation;
        }

        go.AddComponent<BackgroundFitCamera>().distanceToCamera = distanceToCamera;
        go.AddComponent<BackgroundColor>().colorCache = palette;
        go.SetActive(true);
        return go;
    }

    /// <summary>A unit square facing the camera, white along its top edge and shaded along its bottom one.</summary>
    private static Mesh ShadedQuad()
    {
        var mesh = MeshShapes.Quad(1f, 1f, "Background");
        var positions = mesh.Positions;
        Span<Vector4> colors = stackalloc Vector4[positions.Length];
        for (var i = 0; i < positions.Length; i++)
        {
            colors[i] = positions[i].Y > 0f ? Vector4.One : LowerShade;
        }

        mesh.SetColors(colors);
        return mesh;
    }
}
