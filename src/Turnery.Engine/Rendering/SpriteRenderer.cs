/*
 * Builds a sprite's quad lazily. Setting the sprite or colour only marks the renderer dirty;
 * reading the current mesh refreshes the material and, if needed, the vertices, so several changes
 * between two reads cost one rebuild.
 */
using System.Numerics;

namespace Turnery.Engine.Rendering;

/// <summary>Draws a sprite as a flat quad in the object's x–y plane, facing −z, with straight alpha.</summary>
public sealed class SpriteRenderer : Renderer
{
    private readonly Mesh _quad = new("Sprite quad");
    private Sprite? _sprite;
    private Color _color = Color.White;
    private bool _dirty = true;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            _dirty = true;
        }
    }

    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            _dirty = true;
        }
    }

    /// <summary>Draw over everything else, ignoring depth (a tool held in front of the work).</summary>
    public bool AlwaysOnTop { get; set; }

    /// <summary>
    /// Null without a sprite, so there is nothing to draw; the dirty flag then stays set until a
    /// sprite arrives.
    /// </summary>
    internal override Mesh? CurrentMesh
    {
        get
        {
            Refresh();
            return _sprite is null ? null : _quad;
        }
    }

    protected override void Awake() => EnsureMaterial();

    protected override void OnDestroy() => _quad.Dispose();

    private Material EnsureMaterial()
    {
        if (SharedMaterial is null)
        {
            SharedMaterial = new Material(BuiltinShaders.Unlit, "Sprite") { Blend = BlendMode.AlphaBlend, DoubleSided = true, RenderQueue = 3000, DepthWrite = false };
            // A new material has neither the sprite's texture nor its colour yet, so they must be
            // written again even if the quad is current.
            _dirty = true;
        }

        return SharedMaterial;
    }

    private void Refresh()
    {
        var material = EnsureMaterial();

        // Runs before the early return because AlwaysOnTop does not mark the renderer dirty.
        material.DepthTest = !AlwaysOnTop;
        if (!_dirty || _sprite is null)
        {
            return;
        }

        _dirty = false;
        material.MainTexture = _sprite.Texture;
        material.Color = _color;
        var size = _sprite.WorldSize;
        // Shifts the quad so that the pivot lands on the object's origin: a size of (2, 1) with
        // pivot (0.5, 0.5) spans (-1, -0.5) to (1, 0.5).
        var origin = -_sprite.Pivot * size;
        var r = _sprite.Rect;
        var tw = (float)_sprite.Texture.Width;
        var th = (float)_sprite.Texture.Height;
        // Texels become 0 … 1 coordinates: x 64 and width 32 in a texture 128 wide give u from 0.5
        // to 0.75.
        var u0 = r.X / tw;
        var v0 = r.Y / th;
        var u1 = (r.X + r.Z) / tw;
        var v1 = (r.Y + r.W) / th;
        Span<Vector3> positions =
        [
            new(origin.X, origin.Y, 0f),
            new(origin.X + size.X, origin.Y, 0f),
            new(origin.X + size.X, origin.Y + size.Y, 0f),
            new(origin.X, origin.Y + size.Y, 0f),
        ];
        Span<Vector2> uv = [new(u0, v0), new(u1, v0), new(u1, v1), new(u0, v1)];
        Span<Vector3> normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];
        _quad.SetPositions(positions);
        _quad.SetUv(uv);
        _quad.SetNormals(normals);

        // Clockwise seen from −z: the side the default camera looks at.
        _quad.SetIndices([0, 3, 2, 0, 2, 1]);
    }
}
