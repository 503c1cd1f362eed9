/*
 * Compares two shaders by drawing one frozen scene twice. PlainMatchesTextured loads the scene on
 * the shared GL device, draws it, switches the materials that use the plain shader to the textured
 * one, and draws again through the same target. The two pixel arrays must then agree to within one
 * step per byte.
 */
using System.Numerics;
using Turnery.Content;
using Turnery.Scenes;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Testing;
using Xunit;

namespace Turnery.Tests.Rendering;

[Collection(GlCollection.Name)]
public sealed class PlainLitRenderTests
{
    private const int Width = 640;
    private const int Height = 360;

    [GlFact]
    public void The_lathe_s_plain_props_look_the_same_as_with_the_textured_shader_over_white() => PlainMatchesTextured(LatheScene.Name);

    [GlFact]
    public void The_room_s_plain_props_look_the_same_as_with_the_textured_shader_over_white() => PlainMatchesTextured(RoomScene.Name);

    private static void PlainMatchesTextured(string sceneName) => GlContext.Run(() =>
    {
        var folder = Directory.CreateTempSubdirectory("turnery-plain-gl-").FullName;
        // A fresh data folder keeps saved preferences from changing what the scene shows. It has
        // to be in use before Preferences.Open.
        DataFolder.Use(folder);
        Preferences.Open();
        var world = new World(graphics: GlContext.Host.Graphics) { ScreenSize = new Vector2(Width, Height) };
        using var target = new RenderTexture("plain", Width, Height, depth: true);
        try
        {
            GameBoot.RegisterScenes(world);
            world.Scenes.LoadSceneNow(sceneName);
            // The spin would turn objects between the two draws and show up as a false difference.
            if (world.FindComponent<DemoSpin>() is { } spin)
            {
                spin.Enabled = false;
            }

            world.Step(1f / 60f);
            world.Step(1f / 60f);
            Assert.True(target.Create(GlContext.Host.Graphics));

            // Materials are shared between renderers, so the set holds each one once.
            var plain = new HashSet<Material>();
            foreach (var go in world.Objects)
            {
                if (go.GetComponent<MeshRenderer>()?.SharedMaterial is { } m && ReferenceEquals(m.Shader, GameShaders.LitPlain))
                {
                    plain.Add(m);
                }
            }

            // With no plain material both pictures would be identical and the test would prove
            // nothing.
            Assert.NotEmpty(plain);
            var fast = Draw(world, target);
            foreach (var m in plain)
            {
                // The plain materials keep white as their main texture, so the textured shader reads white.
                m.Shader = GameShaders.LitColor;
            }

            // A step of zero length runs an update after the switch without letting scene time
            // pass.
            world.Step(0f);
            var textured = Draw(world, target);
            Assert.Equal(textured.Length, fast.Length);
            var worst = 0;
            for (var i = 0; i < fast.Length; i++)
            {
                worst = Math.Max(worst, Math.Abs(fast[i] - textured[i]));
            }

            Assert.True(worst <= 1, $"a pixel differs by {worst}");
        }
        finally
        {
            // Runs on failure too; the world goes before the folder that holds its data.
            world.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    });

    private static byte[] Draw(World world, RenderTexture target)
    {
        GlContext.Host.RenderTo(world, target);
        return ((IRenderTargetDevice)GlContext.Host.Graphics).ReadPixels(target);
    }
}
