#pragma warning disable RS0030
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Turnery.Ads.Settings;
using Turnery.Content;
using Turnery.Scenes;
using Turnery.Engine.Input;
using Turnery.Engine;
using Turnery.Engine.Hosting;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Gallery.Export;
using Turnery.Play;
using Turnery.Play.OneOff;
using Turnery.Autoplay;

namespace Turnery;

/// <summary>Starts the game on the host the options ask for and runs it to its end.</summary>
public static class GameLauncher
{
    public static int Run(LaunchOptions options)
    {
        // Every option is checked before anything is made on the disk: a bad one leaves no data folder or log behind.
        if (ProblemWith(options) is { } problem)
        {
            Terminal.Error.WriteLine("turnery: " + problem);
            return 2;
        }

        // A window takes long to open: the data files are read meanwhile, first on a worker that readies their readers.
        var opensWindow = !options.Headless && options.ExportGallery is null;
        var warmup = opensWindow ? ContentWarmup.Start() : null;

        // The host's services exist before the host: the data files are checked, and a broken one reported, before any window shows.
        using var services = new HostServices();
        services.Log.Verbose = options.Verbose;
        var folderProblem = services.Folder.Use(DataFolder.Resolve(options.DataDirectory));
        if (services.Folder.IsWritable)
        {
            services.Log.OpenFile(services.Folder.Path);
        }

        if (folderProblem is not null)
        {
            services.Log.Warn(folderProblem);
        }

        StartupClock.Mark("the game started");
        services.Log.Info($"Data folder: {services.Folder.Path}");
        if (services.Folder.IsWritable)
        {
            AtomicFile.RemoveStale(services.Folder.Path);
            Gallery.GalleryLeftovers.RemoveStale(Path.Combine(services.Folder.Path, Gallery.GalleryStore.FolderName));
        }

        services.OpenPreferences();
        var hostOptions = new HostOptions
        {
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            RecordAudioPath = options.RecordAudioPath,
            Seed = options.Seed ?? RandomNumberGenerator.GetInt32(int.MaxValue),
        };

        // Unseen until the data files are checked: a broken one stops the start without a window flashing up.
        WindowHost? window = null;
        HostStartException? windowProblem = null;
        if (opensWindow)
        {
            try
            {
                var (width, height) = WindowPreferences.Load();
                window = WindowHost.Open(hostOptions with { Width = width, Height = height, StartHidden = true }, services);
            }
            catch (HostStartException e)
            {
                windowProblem = e;
            }
        }

        AdsSettings ads;
        PatternShape? played = null;
        string? patternProblem = null;
        try
        {
            ads = GameBoot.ValidateContent();

            // A pattern from outside is read by the shipped patterns' loader, with the same checks.
            if (options.PlayPattern is { } file)
            {
                try
                {
                    played = PatternLibrary.LoadFile(file);
                }
                catch (ContentFileException e)
                {
                    patternProblem = e.Message + "; it cannot be turned: fix the file or give --play-pattern another";
                }
            }
        }
        catch (ContentFileException e)
        {
            Terminal.Error.WriteLine("turnery: " + e.Message);
            if (window is null)
            {
                services.Log.CloseFile();
            }

            // Closing the window closes the log with the host's services.
            window?.Dispose();
            return 1;
        }
        finally
        {
            warmup?.Join();
        }

        StartupClock.Mark("data files read");
        if (patternProblem is not null)
        {
            Terminal.Error.WriteLine("turnery: " + patternProblem);
            window?.Dispose();
            if (window is null)
            {
                services.Log.CloseFile();
            }

            return 1;
        }

        if (windowProblem is not null)
        {
            Terminal.Error.WriteLine("turnery: " + windowProblem.Message);
            services.Log.CloseFile();
            return 1;
        }

        if (options.ExportGallery is { } exportFolder)
        {
            try
            {
                return GalleryExportCommand.Run(exportFolder, options.StlLength, () => Gallery.GalleryExports.All(services), Terminal.Out, Terminal.Error);
            }
            finally
            {
                services.Log.CloseFile();
            }
        }

        try
        {
            var plan = Plan(options, ads, played);
            return window is null ? RunHeadless(hostOptions, options, plan, services) : RunWindow(window, options, plan);
        }
        finally
        {
            services.Log.CloseFile();
        }
    }

    /// <summary>What is wrong with options the command line could not judge alone, in one line; none when nothing is.</summary>
    public static string? ProblemWith(LaunchOptions options)
    {
        if (options.Scene is { } scene && !GameBoot.SceneNames.Contains(scene, StringComparer.Ordinal))
        {
            return $"there is no screen named '{scene}'; the screens are {string.Join(", ", GameBoot.SceneNames)}";
        }

        if (options.ExportGallery is { } folder && ExportFolder.Problem(folder) is { } exportProblem)
        {
            return exportProblem;
        }

        if (options.DataDirectory is { } data && DataFolderProblem(data) is { } dataProblem)
        {
            return $"--data-dir {data}: {dataProblem}";
        }

        if (options.ScreenshotPath is { } shot && OutputFile.Problem(shot, ".png") is { } problem)
        {
            return $"--screenshot {shot}: {problem}";
        }

        if (options.RecordAudioPath is { } wav && OutputFile.Problem(wav, ".wav") is { } wavProblem)
        {
            return $"--record-audio {wav}: {wavProblem}";
        }

        return null;
    }

    /// <summary>Why the folder named by --data-dir cannot keep the player's progress, or none; a missing folder is made later.</summary>
    /// <remarks>Creates nothing but a probe file, removed at once: a bad option leaves nothing behind.</remarks>
    private static string? DataFolderProblem(string folder)
    {
        var full = Path.GetFullPath(folder);
        if (!FolderProbe.TryFindNearest(full, out var existing, out var blocking))
        {
            return blocking is null ? "no folder on its path exists" : blocking == full ? "it is a file, not a folder" : $"{blocking} is a file, not a folder";
        }

        return FolderProbe.WriteProblem(existing) is { } reason ? $"the folder {existing} cannot be written ({reason})" : null;
    }

    private static int RunHeadless(HostOptions hostOptions, LaunchOptions options, BootPlan plan, HostServices services)
    {
        using var host = new HeadlessHost(hostOptions, services);
        host.World.CatchComponentExceptions = true;

        // Nothing is drawn, so nothing shows a hovered button: finding it under the pointer every frame is wasted.
        host.World.Ui.TracksHover = false;
        using var interrupt = QuitOnInterrupt(host.World);
        GameBoot.RegisterScenes(host.World, plan);
        host.World.Scenes.LoadSceneNow(GameBoot.FirstScene);
        StartupClock.Mark("first scene built");
        var bot = StartDemos(options, host.Input);
        var exit = FinishRecording(services, host.Run());
        return CutShort(bot, host.World, options.Frames, host.FramesRun, exit);
    }

    /// <summary>Finishes the sound recording the player asked for; one that could not be written fails the run, as a screenshot does.</summary>
    private static int FinishRecording(HostServices services, int exit)
    {
        services.Audio.StopRecording();
        return exit == 0 && services.Audio.RecordingFailed ? 1 : exit;
    }

    /// <summary>An autoplay run that ended early still reports the levels it finished, marked as cut short and by what, and fails.</summary>
    /// <returns>The run's exit code: 130 after Ctrl+C, else at least 1 when the autoplay was cut short.</returns>
    private static int CutShort(AutoplayBot? bot, World world, int? frameLimit, int framesRun, int exit)
    {
        if (bot is null || bot.Reported)
        {
            return exit;
        }

        bot.ReportCutShort(world.Interrupted ? (world.ExitCode == World.TerminatedExitCode ? "SIGTERM" : "Ctrl+C")
            : frameLimit is { } limit && framesRun >= limit ? $"--frames {limit}"
            : "closing the window");
        return world.Interrupted ? exit : Math.Max(exit, 1);
    }

    /// <summary>The demos and a one-off level work on the lathe at once; <c>--scene</c> names a screen; everything else opens on the first screen.</summary>
    private static BootPlan Plan(LaunchOptions options, AdsSettings ads, PatternShape? played)
    {
        OneOffLevels.Clear();
        if (played is not null)
        {
            OneOffLevels.Begin(OneOffOrders.Design(options.PlayPattern!, played));
        }
        else if (options.Commissions)
        {
            OneOffLevels.Begin(CommissionLevels.Next());
        }

        return new BootPlan
        {
            Ads = ads,
            NextScene = options.Scene ?? (options.DemoCut || options.DemoPaint || OneOffLevels.Pending is not null ? GamePlayScene.Name : GameBoot.FirstScreen),
        };
    }

    private static AutoplayBot? StartDemos(LaunchOptions options, ScriptedInput input)
    {
        AutoplayBot? bot = null;
        if (options.Autoplay is { } levels)
        {
            bot = new GameObject("Autoplay").AddComponent<AutoplayBot>();
            bot.input = input;
            bot.levels = levels;
            bot.onlyChisel = options.AutoplayChisel is { } kind ? (int)kind : -1;
            bot.report = Terminal.Out;
        }

        if (options.DemoCut)
        {
            new GameObject("Demo cut").AddComponent<DemoCut>().input = input;
        }

        if (options.DemoPaint)
        {
            new GameObject("Demo paint").AddComponent<DemoPaint>().input = input;
        }

        return bot;
    }

    private static int RunWindow(WindowHost host, LaunchOptions options, BootPlan plan)
    {
        using (host)
        {
            try
            {
                foreach (var shader in GameShaders.All())
                {
                    host.WarmShader(shader);
                }
            }
            catch (Exception e) when (e is HostStartException or GraphicsException)
            {
                Terminal.Error.WriteLine("turnery: " + e.Message);
                return 1;
            }

            StartupClock.Mark("shaders compiled");

            host.World.CatchComponentExceptions = true;
            using var interrupt = QuitOnInterrupt(host.World);
            GameBoot.RegisterScenes(host.World, plan);
            host.World.Scenes.LoadSceneNow(GameBoot.FirstScene);
            StartupClock.Mark("first scene built");
            AutoplayBot? bot = null;
            if (options.DemoCut || options.DemoPaint || options.Autoplay is not null)
            {
                var scripted = new ScriptedInput();
                host.UseInput(scripted);
                bot = StartDemos(options, scripted);
            }

            // Shown when there is a frame to draw in it.
            host.Show();
            var exit = FinishRecording(host.Services, host.Run());
            WindowPreferences.Save(host.WindowedSize);

            // A piece finished just before quitting is still being written.
            Gallery.GalleryWrites.Of(host.Services).Wait();
            return CutShort(bot, host.World, options.Frames, host.FramesRun, exit);
        }
    }

    /// <summary>Ctrl+C and SIGTERM ask the game to quit at the end of the frame, so nothing is cut off mid-save (a recording, the window's size, a piece).</summary>
    private static IDisposable QuitOnInterrupt(World world)
    {
        ConsoleCancelEventHandler handler = (_, e) =>
        {
            e.Cancel = true;
            world.Interrupt();
        };
        Terminal.AddCancelKeyHandler(handler);

        // A session's end or a service manager sends SIGTERM; left to the runtime it ends the process at once.
        var terminate = OperatingSystem.IsWindows() ? null : PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
        {
            context.Cancel = true;
            world.Interrupt(World.TerminatedExitCode);
        });
        return new Unsubscribe(() =>
        {
            Terminal.RemoveCancelKeyHandler(handler);
            terminate?.Dispose();
        });
    }

    private sealed class Unsubscribe(Action action) : IDisposable
    {
        public void Dispose() => action();
    }
}
