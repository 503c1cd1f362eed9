/*
 * Compares text drawn from glyph atlases prepared on a worker thread with text whose atlases are
 * made at the first draw. The worker leaves its atlases waiting in FontAtlases, the first Render
 * takes them, and the second Render finds none and has to make its own. The two pictures must
 * match byte for byte. The count of waiting atlases is shared by all fonts, so the order of these
 * steps matters.
 */
using System.Numerics;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Ui;
using Turnery.Testing;
using Xunit;

namespace Turnery.Engine.Tests.Rendering;

/// <summary>A font's glyph atlases rasterised ahead on a worker draw exactly as those its first draw would have made.</summary>
[Collection(GlCollection.Name)]
public sealed class FontAtlasTests
{
    private static RaylibGraphicsDevice Device => (RaylibGraphicsDevice)GlContext.Host.Graphics;

    [GlFact]
    public void Atlases_rasterised_on_a_worker_are_taken_once_and_draw_the_same_pixels_as_atlases_loaded_on_the_spot() => GlContext.Run(() =>
    {
        var path = Font.Default.Path;
        Assert.True(path is not null, "no system font to rasterise; install " + Font.FontPackage);
        var worker = new Thread(() => new Font(path).PrepareAtlases());
        worker.Start();
        // Joined before the count is read, so the worker has finished and the draw cannot race it.
        worker.Join();
        Assert.Equal(FontAtlases.RasterSizes.Count, FontAtlases.PreparedWaiting);

        // This is another Font object than the worker's, so the atlases are found through
        // FontAtlases and not through the font that prepared them.
        using var ahead = new Font(path);
        var drawnAhead = Render(ahead);
        Assert.Equal(0, FontAtlases.PreparedWaiting);
        using var onTheSpot = new Font(path);
        var drawnOnTheSpot = Render(onTheSpot);

        // Two blank pictures would also be equal, so the text must first be shown to have left
        // more than two byte values.
        Assert.True(drawnAhead.Distinct().Count() > 2, "the text drew nothing");
        Assert.Equal(drawnOnTheSpot, drawnAhead);
    });

    /// <summary>Three lines, one from each atlas size, of letters beyond ASCII too.</summary>
    private static byte[] Render(Font font)
    {
        using var world = new World(graphics: Device) { ScreenSize = new Vector2(640, 360) };
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        var top = 0f;
        foreach (var size in new[] { 24f, 80f, 160f })
        {
            var line = new GameObject($"line {size}", canvas.Transform);
            // Each line's centre lies half its height below top. The heights are 28.8, 96 and 192,
            // 316.8 together, so all three fit in the 360 pixels.
            line.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0f, -top - size * 0.6f), new Vector2(1200f, size * 1.2f));
            var text = line.AddComponent<Text>();
            text.text = "Turnery ¿Ñäß?";
            text.FontSize = size;
            text.Font = font;
            text.ShrinkToFit = false;
            top += size * 1.2f;
        }

        world.Step(1f / 60f);
        using var target = new RenderTexture("text", 640, 360, depth: false);
        Assert.True(target.Create(Device));
        GlContext.Host.RenderTo(world, target);
        return Device.ReadPixels(target);
    }
}
