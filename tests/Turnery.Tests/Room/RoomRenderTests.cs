/*
 * Renders the room scene off screen on the shared GL context and reads the pixels back, to show
 * that a bought item changes the picture where it should stand. The test calls Draw three times:
 * with nothing bought, with the whole catalogue bought, and after a press on the bed group. Each
 * call builds a fresh world over its own data folder, so purchases made for one picture do not
 * reach the next. The first two pictures are then compared at the pixel onto which the bed's spot
 * projects.
 */
using System.Numerics;
using Turnery.Scenes;
using Turnery.Engine.Hosting;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Play;
using Turnery.Room.Purchases;
using Turnery.Testing;
using Xunit;

namespace Turnery.Tests.Room;

[Collection(GlCollection.Name)]
public sealed class RoomRenderTests
{
    private const int Width = 640;
    private const int Height = 360;

    /// <summary>Set TURNERY_ROOM_SHOTS to a folder to keep the frames drawn here for review.</summary>
    private static readonly string? ShotFolder = Environment.GetEnvironmentVariable("TURNERY_ROOM_SHOTS");

    [GlFact]
    public void A_bought_item_is_drawn_where_the_overview_shows_its_spot() => GlContext.Run(() =>
    {
        var folder = Directory.CreateTempSubdirectory("turnery-room-gl-").FullName;
        try
        {
            var bedTop = new Vector3(-4.6f, 1.1f, 2.6f);
            var (empty, bedPixel) = Draw(folder, bought: [], press: null, frames: 0, "room-empty.png", bedTop);
            var everything = RoomCatalogueFile.Load(RoomCatalogueFile.ShippedPath).SelectMany(g => g).Select(i => i.Key).ToArray();
            var (furnished, _) = Draw(folder, bought: everything, press: null, frames: 0, "room-furnished.png", bedTop);
            // The result is discarded: this run has to get through a press and half a second of
            // frames, and leaves a picture when a shot folder is set.
            _ = Draw(folder, bought: [PreferenceKeys.TableGroup[0]], press: RoomGroup.Bed, frames: 30, "room-flight.png", bedTop);

            var distinct = new HashSet<int>();
            // Pixels take four bytes, so a stride of 4 * 53 stays on the first channel and samples
            // every 53rd pixel, about 4,350 of the 230,400.
            for (var p = 0; p < furnished.Length; p += 4 * 53)
            {
                distinct.Add(furnished[p] << 16 | furnished[p + 1] << 8 | furnished[p + 2]);
            }

            Assert.True(distinct.Count > 150, "the furnished room is nearly one colour");
            // Rows follow one another, so pixel (100, 50) starts at byte (50 * 640 + 100) * 4 =
            // 128,400. One probe serves both pictures because both runs take the same steps
            // without a press.
            var i = (bedPixel.Y * Width + bedPixel.X) * 4;
            var change = Math.Abs(empty[i] - furnished[i]) + Math.Abs(empty[i + 1] - furnished[i + 1]) + Math.Abs(empty[i + 2] - furnished[i + 2]);
            Assert.True(change > 40, $"the bed's spot looks the same with and without the bed ({empty[i]}, {empty[i + 1]}, {empty[i + 2]})");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    });

    private static (byte[] Pixels, (int X, int Y) Probe) Draw(string folder, string[] bought, RoomGroup? press, int frames, string shot, Vector3 probe)
    {
        var host = GlContext.Host;
        var data = Path.Combine(folder, Path.GetFileNameWithoutExtension(shot));
        using var services = new HostServices(data);
        // Money and purchases are stored before the scene loads, so the room is built with them
        // already in place.
        Preferences.SetInt(PreferenceKeys.Money, 5000);
        foreach (var key in bought)
        {
            Preferences.SetInt(key, 1);
        }

        using var world = new World(graphics: host.Graphics, services: services) { ScreenSize = new Vector2(Width, Height) };
        world.Scenes.Register(RoomScene.Name, RoomScene.Build);
        world.Scenes.LoadSceneNow(RoomScene.Name);
        world.Step(1f / 60f);
        world.Step(1f / 60f);
        if (press == RoomGroup.Bed)
        {
            ObjectHandler._Instance!.Bed_btn();
        }

        for (var f = 0; f < frames; f++)
        {
            world.Step(1f / 60f);
        }

        using var target = new RenderTexture("room", Width, Height, depth: true);
        Assert.True(target.Create(host.Graphics));
        host.RenderTo(world, target);
        var pixels = ((IRenderTargetDevice)host.Graphics).ReadPixels(target);
        if (!string.IsNullOrWhiteSpace(ShotFolder))
        {
            var picture = new Texture2D(shot, Width, Height);
            pixels.CopyTo(picture.Pixels);
            picture.SavePng(Path.Combine(ShotFolder, shot));
        }

        var screen = Camera.Main!.WorldToScreenPoint(probe);
        return (pixels, ((int)screen.X, (int)screen.Y));
    }
}
