/*
 * Renders the lathe scene through a real OpenGL context into a 320 × 180 texture and judges the
 * picture by its pixels. The body runs inside GlContext.Run, on the host the GL tests share, while
 * the world and the target belong to this test and are disposed at its end.
 */
using System.Numerics;
using Turnery.Scenes;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Testing;
using Xunit;

namespace Turnery.Tests.Hosting;

[Collection(GlCollection.Name)]
public sealed class BlankRenderTests
{
    [GlFact]
    public void The_lathe_scene_draws_a_wooden_blank_into_an_offscreen_target() => GlContext.Run(() =>
    {
        var host = GlContext.Host;
        using var world = new World(graphics: host.Graphics) { ScreenSize = new Vector2(320, 180) };
        GameBoot.RegisterScenes(world);
        world.Scenes.LoadSceneNow(LatheScene.Name);
        world.Step(1f / 60f);
        world.Step(1f / 60f);

        using var target = new RenderTexture("blank", 320, 180, depth: true);
        Assert.True(target.Create(host.Graphics));
        host.RenderTo(world, target);
        var pixels = ((IRenderTargetDevice)host.Graphics).ReadPixels(target);

        // The middle of the view is the blank: a warm wood colour, red above green above blue.
        var i = (90 * 320 + 160) * 4;
        // Four bytes a pixel put row 90, column 160 at (90 × 320 + 160) × 4 = 115840.
        var (r, g, b) = (pixels[i], pixels[i + 1], pixels[i + 2]);
        Assert.True(r > g && g > b && r > 120, $"the middle pixel is ({r}, {g}, {b}), not wood");
        var distinct = new HashSet<int>();
        // Samples every 97th pixel, about 594 of 57600. As 320 is no multiple of 97, the samples
        // shift across the columns instead of repeating a few.
        for (var p = 0; p < pixels.Length; p += 4 * 97)
        {
            distinct.Add(pixels[p] << 16 | pixels[p + 1] << 8 | pixels[p + 2]);
        }

        Assert.True(distinct.Count > 50, "the frame is nearly one colour");
    });
}
