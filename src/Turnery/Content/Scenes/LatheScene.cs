/*
 * Fills the current world with the turning scene: Build sets the lights, places the main camera,
 * calls LatheProps for the props and ends with CreateBlank. The world to fill must already be
 * World.Current, because the lights are written straight to it. Each call makes a new camera and a
 * new blank.
 */
using System.Numerics;
using Turnery.Content.Art;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Turning;

namespace Turnery.Content.Scenes;

/// <summary>A blank spinning between the centres of a small lathe, on a calm warm background.</summary>
public static class LatheScene
{
    public const string Name = "Lathe";

    /// <summary>The blank's size: 6 units long, radius 1.3, so profile segments of about 0.3 units are small cuts.</summary>
    public const float BlankWidth = 6f;
    public const float BlankRadius = 1.3f;

    public static void Build()
    {
        var world = World.Current;
        world.Lighting.Direction = new Vector3(-0.35f, -0.75f, 0.55f);
        world.Lighting.LightColor = new Color(1f, 0.96f, 0.9f);
        world.Lighting.SkyAmbient = new Color(0.5f, 0.5f, 0.55f);
        world.Lighting.GroundAmbient = new Color(0.32f, 0.27f, 0.24f);

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        // The camera sits below the lathe axis at y = 0, so the blank appears above the picture's
        // middle.
        cameraObject.Transform.LocalPosition = new Vector3(0f, -0.55f, -11f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 38f;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 200f;
        camera.Clear = ClearMode.Gradient;
        camera.BackgroundTopColor = new Color(0.98f, 0.92f, 0.82f);
        camera.BackgroundColor = new Color(0.93f, 0.75f, 0.58f);

        LatheProps.Build();
        CreateBlank();
    }

    public static GameObject CreateBlank()
    {
        var blank = new GameObject("Blank");
        blank.AddComponent<MeshFilter>();
        blank.AddComponent<MeshRenderer>().SharedMaterial = GameMaterials.Wood();
        var controller = blank.AddComponent<TurningController>();
        controller.width = BlankWidth;
        // The controller's height takes the radius, not the full thickness: 1.3 here means a blank
        // 2.6 across.
        controller.height = BlankRadius;
        // Added after the controller has its size, so the builder never joins a blank with other
        // measurements.
        blank.AddComponent<TurningMeshBuilder>();
        blank.AddComponent<DemoSpin>();
        return blank;
    }
}
