using System.Numerics;
using Turnery.Content.Art;
using Turnery.Sound;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Turning;

namespace Turnery.Chisels;

/// <summary>Builds chisel templates: cutting outline, drag, chips, and a first child that draws the tool.</summary>
public static class ChiselFactory
{
    /// <summary>World size of a chisel picture: 0.6 × 2.4 units, its cutting end at the top centre (the chisel's position).</summary>
    public static readonly Vector2 PictureSize = new(0.6f, 2.4f);

    /// <summary>The drawn chisel, blade and handle, grabs within this margin of its picture (world units, about 10 px at 720 lines).</summary>
    public const float GrabMargin = 0.1f;

    public static GameObject CreateTemplate(string name, Vector2[] outline, Sprite look)
    {
        var template = GameObject.CreateTemplate(name);
        var chisel = template.AddComponent<TurningChisel>();
        chisel.shankLength = ChiselShank.Length;
        var drag = template.AddComponent<TouchDragChisel>();
        drag.grabMargin = GrabMargin;
        template.AddComponent<ChiselShape>().points = outline;
        var highlight = template.AddComponent<ChiselHighlight>();
        highlight.drag = drag;
        template.AddComponent<ChiselSound>();

        var picture = GameObject.CreateTemplate("Look", template);
        var sprite = picture.AddComponent<SpriteRenderer>();
        sprite.Sprite = look;
        sprite.AlwaysOnTop = true;
        sprite.SortingOrder = 10;
        drag.picture = sprite;

        var chips = GameObject.CreateTemplate("Chips", template);
        chips.Transform.LocalPosition = new Vector3(0f, -0.05f, 0f);
        var particles = chips.AddComponent<ParticleSystem>();
        particles.EmissionRate = 90f;
        particles.Lifetime = 0.55f;
        particles.StartSpeed = 3.2f;
        particles.Direction = new Vector3(0f, -0.35f, -1f);
        particles.ConeAngle = 55f;
        particles.Gravity = new Vector3(0f, -14f, 0f);
        particles.StartSize = 0.16f;
        particles.EndSize = 0.08f;
        particles.StartColor = new Color(0.93f, 0.78f, 0.55f);
        particles.StartColorAlt = new Color(0.82f, 0.62f, 0.4f);
        particles.EndColor = new Color(0.85f, 0.68f, 0.45f, 0f);
        particles.SortingOrder = 20;
        particles.Texture = ShavingTexture.Texture;
        particles.AlwaysOnTop = true;
        chisel.particleSystem = particles;

        // Third child: the first stays the picture (the chisel bar swaps its look), the second the chips.
        var glow = GameObject.CreateTemplate("Glow", template).AddComponent<SpriteRenderer>();
        glow.AlwaysOnTop = true;
        glow.SortingOrder = 9;
        highlight.glow = glow;
        return template;
    }

    /// <summary>A sprite whose pivot is the top centre of the picture, sized to <see cref="PictureSize"/>.</summary>
    public static Sprite LookSprite(Texture2D picture, string? name = null) =>
        new(picture, name, new Vector2(0.5f, 1f), picture.Width / PictureSize.X);
}
