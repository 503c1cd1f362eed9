using System.Numerics;
using Turnery.Engine.Input;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;

namespace Turnery.Painting;

/// <summary>The brush: each call lays one stroke of its texture, tinted by its colour, onto the blank under the pointer.</summary>
/// <remarks>
/// It works in texture space: the blank's mesh is redrawn into the paint texture and the shader decides
/// texel by texel whether that texel's surface point lies under the brush square on screen. The camera's
/// matrices and the blank's placement are read afresh for every stroke, so strokes land under the pointer
/// on a turning piece and on any screen size.
/// </remarks>
public sealed class Painter : Component
{
    public Material? uvSpaceMaterial;

    /// <summary>Edge of the square brush in screen pixels; anything below one pixel counts as one.</summary>
    public float brushSize = 50f;

    public Color color = Color.White;

    public PaintingController? subject;

    public Texture? brushTexture;

    public Camera? mainCamera;

    /// <summary>Where the keys or the stick aim the brush (screen pixels), used when no finger is down; none: the pointer aims.</summary>
    public Vector2? aim;

    /// <summary>The last stroke's brush rectangle (x, y, w, h) and clamp rectangle, in normalised screen coordinates.</summary>
    public Vector4 LastRect { get; private set; }

    public Vector4 LastClamp { get; private set; }

    public int Strokes { get; private set; }

    /// <summary>Draws one stroke at the pointer (the first touch's position when a finger is down, else the keys' aim when there is one).</summary>
    public void Paint()
    {
        var camera = mainCamera is { IsDestroyed: false } ? mainCamera : World.MainCamera;
        if (uvSpaceMaterial is null || camera is null || subject is null || subject.IsDestroyed)
        {
            return;
        }

        var pointer = GameInput.TouchCount > 0 ? GameInput.GetTouch(0).Position : aim ?? GameInput.PointerPosition;
        var screen = GameObject.World.ScreenSize;
        if (!float.IsFinite(pointer.X) || !float.IsFinite(pointer.Y) || !float.IsFinite(screen.X) || !float.IsFinite(screen.Y) ||
            screen.X <= 0f || screen.Y <= 0f ||
            pointer.X < 0f || pointer.Y < 0f || pointer.X > screen.X || pointer.Y > screen.Y)
        {
            return;
        }

        var size = MathF.Max(1f, float.IsFinite(brushSize) ? brushSize : 1f);
        var rect = new Vector4((pointer.X - 0.5f * size) / screen.X, (pointer.Y - 0.5f * size) / screen.Y, size / screen.X, size / screen.Y);
        var clamp = new Vector4(MathF.Max(0f, rect.X), MathF.Max(0f, rect.Y), MathF.Min(1f, rect.X + rect.Z), MathF.Min(1f, rect.Y + rect.W));
        LastRect = rect;
        LastClamp = clamp;

        var m = uvSpaceMaterial;
        m.SetTexture("_BrushTex", brushTexture);
        m.SetMatrix("_PMatrix", camera.ProjectionMatrix);
        m.SetVector("_BrushUVRect", rect);
        m.SetVector("_BrushUVClamp", clamp);

        // Room around the square for the clip distances, which follow screen positions only per vertex.
        var margin = MathF.Max(6f, 0.5f * size);
        m.SetVector("_BrushMargin", new Vector4(margin / screen.X, margin / screen.Y, 0f, 0f));
        m.SetColor("_BrushColor", color);
        m.SetTexture("_MainTex", subject.mainTexture);

        // Object space to camera space; System.Numerics multiplies row vectors, so the object's matrix comes first.
        m.SetMatrix("_MVMatrix", subject.Transform.LocalToWorldMatrix * camera.WorldToCameraMatrix);
        Graphics.SetPass(m, 0);
        subject.RenderUVSpace(m);
        Strokes++;
    }

    protected override void Awake() => mainCamera = World.MainCamera;
}
