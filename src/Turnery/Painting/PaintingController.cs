using System.Numerics;
using Turnery.Engine;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Turning;

namespace Turnery.Painting;

/// <summary>The blank's paint: a square render texture laid over it through the mesh's first texture coordinates.</summary>
/// <remarks>
/// A stroke draws the blank's mesh in texture space into the stroke target, reading the paint from
/// <see cref="mainTexture"/> (and twice more, clipped to thin bands, to carry the paint across the texture
/// seam), then the texels the stroke may have written are copied from the stroke target into <see cref="mainTexture"/> on the device. Nothing painted ever travels to main memory. Without a graphics device (headless) the textures
/// are never created and every operation does nothing.
/// </remarks>
public sealed class PaintingController : Component
{
    /// <summary>The cleared paint: white with alpha 0, so the wood shows.</summary>
    public static readonly Color Cleared = new(1f, 1f, 1f, 0f);

    /// <summary>The paint texture, shown as "_PaintTex" and read by the brush as "_MainTex". Owned here.</summary>
    public RenderTexture? mainTexture;

    /// <summary>Width and height in texels of every texture made here.</summary>
    public int textureSize = 1024;

    /// <summary>The blank's mesh, which its builder refills in place.</summary>
    public Mesh? mesh;

    /// <summary>The stroke target: every stroke and clear draws here first. Owned here.</summary>
    public RenderTexture? targetTexture1;

    private readonly StrokeFootprint _footprint = new();

    /// <summary>The texels (x, y, width, height) the last stroke copied into the paint: the first of its patches, for tests.</summary>
    internal (int X, int Y, int Width, int Height) LastCopied { get; private set; }

    /// <summary>Whether strokes draw the whole blank rather than the patch the brush reaches (the tests' reference picture).</summary>
    internal bool DrawsWholeBlank { get; set; }

    /// <summary>A new render texture of the controller's form: square, RGBA8, no depth, repeat.</summary>
    public RenderTexture? CreateTexture(string name)
    {
        var texture = new RenderTexture(name, textureSize, textureSize, depth: false) { Wrap = WrapMode.Repeat, Filter = FilterMode.Bilinear };
        if (!Graphics.CanRenderToTextures)
        {
            return texture;
        }

        if (!Graphics.Create(texture))
        {
            World.Services.Log.Error($"The paint texture '{name}' ({textureSize}×{textureSize}) could not be created on the graphics device; painting is off.");
        }

        return texture;
    }

    /// <summary>Clears the paint to white with alpha 0.</summary>
    public void ResetState()
    {
        if (targetTexture1 is not { IsCreated: true } || mainTexture is not { IsCreated: true })
        {
            return;
        }

        var previous = Graphics.ActiveTarget;
        Graphics.ActiveTarget = targetTexture1;
        Graphics.Clear(Cleared, depth: true);
        Graphics.ActiveTarget = previous;
        Graphics.CopyTexture(targetTexture1, mainTexture);
    }

    /// <summary>One stroke: the part of the mesh the brush reaches drawn with the pass it bound into the stroke target, then the texels it may have written copied into the paint.</summary>
    public void RenderUVSpace(Material uvSpaceMaterial)
    {
        if (mesh is null || targetTexture1 is not { IsCreated: true } || mainTexture is not { IsCreated: true })
        {
            return;
        }

        // Only the triangles the brush can reach are drawn, and only what they may write goes back into the
        // paint: a brush covers a small patch of the texture, and a whole copy moves four megabytes per stroke.
        var margin = uvSpaceMaterial.GetVector("_BrushMargin");
        if (!_footprint.Measure(mesh, uvSpaceMaterial.GetMatrix("_MVMatrix"), uvSpaceMaterial.GetMatrix("_PMatrix"), uvSpaceMaterial.GetVector("_BrushUVClamp"), new Vector2(margin.X, margin.Y)))
        {
            return;
        }

        var drawn = _footprint.Whole || DrawsWholeBlank ? mesh : _footprint.Patch;

        // The texture seam: the side's v runs from 0 to AroundV once around, so texels on both sides of the
        // seam are neighbours on the wood but not in the texture. Bilinear filtering, and multisampled pixels
        // that read a little past a triangle's edge, sample just beyond both ends; so the paint is repeated
        // there, a few texels wide: past AroundV with the wood just after the seam, and at the top of the
        // texture (where repeat wrapping takes a read below 0) with the wood just before it. Each pass moves
        // the mesh up by its shift in v and keeps what lands in its band; the copy follows the same passes.
        var gutter = SeamGutter;
        ReadOnlySpan<Vector3> passes =
        [
            new(0f, -1f, 2f),
            new(TurningMeshBuilder.AroundV, TurningMeshBuilder.AroundV, TurningMeshBuilder.AroundV + gutter),
            new(1f - TurningMeshBuilder.AroundV, 1f - gutter, 1f),
        ];
        var previous = Graphics.ActiveTarget;
        Graphics.ActiveTarget = targetTexture1;
        foreach (var pass in passes)
        {
            uvSpaceMaterial.SetVector("_SeamShift", new Vector4(0f, pass.X, 0f, 0f));
            uvSpaceMaterial.SetVector("_SeamBand", new Vector4(pass.Y, pass.Z, 0f, 0f));
            Graphics.DrawMeshNow(drawn, Matrix4x4.Identity);
        }

        Graphics.ActiveTarget = previous;
        foreach (var pass in passes)
        {
            CopyStroke(pass.X, pass.Y, pass.Z);
        }
    }

    /// <summary>Copies the stroke's texels, as one of the draws placed them (moved up by <paramref name="shift"/> in v, kept between <paramref name="v0"/> and <paramref name="v1"/>).</summary>
    private void CopyStroke(float shift, float v0, float v1)
    {
        var size = textureSize;
        var low = MathF.Max(_footprint.Min.Y + shift, v0);
        var high = MathF.Min(_footprint.Max.Y + shift, v1);
        if (low > high)
        {
            return;
        }

        // A texel on each side for the rasteriser's rounding at the triangles' edges.
        var x0 = Math.Clamp((int)MathF.Floor(_footprint.Min.X * size) - 1, 0, size);
        var x1 = Math.Clamp((int)MathF.Ceiling(_footprint.Max.X * size) + 1, 0, size);
        var y0 = Math.Clamp((int)MathF.Floor(low * size) - 1, 0, size);
        var y1 = Math.Clamp((int)MathF.Ceiling(high * size) + 1, 0, size);
        if (x1 > x0 && y1 > y0)
        {
            if (shift == 0f)
            {
                LastCopied = (x0, y0, x1 - x0, y1 - y0);
            }

            Graphics.CopyTexture(targetTexture1!, mainTexture!, x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>Four texels, but no more than half the gap between the side's texture and the end discs' (from v 0.81).</summary>
    private float SeamGutter => MathF.Min(4f / Math.Max(1, textureSize), 0.005f);

    /// <summary>A new texture holding a copy of the paint; the caller owns it (release it, or hand it back with <see cref="SetTexture"/>).</summary>
    public RenderTexture? GetCopyTexture()
    {
        var copy = CreateTexture("Paint copy");
        if (copy is { IsCreated: true } && mainTexture is { IsCreated: true })
        {
            Graphics.CopyTexture(mainTexture, copy);
        }

        return copy;
    }

    /// <summary>Adopts <paramref name="texture"/> as the paint; a texture not on the device, or the paint itself, changes nothing.</summary>
    public void SetTexture(RenderTexture? texture)
    {
        if (texture is not { IsCreated: true } || texture == mainTexture)
        {
            return;
        }

        if (mainTexture is { IsCreated: true })
        {
            mainTexture.Dispose();
        }

        mainTexture = texture;
        GetComponent<MeshRenderer>()?.Material?.SetTexture("_PaintTex", mainTexture);

        // Strokes rewrite only the texels under the brush, so the stroke target must hold the new paint too.
        if (targetTexture1 is { IsCreated: true })
        {
            Graphics.CopyTexture(mainTexture, targetTexture1);
        }
    }

    protected override void Awake()
    {
        mainTexture = CreateTexture("Paint");
        targetTexture1 = CreateTexture("Stroke target");
        ResetState();
    }

    protected override void Start()
    {
        mesh = GetComponent<MeshFilter>()?.SharedMesh;
        if (mainTexture is { IsCreated: true })
        {
            GetComponent<MeshRenderer>()?.Material?.SetTexture("_PaintTex", mainTexture);
        }
    }

    protected override void OnDestroy()
    {
        mainTexture?.Dispose();
        targetTexture1?.Dispose();
        _footprint.Patch.Dispose();
    }
}
