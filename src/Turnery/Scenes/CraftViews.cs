using System.Numerics;
using Turnery.Content.Art;
using Turnery.Content;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Turnery.Play;
using Turnery.Play.Craft;
using Turnery.Turning;

namespace Turnery.Scenes;

/// <summary>The play screen's views of how well the piece is turned: the live meter beside the side view and the shading of the judged piece.</summary>
public static class CraftViews
{
    /// <summary>World units the side view's card grows by on its left to hold the meter and its percentage.</summary>
    public const float MeterRoom = 1.25f;

    /// <summary>The meter's bar, in world units from the side view's centre.</summary>
    public const float BarX = -1.21f;

    public const float BarWidth = 0.16f;

    public const float BarHeight = 1f;

    private const float StarSize = 0.15f;
    private const float StarPitch = 0.135f;
    private const float StarsRight = -1.36f;

    /// <summary>The percentage's middle, left of the stars, in world units from the bar.</summary>
    private const float PercentX = -0.9f;

    /// <summary>The meter, in world units and on the side view's card, left of the blank's silhouette; its percentage a label on <paramref name="canvas"/>.</summary>
    public static MatchMeter BuildMeter(GameObject sideView, TurningController controller, GameObject canvas)
    {
        var root = new GameObject("Match meter", sideView.Transform);
        var undo = 1f / LatheScene.SideViewScale;
        root.Transform.LocalPosition = new Vector3(BarX * undo, 0f, -0.02f);
        root.Transform.LocalScale = new Vector3(undo, undo, 1f);

        Flat(root, "Meter track", MeshShapes.RoundedRect(BarWidth + 0.04f, BarHeight + 0.04f, 0.06f), Vector3.Zero, new Color(0.45f, 0.3f, 0.18f, 0.22f), 2955);
        var fill = Flat(root, "Meter fill", MeshShapes.Quad(BarWidth, 1f), Vector3.Zero, UiStyle.Teal, 2960);
        var meter = root.AddComponent<MatchMeter>();
        meter.controller = controller;
        meter.barHeight = BarHeight;
        meter.fill = fill.Transform;
        meter.fillRenderer = fill.GetComponent<MeshRenderer>();
        meter.fillColor = UiStyle.Teal;
        meter.failingFillColor = UiStyle.Red;
        meter.textColor = UiStyle.Ink;

        // The marks stand where the panel's percentage passes the level and earns two and three stars; each mark's
        // stars sit beside it, lit while the piece earns that many.
        var (two, three) = MeterScale.StarMarks(CraftThresholds.Of(sideView.World.Services));
        var marks = new[] { MeterScale.PassMark, two, three };
        var star = UiSprites.Icon(IconKind.Star);
        var sprite = new Sprite(star.Texture, "Meter star", null, star.Texture.Width / StarSize);
        for (var region = 0; region < marks.Length; region++)
        {
            var y = -BarHeight * 0.5f + BarHeight * marks[region];
            var icons = new SpriteRenderer[region + 1];
            for (var k = 0; k <= region; k++)
            {
                var icon = new GameObject("Meter star " + (region + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), root.Transform);
                icon.Transform.LocalPosition = new Vector3(StarsRight - BarX - StarSize * 0.5f - k * StarPitch, y, -0.01f);
                var renderer = icon.AddComponent<SpriteRenderer>();
                renderer.Sprite = sprite;
                renderer.Color = meter.dimStar;
                icons[k] = renderer;
            }

            meter.stars.Add(icons);
            var colour = region == 0 ? UiStyle.Red : UiStyle.Ink;
            Flat(root, region == 0 ? "Meter pass mark" : "Meter tick", MeshShapes.Quad(BarWidth + 0.08f, 0.024f), new Vector3(0f, y, 0f), colour, 2965);
        }

        var anchor = new GameObject("Meter percentage place", root.Transform);
        anchor.Transform.LocalPosition = new Vector3(PercentX, 0f, 0f);
        var label = UiFactory.Label(canvas, "Meter percentage", MatchMeter.PercentLabel(0), UiFactory.BottomLeft, Vector2.Zero, new Vector2(84f, 36f), 28f, UiStyle.Ink);
        label.RaycastTarget = false;
        meter.percentText = label;
        meter.percentAnchor = anchor.Transform;
        return meter;
    }

    /// <summary>The judged piece's shading (three meshes following the blank) and its legend on the HUD.</summary>
    public static DifferenceOverlay BuildDifference(GameObject blank, GameObject canvas)
    {
        var root = new GameObject("Difference overlay");
        var overlay = root.AddComponent<DifferenceOverlay>();
        overlay.target = blank;
        overlay.woodLeft = Layer(root, "Wood left shading", DifferenceArt.WoodLeft, 2992, DifferenceArt.Stripes());
        overlay.tooDeep = Layer(root, "Cut too deep shading", DifferenceArt.CutTooDeep, 2993, null);
        overlay.outline = Layer(root, "Pattern outline", DifferenceArt.Outline, 2994, null);
        overlay.legend = Legend(canvas);
        overlay.Hide();
        return overlay;
    }

    /// <summary>Two swatches and their words, over the judged piece, below the top row.</summary>
    private static GameObject Legend(GameObject canvas)
    {
        var card = UiFactory.Panel(canvas, "Difference legend", UiFactory.Top, JudgingLayout.LegendOffset, JudgingLayout.LegendSize, UiStyle.SolidCard);
        card.RaycastTarget = false;
        var left = UiFactory.Picture(card.GameObject, "Wood left swatch", new Sprite(DifferenceArt.SwatchStripes()), UiFactory.TopLeft, new Vector2(16f, -12f), new Vector2(40f, 22f), DifferenceArt.WoodLeft with { A = 1f });
        left.RaycastTarget = false;
        UiFactory.Label(card.GameObject, "Wood left", Strings.Get(StringKeys.WoodLeft), UiFactory.TopLeft, new Vector2(66f, -7f), new Vector2(156f, 32f), 22f, UiStyle.Ink, TextAlignment.Left).RaycastTarget = false;
        var deep = UiFactory.Panel(card.GameObject, "Cut too deep swatch", UiFactory.BottomLeft, new Vector2(16f, 12f), new Vector2(40f, 22f), DifferenceArt.CutTooDeep with { A = 1f }, 4f);
        deep.OutlineWidth = 0f;
        deep.RaycastTarget = false;
        UiFactory.Label(card.GameObject, "Cut too deep", Strings.Get(StringKeys.CutTooDeep), UiFactory.BottomLeft, new Vector2(66f, 7f), new Vector2(156f, 32f), 22f, UiStyle.Ink, TextAlignment.Left).RaycastTarget = false;
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    private static MeshFilter Layer(GameObject root, string name, Color color, int queue, Texture2D? texture)
    {
        var go = new GameObject(name, root.Transform);
        var filter = go.AddComponent<MeshFilter>();
        filter.SharedMesh = new Mesh(name);
        var material = Overlay(name, color, queue);
        if (texture is not null)
        {
            material.MainTexture = texture;
        }

        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return filter;
    }

    // Drawn over the scene in its queue's order, both faces, neither testing nor writing depth.
    private static Material Overlay(string name, Color color, int queue) => new(BuiltinShaders.Unlit, name)
    {
        Color = color,
        Blend = BlendMode.AlphaBlend,
        DoubleSided = true,
        DepthWrite = false,
        DepthTest = false,
        RenderQueue = queue,
    };

    private static GameObject Flat(GameObject parent, string name, Mesh mesh, Vector3 position, Color color, int queue)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = position;
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = Overlay(name, color, queue);
        return go;
    }
}
