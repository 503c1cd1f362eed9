using System.Diagnostics;
using Turnery.Ads.Settings;
using Turnery.Content;
using Turnery.Scenes;
using Turnery.Engine.Hosting;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Play;
using Turnery.Room.Purchases;

namespace Turnery.Bench;

/// <summary>
/// Where the start goes: each step of the game's start-up timed once, cold, in a fresh process, in the order the
/// game runs them; then the first frames, headless or in the window. One line per step, <c>start-NAME X ms</c>.
/// </summary>
internal static class StartupSteps
{
    public static int Run(bool window)
    {
        var folder = Directory.CreateTempSubdirectory("turnery-bench-").FullName;
        // Made before the steps, as the game makes them: the host takes them over and disposes them.
        var services = new HostServices();
        try
        {
            Step("data-folder", () =>
            {
                DataFolder.Use(folder);
                Preferences.Open();
            });
            ContentFiles.Root = ContentPaths.Data;
            Step("patterns", () => PatternLibrary.Shipped.LoadAll());
            Step("chisels", () => _ = GamePlayScene.Chisels);
            Step("colours", () => _ = GamePlayScene.Colors);
            Step("decals", () => _ = GamePlayScene.Decals);
            Step("room-catalogue", () => _ = RoomCatalogue.Items);
            AdsSettings? ads = null;
            Step("ads-settings", () => ads = AdsSettings.Load());
            var plan = new BootPlan { Ads = ads, NextScene = GameBoot.FirstScreen };
            if (window)
            {
                WindowHost? host = null;
                Step("window-open", () => host = WindowHost.Open(new HostOptions { Seed = 1, TargetFps = 0 }, services));
                using (host)
                {
                    Step("shaders", () =>
                    {
                        foreach (var shader in GameShaders.All())
                        {
                            host!.WarmShader(shader);
                        }
                    });
                    Frames(host!.World, plan, () => host.RunFrame());
                }
            }
            else
            {
                using var host = new HeadlessHost(new HostOptions { Seed = 1 }, services);
                Frames(host.World, plan, () => host.Step());
            }

            return 0;
        }
        finally
        {
            services.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The boot scene built, then frame by frame until the first screen has drawn twice.</summary>
    /// <remarks>
    /// The sprites and props are built first, on their own; their pictures are drawn (or read from the fresh, so
    /// empty, art cache) by the frame that first shows them, so the window's first frame carries that cost.
    /// </remarks>
    private static void Frames(World world, BootPlan plan, Action frame)
    {
        Step("art-piece-sprites", () => _ = PieceSprites.Shipped);
        Step("art-lathe", () => LatheProps.Build());
        GameBoot.RegisterScenes(world, plan);
        Step("boot-scene", () => world.Scenes.LoadSceneNow(GameBoot.FirstScene));
        for (var i = 0; i < 4; i++)
        {
            Step($"frame-{i}", frame);
        }
    }

    private static void Step(string name, Action step)
    {
        var start = Stopwatch.GetTimestamp();
        step();
        Console.WriteLine(FormattableString.Invariant($"start-{name} {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0.0} ms"));
    }
}
