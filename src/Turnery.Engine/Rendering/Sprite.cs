using System.Numerics;

namespace Turnery.Engine.Rendering;

/// <summary>A rectangle of a texture with a pivot and a size in world units (or UI pixels).</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, string? name = null, Vector2? pivot = null, float pixelsPerUnit = 100f)
        : this(texture, new Vector4(0, 0, texture.Width, texture.Height), name, pivot, pixelsPerUnit)
    {
    }

    /// <param name="rect">x, y, width, height in texels, y from the bottom.</param>
    public Sprite(Texture2D texture, Vector4 rect, string? name = null, Vector2? pivot = null, float pixelsPerUnit = 100f)
    {
        Texture = texture;
        Rect = rect;
        Name = name ?? texture.Name;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 100f;
    }

    public Texture2D Texture { get; }

    /// <summary>x, y, width, height in texels; y counts from the bottom row.</summary>
    public Vector4 Rect { get; }

    public string Name { get; }

    /// <summary>The point of the rectangle that sits on the object's position: (0, 0) bottom left, (1, 1) top right.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public Vector2 WorldSize => new(Rect.Z / PixelsPerUnit, Rect.W / PixelsPerUnit);

    public override string ToString() => Name;
}
