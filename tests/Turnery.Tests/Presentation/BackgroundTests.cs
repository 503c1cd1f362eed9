/*
 * Tests the backdrop: a square that BackgroundFitCamera sizes and places to fill the camera's
 * view, and BackgroundColor, which tints it by level. The fitting tests build a main camera first
 * and compare scale and position with values worked out from its angle and shape. The colour tests
 * set a level index and then either send StartLevel through the event dispatcher or let a new
 * backdrop pick its colour up by itself. The dispatcher and LevelManager.Instance are static, so
 * setup and Dispose clear or restore them around each test.
 */
using System.Numerics;
using Turnery.Engine.Hosting;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Play;
using Turnery.Presentation;
using Xunit;

namespace Turnery.Tests.Presentation;

public sealed class BackgroundTests : IDisposable
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Green = new(0f, 1f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);
    /// <summary>
    /// A grey that matches none of the level colours, so a colour left untouched can be recognised.
    /// </summary>
    private static readonly Color Unset = new(0.5f, 0.5f, 0.5f);

    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the instance from before
    /// the test replaces it.
    /// </summary>
    private readonly LevelManager? _previousLevels = LevelManager.Instance;
    private readonly LevelManager _levels;

    public BackgroundTests()
    {
        GUIEventDispatcher.Instance.ClearEvent();
        _levels = new GameObject("Level Manager").AddComponent<LevelManager>();
        LevelManager.Instance = _levels;
    }

    public void Dispose()
    {
        GUIEventDispatcher.Instance.ClearEvent();
        LevelManager.Instance = _previousLevels;
        _host.Dispose();
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void The_background_fills_the_view_at_its_distance_straight_ahead_of_the_camera(float yawDegrees)
    {
        var camera = MainCamera(new Vector3(1f, 2f, -10f), fieldOfView: 60f, aspect: 0.5f);
        camera.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);

        // The camera is complete before the component is added, and no frame is stepped
        // afterwards, so the fit has to happen on adding.
        var background = new GameObject("Background").AddComponent<BackgroundFitCamera>();

        // Half of the 60° vertical view is 30°. At distance 40 the view is 2 × 40 × tan 30°, about
        // 46.2, high, and an aspect of 0.5 makes it about 23.1 wide.
        var tan30 = MathF.Tan(MathF.PI / 6f);
        AssertNear(new Vector3(40f * tan30, 80f * tan30, 1f), background.Transform.LocalScale);
        AssertNear(camera.Transform.LocalPosition + camera.Transform.Forward * 40f, background.Transform.LocalPosition);
    }

    [Fact]
    public void A_change_of_the_view_s_shape_fits_the_background_again_and_no_camera_leaves_it_alone()
    {
        // With no main camera in the scene the component has nothing to fit to, and must leave
        // scale and position at their defaults.
        var lonely = new GameObject("No camera yet").AddComponent<BackgroundFitCamera>();
        Assert.Equal(Vector3.One, lonely.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, lonely.Transform.LocalPosition);

        var camera = MainCamera(Vector3.Zero, fieldOfView: 60f, aspect: 16f / 9f);
        var background = new GameObject("Background").AddComponent<BackgroundFitCamera>();
        // One frame passes with the old shape and one with the new, so the second fit comes from
        // noticing the change and not from the start.
        _host.Step();
        camera.AspectOverride = 4f / 3f;
        _host.Step();

        // The height depends on the angle alone and stays about 46.2; the width follows the new
        // shape, 4/3 of that, or about 61.6.
        var h = 80f * MathF.Tan(MathF.PI / 6f);
        AssertNear(new Vector3(h * 4f / 3f, h, 1f), background.Transform.LocalScale);
    }

    [Fact]
    public void The_factory_makes_a_camera_facing_unlit_square_at_the_distance_asked_with_the_workshop_colours()
    {
        var camera = MainCamera(new Vector3(0f, -0.5f, -11f), fieldOfView: 38f, aspect: 16f / 9f);
        // A slight tilt, so that a square merely placed along the z axis, or left unrotated, would
        // fail.
        camera.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.1f);

        var go = BackgroundPlane.Create(distanceToCamera: 25f);

        Assert.Equal(25f, go.GetComponent<BackgroundFitCamera>()!.distanceToCamera);
        AssertNear(camera.Transform.Position + camera.Transform.Forward * 25f, go.Transform.Position);
        Assert.Equal(camera.Transform.Rotation, go.Transform.Rotation);
        var renderer = go.GetComponent<MeshRenderer>()!;
        Assert.Same(BuiltinShaders.Unlit, renderer.SharedMaterial!.Shader);
        Assert.True(renderer.SharedMaterial.RenderQueue < 2000, "the backdrop must draw before the scene's opaque things");
        Assert.Equal(BackgroundPlane.WorkshopColors, go.GetComponent<BackgroundColor>()!.colorCache);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 0)]
    [InlineData(0, 2)]
    [InlineData(-1, 1)]
    public void Each_level_start_takes_the_colour_of_its_level_in_turn_and_level_zero_wraps_to_the_last(int level, int entry)
    {
        var renderer = ColouredBackground(Red, Green, Blue);
        _levels.PlayerData.levelIndex = level;

        GUIEventDispatcher.Instance.NotifyEvent(GUIEventID.StartLevel);

        // The entry is level - 1, wrapped into 0 to 2 even when negative: level 4 gives 3 and so
        // 0, level 0 gives -1 and so 2, and level -1 gives -2 and so 1.
        Assert.Equal(new[] { Red, Green, Blue }[entry], renderer.Material!.Color);
    }

    [Fact]
    public void An_empty_colour_list_leaves_the_colour_as_it_was()
    {
        var renderer = ColouredBackground();
        GUIEventDispatcher.Instance.NotifyEvent(GUIEventID.StartLevel);
        Assert.Equal(Unset, renderer.Material!.Color);
    }

    [Fact]
    public void A_background_made_after_the_level_started_shows_its_colour_and_a_destroyed_one_stops_listening()
    {
        // The level is set before the backdrop exists and no event is sent, so the green has to
        // come from the component's own start.
        _levels.PlayerData.levelIndex = 2;
        var renderer = ColouredBackground(Red, Green, Blue);
        Assert.Equal(Green, renderer.Material!.Color);
        Assert.Equal(1, GUIEventDispatcher.Instance.CountOf(GUIEventID.StartLevel));

        GameObject.Destroy(renderer.GameObject);
        // The destruction is carried out by the next frame, so the listener is looked for after
        // it.
        _host.Step();

        Assert.False(GUIEventDispatcher.Instance.HasEntry(GUIEventID.StartLevel));
    }

    private MeshRenderer ColouredBackground(params Color[] colours)
    {
        var go = new GameObject("Background");
        go.AddComponent<MeshFilter>().SharedMesh = MeshShapes.Quad(1f, 1f);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(BuiltinShaders.Unlit, "background") { Color = Unset };
        // The colours are assigned after the component is added but before the frame is stepped,
        // so its start already finds them. Called without arguments, the method passes an empty
        // array, not null.
        go.AddComponent<BackgroundColor>().colorCache = colours;
        _host.Step();
        return renderer;
    }

    private static Camera MainCamera(Vector3 position, float fieldOfView, float aspect)
    {
        // The tag is what makes this camera the main one. The aspect is set by hand below, so
        // results do not depend on the host's window size.
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.LocalPosition = position;
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.AspectOverride = aspect;
        return camera;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // The expected values come from tangents and rotations, so they are compared within a
        // small distance and not for equality.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
