using System.Numerics;
using Turnery.Chisels;
using Turnery.Content.Art;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Presentation;
using Turnery.Sound;
using Turnery.Turning;

namespace Turnery.Scenes;

/// <summary>A blank spinning between the centres of a small lathe, on a calm warm background.</summary>
public static class LatheScene
{
    public const string Name = "Lathe";

    /// <summary>The blank's size: 6 units long, radius 1.3, so profile segments of about 0.3 units are small cuts.</summary>
    public const float BlankWidth = 6f;
    public const float BlankRadius = 1.3f;

    public static void Build()
    {
        SetUpView();
        LatheProps.Build();
        var blank = CreateBlank();
        CreateSideView(blank.GetComponent<TurningController>()!);
        CreateChisel(blank.GetComponent<TurningController>()!);
    }

    /// <summary>Half the view's height in world units at 16:9 and wider: the plane z = 0 framed as a 38° lens at z = −11 framed it.</summary>
    public const float ViewHalfHeight = 3.7876f;

    /// <summary>
    /// The light and the camera every lathe scene shares: the camera looks along +z from z = −11, orthographic,
    /// so the blank's mesh, its profile, the pattern guide and the chisel sprite (all at or around z = 0) are
    /// drawn at one scale: the blade the player sees is the outline that cuts.
    /// </summary>
    public static void SetUpView()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var world = cameraObject.World;
        world.Lighting.Direction = new Vector3(-0.35f, -0.75f, 0.55f);
        world.Lighting.LightColor = new Color(1f, 0.96f, 0.9f);
        world.Lighting.SkyAmbient = new Color(0.5f, 0.5f, 0.55f);
        world.Lighting.GroundAmbient = new Color(0.32f, 0.27f, 0.24f);

        cameraObject.Transform.LocalPosition = new Vector3(0f, -0.55f, -11f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = ViewHalfHeight;
        camera.FitAspect = 16f / 9f;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 200f;
        camera.Clear = ClearMode.Gradient;
        camera.BackgroundTopColor = new Color(0.98f, 0.92f, 0.82f);
        camera.BackgroundColor = new Color(0.93f, 0.75f, 0.58f);
    }

    /// <summary>Where the chisel waits: on the tool rest, its tip just below the blank.</summary>
    public static readonly Vector3 ChiselSpawn = new(0.6f, -1.45f, 0f);

    /// <summary>The side view's place at the top, right of centre and left of the money card, drawn at the pattern silhouette's scale.</summary>
    public static readonly Vector3 SideViewPosition = new(2.55f, 2.35f, 0f);

    public const float SideViewScale = 0.3365404f;

    public static GameObject CreateChisel(TurningController blank, int kind = 0)
    {
        var chiselKind = (Chisels.ChiselKind)kind;
        var template = ChiselFactory.CreateTemplate("Chisel " + kind, Chisels.ChiselTableFile.Outline(chiselKind), Chisels.ChiselSprites.Look(chiselKind, 0));
        var chisel = GameObject.Instantiate(template, ChiselSpawn, System.Numerics.Quaternion.Identity);
        chisel.GetComponent<TurningChisel>()!.Subject = blank;
        return chisel;
    }

    /// <param name="room">World units the card behind grows by on its left, for what stands beside the view.</param>
    public static GameObject CreateSideView(TurningController blank, float room = 0f)
    {
        var view = new GameObject("Side view");
        view.Transform.LocalPosition = SideViewPosition;
        view.Transform.LocalScale = new Vector3(SideViewScale, SideViewScale, 1f);
        view.AddComponent<MeshFilter>();
        var material = new Material(BuiltinShaders.Unlit, "Side view") { Color = new Color(0.78f, 0.55f, 0.33f), DoubleSided = true, RenderQueue = 2950 };
        view.AddComponent<MeshRenderer>().SharedMaterial = material;
        view.AddComponent<TurningMeshProjectionBuilder>().controller = blank;

        // The card behind is the view's child, so it shows and hides with it; its scale undoes the view's.
        var card = new GameObject("Side view card", view.Transform);
        card.Transform.LocalPosition = new Vector3(-0.5f * room / SideViewScale, 0f, 0.05f);
        card.Transform.LocalScale = new Vector3(1f / SideViewScale, 1f / SideViewScale, 1f);
        card.AddComponent<MeshFilter>().SharedMesh = MeshShapes.RoundedRect(2.5f + room, 1.35f, 0.22f);
        var cardMaterial = new Material(BuiltinShaders.Unlit, "Card") { Color = new Color(1f, 1f, 1f, 0.55f), Blend = BlendMode.AlphaBlend, RenderQueue = 2900, DepthWrite = false };
        card.AddComponent<MeshRenderer>().SharedMaterial = cardMaterial;
        return view;
    }

    public static GameObject CreateBlank(bool spin = true)
    {
        var blank = new GameObject("Blank");
        blank.AddComponent<MeshFilter>();
        blank.AddComponent<MeshRenderer>().SharedMaterial = GameMaterials.Wood();
        var controller = blank.AddComponent<TurningController>();
        controller.width = BlankWidth;
        controller.height = BlankRadius;
        controller.PieceBrokeOff += area => WoodSounds.PieceBreaksOff(controller.World, area);
        blank.AddComponent<TurningMeshBuilder>();
        if (spin)
        {
            blank.AddComponent<DemoSpin>();
        }

        return blank;
    }
}
