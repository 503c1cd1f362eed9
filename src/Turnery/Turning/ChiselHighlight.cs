using System.Numerics;
using System.Runtime.CompilerServices;
using Turnery.Engine.Input;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;

namespace Turnery.Turning;

/// <summary>Shows that the chisel can be taken: a soft glow around its drawn shape and a hand cursor while the mouse is over it or drags it.</summary>
public sealed class ChiselHighlight : Component, IUpdatable
{
    /// <summary>Width of the glow beyond the picture's edge, in texels of the picture.</summary>
    public const int GlowTexels = 14;

    private static readonly ConditionalWeakTable<Sprite, Sprite> Glows = new();

    public TouchDragChisel? drag;

    /// <summary>Draws the glow, behind the chisel's picture; hidden while nothing points at the chisel.</summary>
    public SpriteRenderer? glow;

    public Color glowColor = new(1f, 0.96f, 0.78f, 0.95f);

    public void Update()
    {
        var on = drag is not null && drag.Hovered;
        if (glow is not null && glow.Enabled != on)
        {
            glow.Enabled = on;
        }

        if (on)
        {
            GameInput.RequestCursor(CursorShape.Hand);
        }
    }

    protected override void Start()
    {
        if (glow is null || drag?.picture?.Sprite is not { } look)
        {
            return;
        }

        var color = glowColor;
        glow.Sprite = Glows.GetValue(look, s => MakeGlow(s, color));
        glow.Enabled = false;
    }

    /// <summary>A halo around a picture's opaque texels, fading over <see cref="GlowTexels"/>, pivoted so that it lies on the picture.</summary>
    /// <remarks>Its texels, and the picture's they come from, are made when the glow is first drawn.</remarks>
    public static Sprite MakeGlow(Sprite look, Color color)
    {
        var w = (int)look.Rect.Z + 2 * GlowTexels;
        var h = (int)look.Rect.W + 2 * GlowTexels;
        var texture = new Texture2D("Glow " + look.Name, w, h, texels => DrawGlow(texels, ChiselPictureShape.Of(look), w, h, color))
        {
            Filter = FilterMode.Bilinear,
        };
        var pivot = new Vector2(
            (look.Pivot.X * look.Rect.Z + GlowTexels) / w,
            (look.Pivot.Y * look.Rect.W + GlowTexels) / h);
        return new Sprite(texture, look.Name + " glow", pivot, look.PixelsPerUnit);
    }

    private static void DrawGlow(Span<byte> texels, ChiselPictureShape shape, int w, int h, Color color)
    {
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var d = shape.DistanceInTexels(new Vector2(x - GlowTexels + 0.5f, y - GlowTexels + 0.5f), GlowTexels);
                var fade = 1f - d / GlowTexels;
                var texel = new Color(color.R, color.G, color.B, color.A * fade * fade);
                var i = (y * w + x) * 4;
                texels[i] = texel.R8;
                texels[i + 1] = texel.G8;
                texels[i + 2] = texel.B8;
                texels[i + 3] = texel.A8;
            }
        }
    }
}
