/*
 * Checks that textures, meshes, shaders and font atlases are freed by their owner and that the
 * default texture survives. The tests create resources on a raylib device, dispose them in a
 * chosen order, then ask GL whether a texture name is still alive or read pixels back. Most use
 * the device of the shared host, so what they leave bound or alive would reach later tests; the
 * last one makes its own device because it compares the device's totals.
 */
using System.Numerics;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Testing;
using Xunit;
using Turnery.Engine.Ui;

namespace Turnery.Engine.Tests.Rendering;

/// <summary>Every native handle has one owner that frees it, once, and frees nothing else.</summary>
[Collection(GlCollection.Name)]
public sealed class GpuResourceTests
{
    /// <summary>
    /// The cast gives access to raylib-specific members such as UiPainter, which the tests need
    /// besides the general device.
    /// </summary>
    private static RaylibGraphicsDevice Device => (RaylibGraphicsDevice)GlContext.Host.Graphics;

    [GlFact]
    public void Releasing_a_render_texture_with_a_depth_buffer_keeps_the_default_white_texture() => GlContext.Run(() =>
    {
        // The id is taken before the target exists, so the check below asks about the same texture
        // even if the release went wrong.
        var white = RaylibGraphicsDevice.DefaultTextureId;
        // The block ends the target's life here, before the checks; a using declaration would keep
        // it until the end of the test.
        using (var depthTarget = new RenderTexture("with depth", 32, 32, depth: true))
        {
            Assert.True(depthTarget.Create(Device));
        }

        Assert.True(GlNative.IsTexture(white) != 0, $"the default texture {white} was deleted");

        // Untextured materials sample the default texture: a red box must still draw red.
        using var world = new World(graphics: Device) { ScreenSize = new Vector2(32, 32) };
        var camera = new GameObject("cam") { Tag = Camera.MainCameraTag };
        camera.Transform.LocalPosition = new Vector3(0, 0, -5);
        camera.AddComponent<Camera>().Clear = ClearMode.SolidColor;
        var box = new GameObject("box");
        box.AddComponent<MeshFilter>().SharedMesh = MeshShapes.Box(Vector3.One, Vector3.Zero);
        box.AddComponent<MeshRenderer>().SharedMaterial = new Material(BuiltinShaders.Unlit) { Color = new Color(1, 0, 0) };
        world.Step(1f / 60f);
        using var target = new RenderTexture("after", 32, 32, depth: false);
        Assert.True(target.Create(Device));
        GlContext.Host.RenderTo(world, target);
        var pixels = Device.ReadPixels(target);
        // The centre pixel: row 16 of 32 pixels plus 16, times four bytes, is byte 2112.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, pixels.AsSpan((16 * 32 + 16) * 4, 4).ToArray());
    });

    [GlFact]
    public void A_render_texture_the_device_cannot_make_leaves_no_texture_behind() => GlContext.Run(() =>
    {
        // A list of names rather than a count, so the comparison below also notices one texture
        // swapped for another.
        var before = LiveTextures();
        // 131072 texels wide and one high: the width alone has to make Create fail, and a failed
        // Create must report false, stay uncreated and give back whatever it had made.
        using var tooWide = new RenderTexture("too wide", 1 << 17, 1);
        Assert.False(tooWide.Create(Device));
        Assert.False(tooWide.IsCreated);
        Assert.Equal(before, LiveTextures());
    });

    [GlFact]
    public void Releasing_one_render_texture_leaves_the_active_one_bound() => GlContext.Run(() =>
    {
        using var active = new RenderTexture("active", 8, 8);
        var other = new RenderTexture("other", 8, 8, depth: true);
        Assert.True(active.Create(Device) && other.Create(Device));
        Device.ActiveTarget = active;
        // The disposed target is not the bound one. The clear that follows goes to whatever is
        // bound, so finding green in the active target shows that its binding survived this call.
        other.Dispose();
        Device.ClearTarget(new Color(0, 1, 0), depth: false);
        Device.ActiveTarget = null;
        Assert.Equal(new byte[] { 0, 255, 0, 255 }, Device.ReadPixels(active).AsSpan(0, 4).ToArray());
    });

    [GlFact]
    public void Disposing_a_font_frees_its_glyph_atlases_and_a_later_draw_loads_them_again() => GlContext.Run(() =>
    {
        // The system font when there is one; without one, the built-in stand-in, which raylib keeps.
        var font = new Font(Font.Default.Path);
        // Measuring is enough to load the font on the device; no text has to be drawn for
        // DeviceHandle to be set.
        Device.UiPainter.MeasureText(font, "Turnery"u8, 30f);
        Assert.NotNull(font.DeviceHandle);
        var owned = RaylibUiPainter.AtlasTextures(font);
        // A font without a path uses the built-in one and owns no atlas. The list is then empty,
        // and the checks over it pass without looking at anything.
        Assert.Equal(font.Path is null, owned.Length == 0);
        Assert.All(owned, id => Assert.True(GlNative.IsTexture(id) != 0));

        font.Dispose();

        Assert.Null(font.DeviceHandle);
        Assert.All(owned, id => Assert.True(GlNative.IsTexture(id) == 0, $"atlas texture {id} is still alive"));
        // The built-in font's texture belongs to raylib, so disposing a Font must leave it alive
        // whichever font was loaded.
        Assert.True(GlNative.IsTexture(RaylibUiPainter.BuiltInFontTexture) != 0);
        Assert.True(Device.UiPainter.MeasureText(font, "Turnery"u8, 30f).X > 0f);
        // The measurement above loaded the font anew after its first Dispose, so it has to be
        // released a second time.
        font.Dispose();
    });

    [GlFact]
    public void Each_owner_frees_a_handle_once_whether_the_resource_or_the_device_goes_first() => GlContext.Run(() =>
    {
        // A device of its own, so shutting it down frees only what this test made.
        var device = new RaylibGraphicsDevice();
        var mesh = MeshShapes.Box(new Vector3(2f, 2f, 0.5f), Vector3.Zero);
        var texture = Texture2D.Solid("counted", new Color(0, 0, 1));
        var shader = new Shader("counted", BuiltinShaders.Unlit.VertexSource, BuiltinShaders.Unlit.FragmentSource);
        var target = new RenderTexture("counted", 8, 8, depth: true);
        var font = new Font(Font.Default.Path);
        try
        {
            Assert.True(target.Create(device));
            device.ActiveTarget = target;
            device.ClearTarget(new Color(0, 0, 0), depth: true);
            // The draw puts the shader, the texture and the mesh to use on this device, which
            // gives the counts below something to free. The blue centre pixel proves that the draw
            // really happened.
            device.SetPass(new Material(shader) { MainTexture = texture, Color = new Color(1, 1, 1), DoubleSided = true }, 0);
            device.DrawMeshNow(mesh, Matrix4x4.Identity);
            device.ActiveTarget = null;
            Assert.Equal(new byte[] { 0, 0, 255, 255 }, device.ReadPixels(target).AsSpan((4 * 8 + 4) * 4, 4).ToArray());
            device.UiPainter.MeasureText(font, "Turnery"u8, 30f);
            // The ids are read while the device still holds both textures, because the check after
            // the frees needs them.
            var textureIds = new[] { device.TextureId(texture), device.TextureId(target) };

            // Both orders are covered: the mesh and the font go before the device, while the
            // texture, the shader and the target go after it. The repeated calls must not free a
            // handle again, nor may the three late ones.
            mesh.Dispose();
            mesh.Dispose();
            font.Dispose();
            font.Dispose();
            device.Dispose();
            device.Dispose();
            texture.Dispose();
            shader.Dispose();
            target.Dispose();

            // One mesh, two textures (the solid one and the render target's), one shader and one
            // font. A handle freed twice would raise its count, and one left behind would lower
            // it.
            Assert.Equal(
                (1, 2, 1, 1),
                (device.Meshes.FreedCount, device.Textures.FreedCount, device.Shaders.FreedCount, device.UiPainter.Fonts.FreedCount));
            Assert.Equal(0, device.Meshes.HeldCount + device.Textures.HeldCount + device.Shaders.HeldCount + device.UiPainter.Fonts.HeldCount);
            Assert.All(textureIds, id => Assert.True(GlNative.IsTexture(id) == 0, $"texture {id} is still alive"));
            Assert.True(GlNative.IsTexture(RaylibGraphicsDevice.DefaultTextureId) != 0);
        }
        finally
        {
            // Frees the device's resources when a check above fails; after a pass it is a third
            // call, which must do nothing.
            device.Dispose();
        }
    });

    /// <summary>The texture names alive now, among the first few thousand (the test run makes far fewer).</summary>
    private static uint[] LiveTextures() => Enumerable.Range(1, 4096).Select(i => (uint)i).Where(id => GlNative.IsTexture(id) != 0).ToArray();
}
