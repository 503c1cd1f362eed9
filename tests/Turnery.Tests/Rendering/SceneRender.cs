using System.Numerics;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Room.Purchases;
using Turnery.Testing;
using Xunit;

namespace Turnery.Tests.Rendering;

/// <summary>A game scene drawn on the test window's device into a target, read back as RGBA bytes.</summary>
internal sealed class SceneRender : IDisposable
{
    public const int Width = 640;
    public const int Height = 360;

    private readonly RenderTexture _target = new("scene render", Width, Height, depth: true);
    private readonly string _folder;

    private SceneRender(World world, string folder)
    {
        World = world;
        _folder = folder;
    }

    public World World { get; }

    public static RaylibGraphicsDevice Device => (RaylibGraphicsDevice)GlContext.Host.Graphics;

    public StaticBatches Batches => Device.StaticBatches;

    /// <summary>Opens a scene on a fresh data folder; <paramref name="furnished"/> owns every piece of room furniture.</summary>
    public static SceneRender Open(string name, bool furnished)
    {
        var folder = Directory.CreateTempSubdirectory("turnery-render-gl-").FullName;
        DataFolder.Use(folder);
        Preferences.Open();
        if (furnished)
        {
            foreach (var item in RoomCatalogue.Items)
            {
                Preferences.SetInt(item.Key, 1);
            }
        }

        var world = new World(graphics: GlContext.Host.Graphics) { ScreenSize = new Vector2(Width, Height) };
        GameBoot.RegisterScenes(world);
        world.Scenes.LoadSceneNow(name);
        world.Step(1f / 60f);
        world.Step(1f / 60f);
        return new SceneRender(world, folder);
    }

    public byte[] Draw()
    {
        if (!_target.IsCreated)
        {
            Assert.True(_target.Create(GlContext.Host.Graphics));
        }

        GlContext.Host.RenderTo(World, _target);
        return ((IRenderTargetDevice)GlContext.Host.Graphics).ReadPixels(_target);
    }

    /// <summary>The same frame with nothing marked static: every renderer drawn on its own.</summary>
    public byte[] DrawSeparately()
    {
        var marked = new List<Renderer>();
        foreach (var go in World.Objects)
        {
            if (go.GetComponent<MeshRenderer>() is { IsStatic: true } r)
            {
                r.IsStatic = false;
                marked.Add(r);
            }
        }

        World.Step(0f);
        var pixels = Draw();
        foreach (var r in marked)
        {
            r.IsStatic = true;
        }

        return pixels;
    }

    /// <summary>Baked positions round a little differently from the shader's: allow a stray pixel at an edge, no more.</summary>
    public static void AssertSamePicture(byte[] expected, byte[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        var differing = 0;
        var worst = 0;
        for (var i = 0; i < expected.Length; i += 4)
        {
            var d = Math.Max(Math.Abs(expected[i] - actual[i]), Math.Max(Math.Abs(expected[i + 1] - actual[i + 1]), Math.Abs(expected[i + 2] - actual[i + 2])));
            if (d > 2)
            {
                differing++;
                worst = Math.Max(worst, d);
            }
        }

        Assert.True(differing <= Width * Height / 2000, $"{differing} pixels differ (by up to {worst})");
    }

    public void Dispose()
    {
        _target.Dispose();
        World.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
