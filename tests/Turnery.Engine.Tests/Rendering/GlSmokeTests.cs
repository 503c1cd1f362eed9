/*
 * Draws one unlit red box along the whole path from scene objects to pixels and checks what is
 * read back. The body runs inside GlContext.Run on the host shared there; the world is stepped
 * once before RenderTo draws it into an off-screen target. The box must cover the centre, and the
 * camera's blue clear colour must show near a corner.
 */
using System.Numerics;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Testing;
using Xunit;

namespace Turnery.Engine.Tests.Rendering;

[Collection(GlCollection.Name)]
public sealed class GlSmokeTests
{
    [GlFact]
    public void A_lit_box_drawn_into_a_render_texture_covers_the_middle_and_not_the_corners() => GlContext.Run(() =>
    {
        var host = GlContext.Host;
        using var world = new World(graphics: host.Graphics) { ScreenSize = new Vector2(64, 64) };
        var camera = new GameObject("cam") { Tag = Camera.MainCameraTag };
        camera.Transform.LocalPosition = new Vector3(0, 0, -5);
        var c = camera.AddComponent<Camera>();
        c.Clear = ClearMode.SolidColor;
        c.BackgroundColor = new Color(0, 0, 1);
        var box = new GameObject("box");
        box.AddComponent<MeshFilter>().SharedMesh = MeshShapes.Box(Vector3.One, Vector3.Zero);
        var material = new Material(BuiltinShaders.Unlit) { Color = new Color(1, 0, 0) };
        box.AddComponent<MeshRenderer>().SharedMaterial = material;
        world.Step(1f / 60f);

        using var target = new RenderTexture("smoke", 64, 64, depth: true);
        Assert.True(target.Create(host.Graphics));
        host.RenderTo(world, target);
        var pixels = ((IRenderTargetDevice)host.Graphics).ReadPixels(target);

        Assert.Equal(64 * 64 * 4, pixels.Length);
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(pixels, 32, 32));
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, Pixel(pixels, 1, 1));
    });

    /// <summary>
    /// Four bytes make a pixel and 64 pixels a row, so (32, 32) starts at byte (32 * 64 + 32) * 4 =
    /// 8320.
    /// </summary>
    private static byte[] Pixel(byte[] pixels, int x, int y) => pixels.AsSpan((y * 64 + x) * 4, 4).ToArray();
}
