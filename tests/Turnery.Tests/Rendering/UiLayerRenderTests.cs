/*
 * Compares screens whose UI is kept as a picture between frames with the same screens drawn
 * straight through. Picture wraps each test and turns the kept picture on; the straight references
 * are drawn with the layer's Enabled flag off. The Redraws counts, full and partial, are read
 * before and after drawing to tell which path was taken, since matching pixels alone cannot show
 * it.
 */
using Turnery.Engine.Rendering;
using Turnery.Engine.Ui;
using Turnery.Scenes;
using Turnery.Testing;
using Xunit;

namespace Turnery.Tests.Rendering;

/// <summary>A UI kept as a picture between frames must look like the UI drawn straight through, in every frame.</summary>
[Collection(GlCollection.Name)]
public sealed class UiLayerRenderTests
{
    [GlTheory]
    [InlineData(nameof(HomeScene))]
    [InlineData(nameof(GalleryScene))]
    public void A_still_ui_drawn_from_its_picture_matches_the_ui_drawn_straight_through(string scene) => Picture(() =>
    {
        using var render = SceneRender.Open(scene == nameof(HomeScene) ? HomeScene.Name : GalleryScene.Name, furnished: false);
        Settle(render);
        var straight = DrawWithout(render);
        // Read after the straight drawing, so the difference below counts the three kept frames
        // alone.
        var before = SceneRender.Device.UiLayer.Redraws;
        var frames = new[] { render.Draw(), render.Draw(), render.Draw() };
        // Three draws add one full redraw: the picture is made once and reused by the other
        // frames.
        Assert.Equal(before.Full + 1, SceneRender.Device.UiLayer.Redraws.Full);
        foreach (var frame in frames)
        {
            SceneRender.AssertSamePicture(straight, frame);
        }
    });

    /// <summary>A label that changes redraws its corner of the picture only, and shows at once; one that goes back does too.</summary>
    [GlFact]
    public void A_changed_label_is_redrawn_in_its_corner_of_the_picture_at_once() => Picture(() =>
    {
        using var render = SceneRender.Open(HomeScene.Name, furnished: false);
        Settle(render);
        // A count: a digit swapped for another keeps the label's width and size, so only the text itself tells.
        var label = render.World.Objects.Select(o => o.GetComponent<Text>()).First(t => t is { IsActiveAndEnabled: true } && t.text.Any(char.IsDigit))!;
        var digit = label.text.IndexOf(label.text.First(char.IsDigit));
        // Swaps the first digit for 8, or for 3 if it is already 8: "730" becomes "830", and "830"
        // becomes "330".
        var swapped = label.text[..digit] + (label.text[digit] == '8' ? '3' : '8') + label.text[(digit + 1)..];
        // The cases are same length, longer, a single letter and back to the start. Shrinking
        // matters because the old, wider text must disappear too.
        var texts = new[] { swapped, label.text + "!", "W", label.text };
        // Steps by zero seconds, so the new text reaches the screen while no time passes for
        // anything else in the picture.
        byte[] Labelled(string text)
        {
            label.text = text;
            render.World.Step(0f);
            return render.Draw();
        }

        var layer = SceneRender.Device.UiLayer;
        layer.Enabled = false;
        var straight = texts.Select(Labelled).ToList();
        layer.Enabled = true;
        // The starting text is drawn twice before counting, so the picture already exists and the
        // first case is measured as a change to it.
        _ = Labelled(texts[^1]);
        _ = Labelled(texts[^1]);
        for (var i = 0; i < texts.Length; i++)
        {
            var before = layer.Redraws;
            SceneRender.AssertSamePicture(straight[i], Labelled(texts[i]));
            // Each text may cost exactly one partial redraw and no full one.
            Assert.Equal((before.Full, before.Partial + 1), layer.Redraws);
        }
    });

    [GlFact]
    public void A_ui_that_changes_everywhere_every_frame_is_drawn_straight_through() => Picture(() =>
    {
        using var render = SceneRender.Open(HomeScene.Name, furnished: false);
        Settle(render);
        // One above the modal order, and stretched below, so the tint lies over the whole screen.
        var canvas = Turnery.Content.UiFactory.Canvas("Tint over everything", Turnery.Content.UiFactory.ModalOrder + 1);
        var panel = new Engine.Scene.GameObject("Full-screen tint", canvas.Transform);
        panel.AddComponent<RectTransform>().Stretch();
        var image = panel.AddComponent<Image>();
        byte[] Tinted(int i)
        {
            // Red differs between the four frames (0, 0.1, 0.2, 0.3) and the tint is half
            // transparent, so the whole screen changes each time. The straight run ends at 0.3, so
            // the second run's first frame is a change as well.
            image.Color = new Color(0.1f * i, 0.2f, 0.3f, 0.5f);
            render.World.Step(0f);
            return render.Draw();
        }

        var layer = SceneRender.Device.UiLayer;
        layer.Enabled = false;
        var straight = Enumerable.Range(0, 4).Select(Tinted).ToList();
        layer.Enabled = true;
        var before = layer.Redraws;
        for (var i = 0; i < 4; i++)
        {
            SceneRender.AssertSamePicture(straight[i], Tinted(i));
        }

        // Neither count may grow, although the layer is enabled: a picture outdated each frame is
        // not worth making.
        Assert.Equal(before, SceneRender.Device.UiLayer.Redraws);
    });

    /// <summary>Long enough that the screen's entrance animations are over.</summary>
    private static void Settle(SceneRender render)
    {
        // 120 steps of 1/60 second make two seconds.
        for (var i = 0; i < 120; i++)
        {
            render.World.Step(1f / 60f);
        }
    }

    /// <summary>
    /// Leaves the layer enabled rather than at its earlier value, which suits callers already
    /// running inside Picture.
    /// </summary>
    private static byte[] DrawWithout(SceneRender render)
    {
        var layer = SceneRender.Device.UiLayer;
        layer.Enabled = false;
        try
        {
            return render.Draw();
        }
        finally
        {
            layer.Enabled = true;
        }
    }

    /// <summary>
    /// Both flags sit on the shared device, so they are reset even when the test throws: Enabled to
    /// the value found, AlsoIntoTargets to false.
    /// </summary>
    private static void Picture(Action test) => GlContext.Run(() =>
    {
        var layer = SceneRender.Device.UiLayer;
        var was = layer.Enabled;
        layer.Enabled = true;
        layer.AlsoIntoTargets = true;
        try
        {
            test();
        }
        finally
        {
            layer.Enabled = was;
            layer.AlsoIntoTargets = false;
        }
    });
}
