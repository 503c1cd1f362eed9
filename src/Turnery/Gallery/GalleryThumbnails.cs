using System.Numerics;
using Clipper2Lib;
using Turnery.Content.Art;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Turning;

namespace Turnery.Gallery;

/// <summary>Draws a piece's card picture on the device: its turned mesh, painted and lit, seen from the front.</summary>
/// <remarks>
/// Drawn at twice the picture's size and shrunk, so the edges are smooth; the background is clear, so the card shows
/// through. The mesh is the game's own turned mesh of the piece's ring, built on a hidden object that nothing draws.
/// </remarks>
public sealed class GalleryThumbnails : IDisposable
{
    public const int Width = 256;
    public const int Height = 160;

    /// <summary>How far in front of the piece the eye is, in world units.</summary>
    private const float EyeDistance = 10f;

    private readonly RenderTexture _target = new("Gallery thumbnail target", Width * 2, Height * 2, depth: true) { Filter = FilterMode.Bilinear };
    private readonly Material _material = GameMaterials.Wood();
    private GameObject? _maker;

    /// <summary>The picture of <paramref name="piece"/> with <paramref name="paint"/> laid on (bare wood when none), or none without a device.</summary>
    public PngPicture? Draw(GalleryPiece piece, PngPicture? paint)
    {
        if (piece.IsEmpty || (!_target.IsCreated && !Graphics.Create(_target)))
        {
            return null;
        }

        _maker ??= new GameObject("Gallery thumbnail maker");
        var controller = _maker.GetComponent<TurningController>() ?? AddTurning(_maker, piece);
        controller.width = piece.BlankWidth;
        controller.height = piece.BlankRadius;
        controller.circumferenceSegmentCount = piece.Segments;
        controller.polygon = new Path64(piece.Ring);
        controller.ExtractEdge();
        var builder = _maker.GetComponent<TurningMeshBuilder>()!;
        builder.Rebuild();

        GameMaterials.ShowWood(_material, Content.Woods.WoodCatalogue.Shipped.Named(piece.Wood));
        using var texture = piece.Painted && paint is not null ? ToTexture(paint) : null;
        _material.SetTexture("_PaintTex", (Texture?)texture ?? GameMaterials.ClearPaint);

        var (minX, maxX, radius) = Extent(piece);
        var aspect = (float)Width / Height;
        var halfHeight = MathF.Max(radius * 1.12f, (maxX - minX) * 0.5f * 1.06f / aspect);
        var halfWidth = halfHeight * aspect;
        const float near = 0.5f;
        const float far = 50f;
        var projection = new Matrix4x4(
            1f / halfWidth, 0, 0, 0,
            0, 1f / halfHeight, 0, 0,
            0, 0, 2f / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);
        var view = Matrix4x4.CreateTranslation(0f, 0f, EyeDistance);
        var model = Matrix4x4.CreateTranslation(-(minX + maxX) * 0.5f, 0f, 0f);

        var previous = Graphics.ActiveTarget;
        Graphics.ActiveTarget = _target;
        Graphics.Clear(new Color(0f, 0f, 0f, 0f), depth: true);
        Graphics.SetPass(_material);
        Graphics.DrawMeshNow(builder.Mesh, model, view, projection, new Vector3(0f, 0f, -EyeDistance));
        Graphics.ActiveTarget = previous;
        var texels = Graphics.ReadPixels(_target);
        return texels.Length == 0 ? null : GalleryRecorder.Shrink(texels, _target.Width, _target.Height, Width);
    }

    /// <summary>Gives <paramref name="holder"/> the turning of <paramref name="piece"/>: its ring, blank and turned mesh.</summary>
    public static TurningController AddTurning(GameObject holder, GalleryPiece piece)
    {
        var controller = holder.AddComponent<TurningController>();
        controller.width = piece.BlankWidth;
        controller.height = piece.BlankRadius;
        controller.circumferenceSegmentCount = piece.Segments;
        controller.polygon = new Path64(piece.Ring);
        holder.AddComponent<TurningMeshBuilder>();
        return controller;
    }

    /// <summary>The piece's reach along the axis and its largest radius, in world units.</summary>
    public static (float MinX, float MaxX, float Radius) Extent(GalleryPiece piece)
    {
        float minX = float.MaxValue, maxX = float.MinValue, radius = 0.01f;
        foreach (var p in piece.Points)
        {
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            radius = MathF.Max(radius, p.Y);
        }

        return piece.Points.Length == 0 ? (0f, 0f, radius) : (minX, maxX, radius);
    }

    /// <summary>A texture of a picture; the caller owns it.</summary>
    public static Texture2D ToTexture(PngPicture picture)
    {
        var texture = new Texture2D("Gallery paint", picture.Width, picture.Height) { Filter = FilterMode.Bilinear, Wrap = WrapMode.Repeat };
        picture.Texels.CopyTo(texture.Pixels);
        texture.Apply();
        return texture;
    }

    public void Dispose()
    {
        _target.Dispose();
        if (_maker is { IsDestroyed: false })
        {
            GameObject.Destroy(_maker);
        }
    }
}
