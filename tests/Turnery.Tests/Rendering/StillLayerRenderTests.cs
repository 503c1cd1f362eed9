/*
 * Compares views drawn from a kept still layer with the same views drawn in full, and counts how
 * often the layer was made. Layers wraps each test and turns layer keeping on; DrawWithout turns
 * it off for one reference picture. DrawFrames steps and draws the world, so that a view holding
 * still gets its layer. LayerDraws is read per camera, and each test expects an exact count from
 * it, which shows whether a layer was reused, remade or not made.
 */
using System.Numerics;
using Turnery.Engine.Rendering;
using Turnery.Scenes;
using Turnery.Testing;
using Xunit;

namespace Turnery.Tests.Rendering;

/// <summary>A camera's still scenery drawn once into a layer and copied each frame must look like the scenery drawn in full.</summary>
[Collection(GlCollection.Name)]
public sealed class StillLayerRenderTests
{
    /// <summary>
    /// These names are both the test cases and the keys of the switch in Apply, so a name added
    /// here needs a case there or the test throws.
    /// </summary>
    public static TheoryData<string> Changes => ["camera moves", "light turns", "light warms", "still part moves", "background changes", "screen grows"];

    [GlTheory]
    [InlineData(nameof(LatheScene), false)]
    [InlineData(nameof(RoomScene), true)]
    public void A_view_drawn_from_its_still_layer_matches_the_view_drawn_in_full(string scene, bool furnished) => Layers(() =>
    {
        using var render = SceneRender.Open(scene == nameof(LatheScene) ? LatheScene.Name : RoomScene.Name, furnished);
        // The spinning part must stand still, or frames taken at different steps would differ for
        // a reason unrelated to the layer.
        StopSpinning(render);
        var camera = render.World.MainCamera!;
        var full = DrawWithout(render);
        var frames = DrawFrames(render, 3);
        // Three frames cost one layer drawing, so at least one of them reused it. The last two
        // frames are the ones compared with the full picture.
        Assert.Equal(1, SceneRender.Device.Frame.LayerDraws(camera));
        SceneRender.AssertSamePicture(full, frames[^1]);
        SceneRender.AssertSamePicture(full, frames[^2]);
    });

    /// <summary>Every change the layer depends on is drawn at once, in full, and the layer made again once the view holds still.</summary>
    [GlTheory]
    [MemberData(nameof(Changes))]
    public void A_change_under_the_layer_shows_in_the_next_frame_and_the_layer_is_made_again(string change) => Layers(() =>
    {
        using var render = SceneRender.Open(LatheScene.Name, furnished: false);
        StopSpinning(render);
        var camera = render.World.MainCamera!;
        _ = DrawFrames(render, 3);
        Assert.Equal(1, SceneRender.Device.Frame.LayerDraws(camera));

        Apply(render, change);
        // A moved part needs SettleFrames more steps before it is merged again, so that case draws
        // 3 + SettleFrames frames and the others draw 3.
        var settle = change == "still part moves" ? Engine.Rendering.StaticBatches.SettleFrames : 0;
        var frames = DrawFrames(render, 3 + settle);
        var full = DrawWithout(render);
        // The first frame after the change would still show the old view if a stale layer were
        // copied. Nothing moves after Apply, so the same full picture also checks the last frame.
        SceneRender.AssertSamePicture(full, frames[0]);
        SceneRender.AssertSamePicture(full, frames[^1]);

        // A moved part is drawn on its own while it settles, over a layer of the rest, then merged into a third.
        Assert.Equal(change == "still part moves" ? 3 : 2, SceneRender.Device.Frame.LayerDraws(camera));
    });

    /// <summary>The play view shakes by whole pixels over its layer: the same picture as the still view moved by them, with no new layer.</summary>
    [GlFact]
    public void A_shaken_flat_view_keeps_its_layer_and_draws_as_the_view_moved_by_whole_pixels() => Layers(() =>
    {
        using var render = SceneRender.Open(GamePlayScene.Name, furnished: false);
        StopSpinning(render);
        var world = render.World;
        var camera = world.MainCamera!;
        Assert.True(camera.Orthographic);
        _ = DrawFrames(render, 3);
        Assert.Equal(1, SceneRender.Device.Frame.LayerDraws(camera));

        world.CameraShake.Trigger();
        // A tiny advance gives the shake an offset while leaving almost all of its time to run.
        world.CameraShake.Advance(0.001f);
        var offset = world.CameraShake.Offset;
        // World units per pixel: the orthographic size is half the view's height, so the height is
        // twice that. A size of 5 over 500 pixels would give 0.02.
        var unit = 2f * camera.ViewOrthographicSize / SceneRender.Height;
        // The dot products measure the shake along the screen's own axes, and rounding takes it to
        // whole pixels. At 0.02 units per pixel an offset of 0.033 is 1.65 pixels, so it becomes
        // 2.
        var pixels = new Vector2(MathF.Round(Vector3.Dot(offset, camera.Transform.Right) / unit), MathF.Round(Vector3.Dot(offset, camera.Transform.Up) / unit));
        // A shake that rounds to nothing would make the comparison below pass without testing any
        // movement.
        Assert.True(pixels != Vector2.Zero, $"the shake of {offset} moves no whole pixel");
        var shaken = render.Draw();
        Assert.Equal(1, SceneRender.Device.Frame.LayerDraws(camera));

        // The shake is off while the reference is drawn, so its offset is not added to a camera
        // already moved by the same pixels.
        world.CameraShake.Enabled = false;
        var was = camera.Transform.LocalPosition;
        camera.Transform.LocalPosition = was + camera.Transform.Right * (pixels.X * unit) + camera.Transform.Up * (pixels.Y * unit);
        var moved = DrawWithout(render);
        camera.Transform.LocalPosition = was;
        world.CameraShake.Enabled = true;
        SceneRender.AssertSamePicture(moved, shaken);
    });

    [GlFact]
    public void A_view_that_keeps_moving_never_makes_a_layer() => Layers(() =>
    {
        using var render = SceneRender.Open(LatheScene.Name, furnished: false);
        var camera = render.World.MainCamera!;
        // The camera shifts before each draw, so no two of the five frames share a view and the
        // count must stay at zero.
        for (var i = 0; i < 5; i++)
        {
            camera.Transform.LocalPosition += new Vector3(0.01f, 0f, 0f);
            _ = render.Draw();
        }

        Assert.Equal(0, SceneRender.Device.Frame.LayerDraws(camera));
    });

    /// <summary>
    /// Makes the named change on the world without stepping or drawing, so the caller's next frame
    /// is the first to show it. An unknown name throws, because a change that did nothing would
    /// leave the test comparing identical views.
    /// </summary>
    private static void Apply(SceneRender render, string change)
    {
        var world = render.World;
        var camera = world.MainCamera!;
        switch (change)
        {
            case "camera moves":
                camera.Transform.LocalPosition += new Vector3(0.4f, 0.1f, 0f);
                break;
            case "light turns":
                world.Lighting.Direction = new Vector3(0.5f, -0.7f, 0.4f);
                break;
            case "light warms":
                world.Lighting.LightColor = new Color(1f, 0.6f, 0.5f);
                world.Lighting.SkyAmbient = new Color(0.6f, 0.4f, 0.3f);
                break;
            case "still part moves":
                world.Find("Foot left")!.Transform.LocalPosition += new Vector3(0f, 0.6f, 0f);
                break;
            case "background changes":
                camera.BackgroundColor = new Color(0.2f, 0.5f, 0.3f);
                camera.BackgroundTopColor = new Color(0.1f, 0.2f, 0.6f);
                break;
            case "screen grows":
                // The target keeps its size; the view's framing widens as for a wider window.
                camera.AspectOverride = 2.2f;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(change), change, "no such change");
        }
    }

    /// <summary>
    /// Steps before each draw, so the first picture already includes one step of 1/60 second.
    /// Pictures come back in drawing order, with the newest last.
    /// </summary>
    private static List<byte[]> DrawFrames(SceneRender render, int count)
    {
        var frames = new List<byte[]>();
        for (var i = 0; i < count; i++)
        {
            render.World.Step(1f / 60f);
            frames.Add(render.Draw());
        }

        return frames;
    }

    /// <summary>
    /// Draws one picture with layers off, without stepping, so it shows the world as the last step
    /// or change left it. Afterwards the flag becomes true rather than its earlier value, which
    /// fits because Layers has already turned it on.
    /// </summary>
    private static byte[] DrawWithout(SceneRender render)
    {
        var frame = SceneRender.Device.Frame;
        frame.KeepsStillLayers = false;
        try
        {
            return render.Draw();
        }
        finally
        {
            frame.KeepsStillLayers = true;
        }
    }

    /// <summary>
    /// A scene without a spinning part is left as it is.
    /// </summary>
    private static void StopSpinning(SceneRender render)
    {
        if (render.World.FindComponent<DemoSpin>() is { } spin)
        {
            spin.Enabled = false;
        }
    }

    /// <summary>
    /// Runs a test on the GL context with layers on, then restores the flag found before. The flag
    /// lives on the shared device, so the restore is in a finally block to survive a failed
    /// assertion.
    /// </summary>
    private static void Layers(Action test) => GlContext.Run(() =>
    {
        var frame = SceneRender.Device.Frame;
        var was = frame.KeepsStillLayers;
        frame.KeepsStillLayers = true;
        try
        {
            test();
        }
        finally
        {
            frame.KeepsStillLayers = was;
        }
    });
}
